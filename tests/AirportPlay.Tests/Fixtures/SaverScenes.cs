using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// A game with two registered scenes and a data folder of its own: a fixture play scene, named like a real one
/// so that its save file and "StateSaved" key are the real ones, and a plain selection scene to leave it for.
/// The play scene is built afresh by the test's content every time it is loaded, so the test's references always
/// point at the objects of the latest visit. A restart is a new host on the same data folder.
/// </summary>
public sealed class SaverScenes : IDisposable
{
    public const string PlaySceneName = "2. Airport Waiting Room Scene";
    public const string SelectionSceneName = "2. Selection Scene";

    readonly TempFolder folder = new();
    readonly Action<PlayScene> content;
    readonly SceneRegistry registry;

    public SaverScenes(Action<PlayScene> content, string playSceneName = PlaySceneName)
    {
        this.content = content;
        PlayName = playSceneName;
        registry = new SceneRegistry()
            .Add(playSceneName, host => Scene = PlayScene.BuildInto(host, Driver, this.content))
            .Add(SelectionSceneName, host => host.CreateObject("Selection Screen"));
    }

    public string PlayName { get; }
    public GameHost Host { get; private set; } = null!;
    public SceneDriver Driver { get; private set; } = null!;
    /// <summary>The play scene of the latest visit.</summary>
    public PlayScene Scene { get; private set; } = null!;
    public StateSaverAndLoader Saver => Scene.Host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true)!;
    public string DataFolder => folder.Path;
    public string SaveFilePath => SaveFile.PathFor(folder.Path, PlayName);
    public IReadOnlyList<string> LogLines => Host.Log.Lines;

    /// <summary>A fresh run of the game straight into the play scene (its start-up has run; no frame yet).</summary>
    public SaverScenes Start()
    {
        GameStatics.Reset();
        return Restart();
    }

    /// <summary>The game started again on the same data folder; the process-wide values start over too.</summary>
    public SaverScenes Restart()
    {
        GameStatics.Reset();
        Host = new GameHost(new HostOptions { Scenes = registry, DataFolder = folder.Path, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(PlayName);
        return this;
    }

    /// <summary>Saves the play scene and changes to the selection scene, as the scene's exits do.</summary>
    public void Leave()
    {
        StateSaverAndLoader.instance!.SaveTheState();
        Host.Scenes.LoadScene(SelectionSceneName);
        Driver.Frames(1);
    }

    /// <summary>Comes back to the play scene from the selection scene; the new scene's start-up has run.</summary>
    public void Return()
    {
        Host.Scenes.LoadScene(PlayName);
        Driver.Frames(1);
    }

    /// <summary>Lets the cover second pass: the frame that restores the scene has run, the settling frame has not.</summary>
    public void WaitOutCover() => Driver.Wait(StateSaverAndLoader.CoverSeconds);

    public void Dispose() => folder.Dispose();
}
