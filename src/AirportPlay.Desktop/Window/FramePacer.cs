using System.Diagnostics;
using Raylib_cs;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Holds the capped frame rate in place of raylib's own wait, and takes in the window's events all through it.
/// Raylib waited inside <c>EndDrawing</c> and polled the events once after, so a press and its release that came
/// within one frame (a quick tap) left no trace. Here the rest of the frame is slept in slices of about a
/// millisecond with a poll after each: plain sleeps while the end is far, raylib's exact <c>WaitTime</c> (which
/// spins its last 5 %) in half slices near it, and its last half millisecond spun, as raylib spun the end of its
/// own wait, so frames end on time without spinning more than raylib did. A frame that took longer than its
/// period is not waited for.
/// </summary>
public sealed class FramePacer
{
    public const double SliceSeconds = 0.001;
    public const double SpunSeconds = 0.0005;
    /// <summary>Closer to the frame's end than this, sleeps are exact ones (a plain sleep may run over a little).</summary>
    public const double NearTheEndSeconds = 0.002;
    /// <summary>How late a wait may end and still be made up in the next frame.</summary>
    public const double MostMadeUpSeconds = 0.001;

    readonly double period;
    readonly Action poll;
    readonly Func<double> now;
    readonly Action<double> sleep;
    double frameStart;

    /// <summary>Frames of <paramref name="periodSeconds"/> each, counted from now; <paramref name="poll"/> polls and samples the events.</summary>
    public FramePacer(double periodSeconds, Action poll) : this(periodSeconds, poll, StopwatchSeconds(), Sleep) { }

    internal FramePacer(double periodSeconds, Action poll, Func<double> now, Action<double> sleep)
    {
        period = periodSeconds;
        this.poll = poll;
        this.now = now;
        this.sleep = sleep;
        frameStart = now();
    }

    /// <summary>A whole slice is a plain sleep; anything shorter is raylib's exact wait.</summary>
    static void Sleep(double seconds)
    {
        if (seconds >= SliceSeconds) Thread.Sleep(1);
        else Raylib.WaitTime(seconds);
    }

    static Func<double> StopwatchSeconds()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Waits until a period has passed since the last frame was due, polling the events every slice. A wait that
    /// ended a little late (a slow wake-up, the last poll) is made up in the next frame, so frames keep their period
    /// on average; a frame that took longer than its period is counted from its own end, not hurried after.
    /// </summary>
    public void Wait()
    {
        double end = frameStart + period;
        double left = end - now();
        if (left <= 0)
        {
            frameStart = now();
            return;
        }
        for (; left > 0; left = end - now())
        {
            if (left > NearTheEndSeconds) sleep(SliceSeconds);
            else if (left > SpunSeconds) sleep(Math.Min(SliceSeconds / 2, left - SpunSeconds));
            else while (now() < end) Thread.SpinWait(16);
            poll();
        }
        frameStart = Math.Max(end, now() - MostMadeUpSeconds);
    }
}
