namespace AirportPlay.Platform;

/// <summary>What the engine asks of a sound device. The headless device plays nothing and records what was asked.</summary>
public interface IAudioDevice
{
    /// <summary>Length in seconds of the named clip, or null when the device cannot read it.</summary>
    float? ClipLength(AudioClip clip);
    /// <summary>Starts a voice; returns a handle for stop and is-playing.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame (stream music, reap finished voices).</summary>
    void Update();
}
