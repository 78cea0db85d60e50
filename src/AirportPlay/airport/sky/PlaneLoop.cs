using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// A plane that flies its animation again and again: when its clip says the flight is over (through the shared
/// flag it watches), the plane waits a random pause and flies again from its first pose. The three plane
/// loops differ only in the flag and in whether the engine falls silent during the pause.
/// </summary>
public abstract class PlaneLoop : Component
{
    /// <summary>Its name is the name of the animator state to play.</summary>
    public AnimationClip? animationToPlayClip;
    public float minDelay;
    public float maxDelay;
    public AudioSource? planeSound;

    /// <summary>The shared flag the plane's clip sets when a flight ends.</summary>
    protected abstract bool FlightOver { get; set; }
    protected abstract bool SilentBetweenFlights { get; }

    public override void Start()
    {
        Fly();
        PropSounds.Play(this, planeSound, nameof(planeSound));
    }

    public override void Update()
    {
        if (!FlightOver) return;
        FlightOver = false;
        float pause = Host.Random.Range(minDelay, maxDelay);
        if (SilentBetweenFlights) PropSounds.Stop(this, planeSound, nameof(planeSound));
        Invoke(nameof(ReplayAnimation), pause);
    }

    public void ReplayAnimation()
    {
        PropObjects.AnimatorOf(this, GameObject, "the plane")?.Rebind();
        Fly();
        PropSounds.Play(this, planeSound, nameof(planeSound));
    }

    void Fly()
    {
        var animator = PropObjects.AnimatorOf(this, GameObject, "the plane");
        if (animator == null) return;
        if (animationToPlayClip == null) { PropObjects.Warn(this, "animationToPlayClip is not set; the plane does not fly"); return; }
        animator.Play(animationToPlayClip.Name);
    }
}
