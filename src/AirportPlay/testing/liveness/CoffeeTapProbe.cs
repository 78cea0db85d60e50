using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// A coffee tap fills an empty cup put on it, and the cup can be taken again: a cup left on the tap can be taken
/// away, and an empty one carried onto it comes away full.
/// </summary>
public sealed class CoffeeTapProbe : LivenessProbe
{
    const float FillSeconds = 1.5f;

    public override string Kind => "coffee tap";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<CoffeePlacingAreaHandler>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var tap = (CoffeePlacingAreaHandler)prop;
        var area = tap.GetComponent<PlacingObjectData>();
        var areaCollider = tap.GetComponent<Collider2D>();
        if (area == null || areaCollider == null) return "it has no placing area";
        foreach (var point in area.arrayOfPoints)
        {
            if (point == null || point.ChildCount == 0) continue;
            var left = point.GetChild(0).GameObject.GetComponent<Interactable>();
            if (left == null) continue;
            if (!finger.WaitUntil(() => left.isAllowToDrag, FillSeconds)) return $"the cup '{left.Name}' left on the tap cannot be taken";
            if (finger.GripOn(left) == null) return NotTried($"the cup '{left.Name}' on the tap is covered");
            if (!ProbeHands.TakeOut(finger, left, tap.Transform)) return $"the cup '{left.Name}' left on the tap did not come away";
        }
        var cup = EmptyCupFor(finger, areaCollider);
        if (cup == null) return NotTried("no empty cup to fill can be taken");
        var flag = cup.GetComponent<CupHandler>()!;
        if (!finger.Carry(cup, areaCollider.Bounds.Center)) return NotTried($"the cup '{cup.Name}' could not be taken");
        if (!ProbeHands.IsIn(cup.Transform, tap.Transform)) return NotTried($"the cup '{cup.Name}' did not land on the tap");
        if (!finger.WaitUntil(() => flag.isCupFull && cup.isAllowToDrag, FillSeconds)) return $"the cup '{cup.Name}' put on the tap was not filled";
        // Full and takeable, but on the tap it may stand behind someone standing at the counter, or a thing in front.
        if (finger.GripOn(cup) == null) return NotTried($"the cup '{cup.Name}' filled on the tap is covered");
        if (!ProbeHands.TakeOut(finger, cup, tap.Transform)) return $"the cup '{cup.Name}' just filled did not come away from the tap";
        return null;
    }

    static Interactable? EmptyCupFor(LivenessFinger finger, Collider2D area)
    {
        foreach (var flag in finger.Host.FindObjectsOfType<CupHandler>())
        {
            if (flag.isCupFull || !flag.IsActiveAndEnabled) continue;
            var cup = flag.GetComponent<Interactable>();
            if (cup == null || !cup.isAllowToDrag || !cup.arrayOfAreasToCollideWith.Contains(area)) continue;
            if (finger.GripOn(cup) != null) return cup;
        }
        return null;
    }
}
