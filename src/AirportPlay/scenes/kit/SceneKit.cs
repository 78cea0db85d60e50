using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Kit;

/// <summary>How a scene draws its layout's pictures: the sorting layer and order each takes, and where its sprites are.</summary>
public sealed class KitRules
{
    /// <summary>The sorting layer of an object's picture; "Default" unless the scene says otherwise.</summary>
    public Func<LayoutObject, string> SortingLayerOf { get; init; } = _ => SortingLayers.Default;
    /// <summary>The sorting order of an object's picture; the layout's order unless the scene says otherwise.</summary>
    public Func<LayoutObject, int> OrderOf { get; init; } = o => o.Order;
    /// <summary>
    /// The art folder whose pictures come first ("airplane": "airplane/cabin_cup" before "cabin_cup"), for a scene
    /// whose sprite names other scenes use too; null to ask by the bare name.
    /// </summary>
    public string? SpriteFolder { get; init; }
    /// <summary>The size of a fitted box on an object without a picture; null for the collider's own default.</summary>
    public Vector2? BoxWithoutPicture { get; init; }
    /// <summary>How a fitted box finds its picture's middle (see <see cref="Scenes.Kit.FitMiddle"/>).</summary>
    public FitMiddle FitMiddle { get; init; } = FitMiddle.FromPivot;
    /// <summary>The sounds of a placing area made by <see cref="SceneKit.Area"/> when something is put in it.</summary>
    public IReadOnlyList<string> PlacedSounds { get; init; } = Array.Empty<string>();
}

/// <summary>
/// A play scene while it is being built: places the objects of its layout as the art says (world position, scale,
/// turn, picture, order, tag, shown or hidden, placing points as first children, grounds) and keeps them by name
/// for the scene's code, which gives them their behaviour. What the scene asks for that the layout lacks, and what
/// the layout has that the scene never builds, is kept for the drift check (<see cref="LayoutUse"/>).
/// </summary>
public sealed class SceneKit
{
    /// <summary>A child this close to one of its parent's points starts on that point.</summary>
    public const float OnPointTolerance = 0.05f;

    readonly Dictionary<string, GameObject> made = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Transform>> points = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, LayoutObject> entries = new();
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <param name="description">How log lines name the scene ("shopping street").</param>
    /// <param name="frame">The play frame, for the grounds of the layout; null when the scene has none.</param>
    public SceneKit(GameHost host, SceneLayout layout, Transform? root, string description, KitRules? rules = null, PlaySceneFrame? frame = null)
    {
        Host = host;
        Layout = layout;
        Root = root;
        Description = description;
        Rules = rules ?? new KitRules();
        Frame = frame;
        Use = new LayoutUse(layout);
        LayoutUse.Record(Use);
    }

    public GameHost Host { get; }
    public SceneLayout Layout { get; }
    /// <summary>The parent of every top-level object of the layout (null: the scene's top level).</summary>
    public Transform? Root { get; }
    public string Description { get; }
    public KitRules Rules { get; }
    public PlaySceneFrame? Frame { get; }
    /// <summary>What the scene built of its layout and what it asked for, for the drift check.</summary>
    public LayoutUse Use { get; }

    // ---------------------------------------------------------------- placing

    /// <summary>Places every object of the layout, in its order (parents first).</summary>
    public void PlaceAll()
    {
        foreach (var o in Layout.Objects) Place(o);
    }

    /// <summary>
    /// Places the layout's object of that name under <paramref name="parent"/>, or where the layout puts it; null
    /// (with one log line) when the layout has no such object.
    /// </summary>
    public GameObject? Place(string name, Transform? parent = null)
    {
        var o = Layout.Find(name);
        if (o == null)
        {
            ReportMissing(name);
            return null;
        }
        return Place(o, parent);
    }

    /// <summary>
    /// Places one object of the layout (see <see cref="Place(string, Transform?)"/>); a name placed before stays the
    /// first. Without <paramref name="withPoints"/> its points are left for the scene to make.
    /// </summary>
    public GameObject Place(LayoutObject o, Transform? parent = null, bool withPoints = true)
    {
        if (made.TryGetValue(o.Key, out var first))
        {
            Host.Log.Write($"The {Description} layout places '{o.Key}' twice; the second is skipped");
            return first;
        }
        parent ??= ParentFor(o);
        var go = Host.CreateObject(o.Name, parent);
        go.Transform.Position = o.Position;
        if (o.Rotation != 0f) go.Transform.Rotation = Angles.FromZ(o.Rotation);
        var parentScale = parent?.LossyScale ?? Vector3.One;
        go.Transform.LocalScale = new Vector3(o.Scale / SafeScale(parentScale.X), o.Scale / SafeScale(parentScale.Y), 1f);
        if (o.Tag != null) go.Tag = o.Tag;
        if (o.Sprite != null)
        {
            var picture = go.AddComponent<SpriteRenderer>();
            picture.Sprite = Sprite(o.Sprite);
            picture.SortingLayerName = Rules.SortingLayerOf(o);
            picture.SortingOrder = Rules.OrderOf(o);
            picture.FlipX = o.FlipX;
        }
        if (withPoints && o.Points.Count > 0) points[o.Key] = PlacePoints(go, o);
        if (o.Ground is { } ground) Ground($"{o.Name} Top", ground, go);
        if (!o.Active) go.SetActive(false);
        made[o.Key] = go;
        entries[go] = o;
        Use.Built(o.Key);
        return go;
    }

    /// <summary>
    /// The layout's entry of that key, taken as built: for an object the scene makes itself from the entry's values
    /// (in an order of its own). A missing key is logged once and kept for the drift check, as by <see cref="Get"/>.
    /// </summary>
    public LayoutObject? Take(string key)
    {
        var o = Layout.Find(key);
        if (o == null) ReportMissing(key);
        else Use.Built(o.Key);
        return o;
    }

    /// <summary>
    /// Objects of the layout the scene does not build, on purpose (the background the frame draws itself, a note
    /// for the artist); the drift check takes them as used.
    /// </summary>
    public void ArtOnly(params string[] names)
    {
        foreach (var name in names)
        {
            if (Layout.Has(name)) Use.Built(name);
            else ReportMissing(name);
        }
    }

    /// <summary>
    /// A ground over a layout rectangle, under <paramref name="parent"/> (the frame's own when null): things come to
    /// rest on its top edge, drawn in front of <paramref name="topOf"/>.
    /// </summary>
    public GameObject? Ground(string name, LayoutRect r, GameObject? topOf = null, Transform? parent = null)
    {
        if (Frame == null)
        {
            Host.Log.Write($"The {Description} has no play frame for its ground '{name}'; it is left out");
            return null;
        }
        return Frame.Ground(name, r.X, r.Top, r.W, r.H, parent, topOf);
    }

    // ---------------------------------------------------------------- finding

    /// <summary>The object placed (or adopted) under that key, or null with one log line per missing key.</summary>
    public GameObject? Get(string? name)
    {
        if (name == null) return null;
        if (made.TryGetValue(name, out var go)) return go;
        ReportMissing(name);
        return null;
    }

    public bool Has(string name) => made.ContainsKey(name);

    /// <summary>Makes an object the scene builds itself (not one of the layout's) findable by its name.</summary>
    public void Adopt(GameObject go)
    {
        if (made.TryAdd(go.Name, go)) Use.Adopted(go.Name);
    }

    /// <summary>The layout's entry of that key, or null; asking is not building, so the drift check does not count it.</summary>
    public LayoutObject? Entry(string name) => Layout.Find(name);

    /// <summary>The layout's entry the object was placed from; for one the scene made itself, the entry of its name, or null.</summary>
    public LayoutObject? EntryOf(GameObject go) => entries.GetValueOrDefault(go) ?? Entry(go.Name);

    /// <summary>The placing points made for the object of that key, in the layout's order.</summary>
    public IReadOnlyList<Transform> PointsOf(string name) => points.TryGetValue(name, out var list) ? list : Array.Empty<Transform>();

    public SpriteRenderer? PictureOf(string? name) => Get(name)?.GetComponent<SpriteRenderer>();

    /// <summary>A picture by its sprite name, from the scene's own art folder first when the rules name one.</summary>
    public Sprite Sprite(string name)
    {
        if (Rules.SpriteFolder is { } folder && Host.Assets.HasSprite(folder + "/" + name)) return Host.Assets.GetSprite(folder + "/" + name);
        return Host.Assets.GetSprite(name);
    }

    // ---------------------------------------------------------------- colliders and areas

    /// <summary>A box over the object's picture, <paramref name="grow"/> times its size, by the scene's fitting rules.</summary>
    public BoxCollider2D FitBox(GameObject go, float grow = 1f) =>
        ScenePieces.FitBox(go, grow, Rules.BoxWithoutPicture, Rules.FitMiddle);

    /// <summary>A box over the object's layout rectangle, or fitted to its picture when the layout gives none.</summary>
    public BoxCollider2D Box(GameObject go, bool trigger = false)
    {
        if (EntryOf(go)?.Box is { } rect) return ScenePieces.Box(go, rect, trigger);
        var box = FitBox(go);
        if (trigger) box.IsTrigger = true;
        return box;
    }

    /// <summary>The scale the play frame's drag controller gives a thing standing at height <paramref name="y"/> (1 without a frame).</summary>
    public float ScaleAt(float y)
    {
        if (Frame == null) return 1f;
        var mover = Frame.Mover;
        float t = mover.BottomYLimit == 0f ? 1f : Math.Clamp(y / mover.BottomYLimit, 0f, 1f);
        return mover.minScaling + (mover.maxScaling - mover.minScaling) * t;
    }

    /// <summary>
    /// Makes the object a placing area with its layout points: its box is the layout's rectangle, or a finger's
    /// reach around its points, or its picture. Things put there are drawn just above <paramref name="reference"/>
    /// (the object's own picture when null), or at <paramref name="manualOrder"/> (the layout's place order when
    /// null); without any, just above the object's layout order. The box comes first among the components, then the area.
    /// </summary>
    public PlacingObjectData Area(GameObject go, SpriteRenderer? reference = null, int? manualOrder = null, Action<PlacingObjectData>? more = null)
    {
        var entry = EntryOf(go);
        var own = PointsOf(entry?.Key ?? go.Name);
        // Without a drawn area, an area with points takes drops only around them: a whole rack or stand would
        // catch what is meant for someone standing in front of it.
        if (entry?.Box is { } rect) ScenePieces.Box(go, rect);
        else if (own.Count > 0) ScenePieces.Box(go, ScenePieces.AroundPoints(own.Select(p => new Vector2(p.Position.X, p.Position.Y))));
        else FitBox(go);
        return go.AddComponent<PlacingObjectData>(a =>
        {
            a.arrayOfPoints.AddRange(own);
            a.isPointOrderByHeight = entry?.PointOrderByHeight == true;
            if ((manualOrder ?? entry?.PlaceOrder) is { } order)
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
            foreach (var clip in Rules.PlacedSounds) a.arrayOfObjectPlacedSounds.Add(Host.Assets.GetClip(clip));
            more?.Invoke(a);
        });
    }

    // ---------------------------------------------------------------- inside

    /// <summary>The object's points as its children, named by the layout ("pointNames") or "&lt;Name&gt; Point &lt;i&gt;".</summary>
    List<Transform> PlacePoints(GameObject go, LayoutObject o)
    {
        if (o.PointNames.Count == 0) return ScenePieces.AreaPoints(go, o.Points, "Point", numberALonePoint: true);
        if (o.PointNames.Count != o.Points.Count)
            Host.Log.Write($"The {Description} layout names {o.PointNames.Count} of the {o.Points.Count} points of '{o.Key}'; the rest are numbered");
        var made = new List<Transform>(o.Points.Count);
        for (int i = 0; i < o.Points.Count; i++)
        {
            var name = i < o.PointNames.Count ? o.PointNames[i] : $"{o.Name} Point {i + 1}";
            made.Add(ScenePieces.Point(Host, name, o.Points[i].X, o.Points[i].Y, go.Transform).Transform);
        }
        return made;
    }

    Transform? ParentFor(LayoutObject o)
    {
        if (o.Parent == null) return Root;
        if (!made.TryGetValue(o.Parent, out var parent))
        {
            Host.Log.Write($"The {Description} layout puts '{o.Name}' under '{o.Parent}', which is not placed before it; it goes under the scene's root");
            return Root;
        }
        // Things that sit on a point of their parent's list start as that point's child.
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

    void ReportMissing(string name)
    {
        if (!Layout.Has(name)) Use.Missing(name);
        if (reportedMissing.Add(name)) Host.Log.Write($"The {Description} has no '{name}'; what needs it goes without");
    }

    static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
