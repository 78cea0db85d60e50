namespace AirportPlay.Platform;

/// <summary>One sound the game asked for, kept for tests and the dump.</summary>
public readonly record struct PlayedSound(int Frame, double Time, string Clip, string Source, bool OneShot, bool Loop, float Volume, float Pitch);

/// <summary>The host's sound output: passes voices to the device and remembers what was played.</summary>
public sealed class AudioSystem
{
    readonly GameHost host;
    readonly List<PlayedSound> played = new();

    internal AudioSystem(GameHost host, IAudioDevice device)
    {
        this.host = host;
        Device = device;
        if (device is RecordingAudioDevice recording) recording.Clock = () => host.Time.UnscaledElapsed;
    }

    public IAudioDevice Device { get; }

    /// <summary>
    /// A long session plays sounds without end, and the record must not grow with it: past this many the oldest
    /// half is dropped (tests and scripts look at the sounds of the last moments, never at tens of thousands).
    /// </summary>
    public const int MaxKeptSounds = 10_000;

    /// <summary>The sounds played since the host started, in order: the most recent <see cref="MaxKeptSounds"/> at most.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Sounds dropped from the start of <see cref="Played"/> to keep it bounded.</summary>
    public int DroppedSoundCount { get; private set; }

    public void ClearPlayed() => played.Clear();

    /// <summary>How loud the music sources play, 0 to 1 (0: the music is off).</summary>
    public float MusicVolume { get; set; } = 1f;
    /// <summary>How loud every other source plays, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>What the device is given for a source's volume.</summary>
    internal float Loudness(AudioSource source, float volume) =>
        Math.Clamp(volume * (source.IsMusic ? MusicVolume : EffectsVolume), 0f, 1f);

    internal int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        volume = Loudness(source, volume);
        if (played.Count >= MaxKeptSounds)
        {
            int drop = MaxKeptSounds / 2;
            played.RemoveRange(0, drop);
            DroppedSoundCount += drop;
        }
        played.Add(new PlayedSound(host.Time.FrameCount, host.Time.Elapsed, clip.Name, source.GameObject.Path, oneShot, loop, volume, pitch));
        return Device.Play(clip, volume, pitch, loop);
    }

    internal void EndFrame() => Device.Update();
}
