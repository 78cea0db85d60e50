/*
 * Runs routines as stacks of enumerators driven by the host's clocks. Start runs a routine at once
 * up to its first wait; after that each Resume call tests the stored waits and passes the ready
 * routines to Advance. Advance steps the innermost enumerator until a yield sets a wait or the
 * stack empties. IsFinished ties it together: it ends the stepping, makes a pass skip the routine
 * and releases routines waiting for it, whether it ended, was stopped or was refused at the start.
 */
using System.Collections;

namespace AirportPlay.Platform;

/// <summary>A running routine. Yielding it from another routine waits until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine) { Owner = owner; Stack.Push(routine); }
    internal Component Owner { get; }
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Negative infinity means no wait on this clock, since no reading is below it.
    /// </summary>
    internal double WakeGameTime = double.NegativeInfinity;
    internal double WakeRealTime = double.NegativeInfinity;
    internal Func<bool>? WakeCondition;
    internal Coroutine? WaitingFor;
    public bool IsFinished { get; internal set; }
}

/// <summary>
/// Resumes routines once per frame after the updates. A routine yields null (one frame), a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, another
/// routine (an <see cref="IEnumerator"/>, run inline) or a <see cref="Coroutine"/> (waited for).
/// </summary>
public sealed class CoroutineScheduler
{
    readonly GameHost host;
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> snapshot = new();

    internal CoroutineScheduler(GameHost host) => this.host = host;

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            host.Log.Write($"Coroutine couldn't be started because the object '{owner.GameObject.Name}' is inactive");
            co.IsFinished = true;
            return co;
        }
        // Listed before it runs, so a routine that ends without waiting is taken out again by
        // Stop.
        running.Add(co);
        Advance(co); // runs up to the first yield at once
        return co;
    }

    internal void Stop(Coroutine co)
    {
        // A pass may still hold this routine in its snapshot, so removal from the list alone would
        // not keep it from running.
        co.IsFinished = true;
        running.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        // Backwards, so a removal shifts only entries already visited.
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Owner == owner) { running[i].IsFinished = true; running.RemoveAt(i); }
    }

    internal void Resume()
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        // Routines may start or stop others while they run, so the pass walks a copy; one started
        // during the pass is first tested in the next.
        snapshot.AddRange(running);
        var now = host.Time.Elapsed;
        var real = host.Time.UnscaledElapsed;
        foreach (var co in snapshot)
        {
            if (co.IsFinished) continue;
            // A parent listed ahead of its child is tested first, so it continues one pass after
            // the child ends.
            if (co.WaitingFor != null && !co.WaitingFor.IsFinished) continue;
            if (now < co.WakeGameTime || real < co.WakeRealTime) continue;
            if (co.WakeCondition != null && !co.WakeCondition()) continue;
            Advance(co);
        }
    }

    void Advance(Coroutine co)
    {
        // Each yield sets at most one wait, so the previous one must be cleared or it would still
        // count.
        co.WaitingFor = null;
        co.WakeCondition = null;
        co.WakeGameTime = double.NegativeInfinity;
        co.WakeRealTime = double.NegativeInfinity;
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool more;
            if (host.Options.KeepRunningOnComponentFault)
            {
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    host.Log.Write($"Fault in a routine of {co.Owner}: {e.GetType().Name}: {e.Message}");
                    Stop(co);
                    return;
                }
            }
            else more = top.MoveNext();

            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Stop(co); return; }
                continue; // the enclosing routine goes on in the same frame
            }
            switch (top.Current)
            {
                case null: return;
                // The small slack absorbs rounding: if ten steps of 0.1 add up to
                // 0.9999999999999999, a one-second wait begun at 0 still ends on the tenth.
                case WaitForSeconds w: co.WakeGameTime = host.Time.Elapsed + w.Seconds - 1e-9; return;
                case WaitForSecondsRealtime r: co.WakeRealTime = host.Time.UnscaledElapsed + r.Seconds - 1e-9; return;
                case WaitUntil u:
                    // A condition that already holds costs no frame.
                    if (u.Condition()) continue;
                    co.WakeCondition = u.Condition; return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.WaitingFor = other; return;
                case IEnumerator nested: co.Stack.Push(nested); continue;
                default: return; // any other value waits one frame
            }
        }
    }
}
