using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Audio;

/// <summary>
/// Sound through raylib. One-shots play on aliases of the clip's loaded sound, so the same clip overlaps
/// itself; loops stream (seamless, and cheap for long music). Without a sound device (a server, a virtual
/// display) it says so once and stays silent: every call still works and nothing plays.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one clip may sound at once; the oldest is cut short beyond that.</summary>
    public const int MaxOverlaps = 8;

    /// <summary>
    /// Loops tells which handle is in use: Stream when true, Alias when false. The other one keeps
    /// its default value and must not reach raylib.
    /// </summary>
    sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool Loops;
        public ClipSounds? Owner;
    }

    sealed class ClipSounds
    {
        public required Sound Source;
        /// <summary>
        /// Voice is the id that last played on the alias, so the smallest number marks the copy
        /// that was started first.
        /// </summary>
        public readonly List<(Sound Alias, int Voice)> Aliases = new();
    }

    readonly string soundsFolder;
    readonly Dictionary<string, ClipSounds?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    /// <summary>Sound files being read and decoded on worker threads, by their path in the sounds folder.</summary>
    readonly Dictionary<string, Task<Wave>> decoding = new(StringComparer.Ordinal);
    readonly List<int> finished = new();
    Action<string> log = _ => { };
    int nextVoice = 1;

    public RaylibAudioDevice(string soundsFolder) => this.soundsFolder = soundsFolder;

    public bool IsReady { get; private set; }

    /// <summary>Opens the sound device; call once, after the window is open.</summary>
    public void Start(Action<string> log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) log("No sound device was found; the game runs silent");
    }

    /// <summary>
    /// Length in seconds, from the frame count over the sample rate: 88200 frames at 44100 Hz give
    /// 2. It loads the clip if needed, and is null when the clip can't be loaded or the device is
    /// not ready.
    /// </summary>
    public float? ClipLength(AudioClip clip)
    {
        var sounds = Load(clip);
        if (sounds == null || sounds.Source.Stream.SampleRate == 0) return null;
        return sounds.Source.FrameCount / (float)sounds.Source.Stream.SampleRate;
    }

    /// <summary>
    /// A fresh id is returned even when nothing sounds. Such an id is not in voices, so Stop,
    /// SetVolume and SetPitch ignore it and IsPlaying says false.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = nextVoice++;
        if (!IsReady || clip.AssetPath == null) return id;
        if (loop) StartLoop(id, clip, volume, pitch);
        else StartOneShot(id, clip, volume, pitch);
        return id;
    }

    void StartOneShot(int id, AudioClip clip, float volume, float pitch)
    {
        var sounds = Load(clip);
        if (sounds == null) return;
        int slot = FreeAlias(sounds);
        var alias = sounds.Aliases[slot].Alias;
        sounds.Aliases[slot] = (alias, id);
        // Volume and pitch are set on every play because a reused alias still carries those of its
        // previous voice.
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        voices[id] = new Voice { Alias = alias, Owner = sounds };
    }

    int FreeAlias(ClipSounds sounds)
    {
        // The ended voice is forgotten before its alias is reused; otherwise its old id would
        // steer the new sound until the next Update.
        for (int i = 0; i < sounds.Aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(sounds.Aliases[i].Alias)) { voices.Remove(sounds.Aliases[i].Voice); return i; }
        if (sounds.Aliases.Count < MaxOverlaps)
        {
            sounds.Aliases.Add((Raylib.LoadSoundAlias(sounds.Source), 0));
            return sounds.Aliases.Count - 1;
        }
        // Every copy is busy: the one started first gives way.
        int oldest = 0;
        // Ids only grow, so the lowest is the earliest start: among voices 12, 9 and 15, the copy
        // playing 9 is cut off.
        for (int i = 1; i < sounds.Aliases.Count; i++)
            if (sounds.Aliases[i].Voice < sounds.Aliases[oldest].Voice) oldest = i;
        Raylib.StopSound(sounds.Aliases[oldest].Alias);
        voices.Remove(sounds.Aliases[oldest].Voice);
        return oldest;
    }

    /// <summary>
    /// Every loop opens its own stream instead of using the loaded sound, so two loops of one clip
    /// can be stopped and adjusted separately.
    /// </summary>
    void StartLoop(int id, AudioClip clip, float volume, float pitch)
    {
        var path = PathOf(clip);
        if (path == null || !File.Exists(path)) { Load(clip); return; } // logs the missing file once
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music)) { ReportOnce(clip, "could not be read"); return; }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.SetMusicPitch(music, Math.Max(0.01f, pitch));
        Raylib.PlayMusicStream(music);
        voices[id] = new Voice { Stream = music, Loops = true };
    }

    public void Stop(int voice)
    {
        // Removing the voice first makes a second Stop with the same id do nothing. A loop's
        // stream is unloaded here, while a one-shot's alias stays with its clip for reuse.
        if (!voices.Remove(voice, out var v)) return;
        if (v.Loops) { Raylib.StopMusicStream(v.Stream); Raylib.UnloadMusicStream(v.Stream); }
        else Raylib.StopSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loops) Raylib.SetMusicVolume(v.Stream, volume); else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        pitch = Math.Max(0.01f, pitch);
        if (v.Loops) Raylib.SetMusicPitch(v.Stream, pitch); else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loops ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        if (!IsReady) return;
        finished.Clear();
        // Streams run dry unless they are refilled here. A loop never counts as finished; it
        // leaves voices only through Stop.
        foreach (var (id, v) in voices)
        {
            if (v.Loops) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    /// <summary>
    /// Starts reading and decoding these one-shot clips (paths in the sounds folder) on worker threads; each frame
    /// then hands one of them to the device (<see cref="LoadOneAhead"/>). The sounds a scene makes as it comes in
    /// are ready before it does, instead of being read, converted to the device's format and given a buffer on
    /// the frame that plays them.
    /// </summary>
    public void Prefetch(IEnumerable<string> assetPaths)
    {
        if (!IsReady) return;
        foreach (var assetPath in assetPaths)
        {
            if (clips.ContainsKey(assetPath) || decoding.ContainsKey(assetPath)) continue;
            var file = PathOf(new AudioClip(assetPath, assetPath, 0f));
            if (file == null || !File.Exists(file)) continue;
            decoding[assetPath] = Task.Run(() => Raylib.LoadWave(file));
        }
    }

    /// <summary>
    /// Makes the sound of one prefetched clip whose wave is decoded, if there is one: called once a frame, so the
    /// conversion to the device's format (a few milliseconds a clip here) is spread over the loading bar's frames.
    /// A file that cannot be made into a sound is left to its first play, which says so.
    /// </summary>
    public void LoadOneAhead()
    {
        string? ready = null;
        foreach (var (path, task) in decoding)
            if (task.IsCompleted) { ready = path; break; }
        if (ready == null || !decoding.Remove(ready, out var decoded)) return;
        var wave = decoded.Result;
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) clips[ready] = new ClipSounds { Source = sound };
    }

    /// <summary>The clip's sound from its decoded wave when it was prefetched, else read and decoded now.</summary>
    Sound LoadSound(string assetPath, string file)
    {
        if (!decoding.Remove(assetPath, out var task)) return Raylib.LoadSound(file);
        var wave = task.Result;
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? sound : Raylib.LoadSound(file);
    }

    ClipSounds? Load(AudioClip clip)
    {
        if (!IsReady || clip.AssetPath == null) return null;
        if (clips.TryGetValue(clip.AssetPath, out var known)) return known;
        ClipSounds? sounds = null;
        var path = PathOf(clip);
        if (path == null || !File.Exists(path)) log($"Sound file sounds/{clip.AssetPath} is missing; it stays silent");
        else
        {
            var sound = LoadSound(clip.AssetPath, path);
            if (Raylib.IsSoundValid(sound)) sounds = new ClipSounds { Source = sound };
            else log($"Sound file sounds/{clip.AssetPath} could not be read; it stays silent");
        }
        clips[clip.AssetPath] = sounds;
        return sounds;
    }

    void ReportOnce(AudioClip clip, string problem)
    {
        if (clip.AssetPath == null || clips.ContainsKey("loop:" + clip.AssetPath)) return;
        clips["loop:" + clip.AssetPath] = null;
        log($"Sound file sounds/{clip.AssetPath} {problem}; it stays silent");
    }

    string? PathOf(AudioClip clip)
    {
        if (clip.AssetPath == null) return null;
        // The trailing separator keeps a sibling folder such as "sounds-old" from matching the
        // prefix "sounds".
        var root = Path.GetFullPath(soundsFolder) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, clip.AssetPath));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public void Dispose()
    {
        foreach (var task in decoding.Values)
        {
            // A wave still being decoded is waited for: its memory is raylib's to free.
            try { Raylib.UnloadWave(task.Result); } catch (AggregateException) { }
        }
        decoding.Clear();
        if (!IsReady) return;
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var sounds in clips.Values)
        {
            if (sounds == null) continue;
            foreach (var (alias, _) in sounds.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sounds.Source);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
