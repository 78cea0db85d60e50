namespace AirportPlay.Platform;

/// <summary>
/// The states of an animator; each state plays one clip. <see cref="AnimationClips"/> lists the clips in state
/// order, so "the first clip" is the clip of the first state. A default state, when one is named, starts by itself
/// whenever the animator is enabled with nothing playing (a belt that runs while its animator is on).
/// </summary>
public sealed class AnimatorController
{
    readonly List<(string State, AnimationClip Clip)> states = new();

    public AnimatorController AddState(string state, AnimationClip clip)
    {
        states.Add((state, clip));
        return this;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorController AddState(AnimationClip clip) => AddState(clip.Name, clip);

    /// <summary>Adds a state named after its clip and makes it the default state.</summary>
    public AnimatorController AddDefaultState(AnimationClip clip)
    {
        AddState(clip.Name, clip);
        DefaultState = clip.Name;
        return this;
    }

    /// <summary>The state played when the animator is enabled with nothing playing; null plays nothing.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<(string State, AnimationClip Clip)> States => states;

    /// <summary>Every clip of the controller, in state order.</summary>
    public AnimationClip[] AnimationClips => states.Select(s => s.Clip).ToArray();

    public bool HasState(string state) => ClipOf(state) != null;

    public AnimationClip? ClipOf(string state)
    {
        foreach (var s in states) if (s.State == state) return s.Clip;
        return null;
    }
}
