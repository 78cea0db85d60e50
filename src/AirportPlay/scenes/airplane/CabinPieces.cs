using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using SceneSounds = AirportPlay.Scenes.Prefabs.SceneSounds;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// The cabin's things made from its art layout (assets/art/airplane/layout.json) by name: each takes its place,
/// picture, order, box and points from the layout's entry of that name, in the order the cabin's code asks for them
/// (the cabin's saved parent links walk its tree in that order). What the layout does not have is logged by the kit
/// and made empty at the middle of the picture, so the cabin still opens.
/// </summary>
public sealed class CabinPieces
{
    readonly SceneKit kit;

    public CabinPieces(SceneKit kit, CabinDepth depth)
    {
        this.kit = kit;
        Depth = depth;
    }

    public CabinDepth Depth { get; }

    GameHost Host => kit.Host;

    /// <summary>The layout's entry of that name, counted as built for the drift check.</summary>
    public LayoutObject Entry(string name) => kit.Take(name) ?? new LayoutObject { Name = name, Key = name };

    /// <summary>The object's picture where the layout puts it, on a sorting layer, under a parent.</summary>
    public GameObject Picture(string name, Transform? parent, string layer = SortingLayers.Default)
    {
        var e = Entry(name);
        return Picture(e, e.X, e.Y, parent, layer);
    }

    /// <summary>A copy of the object's picture at another place (a cloud already on its way).</summary>
    public GameObject Picture(string name, Transform? parent, string layer, float x, float y) => Picture(Entry(name), x, y, parent, layer);

    GameObject Picture(LayoutObject e, float x, float y, Transform? parent, string layer = SortingLayers.Default) =>
        e.Sprite == null
            ? ScenePieces.Point(Host, e.Name, x, y, parent)
            : ScenePieces.Picture(Host, e.Name, kit.Sprite(e.Sprite), x, y, e.Order, parent, layer);

    /// <summary>An empty object where the layout puts it: a group, a placing area's holder, a trigger.</summary>
    public GameObject Point(string name, Transform? parent)
    {
        var e = Entry(name);
        return ScenePieces.Point(Host, e.Name, e.X, e.Y, parent);
    }

    /// <summary>A box collider over the layout's rectangle of the object, or fitted to its picture when it has none.</summary>
    public BoxCollider2D Box(GameObject go, bool trigger = false)
    {
        if (kit.EntryOf(go)?.Box is { } rect) return ScenePieces.Box(go, rect, trigger);
        var box = ScenePieces.FitBox(go, middle: FitMiddle.FromCorners);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>The object's other pictures in the layout's order: the states a tap steps through, a switch's light.</summary>
    public IEnumerable<Sprite> Pictures(string name) => Entry(name).Sprites.Select(kit.Sprite);

    /// <summary>
    /// A placing area on <paramref name="go"/> with the layout's points (the object's first children, in order) and
    /// drop box. Things put in take the layout's place order, or the order just above <paramref name="reference"/>.
    /// With <paramref name="pointsByHeight"/> each point carries the size the height rule gives its place (a bin up
    /// high, a cupboard near the floor), so what is put there shows at that size and keeps its own scale of 1; or,
    /// given a <paramref name="restScale"/>, at that size (a place too small for things at the rule's size).
    /// </summary>
    public PlacingObjectData Area(GameObject go, SpriteRenderer? reference = null, string pointName = "Point", bool pointsByHeight = false,
        float restScale = 0f)
    {
        var e = Entry(go.Name);
        var box = e.Box ?? ScenePieces.AroundPoints(e.Points);
        var area = ScenePieces.Area(go, e.Points, box, e.PlaceOrder ?? 0, reference, pointName, AreaBoxOrder.BoxLast);
        for (int i = 0; pointsByHeight && i < area.arrayOfPoints.Count; i++)
        {
            float s = (restScale > 0f ? restScale : Depth.Scale(e.Points[i].Y)) / go.Transform.LossyScale.X;
            area.arrayOfPoints[i].LocalScale = new Vector3(s, s, 1f);
        }
        return area;
    }

    /// <summary>
    /// Something to pick up: its picture, a box fitted to it and its interactable with the pick-up and placement
    /// sounds. On a placing point it stands on the point at the point's size (the point carries the size of its
    /// place); standing free it takes the height rule's size where the layout puts it. Its order is the layout's.
    /// The areas it may go into are filled in once every area exists.
    /// </summary>
    public Interactable Item(string name, Transform? point = null, string? tag = null)
    {
        var e = Entry(name);
        var at = point?.Position ?? e.Position;
        var go = Picture(e, at.X, at.Y, parent: null);
        if (tag != null) go.Tag = tag;
        float s = point == null ? Depth.Scale(at.Y) : point.LossyScale.X;
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        ScenePieces.FitBox(go, middle: FitMiddle.FromCorners);
        // Kept in the point's own units: a thing keeps its size wherever it is put back onto a point, and a bag
        // hangs from a hand by its full height.
        if (point != null) go.Transform.SetParent(point, true);
        return SceneSounds.AddInteractable(go);
    }

    /// <summary>
    /// A cup on a point, whose first child is the drink in it ("Milk Drink" in the layout): full (the drink at its
    /// cup's scale) or empty (at 0). The drink is kept by the saver, so a cup drunk empty stays empty; the cup's flag
    /// follows it after a restore.
    /// </summary>
    public Interactable Cup(string name, Transform point, bool full)
    {
        var cup = Item(name, point, GameTags.Liquid);
        var e = Entry(name);
        var inside = Entry(name + " Drink");
        var drink = Host.CreateObject(inside.Name, cup.Transform);
        // The drink sits over the cup's base in the cup's own units.
        float s = cup.Transform.LossyScale.X;
        drink.Transform.LocalPosition = new Vector3(0f, (inside.Y - e.Y) / s, 0f);
        var picture = drink.AddComponent<SpriteRenderer>();
        if (inside.Sprite != null) picture.Sprite = kit.Sprite(inside.Sprite);
        picture.SortingOrder = inside.Order;
        drink.Transform.LocalScale = full ? Vector3.One : new Vector3(0f, 0f, 1f);
        drink.AddComponent<CupDrink>();
        cup.GameObject.AddComponent<CupHandler>(c => c.isCupFull = full);
        return cup;
    }

    /// <summary>A drink that is not in a cup: a mouth takes it with a gulp, but there is nothing to empty.</summary>
    public Interactable Carton(string name, Transform point)
    {
        var carton = Item(name, point, GameTags.Liquid);
        carton.GameObject.AddComponent<CupHandler>(c => c.isCupFull = true);
        return carton;
    }
}
