/*
 * Starts one named action in a play scene through the test finger and answers null, or a sentence
 * saying why it could not start. Start maps the text to a helper; the helpers look props up by
 * component type, ask the finger for a spot or grip it can reach, then tap, drag or hold through
 * its driver. Actions with a first step (a coin paid in, a door or lid opened) see that step
 * through and leave only the last gesture running. Nothing is remembered between calls: what
 * happened lives in the scene, so the caller lets time run and picks the moment to leave.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Testing;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// The things a child starts in a play scene and may walk away from half-way: each is started through the
/// finger and left running (nothing waits for it to end). Found by the props' own kinds, not by the scene's
/// names, so each works on whatever the scene holds of that kind. Returns why it could not start, or null.
/// </summary>
static class LeaveActions
{
    /// <summary>
    /// The texts are keys shared with the rows of LeaveAtAnyMomentTests and must match to the
    /// letter. An unknown one comes back as a reason rather than an exception, so the row fails on
    /// its assert with the name in the message.
    /// </summary>
    public static string? Start(string action, LivenessFinger finger) => action switch
    {
        "nothing" => null,
        "check in a suitcase" => DropOn<BaggageCounterHandler>(finger, bag => bag.GetComponent<BagHandler>() == null),
        "take a bag off the claim belt and hold it" => HoldRidingBag(finger),
        "open the electric box" => TapOne<ElectricBoxHandler>(finger, h => h.Name == ElectricBoxHandler.DoorName),
        "throw the electric box's lever" => ThrowLever(finger),
        "take a cup of water" => TapOne<ObjectGenerator>(finger, g => g.GetComponent<CoffeeMachineHandler>() == null && g.GetComponent<CandyGeneratorHandler>() == null && g.GetComponent<VendingMachineHandler>() == null),
        "open a locker" => OpenALocker(finger, swinging: false),
        "swing a locker door" => OpenALocker(finger, swinging: true),
        "weigh a suitcase" => DropOn<WeightHandler>(finger, _ => true),
        "drop a thing from high up" => DropFromHigh(finger),
        "drop a garment on the floor" => DropGarment(finger),
        "scan a bag" => DropOn<BagScanningHandler>(finger, _ => true),
        "open the bathroom door" => TapOne<BathroomDoorHandler>(finger, h => h.Name == BathroomDoorHandler.DoorName),
        "unlock a seat" => TapOne<AirplaneChairHandler>(finger, _ => true),
        "open the galley cupboard" => TapOne<CupboardCloser>(finger, _ => true, c => c.door?.GetComponent<Collider2D>()),
        "buy a coffee" => BuyCoffee(finger),
        "fill a mug at the urn" => DropOn<CoffeePlacingAreaHandler>(finger, cup => cup.GetComponent<CupHandler>() is { isCupFull: false }),
        "put a coin in the vending machine" => CoinInto(finger, slot => slot.machine.Any(b => b?.GetComponent<VendingMachineHandler>() != null)),
        "buy a sweet" => BuySweet(finger),
        "lift the jar's lid" => TapOne<LidHandler>(finger, _ => true),
        "put the jar's lid back" => PutLidBack(finger),
        "hold a coin" => Hold(finger, finger.Host.FindObjectsOfType<Interactable>().FirstOrDefault(i => i.CompareTag(GameTags.Coin) && i.isAllowToDrag && finger.GripOn(i) != null)),
        _ => $"no action '{action}'",
    };

    /// <summary>
    /// Inactive or disabled props are passed over, and null means that none fits.
    /// </summary>
    static T? One<T>(LivenessFinger finger, Func<T, bool> where) where T : Component =>
        finger.Host.FindObjectsOfType<T>().FirstOrDefault(c => c.IsActiveAndEnabled && where(c));

    /// <summary>
    /// Only the first match is tried: if it is covered, the reason comes back even when another of
    /// its kind lies free. The collider function serves props whose touch area sits on another
    /// object, as the cupboard's does on its door.
    /// </summary>
    static string? TapOne<T>(LivenessFinger finger, Func<T, bool> where, Func<T, Collider2D?>? collider = null) where T : Component
    {
        var prop = One(finger, where);
        if (prop == null) return $"the scene has no {typeof(T).Name}";
        var c = collider != null ? collider(prop) : prop.GetComponent<Collider2D>();
        var spot = c == null ? null : finger.FreeSpotOn(c);
        if (spot == null) return $"'{prop.Name}' cannot be tapped";
        finger.Driver.Tap(spot.Value);
        return null;
    }

    /// <summary>Lets the thing go over the prop's area; the drop and what the prop does with it run on.</summary>
    static string? DropOn<T>(LivenessFinger finger, Func<Interactable, bool> which) where T : Component
    {
        var prop = One<T>(finger, _ => true);
        var area = prop?.GetComponent<Collider2D>();
        if (prop == null || area == null) return $"the scene has no {typeof(T).Name} with an area";
        // The thing must list this very area among those it reacts to, or letting it go there
        // would start nothing. The caller's filter narrows further: the urn, for one, gets only a
        // cup that is not yet full.
        var item = finger.Host.FindObjectsOfType<Interactable>()
            .FirstOrDefault(i => i.isAllowToDrag && i.arrayOfAreasToCollideWith.Contains(area) && which(i) && finger.GripOn(i) != null);
        if (item == null) return $"nothing that goes on '{prop.Name}' can be taken";
        return Drop(finger, item, area.Bounds.Center);
    }

    static string? Drop(LivenessFinger finger, Interactable item, Vector2 to)
    {
        var grip = finger.GripOn(item);
        if (grip == null) return $"'{item.Name}' cannot be taken";
        // The grip can lie off the thing's pivot, so the finger's goal is shifted by the same
        // amount to bring the pivot onto the target. With the pivot at (2, -4), the grip at (2.3,
        // -3.5) and the target (5, -1), the finger ends at (5.3, -0.5).
        var offset = grip.Value - LivenessFinger.Xy(item.Transform.Position);
        finger.Driver.Drag(grip.Value, to + offset, 0.3f);
        return null;
    }

    static string? Hold(LivenessFinger finger, Interactable? item)
    {
        if (item == null) return "nothing to hold";
        var grip = finger.GripOn(item);
        if (grip == null) return $"'{item.Name}' cannot be taken";
        finger.Driver.Press(grip.Value);
        // The finger stays pressed on return; letting go is left to the caller.
        finger.Driver.Move(grip.Value + new Vector2(0.4f, 0.6f), 0.2f);
        return null;
    }

    static string? HoldRidingBag(LivenessFinger finger)
    {
        var belt = One<BaggageOnConveyer>(finger, _ => true);
        if (belt == null) return "the scene has no claim belt";
        Interactable? bag = null;
        // The condition also stores the bag it finds, so the wait's own result can be ignored:
        // after a timeout the bag is still null and Hold gives the reason.
        finger.WaitUntil(() => (bag = belt.tmpBags.Select(b => b.GetComponent<Interactable>()).FirstOrDefault(b => b != null && b.isAllowToDrag && finger.GripOn(b) != null)) != null, 10f);
        return Hold(finger, bag);
    }

    static string? ThrowLever(LivenessFinger finger)
    {
        var box = One<ElectricBoxHandler>(finger, h => h.Name == ElectricBoxHandler.DoorName);
        if (box == null || box.lever == null) return "the scene has no electric box";
        if (!finger.Tap(box.GetComponent<Collider2D>())) return "its door cannot be tapped";
        var lever = box.lever.GetComponent<Collider2D>();
        // Looked for only after the door was tapped, because a free spot depends on what covers
        // the lever at that moment.
        var spot = lever == null ? null : finger.FreeSpotOn(lever);
        if (spot == null) return "its lever cannot be tapped";
        finger.Driver.Tap(spot.Value);
        return null;
    }

    static string? OpenALocker(LivenessFinger finger, bool swinging)
    {
        var locker = One<LockerObject>(finger, l => l.isAngleBased == swinging && l.currentState == lockerState.close);
        if (locker == null) return $"the scene has no shut {(swinging ? "swinging" : "picture")} locker";
        var box = locker.closeStateBound;
        // The view turns to the locker first, as the reach test below depends on where the camera
        // looks.
        finger.LookAt(box.Center.X);
        // Three heights in the shut door's bounds: a box 2 high centred at y 1 is tried at 1, 1.6
        // and 0.4.
        foreach (var spot in new[] { box.Center, box.Center + new Vector2(0f, box.Size.Y * 0.3f), box.Center - new Vector2(0f, box.Size.Y * 0.3f) })
        {
            // A draggable thing on top would get the touch in place of the door.
            if (!finger.CanReach(spot) || finger.TopmostDraggable(spot) != null) continue;
            finger.Driver.Tap(spot);
            // The first usable spot decides. The state is read with no further wait, so a swinging
            // door must count as open from the tap on, not from the end of its swing.
            return locker.currentState == lockerState.open ? null : $"a tap did not open '{locker.Name}'";
        }
        return $"'{locker.Name}' cannot be tapped";
    }

    static string? DropFromHigh(LivenessFinger finger)
    {
        // Characters are left out, and so are things resting on a placing prop. A thing without a
        // parent passes, since the null lookup counts as no such prop.
        var item = finger.Host.FindObjectsOfType<Interactable>()
            .FirstOrDefault(i => i.isAllowToDrag && i is not CharacterManager && i.Transform.Parent?.GameObject.GetComponent<PlacingObjectData>() == null && finger.GripOn(i) != null);
        if (item == null) return "nothing free to drop";
        var p = LivenessFinger.Xy(item.Transform.Position);
        return Drop(finger, item, p + new Vector2(0.3f, 2.5f));
    }

    static string? DropGarment(LivenessFinger finger)
    {
        var garment = finger.Host.FindObjectsOfType<ClothAttacherObjects>().FirstOrDefault(g => g.isAllowToDrag && finger.GripOn(g) != null);
        if (garment == null) return "no garment to take";
        var p = LivenessFinger.Xy(garment.Transform.Position);
        // The goal is relative to where the garment is: from (1, 0) it is let go at (1.5, -2.5).
        return Drop(finger, garment, p + new Vector2(0.5f, -2.5f));
    }

    static string? CoinInto(LivenessFinger finger, Func<CandyMachineHandler, bool> which)
    {
        var slot = One(finger, which);
        var slotCollider = slot?.GetComponent<Collider2D>();
        if (slot == null || slotCollider == null) return "no such coin slot";
        var coin = finger.Host.FindObjectsOfType<Interactable>().FirstOrDefault(i => i.CompareTag(GameTags.Coin) && i.isAllowToDrag && finger.GripOn(i) != null);
        if (coin == null) return "no coin to take";
        if (!finger.Carry(coin, slotCollider.Bounds.Center)) return "the coin could not be carried";
        // Unlike a plain drop, success here means the slot has registered the coin, which the
        // purchases build on.
        return slot.coinEntered ? null : "the slot did not take the coin";
    }

    static string? BuyCoffee(LivenessFinger finger)
    {
        var machine = One<CoffeeMachineHandler>(finger, _ => true);
        if (machine == null) return "no coffee machine";
        var slot = machine.coinArea?.GetComponent<CandyMachineHandler>();
        // A machine without a coin area gives a null slot, which matches none, so CoinInto reports
        // it.
        var failed = CoinInto(finger, s => s == slot);
        if (failed != null) return failed;
        var button = machine.GetComponent<Collider2D>();
        // The button's collider is enabled only some time after the coin, and a tap before that
        // would not reach it.
        if (button == null || !finger.WaitUntil(() => button.Enabled, 1f)) return "the coffee button did not arm";
        var spot = finger.FreeSpotOn(button);
        if (spot == null) return "the coffee button cannot be tapped";
        finger.Driver.Tap(spot.Value);
        return null;
    }

    static string? BuySweet(LivenessFinger finger)
    {
        var failed = CoinInto(finger, s => s.machine.Any(b => b?.GetComponent<CandyGeneratorHandler>() != null));
        if (failed != null) return failed;
        return TapOne<CandyGeneratorHandler>(finger, _ => true);
    }

    static string? PutLidBack(LivenessFinger finger)
    {
        var lid = One<LidHandler>(finger, _ => true);
        if (lid == null || lid.colliderArea == null) return "no jar";
        if (!finger.Tap(lid.GetComponent<Collider2D>())) return "the lid cannot be tapped";
        // The lid has to be off and no longer stopped before it can be dragged; the flag is
        // static, shared by the whole game.
        if (!finger.WaitUntil(() => AirportPlay.Shell.GameManager.lidOff && !lid.stop, 3f)) return "the lid did not come off";
        var mouth = lid.colliderArea.GetComponent<Collider2D>()!.Bounds.Center + new Vector2(0f, 0.05f);
        return Drop(finger, lid.GetComponent<Interactable>()!, mouth);
    }
}
