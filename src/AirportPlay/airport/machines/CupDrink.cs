using AirportPlay.Interactables;
using AirportPlay.Persistence;

namespace AirportPlay.Airport;

/// <summary>
/// The drink inside a cup. It is an interactable only so that the scene's saver keeps it: its scale is how full
/// the cup is, and a cup drunk empty must come back empty. It has no collider, so it is never picked up, and it
/// never leaves its cup: a drop or a settle after a load leaves it where it is. Once the scene has settled, the
/// cup's flag is set from the drink again.
/// </summary>
public sealed class CupDrink : Interactable, IRestoredFromSave
{
    public override void Awake()
    {
        base.Awake();
        isAllowToDrag = false;
        initAllowToDrag = false;
    }

    /// <summary>The drink stays in its cup whatever asks it to settle.</summary>
    public override void InteractedWith() { }

    /// <summary>Whether there is anything left to drink.</summary>
    public bool IsFull => Transform.LocalScale.X > 0.01f;

    public void OnRestored(bool fromSave)
    {
        var cup = Transform.Parent?.GameObject.GetComponent<CupHandler>();
        if (cup != null) cup.isCupFull = IsFull;
        else Log($"Drink '{Name}' is not in a cup with a CupHandler");
    }
}
