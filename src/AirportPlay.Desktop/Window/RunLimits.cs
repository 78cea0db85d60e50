namespace AirportPlay.Desktop.Window;

/// <summary>When a windowed run with <c>--seconds</c> or <c>--frames</c> draws its last frame.</summary>
public readonly record struct RunLimits(float? Seconds, int? Frames)
{
    /// <summary>True when the frame about to be drawn is the last one; at least one frame is always drawn.</summary>
    public bool IsLastFrame(int framesDrawn, double elapsedSeconds)
    {
        if (Frames is int frames && framesDrawn + 1 >= frames) return true;
        if (Seconds is float seconds && elapsedSeconds >= seconds) return true;
        return false;
    }
}
