using System.Diagnostics;
using System.Globalization;
using AirportPlay.Desktop.Window;
using Raylib_cs;

namespace AirportPlay.Bench;

/// <summary>
/// The floor of the frames-per-second measure: a plain raylib window of the game's size that clears and draws one
/// rectangle a frame, none of the game's code in it. It prints the same summary line as the game's window.
/// </summary>
public static class EmptyWindow
{
    public static int Run(float seconds, bool capped, string? frameTimesPath)
    {
        // Held until the window is up, as the game's window does (see DisplayProbe).
        var display = DisplayProbe.Hold(out var problem);
        if (problem != null) { Console.Error.WriteLine(problem); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(capped ? ConfigFlags.VSyncHint : 0);
        Raylib.InitWindow(1700, 960, "Empty Window");
        display?.Dispose();
        Raylib.SetTargetFPS(capped ? 60 : 0);
        var times = frameTimesPath != null ? new FrameTimes() : null;
        var clock = Stopwatch.StartNew();
        long started = 0;
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle(100 + frames % 200, 100, 400, 300, Color.SkyBlue);
            Raylib.EndDrawing();
            long now = clock.ElapsedTicks;
            times?.Add(frames, (now - started) * 1000.0 / Stopwatch.Frequency, "Empty Window");
            started = now;
            frames++;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        Raylib.CloseWindow();
        if (times != null && frameTimesPath != null) times.Write(frameTimesPath);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Drew {frames} frames in {elapsed:0.00} s ({frames / Math.Max(elapsed, 1e-6):0.0} per second); an empty window"));
        return 0;
    }
}
