using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The shopping street while it is being built: every object of the art's layout placed as the art says (world
/// position, scale, turn, picture, order, tag, shown or hidden, placing points as its first children, grounds),
/// looked up by name by the prefab functions that give the props their components. Things that sit on a point
/// of their parent's list start as that point's child.
/// </summary>
public sealed class ShoppingStreet
{
    /// <summary>A child this close to one of its parent's points starts on that point.</summary>
    const float OnPointTolerance = 0.05f;
    /// <summary>
    /// The layout's order of the hall. The frame draws the hall at order 0, so what the layout puts behind it (the
    /// sky, clouds and planes) moves below 0 by this much, keeping its own order among itself.
    /// </summary>
    const int LayoutHallOrder = 10;
    public const string HallRole = "background";

    readonly Dictionary<string, GameObject> made = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Transform>> points = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public ShoppingStreet(GameHost host, PlaySceneFrame frame, ShoppingLayout layout, Func<LayoutObject, string> sortingLayerOf)
    {
        Host = host;
        Frame = frame;
        Layout = layout;
        SortingLayerOf = sortingLayerOf;
        Root = host.CreateObject("Shopping Street").Transform;
    }

    public GameHost Host { get; }
    public PlaySceneFrame Frame { get; }
    public ShoppingLayout Layout { get; }
    public Func<LayoutObject, string> SortingLayerOf { get; }
    /// <summary>The parent of every top-level thing of the street.</summary>
    public Transform Root { get; }

    /// <summary>Places every object of the layout, in its order (parents first).</summary>
    public void PlaceAll()
    {
        foreach (var o in Layout.Objects)
        {
            if (made.ContainsKey(o.Name)) { Host.Log.Write($"The shopping layout places '{o.Name}' twice; the second is skipped"); continue; }
            // The hall is the frame's own picture; only its floor is placed here.
            if (o.Role == HallRole && o.Ground != null) { PlaceGround(o); continue; }
            Place(o);
        }
    }

    /// <summary>The object placed under that name, or null with one log line per missing name.</summary>
    public GameObject? Get(string? name)
    {
        if (name == null) return null;
        if (made.TryGetValue(name, out var go)) return go;
        if (reportedMissing.Add(name)) Host.Log.Write($"The shopping street has no '{name}'; what needs it goes without");
        return null;
    }

    public bool Has(string name) => made.ContainsKey(name);

    /// <summary>Makes an object the street builds itself (not one of the art's) findable by its name.</summary>
    public void Adopt(GameObject go) => made.TryAdd(go.Name, go);

    public LayoutObject? Entry(string name) => Layout.Find(name);

    /// <summary>The placing points made for the object, in the layout's order.</summary>
    public IReadOnlyList<Transform> PointsOf(string name) => points.TryGetValue(name, out var list) ? list : Array.Empty<Transform>();

    public SpriteRenderer? PictureOf(string? name) => Get(name)?.GetComponent<SpriteRenderer>();

    /// <summary>The scale the drag controller's height rule gives a thing standing at <paramref name="y"/>.</summary>
    public float ScaleAt(float y)
    {
        var mover = Frame.Mover;
        float t = mover.BottomYLimit == 0f ? 1f : Math.Clamp(y / mover.BottomYLimit, 0f, 1f);
        return mover.minScaling + (mover.maxScaling - mover.minScaling) * t;
    }

    /// <summary>The sprite of that name, for state pictures that no placed object shows yet.</summary>
    public Sprite Sprite(string name) => Host.Assets.GetSprite(name);

    public GameObject Place(LayoutObject o)
    {
        var parent = ParentFor(o);
        var go = Host.CreateObject(o.Name, parent);
        go.Transform.Position = o.Position;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, o.Rotation * MathF.PI / 180f);
        var parentScale = parent?.LossyScale ?? Vector3.One;
        go.Transform.LocalScale = new Vector3(o.Scale / SafeScale(parentScale.X), o.Scale / SafeScale(parentScale.Y), 1f);
        if (o.Tag != null) go.Tag = o.Tag;
        if (o.Sprite != null)
        {
            var picture = go.AddComponent<SpriteRenderer>();
            picture.Sprite = Host.Assets.GetSprite(o.Sprite);
            picture.SortingLayerName = SortingLayerOf(o);
            picture.SortingOrder = o.Order < LayoutHallOrder ? o.Order - LayoutHallOrder : o.Order;
            picture.FlipX = o.FlipX;
        }
        if (o.Points.Count > 0)
        {
            var list = new List<Transform>(o.Points.Count);
            for (int i = 0; i < o.Points.Count; i++)
            {
                var point = Host.CreateObject($"{o.Name} Point {i + 1}", go);
                point.Transform.Position = new Vector3(o.Points[i], 0f);
                list.Add(point.Transform);
            }
            points[o.Name] = list;
        }
        if (o.Ground is { } ground) Ground($"{o.Name} Top", ground, go);
        if (!o.Active) go.SetActive(false);
        made[o.Name] = go;
        return go;
    }

    void PlaceGround(LayoutObject o)
    {
        if (o.Ground is { } ground) Ground("Floor", ground);
    }

    /// <summary>A ground over the layout's rectangle: things come to rest on its top edge.</summary>
    void Ground(string name, LayoutRect r, GameObject? topOf = null) => Frame.Ground(name, r.X, r.Y + r.H / 2f, r.W, r.H, topOf: topOf);

    Transform? ParentFor(LayoutObject o)
    {
        if (o.Parent == null) return Root;
        if (!made.TryGetValue(o.Parent, out var parent))
        {
            Host.Log.Write($"The shopping layout puts '{o.Name}' under '{o.Parent}', which is not placed before it; it goes on the street");
            return Root;
        }
        if (points.TryGetValue(o.Parent, out var list))
        {
            foreach (var point in list)
            {
                var p = point.Position;
                if (point.ChildCount == 0 && MathF.Abs(p.X - o.X) <= OnPointTolerance && MathF.Abs(p.Y - o.Y) <= OnPointTolerance)
                    return point;
            }
        }
        return parent.Transform;
    }

    static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;

    // ---------------------------------------------------------------- colliders and areas

    /// <summary>A box over the object's picture, wherever its pivot is.</summary>
    public BoxCollider2D FitBox(GameObject go, float grow = 1f)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var sprite = go.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite == null)
        {
            box.Size = new Vector2(0.5f);
            return box;
        }
        box.Size = sprite.Size * grow;
        box.Offset = (new Vector2(0.5f) - sprite.Pivot) * sprite.Size;
        return box;
    }

    /// <summary>A box over a world rectangle of the layout, in the object's own units.</summary>
    public BoxCollider2D BoxOver(GameObject go, LayoutRect rect)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var scale = go.Transform.LossyScale;
        var position = go.Transform.Position;
        float sx = SafeScale(scale.X), sy = SafeScale(scale.Y);
        box.Size = new Vector2(rect.W / MathF.Abs(sx), rect.H / MathF.Abs(sy));
        box.Offset = new Vector2((rect.X - position.X) / sx, (rect.Y - position.Y) / sy);
        return box;
    }

    /// <summary>
    /// Makes the object a placing area over its layout rectangle (or its picture) with its layout points; things
    /// put there are drawn just above <paramref name="reference"/>, or above the object's own picture.
    /// </summary>
    public PlacingObjectData Area(GameObject go, SpriteRenderer? reference = null, int? manualOrder = null)
    {
        var entry = Entry(go.Name);
        var own = PointsOf(go.Name);
        // Without a drawn area, an area with points takes drops only around them: a whole rack or stand would
        // catch what is meant for someone standing in front of it.
        if (entry?.Area is { } rect) BoxOver(go, rect);
        else if (own.Count > 0) BoxOver(go, AroundPoints(own));
        else FitBox(go);
        var area = go.AddComponent<PlacingObjectData>(a =>
        {
            a.arrayOfPoints.AddRange(PointsOf(go.Name));
            if (manualOrder is { } order)
            {
                a.isManualMode = true;
                a.sortingOrderOfPlacingObject = order;
            }
            else
            {
                a.objectForReference_SP = reference ?? go.GetComponent<SpriteRenderer>();
                if (a.objectForReference_SP == null)
                {
                    a.isManualMode = true;
                    a.sortingOrderOfPlacingObject = (entry?.Order ?? 0) + 1;
                }
            }
            a.arrayOfObjectPlacedSounds.Add(Host.Assets.GetClip("place_pop"));
            a.arrayOfObjectPlacedSounds.Add(Host.Assets.GetClip("place_pop_2"));
        });
        return area;
    }

    /// <summary>A rectangle taking in the points with a margin a finger can hit.</summary>
    static LayoutRect AroundPoints(IReadOnlyList<Transform> points, float margin = 0.35f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var at = new Vector2(p.Position.X, p.Position.Y);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        var center = (min + max) / 2f;
        var size = max - min + new Vector2(2f * margin);
        return new LayoutRect(center.X, center.Y, size.X, size.Y);
    }

    /// <summary>An empty object holding a placing area at a world rectangle, under <paramref name="parent"/>.</summary>
    public PlacingObjectData AreaAt(string name, Transform parent, LayoutRect rect, int order)
    {
        var go = Host.CreateObject(name, parent);
        go.Transform.Position = new Vector3(rect.X, rect.Y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        var s = go.Transform.LossyScale;
        box.Size = new Vector2(rect.W / SafeScale(s.X), rect.H / SafeScale(s.Y));
        made[name] = go;
        return go.AddComponent<PlacingObjectData>(a =>
        {
            a.isManualMode = true;
            a.sortingOrderOfPlacingObject = order;
            a.arrayOfObjectPlacedSounds.Add(Host.Assets.GetClip("place_pop"));
        });
    }
}
