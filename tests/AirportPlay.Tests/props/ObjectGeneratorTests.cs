/*
 * Checks how an ObjectGenerator hands out its held objects one per tap, and what it does when they
 * run out, come round again or meet a finger that is already busy. Each test calls Build once,
 * which fills the scene, generator and cup fields, then presses or taps through the scene's driver
 * and reads the cups, currentIndexToActive, the sounds played and the log. Build has to come
 * first, because the scene and generator are null until it has run. xUnit makes a new instance for
 * each test case, so the cup and spare lists start empty every time.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>
/// A cup dispenser at (-3, 1) holding three cups that wait, hidden, at (6, 3); cups come out at (0, -2), on a
/// floor, where they stand. The dispenser's own children are its picture and, when asked, two spare
/// cups.
/// </summary>
public class ObjectGeneratorTests
{
    static readonly Vector2 DispenserAt = new(-3f, 1f);
    /// <summary>
    /// Far from both the dispenser at (-3, 1) and the cups' waiting place at (6, 3), so a position
    /// check alone tells a handed-out cup from one that stayed where it was.
    /// </summary>
    static readonly Vector3 OutletAt = new(0f, -2f, 0f);

    PlayScene scene = null!;
    ObjectGenerator generator = null!;
    readonly List<Interactable> cups = new();
    /// <summary>
    /// Stays empty unless Build is asked for spare children. The order matters: the finite test
    /// expects index 0 out before index 1.
    /// </summary>
    readonly List<Interactable> spares = new();

    /// <summary>
    /// The more callback runs last, when the generator is already set but the scene is still being
    /// built, so it may add areas or items and may use the generator field.
    /// </summary>
    void Build(string name = "Cup Dispenser", bool infinite = false, bool spareChildren = false, bool hide = true,
        bool pick = false, int cupCount = 3, Action<PlayScene>? more = null)
    {
        // The scene field is assigned only when PlayScene.Build returns, so code inside this
        // callback has to work through s.
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -2.1f, width: 30);
            var dispenser = PropParts.Tappable(s, name, DispenserAt.X, DispenserAt.Y, order: 10);
            // This child has no Interactable, so it is the one that must remain when the spare
            // children have been given away. It is created before the spares and therefore comes
            // first in the list of children.
            PropParts.Picture(s, "Dispenser Picture", DispenserAt.X, DispenserAt.Y, 1, 1, dispenser.Transform);
            if (spareChildren)
            {
                spares.Add(s.Item("Spare Cup A", DispenserAt.X, DispenserAt.Y + 0.2f, 0.5f, 0.5f, parent: dispenser.Transform));
                spares.Add(s.Item("Spare Cup B", DispenserAt.X, DispenserAt.Y + 0.4f, 0.5f, 0.5f, parent: dispenser.Transform));
                // Stacked out of sight inside the dispenser until it runs out.
                foreach (var spare in spares) spare.GameObject.SetActive(false);
            }
            var outlet = s.Host.CreateObject("Outlet", s.Props);
            outlet.Transform.Position = OutletAt;
            for (int i = 0; i < cupCount; i++) cups.Add(s.Item($"Cup {i}", 6, 3, 0.5f, 0.5f, order: 5));

            generator = dispenser.AddComponent<ObjectGenerator>();
            // Same order as the cups list, so cups[i] is the object expected from tap i + 1.
            generator.arrayOfObjectsHolding.AddRange(cups.Select(c => c.GameObject));
            generator.instantiationPoint = outlet.Transform;
            generator.isGenerateInfinite = infinite;
            generator.isObjectToHideAutoAtStart = hide;
            generator.isObjectPickWhenClick = pick;
            generator.tappingSound = PlayScene.Clip("dispense");
            more?.Invoke(s);
        });
    }

    void TapDispenser(int times = 1)
    {
        for (int i = 0; i < times; i++) scene.Driver.Tap(DispenserAt);
    }

    /// <summary>
    /// Handed out means shown, without a parent, at the outlet and draggable. The check does not
    /// suit a cup that lands on an area's point, since that point becomes its parent, nor a cup
    /// from the coffee machine button, which stays locked.
    /// </summary>
    static void AssertHandedOut(Interactable item)
    {
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Null(item.Transform.Parent);
        Assert.Equal(OutletAt.X, item.Transform.Position.X, 3);
        Assert.Equal(OutletAt.Y, item.Transform.Position.Y, 3);
        Assert.True(item.isAllowToDrag);
    }

    /// <summary>
    /// Hiding is optional but the lock is not: with hide false the cups stay visible and still
    /// cannot be dragged. No frame is driven between Build and the checks, so the state must
    /// already be in place when the scene is ready.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_first_frame_the_held_objects_are_locked_and_hidden_when_asked(bool hide)
    {
        Build(hide: hide);

        Assert.All(cups, c => Assert.False(c.isAllowToDrag));
        Assert.All(cups, c => Assert.Equal(!hide, c.GameObject.ActiveSelf));
        Assert.Equal(0, generator.currentIndexToActive);
    }

    /// <summary>
    /// Taps 1 to 3 give cups 0 to 2 and raise the index to 3. Taps 4 and 5 give the two spare
    /// children, and tap 6 finds only the picture and gives nothing. The index counts held objects
    /// alone, so it still reads 3 at the end, while the sound has played for all six taps.
    /// </summary>
    [Fact]
    public void A_finite_generator_hands_out_its_objects_then_its_spare_children_keeping_the_last()
    {
        Build(spareChildren: true);

        for (int i = 0; i < 3; i++)
        {
            TapDispenser();
            AssertHandedOut(cups[i]);
            Assert.Equal(i + 1, generator.currentIndexToActive);
            // The cups not yet due must still be hidden, which shows that one tap brings out one
            // cup and no more.
            Assert.All(cups.Skip(i + 1), c => Assert.False(c.GameObject.ActiveSelf));
        }

        TapDispenser();
        AssertHandedOut(spares[0]);
        Assert.Equal(new[] { "Dispenser Picture", "Spare Cup B" }, generator.Transform.Children.Select(c => c.Name));

        TapDispenser();
        AssertHandedOut(spares[1]);
        Assert.Equal(new[] { "Dispenser Picture" }, generator.Transform.Children.Select(c => c.Name));

        TapDispenser();
        Assert.Equal(new[] { "Dispenser Picture" }, generator.Transform.Children.Select(c => c.Name));
        Assert.Equal(3, generator.currentIndexToActive);
        Assert.Equal(6, scene.SoundsPlayed.Count(n => n == "dispense"));
    }

    /// <summary>
    /// The index goes back on the tap after the last object, not on the last one itself: 3 taps
    /// leave 3, and the 4th gives the first cup again and leaves 1. In general it is (taps - 1) % 3
    /// + 1, so 5 taps give 2 and 7 give 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 1)]
    public void An_infinite_generator_starts_again_from_the_first_after_the_last(int taps, int index)
    {
        Build(infinite: true);

        for (int i = 0; i < taps; i++)
        {
            TapDispenser();
            var handed = cups[i % cups.Count];
            AssertHandedOut(handed);
            // The player carries each cup off before the next tap.
            handed.Transform.Position = new Vector3(-6f, -2f, 0f);
        }

        Assert.Equal(index, generator.currentIndexToActive);
        Assert.Equal(taps, scene.SoundsPlayed.Count(n => n == "dispense"));
    }

    /// <summary>
    /// A cup handed out and sent back to its first place (let go where nothing takes it) is in the dispenser again.
    /// One that comes round again waits there locked for its turn, as on the first visit; left takeable, a cup of the
    /// waiting room's dispenser stood over the water tray's point and took the press meant for the cup just filled
    /// there. A finite dispenser never hands it out again, so it may still be taken from there.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_handed_out_cup_sent_home_waits_for_its_turn_when_the_cups_come_round(bool infinite, bool takeableAtHome)
    {
        Build(infinite: infinite, hide: false);
        TapDispenser();
        AssertHandedOut(cups[0]);

        cups[0].ResetMe();

        Assert.Equal(6f, cups[0].Transform.Position.X, 3);
        Assert.Equal(takeableAtHome, cups[0].isAllowToDrag);
        if (!infinite) return;
        // These taps bring out cups 1 and 2 and then cup 0 again, so the lock it was given at home
        // must be lifted when its turn comes.
        TapDispenser(3);
        AssertHandedOut(cups[0]);
    }

    [Fact]
    public void A_tap_while_something_is_held_holds_the_camera_but_plays_nothing_and_hands_out_nothing()
    {
        Interactable bag = null!;
        Build(more: s => bag = s.Item("Bag", 4, 0));
        // Set directly instead of by dragging the bag, so the press below meets a finger that is
        // already holding something.
        ItemMover.selectedItem = bag.GameObject;

        scene.Driver.Press(DispenserAt);

        Assert.True(CameraController.stop);
        Assert.Empty(scene.SoundsPlayed);
        Assert.Equal(0, generator.currentIndexToActive);
        Assert.All(cups, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Press and release are driven apart because a whole tap would end with the flag already
    /// lowered.
    /// </summary>
    [Fact]
    public void The_camera_is_held_from_the_press_to_its_release()
    {
        Build();

        scene.Driver.Press(DispenserAt);
        Assert.True(CameraController.stop);
        scene.Driver.Release();
        Assert.False(CameraController.stop);
    }

    /// <summary>
    /// Both cases share one setup and differ only in the object's name, so the name decides whether
    /// the cup is locked. AssertHandedOut cannot be used here, because it demands a draggable cup.
    /// </summary>
    [Theory]
    [InlineData("CoffeeMachineButton", false)]
    [InlineData("Cup Dispenser", true)]
    public void Only_the_coffee_machine_button_hands_out_cups_that_cannot_be_dragged(string name, bool draggable)
    {
        Build(name: name);

        TapDispenser();

        Assert.True(cups[0].GameObject.ActiveSelf);
        Assert.Equal(OutletAt.X, cups[0].Transform.Position.X, 3);
        Assert.Equal(draggable, cups[0].isAllowToDrag);
    }

    [Fact]
    public void A_handed_out_object_resolves_its_drop_at_the_instantiation_point()
    {
        PlacingObjectData tray = null!;
        Build(more: s => tray = s.Area("Tray", OutletAt.X, OutletAt.Y, points: 1));
        // The cup accepts the tray only through this list, so it is filled before the tap. The cup
        // then comes out over the tray and is placed on its one point as if it had been dropped
        // there.
        cups[0].arrayOfAreasToCollideWith.Add(tray.GetComponent<Collider2D>()!);

        TapDispenser();

        Assert.Same(tray.arrayOfPoints[0], cups[0].Transform.Parent);
    }

    [Fact]
    public void An_object_handed_out_onto_a_point_of_its_own_area_goes_there_though_another_area_is_in_the_way()
    {
        PlacingObjectData tray = null!, hand = null!;
        Build(more: s =>
        {
            // A character's hand held out in front of the dispenser, over where its cups come out.
            hand = s.Area("Held Out Hand", OutletAt.X, OutletAt.Y, width: 1f, points: 1);
            tray = s.Area("Tray", OutletAt.X, OutletAt.Y, points: 1);
        });
        // The hand lies over the same spot and goes first into the cup's list below, so taking the
        // first area that matches would give the wrong parent. The tray must win because the
        // instantiation point is one of its own points.
        generator.instantiationPoint = tray.arrayOfPoints[0];
        cups[0].arrayOfAreasToCollideWith.Add(hand.GetComponent<Collider2D>()!);
        cups[0].arrayOfAreasToCollideWith.Add(tray.GetComponent<Collider2D>()!);

        TapDispenser();

        Assert.Same(tray.arrayOfPoints[0], cups[0].Transform.Parent);
    }

    /// <summary>
    /// In this mode the cup skips the outlet: on the press it appears at the finger, on the drag
    /// layer, as the selected item. From then on it behaves like any dragged object until the
    /// release.
    /// </summary>
    [Fact]
    public void A_pick_when_click_generator_puts_the_object_straight_into_the_finger()
    {
        Build(pick: true);

        scene.Driver.Press(DispenserAt);
        Assert.Same(cups[0].GameObject, ItemMover.selectedItem);
        Assert.Equal(DispenserAt.X, cups[0].Transform.Position.X, 3);
        Assert.Equal(DispenserAt.Y, cups[0].Transform.Position.Y, 3);
        Assert.Equal(0f, cups[0].Transform.Position.Z, 3);
        Assert.Equal(SortingLayers.DragLayer, cups[0].GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(1, generator.currentIndexToActive);

        // The finger ends over the floor and away from the outlet, so the final position shows
        // that the cup followed the drag.
        scene.Driver.Move(new Vector2(2f, -2f), 0.2f);
        scene.Driver.Release();
        scene.Driver.Wait(0.1f);

        Assert.Null(ItemMover.selectedItem);
        Assert.Equal(2f, cups[0].Transform.Position.X, 2);
        Assert.Equal(-2f, cups[0].Transform.Position.Y, 2);
        Assert.Equal(SortingLayers.Default, cups[0].GetComponent<SpriteRenderer>()!.SortingLayerName); // stood on the floor
    }

    /// <summary>
    /// Relies on the name whose cups stay locked. The cup still comes out at the finger, but it
    /// cannot be selected, so it has to settle during the press itself, here on the saucer laid at
    /// the same spot.
    /// </summary>
    [Fact]
    public void A_pick_when_click_object_the_finger_cannot_take_settles_where_it_came_out()
    {
        PlacingObjectData saucer = null!;
        Build(name: "CoffeeMachineButton", pick: true, more: s => saucer = s.Area("Saucer", DispenserAt.X, DispenserAt.Y, points: 1));
        cups[0].arrayOfAreasToCollideWith.Add(saucer.GetComponent<Collider2D>()!);

        scene.Driver.Press(DispenserAt);

        Assert.Null(ItemMover.selectedItem);
        Assert.False(cups[0].isAllowToDrag);
        Assert.Same(saucer.arrayOfPoints[0], cups[0].Transform.Parent);
    }

    /// <summary>
    /// With an empty list there is no first object to start again from, so the index must stay at 0
    /// and the log says why nothing came out.
    /// </summary>
    [Fact]
    public void An_infinite_generator_with_nothing_to_hand_out_only_plays_its_sound()
    {
        Build(infinite: true, cupCount: 0);

        TapDispenser(2);

        Assert.Equal(new[] { "dispense", "dispense" }, scene.SoundsPlayed);
        Assert.Equal(0, generator.currentIndexToActive);
        Assert.Contains(scene.LogLines, l => l.Contains("holds no objects"));
    }

    /// <summary>
    /// With no held objects a finite generator turns to its children on the first tap. The label
    /// comes after the picture, so it is the one tried; lacking an Interactable it is logged and
    /// left in place.
    /// </summary>
    [Fact]
    public void A_spent_generator_keeps_a_child_that_is_not_an_interactable()
    {
        Build(cupCount: 0, more: s => PropParts.Picture(s, "Dispenser Label", 0, 0, 1, 1, generator.Transform));

        TapDispenser();

        Assert.Equal(new[] { "Dispenser Picture", "Dispenser Label" }, generator.Transform.Children.Select(c => c.Name));
        Assert.Contains(scene.LogLines, l => l.Contains("'Dispenser Label' has no Interactable"));
    }

    /// <summary>
    /// Valid saved values run from 0 to the number of held objects, here 3, where 3 means that none
    /// is left. Values outside are brought to the nearer end and logged: -1 becomes 0 and 9 becomes
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Cup 0", false)]
    [InlineData(2, 2, "Cup 2", false)]
    [InlineData(3, 3, null, false)]    // all handed out
    [InlineData(-1, 0, "Cup 0", true)]
    [InlineData(9, 3, null, true)]
    public void A_saved_index_is_restored_and_the_next_tap_goes_on_from_it(int saved, int restored, string? nextOut, bool logged)
    {
        Build();

        generator.RestoreSavedIndex(saved);

        Assert.Equal(restored, generator.currentIndexToActive);
        Assert.Equal(logged, scene.LogLines.Any(l => l.Contains("saved index")));
        Assert.All(cups, c => Assert.False(c.GameObject.ActiveSelf)); // restoring hands nothing out
        TapDispenser();
        // SingleOrDefault throws if more than one cup is showing, so this also proves that the tap
        // brought out at most one.
        Assert.Equal(nextOut, cups.SingleOrDefault(c => c.GameObject.ActiveSelf)?.Name);
    }

    /// <summary>
    /// Writing the field directly goes round the limits applied by RestoreSavedIndex, so the tap
    /// itself has to cope: -4 counts as 0 and the index then reads 1.
    /// </summary>
    [Fact]
    public void A_counter_below_zero_hands_out_from_the_first_object()
    {
        Build();
        generator.currentIndexToActive = -4;

        TapDispenser();

        AssertHandedOut(cups[0]);
        Assert.Equal(1, generator.currentIndexToActive);
    }
}
