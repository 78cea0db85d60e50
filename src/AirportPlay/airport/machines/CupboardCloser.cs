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
    /// The door's tap count is what the cupboard comes back as: open after an odd count, shut after an even one.
    /// The contents are saved as that door holds them, not as they are this very frame. They become takeable only
    /// at the end of the opening swing, so a scene left mid-swing would come back with the drinks takeable while
    /// its file held them shut in. And the cupboard locks them only on its next frame: a drink let go in it just as
    /// the door shut (too late for the area, it went home into the cupboard, takeable as its home has it) was
    /// saved takeable behind the shut door, and came back locked. The cupboard applies its own rule again on its
    /// next frame, so the scene itself is unchanged if it plays on.
    /// </summary>
    public void SettleBeforeSave()
    {
        var cupboard = GetComponent<CupBoardHandler>();
        if (cupboard == null || door == null) return;
        PropObjects.SetDraggableInTree(GameObject, DoorOpenOrOpening);
    }
}
