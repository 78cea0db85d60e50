using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The X-ray belt scans a bag: a bag left on it finishes its run and can be taken, and a bag carried onto it is
/// carried through the scanner and comes out (or back) ready to be taken, with the cross put away.
/// </summary>
public sealed class XrayBeltProbe : LivenessProbe
{
    public override string Kind => "X-ray belt";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<BagScanningHandler>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var belt = (BagScanningHandler)prop;
        var area = belt.GetComponent<Collider2D>();
        if (area == null || belt.Transform.ChildCount == 0) return "it has no placing area with an entry";
        var entry = belt.Transform.GetChild(0);
        // Two carries and the pause in the scanner, with a margin for a run that resumes after a load.
        float run = belt.conveyerSpeed * 2f + 1f + 1.5f;

        if (entry.ChildCount > 0 && entry.GetChild(0).GameObject.GetComponent<Interactable>() is { } left)
        {
            if (!finger.WaitUntil(() => left.isAllowToDrag, run)) return $"the bag '{left.Name}' left on the belt never comes free";
            if (ProbeHands.IsIn(left.Transform, entry))
            {
                if (finger.GripOn(left) == null) return NotTried($"the bag '{left.Name}' on the belt is covered");
                if (!ProbeHands.TakeOut(finger, left, belt.Transform)) return $"the bag '{left.Name}' on the belt did not come away";
            }
        }
        var bag = BagFor(finger, area);
        if (bag == null) return NotTried("no bag that goes on it can be taken");
        if (!finger.Carry(bag, area.Bounds.Center)) return NotTried($"the bag '{bag.Name}' could not be taken");
        if (!ProbeHands.IsIn(bag.Transform, belt.Transform)) return NotTried($"the bag '{bag.Name}' did not land on the belt");
        if (bag.isAllowToDrag) return $"the bag '{bag.Name}' put on the belt was not carried in";
        if (!finger.WaitUntil(() => bag.isAllowToDrag, run)) return $"the bag '{bag.Name}' carried in never came free";
        if (belt.crossMark != null && belt.crossMark.ActiveSelf) return "the cross stays up after the scan";
        return null;
    }

    static Interactable? BagFor(LivenessFinger finger, Collider2D area)
    {
        foreach (var item in finger.Host.FindObjectsOfType<Interactable>())
        {
            if (!item.isAllowToDrag || !item.arrayOfAreasToCollideWith.Contains(area)) continue;
            if (finger.GripOn(item) != null) return item;
        }
        return null;
    }
}
