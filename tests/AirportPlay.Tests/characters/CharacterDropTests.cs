/*
 * Checks where a character's own drop leads. Build sets up the scene, and a test then releases Ann
 * either with DropAt, which calls InteractedWith directly, or with a real drag through the driver.
 * Between them the cases show the order of the decision: what is around the feet comes first, then
 * what a ray finds straight below, and last the bar or her first place. A new parent is set at
 * once, while gliding, falling and the bench's OnObjectPlaced take time, so several tests assert
 * both before and after a wait.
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
/// Where a released character ends up. The fixture: a floor along y = −3 (x from −20 to 10, so nothing lies below
/// x = 12), a bench at (4, 0) with two points 0.5 apart that gives order 50 and creaks, a closed character bar,
/// and Ann, who may sit on the bench and starts standing on the floor at (−4, −3).
/// </summary>
public class CharacterDropTests
{
    static readonly Near Close = new(1e-4f);

    PlayScene scene = null!;
    TestCharacter ann = null!;
    TestBar bar = null!;
    PlacingObjectData bench = null!;
    /// <summary>
    /// Holds what the bench's OnObjectPlaced passes on, which is the point taken. Build subscribes
    /// once the scene is complete, so nothing raised during the build is recorded, and an empty
    /// list means no arrival was reported.
    /// </summary>
    readonly List<Transform> placed = new();

    /// <summary>
    /// The callback more runs last inside the scene's build, when bench, bar and ann are already
    /// assigned, so a test can alter them there or add further objects.
    /// </summary>
    void Build(Action<PlayScene>? more = null)
    {
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", -5, -3, width: 30);
            bench = s.Area("Bench", 4, 0, width: 2, points: 2);
            bench.isManualMode = true;
            bench.sortingOrderOfPlacingObject = 50;
            bench.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("creak"));
            bench.clipToPlay = new AnimationClip(CharacterFixtures.Sit, 1f);
            bar = s.Bar();
            ann = s.Character("Ann", -4, -3);
            ann.Manager.arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
            more?.Invoke(s);
        });
        bench.OnObjectPlaced += placed.Add;
    }

    /// <summary>Lets go of the character at the point as the drag controller would: detached, on the drag layer.</summary>
    static void DropAt(TestCharacter c, float x, float y)
    {
        // InteractedWith has to come last, since it decides from the position set here. Inactive
        // renderers get the drag layer too, so that a test can tell whether the drop restored
        // them. Neither pointer nor ItemMover takes part.
        c.Transform.SetParent(null);
        c.Transform.Position = new Vector3(x, y, 0);
        foreach (var r in c.GameObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = SortingLayers.DragLayer;
        c.Manager.InteractedWith();
    }

    /// <summary>
    /// The depth for a height, with the fraction cut off towards zero: y = −3 gives 500 + 300 =
    /// 800, so the fall to the floor is expected to end with a lowest order of 35 × 800 = 28000.
    /// </summary>
    static int Depth(float y) => Math.Abs(500 - (int)(y * 100f));

    /// <summary>
    /// The hands are hidden first, so that their return must come from the drop. Shortly after
    /// release the parent, order 50, animation and sound are in place while placed is still empty;
    /// the event follows only when the glide to the point is over.
    /// </summary>
    [Fact]
    public void Dragged_onto_a_listed_seat_it_sits_on_the_nearest_free_point_and_the_seat_hears_of_it_on_arrival()
    {
        Build();
        ann.LeftHand.GameObject.SetActive(false);
        ann.RightHand.GameObject.SetActive(false);
        var point = bench.arrayOfPoints[1];

        scene.Driver.Drag(-4, -3, 4.6f, 0.1f, 0.2f);
        scene.Driver.Wait(0.05f);

        Assert.Null(ItemMover.selectedItem);
        Assert.Same(point, ann.Transform.Parent);
        Assert.False(ann.Manager.isInCharacterBar);
        Assert.True(ann.LeftHand.GameObject.ActiveSelf && ann.RightHand.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, ann.Transform.LocalScale);
        Assert.Equal(50, ann.Manager.GetLowesetSortingOrder());
        Assert.All(ann.GameObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SortingLayers.Default, r.SortingLayerName));
        Assert.Equal(CharacterFixtures.Sit, ann.Animator.CurrentState);
        Assert.Same(bench.GameObject, ann.Manager.lastInteractedWithObject);
        Assert.Equal(new[] { "creak" }, scene.SoundsPlayed);
        Assert.Contains("Object is dragged inside an area", scene.LogLines);
        Assert.Empty(placed);

        scene.Driver.Wait(0.3f);
        Assert.Equal(new[] { point }, placed);
        Assert.Equal(point.Position, ann.Transform.Position, Close);
    }

    /// <summary>
    /// Any one of three things keeps Ann off the bench: the area missing from her list, a child on
    /// every point, or isAllowToChangeAnimation being false. She then falls straight down, keeping
    /// x = 4.2 and staying without a parent.
    /// </summary>
    [Theory]
    [InlineData("not listed")]
    [InlineData("full")]
    [InlineData("no area animation")]
    public void A_character_not_seated_on_the_bench_falls_to_the_floor(string why)
    {
        Build(s =>
        {
            if (why == "not listed") ann.Manager.arrayOfAreasToCollideWith.Clear();
            if (why == "full") foreach (var p in bench.arrayOfPoints) s.Host.CreateObject("Occupant", p);
            if (why == "no area animation") ann.Manager.isAllowToChangeAnimation = false;
        });

        DropAt(ann, 4.2f, 0);
        scene.Driver.Wait(0.55f);

        Assert.Null(ann.Transform.Parent);
        Assert.Equal(new Vector3(4.2f, -3, 0), ann.Transform.Position, Close);
        Assert.Empty(placed);
        // The fall ends with the common depth rule, characters included.
        Assert.Equal(35 * Depth(-3), ann.Manager.GetLowesetSortingOrder());
        Assert.False(ann.Manager.isInCharacterBar);
    }

    /// <summary>
    /// Bench and sofa lie at the same place, so the drop is over both. The bench comes first in the
    /// list but has a child on each point, and the search must go on to the sofa instead of letting
    /// her fall.
    /// </summary>
    [Fact]
    public void A_full_seat_gives_way_to_the_next_listed_seat()
    {
        PlacingObjectData sofa = null!;
        Build(s =>
        {
            foreach (var p in bench.arrayOfPoints) s.Host.CreateObject("Occupant", p);
            sofa = s.Area("Sofa", 4, 0, width: 2, points: 1);
            ann.Manager.arrayOfAreasToCollideWith.Add(sofa.GetComponent<Collider2D>()!);
        });

        DropAt(ann, 4.2f, 0);

        Assert.Same(sofa.arrayOfPoints[0], ann.Transform.Parent);
    }

    /// <summary>
    /// Ground around the feet wins over a search below. The bench is moved under the stage so that
    /// a ray sent down first would seat her there and the test would fail.
    /// </summary>
    [Fact]
    public void With_a_ground_under_its_feet_it_stays_where_it_was_let_go_even_above_a_seat()
    {
        Build(s =>
        {
            s.Ground("Stage", -1, 2, width: 2, height: 0.2f);
            bench.Transform.Position = new Vector3(-1, 0, 0); // straight below the stage
        });

        DropAt(ann, -1, 2.2f); // 0.1 above the stage's top edge: within the 0.15 around the feet
        scene.Driver.Wait(0.5f);

        Assert.Null(ann.Transform.Parent);
        Assert.Equal(new Vector3(-1, 2.2f, 0), ann.Transform.Position, Close);
        Assert.Empty(placed);
        Assert.Equal(SortingLayers.Default, ann.Body.SortingLayerName);
    }

    /// <summary>
    /// The stage is 0.2 high around y = 1.9, so its top is at 2.0. From 2.1 the reach of 0.15 gets
    /// there; from 2.3 it ends at 2.15. The fall stops at 1.9, the ground's own position, not at
    /// its top edge.
    /// </summary>
    [Theory]
    [InlineData(2.1f, false)] // 0.1 above the stage: the ground is around the feet
    [InlineData(2.3f, true)]  // 0.2 above it: only the ray finds it, and the character falls onto it
    public void The_feet_reach_a_ground_within_0_15(float y, bool falls)
    {
        Build(s => s.Ground("Stage", -1, 1.9f, width: 2, height: 0.2f));

        DropAt(ann, -1, y);

        Assert.Equal(falls, scene.Host.Tweens.IsTweening(ann.Transform));
        scene.Driver.Wait(0.55f);
        Assert.Equal(falls ? 1.9f : y, ann.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The picture ends at y = −5. Feet at −5.12 still touch the carpet, as −5.12 + 0.15 = −4.97,
    /// but staying there would leave her outside the picture, so she is raised to −5. At −4.9 no
    /// correction is needed.
    /// </summary>
    [Theory]
    [InlineData(-5.12f, false, -5f)]   // feet 0.12 below the picture, the carpet's edge within reach: on the edge
    [InlineData(-4.9f, false, -4.9f)]  // on the carpet inside the picture: where it was let go
    [InlineData(-5.12f, true, -5f)]    // dragged there with the view lowered as by the opening bar
    public void Let_go_with_its_feet_below_the_picture_it_stands_on_the_pictures_lower_edge(float y, bool drag, float endY)
    {
        Build(s => s.Ground("Carpet", -5, -4.5f, width: 30, height: 1f)); // y −5 … −4, its bottom on the picture's edge
        if (drag)
        {
            scene.Driver.Wait(0.85f); // the bar's start-up closing
            // With the view lowered by 0.3 its lower edge is at −5.3, which brings −5.12 within
            // the pointer's reach. The camera goes back after the release, and her place in the
            // world must not depend on that.
            scene.Camera.Transform.Position = new Vector3(0f, -0.3f, -10f);
            scene.Driver.Frames(1);
            scene.Driver.Drag(-4, -3, -4, y, 0.2f);
            scene.Driver.Wait(0.05f);
            Assert.Null(ItemMover.selectedItem);
        }
        else DropAt(ann, -4, y);
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        scene.Driver.Wait(0.55f);

        Assert.Null(ann.Transform.Parent);
        Assert.False(ann.Manager.isInCharacterBar);
        Assert.Equal(new Vector3(-4, endY, 0), ann.Transform.Position, Close);
        Assert.InRange(ann.Transform.Position.Y, MainScript.BackgroundBoundsOn(scene.Host)!.Value.Min.Y, 5f);
    }

    /// <summary>
    /// Let go 3 above the bench, she has nothing around her feet, so the ray must find the seat.
    /// After that it goes as with direct contact: the parent at once, the event on arrival.
    /// </summary>
    [Fact]
    public void A_seat_found_straight_below_takes_the_character_down_onto_its_point()
    {
        Build();

        DropAt(ann, 4.1f, 3);

        Assert.Same(bench.arrayOfPoints[0], ann.Transform.Parent);
        Assert.Contains("We raycasted and get an area with points or nor..", scene.LogLines);
        scene.Driver.Wait(0.3f);
        Assert.Equal(bench.arrayOfPoints[0].Position, ann.Transform.Position, Close);
        Assert.Equal(new[] { bench.arrayOfPoints[0] }, placed);
    }

    /// <summary>
    /// An area without points becomes the parent itself, and Ann keeps her x of 8.3. At y = 0.2 she
    /// does not move at all; from y = 3 she glides down to 0. OnObjectPlaced is not raised in
    /// either case.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)] // around the feet: taken in at once, where it was let go
    [InlineData(3f, true)]    // found below: it glides down to the area's height in 0.5 s
    public void A_listed_area_without_points_takes_the_character_in(float y, bool glides)
    {
        PlacingObjectData rug = null!;
        Build(s =>
        {
            rug = s.Area("Rug", 8, 0, width: 2, height: 1);
            rug.isManualMode = true;
            rug.sortingOrderOfPlacingObject = 70;
            ann.Manager.arrayOfAreasToCollideWith.Add(rug.GetComponent<Collider2D>()!);
        });
        rug.OnObjectPlaced += placed.Add;

        DropAt(ann, 8.3f, y);

        Assert.Same(rug.Transform, ann.Transform.Parent);
        Assert.Equal(70, ann.Manager.GetLowesetSortingOrder());
        Assert.Same(rug.GameObject, ann.Manager.lastInteractedWithObject);
        Assert.Equal(glides, scene.Host.Tweens.IsTweening(ann.Transform));
        scene.Driver.Wait(0.55f);
        Assert.Equal(new Vector3(8.3f, glides ? 0f : y, 0), ann.Transform.Position, Close);
        Assert.Empty(placed);
        Assert.Empty(scene.SoundsPlayed);
    }

    /// <summary>
    /// Characters are exempt from isTouchedObjectReset: she stays on the point at full scale, and
    /// the arrival is still reported once.
    /// </summary>
    [Fact]
    public void A_seat_that_sends_objects_home_neither_shrinks_nor_resets_a_character()
    {
        Build(s => bench.isTouchedObjectReset = true);

        DropAt(ann, 4, 0);
        scene.Driver.Wait(0.5f);

        Assert.Same(bench.arrayOfPoints[0], ann.Transform.Parent);
        Assert.Equal(Vector3.One, ann.Transform.LocalScale);
        Assert.Single(placed);
    }

    /// <summary>
    /// Seen from x = 12 the nearest point is number 3, which has a child, so number 2 at x = 1 is
    /// taken. No time passes before the assertions: the return is a jump, and turn, scale, order
    /// and layer are reset along with it.
    /// </summary>
    [Fact]
    public void Dropped_over_nothing_it_goes_back_to_the_nearest_empty_standing_point_of_the_bar()
    {
        Build(s => s.Host.CreateObject("Someone", bar.Points[3]));
        ann.Transform.LocalRotation = Angles.FromZ(30);
        ann.LeftHand.GameObject.SetActive(false);

        DropAt(ann, 12, 0); // beyond the floor's end; points are at x −3, −1, 1, 3 and 3 is taken

        Assert.Same(bar.Points[2], ann.Transform.Parent);
        Assert.Equal(Vector3.Zero, ann.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), ann.Transform.LocalScale);
        Assert.True(ann.Manager.isInCharacterBar);
        Assert.Equal(ann.Manager.initSortingOrder, ann.Manager.GetLowesetSortingOrder());
        Assert.All(ann.GameObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SortingLayers.CharacterLayer, r.SortingLayerName));
        Assert.Equal(Quaternion.Identity, ann.Transform.Rotation);
        Assert.Contains("Resetting the Character Position.", scene.LogLines);
        // Unlike the bar's own seating, the hands come back with the drop and stay.
        Assert.True(ann.LeftHand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last resort when there is no bar: back under her first parent, at the place where she
    /// started. The bar is destroyed and a frame run before the drop, so that the drop meets a
    /// scene without one.
    /// </summary>
    [Fact]
    public void Without_a_bar_a_character_dropped_over_nothing_goes_back_to_its_first_place()
    {
        Build();
        scene.Host.Destroy(bar.Bar.GameObject);
        scene.Driver.Frames(1);

        DropAt(ann, 12, 0);

        Assert.Same(scene.Props, ann.Transform.Parent);
        Assert.Equal(new Vector3(-4, -3, 0), ann.Transform.Position, Close);
        Assert.Contains(scene.LogLines, l => l.Contains("no character bar"));
    }

    /// <summary>
    /// The bar disables a character's own placing area when it opens or seats her. The drop has to
    /// enable it again, or it would stay off after she had left the bar.
    /// </summary>
    [Fact]
    public void The_characters_own_placing_area_is_switched_back_on_by_a_drop()
    {
        PlacingObjectData lap = null!;
        Build(s => lap = ann.GameObject.AddComponent<PlacingObjectData>());
        lap.Enabled = false;

        DropAt(ann, -4, -3);

        Assert.True(lap.Enabled);
    }

    /// <summary>
    /// Bob is neither a ground nor in Ann's list, so the drop looks past him to the floor, which
    /// reaches as far as x = 10 and so still lies under 8.2.
    /// </summary>
    [Fact]
    public void Another_character_does_not_hold_up_a_character_dropped_on_it()
    {
        TestCharacter bob = null!;
        Build(s => bob = s.Character("Bob", 8, 1));
        bob.Manager.isInCharacterBar = false;

        DropAt(ann, 8.2f, 1.2f); // on Bob, above open floor

        scene.Driver.Wait(0.55f);
        Assert.Null(ann.Transform.Parent);
        Assert.Equal(-3f, ann.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The list decides, not the kind of object. With his collider listed and a PlacingObjectData
    /// on his root, Bob is treated like the rug, an area without points, and becomes Ann's parent.
    /// </summary>
    [Fact]
    public void A_character_whose_root_is_a_listed_area_takes_a_character_dropped_on_it()
    {
        TestCharacter bob = null!;
        PlacingObjectData shoulders = null!;
        Build(s =>
        {
            bob = s.Character("Bob", 8, 1);
            shoulders = bob.GameObject.AddComponent<PlacingObjectData>();
            ann.Manager.arrayOfAreasToCollideWith.Add(bob.Collider);
        });

        DropAt(ann, 8.2f, 1.2f);

        Assert.Same(bob.Transform, ann.Transform.Parent);
    }
}
