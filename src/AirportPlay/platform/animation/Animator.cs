namespace AirportPlay.Platform;

/// <summary>
/// Plays the clip of a named state on its object and children, evaluated in its update with game time (or real
/// time). <see cref="Play(string)"/> restarts a state; a looping clip starts over at its end, any other clip holds
/// its last pose (and keeps writing it, so other code changing those properties is overruled until the animator is
/// disabled, rebound or plays another state). Disabled, it freezes where it is; enabled again, it carries on.
/// Enabled with nothing playing, it starts the controller's default state if one is named.
/// <para>
/// Events fire once each time their time is passed: on the first evaluation after <c>Play</c> the events at time 0
/// fire, a held clip fires its events at its end once, and a looping clip fires its events again on every pass.
/// An event handler that plays another state or rebinds ends the pass: later events of it do not fire.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    AnimationClip? clip;
    double stateTime;
    bool firstPass;
    int generation;
    // Readonly, so a copy of this animator (an instantiated object) starts with its own, empty caches and binds afresh.
    readonly Bindings bound = new();

    sealed class Bindings
    {
        public bool Captured;
        public readonly Dictionary<(Transform, AnimatedProperty), PropertyBinding> ByTarget = new();
        public readonly Dictionary<string, Transform?> Paths = new();
        public long PathStamp = -1;
        // Keyed by existing strings, so that asking again each frame builds no text.
        public readonly HashSet<(string Kind, string A, string B)> Reported = new();
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            CurrentState = null;
            clip = null;
            bound.Captured = false;
            generation++;
        }
    }

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState { get; private set; }
    public AnimationClip? CurrentClip => clip;

    /// <summary>Playback speed; negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Advance with real time, so the animation runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public override void OnEnable()
    {
        if (CurrentState == null && controller?.DefaultState is { } state) Play(state);
    }

    /// <summary>Starts the named state from its beginning. An unknown state is logged and changes nothing.</summary>
    public void Play(string state) => Play(state, -1, 0f);

    /// <summary>Starts the named state at a fraction of its clip (the layer is accepted for familiarity; there is one).</summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        var found = controller?.ClipOf(state);
        if (found == null)
        {
            Host.Log.Write($"Animator on '{GameObject.Path}' has no state '{state}'");
            return;
        }
        CurrentState = state;
        clip = found;
        stateTime = Math.Max(0f, float.IsFinite(normalizedTime) ? normalizedTime : 0f) * found.Length;
        firstPass = true;
        generation++;
    }

    /// <summary>Puts every property the controller's clips animate back as it was when this animator first evaluated, and stops.</summary>
    public void Rebind()
    {
        foreach (var b in bound.ByTarget.Values)
            if (!b.IsGone) b.Restore();
        CurrentState = null;
        clip = null;
        generation++;
    }

    /// <summary>Whether the named state is current and has not reached the end of a clip that holds.</summary>
    public bool IsPlaying(string state) => CurrentState == state && IsRunning;

    /// <summary>Whether any state is current and has not reached the end of a clip that holds.</summary>
    public bool IsPlaying() => CurrentState != null && IsRunning;

    bool IsRunning => clip != null && (Loops(clip) || stateTime < clip.Length);

    /// <summary>Seconds into the current clip (within the current pass of a looping clip).</summary>
    public float GetCurrentStateTime() => clip == null ? 0f : (float)SampleTime(clip, stateTime);

    /// <summary>Time since the state started in clip lengths: 1 at the end of the first pass, 2.5 halfway through the third.</summary>
    public float NormalizedTime => clip == null || clip.Length <= 0f ? (clip == null ? 0f : 1f) : (float)(stateTime / clip.Length);

    public override void Update()
    {
        if (clip == null) return;
        float dt = (UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime) * MathF.Max(0f, Speed);
        Evaluate(dt);
    }

    /// <summary>Advances the current state by <paramref name="deltaSeconds"/>, writes its pose and fires the events passed.</summary>
    public void Evaluate(float deltaSeconds)
    {
        var current = clip;
        if (current == null) return;
        if (!bound.Captured) CaptureBindPose();
        if (!(deltaSeconds > 0f)) deltaSeconds = 0f;

        double previous = stateTime;
        bool first = firstPass;
        firstPass = false;
        double length = current.Length;
        stateTime = Loops(current) ? previous + deltaSeconds : Math.Min(previous + deltaSeconds, length);
        WritePose(current, SampleTime(current, stateTime));
        FireEvents(current, previous, stateTime, first);
    }

    static bool Loops(AnimationClip c) => c.Loop && c.Length > 0f;

    static double SampleTime(AnimationClip c, double t)
    {
        if (!Loops(c)) return Math.Min(t, c.Length);
        var r = t % c.Length;
        return r < 0 ? r + c.Length : r;
    }

    void WritePose(AnimationClip c, double time)
    {
        float t = (float)time;
        var tracks = c.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path, c);
            if (target == null || target.GameObject.IsDestroyed) continue;
            var binding = BindingFor(target, track.Property);
            if (track.IsStepped) binding.WriteValue(track.SampleValue(t));
            else binding.WriteNumber(track.SampleNumber(t));
        }
    }

    void FireEvents(AnimationClip c, double from, double to, bool includeStart)
    {
        var events = c.Events;
        if (events.Count == 0) return;
        int gen = generation;
        if (!Loops(c))
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (!Crossed(t, from, to, includeStart)) continue;
                if (!Fire(c, events[i], gen)) return;
            }
            return;
        }
        double length = c.Length;
        long firstPassIndex = (long)Math.Floor(from / length);
        long lastPassIndex = (long)Math.Floor(to / length);
        // A huge frame cannot make a short clip fire its events thousands of times.
        if (lastPassIndex - firstPassIndex > 100) firstPassIndex = lastPassIndex - 100;
        for (long pass = firstPassIndex; pass <= lastPassIndex; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = pass * length + events[i].Time;
                if (!Crossed(t, from, to, includeStart)) continue;
                if (!Fire(c, events[i], gen)) return;
            }
        }
    }

    static bool Crossed(double t, double from, double to, bool includeStart) =>
        t <= to && (t > from || (includeStart && t >= from));

    /// <summary>Calls the event's method; false when the pass must end (the animator was replayed, rebound or destroyed).</summary>
    bool Fire(AnimationClip c, AnimationEvent e, int gen)
    {
        if (IsDestroyed) return false;
        if (!MessageDispatch.Send(GameObject, e.FunctionName, e.Argument) && bound.Reported.Add(("event", c.Name, e.FunctionName)))
            Host.Log.Write($"Animation event '{e.FunctionName}' of clip '{c.Name}' on '{GameObject.Path}' has no receiver");
        return generation == gen && !IsDestroyed;
    }

    void CaptureBindPose()
    {
        bound.Captured = true;
        if (controller == null) return;
        foreach (var (_, c) in controller.States)
            foreach (var track in c.Tracks)
            {
                var target = Resolve(track.Path, c, quiet: true);
                if (target != null && !target.GameObject.IsDestroyed) BindingFor(target, track.Property);
            }
    }

    PropertyBinding BindingFor(Transform target, AnimatedProperty property)
    {
        if (!bound.ByTarget.TryGetValue((target, property), out var binding))
        {
            binding = new PropertyBinding(target, property);
            bound.ByTarget[(target, property)] = binding;
        }
        return binding;
    }

    Transform? Resolve(string path, AnimationClip c, bool quiet = false)
    {
        if (path.Length == 0) return Transform;
        if (bound.PathStamp != Host.HierarchyStamp)
        {
            bound.PathStamp = Host.HierarchyStamp;
            bound.Paths.Clear();
        }
        if (!bound.Paths.TryGetValue(path, out var found))
        {
            found = Transform.Find(path);
            bound.Paths[path] = found;
        }
        if (found == null && !quiet && bound.Reported.Add(("path", path, "")))
            Host.Log.Write($"Animation clip '{c.Name}' on '{GameObject.Path}' animates '{path}', which is not there");
        return found;
    }

}
