using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// The repeated things of the airplane cabin: pictures, empties, boxes, things to pick up, placing areas and
/// cups. Positions are world positions from the cabin's art layout (assets/art/airplane/layout.json): where the
/// object's pivot is when the scene starts, with the height rule already applied. A collider's box is given as
/// its world rectangle (centre and size) and turned into the object's own offset here.
/// </summary>
public static class AirplanePrefabs
{
    /// <summary>The height rule of the cabin: full size on the floor line and below, 0.4 at y = 0 and above.</summary>
    public const float DepthBottomY = -3.2f;
    public const float MinScale = 0.4f;
    public const float MaxScale = 1f;
    /// <summary>Half the background's height: the line the depth orders count down from.</summary>
    public const float ReferenceHeight = 4.8f;

    public const string PickUpSound = SceneSounds.PickUp;
    public const string PlacedSound = SceneSounds.Placed;
    public const string PlacedSound2 = SceneSounds.Placed2;

    /// <summary>The scale the drag controller gives a thing at this height.</summary>
    public static float DepthScale(float y)
    {
        float t = Math.Clamp(y / DepthBottomY, 0f, 1f);
        return MinScale + (MaxScale - MinScale) * t;
    }

    /// <summary>
    /// The order a thing standing free at this height gets when it is dropped there: the scene gives it at the
    /// start too, so that what starts on the floor and what is put there later agree on who is in front.
    /// </summary>
    public static int DepthOrder(float y) => Interactable.DepthStepsPerCentiUnit * Depth(y);

    /// <summary>The order a character standing free (alone) at this height gets from its own drop.</summary>
    public static int CharacterOrder(float y) =>
        Characters.CharacterManager.CharacterDepthSteps * Depth(y) + Characters.CharacterManager.CharacterRankSteps;

    static int Depth(float y) => Math.Abs((int)(ReferenceHeight * 100f) - (int)(y * 100f));

    /// <summary>A picture at a world position with a sorting order.</summary>
    public static GameObject Picture(GameHost host, string name, string sprite, float x, float y, int order,
        Transform? parent = null, string layer = SortingLayers.Default) =>
        LayoutPlacement.Picture(host, name, Sprite(host, sprite), x, y, order, parent, layer);

    /// <summary>The cabin's picture of this name; asked for by folder, since other scenes draw seats and cups too.</summary>
    public static Sprite Sprite(GameHost host, string name) =>
        host.Assets.HasSprite("airplane/" + name) ? host.Assets.GetSprite("airplane/" + name) : host.Assets.GetSprite(name);

    /// <summary>An empty object at a world position: a point, a group, a trigger holder.</summary>
    public static GameObject Point(GameHost host, string name, float x, float y, Transform? parent = null) =>
        LayoutPlacement.Point(host, name, x, y, parent);

    /// <summary>A box collider covering the world rectangle centred at (cx, cy), on an object that may stand elsewhere.</summary>
    public static BoxCollider2D Box(GameObject go, float cx, float cy, float width, float height, bool trigger = false) =>
        LayoutPlacement.Box(go, cx, cy, width, height, trigger);

    /// <summary>A box collider fitted to the object's own picture, wherever its pivot is.</summary>
    public static BoxCollider2D FitBox(GameObject go) => LayoutPlacement.FitBox(go);

    /// <summary>
    /// Something to pick up: its picture, a box fitted to it and its interactable with the pick-up and placement
    /// sounds. Standing free it takes the height rule's scale and the depth order of where it stands; on a placing
    /// point it takes the point's scale (the point carries the size of its place, see <see cref="Area"/>) and
    /// <paramref name="order"/>. The areas it may go into are filled in once every area exists.
    /// </summary>
    public static Interactable Item(GameHost host, string name, string sprite, float x, float y, int order, Transform? point = null,
        string? tag = null)
    {
        var go = Picture(host, name, sprite, x, y, point == null ? DepthOrder(y) : order);
        if (tag != null) go.Tag = tag;
        float s = point == null ? DepthScale(y) : point.LossyScale.X;
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        FitBox(go);
        // Kept in the point's own units: a thing keeps its size wherever it is put back onto a point, and a bag
        // hangs from a hand by its full height.
        if (point != null) go.Transform.SetParent(point, true);
        return SceneSounds.AddInteractable(go);
    }

    /// <summary>
    /// A placing area on <paramref name="go"/>: its box over the world rectangle and one point at each world
    /// position, the points being the area's first children in order. Objects dropped in take
    /// <paramref name="order"/>, or the order just above <paramref name="reference"/> when one is given. With
    /// <paramref name="pointsByHeight"/> each point is scaled by the height rule for where it is, so that what is
    /// put on it shows at the size of its place (a bin high up, a shelf, a cupboard near the floor) and keeps its
    /// own scale of 1 under it.
    /// </summary>
    public static PlacingObjectData Area(GameObject go, (float X, float Y)[] points, (float X, float Y, float W, float H) box,
        int order, SpriteRenderer? reference = null, string pointName = "Point", bool pointsByHeight = false)
    {
        var area = LayoutPlacement.PlacingArea(go, order, reference);
        var made = LayoutPlacement.AreaPoints(go, points, pointName);
        for (int i = 0; pointsByHeight && i < made.Count; i++)
        {
            float s = DepthScale(points[i].Y) / go.Transform.LossyScale.X;
            made[i].LocalScale = new Vector3(s, s, 1f);
        }
        area.arrayOfPoints.AddRange(made);
        // After the points, so that they are the area's first children, as the lockers expect.
        Box(go, box.X, box.Y, box.W, box.H, trigger: true);
        return area;
    }

    /// <summary>
    /// A cup whose first child is the drink in it: full (the drink at its cup's scale) or empty (at 0). The drink
    /// is kept by the saver, so a cup drunk empty stays empty; the cup's flag follows it after a restore.
    /// </summary>
    public static Interactable Cup(GameHost host, string name, string drinkSprite, float x, float y, float drinkY, int order,
        Transform? point, bool full)
    {
        var cup = Item(host, name, "cabin_cup", x, y, order, point, GameTags.Liquid);
        var drink = host.CreateObject(name + " Drink", cup.Transform);
        // The drink sits over the cup's base in the cup's own units.
        float s = cup.Transform.LossyScale.X;
        drink.Transform.LocalPosition = new Vector3(0f, (drinkY - y) / s, 0f);
        var picture = drink.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite(host, drinkSprite);
        picture.SortingOrder = cup.GetComponent<SpriteRenderer>()!.SortingOrder + 1;
        drink.Transform.LocalScale = full ? Vector3.One : new Vector3(0f, 0f, 1f);
        drink.AddComponent<CupDrink>();
        cup.GameObject.AddComponent<Airport.CupHandler>(c => c.isCupFull = full);
        return cup;
    }

    /// <summary>A drink that is not in a cup: a mouth takes it with a gulp, but there is nothing to empty.</summary>
    public static Interactable Carton(GameHost host, string name, string sprite, float x, float y, int order, Transform? point)
    {
        var carton = Item(host, name, sprite, x, y, order, point, GameTags.Liquid);
        carton.GameObject.AddComponent<Airport.CupHandler>(c => c.isCupFull = true);
        return carton;
    }

    /// <summary>An audio source of the object's own, silent until played.</summary>
    public static AudioSource OwnSound(GameObject go, string clip, bool loop = false, float volume = 1f) =>
        SceneSounds.OwnSound(go, clip, loop, volume);
}
