namespace AirportPlay.Platform;

/// <summary>A particle effect on its object: play, stop and whether it is running. (Its emitter and drawing come with the rendering work.)</summary>
public sealed class ParticleSystem : Component
{
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}
