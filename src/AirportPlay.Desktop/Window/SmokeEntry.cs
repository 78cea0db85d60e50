using System.Globalization;
using System.Runtime.CompilerServices;
using AirportPlay.Desktop.Window.Demo;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Stand-in start for the window while the command line does not open it yet: with AIRPORTPLAY_WINDOW_ENTRY=1
/// set, the program runs the window with the usual --seconds, --frames, --screenshot, --scene, --data-dir and
/// --uncapped options on a thread of its own and ends the process with the run's exit code when the window
/// closes. (Nothing else of this assembly may run inside a module initializer, or the art pipeline's worker
/// threads would wait for it forever.) Delete this file once the command line calls <see cref="DesktopRunner.Run"/>.
/// </summary>
static class SmokeEntry
{
    public const string Variable = "AIRPORTPLAY_WINDOW_ENTRY";

#pragma warning disable CA2255 // deliberately runs before Main
    [ModuleInitializer]
    internal static void RunWhenAsked()
#pragma warning restore CA2255
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        if (Environment.GetCommandLineArgs() is not [_, .. var args]) return;
        float? seconds = null;
        int? frames = null;
        string? screenshot = null, scene = null, dataDir = null;
        bool uncapped = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seconds": seconds = float.Parse(Next() ?? "0", CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next() ?? "1", CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = Next(); break;
                case "--scene": scene = Next(); break;
                case "--data-dir": dataDir = Next(); break;
                case "--uncapped": uncapped = true; break;
            }
        }
        var options = new DesktopRunOptions
        {
            Host = new HostOptions { DataFolder = dataDir, EchoLogToConsole = true },
            StartScene = scene ?? DemoScene.Name,
            Seconds = seconds,
            Frames = frames,
            ScreenshotPath = screenshot,
            UncappedFrameRate = uncapped,
        };
        var window = new Thread(() => Environment.Exit(DesktopRunner.Run(options, Console.Out, Console.Error))) { Name = "window" };
        window.Start();
    }
}
