using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The café machine: its pouring sound loops while the tap lever is open over one cup.</summary>
public sealed class CafeCoffeeMachineHandler : Component
{
    public GameObject? lever;
    public AudioClip? pouringSound;
    public bool audioPlaying;

    LeverHandler? tap;

    public override void Start()
    {
        tap = lever?.GetComponent<LeverHandler>();
        if (tap == null) PropObjects.Warn(this, "lever is not set or carries no LeverHandler; the machine never pours");
    }

    public override void Update()
    {
        var point = PropObjects.OwnPoint(this);
        int held = point?.ChildCount ?? 0;
        if (held == 1 && tap != null && tap.isOpen)
        {
            if (audioPlaying) return;
            PropSounds.Loop(this, pouringSound);
            audioPlaying = true;
        }
        else if (held > 1)
        {
            // Two cups under one spout: keep doing whatever it was doing.
        }
        else if (audioPlaying)
        {
            // Only its own pour is stopped: an idle machine must not silence every other loop of the scene.
            PropSounds.StopLoop(this);
            audioPlaying = false;
        }
    }
}
