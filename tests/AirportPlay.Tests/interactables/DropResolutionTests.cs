/*
 * Checks how an object let go at some position finds its resting place: a point of an allowed
 * area, an area without points, a ground, or its home. Build makes the shared scene and must run
 * first in a test, since it fills the fields the helpers and asserts use. Most tests then call
 * DropAt, which ends in InteractedWith, where the decision is made. Parent, animation and sound
 * are checked right after the drop, while landing, announcements and the return home after a
 * placement need the driver to let time pass.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

/// <summary>
/// Drops made by calling the resolution directly on an object put where the finger left it. The fixture: a
/// floor along y = -3, a shelf at (4, 1) with three points 0.5 apart, and a cup 1 wide (a search radius of
/// 0.25) that may go onto the shelf and starts at (-4, 0).
/// </summary>
public class DropResolutionTests
{
    PlayScene scene = null!;
    Interactable cup = null!;
    PlacingObjectData shelf = null!;
    GameObject floor = null!;
    /// <summary>
    /// Holds the points the shelf announced, in order. Another area's announcements land here only
    /// when a test subscribes them itself.
    /// </summary>
    readonly List<Transform> placed = new();

    void Build(Action<PlayScene>? more = null, bool withFloor = true)
    {
        scene = PlayScene.Build(s =>
        {
            if (withFloor) floor = s.Ground("Floor", 0, -3, width: 40);
            shelf = s.Area("Shelf", 4, 1, width: 2.5f, points: 3);
            shelf.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("shelf"));
            cup = s.Item("Cup", -4, 0, order: 2);
            cup.arrayOfAreasToCollideWith.Add(shelf.GetComponent<Collider2D>()!);
            // Runs while the scene is still being built but after the shelf and cup exist, so a
            // test can change both or add areas and grounds before play begins.
            more?.Invoke(s);
        });
        shelf.OnObjectPlaced += placed.Add;
    }

    /// <summary>Lets go of the object at the point as the drag controller would: detached, on the drag layer.</summary>
    void DropAt(Interactable item, float x, float y)
    {
        item.Transform.SetParent(null);
        item.Transform.Position = new Vector3(x, y, 0);
        // The layer doubles as a progress mark for the asserts: a falling object stays on
        // DragLayer and changes to Default when it lands. Passing true includes switched-off
        // children.
        foreach (var r in item.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = SortingLayers.DragLayer;
        item.InteractedWith();
    }

    /// <summary>
    /// Sees only a tween on the item's own transform, so it tells a glide or fall under way from an
    /// object that was settled at once.
    /// </summary>
    bool Moving(Interactable item) => scene.Host.Tweens.IsTweening(item.Transform);
    string LayerOf(Interactable item) => item.GetComponent<SpriteRenderer>()!.SortingLayerName;

    static GameObject Occupant(PlayScene s, Transform point)
    {
        // Any child makes a point count as taken; the occupant needs no Interactable of its own.
        var go = s.Host.CreateObject("Occupant", point);
        return go;
    }

    /// <summary>
    /// The search radius is a quarter of the width, so 2 wide gives 0.5: a ground 0.45 below is
    /// found and the tray stands at once, while one 0.55 below is missed and the tray has to fall
    /// to it.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void An_object_two_units_wide_searches_half_a_unit_around_it(float gapBelow, bool stands)
    {
        Interactable tray = null!;
        GameObject ground = null!;
        Build(s =>
        {
            tray = s.Item("Tray", -8, 3, width: 2);
            // The extra 0.25 lowers the ground's centre so that its upper edge, not its centre,
            // lies gapBelow under the tray. A fall nevertheless ends at the ground's own Y, here
            // -0.8 for a gap of 0.55.
            ground = s.Ground("Counter", 0, -gapBelow - 0.25f, width: 4);
        });

        DropAt(tray, 0, 0);

        Assert.Equal(!stands, Moving(tray));
        Assert.Equal(stands ? SortingLayers.Default : SortingLayers.DragLayer, LayerOf(tray));
        scene.Driver.Wait(0.5f);
        Assert.Equal(stands ? 0f : ground.Transform.Position.Y, tray.Transform.Position.Y, 4);
        Assert.Equal(SortingLayers.Default, LayerOf(tray));
    }

    [Fact]
    public void Dragged_onto_free_points_it_takes_the_nearest_and_the_area_announces_it_on_arrival()
    {
        Build();
        var point = shelf.arrayOfPoints[1];

        // The points are at x = 4, 4.5 and 5, so a release at 4.6 is nearest to index 1.
        scene.Driver.Drag(-4, 0, 4.6f, 1.2f, 0.2f);
        scene.Driver.Frames(3);

        Assert.Same(point, cup.Transform.Parent);
        // The sound, parent, order and layer are all settled as the glide starts; only the
        // announcement waits for arrival, somewhere between 0.2 and 0.3 seconds later.
        Assert.Equal(new[] { "shelf" }, scene.SoundsPlayed);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
        Assert.Equal(0, cup.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, LayerOf(cup));
        Assert.Same(shelf.GameObject, cup.lastInteractedWithObject);
        Assert.Contains("Object is dragged inside an area", scene.LogLines);

        scene.Driver.Wait(0.2f);
        Assert.Empty(placed);
        scene.Driver.Wait(0.1f);
        Assert.Equal(new[] { point }, placed);
        Assert.Equal(point.Position, cup.Transform.Position);
    }

    /// <summary>
    /// The shelf is met twice, once around the cup and once in the search below it, as the two log
    /// lines show. Having no free point, it is passed over both times without a sound or an
    /// announcement.
    /// </summary>
    [Fact]
    public void A_full_area_is_skipped_and_the_object_falls_to_the_floor()
    {
        Build(s => { foreach (var p in shelf.arrayOfPoints) Occupant(s, p); });

        DropAt(cup, 4.5f, 1);

        Assert.Null(cup.Transform.Parent);
        Assert.Contains("Object is dragged inside an area", scene.LogLines);
        Assert.Contains("We raycasted and get an area with points or nor..", scene.LogLines);
        scene.Driver.Wait(0.5f);
        Assert.Equal(-3f, cup.Transform.Position.Y, 4);
        Assert.Empty(placed);
        Assert.Empty(scene.SoundsPlayed);
    }

    /// <summary>
    /// Both areas cover the drop point and the shelf comes first in the cup's list, so the bench is
    /// reached only because a full area does not end the search.
    /// </summary>
    [Fact]
    public void A_full_area_gives_way_to_the_next_area_of_the_list()
    {
        PlacingObjectData bench = null!;
        Build(s =>
        {
            foreach (var p in shelf.arrayOfPoints) Occupant(s, p);
            bench = s.Area("Bench", 4, 1, width: 2.5f, points: 1);
            cup.arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
        });

        DropAt(cup, 4.5f, 1);

        Assert.Same(bench.arrayOfPoints[0], cup.Transform.Parent);
    }

    [Fact]
    public void Settling_again_on_its_own_point_keeps_it_even_when_another_is_nearer()
    {
        Build(s =>
        {
            cup.Transform.SetParent(shelf.arrayOfPoints[0], false);
            // Puts the cup at x = 4.4, which is 0.4 from its own point but only 0.1 from the free
            // one at 4.5. The cup's own presence must not make its point count as taken.
            cup.Transform.LocalPosition = new Vector3(0.4f, 0, 0);
        });

        // Called directly because DropAt would detach the cup first, and it would no longer have a
        // point of its own to keep.
        cup.InteractedWith();
        scene.Driver.Wait(0.3f);

        Assert.Same(shelf.arrayOfPoints[0], cup.Transform.Parent);
        Assert.Equal(new[] { "shelf" }, scene.SoundsPlayed);
        Assert.Equal(new[] { shelf.arrayOfPoints[0] }, placed);
    }

    [Fact]
    public void The_nearest_point_search_reads_free_own_and_taken_points()
    {
        Build(s => Occupant(s, shelf.arrayOfPoints[2]));
        // From 5.2 the taken point at 5 is 0.2 away and the free one at 4.5 is 0.7 away, so the
        // answer is index 1.
        cup.Transform.Position = new Vector3(5.2f, 1, 0);

        Assert.Equal(1, cup.FindNearestAvailableChildPointInArea(0)); // point 2 is nearer but taken

        foreach (var p in shelf.arrayOfPoints.Take(2)) Occupant(scene, p);
        Assert.Equal(-1, cup.FindNearestAvailableChildPointInArea(0));
        // The argument is an index into the cup's list of areas. That list has one entry, so 5 is
        // out of range and gives -1, the same answer as a full area.
        Assert.Equal(-1, cup.FindNearestAvailableChildPointInArea(5));
    }

    [Theory]
    [InlineData(true, false)]   // a ground is under it too: it stands there
    [InlineData(false, false)]  // nothing but the area: it falls to the floor below
    [InlineData(true, true)]    // a switched-off area of its list counts for nothing either
    public void An_area_the_object_may_not_go_into_is_passed_over(bool groundThere, bool listedButOff)
    {
        PlacingObjectData rack = null!;
        Build(s =>
        {
            rack = s.Area("Rack", -8, 1, width: 2);
            if (groundThere) s.Ground("Rack Floor", -8, 1, width: 2);
            if (listedButOff) cup.arrayOfAreasToCollideWith.Add(rack.GetComponent<Collider2D>()!);
        });
        // Switched off only after the build, so the rack is still in the cup's list and it is the
        // Enabled state that rules it out.
        if (listedButOff) rack.Enabled = false;

        DropAt(cup, -8, 1);

        Assert.NotSame(rack.Transform, cup.Transform.Parent);
        Assert.Equal(!groundThere, Moving(cup));
        scene.Driver.Wait(0.5f);
        Assert.Equal(groundThere ? 1f : -3f, cup.Transform.Position.Y, 4);
        Assert.Equal(SortingLayers.Default, LayerOf(cup));
    }

    /// <summary>
    /// The fall from y = 2 to -3 is still running after 0.25 seconds and over by 0.55. Layer, depth
    /// order and the freezing of the body change on landing, not at the drop, and only the "box"
    /// tag gets frozen here.
    /// </summary>
    [Theory]
    [InlineData("box", true)]
    [InlineData("Untagged", false)]
    public void Dropped_in_the_air_it_falls_onto_the_ground_below_and_is_then_depth_sorted(string tag, bool frozen)
    {
        Rigidbody2D body = null!;
        Build(s =>
        {
            cup.GameObject.Tag = tag;
            body = cup.GameObject.AddComponent<Rigidbody2D>();
            s.Ground("High Shelf", 0, 4, width: 2); // above the drop point: not below it
        });

        DropAt(cup, 0, 2);
        scene.Driver.Wait(0.25f);
        Assert.Equal(SortingLayers.DragLayer, LayerOf(cup));
        Assert.True(cup.Transform.Position.Y is < 2f and > -3f);
        Assert.Equal(RigidbodyConstraints2D.None, body.Constraints);

        scene.Driver.Wait(0.3f);
        Assert.Equal(new Vector3(0, -3, 0), cup.Transform.Position);
        Assert.Equal(SortingLayers.Default, LayerOf(cup));
        // The depth order depends on height: 28000 at y = -3 here, against 14000 for a cup placed
        // at y = 1 by world depth. Lower objects are therefore drawn in front of higher ones.
        Assert.Equal(35 * 800, cup.GetLowesetSortingOrder());
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
        Assert.Equal(frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None, body.Constraints);
        Assert.Null(cup.Transform.Parent);
    }

    [Theory]
    [InlineData(false)] // nothing at all below
    [InlineData(true)]  // a ground, but 100 units or more below
    public void With_nothing_in_reach_below_it_goes_back_home(bool farGround)
    {
        // From a drop at y = 2 this ground is 152 units down, beyond the reach of 100.
        Build(s => { if (farGround) s.Ground("Basement", 0, -150, width: 100); }, withFloor: false);
        cup.isAllowToDrag = false;

        DropAt(cup, 0, 2);

        // No wait is needed, as the return happens within the drop itself. It restores parent,
        // position and order 2, and turns dragging back on.
        Assert.Same(scene.Props, cup.Transform.Parent);
        Assert.Equal(new Vector3(-4, 0, 0), cup.Transform.Position);
        Assert.True(cup.isAllowToDrag);
        Assert.Equal(SortingLayers.Default, LayerOf(cup));
        Assert.Equal(2, cup.GetLowesetSortingOrder());
        // The message is logged only when a ground exists but is too far down; with no ground at
        // all the cup goes home without it.
        Assert.Equal(farGround, scene.LogLines.Contains("No ground below 'Cup'; it goes back to its place"));
    }

    [Fact]
    public void An_area_that_sends_objects_home_announces_the_placement_first()
    {
        var seen = new List<(Transform? Parent, float Scale)>();
        Build(s => shelf.isTouchedObjectReset = true);
        // Records the cup's state at the moment of the announcement. Parent still the point and
        // scale 0 prove that listeners run after the shrinking but before the reset; the other
        // order would show Props and scale 1.
        shelf.OnObjectPlaced += _ => seen.Add((cup.Transform.Parent, cup.Transform.LocalScale.X));

        DropAt(cup, 4, 1);
        scene.Driver.Wait(0.1f);
        Assert.True(cup.Transform.LocalScale.X is < 1f and > 0f);
        Assert.Same(shelf.arrayOfPoints[0], cup.Transform.Parent);

        scene.Driver.Wait(0.2f);
        Assert.Equal(new[] { (shelf.arrayOfPoints[0], 0f) }, seen.Select(x => (x.Parent!, x.Scale)));
        Assert.Same(scene.Props, cup.Transform.Parent);
        Assert.Equal(new Vector3(-4, 0, 0), cup.Transform.Position);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
        Assert.Null(cup.lastInteractedWithObject);
    }

    /// <summary>
    /// With a clip on the area the cup takes the normal glide and is announced once, even though it
    /// has an animation of its own, which without the area's clip would make it snap into place.
    /// </summary>
    [Fact]
    public void An_area_with_a_clip_starts_it_on_the_objects_animator_as_the_move_begins()
    {
        Animator animator = null!;
        Build(s =>
        {
            animator = PlayScene.AnimatorOn(cup, "Rest", "Steam");
            shelf.clipToPlay = new AnimationClip("Steam", 1f);
            cup.animationToTrigger = new AnimationClip("Sip", 1f); // the area's clip wins
        });

        DropAt(cup, 4, 1);

        Assert.Equal("Steam", animator.CurrentState);
        Assert.True(Moving(cup));
        scene.Driver.Wait(0.3f);
        Assert.Single(placed);
    }

    [Fact]
    public void An_object_with_its_own_animation_snaps_onto_the_point_and_the_area_plays_it_without_an_announcement()
    {
        Interactable hand = null!;
        Animator handAnimator = null!;
        Build(s =>
        {
            // The area's object carries its own Interactable and animator, and it is this animator
            // that plays the cup's clip.
            hand = shelf.GameObject.AddComponent<Interactable>();
            handAnimator = PlayScene.AnimatorOn(hand, "Open", "Sip");
            cup.animationToTrigger = new AnimationClip("Sip", 1f);
        });

        DropAt(cup, 4.1f, 1.2f);

        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
        Assert.Equal("Sip", handAnimator.CurrentState);
        Assert.False(hand.isAllowToChangeAnimation);
        // No tween runs, so there is no arrival to trigger an announcement; the later wait
        // confirms that none follows.
        Assert.False(Moving(cup));
        Assert.Same(shelf.GameObject, cup.lastInteractedWithObject);
        scene.Driver.Wait(0.5f);
        Assert.Empty(placed);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
    }

    /// <summary>
    /// Without points the basket itself becomes the parent and the cup keeps its world position.
    /// Scale returns to 1, the order is the basket's 60 and the cup's own animation starts, but
    /// neither the basket's sound nor its announcement is triggered.
    /// </summary>
    [Fact]
    public void Dropped_inside_an_area_without_points_it_stays_where_it_was_let_go()
    {
        PlacingObjectData basket = null!;
        Animator animator = null!;
        Build(s =>
        {
            basket = s.Area("Basket", -8, 2, width: 2);
            basket.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("basket"));
            basket.isManualMode = true;
            basket.sortingOrderOfPlacingObject = 60;
            cup.arrayOfAreasToCollideWith.Add(basket.GetComponent<Collider2D>()!);
            cup.animationToTrigger = new AnimationClip("Wobble", 1f);
            animator = PlayScene.AnimatorOn(cup, "Rest", "Wobble");
        });
        basket.OnObjectPlaced += placed.Add;
        cup.Transform.LocalScale = new Vector3(0.4f);

        DropAt(cup, -8.3f, 2.2f);

        Assert.Same(basket.Transform, cup.Transform.Parent);
        Assert.Equal(new Vector3(-8.3f, 2.2f, 0), cup.Transform.Position, new AirportPlay.Tests.Input.Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
        Assert.Equal(60, cup.GetLowesetSortingOrder());
        Assert.Equal("Wobble", animator.CurrentState);
        Assert.Same(basket.GameObject, cup.lastInteractedWithObject);
        Assert.False(Moving(cup));
        scene.Driver.Wait(0.5f);
        Assert.Empty(scene.SoundsPlayed);
        Assert.Empty(placed);
    }

    /// <summary>
    /// The cup keeps its x of -8.5 and only its height changes, from 2 to the basket's -1. The
    /// parent is set at once, before the move down has finished.
    /// </summary>
    [Fact]
    public void Found_below_an_area_without_points_takes_the_object_down_to_its_height()
    {
        PlacingObjectData basket = null!;
        Build(s =>
        {
            basket = s.Area("Basket", -8, -1, width: 2);
            cup.arrayOfAreasToCollideWith.Add(basket.GetComponent<Collider2D>()!);
        });

        DropAt(cup, -8.5f, 2);

        Assert.Same(basket.Transform, cup.Transform.Parent);
        Assert.Contains("We raycasted and get an area with points or nor..", scene.LogLines);
        scene.Driver.Wait(0.5f);
        Assert.Equal(new Vector3(-8.5f, -1, 0), cup.Transform.Position, new AirportPlay.Tests.Input.Vector3Comparer(1e-4f));
        Assert.Same(basket.GameObject, cup.lastInteractedWithObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Found_below_an_area_with_points_places_the_object_and_goes_on_with_the_areas_wishes(bool sendsHome)
    {
        Animator animator = null!;
        Build(s =>
        {
            shelf.isTouchedObjectReset = sendsHome;
            shelf.clipToPlay = new AnimationClip("Steam", 1f);
            animator = PlayScene.AnimatorOn(cup, "Rest", "Steam");
        });

        // Three units above the shelf, outside the search radius, so only the downward search can
        // find it. The nearest point to x = 4.6 is index 1 at 4.5.
        DropAt(cup, 4.6f, 4);

        Assert.Same(shelf.arrayOfPoints[1], cup.Transform.Parent);
        Assert.Equal("Steam", animator.CurrentState);
        Assert.Same(shelf.GameObject, cup.lastInteractedWithObject);
        scene.Driver.Wait(0.3f);
        Assert.Equal(new[] { shelf.arrayOfPoints[1] }, placed);
        // The parent is the point in both cases right after the drop; the return to Props comes
        // only after the placement was announced.
        Assert.Same(sendsHome ? scene.Props : shelf.arrayOfPoints[1], cup.Transform.Parent);
    }

    /// <summary>
    /// The flag limits only the search around the object. With a ground there the cup stands and
    /// has no parent; without one the search below still accepts areas and puts it on point 0.
    /// </summary>
    [Theory]
    [InlineData(true, true)]   // only a ground is looked for around it: it stands, though the area is there
    [InlineData(false, false)] // no ground around it: the search below finds the area
    public void Only_looking_for_a_ground_around_the_object(bool groundThere, bool stands)
    {
        Build(s =>
        {
            cup.DetectOnlyGroundWithinSomething = true;
            if (groundThere) s.Ground("Shelf Board", 4, 1, width: 2);
        });

        DropAt(cup, 4, 1.2f);

        Assert.Equal(stands, cup.Transform.Parent == null);
        Assert.Equal(!stands, cup.Transform.Parent == shelf.arrayOfPoints[0]);
    }

    /// <summary>
    /// The shelf at y = 1 lies directly under the drop at y = 3 but the flag makes the downward
    /// search ignore it. The cup falls past it to the floor, or goes home when there is none.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_looking_for_a_ground_below_the_object(bool floorThere)
    {
        Build(s => cup.DetectOnlyGroundWithinNothing = true, withFloor: floorThere);

        DropAt(cup, 4, 3);
        scene.Driver.Wait(0.5f);

        if (floorThere)
        {
            Assert.Null(cup.Transform.Parent);
            Assert.Equal(-3f, cup.Transform.Position.Y, 4);
        }
        else
        {
            Assert.Same(scene.Props, cup.Transform.Parent);
            Assert.Equal(new Vector3(-4, 0, 0), cup.Transform.Position);
        }
        Assert.Empty(placed);
    }

    /// <summary>
    /// The shelf is again right below the drop, and with isCheckDownwards on it would catch the
    /// cup.
    /// </summary>
    [Fact]
    public void Without_the_downward_search_it_just_falls_to_the_nearest_ground()
    {
        Build(s => cup.isCheckDownwards = false);

        DropAt(cup, 4, 3);
        scene.Driver.Wait(0.5f);

        Assert.Null(cup.Transform.Parent);
        Assert.Equal(-3f, cup.Transform.Position.Y, 4);
        Assert.Empty(placed);
    }

    [Fact]
    public void A_placed_object_of_mixed_renderers_keeps_its_inner_order_above_the_areas_reference()
    {
        SpriteRenderer mesh = null!, sprite = null!;
        Build(s =>
        {
            var board = s.Host.CreateObject("Board", shelf.GameObject).AddComponent<SpriteRenderer>();
            board.SortingOrder = 40;
            shelf.objectForReference_SP = board;
            cup.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
            mesh = s.Part(cup, "Lid", 5, mesh: true);
            sprite = s.Part(cup, "Steam", 9, active: false);
        });

        DropAt(cup, 4, 1);

        // The lowest order, 3, moves to one above the board's 40, and the same shift of 38 takes 5
        // to 43 and 9 to 47. The mesh renderer and the switched-off part are shifted as well.
        Assert.Equal(new[] { 41, 43, 47 }, new[] { cup.GetComponent<SpriteRenderer>()!.SortingOrder, mesh.SortingOrder, sprite.SortingOrder });
        Assert.All(new[] { cup.GetComponent<SpriteRenderer>()!, mesh, sprite }, r => Assert.Equal(SortingLayers.Default, r.SortingLayerName));
    }

    [Fact]
    public void An_area_that_sorts_by_the_world_depth_sorts_the_placed_object()
    {
        Build(s => shelf.isToUseWorldSpace = true);

        DropAt(cup, 4, 1);

        Assert.Equal(35 * 400, cup.GetLowesetSortingOrder());
        // An ordinary placement ends at scale 1; here the scale for y = 1 must be applied after
        // that, or it would be overwritten.
        Assert.Equal(new Vector3(0.4f), cup.Transform.LocalScale); // the depth rule's scale is the last word
    }
}
