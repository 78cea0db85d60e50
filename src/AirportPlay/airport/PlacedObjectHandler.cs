using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// A prop that answers placements on the placing area of its own object: it listens to the area while it is
/// switched on and stops listening when it is switched off.
/// </summary>
public abstract class PlacedObjectHandler : Component
{
    PlacingObjectData? area;

    public override void OnEnable()
    {
        area = GetComponent<PlacingObjectData>();
        if (area == null)
        {
            Log($"{GetType().Name} on '{Name}' has no placing area beside it; it will never hear of a placement");
            return;
        }
        area.OnObjectPlaced += OnObjectPlaced;
    }

    public override void OnDisable()
    {
        if (area != null) area.OnObjectPlaced -= OnObjectPlaced;
        area = null;
    }

    /// <summary>An object has arrived on the point <paramref name="parentX"/>; it is the point's first child.</summary>
    public abstract void OnObjectPlaced(Transform parentX);
}
