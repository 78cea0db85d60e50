/*
 * Drives one bag through the check-in belt and reports whether it returns. Probe picks a bag the
 * finger can grip, waiting once if none is free, carries it to the belt's area, and then watches
 * for it to leave the far end. Null means the belt works, plain text describes a belt failure, and
 * NotTried marks an attempt that never really tested the belt.
 */
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The check-in belt carries a bag away behind the counter, and the bag comes back to be checked in again: the
/// counter must not swallow every bag for good.
/// </summary>
public sealed class CheckInBeltProbe : LivenessProbe
{
    public override string Kind => "check-in belt";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<BaggageCounterHandler>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var belt = (BaggageCounterHandler)prop;
        var area = belt.GetComponent<Collider2D>();
        if (area == null || belt.point == null) return "it has no placing area or no end";
        // conveyerSpeed is added as seconds, so a value of 2 allows 3.5 s plus ReturnSeconds. Both
        // waits share this limit.
        float backSeconds = belt.conveyerSpeed + BaggageCounterHandler.ReturnSeconds + 1.5f;
        var bag = BagFor(finger, area);
        if (bag == null)
        {
            // Bags on their way round come back in a moment.
            finger.WaitUntil(() => BagFor(finger, area) != null, backSeconds);
            bag = BagFor(finger, area);
        }
        if (bag == null) return AnyBagListsIt(finger, area) ? "every bag that goes on it is gone behind the counter" : NotTried("no bag goes on it");
        if (!finger.Carry(bag, area.Bounds.Center)) return NotTried($"the bag '{bag.Name}' could not be taken");
        // Losing isAllowToDrag is the sign that the belt took the bag. Still draggable on the belt
        // is a failure; still draggable elsewhere is only a missed drop.
        if (bag.isAllowToDrag && ProbeHands.IsIn(bag.Transform, belt.Transform)) return $"the bag '{bag.Name}' put on the belt was not carried away";
        if (bag.isAllowToDrag) return NotTried($"the bag '{bag.Name}' did not land on the belt");
        var end = belt.point.Transform;
        // Standing still is not enough, since a bag resting at the end point has not returned;
        // hence the 0.1 distance. A bag with a BagHandler counts as back even while not draggable.
        bool back = finger.WaitUntil(() => !finger.Host.Tweens.IsTweening(bag.GameObject) && System.Numerics.Vector3.Distance(bag.Transform.Position, end.Position) > 0.1f
            && (bag.isAllowToDrag || bag.GetComponent<BagHandler>() != null), backSeconds);
        if (!back) return $"the bag '{bag.Name}' carried behind the counter never came back";
        return null;
    }

    /// <summary>
    /// Counts hidden, undraggable and covered items too, which separates bags that are all
    /// unavailable from a belt no item lists.
    /// </summary>
    static bool AnyBagListsIt(LivenessFinger finger, Collider2D area) =>
        finger.Host.FindObjectsOfType<Interactable>(includeInactive: true).Any(i => i.arrayOfAreasToCollideWith.Contains(area));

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
