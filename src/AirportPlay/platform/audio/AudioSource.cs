namespace AirportPlay.Platform;

/// <summary>A sound player on an object: one clip that plays, loops and stops, plus overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    int voice = -1;
    float volume = 1f;
    float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    /// <summary>Plays at the music's volume (<see cref="AudioSystem.MusicVolume"/>) instead of the effects'.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); if (voice >= 0) Host.Audio.Device.SetVolume(voice, Host.Audio.Loudness(this, Mute ? 0 : volume)); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (voice >= 0) Host.Audio.Device.SetPitch(voice, pitch); }
    }

    /// <summary>The source's own clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => voice >= 0 && Host.Audio.Device.IsPlaying(voice);

    internal override void ResetAfterClone() => voice = -1;

    public override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public override void OnDisable() => Stop();

    /// <summary>Starts the clip from the beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = Host.Audio.Play(this, Clip, Mute ? 0 : volume, pitch, Loop, oneShot: false);
    }

    /// <summary>Plays a clip over whatever else is sounding.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Host.Audio.Play(this, clip, Mute ? 0 : Math.Clamp(volume * volumeScale, 0f, 1f), pitch, loop: false, oneShot: true);
    }

    public void Stop()
    {
        if (voice < 0) return;
        Host.Audio.Device.Stop(voice);
        voice = -1;
    }
}
