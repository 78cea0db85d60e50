/*
 * Buys one product from a coin machine and checks the whole exchange. Probe starts at the coin
 * slot, pays only if no coin is entered yet, then finds the button holding an ObjectGenerator,
 * works out which product is due, and taps. The product must appear, be draggable and settle near
 * its outlet, and the coin must then be spent. The first step that fails decides the returned
 * text; null is a pass.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>
/// A coin machine (the gumball machine, the vending machine) takes a coin and gives its product: a coin carried
/// to its slot arms a button, and a press on the button hands out the next thing, ready to be picked up.
/// </summary>
public sealed class CoinMachineProbe : LivenessProbe
{
    public override string Kind => "coin machine";

    /// <summary>
    /// Slots whose machine list has no ObjectGenerator are left out, and Probe relies on this when
    /// it looks up the button without a null check.
    /// </summary>
    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<CandyMachineHandler>(host, slot => slot.machine.Any(b => b != null && b.GetComponent<ObjectGenerator>() != null));

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var slot = (CandyMachineHandler)prop;
        // A spent coin goes back to its place, so a coin still in the machine is one not yet spent.
        if (!slot.coinEntered && CoinHolders.CoinsIn(slot.coinObject).FirstOrDefault() is { } swallowed)
            return $"the coin '{swallowed.Name}' lies in it not yet spent, but it is not armed";
        if (!slot.coinEntered)
        {
            var coin = ProbeHands.TakeableCoin(finger);
            if (coin == null) return "there is no coin left anywhere to put in it";
            var slotCollider = slot.GetComponent<Collider2D>();
            if (slotCollider == null) return "its slot has no collider";
            if (!ProbeHands.CarryCoinTo(finger, coin, slotCollider)) return NotTried($"the coin '{coin.Name}' could not be taken");
            // Arming may lag behind the drop, so the slot gets up to a second before the coin
            // counts as refused.
            if (!finger.WaitUntil(() => slot.coinEntered, 1f))
                return $"the coin '{coin.Name}' put to its slot was not taken (it lies under '{coin.Transform.Parent?.Name}' at {coin.Transform.Position})";
        }
        var button = slot.machine.FirstOrDefault(b => b != null && b.GetComponent<ObjectGenerator>() != null)!;
        var buttonCollider = button.GetComponent<Collider2D>();
        if (buttonCollider == null || !buttonCollider.Enabled) return $"a coin is in, but its button '{button.Name}' is not armed";
        var generator = button.GetComponent<ObjectGenerator>()!;
        int count = generator.arrayOfObjectsHolding.Count;
        if (count == 0) return $"its button '{button.Name}' holds nothing to hand out";
        // Worked out before the tap, so it names the product this press should give. With 5 held,
        // index 2 stays 2, while -1 and 5 both become 0; for a generator that is not infinite, the
        // next line turns 5 into a sold-out report.
        int next = generator.currentIndexToActive < count ? Math.Max(0, generator.currentIndexToActive) : 0;
        if (!generator.isGenerateInfinite && generator.currentIndexToActive >= count) return $"its button '{button.Name}' has handed out everything it holds";
        var product = generator.arrayOfObjectsHolding[next];
        if (!finger.Tap(buttonCollider)) return NotTried($"its button '{button.Name}' is covered");
        // An empty entry leaves nothing to watch for, so the probe ends as a pass after the tap.
        if (product == null) return null;
        var item = product.GetComponent<Interactable>();
        // A product without an Interactable can never meet this, so it fails once the 2 s run out.
        // Waiting for the tween to end also keeps the position check below from measuring a
        // product in mid-move.
        bool handedOut = finger.WaitUntil(() => product.ActiveInHierarchy && item != null && item.isAllowToDrag && !finger.Host.Tweens.IsTweening(product), 2f);
        if (!handedOut) return $"a press on '{button.Name}' did not hand out '{product.Name}' ready to take";
        // Without an instantiationPoint the product is compared with its own position, so the
        // distance is 0 and the check passes.
        var at = generator.instantiationPoint?.Position ?? product.Transform.Position;
        if (Vector3.Distance(product.Transform.Position, at) > 2f) return $"'{product.Name}' was handed out at {product.Transform.Position}, away from where it comes out";
        if (slot.coinEntered) return $"the coin was not spent by '{button.Name}'";
        return null;
    }
}
