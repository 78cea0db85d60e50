using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Kit;

/// <summary>Where a placing area's collider stands among the object's components.</summary>
public enum AreaBoxOrder
{
    /// <summary>The box, then the placing area (the usual order).</summary>
    BoxFirst,
    /// <summary>The placing area, then the box: kept for a scene whose saves and dumps were recorded that way.</summary>
    BoxLast,
}

/// <summary>How a fitted box finds the middle of its picture; both give the same box, and may differ in the last digit.</summary>
public enum FitMiddle
{
    /// <summary>From the pivot: (½ − pivot) × size.</summary>
    FromPivot,
    /// <summary>Halfway between the picture's corners: kept for a scene whose saves and dumps were recorded that way.</summary>
    FromCorners,
}

/// <summary>
/// The pieces every play scene is made of, one meaning each. Positions are world positions: where the object's
/// pivot is when the scene starts. A box is given as its world rectangle and turned into the object's own offset
/// and size here, since the object may stand elsewhere and be scaled. <see cref="SceneKit"/> places the layout's
/// objects with these; a scene uses them directly for what it makes itself.
/// </summary>
public static class ScenePieces
{
    /// <summary>An empty object at a world position: a point, a trigger holder.</summary>
    public static GameObject Point(GameHost host, string name, float x, float y, Transform? parent = null)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>An empty object holding others, standing where its parent stands.</summary>
    public static GameObject Group(GameHost host, string name, Transform? parent = null) => host.CreateObject(name, parent);

    /// <summary>A picture at a world position on a sorting layer with a sorting order.</summary>
    public static GameObject Picture(GameHost host, string name, Sprite sprite, float x, float y, int order, Transform? parent = null,
        string layer = SortingLayers.Default)
    {
        var go = Point(host, name, x, y, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>A box collider covering a world rectangle, on an object that may stand elsewhere and be scaled (not turned).</summary>
    public static BoxCollider2D Box(GameObject go, LayoutRect world, bool trigger = false)
    {
        var p = go.Transform.Position;
        var s = go.Transform.LossyScale;
        float sx = SafeScale(s.X), sy = SafeScale(s.Y);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(world.W / MathF.Abs(sx), world.H / MathF.Abs(sy));
        box.Offset = new Vector2((world.X - p.X) / sx, (world.Y - p.Y) / sy);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A box collider of a world size centred on the object's own place.</summary>
    public static BoxCollider2D CentredBox(GameObject go, Vector2 worldSize, bool trigger = false)
    {
        var s = go.Transform.LossyScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(worldSize.X / SafeScale(s.X), worldSize.Y / SafeScale(s.Y));
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A box collider over the object's own picture, wherever its pivot is, <paramref name="grow"/> times its size.
    /// Without a picture the box is <paramref name="withoutPicture"/> in size, or the collider's own default.
    /// </summary>
    public static BoxCollider2D FitBox(GameObject go, float grow = 1f, Vector2? withoutPicture = null, FitMiddle middle = FitMiddle.FromPivot)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var sprite = go.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite == null)
        {
            if (withoutPicture is { } size) box.Size = size;
            return box;
        }
        box.Size = sprite.Size * grow;
        box.Offset = middle == FitMiddle.FromPivot
            ? (new Vector2(0.5f) - sprite.Pivot) * sprite.Size
            : (sprite.LocalMin + sprite.LocalMax) * 0.5f;
        return box;
    }

    /// <summary>
    /// A placing area's own component: objects dropped in take <paramref name="order"/>, or the order just above
    /// <paramref name="reference"/> when one is given. <paramref name="more"/> sets the rest before the area wakes.
    /// </summary>
    public static PlacingObjectData PlacingArea(GameObject go, int order, SpriteRenderer? reference, Action<PlacingObjectData>? more = null) =>
        go.AddComponent<PlacingObjectData>(a =>
        {
            if (reference != null) a.objectForReference_SP = reference;
            else
            {
                a.isManualMode = true;
                a.sortingOrderOfPlacingObject = order;
            }
            more?.Invoke(a);
        });

    /// <summary>
    /// One point at each world position under the object, in order, named after it: "Bin 1 Area Point 2", or
    /// "Bench Place Seat" when there is only one (unless <paramref name="numberALonePoint"/>).
    /// </summary>
    public static List<Transform> AreaPoints(GameObject go, IReadOnlyList<Vector2> points, string pointName = "Point", bool numberALonePoint = false)
    {
        var made = new List<Transform>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var name = points.Count == 1 && !numberALonePoint ? $"{go.Name} {pointName}" : $"{go.Name} {pointName} {i + 1}";
            made.Add(Point(go.Host, name, points[i].X, points[i].Y, go.Transform).Transform);
        }
        return made;
    }

    /// <summary>
    /// A placing area on the object: its box over the world rectangle (a trigger unless told otherwise), its
    /// component (<see cref="PlacingArea"/>) and its points as the object's first children, in order.
    /// <paramref name="boxOrder"/> says whether the box comes before or after the area among the components.
    /// </summary>
    public static PlacingObjectData Area(GameObject go, IReadOnlyList<Vector2> points, LayoutRect box, int order,
        SpriteRenderer? reference = null, string pointName = "Point", AreaBoxOrder boxOrder = AreaBoxOrder.BoxFirst,
        bool trigger = true, Action<PlacingObjectData>? more = null)
    {
        if (boxOrder == AreaBoxOrder.BoxFirst) Box(go, box, trigger);
        var area = PlacingArea(go, order, reference, more);
        area.arrayOfPoints.AddRange(AreaPoints(go, points, pointName));
        if (boxOrder == AreaBoxOrder.BoxLast) Box(go, box, trigger);
        return area;
    }

    /// <summary>A rectangle taking in the world points with a margin a finger can hit.</summary>
    public static LayoutRect AroundPoints(IEnumerable<Vector2> points, float margin = 0.35f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var at in points)
        {
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        var center = (min + max) / 2f;
        var size = max - min + new Vector2(2f * margin);
        return new LayoutRect(center.X, center.Y, size.X, size.Y);
    }

    /// <summary>The local scale that gives the object this scale in the world under its parent.</summary>
    public static void SetWorldScale(Transform t, float scale)
    {
        var parent = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(scale / SafeScale(parent.X), scale / SafeScale(parent.Y), 1f);
    }

    static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
