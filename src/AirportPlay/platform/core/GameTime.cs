namespace AirportPlay.Platform;

/// <summary>The host's clock: scaled game time, unscaled real time and the frame counter.</summary>
public sealed class GameTime
{
    public const float HeadlessFrame = 1f / 60f;
    public const float MaxWindowedFrame = 0.1f;

    /// <summary>Game-time length of this frame (real time × time scale).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real length of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>0 pauses game time, tweens, timers and game-time waits.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Game seconds since the host started.</summary>
    public double Elapsed { get; private set; }
    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledElapsed { get; private set; }
    public int FrameCount { get; internal set; }

    internal void Advance(float realDelta, bool headless)
    {
        float dt = headless ? HeadlessFrame : Math.Clamp(realDelta, 0f, MaxWindowedFrame);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        Elapsed += DeltaTime;
        UnscaledElapsed += dt;
    }
}
