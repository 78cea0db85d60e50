using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Steps every tween once a frame, in creation order; completion callbacks of the frame then run in the same
/// order. A tween made during a frame takes its first step in that frame's tween phase.
/// </summary>
public sealed class TweenEngine
{
    readonly GameHost host;
    readonly List<Tween> tweens = new();
    readonly List<Tween> completed = new();
    long sequence;

    internal TweenEngine(GameHost host) => this.host = host;

    /// <summary>
    /// Counts list entries, so paused tweens are included, and killed ones too until they are
    /// swept.
    /// </summary>
    public int ActiveCount => tweens.Count;

    /// <summary>A tween of a float value through a getter and a setter.</summary>
    public Tween To(object target, Func<float> get, Action<float> set, float to, float duration, GameObject? owner = null)
    {
        float from = 0f;
        // The eased t is not clamped here, so OutBack overshoots: from 0 to 10, a t of 1.088 sets
        // 10.88.
        return Add(new Tween(target, owner ?? OwnerOf(target), duration, () => from = get(), t => set(from + (to - from) * t)));
    }

    public Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, GameObject? owner = null)
    {
        Vector3 from = default;
        return Add(new Tween(target, owner ?? OwnerOf(target), duration, () => from = get(), t => set(Vector3.Lerp(from, to, t))));
    }

    public Tween To(object target, Func<Color> get, Action<Color> set, Color to, float duration, GameObject? owner = null)
    {
        Color from = default;
        return Add(new Tween(target, owner ?? OwnerOf(target), duration, () => from = get(), t => set(Color.LerpUnclamped(from, to, t))));
    }

    public Tween To(object target, Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration, GameObject? owner = null)
    {
        Quaternion from = Quaternion.Identity;
        return Add(new Tween(target, owner ?? OwnerOf(target), duration, () => from = get(), t => set(Quaternion.Slerp(from, to, t))));
    }

    Tween Add(Tween tween)
    {
        tween.Sequence = sequence++;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// With a null owner no object's destruction ends the tween; it runs until it finishes or is
    /// killed.
    /// </summary>
    static GameObject? OwnerOf(object target) => target switch
    {
        Transform t => t.GameObject,
        Component c => c.gameObjectField,
        GameObject g => g,
        _ => null,
    };

    /// <summary>
    /// A GameObject also matches the tweens it owns through its transform and components; a
    /// transform or component matches only tweens made on that very instance.
    /// </summary>
    static bool Matches(Tween tw, object target) =>
        ReferenceEquals(tw.Target, target) || (target is GameObject g && tw.Owner == g);

    /// <summary>Kills every tween made on the target (a transform, a component or an object); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var tw in tweens)
        {
            if (!tw.IsActive || !Matches(tw, target)) continue;
            // Unless the tween is paused, the huge step uses up any delay and applies the end
            // value of the current loop; a quarter of MaxValue keeps elapsed finite. The result is
            // dropped, so completion callbacks do not run.
            if (complete) { tw.Advance(float.MaxValue / 4); }
            tw.IsKilled = true;
            n++;
        }
        return n;
    }

    /// <summary>
    /// Runs a running tween to its end now, its completions included (what a move's end does: a fall's landing, a
    /// placement's event), as its last frame would. A looping or paused tween, or one already over, is left;
    /// returns whether it was finished.
    /// </summary>
    public bool Finish(Tween tween)
    {
        if (!tween.IsActive || tween.IsPaused || tween.Loops != 1) return false;
        tween.Advance(float.MaxValue / 4);
        foreach (var cb in tween.completions.ToList()) cb();
        tweens.Remove(tween);
        return true;
    }

    public int Pause(object target)
    {
        int n = 0;
        foreach (var tw in tweens) if (tw.IsActive && Matches(tw, target)) { tw.IsPaused = true; n++; }
        return n;
    }

    public int Play(object target)
    {
        int n = 0;
        foreach (var tw in tweens) if (tw.IsActive && Matches(tw, target)) { tw.IsPaused = false; n++; }
        return n;
    }

    public bool IsTweening(object target) => tweens.Any(tw => tw.IsActive && !tw.IsPaused && Matches(tw, target));

    /// <summary>
    /// The mark still matters after clearing: if a completion callback calls this during Step, the
    /// completed tweens not yet reached are skipped.
    /// </summary>
    public void KillAll() { foreach (var tw in tweens) tw.IsKilled = true; tweens.Clear(); }

    /// <summary>Drops tweens whose objects went with the last scene.</summary>
    internal void DropOrphans() => tweens.RemoveAll(static tw => tw.Owner != null && tw.Owner.IsDestroyed);

    /// <summary>
    /// Marks without removing, because Step may be walking the list by index.
    /// </summary>
    internal void OnObjectDestroyed(GameObject go)
    {
        foreach (var tw in tweens)
            if (tw.Owner != null && (tw.Owner == go || tw.Owner.IsDestroyed)) tw.IsKilled = true;
    }

    internal void Step()
    {
        if (tweens.Count == 0) return;
        float dt = host.Time.DeltaTime, real = host.Time.UnscaledDeltaTime;
        completed.Clear();
        int count = tweens.Count; // tweens made by callbacks start next frame
        for (int i = 0; i < count; i++)
        {
            var tw = tweens[i];
            if (tw.Owner != null && tw.Owner.IsDestroyed) { tw.IsKilled = true; continue; }
            if (tw.Advance(tw.Unscaled ? real : dt)) completed.Add(tw);
        }
        foreach (var tw in completed)
        {
            if (tw.IsKilled) continue;
            foreach (var cb in tw.completions)
            {
                if (host.Options.KeepRunningOnComponentFault)
                {
                    try { cb(); }
                    catch (Exception e) { host.Log.Write($"Fault in a tween callback: {e.GetType().Name}: {e.Message}"); }
                }
                else cb();
            }
        }
        // If a callback's exception leaves Step before this sweep, finished tweens stay listed,
        // but Advance ignores them and a later Step removes them.
        tweens.RemoveAll(static tw => tw.IsKilled || tw.IsComplete);
    }
}
