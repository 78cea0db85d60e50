using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>
/// The waiting room run headless with the game's scene list, a loading screen and a stand-in shopping scene to
/// leave to, on a data folder of its own (or a given one: a later run of the application). It plays like a
/// finger: presses, drags and taps in screen pixels through the camera, panning the view to what it wants.
/// </summary>
public sealed class WaitingRoomRun : IDisposable
{
    /// <summary>A spot near the top of the view with nothing to tap or pick there: pans start from it.</summary>
    const float PanPixelY = 952f;
    readonly TempFolder? owned;

    WaitingRoomRun(string? dataFolder)
    {
        GameStatics.Reset();
        if (dataFolder == null) owned = new TempFolder();
        DataFolder = dataFolder ?? owned!.Path;
        var registry = GameScenes.CreateRegistry()
            .Add(SceneNames.Loading, PlaySceneRun.LoadingScreen)
            .Add(SceneNames.Shopping, PlaySceneRun.StandIn)
            .Add(SceneNames.Selection, PlaySceneRun.StandIn);
        Host = new GameHost(new HostOptions { Scenes = registry, DataFolder = DataFolder, NetworkOverride = false, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(WaitingRoomScene.Name);
    }

    public static WaitingRoomRun Start(string? dataFolder = null) => new(dataFolder);

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public string DataFolder { get; }
    public string Scene => Host.Scenes.ActiveSceneName;
    public string SaveFilePath => SaveFile.PathFor(DataFolder, WaitingRoomScene.Name);
    public int Plays(string clip) => Host.Audio.Played.Count(p => p.Clip == clip);

    public void Dispose() => owned?.Dispose();

    // ---------------------------------------------------------------- finding things

    public GameObject Object(string name) =>
        Host.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public Interactable Thing(string name) =>
        Host.FindObjectsOfType<Interactable>(includeInactive: true).Single(i => i.Name == name);

    public StateSaverAndLoader Saver => Host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true)!;
    public Camera Camera => Host.MainCamera!;
    public BaggageOnConveyer ClaimBelt => Get<BaggageOnConveyer>(WaitingRoomBaggage.ClaimBelt);

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where a finger takes hold of something: the middle of its collider.</summary>
    public Vector2 Grip(GameObject go) => go.GetComponent<Collider2D>()!.Bounds.Center;

    public Transform[] StandingPoints => Host.FindObjectOfType<CharacterBarController>(includeInactive: true)!.arrayOfStandingPoints;

    public string? SpriteOf(string name) => Object(name).GetComponent<SpriteRenderer>()?.Sprite?.Name;

    // ---------------------------------------------------------------- playing

    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Slides the view sideways with the finger until the camera stands at x (or at its limit).</summary>
    public void PanTo(float x)
    {
        var controller = Camera.GetComponent<AirportPlay.Input.CameraController>()!;
        float target = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        for (int tries = 0; tries < 6 && MathF.Abs(Camera.Transform.Position.X - target) > 0.01f; tries++)
        {
            float pixels = Math.Clamp((Camera.Transform.Position.X - target) * 100f, -1400f, 1400f);
            Driver.DragPixels(new Vector2(850f - pixels / 2f, PanPixelY), new Vector2(850f + pixels / 2f, PanPixelY), 0.3f);
            Wait(0.1f);
        }
    }

    /// <summary>Picks the thing up where a finger would and lets it go with its own point at <paramref name="to"/>.</summary>
    public void DragTo(GameObject thing, Vector2 to)
    {
        var grip = Grip(thing);
        var offset = grip - Xy(thing.Transform.Position);
        Driver.Drag(grip, to + offset, 0.3f);
        Wait(0.6f);
    }

    public void Tap(GameObject go)
    {
        Driver.Tap(Grip(go));
        Wait(0.1f);
    }

    /// <summary>Runs until a bag is out of the hatch, may be picked and still has a good way to ride.</summary>
    public Interactable WaitForRidingBag()
    {
        for (int frame = 0; frame < 1200; frame++)
        {
            foreach (var go in ClaimBelt.tmpBags)
            {
                var bag = go.GetComponent<Interactable>()!;
                float x = go.Transform.Position.X;
                if (bag.isAllowToDrag && x > -18.2f && x < -15f) return bag;
            }
            Driver.Frames(1);
        }
        throw new InvalidOperationException("no bag came out on the claim belt");
    }

    public void RunUntilScene(string scene)
    {
        for (int i = 0; i < 900 && Scene != scene; i++) Driver.Frames(1);
        Assert.Equal(scene, Scene);
    }
}

/// <summary>
/// The waiting room played through as a child would: a bag off the claim belt onto the scale and through
/// check-in, two travellers seated, the electric box opened and its lever thrown, the phone answered and its
/// handset handed to a traveller; then out through the sliding doors and back, in the same run and after a
/// restart: everything saved is where it was.
/// </summary>
public sealed class WaitingRoomPlayThroughTests
{
    static Vector2 Xy(Vector3 v) => WaitingRoomRun.Xy(v);

    [Fact]
    public void A_played_hall_comes_back_as_it_was_left_in_this_run_and_after_a_restart()
    {
        using var run = WaitingRoomRun.Start();
        var places = PlaceParents(run);
        var played = Play(run) with { PlaceParents = places };

        run.PanTo(13.5f);
        var doors = run.Object(WaitingRoomFixtures.DoorsName);
        run.Tap(doors);
        run.Wait(1f);
        Assert.True(run.Host.FindByPath("Canvas/Next Scene Button")!.ActiveSelf, "the open doors show the way on");
        run.Driver.ClickButton("Next Scene Button");
        run.RunUntilScene(SceneNames.Shopping);
        Assert.Equal(1, run.Host.Services.GetInt("StateSaved 1"));
        var record = SaveFile.Read(run.SaveFilePath, out var failure);
        Assert.True(record != null, failure);

        run.Host.Scenes.LoadScene(WaitingRoomScene.Name);
        run.Driver.Frames(1);
        run.Wait(2.5f);
        AssertAsLeft(run, record!, played);

        using var later = WaitingRoomRun.Start(run.DataFolder);
        later.Wait(2.5f);
        AssertAsLeft(later, record!, played);
    }

    [Fact]
    public void A_thing_left_on_the_scale_is_weighed_again_when_the_hall_comes_back()
    {
        using var run = WaitingRoomRun.Start();
        run.Wait(1.5f);
        run.PanTo(-8f);
        var point = run.Get<PlacingObjectData>("Scale").arrayOfPoints[0];
        run.DragTo(run.Thing("Box 4").GameObject, Xy(point.Position));
        run.Wait(0.5f);
        int full = run.Get<WeightHandler>("Scale").maxCounter;
        Assert.Equal(full, run.Get<WeightHandler>("Scale").counter);

        run.Driver.ClickButton("Home Button");
        run.RunUntilScene(SceneNames.Selection);
        run.Host.Scenes.LoadScene(WaitingRoomScene.Name);
        run.Driver.Frames(1);
        // The cover second, the box set down on the scale again, then a kilogram a frame.
        run.Wait(2f);

        var scale = run.Get<PlacingObjectData>("Scale");
        Assert.Same(scale.Transform.GetChild(0), run.Thing("Box 4").Transform.Parent);
        Assert.Equal(full, run.Get<WeightHandler>("Scale").counter);
        Assert.Equal($"{full} Kg", run.Get<UiText>("weighText").Text);
    }

    /// <summary>What the play-through did, by name, to check after coming back.</summary>
    sealed record Played(string CheckedInBag, string[] Seated, string[] SeatPoints, string HandPoint)
    {
        /// <summary>The parent of every listed place (not the saved things): places never move.</summary>
        public string?[] PlaceParents { get; init; } = Array.Empty<string?>();
    }

    static string?[] PlaceParents(WaitingRoomRun run)
    {
        var saver = run.Saver;
        return saver.arrayOfAllObjects.Skip(saver.arrayOfObjectStateToSave.Count).Select(t => t!.Parent?.Name).ToArray();
    }

    static Played Play(WaitingRoomRun run)
    {
        run.Wait(1.5f); // the curtain opens and the gate lets go

        // A bag off the claim belt onto the scale: the reading counts up to the scale's maximum.
        run.PanTo(-14f);
        var bag = run.WaitForRidingBag();
        var scale = run.Get<PlacingObjectData>("Scale");
        var weight = run.Get<WeightHandler>("Scale");
        var reading = run.Get<UiText>("weighText");
        run.DragTo(bag.GameObject, Xy(scale.arrayOfPoints[0].Position));
        Assert.Same(scale.arrayOfPoints[0], bag.Transform.Parent);
        Assert.DoesNotContain(bag.GameObject, run.ClaimBelt.tmpBags);
        run.Wait(0.5f);
        Assert.Equal(weight.maxCounter, weight.counter);
        Assert.Equal($"{weight.maxCounter} Kg", reading.Text);

        // Checked in: the belt carries it behind the wall, where the hatch's mask hides it, and the scale counts down.
        var checkIn = run.Get<PlacingObjectData>("Check-in Belt");
        run.DragTo(bag.GameObject, Xy(checkIn.arrayOfPoints[0].Position));
        run.Wait(1.5f);
        Assert.Null(bag.Transform.Parent);
        Assert.False(bag.isAllowToDrag);
        Assert.Equal(Xy(run.Object("Check-in Belt End").Transform.Position), Xy(bag.Transform.Position));
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, bag.GetComponent<SpriteRenderer>()!.MaskInteraction);
        Assert.Equal("0 Kg", reading.Text);
        Assert.True(run.Plays("conveyor_loop") > 0);

        // The electric box: the door opens, the lever goes down and the hall's lights come on.
        run.PanTo(-1.3f);
        run.Tap(run.Object(ElectricBoxHandler.DoorName));
        Assert.Equal("Open", run.SpriteOf(ElectricBoxHandler.DoorName));
        run.Tap(run.Object(ElectricBoxHandler.LeverName));
        Assert.Equal("down", run.SpriteOf(ElectricBoxHandler.LeverName));
        Assert.True(run.Object(WaitingRoomFixtures.HallLightsName).ActiveSelf);

        // Two travellers out of the bar onto seats.
        run.PanTo(5f);
        run.Driver.ClickButton("Character Panel Button");
        run.Wait(1f);
        var seats = new[] { run.Get<PlacingObjectData>("Seat Row 3"), run.Get<PlacingObjectData>("Seat Row 1") };
        var seated = new List<string>();
        var seatPoints = new List<string>();
        // The first two in the bar; the others make room as they go, so they are told by name.
        var travellers = run.StandingPoints.Take(2).Select(p => p.GetChild(0).GameObject).ToArray();
        for (int i = 0; i < 2; i++)
        {
            var traveller = travellers[i];
            var seat = seats[i].arrayOfPoints[1];
            run.DragTo(traveller, Xy(seat.Position));
            Assert.Same(seat, traveller.Transform.Parent);
            seated.Add(traveller.Name);
            seatPoints.Add(seat.Name);
        }
        run.Driver.ClickButton("Character Panel Button");
        run.Wait(1f);

        // The phone rings; lifting the handset stops it, and it goes into the hand of the traveller by the phone.
        run.PanTo(12f);
        int rings = run.Plays("phone_ring");
        for (int i = 0; i < 1200 && run.Plays("phone_ring") == rings; i++) run.Driver.Frames(1);
        Assert.True(run.Plays("phone_ring") > rings, "the phone rang by itself");
        var ring = run.Get<AudioSource>(WaitingRoomFixtures.PhoneName);
        Assert.True(ring.IsPlaying);
        var receiver = run.Thing(AnimationScript.ReceiverName);
        var dad = run.Host.FindObjectsOfType<CharacterManager>().Single(c => c.Name == "Dad");
        var hand = dad.GetComponentsInChildren<HandHandler>()[0].GetComponent<PlacingObjectData>()!;
        run.DragTo(receiver.GameObject, hand.GetComponent<Collider2D>()!.Bounds.Center);
        Assert.Same(hand.arrayOfPoints[0], receiver.Transform.Parent);
        Assert.False(ring.IsPlaying, "the ringing stops when the handset is lifted");

        return new Played(bag.Name, seated.ToArray(), seatPoints.ToArray(), hand.arrayOfPoints[0].Name);
    }

    static void AssertAsLeft(WaitingRoomRun run, MyLevelData record, Played played)
    {
        Assert.Equal(WaitingRoomScene.Name, run.Scene);
        var saver = run.Saver;
        var all = saver.arrayOfAllObjects;
        foreach (var link in record.arrayOfStructure)
        {
            var child = all[link.childIndex]!;
            var parent = link.parentIndex < 0 ? null : all[link.parentIndex];
            Assert.True(parent == child.Parent, $"'{child.Name}' is under '{child.Parent?.Name}', saved under '{parent?.Name}'");
        }
        var belt = run.ClaimBelt;
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i]!;
            Assert.Equal(record.arrayOfActiveStatus[i], item.GameObject.ActiveSelf);
            Assert.True(record.arrayOfIsAllowToDrag[i] == item.isAllowToDrag || item.Transform.Parent == belt.Transform,
                $"'{item.Name}' drag flag");
            Assert.Equal(record.arrayOfLocalScaleX[i], item.Transform.LocalScale.X, 3);
            // The belt gathers what is still on it at its start point and sends it round again.
            if (item.Transform.Parent == belt.Transform) continue;
            var local = item.Transform.LocalPosition;
            // What a traveller holds is handed to them again after the load, and settles on their hand's point.
            float near = saver.arrayOfPlacingObjectsToRefresh.Any(a => a != null && item.Transform.IsChildOf(a.Transform)) ? 0.05f : 1e-3f;
            Assert.True(MathF.Abs(record.arrayOfPositionsX[i] - local.X) < near && MathF.Abs(record.arrayOfPositionsY[i] - local.Y) < near,
                $"'{item.Name}' is at ({local.X}, {local.Y}), saved at ({record.arrayOfPositionsX[i]}, {record.arrayOfPositionsY[i]})");
        }
        Assert.Equal(record.CameraX, run.Camera.Transform.Position.X, 3);
        // The places keep their own parents: points under their areas, hands' points under the hands.
        Assert.Equal(played.PlaceParents, PlaceParents(run));

        // The belt gathers only the bags still on it. The checked-in bag came back from behind the counter, and a
        // claim bag's place is the belt: it waits there for its turn, hidden at the start under the hatch's mask.
        var onBelt = run.Host.FindObjectsOfType<BagHandler>(includeInactive: true)
            .Where(b => b.Transform.Parent == belt.Transform).Select(b => b.GameObject).ToHashSet();
        Assert.Equal(onBelt, belt.bags.Concat(belt.tmpBags).ToHashSet());
        var checkedIn = run.Thing(played.CheckedInBag);
        Assert.Contains(checkedIn.GameObject, onBelt);
        Assert.NotEqual(Xy(run.Object("Check-in Belt End").Transform.Position), Xy(checkedIn.Transform.Position));
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, checkedIn.GetComponent<SpriteRenderer>()!.MaskInteraction);

        // The box and its lever show their saved pictures, and the lights are on again.
        Assert.Equal("Open", run.SpriteOf(ElectricBoxHandler.DoorName));
        Assert.Equal("down", run.SpriteOf(ElectricBoxHandler.LeverName));
        Assert.True(run.Object(WaitingRoomFixtures.HallLightsName).ActiveSelf);
        Assert.True(run.Get<Collider2D>(ElectricBoxHandler.LeverName).Enabled, "the open box's lever can be thrown again");

        for (int i = 0; i < played.Seated.Length; i++)
            Assert.Equal(played.SeatPoints[i], run.Object(played.Seated[i]).Transform.Parent?.Name);
        Assert.Equal(played.HandPoint, run.Thing(AnimationScript.ReceiverName).Transform.Parent?.Name);
    }
}
