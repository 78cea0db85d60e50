using System.Globalization;
using System.Text.RegularExpressions;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>
/// The long measurements that are not BenchmarkDotNet runs (docs/performance.md, docs/reliability.md):
///   fuzz [N] [SEED] [SCENE]  N damaged save files (default 10,000) of each play scene, each loaded into its scene,
///                            with the fuzzer's memory and time bounds asserted
///   fps [SECONDS] [--capped] [--frame-times DIR] [--scenes A,B]
///                            frames per second of an empty scene and of every scene in the real window, uncapped
///                            unless --capped; --frame-times writes each scene's frame times to DIR/NAME.csv
///   fps-one SCENE SECONDS [CSV|-] [capped]   one scene of that measure (each runs in a process of its own)
///   scene-cycle [N] [FRAMES] the window's memory over N scene changes
///   overdraw [SCENE]         how many picture pixels each scene's drawing covers
///   changed-areas [FRAMES] [SCENE ...]  how much of the picture each frame redraws, and what changes most
///   frame-bytes [FRAMES]     how the bytes a frame allocates are spread over the frames of each play scene
/// </summary>
public static class StressCommands
{
    public const string EmptySceneName = "Empty Scene";
    /// <summary>Not a scene: a bare window of the game's size drawing one rectangle, the floor every scene is measured against.</summary>
    public const string EmptyWindowName = "Empty Window";

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        switch (args.Length > 0 ? args[0] : "")
        {
            case "fuzz":
                exitCode = Fuzz(args[1..]);
                return true;
            case "fps":
                exitCode = FramesPerSecond(args[1..]);
                return true;
            case "scene-cycle":
                exitCode = SceneCycleCommand.Run(args[1..]);
                return true;
            case "overdraw":
                exitCode = OverdrawCommand.Run(args[1..]);
                return true;
            case "changed-areas":
                exitCode = ChangedAreasCommand.Run(args[1..]);
                return true;
            case "frame-bytes":
                exitCode = FrameAllocationCommand.Run(args[1..]);
                return true;
            case "fps-one":
                exitCode = FramesPerSecondOfOne(args[1], float.Parse(args[2], CultureInfo.InvariantCulture),
                    args.Length > 3 && args[3] != "-" ? args[3] : null, args.Length > 4 && args[4] == "capped");
                return true;
            default:
                return false;
        }
    }

    static int Fuzz(string[] args)
    {
        int mutations = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var scenes = args.Length > 2 ? new[] { args[2] } : SceneNames.PlayScenes.ToArray();
        bool passed = true;
        foreach (var scene in scenes)
        {
            var report = SaveFileFuzzer.Run(new SaveFuzzOptions
            {
                Scenes = GameScenes.CreateRegistry,
                Scene = scene,
                Mutations = mutations,
                Seed = seed,
                CheckTimeBounds = true,
                Progress = r => Console.WriteLine($"  ... {r.Mutations} files, {r.FailureCount} failures, {r.Elapsed.TotalSeconds:0} s"),
            });
            Console.WriteLine(report.Summary());
            foreach (var failure in report.Failures) Console.WriteLine($"  #{failure.Number} {failure.Mutation}: {failure.Problem}");
            passed &= report.Passed;
        }
        return passed ? 0 : 1;
    }

    /// <summary>
    /// Each scene in the real window for a few seconds, drawing as fast as it can, after an empty scene (a camera and
    /// nothing else) as the baseline of what the window itself costs. Every scene gets a process of its own: the
    /// window library opens one window a process.
    /// </summary>
    static int FramesPerSecond(string[] args)
    {
        string seconds = "10";
        string? timesFolder = null;
        bool capped = false;
        string[]? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--capped": capped = true; break;
                case "--frame-times": timesFolder = args[++i]; break;
                case "--scenes": only = args[++i].Split(','); break;
                default: seconds = args[i]; break;
            }
        }
        var names = new List<string> { EmptyWindowName, EmptySceneName };
        names.AddRange(only ?? GameScenes.CreateRegistry().Names);
        if (timesFolder != null) Directory.CreateDirectory(timesFolder);
        var line = new Regex(@"Drew (\d+) frames in ([\d.]+) s \(([\d.]+) per second\)");
        foreach (var scene in names)
        {
            var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Run through "dotnet": the program is the bench's own assembly.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StressCommands).Assembly.Location);
            start.ArgumentList.Add("fps-one");
            start.ArgumentList.Add(scene);
            start.ArgumentList.Add(seconds);
            start.ArgumentList.Add(timesFolder != null ? Path.Combine(timesFolder, FileNameOf(scene) + ".csv") : "-");
            if (capped) start.ArgumentList.Add("capped");
            using var process = System.Diagnostics.Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var match = line.Match(output);
            var drew = output.Split('\n').FirstOrDefault(l => l.Contains("Drew ", StringComparison.Ordinal))?.Trim();
            Console.WriteLine(match.Success
                ? $"{scene}: {match.Groups[3].Value} frames per second — {drew}"
                : $"{scene}: no frame count (exit {process.ExitCode}): {output.ReplaceLineEndings(" ")} {stderr.Result.ReplaceLineEndings(" ")}");
        }
        return 0;
    }

    /// <summary>"2. Airport Waiting Room Scene" as "airport-waiting-room-scene".</summary>
    static string FileNameOf(string scene) =>
        Regex.Replace(Regex.Replace(scene.ToLowerInvariant(), @"^\d+\.\s*", ""), @"[^a-z0-9]+", "-").Trim('-');

    static int FramesPerSecondOfOne(string scene, float seconds, string? frameTimesPath, bool capped)
    {
        if (scene == EmptyWindowName) return EmptyWindow.Run(seconds, capped, frameTimesPath);
        // One data folder for every scene of the measure, so that the art is rasterised once and then read from its
        // cache, as on a player's machine; the saves of earlier runs are removed, so every scene is a first visit.
        var folder = Path.Combine(Path.GetTempPath(), "airportplay-fps");
        Directory.CreateDirectory(folder);
        foreach (var save in Directory.GetFiles(folder, "*" + Persistence.SaveFile.Extension)) File.Delete(save);
        {
            return DesktopRunner.Run(new DesktopRunOptions
            {
                Host = new HostOptions
                {
                    Headless = false,
                    DataFolder = folder,
                    Scenes = WithEmptyScene(GameScenes.CreateRegistry()),
                    NetworkOverride = false,
                    KeepRunningOnComponentFault = true,
                    LogToFile = false,
                },
                StartScene = scene,
                Seconds = seconds,
                UncappedFrameRate = !capped,
                FrameTimesPath = frameTimesPath,
            }, Console.Out, Console.Error);
        }
    }

    static SceneRegistry WithEmptyScene(SceneRegistry registry) => registry.Add(EmptySceneName, host =>
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 4.8f;
    });
}
