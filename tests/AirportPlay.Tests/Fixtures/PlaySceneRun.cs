using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// One of the game's play scenes run headless with the game's own scene list and a loading screen, on a data
/// folder of its own or a given one (a later run of the application on that folder). The scenes it leads to may
/// be stood in for by an empty scene with a camera, so that leaving builds nothing of theirs. Each scene's run
/// adds its own finders and moves.
/// </summary>
public abstract class PlaySceneRun : IDisposable
{
    readonly TempFolder? owned;

    protected PlaySceneRun(string scene, string? dataFolder, params string[] stoodIn)
    {
        GameStatics.Reset();
        if (dataFolder == null) owned = new TempFolder();
        DataFolder = dataFolder ?? owned!.Path;
        var registry = GameScenes.CreateRegistry().Add(SceneNames.Loading, LoadingScreen);
        foreach (var name in stoodIn) registry.Add(name, StandIn);
        Host = new GameHost(new HostOptions { Scenes = registry, DataFolder = DataFolder, NetworkOverride = false, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(scene);
    }

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public string DataFolder { get; }
    public string Scene => Host.Scenes.ActiveSceneName;
    public IEnumerable<string> Sounds => Host.Audio.Played.Select(p => p.Clip);
    public IReadOnlyList<string> Log => Host.Log.Lines;

    public void Dispose() => owned?.Dispose();

    /// <summary>The loading screen with nothing but its driver: it leads on to the scene asked for.</summary>
    public static void LoadingScreen(GameHost host) => host.CreateObject("Loading Screen").AddComponent<LoadingScene>();

    /// <summary>A scene that is only a camera, standing in for one the play scene leads to.</summary>
    public static void StandIn(GameHost host)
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

    /// <summary>The one interactable of that name, active or not (a picture that only shares its name, as the X-ray's picture of a bag does, is not one).</summary>
    public virtual Interactable Thing(string name) =>
        Host.FindObjectsOfType<Interactable>(includeInactive: true).Single(i => i.Name == name);

    public StateSaverAndLoader Saver => Host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true)!;

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>A point to press to take the object: the middle of its picking box.</summary>
    public Vector2 Grip(Interactable thing) => thing.GetComponent<Collider2D>()!.Bounds.Center;

    // ---------------------------------------------------------------- playing

    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Slides the view so that x is in the middle, as a pan would, within the scene.</summary>
    public virtual void LookAt(float x)
    {
        var camera = Host.MainCamera!.Transform;
        var controller = CameraController.instance!;
        float clamped = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        camera.Position = new Vector3(clamped, camera.Position.Y, camera.Position.Z);
    }

    /// <summary>Picks the thing up by its box and lets it go with its position at the world point.</summary>
    public virtual void Carry(Interactable thing, Vector2 to, float seconds = 0.4f)
    {
        var grip = Grip(thing);
        var offset = grip - Xy(thing.Transform.Position);
        Driver.Drag(grip, to + offset, seconds);
    }

    /// <summary>Runs frames until the scene is the one named (or the frames run out).</summary>
    public bool RunUntilScene(string scene, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames && Scene != scene; i++) Driver.Frames(1);
        return Scene == scene;
    }

    /// <summary>Clicks the interface button and runs frames until the scene is the one named (or the frames run out).</summary>
    public bool LeaveBy(string button, string scene, int maxFrames = 900)
    {
        Driver.ClickButton(button);
        return RunUntilScene(scene, maxFrames);
    }

    // ---------------------------------------------------------------- what the saver keeps

    /// <summary>A saved object as the save file sees it; each scene's run says which position and parent name it compares.</summary>
    public sealed record Kept(string Name, string? Parent, Vector3 Position, float Scale, bool Active, bool Draggable);
}
