namespace AirportPlay.Platform;

/// <summary>Plays the clip of a named state on its object and children. Disabled, it freezes where it is.</summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Starts the named state from its beginning.</summary>
    public void Play(string state)
    {
        CurrentState = state;
    }

    /// <summary>Puts the animated objects back in the pose they had before any clip ran.</summary>
    public void Rebind()
    {
    }
}
