using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>
/// A generator produces: a tap hands out its next thing, shown and ready to be taken. The machine buttons that a
/// coin arms are probed as coin machines.
/// </summary>
public sealed class GeneratorProbe : LivenessProbe
{
    public override string Kind => "generator";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<ObjectGenerator>(host, g => g.GetComponent<CandyGeneratorHandler>() == null && g.GetComponent<VendingMachineHandler>() == null
            && g.GetComponent<CoffeeMachineHandler>() == null);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var generator = (ObjectGenerator)prop;
        var collider = generator.GetComponent<Collider2D>();
        if (collider == null || !collider.Enabled) return "it cannot be tapped (its collider is off)";
        int count = generator.arrayOfObjectsHolding.Count;
        GameObject? next;
        if (generator.currentIndexToActive < count || generator.isGenerateInfinite)
            next = count == 0 ? null : generator.arrayOfObjectsHolding[generator.currentIndexToActive < count ? Math.Max(0, generator.currentIndexToActive) : 0];
        else
            next = generator.Transform.ChildCount > 1 ? generator.Transform.GetChild(1).GameObject : null;
        if (next == null) return "it has handed out everything it holds";
        if (!finger.Tap(collider)) return NotTried("it is covered");
        finger.Settle();
        var item = next.GetComponent<Interactable>();
        // A thing to take must be draggable; a picture handed out (a scene's own choice) need only show.
        bool ready = finger.WaitUntil(() => next.ActiveInHierarchy && (item == null || item.isAllowToDrag) && ItemMover.selectedItem == null, 1f);
        if (!ready) return $"a tap did not hand out '{next.Name}' ready to take";
        var at = generator.instantiationPoint?.Position ?? next.Transform.Position;
        if (!generator.isObjectPickWhenClick && Vector3.Distance(next.Transform.Position, at) > 2f)
            return $"'{next.Name}' was handed out at {next.Transform.Position}, away from where it comes out";
        return null;
    }
}
