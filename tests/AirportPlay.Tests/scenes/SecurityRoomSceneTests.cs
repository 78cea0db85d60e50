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
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The security room run headless with the game's own scene list, a loading screen and a stand-in airplane to
/// leave to, on a data folder of its own (or a given one, for a later run of the application).
/// </summary>
public sealed class SecurityRoomRun : IDisposable
{
    readonly TempFolder? owned;

    SecurityRoomRun(string? dataFolder)
    {
        GameStatics.Reset();
        if (dataFolder == null) owned = new TempFolder();
        DataFolder = dataFolder ?? owned!.Path;
        var registry = GameScenes.CreateRegistry()
            .Add(SceneNames.Loading, LoadingScreen)
            .Add(SceneNames.Airplane, Stub);
        Host = new GameHost(new HostOptions { Scenes = registry, DataFolder = DataFolder, NetworkOverride = false, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(SecurityRoomScene.Name);
    }

    /// <summary>A fresh room; with a data folder, a later run of the game on that folder.</summary>
    public static SecurityRoomRun Start(string? dataFolder = null) => new(dataFolder);

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public string DataFolder { get; }
    public string Scene => Host.Scenes.ActiveSceneName;
    public IEnumerable<string> Sounds => Host.Audio.Played.Select(p => p.Clip);
    public IReadOnlyList<string> Log => Host.Log.Lines;

    public void Dispose() => owned?.Dispose();

    static void LoadingScreen(GameHost host) => host.CreateObject("Loading Screen").AddComponent<LoadingScene>();

    static void Stub(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 4.8f;
    }

    // ---------------------------------------------------------------- finding things

    /// <summary>An object by its path from a root, else the first object of that name, active or not.</summary>
    public GameObject Object(string path) =>
        Host.FindByPath(path) ?? Host.AllObjects().FirstOrDefault(o => o.Name == path) ?? throw new InvalidOperationException($"no object '{path}'");

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The one interactable of that name (the X-ray pictures share their bags' names but are not interactables).</summary>
    public Interactable Thing(string name) =>
        Host.FindObjectsOfType<Interactable>(includeInactive: true).Single(i => i.Name == name);

    public StateSaverAndLoader Saver => Host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true)!;

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>A point to press to take the object: the middle of its picking box.</summary>
    public Vector2 Grip(Interactable thing) => thing.GetComponent<Collider2D>()!.Bounds.Center;

    // ---------------------------------------------------------------- playing

    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Slides the view so that x is in the middle, as a pan would, within the room.</summary>
    public void LookAt(float x)
    {
        var camera = Host.MainCamera!.Transform;
        var controller = CameraController.instance!;
        float clamped = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        camera.Position = new Vector3(clamped, camera.Position.Y, camera.Position.Z);
    }

    /// <summary>Picks the thing up by its box and lets it go with its position at the world point.</summary>
    public void Carry(Interactable thing, Vector2 to, float seconds = 0.4f)
    {
        var grip = Grip(thing);
        var offset = grip - Xy(thing.Transform.Position);
        Driver.Drag(grip, to + offset, seconds);
    }

    /// <summary>Taps the middle of the object's box, then lets a moment pass as a finger would before its next touch.</summary>
    public void Tap(string name)
    {
        Driver.Tap(Object(name).GetComponent<Collider2D>()!.Bounds.Center);
        Wait(0.1f);
    }

    /// <summary>Clicks the interface button and runs frames until the scene is the one named (or the frames run out).</summary>
    public bool LeaveBy(string button, string scene, int maxFrames = 900)
    {
        Driver.ClickButton(button);
        for (int i = 0; i < maxFrames && Scene != scene; i++) Driver.Frames(1);
        return Scene == scene;
    }

    // ---------------------------------------------------------------- what the saver keeps

    public sealed record Kept(string Name, string? Parent, Vector3 Position, float Scale, bool Active, bool Draggable);

    /// <summary>Every saved object as the save file sees it, in the saver's order.</summary>
    public List<Kept> SavedState() => Saver.arrayOfObjectStateToSave.Select(i => new Kept(
        i!.Name, i.Transform.Parent?.Name, i.Transform.Position, i.Transform.LocalScale.X, i.GameObject.ActiveSelf, i.isAllowToDrag)).ToList();
}

[Collection(GameStaticsCollection.Name)]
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
