using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>A cupboard: what is inside can be taken out only while it is open (its door animation says when).</summary>
public sealed class CupBoardHandler : PlacedObjectHandler
{
    const int ContentsOrder = 5;

    public bool isOpen;

    // Kept from frame to frame: the contents are looked at every frame.
    readonly List<Interactable> contents = new();

    public override void Update()
    {
        contents.Clear();
        GameObject.CollectInChildren(contents, includeInactive: true);
        foreach (var item in contents) item.isAllowToDrag = isOpen;
    }

    public override void OnObjectPlaced(Transform parentX)
    {
        var placed = PropObjects.PlacedOn(this, parentX);
        if (placed == null) return;
        foreach (var renderer in placed.GameObject.GetComponentsInChildren<SpriteRenderer>(true)) renderer.SortingOrder = ContentsOrder;
    }
}
