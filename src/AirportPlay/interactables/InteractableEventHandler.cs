using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// Makes a held object feel alive: while it is in the player's hand it tilts, runs its particles and loops its
/// sound on the shared loop channel; when let go it tilts back and both stop.
/// </summary>
public sealed class InteractableEventHandler : Component
{
    const float TiltSeconds = 0.5f;
    const float TiltBackSeconds = 0.2f;

    /// <summary>Z angle in degrees the object turns to while held.</summary>
    public float rotationAngle;
    /// <summary>Z angle in degrees it turns back to; taken before the first frame.</summary>
    public float initialAngle;
    public ParticleSystem? grainPS;
    public AudioClip? soundToPlay;

    Interactable? subscribedTo;

    public override void OnEnable()
    {
        subscribedTo = GetComponent<Interactable>();
        if (subscribedTo == null)
        {
            Log($"InteractableEventHandler '{Name}' has no Interactable beside it; it does nothing");
            return;
        }
        subscribedTo.OnTouchDown += StartEffect;
        subscribedTo.OnTouchEnded += EndEffect;
    }

    public override void OnDisable()
    {
        if (subscribedTo == null) return;
        subscribedTo.OnTouchDown -= StartEffect;
        subscribedTo.OnTouchEnded -= EndEffect;
        subscribedTo = null;
    }

    public override void Start() => initialAngle = Transform.EulerAngles.Z;

    public void StartEffect()
    {
        Transform.TweenRotate(new Vector3(0f, 0f, rotationAngle), TiltSeconds);
        grainPS?.Play();
        if (soundToPlay != null) SoundManager.instance?.PlayLoop(soundToPlay);
    }

    public void EndEffect()
    {
        Transform.TweenRotate(new Vector3(0f, 0f, initialAngle), TiltBackSeconds);
        grainPS?.Stop();
        if (soundToPlay != null) SoundManager.instance?.StopLoop();
    }
}
