namespace AirportPlay.Platform;

/// <summary>
/// The headless sound device: plays nothing, but keeps each voice "sounding" for its clip's length (scaled by
/// pitch) in real time, or until stopped when it loops, so is-playing answers as it would with speakers.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    sealed class Voice
    {
        public double Start;
        public double Length;
        public bool Loop;
        public bool Stopped;
    }

    readonly Dictionary<int, Voice> voices = new();
    int next;

    internal Func<double> Clock { get; set; } = () => 0;

    public float? ClipLength(AudioClip clip) => clip.Length;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = next++;
        var p = Math.Abs(pitch) < 1e-3f ? 1e-3f : Math.Abs(pitch);
        voices[id] = new Voice { Start = Clock(), Length = clip.Length / p, Loop = loop };
        return id;
    }

    public void Stop(int voice) { if (voices.TryGetValue(voice, out var v)) v.Stopped = true; }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Stopped) return false;
        return v.Loop || Clock() - v.Start < v.Length;
    }

    public void Update()
    {
        if (voices.Count < 256) return;
        foreach (var id in voices.Where(kv => !IsPlaying(kv.Key)).Select(kv => kv.Key).ToList()) voices.Remove(id);
    }
}
