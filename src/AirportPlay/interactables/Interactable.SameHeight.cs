using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The depth rule decides who is in front by height alone, so at one height nothing decides: the order of the
/// scene's tree does, and a thing let go on a pile of others standing on the same floor line (the airplane's
/// aisle, the security room's floor, a row of trays) may come out under the one next to it, or under the legs
/// of someone standing there. A thing let go is put there last: it is drawn in front of the things standing at
/// its height that its picture overlaps, and still behind anything standing nearer the viewer.
/// </summary>
public partial class Interactable
{
    /// <summary>Things whose feet are this close in height stand at one height (a centimetre, one step of the rule).</summary>
    const float SameHeight = 0.01f;

    /// <summary>
    /// After the depth rule has sorted a thing let go where it stands, or the area it was put in has: in front of
    /// what stands at its height under it, of what is set out on the same furniture under it, and of scenery
    /// standing at its step of the rule.
    /// </summary>
    void ComeInFrontAtItsHeight()
    {
        var mine = PictureBounds(this);
        if (mine == null) return;
        float y = Transform.Position.Y;
        int lowest = GetLowesetSortingOrder(), span = GetHighestSortingOrder() - lowest;
        // Never past what stands a step nearer the viewer: at most the rule's order two centimetres lower.
        int ceiling = lowest + 2 * DepthStepsPerCentiUnit - 1 - span;
        int wanted = lowest;
        var furniture = FurnitureStoodOn();
        foreach (var other in Host.FindObjectsOfType<Interactable>())
        {
            if (other == this || !other.GameObject.ActiveInHierarchy) continue;
            if (other.Transform.IsChildOf(Transform) || Transform.IsChildOf(other.Transform)) continue;
            // At its height on the ground, or set out on the same piece of furniture (a shelf's point beside
            // a thing on the top, two points of one shelf).
            bool free = StandsFree(other) && MathF.Abs(other.Transform.Position.Y - y) < SameHeight;
            if (!free && (furniture == null || other.FurnitureStoodOn() != furniture)) continue;
            if (PictureBounds(other) is not { } theirs || !theirs.Intersects(mine.Value)) continue;
            if (!OnDefaultLayer(other)) continue;
            int highest = other.GetHighestSortingOrder();
            // Only what is drawn at about this depth: a thing drawn far in front (a prop's own high order) is not
            // standing here in the depth picture.
            if (highest < lowest - 2 * DepthStepsPerCentiUnit || highest >= ceiling) continue;
            wanted = Math.Max(wanted, highest + 1);
        }
        // Scenery standing at its step of the rule (a chest's front drawn a little over its foot, a seat row at
        // its foot line): the rule does not decide, and the thing let go there is the one set down last.
        foreach (var picture in Host.FindObjectsOfType<SpriteRenderer>())
        {
            if (!picture.Enabled || picture.Sprite == null || picture.SortingLayerName != SortingLayers.Default) continue;
            int order = picture.SortingOrder;
            if (order < lowest || order >= lowest + DepthStepsPerCentiUnit || order >= ceiling) continue;
            if (IsPartOfAThing(picture.Transform) || !picture.Bounds.Intersects(mine.Value)) continue;
            if (furniture != null && picture.Transform.IsChildOf(furniture.Transform)) continue;
            wanted = Math.Max(wanted, order + 1);
        }
        if (wanted > lowest) ChangeMySortingOrderAccordingToPlace(Math.Min(wanted, ceiling), SortingLayers.Default);
    }

    static bool IsPartOfAThing(Transform t)
    {
        for (var up = t; up != null; up = up.Parent)
            if (up.GameObject.GetComponent<Interactable>() != null) return true;
        return false;
    }

    /// <summary>Not on a point or in an area, not held by another thing: standing on a ground by itself.</summary>
    static bool StandsFree(Interactable thing)
    {
        for (var t = thing.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<PlacingObjectData>() != null || t.GameObject.GetComponent<Interactable>() != null) return false;
        return true;
    }

    static bool OnDefaultLayer(Interactable thing)
    {
        foreach (var r in thing.GetComponentsInChildren<SpriteRenderer>(false))
            if (r.Enabled && r.SortingLayerName != SortingLayers.Default) return false;
        return true;
    }

    /// <summary>The world rectangle the thing's shown pictures cover, or null when it shows none.</summary>
    static Bounds2D? PictureBounds(Interactable thing)
    {
        Bounds2D? all = null;
        foreach (var r in thing.GetComponentsInChildren<SpriteRenderer>(false))
        {
            if (!r.Enabled || r.Sprite == null) continue;
            var b = r.Bounds;
            all = all is { } a ? new Bounds2D(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max)) : b;
        }
        return all;
    }
}
