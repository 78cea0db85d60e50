/*
 * Holds pending calls to component methods and makes the due ones when Fire runs. Schedule looks
 * the method up once and stores it with a due time; Cancel and IsPending find timers by owner and
 * name. Fire works from a sorted snapshot in a second list, so a called method may schedule or
 * cancel timers meanwhile.
 */
using System.Reflection;

namespace AirportPlay.Platform;

/// <summary>
/// Calls a named method of a component after a delay in game time. Timers keep running while the object is
/// inactive; destroying the component drops them.
/// </summary>
public sealed class TimerQueue
{
    sealed class Timer
    {
        public required Component Owner;
        public required string Method;
        public required MethodInfo Target;
        public double Due;
        public float Repeat;
        public long Sequence;
        public bool Cancelled;
    }

    readonly GameHost host;
    readonly List<Timer> timers = new();
    readonly List<Timer> due = new();
    long sequence;

    internal TimerQueue(GameHost host) => this.host = host;

    public int Count => timers.Count;

    internal void Schedule(Component owner, string method, float delay, float repeat)
    {
        var found = MessageDispatch.Find(owner.GetType(), method);
        if (found.Length == 0)
        {
            host.Log.Write($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // A negative delay counts as 0. With Elapsed at 10 and a delay of 0.5, Due is 10.5 less
        // 1e-9, so a clock that rounds a hair short still fires it.
        timers.Add(new Timer
        {
            Owner = owner, Method = method, Target = found[0],
            Due = host.Time.Elapsed + Math.Max(0f, delay) - 1e-9, Repeat = repeat, Sequence = sequence++,
        });
    }

    internal void Cancel(Component owner, string? method)
    {
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            var t = timers[i];
            // Removal alone is not enough: Fire may already hold this timer in its snapshot, and
            // it checks the flag before calling.
            if (t.Owner == owner && (method == null || t.Method == method)) { t.Cancelled = true; timers.RemoveAt(i); }
        }
    }

    internal bool IsPending(Component owner, string method) => timers.Any(t => t.Owner == owner && t.Method == method);

    internal void Fire()
    {
        if (timers.Count == 0) return;
        var now = host.Time.Elapsed;
        due.Clear();
        foreach (var t in timers) if (t.Due <= now) due.Add(t);
        if (due.Count == 0) return;
        // List.Sort is not stable, so Sequence puts equal due times in scheduling order.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var t in due)
        {
            if (t.Cancelled || t.Owner.IsDestroyed) { timers.Remove(t); continue; }
            // A one-shot has left the list before its method runs. A repeat gains one interval per
            // Fire: due at 1 with Repeat 1 and now at 3.5, it runs once and is next due at 2.
            if (t.Repeat > 0) t.Due += t.Repeat;
            else timers.Remove(t);
            if (host.Options.KeepRunningOnComponentFault)
            {
                try { MessageDispatch.Call(t.Owner, t.Target, null); }
                catch (Exception e) { host.Log.Write($"Fault in {t.Owner}.{t.Method}: {e.GetType().Name}: {e.Message}"); }
            }
            else MessageDispatch.Call(t.Owner, t.Target, null);
        }
    }
}
