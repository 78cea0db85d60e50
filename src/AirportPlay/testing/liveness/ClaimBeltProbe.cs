using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The baggage-claim belt carries a bag to its end. A belt that has nothing left to carry is given a bag back,
/// as a child would put one on it; then some bag must ride to the end.
/// </summary>
public sealed class ClaimBeltProbe : LivenessProbe
{
    public override string Kind => "claim belt";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<BaggageOnConveyer>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var belt = (BaggageOnConveyer)prop;
        var end = belt.pointToMoveTowards?.Transform.Position;
        if (end == null || belt.speed <= 0f) return "it has no end to carry bags to";
        if (belt.bags.Count + belt.tmpBags.Count == 0)
        {
            var bag = FreeBagOf(finger, belt);
            if (bag == null) return $"it has no bags left and none lies about to put back on it ({WhereTheBagsAre(finger, belt)})";
            var along = Vector3.Lerp(belt.bagsInitialPosition, end.Value, 0.5f);
            if (!finger.Carry(bag, new Vector2(along.X, along.Y))) return NotTried($"the bag '{bag.Name}' could not be taken");
            // Let go over the belt, a bag may still go into something that reaches over it (a hand held out there):
            // then it never lay on the belt, and the belt is not to blame.
            var holder = bag.Transform.Parent;
            if (belt.bags.Count + belt.tmpBags.Count == 0 && holder != null && holder != belt.Transform)
                return NotTried($"the bag '{bag.Name}' let go over it went into '{holder.GameObject.Path}'");
            if (belt.bags.Count + belt.tmpBags.Count == 0) return $"the bag '{bag.Name}' put back on it does not ride";
        }
        float ride = Vector3.Distance(belt.bagsInitialPosition, end.Value) / belt.speed;
        float seconds = ride + belt.maxDelay * 2f + 2f;
        var riding = new HashSet<GameObject>();
        bool arrived = finger.WaitUntil(() =>
        {
            foreach (var bag in belt.tmpBags)
            {
                if (bag == null) continue;
                if (MathF.Abs(bag.Transform.Position.X - end.Value.X) < 0.05f) return true;
                riding.Add(bag);
            }
            // A bag seen riding that is queued again has been round the end.
            return riding.Any(b => belt.bags.Contains(b));
        }, seconds);
        return arrived ? null : $"no bag reached its end in {seconds:0.#} s ({belt.tmpBags.Count} riding, {belt.bags.Count} queued, the belt {(BaggageOnConveyer.stop ? "stopped" : "running")})";
    }

    /// <summary>A bag of this belt lying off it that the finger can take.</summary>
    static Interactable? FreeBagOf(LivenessFinger finger, BaggageOnConveyer belt)
    {
        foreach (var handler in finger.Host.FindObjectsOfType<BagHandler>())
        {
            if (handler.baggageClaimObject != belt.GameObject) continue;
            var bag = handler.GetComponent<Interactable>();
            if (bag == null || !bag.isAllowToDrag) continue;
            if (finger.GripOn(bag) != null) return bag;
        }
        return null;
    }

    static string WhereTheBagsAre(LivenessFinger finger, BaggageOnConveyer belt) => string.Join("; ",
        finger.Host.FindObjectsOfType<BagHandler>(includeInactive: true).Where(h => h.baggageClaimObject == belt.GameObject).Select(h =>
        {
            var bag = h.GetComponent<Interactable>();
            return $"'{h.GameObject.Path}' at {h.Transform.Position}{(bag is { isAllowToDrag: true } ? "" : ", not draggable")}{(h.GameObject.ActiveInHierarchy ? "" : ", hidden")}";
        }));
}
