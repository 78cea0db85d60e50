using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The drawing-order conventions of the whole game. An object's renderers are its sprite renderers and then its
/// skinned sprite meshes, on itself and its children, inactive ones included; they always shift together so
/// the object keeps its own inner order.
/// </summary>
public partial class Interactable
{
    /// <summary>One hundredth of a world unit of height is worth this many sorting steps.</summary>
    public const int DepthStepsPerCentiUnit = 35;

    /// <summary>The smallest sorting order among the object's renderers. (Spelled as the props call it.)</summary>
    public int GetLowesetSortingOrder()
    {
        var all = SortingRenderers();
        if (all.Count == 0) return NoRenderers();
        int lowest = all[0].SortingOrder;
        foreach (var r in all) if (r.SortingOrder < lowest) lowest = r.SortingOrder;
        return lowest;
    }

    /// <summary>The largest sorting order among the object's renderers.</summary>
    public int GetHighestSortingOrder()
    {
        var all = SortingRenderers();
        if (all.Count == 0) return NoRenderers();
        int highest = all[0].SortingOrder;
        foreach (var r in all) if (r.SortingOrder > highest) highest = r.SortingOrder;
        return highest;
    }

    /// <summary>Moves every renderer to the layer and shifts them all so that the lowest order becomes <paramref name="l"/>.</summary>
    public void ChangeMySortingOrderAccordingToPlace(int l, string sortingOrderLayer)
    {
        var all = SortingRenderers();
        if (all.Count == 0) { NoRenderers(); return; }
        int shift = l - GetLowesetSortingOrder();
        foreach (var r in all)
        {
            r.SortingLayerName = sortingOrderLayer;
            r.SortingOrder += shift;
        }
    }

    /// <summary>
    /// The depth rule: scale by height, then the lower the object stands below the reference line, the larger
    /// its order, so it is drawn in front of things standing higher. On a piece of furniture's top
    /// (<see cref="StandingSurface"/>) the order is lifted just above the furniture, keeping the depth steps
    /// between things standing there.
    /// </summary>
    public void ChangeMySortingOrderAccordingToWorld()
    {
        var mover = ItemMover.instance;
        if (mover != null) mover.ChangeMyScaleAccordingToWorld(Transform);
        else Log($"Interactable '{Name}': no ItemMover in the scene; sorted by height without scaling");
        float y = Transform.Position.Y;
        int order = DepthOrderAt(y);
        var surface = SurfaceStoodOn();
        if (surface?.FrontOrder is int front)
            order = Math.Max(order, front + Math.Max(0, order - DepthOrderAt(surface.TopY)));
        ChangeMySortingOrderAccordingToPlace(order, SortingLayers.Default);
    }

    /// <summary>The depth rule's order for a thing standing at height <paramref name="y"/>.</summary>
    public static int DepthOrderAt(float y) => DepthOrderAt(y, MainScript.maxHeightFromCenter);

    /// <summary>The depth rule's order at height <paramref name="y"/> below the reference line <paramref name="referenceHeight"/>.</summary>
    public static int DepthOrderAt(float y, float referenceHeight) =>
        DepthStepsPerCentiUnit * Math.Abs((int)(referenceHeight * 100f) - (int)(y * 100f));

    /// <summary>
    /// The furniture top this object stands on, if the ground under it is one: a top it stands on, or one just
    /// above it that the drop found within a quarter of its width (let go on the counter's front just under its
    /// edge), or one the drop found within that reach from above or beside it (let go a little over the counter
    /// top, the drop leaves it standing there) when it does not stand on a plain ground. Sorted by its own height
    /// it would sink behind the counter, or behind the screen standing on it.
    /// </summary>
    public StandingSurface? SurfaceStoodOn()
    {
        var p = Transform.Position;
        var here = new System.Numerics.Vector2(p.X, p.Y);
        float reach = MathF.Max(StandingCheckRadius, boundsArea * 0.25f);
        StandingSurface? reached = null;
        bool onPlainGround = false;
        foreach (var hit in Host.Physics.OverlapCircleAll(here, reach))
        {
            if (!hit.GameObject.CompareTag(GameTags.Ground)) continue;
            bool close = hit.OverlapCircle(here, StandingCheckRadius);
            var surface = hit.GameObject.GetComponent<StandingSurface>();
            if (surface == null || !surface.Enabled)
            {
                if (surface == null && close) onPlainGround = true;
                continue;
            }
            if (close || p.Y <= hit.Bounds.Min.Y) return surface;
            reached ??= surface;
        }
        return onPlainGround ? null : reached;
    }

    /// <summary>
    /// The piece of furniture this thing is set out on: the object of the area whose point (or inside) holds it,
    /// or the furniture of the top it stands on; null on the floor or on another thing.
    /// </summary>
    public GameObject? FurnitureStoodOn()
    {
        var parent = Transform.Parent;
        var area = parent?.GameObject.GetComponent<PlacingObjectData>() ?? parent?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        if (area != null) return area.GameObject;
        if (parent != null && parent.GameObject.GetComponent<Interactable>() != null) return null;
        return SurfaceStoodOn()?.furniture;
    }

    /// <summary>Sprite renderers first, then skinned sprite meshes (which are sprite renderers too, so split them out).</summary>
    List<SpriteRenderer> SortingRenderers()
    {
        var found = GetComponentsInChildren<SpriteRenderer>(true);
        var ordered = new List<SpriteRenderer>(found.Count);
        foreach (var r in found) if (r is not SpriteMeshRenderer) ordered.Add(r);
        foreach (var r in found) if (r is SpriteMeshRenderer) ordered.Add(r);
        return ordered;
    }

    int NoRenderers()
    {
        Log($"Interactable '{Name}' has neither a sprite renderer nor a skinned sprite mesh; its order counts as 0");
        return 0;
    }
}
