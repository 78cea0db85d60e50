using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The game's own scenes run headless from one of the menu screens, on a data folder of their own. By default
/// the grown-ups have answered both consent questions already, so the menu starts without pop-ups.
/// </summary>
public sealed class ShellRun : IDisposable
{
    readonly TempFolder data = new();

    ShellRun(string scene, bool answered, bool network, Action<PlatformServices>? stored)
    {
        GameStatics.Reset();
        Host = new GameHost(Options(data.Path, network));
        if (answered)
        {
            Host.Services.SetInt(PreferenceKeys.Consent, 1);
            Host.Services.SetInt(PreferenceKeys.ConsentSet, 1);
        }
        stored?.Invoke(Host.Services);
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(scene);
    }

    public static HostOptions Options(string dataFolder, bool network = true) => new()
    {
        Scenes = GameScenes.CreateRegistry(),
        DataFolder = dataFolder,
        NetworkOverride = network,
        LogToFile = false,
        Headless = true,
    };

    /// <summary>The scene started; <paramref name="answered"/> false is a first start, when both consent questions are still open.</summary>
    /// <param name="stored">stores more preferences before the scene starts</param>
    public static ShellRun Start(string scene = SceneNames.MainMenu, bool answered = true, bool network = true,
        Action<PlatformServices>? stored = null) => new(scene, answered, network, stored);

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public string Scene => Host.Scenes.ActiveSceneName;
    public IReadOnlyList<string> Log => Host.Log.Lines;
    public IEnumerable<string> Sounds => Host.Audio.Played.Select(p => p.Clip);

    public void Wait(float seconds) => Driver.Wait(seconds);
    public void Frames(int n) => Driver.Frames(n);

    /// <summary>Taps the button through the pointer, as a finger would; fails the test when it cannot be tapped.</summary>
    public void Tap(string button)
    {
        Assert.True(Driver.TryClickButton(button, out var problem), problem);
    }

    /// <summary>Runs frames until the scene is active; false if it is not within the seconds given.</summary>
    public bool RunUntil(string scene, float seconds = 10f)
    {
        for (int i = 0; i < SceneDriver.FramesFor(seconds) && Scene != scene; i++) Frames(1);
        return Scene == scene;
    }

    /// <summary>An object by its path from a root, else the first object of that name, active or not.</summary>
    public GameObject Object(string path) =>
        Host.FindByPath(path) ?? Host.AllObjects().FirstOrDefault(o => o.Name == path) ?? throw new InvalidOperationException($"no object '{path}'");

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Whether the button would take a tap now: shown, enabled and interactable.</summary>
    public bool Tappable(string path) => Get<UiButton>(path).IsClickable;

    public void Dispose() => data.Dispose();
}
