using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// On the galley cupboard's placing area: a tap inside the open cupboard, where nothing is picked up, closes
/// its door. The open door stands edge-on at its hinge, too thin to find; the area takes taps only while it is
/// open, since the door's clips switch its collider.
/// </summary>
public sealed class AirplaneCupboardCloser : Component
{
    /// <summary>The door's state changer, which plays its open and close clips.</summary>
    public StateChangerObject? door;

    public override void OnPressed()
    {
        if (door == null) { Log("AirplaneCupboardCloser: door is not set"); return; }
        door.Tap();
    }

    public override void OnReleased() => CameraController.stop = false;
}
