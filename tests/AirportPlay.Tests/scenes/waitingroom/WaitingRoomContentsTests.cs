/*
 * Starts the waiting room afresh for each test and checks it in two ways. Some tests read the
 * lists held by the scene's gate and saver and compare counts, names and order. The others pan the
 * camera to a prop, tap it through the driver, and read the answer from play counts, sprite names
 * and active flags. Objects are looked up by name, so the names used here must match those the
 * hall is built with.
 */
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>What the waiting room holds: enough to drag and to tap, each tap answered with a sound, and the saver's lists in their fixed order.</summary>
public sealed class WaitingRoomContentsTests
{
    /// <summary>
    /// Characters can be dragged too but are left out of the forty, while things hidden at the
    /// start are counted.
    /// </summary>
    [Fact]
    public void The_hall_has_at_least_forty_things_to_drag_and_twelve_to_tap()
    {
        using var run = WaitingRoomRun.Start();
        var things = run.Host.FindObjectsOfType<Interactable>(includeInactive: true).Where(i => i is not CharacterManager).ToList();
        Assert.True(things.Count >= 40, $"{things.Count} things to drag");
        // Names must be unique because the hall's objects are looked up by name; a second "Ball"
        // would make such a lookup ambiguous.
        Assert.Equal(things.Count, things.Select(t => t.Name).Distinct().Count());

        var gate = run.Host.FindObjectOfType<EnableDisableItems>()!;
        // The one added is the lever, which is missing from the gate's tap list, so the two lists
        // together must hold at least eleven.
        int taps = gate.tapObject.Count + gate.lockers.Count + 1; // the electric box's lever is left to its box
        Assert.True(taps >= 12, $"{taps} things to tap");
        Assert.Contains(gate.lockers, l => l.Name == "Toy Chest");
        Assert.DoesNotContain(gate.tapObject, t => t.Name == ElectricBoxHandler.LeverName);
        Assert.Equal(WaitingRoomCast.InBar + 2, gate.characterObject.Count);
        Assert.True(run.StandingPoints.Length >= gate.characterObject.Count, "every traveller can stand in the bar at once");
    }

    /// <summary>Every tap object, the sound it answers with, and a camera spot that shows it.</summary>
    public static TheoryData<string, string, float> Taps => new()
    {
        { ElectricBoxHandler.DoorName, "locker_open", -1.3f },
        { "Wall Clock", "button_click", -1.3f },
        { "Desk Clock", "clock_tick", -8f },
        { "Check-in Screen", "tap", -8f },
        { "Flight Board", "tap_2", 5f },
        { "Table Lamp", "light_switch", 5f },
        { WaitingRoomFixtures.PhoneName, "phone_ring", 12f },
        { "TV", "music_menu", 12f },
        { "Water Tap", "water_tap", 13.5f },
        { "Cup Dispenser", "pop_in", 13.5f },
        { "Toy Chest Closed", "locker_open", 13.5f },
        { WaitingRoomFixtures.DoorsName, "slide_open", 13.5f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_is_answered_with_a_sound(string name, string clip, float cameraX)
    {
        using var run = WaitingRoomRun.Start();
        // The hall runs for a moment before the camera pans and the tap lands.
        run.Wait(1.5f);
        run.PanTo(cameraX);
        // The count is taken before the tap, so a clip that has already played during the start
        // cannot pass for the answer.
        int before = run.Plays(clip);
        var go = run.Object(name);
        // The toy chest is tapped on its picture; everything else on its collider.
        var collider = go.GetComponent<Collider2D>();
        var grip = collider != null ? collider.Bounds.Center : go.GetComponent<SpriteRenderer>()!.Bounds.Center;
        run.Driver.Tap(grip);
        run.Wait(0.2f);
        Assert.True(run.Plays(clip) > before, $"tapping '{name}' plays '{clip}'");
    }

    /// <summary>
    /// Three taps on the same spot walk through the states: the first opens the door, the second
    /// throws the lever down and lights the hall, the third puts both back. The order matters, as
    /// each tap relies on the state left by the one before.
    /// </summary>
    [Fact]
    public void The_lever_answers_only_while_the_box_stands_open_and_throws_the_hall_lights()
    {
        using var run = WaitingRoomRun.Start();
        run.Wait(1.5f);
        run.PanTo(-1.3f);
        var lever = run.Object(ElectricBoxHandler.LeverName);
        // The closed door covers the lever: a tap there opens the door and leaves the lever alone.
        run.Tap(lever);
        Assert.Equal("up", run.SpriteOf(ElectricBoxHandler.LeverName));
        Assert.Equal("Open", run.SpriteOf(ElectricBoxHandler.DoorName));
        Assert.False(run.Object(WaitingRoomFixtures.HallLightsName).ActiveSelf);

        run.Tap(lever);
        Assert.Equal("down", run.SpriteOf(ElectricBoxHandler.LeverName));
        Assert.True(run.Object(WaitingRoomFixtures.HallLightsName).ActiveSelf);
        // Plays are counted from the start of the run, so this shows that the lever has sounded by
        // now, not that each throw does.
        Assert.True(run.Plays("lever_pull") > 0);

        run.Tap(lever);
        Assert.Equal("up", run.SpriteOf(ElectricBoxHandler.LeverName));
        Assert.False(run.Object(WaitingRoomFixtures.HallLightsName).ActiveSelf);
    }

    [Fact]
    public void The_saver_lists_keep_their_documented_order()
    {
        using var run = WaitingRoomRun.Start();
        var saver = run.Saver;
        string[] things =
        {
            "Bag 1", "Bag 2", "Bag 3", "Bag 4", "Bag 5", "Bag 6", "Suitcase 1", "Suitcase 2", "Suitcase 3", "Suitcase 4",
            "Box 1", "Box 2", "Box 3", "Box 4", "Box 5", "Ticket", "Camera", "Headphones", "Backpack", "Umbrella", "Sun Hat",
            "Neck Pillow", "Book", "Juice Box", "Water Bottle", "Milk", "Lemonade", "Donut", "Muffin", "Cupcake", "Cookie",
            "Banana", "Apple", "Sandwich", "Ball", "Blocks", "Toy Plane", "Spinning Top", "Balloon", "Kite", "Teddy", "Duck",
            "Toy Car", "Drum", "Cup 1", "Cup 2", "Cup 3", "receiver",
        };
        // The 48 names above must come first. The eight characters must then end the list exactly,
        // since nothing limits what is read after the skip; a thing appended behind them fails the
        // test.
        var saved = saver.arrayOfObjectStateToSave.Select(i => i!.Name).ToList();
        Assert.Equal(things, saved.Take(things.Length));
        Assert.Equal(new[] { "Grandpa", "Dad", "Girl", "Boy", "Mum", "Toddler", "Pilot", "Flight Attendant" }, saved.Skip(things.Length));

        var all = saver.arrayOfAllObjects.Select(t => t!.Name).ToList();
        // The full list opens with the same 56 entries, so the eight fixed names checked next sit
        // at indexes 56 to 63. What follows them is not pinned by name.
        Assert.Equal(saved, all.Take(saved.Count));
        Assert.Equal(new[] { "Hall", WaitingRoomBaggage.ClaimBelt, WaitingRoomFixtures.PhoneName, "Cup Dispenser", "Scale", "Scale Point", "Check-in Belt", "Check-in Belt Point" },
            all.Skip(saved.Count).Take(8));
        // Every listed object's parent is listed too (or it stands at the top): nothing comes back torn off its parent.
        foreach (var t in saver.arrayOfAllObjects) Assert.True(t!.Parent == null || saver.arrayOfAllObjects.Contains(t.Parent), $"'{t.Name}' is listed without its parent");
        // Compares the objects themselves, not their names, so none may be listed twice.
        Assert.Equal(all.Count, saver.arrayOfAllObjects.Distinct().Count());

        Assert.Equal(new[] { "Cup Dispenser" }, saver.arrayOfGeneratorsObjects.Select(g => g!.Name));
        Assert.Equal(new[] { ElectricBoxHandler.LeverName, "Table Lamp", "TV", "Water Tap" }, saver.arrayOfSwitcherObjects.Select(s => s!.Name));
        Assert.Equal(new[] { ElectricBoxHandler.DoorName, ElectricBoxHandler.LeverName, "Check-in Screen", "Water Tap" },
            saver.arrayOfStateChangerObjects.Select(s => s!.Name));
        // The scale and the water tray, then every character's hands, mouth and face: they size what they hold.
        Assert.Equal(new[] { "Scale", "Water Tray" }, saver.arrayOfPlacingObjectsToRefresh.Take(2).Select(a => a!.Name));
        var bodyAreas = saver.arrayOfPlacingObjectsToRefresh.Skip(2).ToList();
        // Without this, an empty list would pass the check below, which holds trivially for no
        // items.
        Assert.NotEmpty(bodyAreas);
        Assert.All(bodyAreas, a => Assert.NotNull(a!.GetComponentInParent<AirportPlay.Characters.CharacterManager>()));
        Assert.Empty(saver.arrayOfInteractableForInitStoringOrder);
    }
}
