using System.Globalization;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;

namespace AirportPlay.Bench;

/// <summary>
/// Whether the window's memory stays flat over play: the real window changes scene every so many frames, round
/// the four play scenes and the main menu, and prints the process's resident memory and the managed heap every
/// ten changes.
///   scene-cycle [CHANGES] [FRAMES-A-SCENE]   default 100 changes, 60 frames each
/// </summary>
public static class SceneCycleCommand
{
    public static int Run(string[] args)
    {
        int changes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        int perScene = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var order = SceneNames.PlayScenes.Append(GameScenes.StartScene).ToArray();
        var folder = Directory.CreateTempSubdirectory("airportplay-cycle-").FullName;
        // The art cache of the frames-per-second measure, so that the pictures are read, not rasterised.
        var artCache = Path.Combine(Path.GetTempPath(), "airportplay-fps", "cache");
        if (Directory.Exists(artCache)) CopyFolder(artCache, Path.Combine(folder, "cache"));
        int done = 0;
        Console.WriteLine("changes | resident MB | managed heap MB");
        try
        {
            return DesktopRunner.Run(new DesktopRunOptions
            {
                Host = new HostOptions
                {
                    Headless = false, DataFolder = folder, Scenes = GameScenes.CreateRegistry(), NetworkOverride = false,
                    KeepRunningOnComponentFault = true, LogToFile = false,
                },
                StartScene = order[0],
                Frames = (changes + 1) * perScene,
                UncappedFrameRate = true,
                AfterFrame = (host, frame) =>
                {
                    // Whether sounds were loaded and played in this run: without a sound device they never are.
                    if (frame == 0)
                        Console.WriteLine(host.Log.Lines.Any(l => l.Contains("No sound device", StringComparison.Ordinal))
                            ? "sound: no device (sounds are not loaded)" : "sound: a device is open (sounds load and play)");
                    if (frame == 0 || frame % perScene != 0) return;
                    done++;
                    if (done % 10 == 0 || done == 1)
                    {
                        GC.Collect();
                        GC.WaitForPendingFinalizers();
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{done} | {ResidentBytes() / 1048576.0:0.0} | {GC.GetTotalMemory(true) / 1048576.0:0.0}"));
                    }
                    host.Scenes.LoadScene(order[done % order.Length]);
                },
            }, Console.Out, Console.Error);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return Environment.WorkingSet;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
