namespace AirportPlay.Platform;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One running interpolation. Its start value is taken on its first step (after any delay); it eases from
/// there to its end value over <see cref="Duration"/> seconds of game time (or real time when unscaled).
/// </summary>
public sealed class Tween
{
    readonly Action begin;
    readonly Action<float> apply;
    float elapsed;
    bool begun;
    int loopsDone;
    internal readonly List<Action> completions = new();

    internal Tween(object target, GameObject? owner, float duration, Action begin, Action<float> apply)
    {
        Target = target;
        Owner = owner;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>What the tween was made on (a transform, a renderer, ...); kill and pause match it.</summary>
    public object Target { get; }
    /// <summary>The object whose destruction drops the tween silently.</summary>
    public GameObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public bool IsPaused { get; internal set; }
    public bool IsKilled { get; internal set; }
    public bool IsComplete { get; internal set; }
    public bool IsActive => !IsKilled && !IsComplete;
    /// <summary>-1 loops forever; 1 plays once.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    internal long Sequence;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween OnComplete(Action callback) { completions.Add(callback); return this; }

    /// <summary>Stops the tween where it is; its completion does not run.</summary>
    public void Kill() => IsKilled = true;
    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Advances by dt; returns true on the step that completes it.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled || IsComplete || IsPaused) return false;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return false;
            dt = -Delay;
            Delay = 0f;
        }
        if (!begun) { begun = true; begin(); }
        elapsed += dt;
        if (Duration <= 0f || elapsed >= Duration - 1e-6f)
        {
            bool forward = LoopType != LoopType.Yoyo || loopsDone % 2 == 0;
            apply(forward ? 1f : 0f);
            loopsDone++;
            if (Loops < 0 || loopsDone < Loops)
            {
                elapsed = Duration <= 0f ? 0f : elapsed - Duration;
                return false;
            }
            IsComplete = true;
            return true;
        }
        float t = Easing.Apply(Ease, elapsed / Duration);
        bool fwd = LoopType != LoopType.Yoyo || loopsDone % 2 == 0;
        apply(fwd ? t : 1f - t);
        return false;
    }
}
