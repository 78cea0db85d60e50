using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The coffee machine pours into a cup that can then be taken: a cup left under the spout can be taken away, a
/// coin then arms the button, a press puts a cup under the spout and fills it, and the full cup can be taken.
/// </summary>
public sealed class CoffeeMachineProbe : LivenessProbe
{
    /// <summary>Longer than the wait before the pour, the pour and a move onto the spout together.</summary>
    const float PourSeconds = 2f;

    public override string Kind => "coffee machine";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<CoffeeMachineHandler>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var machine = (CoffeeMachineHandler)prop;
        var spout = machine.point?.Transform;
        var slot = machine.coinArea?.GetComponent<CandyMachineHandler>();
        var button = machine.GetComponent<Collider2D>();
        if (spout == null || slot == null || button == null) return "it has no spout, coin slot or button";

        var stuck = TakeCupAway(finger, spout, "left under the spout");
        if (stuck != null) return stuck;

        if (!slot.coinEntered && CoinHolders.CoinsIn(slot.coinObject).FirstOrDefault() is { } swallowed)
            return $"the coin '{swallowed.Name}' lies in it not yet spent, but it is not armed";
        if (!slot.coinEntered && !button.Enabled)
        {
            var coin = ProbeHands.TakeableCoin(finger);
            if (coin == null) return "there is no coin left anywhere to put in it";
            var slotCollider = slot.GetComponent<Collider2D>();
            if (slotCollider == null) return "its slot has no collider";
            if (!ProbeHands.CarryCoinTo(finger, coin, slotCollider)) return NotTried($"the coin '{coin.Name}' could not be taken");
            if (!finger.WaitUntil(() => slot.coinEntered, 1f)) return $"the coin '{coin.Name}' put to its slot was not taken";
        }
        if (!finger.WaitUntil(() => button.Enabled, 1f)) return "a coin is in and the spout is clear, but the button is not armed";
        if (!finger.Tap(button)) return NotTried("its button is covered");
        bool poured = finger.WaitUntil(() => spout.ChildCount > 0 && CupIsReady(finger, spout.GetChild(0)), PourSeconds);
        if (!poured) return spout.ChildCount == 0 ? "a press on the button put no cup under the spout" : $"the cup '{spout.GetChild(0).Name}' under the spout was not filled";
        return TakeCupAway(finger, spout, "just filled");
    }

    static bool CupIsReady(LivenessFinger finger, Transform cup)
    {
        var item = cup.GameObject.GetComponent<Interactable>();
        return item != null && item.isAllowToDrag && cup.ChildCount > 0 && cup.GetChild(0).LocalScale.X > 0.99f && !finger.Host.Tweens.IsTweening(cup.GetChild(0));
    }

    /// <summary>Waits out a pour under way, then takes the cup from under the spout; why it could not, or null.</summary>
    static string? TakeCupAway(LivenessFinger finger, Transform spout, string what)
    {
        if (spout.ChildCount == 0) return null;
        var cup = spout.GetChild(0);
        var item = cup.GameObject.GetComponent<Interactable>();
        if (item == null) return $"'{cup.Name}' under the spout is not a thing to take";
        if (!finger.WaitUntil(() => item.isAllowToDrag, PourSeconds)) return $"the cup '{cup.Name}' {what} cannot be taken";
        if (finger.GripOn(item) == null) return NotTried($"the cup '{cup.Name}' {what} is covered");
        if (!ProbeHands.TakeOut(finger, item, spout)) return $"the cup '{cup.Name}' {what} did not come away from the spout";
        return null;
    }
}
