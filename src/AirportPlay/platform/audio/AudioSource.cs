namespace AirportPlay.Platform;

/// <summary>A sound player on an object: one clip that plays, loops and stops, plus overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => false;

    public void Play() { }
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) { }
    public void Stop() { }
}
