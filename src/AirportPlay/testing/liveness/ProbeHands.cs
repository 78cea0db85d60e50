using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Testing;

/// <summary>What several probes do with their hands: find a coin to spend, put a thing down out of the way.</summary>
internal static class ProbeHands
{
    /// <summary>Where the thing was when the scene began: put down there, it goes back onto its first place.</summary>
    public static Vector2 HomeOf(Interactable item)
    {
        var home = item.initParent != null && !item.initParent.GameObject.IsDestroyed
            ? item.initParent.TransformPoint(item.originalPosition)
            : item.originalPosition;
        return new Vector2(home.X, home.Y);
    }

    /// <summary>Carries the thing back to where it started; false when it cannot be taken.</summary>
    public static bool PutBack(LivenessFinger finger, Interactable item) => finger.Carry(item, HomeOf(item));

    /// <summary>
    /// Takes the thing out of <paramref name="from"/> and puts it down elsewhere: beside and below it, on the floor, else back where it started. False when it cannot be taken or stays in there.
    /// A try that puts it back in waits for the prop to let it go again before the next.
    /// </summary>
    public static bool TakeOut(LivenessFinger finger, Interactable item, Transform from)
    {
        var p = LivenessFinger.Xy(item.Transform.Position);
        var targets = new List<Vector2>
        {
            p + new Vector2(-1.6f, -1.2f), p + new Vector2(1.6f, -1.2f), p + new Vector2(0f, -2f),
            p + new Vector2(-3f, -1.5f), p + new Vector2(3f, -1.5f), HomeOf(item),
        };
        foreach (var target in targets)
        {
            // Put down too near, it went back in, and what it is in may take it again as the prop it is: a bag let
            // go on the X-ray belt rides once more, a cup on the tap fills. It can be taken once it comes free.
            if (!item.isAllowToDrag) finger.WaitUntil(() => item.isAllowToDrag, RetakeSeconds);
            if (!finger.Carry(item, target)) return false;
            if (!IsIn(item.Transform, from)) return true;
        }
        return false;
    }

    /// <summary>Longer than any prop keeps a thing it took: the X-ray belt's run through the scanner and back.</summary>
    const float RetakeSeconds = 10f;

    /// <summary>How low a coin is carried on its way to a slot, below every machine's slot.</summary>
    const float BelowTheSlots = -2.8f;

    /// <summary>
    /// Carries the coin to the slot low along the floor and then straight up to it, so that it touches no other
    /// machine's slot on the way (a slot takes any coin that touches it).
    /// </summary>
    public static bool CarryCoinTo(LivenessFinger finger, Interactable coin, Collider2D slot)
    {
        var at = LivenessFinger.Xy(coin.Transform.Position);
        var target = slot.Bounds.Center;
        return finger.CarryVia(coin, new[] { new Vector2(at.X, BelowTheSlots), new Vector2(target.X, BelowTheSlots) }, target);
    }

    /// <summary>Whether the transform is <paramref name="container"/> or lies under it.</summary>
    public static bool IsIn(Transform? t, Transform container)
    {
        for (; t != null; t = t.Parent) if (t == container) return true;
        return false;
    }

    /// <summary>
    /// A coin the finger can take: one lying free, else one in the tip jar once its lid has been lifted. Null when
    /// the scene has none left to spend.
    /// </summary>
    public static Interactable? TakeableCoin(LivenessFinger finger)
    {
        var coin = FreeCoin(finger);
        if (coin != null) return coin;
        var lid = finger.Host.FindObjectsOfType<LidHandler>().FirstOrDefault(l => l.IsActiveAndEnabled);
        if (lid == null || GameManager.lidOff) return null;
        if (!finger.Tap(lid.GetComponent<Collider2D>())) return null;
        finger.WaitUntil(() => GameManager.lidOff && !lid.stop, 3f);
        return FreeCoin(finger);
    }

    /// <summary>
    /// A coin not in a machine: one in a machine is the coin that arms it (it may be taken back out while the jar
    /// stands open, but a child would spend another).
    /// </summary>
    static Interactable? FreeCoin(LivenessFinger finger)
    {
        var inMachines = finger.Host.FindObjectsOfType<CandyMachineHandler>()
            .SelectMany(m => CoinHolders.CoinsIn(m.coinObject)).ToHashSet();
        foreach (var item in finger.Host.FindObjectsOfType<Interactable>())
        {
            if (!item.CompareTag(GameTags.Coin) || !item.isAllowToDrag || inMachines.Contains(item) || finger.Host.Tweens.IsTweening(item.GameObject)) continue;
            if (finger.GripOn(item) != null) return item;
        }
        return null;
    }
}
