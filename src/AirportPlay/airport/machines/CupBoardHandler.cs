using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>A cupboard: what is inside can be taken out only while it is open (its door animation says when).</summary>
public sealed class CupBoardHandler : PlacedObjectHandler
{
    const int ContentsOrder = 5;

    public bool isOpen;

    public override void Update() => PropObjects.SetDraggableInTree(GameObject, isOpen);

    public override void OnObjectPlaced(Transform parentX)
    {
        var placed = PropObjects.PlacedOn(this, parentX);
        if (placed == null) return;
        foreach (var renderer in placed.GameObject.GetComponentsInChildren<SpriteRenderer>(true)) renderer.SortingOrder = ContentsOrder;
    }
}
