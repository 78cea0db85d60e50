/*
 * Checks lockers that open on a tap, lock or unlock what is stored in them, and optionally hide
 * it. Build sets up one locker of each kind: a cupboard that changes pictures at once, and a door
 * that turns over about a second of game time. The tests tap or press through the scene's driver,
 * wait where a swing must finish, then check the state, the contents, the sounds and the shared
 * CameraController.stop flag. Lockers close themselves when the scene starts, so each test begins
 * with closed lockers, closing sounds already counted, and the door's start-up swing still
 * running.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>
/// Two lockers. A cupboard that swaps pictures, centred at (3, 0): closed it is 2 × 2 (x 2..4), open 3 × 2
/// (x 2..5); its shelf has three points at x 3, 3.5 and 4 holding a mug, a sealed box that was never
/// draggable, and nothing. A wardrobe door that swings open to 120°, 2 × 3 around (-4, 0), in front of a rail
/// without points holding a coat and a scarf.
/// </summary>
public class LockerObjectTests
{
    /// <summary>
    /// Inside both the closed and the open picture. At y 0.7 it is above the shelf, which reaches
    /// up to 0.25, and above the stored items, so the tap meets the cupboard itself.
    /// </summary>
    static readonly Vector2 OnClosedCupboard = new(2.3f, 0.7f);
    /// <summary>
    /// The closed picture ends at x 4 and the open one at x 5, so this spot belongs to the cupboard
    /// only while it is open.
    /// </summary>
    static readonly Vector2 OnlyOnOpenCupboard = new(4.6f, 0.6f);
    /// <summary>
    /// Within the door, which covers x -5..-3 and y -1.5..1.5, but above the rail and the clothes
    /// on it.
    /// </summary>
    static readonly Vector2 OnDoor = new(-4.6f, 1.2f);

    PlayScene scene = null!;
    LockerObject cupboard = null!, door = null!;
    PlacingObjectData shelf = null!, rail = null!;
    Interactable mug = null!, sealedBox = null!, coat = null!, scarf = null!, spoon = null!;
    GameObject openPicture = null!, closedPicture = null!;

    /// <summary>
    /// The options are applied before the lockers start. The callback in more runs last, so it can
    /// change or break what was set up and the lockers will start with that.
    /// </summary>
    void Build(bool hide = false, bool independent = true, bool cupboardHearsFirst = false, Action<PlayScene>? more = null)
    {
        scene = PlayScene.Build(s =>
        {
            var cupboardObject = s.Host.CreateObject("Cupboard");
            cupboardObject.Transform.Position = new Vector3(3f, 0f, 0f);
            closedPicture = PropParts.Picture(s, "Cupboard Closed", 3f, 0f, 2f, 2f, cupboardObject.Transform);
            // Centred half a unit to the right of the closed picture, so that the two share their
            // left edge at x 2 and the open one reaches further right.
            openPicture = PropParts.Picture(s, "Cupboard Open", 3.5f, 0f, 3f, 2f, cupboardObject.Transform);
            shelf = s.Area("Cupboard Shelf", 3f, 0f, width: 2.4f, height: 0.5f, points: 3, parent: cupboardObject.Transform);
            mug = s.Item("Mug", 3f, 0f, 0.4f, 0.4f, order: 3, parent: shelf.arrayOfPoints[0]);
            sealedBox = s.Item("Sealed Box", 3.5f, 0f, 0.4f, 0.4f, order: 3, parent: shelf.arrayOfPoints[1]);
            // Shows what happens to an item that was not draggable before the locker took charge
            // of it.
            sealedBox.isAllowToDrag = false;
            cupboard = cupboardObject.AddComponent<LockerObject>();
            // Selects the kind that swaps pictures. The door below leaves this flag at its default
            // and swings.
            cupboard.isAngleBased = false;
            cupboard.OpenStateImage = openPicture;
            cupboard.CloseStateImage = closedPicture;
            cupboard.arrayOfAreaUnderConsidration.Add(shelf.GetComponent<Collider2D>());
            cupboard.openingSound = PlayScene.Clip("cupboard open");
            cupboard.closingSound = PlayScene.Clip("cupboard close");
            cupboard.isToHideAlsoWhenClosed = hide;
            cupboard.isWorkingIndependently = independent;
            // Puts the cupboard ahead of its siblings, so that a test can check that the result
            // does not depend on which object handles a press first.
            if (cupboardHearsFirst) cupboardObject.Transform.SetSiblingIndex(0);

            rail = s.Area("Wardrobe Rail", -4f, 0f, width: 2f, height: 1f);
            coat = s.Item("Coat", -4.2f, 0f, 0.4f, 0.4f, order: 3, parent: rail.Transform);
            scarf = s.Item("Scarf", -3.7f, 0f, 0.4f, 0.4f, order: 3, parent: rail.Transform);
            var doorObject = PropParts.Picture(s, "Wardrobe Door", -4f, 0f, 2f, 3f);
            door = doorObject.AddComponent<LockerObject>();
            door.rotationAngleY = 120f;
            door.arrayOfAreaUnderConsidration.Add(rail.GetComponent<Collider2D>());
            door.openingSound = PlayScene.Clip("door open");
            door.closingSound = PlayScene.Clip("door close");
            door.isToHideAlsoWhenClosed = hide;
            door.isWorkingIndependently = independent;

            spoon = s.Item("Spoon", -7f, 3f, 0.4f, 0.4f);
            // The spoon may be placed on the shelf, so when a drop there is refused, the reason is
            // the closed locker.
            spoon.arrayOfAreasToCollideWith.Add(shelf.GetComponent<Collider2D>()!);
            more?.Invoke(s);
        });
    }

    void Tap(Vector2 at) => scene.Driver.Tap(at);

    /// <summary>
    /// Counts from the start of the scene, so the closing sound of the start-up is included: a
    /// locker that was opened and closed once gives 2.
    /// </summary>
    int Played(string clip) => scene.SoundsPlayed.Count(n => n == clip);

    /// <summary>
    /// Locking has two halves: the items cannot be dragged out, and the area's collider is off so
    /// that nothing can be dropped in. Both must agree with the flag.
    /// </summary>
    static void AssertLocked(PlacingObjectData area, bool locked, params Interactable[] contents)
    {
        Assert.All(contents, c => Assert.Equal(!locked, c.isAllowToDrag));
        Assert.Equal(!locked, area.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void Entering_a_scene_every_locker_is_closed_its_contents_locked_and_its_closing_sound_played()
    {
        Build();

        // No frame or wait is needed: the state, the locks and the sounds are in place when Build
        // returns, even for the door that swings.
        Assert.Equal(lockerState.close, cupboard.CurrentState);
        Assert.Equal(lockerState.close, door.CurrentState);
        AssertLocked(shelf, true, mug, sealedBox);
        AssertLocked(rail, true, coat, scarf);
        Assert.True(closedPicture.ActiveSelf);
        Assert.False(openPicture.ActiveSelf);
        Assert.Equal(1, Played("cupboard close"));
        Assert.Equal(1, Played("door close"));
        Assert.Equal(0f, door.defaultRotationY);
    }

    [Fact]
    public void A_closed_locker_refuses_drops_and_an_open_one_takes_them()
    {
        Build();
        // Point 2 is the one the shelf leaves empty, so a refusal cannot come from the point being
        // occupied.
        var freePoint = shelf.arrayOfPoints[2];

        spoon.Transform.Position = freePoint.Position;
        spoon.InteractedWith();
        Assert.NotSame(freePoint, spoon.Transform.Parent);

        Tap(OnClosedCupboard);
        // Detach the spoon and put it back on the point, so that the second drop starts the same
        // way whatever the refused one did to it.
        spoon.Transform.SetParent(null);
        spoon.Transform.Position = freePoint.Position;
        spoon.InteractedWith();
        Assert.Same(freePoint, spoon.Transform.Parent);
    }

    [Fact]
    public void A_picture_locker_opens_and_closes_at_once_swapping_its_pictures()
    {
        Build();

        Tap(OnClosedCupboard);
        Assert.Equal(lockerState.open, cupboard.currentState);
        Assert.True(openPicture.ActiveSelf);
        Assert.False(closedPicture.ActiveSelf);
        // Opening unlocks everything in the area without regard to its earlier flag, unlike the
        // gate in EnableDisableItems, which keeps such items off.
        AssertLocked(shelf, false, mug, sealedBox); // the box that was never draggable is draggable now
        Assert.Equal(1, Played("cupboard open"));

        // The tap is on the part that only the open picture covers, so it also shows that the tap
        // area changes with the state.
        Tap(OnlyOnOpenCupboard);
        Assert.Equal(lockerState.close, cupboard.currentState);
        Assert.False(openPicture.ActiveSelf);
        Assert.True(closedPicture.ActiveSelf);
        AssertLocked(shelf, true, mug, sealedBox);
        // One from the start-up and one from this closing.
        Assert.Equal(2, Played("cupboard close"));
    }

    [Theory]
    [InlineData(false, 2.3f, 0.7f, true)]
    [InlineData(false, 4.6f, 0.6f, false)]  // only on the open picture
    [InlineData(false, 1.5f, 0f, false)]
    [InlineData(true, 4.6f, 0.6f, true)]
    [InlineData(true, 1.5f, 0f, false)]
    [InlineData(true, 5.3f, 0f, false)]
    public void A_picture_locker_answers_only_taps_on_the_picture_of_its_state(bool open, float x, float y, bool toggles)
    {
        Build();
        // Taken before the state and sound count are read, so that the opening needed for the
        // setup does not count as the result.
        if (open) Tap(OnClosedCupboard);
        var before = cupboard.currentState;
        int sounds = scene.SoundsPlayed.Count();

        scene.Driver.Press(x, y);
        // Checked while the pointer is still down: a press that the locker accepts holds the
        // camera still, and one that misses it leaves the camera free.
        Assert.Equal(toggles, CameraController.stop);
        scene.Driver.Release();

        Assert.Equal(toggles, cupboard.currentState != before);
        // Compares with the count before the press, because the start-up sounds are already in the
        // list.
        Assert.Equal(toggles ? 1 : 0, scene.SoundsPlayed.Count() - sounds);
    }

    [Fact]
    public void A_swinging_locker_unlocks_only_once_it_has_swung_open_and_ignores_touches_meanwhile()
    {
        Build();

        scene.Driver.Press(OnDoor);
        Assert.True(CameraController.stop);
        // The door's own stop flag marks a swing in progress and is separate from the static
        // camera flag of the same name, which is cleared on release.
        Assert.True(door.stop);
        // The state changes at the press, before the door has moved, so an open state does not yet
        // mean that the contents are free.
        Assert.Equal(lockerState.open, door.currentState);
        scene.Driver.Release();
        Assert.False(CameraController.stop);

        scene.Driver.Wait(0.5f);
        AssertLocked(rail, true, coat, scarf);
        float halfway = door.Transform.EulerAngles.Y;
        // A wide range is enough: it shows that the door has left 0° and not yet reached 120°,
        // without depending on the exact easing or frame times.
        Assert.InRange(halfway, 10f, 119f);

        Tap(OnDoor); // during the swing: nothing changes
        Assert.Equal(lockerState.open, door.currentState);
        Assert.Equal(1, Played("door open"));
        // The one closing sound is from the start-up, so the tap during the swing did not begin a
        // closing.
        Assert.Equal(1, Played("door close"));

        scene.Driver.Wait(0.5f);
        // The end of the swing clears the flag, sets the full angle and unlocks the contents.
        Assert.False(door.stop);
        Assert.Equal(120f, door.Transform.EulerAngles.Y, 2);
        AssertLocked(rail, false, coat, scarf);
    }

    [Fact]
    public void A_swinging_locker_locks_its_contents_as_it_starts_to_close()
    {
        Build();
        Tap(OnDoor);
        // Lets the opening finish, since a press during a swing would be ignored.
        scene.Driver.Wait(1f);

        scene.Driver.Press(OnDoor);
        Assert.Equal(lockerState.close, door.currentState);
        // Closing reverses the order of opening: the contents lock at the press, while the door is
        // still far from shut, so nothing can be taken out during the swing.
        AssertLocked(rail, true, coat, scarf);
        Assert.NotEqual(0f, door.Transform.EulerAngles.Y, 1);
        scene.Driver.Release();

        scene.Driver.Wait(1f);
        Assert.Equal(0f, door.Transform.EulerAngles.Y, 2);
        Assert.False(door.stop);
        Assert.Equal(2, Played("door close"));
    }

    [Fact]
    public void The_closing_swing_of_the_start_up_does_not_cut_short_an_opening_begun_during_it()
    {
        Build();
        // Half of the start-up swing has passed, so two swings overlap once the tap starts the
        // opening.
        scene.Driver.Wait(0.5f);

        Tap(OnDoor);
        // About 1.2 seconds after the start, the first swing is over but the opening has run for
        // only about 0.7. If the old swing could still finish, it would clear stop or turn the
        // door back to 0°.
        scene.Driver.Wait(0.7f); // past the end of the start-up swing, before the end of the opening
        Assert.True(door.stop);
        // Ignored because the opening is still running; otherwise this tap would close the door.
        Tap(OnDoor);
        Assert.Equal(lockerState.open, door.currentState);

        scene.Driver.Wait(0.5f);
        Assert.Equal(120f, door.Transform.EulerAngles.Y, 2);
        Assert.False(door.stop);
        AssertLocked(rail, false, coat, scarf);
    }

    /// <summary>
    /// The points are below and left of the door, between the two lockers, and at x -2.8, just past
    /// the door's right edge at x -3.
    /// </summary>
    [Theory]
    [InlineData(-6.5f, -3f)]
    [InlineData(0f, 0f)]
    [InlineData(-2.8f, 1.2f)]
    public void A_swinging_locker_answers_only_touches_on_itself(float x, float y)
    {
        Build();

        scene.Driver.Press(x, y);
        Assert.False(CameraController.stop);
        scene.Driver.Release();
        // Long enough for a swing to finish, so that an opening started by mistake would show up
        // in the state and the sounds.
        scene.Driver.Wait(1f);

        Assert.Equal(lockerState.close, door.currentState);
        Assert.Equal(0, Played("door open"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hidden_contents_disappear_while_closed_and_come_back_when_open(bool swinging)
    {
        Build(hide: true);
        var area = swinging ? rail : shelf;
        var item = swinging ? coat : mug;
        // The area's own object is switched off, and its contents vanish with it as its children.
        // That is why the item is checked with ActiveInHierarchy.
        Assert.False(area.GameObject.ActiveSelf);
        Assert.False(item.GameObject.ActiveInHierarchy);

        Tap(swinging ? OnDoor : OnClosedCupboard);
        // The cupboard does not need this wait, but the door brings its contents back unlocked
        // only after its swing.
        scene.Driver.Wait(1f);

        Assert.True(area.GameObject.ActiveSelf);
        Assert.True(item.GameObject.ActiveInHierarchy);
        Assert.True(item.isAllowToDrag);
    }

    [Fact]
    public void Locking_before_a_save_locks_an_open_lockers_contents()
    {
        Build();
        Tap(OnClosedCupboard);
        Tap(OnDoor);
        scene.Driver.Wait(1f);

        // LockObjects locks the contents and leaves the state alone, so an open locker can have
        // locked contents after this call.
        foreach (var locker in scene.Host.FindObjectsOfType<LockerObject>()) locker.LockObjects();

        AssertLocked(shelf, true, mug, sealedBox);
        AssertLocked(rail, true, coat, scarf);
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locker_that_does_not_work_independently_ignores_touches_and_follows_its_state(bool swinging)
    {
        // Such a locker is driven by code that assigns CurrentState, as this test does after
        // showing that a tap has no effect.
        Build(independent: false);
        var locker = swinging ? door : cupboard;
        var area = swinging ? rail : shelf;
        var item = swinging ? coat : mug;

        Tap(swinging ? OnDoor : OnClosedCupboard);
        scene.Driver.Wait(1f);
        // The wait before this gives a wrongly started swing time to show itself.
        Assert.Equal(lockerState.close, locker.CurrentState);

        locker.CurrentState = lockerState.open;
        // The swinging locker unlocks at the end of its swing, so the contents can be checked only
        // after the wait.
        scene.Driver.Wait(1f);
        Assert.Equal(lockerState.open, locker.CurrentState);
        AssertLocked(area, false, item);

        locker.CurrentState = lockerState.close;
        // No wait here: closing locks the contents at once for both kinds of locker.
        AssertLocked(area, true, item);
        scene.Driver.Wait(1f);
        Assert.Equal(lockerState.close, locker.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_something_out_of_an_open_locker_leaves_it_open(bool cupboardHearsFirst)
    {
        Build(cupboardHearsFirst: cupboardHearsFirst);
        Tap(OnClosedCupboard);

        // The mug lies within the open picture, so the press could count both as picking up the
        // mug and as closing the cupboard. The mug must win in either order of handling.
        scene.Driver.Press(mug.Transform.Position.X, mug.Transform.Position.Y);

        Assert.Same(mug.GameObject, ItemMover.selectedItem);
        Assert.Equal(lockerState.open, cupboard.currentState);
        // Carries the mug below the cupboard before letting go, so that the release is tested as
        // well as the press.
        scene.Driver.Move(new Vector2(0f, -3f), 0.2f);
        scene.Driver.Release();
        scene.Driver.Wait(0.1f);
        Assert.Null(ItemMover.selectedItem);
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Fact]
    public void A_disabled_locker_stops_listening_until_enabled_again()
    {
        Build();
        cupboard.Enabled = false;

        // The same tap opens the cupboard below once it is enabled, so the disabled component is
        // the reason for the refusal here.
        Tap(OnClosedCupboard);
        Assert.Equal(lockerState.close, cupboard.currentState);

        cupboard.Enabled = true;
        Tap(OnClosedCupboard);
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Fact]
    public void Tap_areas_can_come_from_the_pictures_colliders()
    {
        Build(more: s =>
        {
            // Makes the cupboard take its tap areas from colliders on its pictures, which must
            // therefore exist before it starts.
            cupboard.isColliderBased = true;
            // Only the lower half of the closed picture is the handle area.
            var handle = closedPicture.AddComponent<BoxCollider2D>();
            handle.Size = new Vector2(2f, 1f);
            // A height of 1 moved down by 0.5 covers y -1..0 of a picture that reaches from -1 to
            // 1. The tap at y 0.7 misses it and the one at y -0.7 hits.
            handle.Offset = new Vector2(0f, -0.5f);
            openPicture.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 2f);
        });

        Tap(OnClosedCupboard); // upper half: not the handle
        Assert.Equal(lockerState.close, cupboard.currentState);
        Tap(new Vector2(2.3f, -0.7f));
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Fact]
    public void A_locker_missing_a_picture_says_so_and_ignores_taps_on_that_state()
    {
        // The closed picture is still there, so the cupboard can be opened; it is the open state
        // that has nothing to tap.
        Build(more: s => cupboard.OpenStateImage = null);
        Assert.Contains(scene.LogLines, l => l.Contains("OpenStateImage is not set"));

        Tap(OnClosedCupboard);
        Assert.Equal(lockerState.open, cupboard.currentState);
        // Both usual spots are tried, and neither closes the cupboard, because without the open
        // picture there is no area to test a tap against.
        Tap(OnClosedCupboard);
        Tap(OnlyOnOpenCupboard);
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Fact]
    public void Things_in_an_area_that_the_lock_cannot_hold_are_reported_and_left_alone()
    {
        GameObject label = null!;
        Build(more: s =>
        {
            // A picture under the rail without an Interactable, so there is no drag flag on it to
            // lock.
            label = PropParts.Picture(s, "Rail Label", -4f, 0.4f, 0.5f, 0.2f, rail.Transform);
            // The shelf is area 0, so this empty entry is the "area 1" named in the log.
            cupboard.arrayOfAreaUnderConsidration.Add(null);
        });

        Assert.Contains(scene.LogLines, l => l.Contains("'Rail Label' in area 'Wardrobe Rail' is not an Interactable"));
        Assert.Contains(scene.LogLines, l => l.Contains("area 1 is not set"));
        // The bad entries must not stop the others: the clothes are still locked, and the cupboard
        // still opens.
        AssertLocked(rail, true, coat, scarf);
        Tap(OnClosedCupboard);
        Assert.Equal(lockerState.open, cupboard.currentState);
    }

    [Fact]
    public void A_copy_of_a_swinging_locker_made_mid_swing_leaves_the_original_to_finish()
    {
        Build();
        Tap(OnDoor);
        scene.Driver.Wait(0.3f);

        // The copy is made while the original is turning. Closing the copy must act on its own
        // swing and not end the one it was copied from.
        var copy = scene.Host.Instantiate(door.GameObject).GetComponent<LockerObject>()!;
        copy.CurrentState = lockerState.close;
        scene.Driver.Wait(1f);

        Assert.Equal(120f, door.Transform.EulerAngles.Y, 2);
        Assert.False(door.stop);
    }

    [Fact]
    public void A_swinging_locker_with_nothing_to_tap_says_so_and_answers_any_touch()
    {
        LockerObject bare = null!;
        Build(more: s =>
        {
            // Has neither a collider nor a picture, so there is no shape to compare a touch with.
            bare = s.Host.CreateObject("Bare Hatch", s.Props).AddComponent<LockerObject>();
            bare.rotationAngleY = 90f;
        });
        Assert.Contains(scene.LogLines, l => l.Contains("'Bare Hatch' swings but has no collider or picture"));

        // Far from both lockers, so the hatch's answer is due to its missing shape, and the door,
        // which has one, stays closed.
        Tap(new Vector2(0f, -4f));

        Assert.Equal(lockerState.open, bare.currentState);
        Assert.Equal(lockerState.close, door.currentState);
    }
}
