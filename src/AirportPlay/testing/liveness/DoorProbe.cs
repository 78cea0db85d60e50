/*
 * Compares the sprite a door, electric box or airplane seat shows with the state flag behind it,
 * before any tap and again after each one. Find gathers the props, and Probe picks the routine by
 * handler type. Bathroom doors and seats share ProbeTwice, which is handed the comparison to make,
 * while the electric box has its own loop because lever pulls are nested inside its door taps.
 * Each comparison returns null for agreement or a phrase describing the mismatch, and that phrase
 * becomes the probe's result.
 */
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Testing;

/// <summary>
/// A door opens and closes with its picture: before and after each tap, what the door shows ("Open", "Close")
/// is what it takes itself to be. The electric box's lever is thrown while its door is open, and follows its
/// picture ("down", "up") too; an airplane seat locks and unlocks with its picture ("Chair (1)", "Chair (2)").
/// </summary>
public sealed class DoorProbe : LivenessProbe
{
    public override string Kind => "door";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<ElectricBoxHandler>(host, h => h.Name == ElectricBoxHandler.DoorName)
            .Concat(Shown<BathroomDoorHandler>(host, h => h.Name == BathroomDoorHandler.DoorName))
            .Concat(Shown<AirplaneChairHandler>(host));

    /// <summary>
    /// The comparisons are passed as lambdas so that the flags are read afresh at each check; a
    /// value read once here would be stale after the first tap.
    /// </summary>
    public override string? Probe(LivenessFinger finger, object prop) => prop switch
    {
        ElectricBoxHandler box => ProbeBox(finger, box),
        BathroomDoorHandler door => ProbeTwice(finger, door.GetComponent<Collider2D>(), () => DoorAgrees(door.GameObject, GameManager.isBathroomDoorOpen)),
        AirplaneChairHandler seat => ProbeTwice(finger, seat.GetComponent<Collider2D>(), () => SeatAgrees(seat)),
        _ => null,
    };

    /// <summary>Checks the prop agrees with its picture, then taps it twice, checking after each tap.</summary>
    static string? ProbeTwice(LivenessFinger finger, Collider2D? collider, Func<string?> agrees)
    {
        var before = agrees();
        if (before != null) return before;
        for (int tap = 1; tap <= 2; tap++)
        {
            // Only a failed first tap counts as not tried. By the second, the prop has already
            // been reached once, so the plain text reports it as dead.
            if (!finger.Tap(collider)) return tap == 1 ? NotTried("it is covered") : "it could not be tapped a second time";
            var after = agrees();
            if (after != null) return $"after tap {tap}, {after}";
        }
        return null;
    }

    static string? DoorAgrees(GameObject door, bool open)
    {
        var picture = PropObjects.SpriteNameOf(door);
        // With any other sprite name there is nothing to compare, which counts as agreement.
        if (picture is not ("Open" or "Close")) return null;
        // For example, 'Close' with open true compares false to true and gives "it shows 'Close'
        // but takes itself to be open".
        return (picture == "Open") == open ? null : $"it shows '{picture}' but takes itself to be {(open ? "open" : "closed")}";
    }

    static string? SeatAgrees(AirplaneChairHandler seat)
    {
        var picture = PropObjects.SpriteNameOf(seat.GameObject);
        if (picture is not (AirplaneChairHandler.LockedPicture or AirplaneChairHandler.UnlockedPicture)) return null;
        bool lockedPicture = picture == AirplaneChairHandler.LockedPicture;
        if (lockedPicture != seat.isLock) return $"it shows '{picture}' but takes itself to be {(seat.isLock ? "locked" : "unlocked")}";
        var place = seat.Transform.ChildCount > 0 ? seat.Transform.GetChild(0).GameObject.GetComponent<Collider2D>() : null;
        // The place's collider must be the opposite of the lock, so equal values are the mismatch:
        // enabled and locked means a locked seat takes passengers. A seat without a child or
        // collider skips this.
        if (place != null && place.Enabled == seat.isLock) return $"it is {(seat.isLock ? "locked" : "unlocked")} but its place {(place.Enabled ? "takes" : "refuses")} passengers";
        return null;
    }

    static string? BoxAgrees(ElectricBoxHandler box)
    {
        var door = DoorAgrees(box.GameObject, GameManager.isElectricBoxDoorOpen);
        if (door != null) return door;
        var leverCollider = box.lever?.GetComponent<Collider2D>();
        // The lever's collider must be enabled exactly while the door is open.
        if (leverCollider != null && leverCollider.Enabled != GameManager.isElectricBoxDoorOpen)
            return $"its door is {(GameManager.isElectricBoxDoorOpen ? "open" : "closed")} but its lever {(leverCollider.Enabled ? "can" : "cannot")} be thrown";
        var lever = box.lever == null ? null : PropObjects.SpriteNameOf(box.lever);
        // 'down' pairs with isLeverOpen true. A missing lever gives null, which matches neither
        // name and passes.
        if (lever is "up" or "down" && (lever == "down") != GameManager.isLeverOpen)
            return $"its lever shows '{lever}' but takes itself to be {(GameManager.isLeverOpen ? "down" : "up")}";
        return null;
    }

    static string? ProbeBox(LivenessFinger finger, ElectricBoxHandler box)
    {
        var before = BoxAgrees(box);
        if (before != null) return before;
        var door = box.GetComponent<Collider2D>();
        for (int tap = 1; tap <= 2; tap++)
        {
            if (!finger.Tap(door)) return tap == 1 ? NotTried("its door is covered") : "its door could not be tapped a second time";
            var after = BoxAgrees(box);
            if (after != null) return $"after tap {tap} on the door, {after}";
            // If each tap toggles the door, one of the two leaves it open whichever way it
            // started, so the lever gets its turn once.
            if (!GameManager.isElectricBoxDoorOpen) continue;
            // Open: the lever is thrown and thrown back.
            for (int pull = 1; pull <= 2; pull++)
            {
                // An unreachable lever behind an open door is reported as dead, even on the first
                // pull.
                if (!finger.Tap(box.lever?.GetComponent<Collider2D>())) return "its door is open but its lever cannot be tapped";
                var pulled = BoxAgrees(box);
                if (pulled != null) return $"after pull {pull} of the lever, {pulled}";
            }
        }
        return null;
    }
}
