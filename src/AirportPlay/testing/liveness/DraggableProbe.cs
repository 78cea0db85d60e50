using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// Every draggable that is not locked away can be picked up and put down: a press on it takes it into the
/// finger, and let go a little higher up it comes to rest, off the drag layer, out of the finger.
/// </summary>
public sealed class DraggableProbe : LivenessProbe
{
    public override string Kind => "draggable";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<Interactable>(host, i => i.isAllowToDrag && i is not CupDrink && i.GetComponent<Collider2D>() is { Enabled: true });

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var item = (Interactable)prop;
        if (!item.isAllowToDrag || !item.GameObject.ActiveInHierarchy) return NotTried("an earlier probe put it away");
        var grip = finger.GripOn(item);
        if (grip == null) return NotTried("something lies in front of it everywhere");
        finger.Driver.Press(grip.Value);
        finger.Driver.Frames(1);
        bool taken = ItemMover.selectedItem == item.GameObject;
        finger.Driver.Move(grip.Value + new Vector2(0f, 0.3f), 0.1f);
        finger.Driver.Release();
        finger.Settle();
        if (!taken) return "a press on it did not pick it up";
        if (ItemMover.selectedItem == item.GameObject) return "let go, it stays in the finger";
        if (MonkeyInvariants.OnDragLayer(item)) return "let go, it stays on the drag layer";
        return null;
    }
}
