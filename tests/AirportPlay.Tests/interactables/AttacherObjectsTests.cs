/*
 * Checks an AttacherObjects item, a handset tied to a fixed base by a cord, from the making of the
 * cord to the end of a drag. Each test calls Build first, which fills the fields, and may pass a
 * callback to change the scene before it starts. Enabling the handset clones the cord from an
 * inactive template, and the line's last point then follows the handset. A drop either puts the
 * handset into a free area of its own list or sends it gliding back to where it began, so tests
 * wait after the release for the glide to end.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using Near = AirportPlay.Tests.Input.Vector3Comparer;

namespace AirportPlay.Tests.Interactables;

/// <summary>
/// A handset on its cord. The fixture: the phone base (the cord's anchor) at (−3, 2), the handset (1 × 1, order
/// 6) at (−3, 1) under a "Desk" with its cord end 0.3 below its centre, an inactive cord template with three
/// points (the middle one at (−5, −1)), and a cradle at (3, 0) with one point, listed for the handset.
/// </summary>
public class AttacherObjectsTests
{
    static readonly Near Close = new(1e-4f);
    static readonly Vector3 Start = new(-3, 1, 0);

    /// <summary>
    /// Filled by Build, so they are null until a test calls it. xUnit creates a new instance of the
    /// class for each test, so nothing here carries over.
    /// </summary>
    PlayScene scene = null!;
    AttacherObjects handset = null!;
    Transform anchor = null!, cordEnd = null!;
    GameObject template = null!;
    PlacingObjectData cradle = null!;

    /// <summary>
    /// The callback runs last, when the handset and the cradle already exist, so it can change them
    /// or add areas while the scene is still being built. The other two parameters make a template
    /// that lacks points or a line.
    /// </summary>
    void Build(Action<PlayScene>? more = null, int templatePoints = 3, bool templateLine = true)
    {
        scene = PlayScene.Build(s =>
        {
            anchor = s.Host.CreateObject("Phone Base", s.Props).Transform;
            anchor.Position = new Vector3(-3, 2, 0);
            template = s.Host.CreateObject("Cord");
            if (templateLine) template.AddComponent<LineRenderer>();
            var thread = template.AddComponent<ThreadRenderer>();
            for (int i = 0; i < templatePoints; i++)
            {
                var point = s.Host.CreateObject($"Cord Point {i}", template).Transform;
                // The points stand at x -5, away from both the base and the handset, so an end
                // left where the template had it would be noticed.
                point.Position = new Vector3(-5, -i, 0);
                thread.arrayOfThreadPoints.Add(point);
            }
            // The template only serves to be copied. Being inactive, it is not drawn and
            // FindObjectsOfType does not return it.
            template.SetActive(false);

            var desk = s.Host.CreateObject("Desk", s.Props).Transform;
            handset = s.Item<AttacherObjects>("Handset", Start.X, Start.Y, order: 6, parent: desk);
            cordEnd = s.Host.CreateObject("Cord End", handset.GameObject).Transform;
            cordEnd.LocalPosition = new Vector3(0, -0.3f, 0);
            handset.startingStaticPoint = anchor;
            handset.endingMovingPoint = cordEnd;
            handset.ThreadTemplate = template;
            handset.threadMaterial = "Rope";
            // Half transparent on purpose, to show that the cord ignores the alpha and comes out
            // opaque.
            handset.threadColor = new Color(1, 0, 0, 0.5f);
            handset.threadWidth = 0.08f;

            cradle = s.Area("Cradle", 3, 0, width: 2, points: 1);
            cradle.isManualMode = true;
            cradle.sortingOrderOfPlacingObject = 30;
            cradle.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("click"));
            handset.arrayOfAreasToCollideWith.Add(cradle.GetComponent<Collider2D>()!);
            more?.Invoke(s);
        });
    }

    /// <summary>
    /// Usable only once the handset has made its cord, since threadUsing is null before that and
    /// stays null when the template is unsuitable.
    /// </summary>
    LineRenderer Line => handset.threadUsing!.GetComponent<LineRenderer>()!;

    [Fact]
    public void Enabled_it_makes_its_cord_from_the_template_anchored_at_the_base()
    {
        Build();
        scene.Driver.Frames(1);

        var thread = handset.threadUsing!;
        Assert.NotSame(template, thread.GameObject);
        // The clone must be switched on explicitly in effect, since a copy of an inactive template
        // starts out inactive.
        Assert.True(thread.GameObject.ActiveInHierarchy);
        Assert.Equal(3, thread.length);
        Assert.Same(thread.arrayOfThreadPoints[2], handset.endPoint);
        Assert.Equal((new Color(1, 0, 0, 1), new Color(1, 0, 0, 1)), (Line.StartColor, Line.EndColor)); // always opaque
        Assert.Equal((0.08f, 0.08f), (Line.StartWidth, Line.EndWidth));
        // Anchor, the middle point where the template put it, then the handset's cord end.
        Assert.Equal(new[] { anchor.Position, new Vector3(-5, -1, 0), cordEnd.Position }, Line.Positions, Close);
        Assert.Equal(Start, handset.initialPosition);
    }

    /// <summary>
    /// Three reasons for a refusal lead to the same return: no area under the handset, a point
    /// already taken, and an area that is not on the handset's list.
    /// </summary>
    [Theory]
    [InlineData("nowhere")]
    [InlineData("full cradle")]
    [InlineData("unlisted cradle")]
    public void Dropped_anywhere_but_a_free_place_of_its_own_it_glides_back_with_its_cord(string where)
    {
        Build(s =>
        {
            // Any child under the point marks it as taken. This one is a bare object with no
            // Interactable on it.
            if (where == "full cradle") s.Host.CreateObject("Other Handset", cradle.arrayOfPoints[0]);
            if (where == "unlisted cradle") handset.arrayOfAreasToCollideWith.Clear();
        });

        // The cradle is 2 wide around x 3 and so reaches from 2 to 4. Letting go at x 0 misses it,
        // and letting go at x 3 hits it.
        scene.Driver.Drag(-3, 1, where == "nowhere" ? 0 : 3, 0.1f, 0.2f);
        scene.Driver.Wait(0.05f);
        // Parent, order and layer are restored as soon as the release has run, while the position
        // is still on its way. Only the position has to wait for the glide.
        Assert.True(scene.Host.Tweens.IsTweening(handset.Transform));
        Assert.Equal("Desk", handset.Transform.Parent?.Name);
        Assert.Equal(6, handset.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, handset.GetComponent<SpriteRenderer>()!.SortingLayerName);

        scene.Driver.Wait(0.25f);
        Assert.Equal(Start, handset.Transform.Position, Close);
        // The cord's end must have followed the whole glide, not only the part of the move made by
        // the finger.
        Assert.Equal(cordEnd.Position, Line.Positions[2], Close);
        Assert.Equal(anchor.Position, Line.Positions[0], Close);
        Assert.Empty(scene.SoundsPlayed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a switched-off area of its own list still takes it
    public void Dropped_on_a_free_point_of_its_cradle_it_moves_onto_it(bool cradleOn)
    {
        Build();
        // Only the component is switched off and the collider stays on. The handset accepts the
        // area all the same, so disabling PlacingObjectData does not close the cradle to it.
        cradle.Enabled = cradleOn;
        var placed = new List<Transform>();
        cradle.OnObjectPlaced += placed.Add;

        // Lets go 0.2 beside the cradle's centre, so ending exactly on the point shows a move onto
        // it and not just a new parent.
        scene.Driver.Drag(-3, 1, 3.2f, 0.1f, 0.2f);
        scene.Driver.Wait(0.35f);

        Assert.Same(cradle.arrayOfPoints[0], handset.Transform.Parent);
        Assert.Equal(cradle.arrayOfPoints[0].Position, handset.Transform.Position, Close);
        Assert.Equal(30, handset.GetLowesetSortingOrder());
        Assert.Equal(new[] { "click" }, scene.SoundsPlayed);
        // Code that listens to OnObjectPlaced will not hear about a handset. The sound and the
        // sorting order of the area are applied all the same.
        Assert.Empty(placed); // no placement is announced
        Assert.Null(handset.lastInteractedWithObject);
        Assert.Equal(cordEnd.Position, Line.Positions[2], Close);
    }

    [Fact]
    public void Dropped_in_an_area_without_points_it_stays_where_it_was_let_go()
    {
        PlacingObjectData tray = null!;
        Build(s =>
        {
            // With no points given, the area itself becomes the parent and there is nothing to
            // move to, so the handset keeps the position of the release, (-6.2, 0.3).
            tray = s.Area("Tray", -6, 0, width: 2);
            tray.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("tap"));
            handset.arrayOfAreasToCollideWith.Add(tray.GetComponent<Collider2D>()!);
        });

        scene.Driver.Drag(-3, 1, -6.2f, 0.3f, 0.2f);
        scene.Driver.Wait(0.3f);

        Assert.Same(tray.Transform, handset.Transform.Parent);
        Assert.Equal(new Vector3(-6.2f, 0.3f, 0), handset.Transform.Position, new Near(1e-3f));
        Assert.Equal(new[] { "tap" }, scene.SoundsPlayed);
    }

    [Fact]
    public void Hidden_and_shown_again_it_keeps_one_cord()
    {
        Build();
        scene.Driver.Frames(1);
        var thread = handset.threadUsing!;

        // Hides the desk and not the handset itself, so the cord has to react to a change further
        // up the hierarchy.
        handset.Transform.Parent!.GameObject.SetActive(false);
        Assert.False(thread.GameObject.ActiveInHierarchy);
        handset.Transform.Parent!.GameObject.SetActive(true);
        scene.Driver.Frames(1);

        Assert.Same(thread, handset.threadUsing);
        Assert.True(thread.GameObject.ActiveInHierarchy);
        // Enabling the handset a second time must reuse the first cord. A second clone would be
        // active and make this count 2, while the inactive template is not counted.
        Assert.Single(scene.Host.FindObjectsOfType<ThreadRenderer>());
    }

    /// <summary>
    /// Either lack is enough: no points with a line present, or three points with no line. The
    /// handset then logs the reason and works on without a cord.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_template_without_points_or_without_a_line_gives_no_cord(int points, bool line)
    {
        Build(templatePoints: points, templateLine: line);
        scene.Driver.Frames(2);

        Assert.Null(handset.threadUsing);
        Assert.Contains(scene.LogLines, l => l.Contains("it has no cord"));
        // The template itself carries a ThreadRenderer but is inactive, so an empty result means
        // that no active clone was left behind.
        Assert.Empty(scene.Host.FindObjectsOfType<ThreadRenderer>());
    }
}
