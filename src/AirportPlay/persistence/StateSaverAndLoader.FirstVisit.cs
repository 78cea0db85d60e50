using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// A scene without a save file: the listed objects are drawn by height, and what lies in the listed areas
/// settles where it is, as if it had just been dropped there.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    void GiveFirstVisitOrder()
    {
        foreach (var item in arrayOfInteractableForInitStoringOrder)
        {
            if (item == null || item.GameObject.IsDestroyed) continue;
            ChangeMySortingOrder(item);
        }
        foreach (var area in arrayOfPlacingObjectsToRefresh)
        {
            if (area == null || area.IsDestroyed) continue;
            foreach (var item in ObjectsIn(area)) item.InteractedWith();
        }
    }

    /// <summary>
    /// The height-based order: the distance below the reference height in hundredths of a unit, so the lower an
    /// object stands the further in front it is drawn. The object's first sprite renderer lands on it and the
    /// others keep their offsets; its skinned sprite meshes are shifted the same way, separately.
    /// </summary>
    public void ChangeMySortingOrder(Transform item)
    {
        int order = HeightOrder(MainScript.maxHeightFromCenter, item.Position.Y);
        var renderers = item.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Shift(renderers, meshes: false, order);
        Shift(renderers, meshes: true, order);
    }

    /// <summary>|T(100 × reference) − T(100 × y)| with T truncating toward zero; kept inside the integers.</summary>
    internal static int HeightOrder(float referenceHeight, float y)
    {
        long distance = Math.Abs((long)(int)(referenceHeight * 100f) - (int)(y * 100f));
        return (int)Math.Min(distance, int.MaxValue);
    }

    static void Shift(List<SpriteRenderer> renderers, bool meshes, int order)
    {
        int? first = null;
        foreach (var r in renderers)
        {
            if (r is SpriteMeshRenderer != meshes) continue;
            first ??= r.SortingOrder;
            r.SortingLayerName = SortingLayers.Default;
            r.SortingOrder = order + (r.SortingOrder - first.Value);
        }
    }

    /// <summary>
    /// The interactables on the area and below it, active objects only, depth first with the area first. Taken
    /// before any of them moves, since settling one may re-parent it.
    /// </summary>
    static List<Interactable> ObjectsIn(PlacingObjectData area) => area.GameObject.GetComponentsInChildren<Interactable>(includeInactive: false);
}
