using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace AirportPlay.Bench;

/// <summary>
/// The scene build as the game runs it on entering a scene for the first time: the first call in a fresh process,
/// so the time includes compiling the build code just in time. Each launch is a new process that builds one scene
/// once; <see cref="SceneBuildBenchmarks"/> beside it measures the same build hot, over and over.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SceneBuildColdBenchmarks
{
    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes() => PlaySceneBenchmarks.Scenes();

    string folder = null!;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("airportplay-cold-build-").FullName;
        host = GameHosts.OnFolder(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Log.Close();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Description = "build the scene, first time in the process")]
    public void Build() => host.Scenes.LoadImmediately(Scene);
}
