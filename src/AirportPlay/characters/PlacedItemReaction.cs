using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// A body part's answer to an item put on it: it listens to the placing area on its own object while enabled
/// (a hand is switched off with the character in the bar) and handles each placement on its own.
/// </summary>
public abstract class PlacedItemReaction : Component
{
    PlacingObjectData? area;

    public override void OnEnable()
    {
        area = GetComponent<PlacingObjectData>();
        if (area == null)
        {
            Log($"{GetType().Name} on '{Name}' has no placing area beside it; it never reacts");
            return;
        }
        area.OnObjectPlaced += OnObjectPlaced;
    }

    public override void OnDisable()
    {
        if (area == null) return;
        area.OnObjectPlaced -= OnObjectPlaced;
        area = null;
    }

    /// <summary>An item has arrived on the point <paramref name="parentX"/>; the item is the point's first child.</summary>
    public void OnObjectPlaced(Transform parentX)
    {
        if (parentX.ChildCount == 0)
        {
            Log($"{GetType().Name} on '{Name}': nothing on '{parentX.Name}' when its placement was announced");
            return;
        }
        var item = parentX.GetChild(0).GameObject;
        Log(item.Name);
        React(parentX, item);
    }

    protected abstract void React(Transform parentX, GameObject item);
}
