using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Security;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>
/// The security room run headless with the game's own scene list, a loading screen and a stand-in airplane to
/// leave to, on a data folder of its own (or a given one, for a later run of the application).
/// </summary>
public sealed class SecurityRoomRun : PlaySceneRun
{
    SecurityRoomRun(string? dataFolder) : base(SecurityRoomScene.Name, dataFolder, SceneNames.Airplane) { }

    /// <summary>A fresh room; with a data folder, a later run of the game on that folder.</summary>
    public static SecurityRoomRun Start(string? dataFolder = null) => new(dataFolder);

    /// <summary>Taps the middle of the object's box, then lets a moment pass as a finger would before its next touch.</summary>
    public void Tap(string name)
    {
        Driver.Tap(Object(name).GetComponent<Collider2D>()!.Bounds.Center);
        Wait(0.1f);
    }

    /// <summary>Every saved object as the save file sees it, in the saver's order.</summary>
    public List<Kept> SavedState() => Saver.arrayOfObjectStateToSave.Select(i => new Kept(
        i!.Name, i.Transform.Parent?.Name, i.Transform.Position, i.Transform.LocalScale.X, i.GameObject.ActiveSelf, i.isAllowToDrag)).ToList();
}

public sealed class SecurityRoomSceneTests
{
    [Fact]
    public void The_room_has_at_least_forty_things_to_drag_and_twelve_to_tap()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);

        var draggables = run.Host.FindObjectsOfType<Interactable>(includeInactive: true).Where(i => i is not CharacterManager).ToList();
        Assert.True(draggables.Count >= 40, $"{draggables.Count} things to drag");
        Assert.Equal(7, run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Count);

        var taps = TapThings(run.Host);
        Assert.True(taps.Count >= 12, $"{taps.Count} things to tap: {string.Join(", ", taps)}");
    }

    /// <summary>Objects with a component that answers a press of its own collider, and the lockers.</summary>
    static List<string> TapThings(GameHost host)
    {
        var kinds = new[]
        {
            typeof(StateChangerObject), typeof(SwitcherObject), typeof(ObjectGenerator), typeof(LeverHandler), typeof(ClockScript),
            typeof(AlarmHandler), typeof(ToiletFlushHandler), typeof(BathroomDoorHandler), typeof(LockerObject),
        };
        return host.AllObjects().Where(o => kinds.Any(k => o.GetComponents<Component>().Any(k.IsInstanceOfType))).Select(o => o.Name).Distinct().ToList();
    }

    public static TheoryData<string> TapObjects => new()
    {
        "Computer", "Radio", "Desk Bell", "Desk Lamp", "Wall Clock", "Alarm", "Tap Lever 1", "Tap Lever 2",
        "Soap Dispenser", "Towel Dispenser", "Toilet Flush", "doorOpen",
    };

    [Theory]
    [MemberData(nameof(TapObjects))]
    public void Every_tap_thing_answers_with_a_sound(string name)
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        var target = run.Object(name);
        // The flush hides behind the closed washroom door.
        if (name == "Toilet Flush") { run.LookAt(20f); run.Tap(BathroomDoorHandler.DoorName); run.Wait(0.2f); }
        run.LookAt(target.Transform.Position.X);
        int before = run.Host.Audio.Played.Count;
        var officer = run.Thing("Security Officer");
        int officerOrder = officer.GetLowesetSortingOrder();

        run.Driver.Press(target.GetComponent<Collider2D>()!.Bounds.Center);
        // A tap on a prop is not a pick-up of whoever stands behind it.
        Assert.Null(ItemMover.selectedItem);
        run.Driver.Release();
        run.Wait(0.3f);

        Assert.True(run.Host.Audio.Played.Count > before, $"tapping '{name}' played nothing");
        Assert.False(CameraController.stop);
        Assert.Equal(officerOrder, officer.GetLowesetSortingOrder());
    }

    [Fact]
    public void The_toy_box_opens_on_a_tap_and_shows_its_toys()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(10.2f);
        var dinosaur = run.Thing("Toy Dinosaur");
        Assert.False(dinosaur.GameObject.ActiveInHierarchy);

        run.Driver.Tap(run.Object("Toy Box Closed").GetComponent<SpriteRenderer>()!.Bounds.Center);
        run.Wait(0.2f);

        Assert.Equal(lockerState.open, run.Get<LockerObject>("Security Room/Toy Box").currentState);
        Assert.True(dinosaur.GameObject.ActiveInHierarchy);
        Assert.True(dinosaur.isAllowToDrag);
        Assert.Contains("locker_open", run.Sounds);
    }

    [Fact]
    public void A_traveller_sits_down_on_the_bench()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(1.5f);
        run.Driver.ClickButton("Character Panel Button");
        run.Wait(1f);
        var mum = run.Thing("Mum");

        run.Carry(mum, new Vector2(1.5f, -1.9f), 0.6f);
        run.Wait(0.5f);

        Assert.Equal("Bench Place Seat", mum.Transform.Parent?.Name);
        Assert.Equal(CharacterAnimations.Sit, mum.GetComponent<Animator>()!.CurrentState);
        Assert.Contains("place_thud", run.Sounds);
    }

    [Fact]
    public void A_bag_given_to_a_hand_hangs_at_the_rooms_bag_size()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(5f);
        var officer = run.Thing("Security Officer");
        var hand = CastParts.Hands(officer.GameObject)[1];
        var bag = run.Thing("Bag 5");

        run.Carry(bag, SecurityRoomRun.Xy(hand.arrayOfPoints[0].Position), 0.6f);
        run.Wait(1f);

        Assert.Equal(hand.arrayOfPoints[0], bag.Transform.Parent);
        Assert.Equal(0.8f, hand.arrayOfPoints[0].LocalScale.X, 3);
    }
}
