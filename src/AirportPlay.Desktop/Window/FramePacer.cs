using System.Diagnostics;
using Raylib_cs;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Holds the capped frame rate in place of raylib's own wait, and takes in the window's events all through it.
/// Raylib waited inside <c>EndDrawing</c> and polled the events once after, so a press and its release that came
/// within one frame (a quick tap) left no trace. Here the rest of the frame is slept in slices of about a
/// millisecond with a poll after each, and its last half millisecond is spun, as raylib spun the end of its own
/// wait, so frames end on time. A frame that took longer than its period is not waited for.
/// </summary>
public sealed class FramePacer
{
    public const double SliceSeconds = 0.001;
    public const double SpunSeconds = 0.0005;

    readonly double period;
    readonly Action poll;
    readonly Func<double> now;
    readonly Action<double> sleep;
    double frameStart;

    /// <summary>Frames of <paramref name="periodSeconds"/> each, counted from now; <paramref name="poll"/> polls and samples the events.</summary>
    public FramePacer(double periodSeconds, Action poll) : this(periodSeconds, poll, StopwatchSeconds(), Raylib.WaitTime) { }

    internal FramePacer(double periodSeconds, Action poll, Func<double> now, Action<double> sleep)
    {
        period = periodSeconds;
        this.poll = poll;
        this.now = now;
        this.sleep = sleep;
        frameStart = now();
    }

    static Func<double> StopwatchSeconds()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    /// <summary>Waits until a period has passed since the last wait ended, polling the events every slice.</summary>
    public void Wait()
    {
        double end = frameStart + period;
        for (double left = end - now(); left > 0; left = end - now())
        {
            if (left > SpunSeconds) sleep(Math.Min(SliceSeconds, left - SpunSeconds));
            else while (now() < end) Thread.SpinWait(16);
            poll();
        }
        frameStart = now();
    }
}
