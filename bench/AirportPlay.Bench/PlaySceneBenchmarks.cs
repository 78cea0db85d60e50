using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using BenchmarkDotNet.Attributes;

namespace AirportPlay.Bench;

/// <summary>
/// The game's real play scenes, headless, each on a data folder of its own: one frame while a finger drags a
/// thing across the scene, building the scene (its art already cached), capturing and saving its state, and
/// loading it back (the file read, decoded and checked, the restore, and the frame after it).
/// </summary>
[MemoryDiagnoser]
public class PlaySceneBenchmarks
{
    /// <summary>The play scenes that are registered (a scene still being built is left out).</summary>
    public static IEnumerable<string> Scenes()
    {
        var registry = GameScenes.CreateRegistry();
        return SceneNames.PlayScenes.Where(registry.Contains);
    }

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    string folder = null!;
    GameHost host = null!;
    SceneDriver driver = null!;
    StateSaverAndLoader saver = null!;
    Vector2 dragAt;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("airportplay-scene-bench-").FullName;
        host = GameHosts.OnFolder(folder);
        driver = new SceneDriver(host);
        host.Scenes.LoadImmediately(Scene);
        driver.Wait(2f);
        saver = StateSaverAndLoader.instance ?? throw new InvalidOperationException($"'{Scene}' has no saver");
        saver.SaveTheState();
        dragAt = HoldingFinger.PickUpSomething(host, driver);
        // Past the first frames of the drag, so that what is measured is the drag's steady state.
        for (int i = 0; i < 120; i++) FrameWhileDragging();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Log.Close();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The finger sways 40 pixels to and fro, so that the held thing moves every frame.</summary>
    [Benchmark(Description = "frame step while dragging")]
    public void FrameWhileDragging()
    {
        HoldingFinger.Sway(driver, dragAt, ++frame);
        host.Step(GameTime.HeadlessFrame);
    }

    [Benchmark(Description = "capture the scene's record")]
    public MyLevelData Capture() => saver.CaptureState();

    [Benchmark(Description = "save the scene to its file")]
    public void Save() => saver.SaveTheState();

    [Benchmark(Description = "load the scene from its file")]
    public void Load()
    {
        var record = saver.ReadFittingRecord() ?? throw new InvalidOperationException($"the file of '{Scene}' does not fit it");
        saver.RestoreState(record);
        host.Step(GameTime.HeadlessFrame);
    }
}

/// <summary>Building each play scene from nothing, as entering it does, with its art already cached.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    [ParamsSource(nameof(PlaySceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes() => PlaySceneBenchmarks.Scenes();

    string folder = null!;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("airportplay-build-bench-").FullName;
        host = GameHosts.OnFolder(folder);
        host.Scenes.LoadImmediately(Scene);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Log.Close();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The previous copy of the scene torn down, the scene built, created, enabled and started (a first visit).</summary>
    [Benchmark(Description = "build the scene")]
    public void Build() => host.Scenes.LoadImmediately(Scene);
}

/// <summary>
/// The physics query the drag and every drop use, on the play scene with the most colliders: a circle the size
/// of the drag's pick, and one the size of a drop's search, at each draggable thing in turn.
/// </summary>
[MemoryDiagnoser]
public class BusiestSceneQueryBenchmarks
{
    GameHost host = null!;
    string folder = null!;
    Vector2[] probes = null!;
    int next;

    public string BusiestScene { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("airportplay-query-bench-").FullName;
        int most = -1;
        foreach (var scene in PlaySceneBenchmarks.Scenes())
        {
            var candidate = GameHosts.OnFolder(folder);
            candidate.Scenes.LoadImmediately(scene);
            new SceneDriver(candidate).Wait(2f);
            int colliders = candidate.FindObjectsOfType<Collider2D>().Count;
            if (colliders > most)
            {
                most = colliders;
                host = candidate;
                BusiestScene = scene;
            }
            else
            {
                candidate.Log.Close();
            }
        }
        Console.WriteLine($"// busiest play scene: '{BusiestScene}', {most} colliders");
        probes = host.FindObjectsOfType<Interactable>().Select(i => new Vector2(i.Transform.Position.X, i.Transform.Position.Y)).ToArray();
        if (probes.Length == 0) throw new InvalidOperationException("the busiest scene has nothing to probe at");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Log.Close();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    Vector2 NextProbe() => probes[next++ % probes.Length];

    [Benchmark(Description = "OverlapCircleAll, pick radius 0.1, busiest scene")]
    public int PickSized() => host.Physics.OverlapCircleAll(NextProbe(), 0.1f).Length;

    [Benchmark(Description = "OverlapCircleAll, radius 0.5, busiest scene")]
    public int DropSized() => host.Physics.OverlapCircleAll(NextProbe(), 0.5f).Length;
}
