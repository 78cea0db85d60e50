using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Testing;

/// <summary>
/// The tip jar opens and closes with its lid: a tap lifts the lid off, the coins inside can then be taken and
/// the lid itself picked up, and the lid put back on the jar's mouth shuts it again.
/// </summary>
public sealed class JarProbe : LivenessProbe
{
    /// <summary>The lid's three moves, or its two moves back, with a margin.</summary>
    const float LidSeconds = 3f;

    public override string Kind => "jar";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) => Shown<LidHandler>(host);

    public override string? Probe(LivenessFinger finger, object prop)
    {
        var lidHandler = (LidHandler)prop;
        var lid = lidHandler.GetComponent<Interactable>();
        var mouth = lidHandler.colliderArea;
        if (lid == null || mouth == null) return "its lid is not a thing to take, or it has no mouth";
        var jar = mouth.Transform.Parent;
        finger.WaitUntil(() => !lidHandler.stop && !finger.Host.Tweens.IsTweening(lid.GameObject), LidSeconds);
        if (!GameManager.lidOff)
        {
            if (!finger.Tap(lid.GetComponent<Collider2D>())) return NotTried("its lid is covered");
            if (!finger.WaitUntil(() => GameManager.lidOff && !lidHandler.stop, LidSeconds)) return "a tap on the lid did not lift it off";
        }
        if (!mouth.ActiveInHierarchy) return "its lid is off but its mouth is shut";
        if (!lid.isAllowToDrag) return "its lid is off but cannot be taken";
        foreach (var coin in CoinHolders.CoinsIn(lidHandler.coinObject))
            if (!coin.isAllowToDrag) return $"its lid is off but the coin '{coin.Name}' in it cannot be taken";
        var mouthCollider = mouth.GetComponent<Collider2D>();
        if (mouthCollider == null) return "its mouth has no collider";
        var over = mouthCollider.Bounds.Center + new Vector2(0f, 0.05f);
        if (!finger.Carry(lid, over)) return NotTried("its lid could not be taken");
        if (!finger.WaitUntil(() => !GameManager.lidOff && !finger.Host.Tweens.IsTweening(lid.GameObject), LidSeconds)) return "the lid put on its mouth did not shut it";
        if (jar != null && lid.Transform.Parent != jar) return $"the lid shut the jar but lies under '{lid.Transform.Parent?.Name}'";
        return null;
    }
}
