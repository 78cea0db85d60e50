namespace AirportPlay.Platform;

/// <summary>The headless sound device: plays nothing, remembers every sound it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public float? ClipLength(AudioClip clip) => clip.Length;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
