using AirportPlay.Input;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Airport;

/// <summary>
/// On a cupboard's placing area: a tap inside the open cupboard, where nothing is picked up, closes
/// its door. The open door stands edge-on at its hinge, too thin to find; the area takes taps only while it is
/// open, since the door's clips switch its collider. A save during the door's opening swing stores what is
/// inside as the open cupboard holds it (see <see cref="SettleBeforeSave"/>).
/// </summary>
public sealed class CupboardCloser : Component, ISettleBeforeSave
{
    /// <summary>The door's state changer, which plays its open and close clips.</summary>
    public StateChangerObject? door;

    public override void OnPressed()
    {
        if (door == null) { Log("CupboardCloser: door is not set"); return; }
        door.Tap();
    }

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>
    /// The door's clips are opening and closing, in that order: an odd tap count has it open or on its way there.
    /// </summary>
    bool DoorOpenOrOpening => door != null && door.touchCount % 2 == 1;

    /// <summary>
    /// The contents become takeable only at the end of the opening swing, but the saved tap count brings the door
    /// back open: a scene left mid-swing would come back with the drinks takeable while its file held them shut
    /// in. The cupboard locks them again on its next frame, so the scene itself is unchanged if it plays on.
    /// </summary>
    public void SettleBeforeSave()
    {
        var cupboard = GetComponent<CupBoardHandler>();
        if (cupboard == null || cupboard.isOpen || !DoorOpenOrOpening) return;
        PropObjects.SetDraggableInTree(GameObject, true);
    }
}
