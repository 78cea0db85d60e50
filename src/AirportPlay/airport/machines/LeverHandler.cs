using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>A tap lever: each press opens or closes the tap. The café machine and the water areas read it.</summary>
public sealed class LeverHandler : Component
{
    /// <summary>The object name of the levers whose collider follows the handle.</summary>
    public const string LeverName = "lever";
    static readonly Vector2 ClosedOffset = new(0.082f, -0.0084f);
    static readonly Vector2 OpenOffset = new(-0.08f, -0.0084f);

    public ParticleSystem? teaPS;
    public bool isOpen;

    public override void OnPressed()
    {
        CameraController.stop = true;
        isOpen = !isOpen;
        if (Name == LeverName) PropObjects.SetColliderOffset(this, GameObject, isOpen ? OpenOffset : ClosedOffset, "the lever");
        if (isOpen) teaPS?.Play();
        else teaPS?.Stop();
    }

    public override void OnReleased() => CameraController.stop = false;
}
