using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Airplane;

/// <summary>A seatbelt sign over the seats: a tap makes the cabin's two-note chime.</summary>
public sealed class AirplaneChime : Component
{
    public AudioClip? chime;

    public override void OnPressed()
    {
        CameraController.stop = true;
        if (chime != null) SoundManager.instance?.PlayEffect(chime);
    }

    public override void OnReleased() => CameraController.stop = false;
}
