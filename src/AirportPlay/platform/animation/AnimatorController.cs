namespace AirportPlay.Platform;

/// <summary>The states of an animator; each state plays one clip. The first state is the default.</summary>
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

    public IReadOnlyList<(string State, AnimationClip Clip)> States => states;

    /// <summary>Every clip of the controller, in state order.</summary>
    public AnimationClip[] AnimationClips => states.Select(s => s.Clip).ToArray();

    public AnimationClip? ClipOf(string state)
    {
        foreach (var s in states) if (s.State == state) return s.Clip;
        return null;
    }
}
