using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The placing area under the coffee machine: it arms the coffee button again once the last cup has been taken
/// from under the spout and a new coin has gone in.
/// </summary>
public sealed class CoffeePlacingHandler : PlacedObjectHandler
{
    /// <summary>The coffee button.</summary>
    public GameObject? button;
    /// <summary>The placing point under the spout.</summary>
    public GameObject? point;
    public GameObject? coinArea;
    /// <summary>Waiting to arm the button.</summary>
    public bool check = true;

    public override void OnObjectPlaced(Transform parentX)
    {
        var placed = PropObjects.PlacedOn(this, parentX);
        if (placed != null) Log(placed.Name);
        check = true;
    }

    public override void Update()
    {
        if (!check || point == null || point.Transform.ChildCount != 0) return;
        var slot = coinArea?.GetComponent<CandyMachineHandler>();
        if (slot == null || !slot.coinEntered) return;
        PropObjects.SetCollider(this, button, true, nameof(button));
        check = false;
    }
}
