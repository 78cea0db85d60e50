/*
 * Runs the character bar through the scene's driver, which moves time and a finger, and reads the
 * result from transforms, the button and the static CameraController and ItemMover. A test first
 * calls Build to fill scene, bar and characters, then usually Open, because start-up closes the
 * bar and the button answers only once that is over. The cases go from start-up, opening and
 * closing through sliding the strip to dragging characters along the bar, into it and out of it.
 * Waits matter here: they either outlast a movement or stop inside it on purpose.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using Near = AirportPlay.Tests.Input.Vector3Comparer;

namespace AirportPlay.Tests.Characters;

/// <summary>
/// The character bar. The fixture: a strip 30 × 2 under the camera, laid out with its centre at y = −6 (its top
/// edge on the play area's lower edge), its standing points 2 apart around x = 0, and characters named "C0",
/// "C1", ... standing on the points asked for. The view is 17.7 units wide, so the strip scrolls 6.15 each way.
/// Opening moves the camera from y = 0 down to −2.
/// </summary>
public class CharacterBarTests
{
    static readonly Near Close = new(1e-3f);
    /// <summary>
    /// Half the width of the view: 5, half its height, times the ratio 1700 to 960, about 8.854. A
    /// strip from −15 to 15 can thus move 15 − 8.854 = 6.146 either way before its end comes into
    /// view.
    /// </summary>
    static readonly float HalfView = 5f * 1700f / 960f;

    PlayScene scene = null!;
    TestBar bar = null!;
    /// <summary>
    /// Keyed by starting point, so "C2" is whoever began on point 2, wherever it stands later.
    /// Characters added through Build's more are not entered here.
    /// </summary>
    readonly Dictionary<string, TestCharacter> characters = new();

    /// <summary>
    /// The callback more runs last inside the scene's build, so it can already use bar and
    /// characters. The callback init is handed to the bar's creation, for settings that start-up
    /// must find in place. Without occupied the points start empty.
    /// </summary>
    void Build(int points = 4, int[]? occupied = null, Action<PlayScene>? more = null, Action<CharacterBarController>? init = null, float width = 30f)
    {
        scene = PlayScene.Build(s =>
        {
            bar = s.Bar(points, width, init);
            foreach (var i in occupied ?? Array.Empty<int>()) characters[$"C{i}"] = s.CharacterInBar(bar, i, $"C{i}");
            more?.Invoke(s);
        });
    }

    CharacterBarController Bar => bar.Bar;
    /// <summary>
    /// World x at the moment of the call. Four points stand at −3, −1, 1 and 3, five at −4, −2, 0,
    /// 2 and 4.
    /// </summary>
    float PointX(int i) => bar.Points[i].Position.X;

    /// <summary>Lets the start-up closing finish, then opens the bar with its button.</summary>
    void Open()
    {
        // The button refuses clicks while the bar moves, so the first wait is needed for Click to
        // return true. The second leaves the caller with the view lowered, stop cleared and the
        // characters free to be dragged.
        scene.Driver.Wait(0.85f);
        Assert.True(bar.Button.Click());
        scene.Driver.Wait(0.85f);
    }

    /// <summary>Who stands on each point, first children only ("-" for an empty point).</summary>
    string Arrangement() => string.Join(" ", bar.Points.Select(p => p.ChildCount == 0 ? "-" : p.GetChild(0).Name));

    /// <summary>
    /// Two moments are checked. Right after Build the layout is done but the closing is under way,
    /// so the button, dragging and the camera are blocked. After 0.85 s the strip is inactive and
    /// its character shrunk, and button and camera are free again.
    /// </summary>
    [Fact]
    public void Start_up_lays_the_strip_out_below_the_play_area_and_closes_it()
    {
        Build(occupied: new[] { 0, 2 });

        Assert.Equal(-6f, bar.Transform.Position.Y, 4);
        Assert.Equal(2f, Bar.panelHeight, 4);
        Assert.Equal(-6f, Bar.originalPositionY, 4);
        Assert.Equal(0f, Bar.cameraInitPositionY);
        // −15 + 8.854 = −6.146, and its mirror image below. Whatever the names suggest, these
        // bound the x of the strip; the sliding test shows the camera itself staying at x = 0.
        Assert.Equal(-15f + HalfView, Bar.minimum_CameraX, 3);
        Assert.Equal(15f - HalfView, Bar.maximum_CameraX, 3);
        Assert.Equal(1, bar.Button.ListenerCount);
        Assert.True(Bar.stop);
        Assert.False(bar.Button.Interactable);
        Assert.False(characters["C0"].Manager.isAllowToDrag);
        Assert.True(CameraController.stop);

        scene.Driver.Wait(0.85f);

        Assert.False(bar.Transform.GameObject.ActiveSelf);
        Assert.True(bar.Button.Interactable);
        Assert.False(CameraController.stop);
        Assert.Equal(new Vector3(0.1f), characters["C2"].Transform.LocalScale, Close);
    }

    [Fact]
    public void The_button_opens_the_bar_the_view_sliding_down_onto_it_and_closes_it_again()
    {
        Build(occupied: new[] { 1 });
        var c1 = characters["C1"];
        var lap = c1.GameObject.AddComponent<PlacingObjectData>();
        scene.Driver.Wait(0.85f);

        Assert.True(bar.Button.Click());
        Assert.False(bar.Button.Interactable);
        Assert.True(CameraController.stop);
        Assert.True(bar.Transform.GameObject.ActiveSelf);
        Assert.False(c1.LeftHand.GameObject.ActiveSelf || c1.RightHand.GameObject.ActiveSelf);
        Assert.False(lap.Enabled);
        // This stops inside the movement; with the 0.45 s further down it adds up to the 0.85 s a
        // whole opening is given. The click in between must neither be accepted nor turn the
        // movement round.
        scene.Driver.Wait(0.4f);
        Assert.False(bar.Button.Click()); // ignored while it moves
        Assert.True(Bar.stop);
        scene.Driver.Wait(0.45f);

        Assert.Equal(-2f, scene.Camera.Transform.Position.Y, 4);
        // Local height is measured from the camera: −6 − (−2) = −4. The strip has to rise by as
        // much as the view sinks, or it would drift in the world.
        Assert.Equal(-4f, bar.Transform.LocalPosition.Y, 4);
        Assert.Equal(-6f, bar.Transform.Position.Y, 4); // it kept its place in the world
        Assert.Equal(-2.5f, bar.Button.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(0.7f), c1.Transform.LocalScale, Close);
        Assert.False(Bar.stop);
        Assert.False(CameraController.stop);
        Assert.True(bar.Button.Interactable);
        Assert.True(c1.Manager.isAllowToDrag);

        Assert.True(bar.Button.Click());
        Assert.True(Bar.stop);
        Assert.False(c1.Manager.isAllowToDrag);
        scene.Driver.Wait(0.85f);

        Assert.Equal(0f, scene.Camera.Transform.Position.Y, 4);
        Assert.Equal(-6f, bar.Transform.LocalPosition.Y, 4);
        Assert.Equal(-4f, bar.Button.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(0.1f), c1.Transform.LocalScale, Close);
        Assert.False(bar.Transform.GameObject.ActiveSelf);
        Assert.True(bar.Button.Interactable);
    }

    /// <summary>
    /// The badge belongs at (5, 0, 0) on the strip, where its own start-up found it. Moving it to
    /// (1, 1, 0) gives the closing something to undo, and it must be back within 0.3 s.
    /// </summary>
    [Fact]
    public void Closing_sends_the_cord_tied_things_on_the_strip_back()
    {
        AttacherObjects badge = null!;
        Build(more: s =>
        {
            badge = s.Item<AttacherObjects>("Badge", 0, 0, parent: bar.Transform);
            badge.Transform.LocalPosition = new Vector3(5, 0, 0);
        });
        Open();
        // The closing at start-up came before the badge's own start-up: it was left where it was.
        Assert.Same(bar.Transform, badge.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), badge.Transform.LocalPosition, Close);
        badge.Transform.LocalPosition = new Vector3(1, 1, 0); // moved about on the strip

        Bar.ClosePanel();
        scene.Driver.Wait(0.3f);

        Assert.Same(bar.Transform, badge.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), badge.Transform.LocalPosition, Close);
    }

    /// <summary>
    /// The strip follows the finger's travel, clamped to its bounds: 3 stays 3, while 8 and −8
    /// become 6.146 and −6.146. With scrolling off both bounds are 0, so a travel of 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 3f)]
    [InlineData(8f, false, 15f - 5f * 1700f / 960f)]   // stops where its end meets the view's edge
    [InlineData(-8f, false, -15f + 5f * 1700f / 960f)]
    [InlineData(3f, true, 0f)]                          // made as wide as the view: it cannot scroll
    public void A_press_on_the_strip_slides_it_with_the_finger_within_its_bounds(float by, bool scrollingOff, float expectedX)
    {
        Build(init: b => b.isScrollingOff = scrollingOff);
        Open();

        scene.Driver.Press(0, -6.5f);
        Assert.True(Bar.onTouchMove);
        Assert.True(CameraController.stop);
        scene.Driver.Move(new Vector2(by, -6.5f), 0.2f);

        Assert.Equal(expectedX, bar.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, scene.Camera.Transform.Position.X); // the view holds still
        scene.Driver.Release();
        Assert.False(Bar.onTouchMove);
        Assert.False(CameraController.stop);
        // The flag reads false by now although init set it. What holds the strip still is the
        // range from 0 to 0, together with a sprite resized to the view's full 17.708.
        if (scrollingOff)
        {
            Assert.False(Bar.isScrollingOff);
            Assert.Equal((0f, 0f), (Bar.minimum_CameraX, Bar.maximum_CameraX));
            Assert.Equal(2f * HalfView, bar.Strip.Size.X, 3);
            Assert.Equal(SpriteDrawMode.Sliced, bar.Strip.DrawMode);
        }
    }

    /// <summary>
    /// Both cases rest on stop. For the closed bar the test activates the strip and sets stop
    /// itself, so that an inactive object cannot be the reason the press goes unheard; for the
    /// opening bar it presses 0.2 s in, before stop is cleared.
    /// </summary>
    [Theory]
    [InlineData(false)] // closed
    [InlineData(true)]  // opening
    public void Presses_on_the_strip_are_ignored_until_it_is_open(bool opening)
    {
        Build();
        scene.Driver.Wait(0.85f);
        bar.Transform.GameObject.SetActive(true); // so that a closed bar would hear the press
        if (opening) { bar.Button.Click(); scene.Driver.Wait(0.2f); }
        else Bar.stop = true;

        scene.Driver.Press(0, bar.Transform.Position.Y);

        Assert.False(Bar.onTouchMove);
    }

    /// <summary>
    /// Lifting a character frees its point and the others close the gap. In the first case C0
    /// leaves point 0 and is held over point 2, so C1 moves to 0, C2 to 1, and C0 takes point 2.
    /// </summary>
    [Theory]
    // points, taken, dragged from, dragged to, then who stands where
    [InlineData(4, new[] { 0, 1, 2 }, 0, 2, "C1 C2 C0 -")]       // room made towards the empty point on the left
    [InlineData(4, new[] { 0, 1, 2 }, 2, 0, "C2 C0 C1 -")]       // and towards the one on the right
    [InlineData(5, new[] { 0, 1, 2, 3, 4 }, 1, 4, "C0 C2 C3 C4 C1")] // points 4, 3 and 2 each move one down
    [InlineData(4, new[] { 0, 1 }, 0, 0, "C0 C1 - -")]           // back onto its own point
    public void A_character_dragged_along_the_bar_makes_the_others_move_up(int points, int[] taken, int from, int to, string expected)
    {
        Build(points, taken);
        Open();

        scene.Driver.Press(PointX(from), -6f);
        Assert.Equal($"C{from}", ItemMover.selectedItem?.Name);
        scene.Driver.Move(new Vector2(PointX(to), -6f), 0.2f);
        scene.Driver.Release();
        scene.Driver.Wait(0.3f);

        Assert.Equal(expected, Arrangement());
        foreach (var point in bar.Points)
            if (point.ChildCount > 0) Assert.Equal(Vector3.Zero, point.GetChild(0).LocalPosition, Close);
        var dragged = characters[$"C{from}"];
        // Seating scales x and y to 0.7 and leaves z at 1, whereas opening the bar scales all
        // three axes to 0.7.
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), dragged.Transform.LocalScale, Close);
        // A character's own drop logs this line when it sends itself back to the bar, so its
        // absence shows that the bar did the seating.
        Assert.DoesNotContain("Resetting the Character Position.", scene.LogLines);
    }

    /// <summary>
    /// Ann comes in sitting, with a looping cup in her hand and a placing area of her own. These
    /// are set up before the drag so the assertions can see seating undo them, down to the cup
    /// returning to (−6, 0, 0) and falling silent.
    /// </summary>
    [Fact]
    public void A_character_dropped_on_the_strip_from_the_scene_is_seated_with_its_hands_emptied()
    {
        TestCharacter ann = null!;
        Interactable cup = null!;
        Build(4, new[] { 0 }, s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 2, -1);
            ann.Manager.isInCharacterBar = false;
            ann.Manager.isAllowToChangeAnimation = false; // so that picking her up leaves her animation alone
            cup = s.Item("Cup", -6, 0, width: 0.3f, height: 0.3f);
            cup.isLoopType = true;
            cup.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("fizz"));
        });
        var lap = ann.GameObject.AddComponent<PlacingObjectData>();
        Open();
        cup.Transform.SetParent(ann.LeftHolding, false);
        cup.Transform.LocalPosition = Vector3.Zero;
        cup.PlayLoopSound();
        ann.Animator.Play(CharacterFixtures.Sit);

        scene.Driver.Press(2, -1);
        scene.Driver.Move(new Vector2(-2, -6), 0.3f);
        scene.Driver.Release();
        scene.Driver.Wait(0.1f);

        Assert.Null(ItemMover.selectedItem);
        // x = −2 is 1 away from both point 0 (−3) and point 1 (−1). C0 occupies point 0, which
        // decides it.
        Assert.Same(bar.Points[1], ann.Transform.Parent); // the empty point nearest to x = −2
        Assert.Equal(Vector3.Zero, ann.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), ann.Transform.LocalScale);
        Assert.Equal(CharacterFixtures.Idle, ann.Animator.CurrentState);
        Assert.Equal(SortingLayers.CharacterLayer, ann.Body.SortingLayerName);
        Assert.Equal(SortingLayers.CharacterLayer, ann.RightArm.SortingLayerName);
        Assert.Equal(SortingLayers.Default, ann.Dresses[1].GetComponent<SpriteRenderer>()!.SortingLayerName); // inactive: left alone
        Assert.False(ann.LeftHand.GameObject.ActiveSelf || ann.RightHand.GameObject.ActiveSelf);
        Assert.False(lap.Enabled);
        Assert.Same(scene.Props, cup.Transform.Parent);
        Assert.Equal(new Vector3(-6, 0, 0), cup.Transform.Position, Close);
        Assert.False(cup.myAudioSource!.IsPlaying);
        // The bar seated it; its own drop never ran.
        Assert.False(ann.Manager.isInCharacterBar);
        Assert.DoesNotContain("Resetting the Character Position.", scene.LogLines);
        Assert.False(CameraController.stop);
    }

    /// <summary>
    /// Others move up only for a character that came from the bar. Ann hovers over point 0 at x =
    /// −3 and the row stays as it was; on release points 0 and 1 are taken, so she gets point 2 at
    /// x = 1.
    /// </summary>
    [Fact]
    public void Dragged_over_the_strip_from_the_scene_it_makes_no_room_and_takes_the_nearest_empty_point()
    {
        TestCharacter ann = null!;
        Build(4, new[] { 0, 1 }, s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 2, -1);
        });
        Open();

        scene.Driver.Press(2, -1);
        scene.Driver.Move(new Vector2(-3, -6), 0.3f);
        Assert.Equal("C0 C1 - -", Arrangement());
        scene.Driver.Release();

        Assert.Equal("C0 C1 Ann -", Arrangement());
    }

    /// <summary>
    /// The release at (4, 0) is well above the strip's top edge at −5, so the bar keeps out of it.
    /// The character's own drop then finds the listed seat, leaves isInCharacterBar false and shows
    /// the hands.
    /// </summary>
    [Fact]
    public void A_character_taken_out_of_the_bar_and_let_go_outside_it_is_left_to_its_own_drop()
    {
        PlacingObjectData seat = null!;
        Build(4, new[] { 2 }, s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            seat = s.Area("Seat", 4, 0, width: 1.5f, points: 1);
        });
        var c2 = characters["C2"];
        c2.Manager.arrayOfAreasToCollideWith.Add(seat.GetComponent<Collider2D>()!);
        Open();

        scene.Driver.Press(PointX(2), -6);
        scene.Driver.Move(new Vector2(4, 0), 0.3f);
        scene.Driver.Release();
        scene.Driver.Wait(0.35f);

        Assert.Same(seat.arrayOfPoints[0], c2.Transform.Parent);
        Assert.False(c2.Manager.isInCharacterBar);
        Assert.True(c2.LeftHand.GameObject.ActiveSelf);
        Assert.Equal("- - - -", Arrangement());
    }

    /// <summary>
    /// The click reaches the button while the finger is still down. Over the strip, at x = 3, Ann
    /// is on point 3 and no longer selected when Click returns. At (0, −1) she stays selected, and
    /// the later release drops her in the scene, outside the strip's hierarchy.
    /// </summary>
    [Theory]
    [InlineData(true)]  // held over the strip: seated first, then the bar closes
    [InlineData(false)] // held elsewhere: the drag goes on and the bar closes
    public void The_panel_button_pressed_during_a_drag_ends_it_over_the_strip_first(bool overStrip)
    {
        TestCharacter ann = null!;
        Build(4, Array.Empty<int>(), s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 2, -1);
        });
        Open();

        scene.Driver.Press(2, -1);
        scene.Driver.Move(overStrip ? new Vector2(3, -6) : new Vector2(0, -1), 0.2f);
        Assert.True(bar.Button.Click());

        Assert.True(Bar.stop); // closing
        Assert.Equal(overStrip, ann.Transform.Parent == bar.Points[3]);
        Assert.Equal(!overStrip, ItemMover.selectedItem == ann.GameObject);
        scene.Driver.Release();
        scene.Driver.Wait(0.85f);
        Assert.False(bar.Transform.GameObject.ActiveSelf);
        Assert.Equal(overStrip, ann.Transform.IsChildOf(bar.Transform));
    }

    /// <summary>
    /// Closing sets stop, which blocks new presses on the strip, but it must not block a release,
    /// or Ann would be left to her own drop. Let go at x = −3, she is on point 0 without any wait.
    /// </summary>
    [Fact]
    public void A_character_let_go_over_the_strip_while_it_closes_is_still_seated()
    {
        TestCharacter ann = null!;
        Build(4, Array.Empty<int>(), s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 2, -1);
        });
        Open();

        scene.Driver.Press(2, -1);
        scene.Driver.Move(new Vector2(-3, -5.5f), 0.2f);
        Bar.ClosePanel(); // as the saver does
        scene.Driver.Release();

        Assert.Same(bar.Points[0], ann.Transform.Parent);
    }

    /// <summary>
    /// The point array is emptied first, so its match with bar.Points, order included, can only
    /// come from the automatic lookup. The other flag makes the seated scale the character's
    /// originalScale.
    /// </summary>
    [Fact]
    public void Start_up_can_take_the_standing_points_from_the_strip_and_give_characters_the_bar_scale()
    {
        Build(3, new[] { 0, 2 }, init: b =>
        {
            b.arrayOfStandingPoints = Array.Empty<Transform>();
            b.isAutoGetStandingPoints = true;
            b.MakeScalingUpFactor_CharacterScale = true;
        });

        Assert.Equal(bar.Points, Bar.arrayOfStandingPoints);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), characters["C2"].Manager.originalScale);
    }

    /// <summary>
    /// The fallback is index 0, not the nearest point: the two points stand at −1 and 1, and Ann is
    /// let go at x = 1, over point 1. Arrangement would show only the first child, hence the check
    /// of ChildCount.
    /// </summary>
    [Fact]
    public void With_every_point_taken_a_character_joins_point_zero()
    {
        TestCharacter ann = null!;
        Build(2, new[] { 0, 1 }, s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 2, -1);
        });
        Open();

        scene.Driver.Press(2, -1);
        scene.Driver.Move(new Vector2(1, -6), 0.2f);
        scene.Driver.Release();

        Assert.Same(bar.Points[0], ann.Transform.Parent);
        Assert.Equal(2, bar.Points[0].ChildCount);
    }
}
