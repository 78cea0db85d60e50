using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>
/// A locker opens and its contents can be taken: a tap on its shut picture opens it, everything inside can then be
/// picked up (one thing is taken out), and a tap on the open locker shuts it again, locking what is left.
/// </summary>
public sealed class LockerProbe : LivenessProbe
{
    /// <summary>A swing takes a second.</summary>
    const float SwingSeconds = 1.3f;

    public override string Kind => "locker";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<LockerObject>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var locker = (LockerObject)prop;
        finger.WaitUntil(() => !locker.stop, SwingSeconds);
        if (locker.currentState == lockerState.close)
        {
            var spot = FreeSpotIn(finger, locker.closeStateBound);
            if (spot == null) return NotTried("its shut picture is covered");
            finger.TapAt(spot.Value);
            if (!finger.WaitUntil(() => locker.currentState == lockerState.open && !locker.stop, SwingSeconds)) return "a tap on its shut picture did not open it";
        }
        var contents = Contents(locker);
        var locked = contents.FirstOrDefault(c => !c.isAllowToDrag);
        if (locked != null) return $"it is open but '{locked.Name}' in it cannot be taken";
        var taken = contents.FirstOrDefault(c => finger.GripOn(c) != null);
        if (taken != null)
        {
            var areas = locker.arrayOfAreaUnderConsidration.Where(a => a != null).Select(a => a!.Transform).ToList();
            foreach (var area in areas)
                if (ProbeHands.IsIn(taken.Transform, area) && !ProbeHands.TakeOut(finger, taken, area))
                    return $"'{taken.Name}' could not be taken out of it (it lies under '{taken.Transform.Parent?.Name}')";
        }
        var shut = FreeSpotIn(finger, locker.openStateBound);
        if (shut == null) return NotTried("its open picture is covered");
        finger.TapAt(shut.Value);
        if (!finger.WaitUntil(() => locker.currentState == lockerState.close && !locker.stop, SwingSeconds)) return "a tap on it open did not shut it";
        var loose = Contents(locker).FirstOrDefault(c => c.isAllowToDrag);
        return loose == null ? null : $"it is shut but '{loose.Name}' in it can still be taken";
    }

    /// <summary>The things lying in the locker's areas (on their points, or in an area without points).</summary>
    static List<Interactable> Contents(LockerObject locker)
    {
        var found = new List<Interactable>();
        foreach (var area in locker.arrayOfAreaUnderConsidration)
        {
            if (area == null || area.IsDestroyed) continue;
            int points = area.GetComponent<PlacingObjectData>()?.arrayOfPoints.Count ?? 0;
            if (points > 0)
            {
                for (int p = 0; p < Math.Min(points, area.Transform.ChildCount); p++)
                {
                    var point = area.Transform.GetChild(p);
                    if (point.ChildCount > 0 && point.GetChild(0).GameObject.GetComponent<Interactable>() is { } held) found.Add(held);
                }
            }
            else
            {
                foreach (var child in area.Transform.Children)
                    if (child.GameObject.GetComponent<Interactable>() is { } held) found.Add(held);
            }
        }
        return found;
    }

    /// <summary>A spot in the box where a press picks nothing up and lands on no other prop, on screen.</summary>
    static Vector2? FreeSpotIn(LivenessFinger finger, Bounds2D box)
    {
        finger.LookAt(box.Center.X);
        Vector2? fallback = null;
        const int steps = 7;
        for (int i = 0; i <= steps * steps; i++)
        {
            var spot = i == 0 ? box.Center : new Vector2(
                box.Min.X + (box.Max.X - box.Min.X) * ((i - 1) % steps + 0.5f) / steps,
                box.Min.Y + (box.Max.Y - box.Min.Y) * ((i - 1) / steps + 0.5f) / steps);
            if (!finger.CanReach(spot) || finger.TopmostDraggable(spot) != null) continue;
            var front = finger.FrontCollider(spot);
            if (front == null) return spot;
            fallback ??= spot;
        }
        return fallback;
    }
}
