using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The top of a piece of furniture, on a ground: what stands on it is drawn in front of the furniture. The depth
/// rule orders things by height, and a counter top stands higher than the counter's own foot, so by height alone
/// a cup put on the counter would sink behind it. Things on the surface keep their depth order among
/// themselves, lifted as a group just above the furniture's front-most picture.
/// </summary>
public sealed class StandingSurface : Component
{
    /// <summary>The furniture this is the top of; its pictures (not the things lying in it) are drawn behind what stands here.</summary>
    public GameObject? furniture;

    /// <summary>
    /// The order just above the furniture's front-most picture, and no lower than what its areas give the things
    /// set out in them or than the things it carries along; null without furniture.
    /// </summary>
    public int? FrontOrder
    {
        get
        {
            if (furniture == null || furniture.IsDestroyed) return null;
            int? highest = null;
            foreach (var r in furniture.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                // A picture on a layer behind the things' own is behind them whatever its order.
                if (r.SortingLayerName != SortingLayers.Default || IsOnAThing(r.Transform)) continue;
                highest = highest == null ? r.SortingOrder : Math.Max(highest.Value, r.SortingOrder);
            }
            // Things set out in the furniture's own areas (mugs on a shelf's points) stand on it too: what is put
            // down beside them is drawn at least at their order, not behind them.
            foreach (var area in furniture.GetComponentsInChildren<PlacingObjectData>(includeInactive: false))
            {
                if (IsOnAThing(area.Transform)) continue;
                highest = Math.Max(highest ?? int.MinValue, area.sortingOrderOfPlacingObject - 1);
            }
            // What the furniture carries along by itself (a belt's riding bags, a little further back on its top)
            // goes behind what is put down on the top. Counted at the order each was built with: a bag put back on
            // the belt is sorted as a thing on the top, and counted as it is now it would lift the front at every ride.
            foreach (var carried in furniture.GetComponentsInChildren<Interactable>(includeInactive: true))
            {
                if (carried.Transform.Parent != furniture.Transform) continue;
                int span = carried.GetHighestSortingOrder() - carried.GetLowesetSortingOrder();
                highest = Math.Max(highest ?? int.MinValue, carried.initSortingOrder + span);
            }
            return highest + 1;
        }
    }

    /// <summary>The surface line: the top of the ground's collider, or its object's height.</summary>
    public float TopY
    {
        get
        {
            var box = GetComponent<Collider2D>();
            return box != null ? box.Bounds.Max.Y : Transform.Position.Y;
        }
    }

    /// <summary>Part of something that is picked up and put down (a thing on a shelf of the furniture), not the furniture.</summary>
    bool IsOnAThing(Transform? t)
    {
        for (; t != null && t.GameObject != furniture; t = t.Parent)
            if (t.GameObject.GetComponent<Interactable>() != null) return true;
        return false;
    }
}
