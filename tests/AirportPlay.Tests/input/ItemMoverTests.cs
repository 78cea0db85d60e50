/*
 * Follows an item through ItemMover, from the press that picks it up, through the drag, to the
 * delayed release that drops it. Most tests build a scene with items and areas, press and move
 * through the driver, and then read the static ItemMover.selectedItem and the two stop flags,
 * CameraController.stop and the mover's own. A pick-up detaches the object, lifts it onto the drag
 * layer, switches off its own areas and rewinds animations and loops. The release undoes the hold
 * a short time after the finger lifts, so tests have to run frames or wait before they check the
 * result.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using static AirportPlay.Tests.Fixtures.RawTouchSource;

namespace AirportPlay.Tests.Input;

public class ItemMoverTests
{
    /// <summary>
    /// Only draggable items compete, and the highest sorting order wins. The search has a floor: an
    /// order of -100 loses even with no better candidate, while -99 is accepted. Both stop flags
    /// must be set exactly when something was picked.
    /// </summary>
    [Theory]
    [InlineData(5, 9, true, true, "B")]
    [InlineData(9, 5, true, true, "A")]
    [InlineData(7, 7, true, true, "A")]       // equal orders: the first one the query returns
    [InlineData(5, 9, true, false, "A")]      // B is on top but locked
    [InlineData(5, 9, false, false, null)]
    [InlineData(-100, -150, true, true, null)] // -100 or lower is never chosen
    [InlineData(-99, -150, true, true, "A")]
    public void A_press_picks_the_draggable_with_the_highest_order(int orderA, int orderB, bool dragA, bool dragB, string? expected)
    {
        var scene = PlayScene.Build(s =>
        {
            // Both items sit on the same spot, so a single press hits the two of them and only
            // order and isAllowToDrag can decide.
            s.Item("A", 1, 0, order: orderA).isAllowToDrag = dragA;
            s.Item("B", 1, 0, order: orderB).isAllowToDrag = dragB;
        });

        scene.Driver.Press(1, 0);

        Assert.Equal(expected, ItemMover.selectedItem?.Name);
        Assert.Equal(expected != null, CameraController.stop);
        Assert.Equal(expected != null, scene.Mover.stop);
    }

    [Fact]
    public void The_highest_order_counts_every_part_of_an_object()
    {
        Interactable a = null!;
        var scene = PlayScene.Build(s =>
        {
            a = s.Item("A", 0, 0, order: 0);
            // The hat's order of 20 lifts A above B's 10 although the hat is inactive. Counting
            // only visible parts would leave A at 0 and pick B.
            s.Part(a, "A Hat", 20, active: false);
            s.Item("B", 0, 0, order: 10);
        });

        scene.Driver.Press(0, 0);

        Assert.Same(a.GameObject, ItemMover.selectedItem);
    }

    [Fact]
    public void Picking_up_lifts_the_object_onto_the_drag_layer()
    {
        Interactable cup = null!;
        SpriteRenderer handle = null!, hidden = null!;
        PlacingObjectData saucer = null!;
        var touchDowns = 0;
        var scene = PlayScene.Build(s =>
        {
            var shelf = s.Host.CreateObject("Shelf", s.Props);
            // The shelf is away from the origin, so the cup's local and world positions differ.
            // When the pick-up detaches the cup, its world X must remain 2.5.
            shelf.Transform.Position = new Vector3(2, 1, 0);
            cup = s.Item("Cup", 2.5f, 1, order: 4, parent: shelf.Transform);
            cup.tappingSound = PlayScene.Clip("tap");
            handle = s.Part(cup, "Handle", 6);
            hidden = s.Part(cup, "Steam", 7, active: false);
            saucer = s.Area("Saucer", 2.5f, 1, parent: cup.Transform);
        });
        // The cup is tilted by 30 degrees while originalRotation is level, so the identity
        // rotation after the press shows that picking up restores originalRotation.
        cup.Transform.LocalRotation = Angles.FromZ(30);
        cup.originalRotation = Quaternion.Identity;
        cup.OnTouchDown += () => touchDowns++;

        scene.Driver.Press(2.5f, 1);

        Assert.Same(cup.GameObject, ItemMover.selectedItem);
        Assert.Null(cup.Transform.Parent);
        Assert.Equal(2.5f, cup.Transform.Position.X, 3);
        Assert.Equal(Quaternion.Identity, cup.Transform.LocalRotation);
        Assert.Equal(1, touchDowns);
        Assert.Equal(new[] { "tap" }, scene.SoundsPlayed);
        Assert.Equal(SortingLayers.DragLayer, cup.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(SortingLayers.DragLayer, handle.SortingLayerName);
        Assert.Equal(SortingLayers.Default, hidden.SortingLayerName); // inactive parts keep their layer
        // Only the layer changes on pick-up. The orders 4, 6 and 7 are kept, so the parts still
        // stack correctly among themselves on the drag layer.
        Assert.Equal(new[] { 4, 6, 7 }, new[] { cup.GetComponent<SpriteRenderer>()!.SortingOrder, handle.SortingOrder, hidden.SortingOrder });
        // The saucer is a child of the held cup. Its collider goes off so that the cup cannot be
        // dropped into its own area.
        Assert.False(saucer.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void The_release_comes_a_twentieth_of_a_second_after_the_press_ends()
    {
        Interactable cup = null!;
        var ends = 0;
        var scene = PlayScene.Build(s =>
        {
            cup = s.Item("Cup", 0, -2);
            s.Ground("Floor", 0, -2.2f);
        });
        cup.OnTouchEnded += () => ends++;

        scene.Driver.Press(0, -2);
        scene.Driver.Release();
        // Two more frames are still within the delay, so the cup is held and OnTouchEnded has not
        // been raised. The third frame completes it, which makes this test sensitive to the length
        // of a frame.
        scene.Driver.Frames(2);
        Assert.Same(cup.GameObject, ItemMover.selectedItem);
        Assert.Equal(0, ends);

        scene.Driver.Frames(1);
        Assert.Null(ItemMover.selectedItem);
        Assert.Equal(1, ends);
        Assert.False(CameraController.stop);
        Assert.False(scene.Mover.stop);
        Assert.Equal(SortingLayers.Default, cup.GetComponent<SpriteRenderer>()!.SortingLayerName); // stood on the floor
    }

    [Fact]
    public void A_press_within_the_release_delay_is_dropped()
    {
        Interactable cup = null!, plate = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -2.2f);
            cup = s.Item("Cup", 0, -2);
            plate = s.Item("Plate", 3, -2);
        });

        scene.Driver.Press(0, -2);
        scene.Driver.Release();
        // This press falls between the cup's release and its delayed drop. The plate must not be
        // picked up then or by the move that follows, and the cup's drop must still go through.
        scene.Driver.Press(3, -2);
        scene.Driver.Move(new Vector2(4, -1));
        scene.Driver.Frames(3);

        Assert.Null(ItemMover.selectedItem);
        Assert.Equal(new Vector3(3, -2, 0), plate.Transform.Position);
        Assert.Same(scene.Props, plate.Transform.Parent);
    }

    /// <summary>
    /// The held object's height is limited to the camera's height plus or minus 5, so with the
    /// camera at 1.5 a finger at 7 gives 6.5. The scale comes from the limited world height and not
    /// from the height relative to the camera: -1 gives 0.7, and anything at 0 or above gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, 5f, 0.4f)]     // above the picture: stops at its top edge
    [InlineData(0f, 2f, 2f, 0.4f)]
    [InlineData(0f, -1f, -1f, 0.7f)]
    [InlineData(0f, -3f, -3f, 1.0f)]
    [InlineData(0f, -8f, -5f, 1.0f)]   // below the picture: stops at its bottom edge
    [InlineData(1.5f, 7f, 6.5f, 0.4f)] // the band follows the camera's height
    public void A_held_object_follows_the_finger_within_the_band_and_scales_with_height(float cameraY, float fingerY, float expectedY, float expectedScale)
    {
        Interactable cup = null!;
        var scene = PlayScene.Build(s => cup = s.Item("Cup", 0, cameraY));
        scene.Camera.Transform.Position = new Vector3(0, cameraY, -10);

        // The press is at the object's centre, so there is no grip offset and the object's
        // position should equal the finger's wherever no limit applies.
        scene.Driver.Press(0, cameraY);
        scene.Driver.Move(new Vector2(3, fingerY), 0.1f);

        Assert.Equal(3f, cup.Transform.Position.X, 3);
        Assert.Equal(expectedY, cup.Transform.Position.Y, 3);
        Assert.Equal(0f, cup.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(expectedScale), cup.Transform.LocalScale);
    }

    /// <summary>
    /// The offset is the object's position minus the finger's at the press: (0, 0) - (0.6, 0.3) =
    /// (-0.6, -0.3). Added to the later finger at (2.6, -0.7) it gives (2, -1). Without it the
    /// tray's centre would jump to the finger.
    /// </summary>
    [Fact]
    public void The_grip_is_kept_where_the_finger_took_the_object()
    {
        Interactable tray = null!;
        var scene = PlayScene.Build(s => tray = s.Item("Tray", 0, 0, width: 2, height: 1));

        scene.Driver.Press(0.6f, 0.3f);
        scene.Driver.Move(new Vector2(2.6f, -0.7f));

        Assert.Equal(2f, tray.Transform.Position.X, 3);
        Assert.Equal(-1f, tray.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(-0.6f, -0.3f, 10f), scene.Mover.offset, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void An_ignored_object_sounds_but_is_neither_dragged_nor_lets_the_view_pan()
    {
        Interactable poster = null!;
        var scene = PlayScene.Build(s =>
        {
            poster = s.Item("Poster", 0, 0);
            poster.tappingSound = PlayScene.Clip("paper");
            // The listed object is a different one that merely has the same name, so items are
            // ignored by name and not by reference.
            s.Mover.ignoringItems.Add(s.Host.CreateObject("Poster"));
        });

        scene.Driver.PressPixels(new Vector2(850, 480));
        scene.Driver.MovePixels(new Vector2(600, 480), 0.1f);

        Assert.Equal(new[] { "paper" }, scene.SoundsPlayed);
        Assert.Null(ItemMover.selectedItem);
        // The lock is set even though nothing is selected. Otherwise this move of 250 pixels would
        // pan the view by about 2.6 units.
        Assert.True(CameraController.stop);
        Assert.Equal(Vector3.Zero, poster.Transform.Position);
        Assert.Same(scene.Props, poster.Transform.Parent);
        Assert.Equal(0f, scene.Camera.Transform.Position.X);

        scene.Driver.Release();
        // The release has to clear both flags although there is no item to drop. If it returned
        // early on an empty selection, panning would stay locked.
        scene.Driver.Wait(0.05f);
        Assert.False(CameraController.stop);
        Assert.False(scene.Mover.stop);
    }

    [Fact]
    public void A_press_on_nothing_changes_nothing_and_its_end_only_clears_clear_flags()
    {
        // The cup at x 5 lies away from the whole drag, so the press finds nothing to pick up.
        var scene = PlayScene.Build(s => s.Item("Cup", 5, 0));

        scene.Driver.Drag(0, 0, 1, 1, 0.1f);
        scene.Driver.Wait(0.1f);

        Assert.Null(ItemMover.selectedItem);
        Assert.False(CameraController.stop);
        Assert.False(scene.Mover.stop);
    }

    [Fact]
    public void A_held_objects_own_areas_catch_nothing_until_it_is_let_go()
    {
        Interactable tray = null!, cup = null!;
        PlacingObjectData top = null!;
        var scene = PlayScene.Build(s =>
        {
            tray = s.Item("Tray", 0, 0, width: 2, height: 0.5f);
            top = s.Area("Tray Top", 0, 0, width: 2, height: 0.5f, points: 1, parent: tray.Transform);
            cup = s.Item("Cup", 4, 0);
        });
        // The tray's top is on the cup's own list of areas, so the area's switched-off collider is
        // what refuses the first drop, and not the list.
        cup.arrayOfAreasToCollideWith.Add(top.GetComponent<Collider2D>()!);

        scene.Driver.Press(0.5f, 0);
        // The point moves with the held tray, so its position is read again before each drop. The
        // cup is placed exactly on it so that distance cannot be the reason for a refusal.
        cup.Transform.Position = top.arrayOfPoints[0].Position;
        cup.InteractedWith(); // a drop while the tray is in the hand: the tray's own area is off
        Assert.NotSame(top.arrayOfPoints[0], cup.Transform.Parent);

        scene.Driver.Release();
        scene.Driver.Wait(0.1f);
        // Releasing the tray switches its area back on, and the same drop that failed before now
        // succeeds.
        Assert.True(top.GetComponent<Collider2D>()!.Enabled);
        cup.Transform.Position = top.arrayOfPoints[0].Position;
        cup.InteractedWith();
        Assert.Same(top.arrayOfPoints[0], cup.Transform.Parent);
    }

    [Fact]
    public void An_object_taken_out_of_the_hand_stops_following_and_is_not_dropped()
    {
        Interactable coin = null!;
        PlacingObjectData pocket = null!;
        var scene = PlayScene.Build(s =>
        {
            coin = s.Item("Coin", 0, 0);
            pocket = s.Area("Pocket", 0, 0, parent: coin.Transform);
        });

        scene.Driver.Press(0, 0);
        // Other code may clear the static selection in the middle of a drag. The mover must then
        // stop moving the coin and must not drop it, which is why the coin stays detached and on
        // the drag layer. The release still has to unlock the camera and switch the coin's areas
        // back on.
        ItemMover.selectedItem = null; // a machine swallows it
        scene.Driver.Move(new Vector2(2, -1), 0.1f);
        scene.Driver.Release();
        scene.Driver.Wait(0.1f);

        Assert.Equal(Vector3.Zero, coin.Transform.Position);
        Assert.Null(coin.Transform.Parent);
        Assert.Equal(SortingLayers.DragLayer, coin.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.False(CameraController.stop);
        Assert.True(pocket.GetComponent<Collider2D>()!.Enabled);
    }

    /// <summary>
    /// A cancelled touch raises no end, so the cup stays selected. The next press on the plate must
    /// not replace it, and the following move carries the cup to x -3 while the plate stays at 4.
    /// Only the real end of that second touch drops the cup.
    /// </summary>
    [Fact]
    public void After_a_cancelled_touch_the_next_press_drags_the_object_still_held()
    {
        Interactable cup = null!, plate = null!;
        var scene = PlayScene.Build(s =>
        {
            cup = s.Item("Cup", 0, 0);
            plate = s.Item("Plate", 4, 0);
            s.Ground("Floor", 0, -3);
        });
        var raw = new RawTouchSource();
        scene.Host.Input.Source = raw;
        var cupPixels = scene.Driver.WorldToPixels(new Vector2(0, 0));
        var platePixels = scene.Driver.WorldToPixels(new Vector2(4, 0));
        var elsewhere = scene.Driver.WorldToPixels(new Vector2(-3, -1));

        raw.Next(Finger(0, cupPixels.X, cupPixels.Y, TouchPhase.Began));
        raw.Next(Finger(0, cupPixels.X, cupPixels.Y, TouchPhase.Canceled));
        raw.Next(Finger(0, platePixels.X, platePixels.Y, TouchPhase.Began));
        raw.Next(Finger(0, elsewhere.X, elsewhere.Y, TouchPhase.Moved));
        // One frame for each of the four queued touch states, so every phase is seen before the
        // checks.
        scene.Driver.Frames(4);

        Assert.Same(cup.GameObject, ItemMover.selectedItem);
        Assert.Equal(-3f, cup.Transform.Position.X, 3);
        Assert.Equal(new Vector3(4, 0, 0), plate.Transform.Position);

        raw.Next(Finger(0, elsewhere.X, elsewhere.Y, TouchPhase.Ended));
        scene.Driver.Frames(1);
        scene.Driver.Wait(0.05f);
        Assert.Null(ItemMover.selectedItem);
        Assert.False(scene.Mover.stop);
    }

    /// <summary>
    /// A pick-up sends the animator to its first state, Rest, unless isAllowToChangeAnimation is
    /// false. In that case no state has been entered at all, hence null.
    /// </summary>
    [Theory]
    [InlineData(true, "Rest")]
    [InlineData(false, null)]
    public void Picking_up_rewinds_the_objects_animator_when_allowed(bool allowed, string? expectedState)
    {
        Interactable doll = null!;
        Animator animator = null!;
        var scene = PlayScene.Build(s =>
        {
            doll = s.Item("Doll", 0, 0);
            doll.isAllowToChangeAnimation = allowed;
            animator = PlayScene.AnimatorOn(doll, "Rest", "Wave");
        });

        scene.Driver.Press(0, 0);

        Assert.Equal(expectedState, animator.CurrentState);
    }

    /// <summary>
    /// The animator on the area decides everything here. With one, the pick-up plays the first
    /// state, allows animation changes again, stops the pouring loop and forgets the area. Without
    /// one, none of that happens: the sound goes on and lastInteractedWithObject still names the
    /// machine.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Picking_up_rewinds_the_area_it_was_last_dropped_into_when_that_has_an_animator(bool areaHasAnimator)
    {
        Interactable cup = null!, machine = null!;
        PlacingObjectData tap = null!;
        Animator? machineAnimator = null;
        var scene = PlayScene.Build(s =>
        {
            machine = s.Item("Coffee Machine", -4, 0, width: 2, height: 2);
            tap = machine.GameObject.AddComponent<PlacingObjectData>();
            tap.isLoopType = true;
            if (areaHasAnimator) machineAnimator = PlayScene.AnimatorOn(machine, "Idle", "Pour");
            cup = s.Item("Cup", 2, 0);
        });
        // Starts as false so that a true value after the press can only come from the pick-up.
        machine.isAllowToChangeAnimation = false;
        cup.lastInteractedWithObject = machine.GameObject;
        tap.myAudioSource!.Clip = PlayScene.Clip("pouring");
        tap.myAudioSource.Play();

        scene.Driver.Press(2, 0);

        Assert.Equal(areaHasAnimator ? "Idle" : null, machineAnimator?.CurrentState);
        Assert.Equal(areaHasAnimator, machine.isAllowToChangeAnimation);
        Assert.Equal(!areaHasAnimator, tap.myAudioSource.IsPlaying);
        Assert.Equal(areaHasAnimator ? null : machine.GameObject, cup.lastInteractedWithObject);
    }

    [Fact]
    public void Picking_up_stops_the_objects_own_loop()
    {
        Interactable radio = null!;
        var scene = PlayScene.Build(s =>
        {
            radio = s.Item("Radio", 0, 0);
            radio.isLoopType = true;
            radio.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("music"));
        });
        radio.PlayLoopSound();
        Assert.True(radio.myAudioSource!.IsPlaying);

        scene.Driver.Press(0, 0);

        Assert.False(radio.myAudioSource.IsPlaying);
        // The clip is removed as well as stopped, so a later Play on this source would not bring
        // the old loop back.
        Assert.Null(radio.myAudioSource.Clip);
    }

    [Fact]
    public void A_generator_can_put_an_object_straight_into_the_hand()
    {
        Interactable candy = null!;
        var scene = PlayScene.Build(s => candy = s.Item("Candy", 1, 1));
        scene.Driver.Input.MoveTo(scene.Driver.WorldToPixels(new Vector2(1, 1)));
        scene.Driver.Frames(1);

        // Calls the handler directly, with no press from the input, after moving the pointer to
        // the same spot. Z is set to 0 because touch positions from MainScript also carry a Z of
        // 0, while WorldToScreenPoint may return a depth there.
        scene.Mover.OnTouchBegin(scene.Camera.WorldToScreenPoint(new Vector3(1, 1, 0)) with { Z = 0 });

        Assert.Same(candy.GameObject, ItemMover.selectedItem);
    }
}

/// <summary>
/// Compares vectors by distance, so a small error on several axes counts as one combined length.
/// AttacherObjectsTests uses it too, under the alias Near.
/// </summary>
sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Two vectors within the tolerance must have equal hash codes, and no hash built from the
    /// coordinates could promise that. A constant keeps the contract, at the cost of putting all
    /// vectors in one bucket of a hash table.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
