using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The airplane run headless with the game's own scene list, a loading screen and a stand-in waiting room to
/// leave to, on a data folder of its own (or a given one, for a later run of the application).
/// </summary>
public sealed class AirplaneRun : IDisposable
{
    readonly TempFolder? owned;

    AirplaneRun(string? dataFolder)
    {
        GameStatics.Reset();
        if (dataFolder == null) owned = new TempFolder();
        DataFolder = dataFolder ?? owned!.Path;
        var registry = GameScenes.CreateRegistry()
            .Add(SceneNames.Loading, LoadingScreen)
            .Add(SceneNames.WaitingRoom, Stub);
        Host = new GameHost(new HostOptions { Scenes = registry, DataFolder = DataFolder, NetworkOverride = false, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(AirplaneScene.Name);
    }

    /// <summary>A fresh cabin; with a data folder, a later run of the game on that folder.</summary>
    public static AirplaneRun Start(string? dataFolder = null) => new(dataFolder);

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

    public Interactable Thing(string name) =>
        Host.FindObjectsOfType<Interactable>(includeInactive: true).Single(i => i.Name == name);

    public CharacterManager Person(string name) =>
        Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Single(c => c.Name == name);

    public StateSaverAndLoader Saver => Host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true)!;

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>A point to press to take the object: the middle of its picking box.</summary>
    public Vector2 Grip(Interactable thing) => thing.GetComponent<Collider2D>()!.Bounds.Center;

    /// <summary>The holding point of a person's mouth.</summary>
    public Transform MouthOf(CharacterManager person) =>
        person.GetComponentsInChildren<EatingHandler>(true).Single().GetComponent<PlacingObjectData>()!.arrayOfPoints[0];

    public string PictureOf(string name) => Object(name).GetComponent<SpriteRenderer>()!.Sprite!.Name;

    // ---------------------------------------------------------------- playing

    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Slides the view so that x is in the middle, as a pan would, within the cabin.</summary>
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

    public void Tap(string name) => Driver.Tap(Object(name).GetComponent<Collider2D>()!.Bounds.Center);

    public void Tap(Vector2 at) => Driver.Tap(at);

    /// <summary>Opens or closes the character bar with its button and lets the move end.</summary>
    public void ToggleBar()
    {
        Driver.ClickButton("Character Panel Button");
        Wait(CharacterBarController.PanelSeconds + 0.2f);
    }

    /// <summary>Clicks the interface button and runs frames until the scene is the one named (or the frames run out).</summary>
    public bool LeaveBy(string button, string scene, int maxFrames = 900)
    {
        Driver.ClickButton(button);
        for (int i = 0; i < maxFrames && Scene != scene; i++) Driver.Frames(1);
        return Scene == scene;
    }

    // ---------------------------------------------------------------- what the saver keeps

    /// <summary>A saved object as the save file sees it: its position and scale under its parent (a held thing moves with the holder's breathing).</summary>
    public sealed record Kept(string Name, string? Parent, Vector3 Position, float Scale, bool Active, bool Draggable);

    /// <summary>Every saved object as the save file sees it, in the saver's order.</summary>
    public List<Kept> SavedState() => Saver.arrayOfObjectStateToSave.Select(i => new Kept(
        i!.Name, i.Transform.Parent?.Name, i.Transform.LocalPosition, i.Transform.LocalScale.X, i.GameObject.ActiveSelf, i.isAllowToDrag)).ToList();
}
