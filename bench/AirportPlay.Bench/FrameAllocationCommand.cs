using System.Globalization;
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>
/// How the bytes a frame allocates are spread over the frames of each play scene: left alone, and while a finger
/// holds a thing and sways it to and fro (as the frame-step benchmark does). BenchmarkDotNet gives the mean only;
/// this tells the quiet frames (nothing allocated) from the frames on which something happens (a sound, a timer,
/// a contact beginning, a vehicle setting off).
///   frame-bytes [FRAMES]   FRAMES frames of each scene and way (default 40,000)
/// </summary>
public static class FrameAllocationCommand
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40_000;
        Console.WriteLine("scene | way | mean B a frame | frames with 0 B | p99 B | max B");
        foreach (var scene in SceneNames.PlayScenes)
            foreach (var way in new[] { Way.LeftAlone, Way.HeldStill, Way.Swayed })
                Console.WriteLine(Measure(scene, way, frames));
        return 0;
    }

    /// <summary>
    /// Left alone; a thing held by a finger that stays put; a thing swayed 20 px to either side every frame, which
    /// makes it touch and leave its neighbours on every frame (a new contact each time).
    /// </summary>
    enum Way { LeftAlone, HeldStill, Swayed }

    static string Measure(string scene, Way how, int frames)
    {
        bool dragging = how != Way.LeftAlone, swaying = how == Way.Swayed;
        var folder = Directory.CreateTempSubdirectory("airportplay-frame-bytes-").FullName;
        try
        {
            ProcessStatics.Reset();
            var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder, LogToFile = false, NetworkOverride = false });
            var driver = new SceneDriver(host);
            host.Scenes.LoadImmediately(scene);
            driver.Wait(2f);
            var at = dragging ? HoldingFinger.PickUpSomething(host, driver) : Vector2.Zero;
            // Past the first frames, so that what is counted is the scene going on.
            for (int i = 0; i < 300; i++) Frame(host, driver, swaying, at, i);

            var bytes = new long[frames];
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frame(host, driver, swaying, at, i);
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            host.Log.Close();
            Array.Sort(bytes);
            double mean = bytes.Average();
            double quiet = bytes.Count(b => b == 0) / (double)frames;
            var way = how switch
            {
                Way.HeldStill => $"holding '{ItemMover.selectedItem?.Name}' still",
                Way.Swayed => $"swaying '{ItemMover.selectedItem?.Name}'",
                _ => "left alone",
            };
            return $"{scene} | {way} | {mean:0.0} | {quiet:P1} | {bytes[frames * 99 / 100]} | {bytes[^1]}";
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static void Frame(GameHost host, SceneDriver driver, bool swaying, Vector2 at, int i)
    {
        if (swaying) HoldingFinger.Sway(driver, at, i);
        host.Step(GameTime.HeadlessFrame);
    }
}
