using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Security;

/// <summary>
/// The repeated things of the security room: pictures, things to pick up, trays, bags, cups and placing
/// areas. Positions are world positions from the room's layout; a collider's box is given as its world
/// rectangle (centre and size) and turned into the object's own offset here.
/// </summary>
public static class SecurityPrefabs
{

    /// <summary>A picture at a world position with a sorting order.</summary>
    public static GameObject Picture(GameHost host, string name, string sprite, float x, float y, int order,
        Transform? parent = null, string layer = SortingLayers.Default) =>
        LayoutPlacement.Picture(host, name, host.Assets.GetSprite(sprite), x, y, order, parent, layer);

    /// <summary>
    /// A picture whose name the game compares ("Open", "Close"), asked for by its folder so that another room's
    /// picture of the same name is never taken. Without the art a plain stand-in keeps the bare name, so the logic
    /// that reads it still works.
    /// </summary>
    public static Sprite ComparedSprite(GameHost host, string folder, string name, Vector2 size)
    {
        var key = folder + "/" + name;
        if (host.Assets.HasSprite(key)) return host.Assets.GetSprite(key);
        host.Log.Write($"Sprite '{key}' is missing from the art folder; a plain '{name}' stands in");
        return Sprite.Solid(name, size.X, size.Y, AssetCatalog.PlaceholderColor);
    }

    /// <summary>An empty object at a world position: a point, a group, a trigger holder.</summary>
    public static GameObject Point(GameHost host, string name, float x, float y, Transform? parent = null) =>
        LayoutPlacement.Point(host, name, x, y, parent);

    /// <summary>
    /// A box collider covering the world rectangle centred at (cx, cy), on an object that may stand elsewhere
    /// and be scaled (a collider's offset and size are in the object's own units).
    /// </summary>
    public static BoxCollider2D Box(GameObject go, float cx, float cy, float width, float height, bool trigger = false) =>
        LayoutPlacement.Box(go, cx, cy, width, height, trigger);

    /// <summary>A box collider fitted to the object's own picture.</summary>
    public static BoxCollider2D FitBox(GameObject go) => LayoutPlacement.FitBox(go);

    /// <summary>
    /// Something to pick up: its picture, a box fitted to it and its interactable with the pick-up and
    /// placement sounds. The areas it may go into are filled in once every area exists.
    /// </summary>
    public static Interactable Item(GameHost host, string name, string sprite, float x, float y, int order,
        Transform? parent = null, string? tag = null, float scale = 1f)
    {
        var go = Picture(host, name, sprite, x, y, order, parent);
        // Scaled before anything is put on it or under it, so that their world places come out as given.
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (tag != null) go.Tag = tag;
        FitBox(go);
        return SceneSounds.AddInteractable(go);
    }

    /// <summary>A bag: picked up with a zip, set down with a thud.</summary>
    public static Interactable Bag(GameHost host, string name, string sprite, float x, float y, int order, string tag, float scale) =>
        Item(host, name, sprite, x, y, order, tag: tag, scale: scale).Sounds("zipper", "place_thud");

    /// <summary>
    /// A placing area: its box over the world rectangle and one point at each world position, the points
    /// being the area's first children in order. Objects dropped in take <paramref name="order"/>, or the order
    /// just above <paramref name="reference"/> when one is given.
    /// </summary>
    public static PlacingObjectData Area(GameObject go, (float X, float Y)[] points, (float X, float Y, float W, float H) box,
        int order, SpriteRenderer? reference = null, string pointName = "Point")
    {
        Box(go, box.X, box.Y, box.W, box.H, trigger: true);
        var area = LayoutPlacement.PlacingArea(go, order, reference);
        area.arrayOfPoints.AddRange(LayoutPlacement.AreaPoints(go, points, pointName));
        return area;
    }

    /// <summary>A tray to carry about, with two places for small things or a bag; what lies on it is drawn just above it.</summary>
    public static (Interactable Tray, PlacingObjectData Area) Tray(GameHost host, string name, string sprite, float x, float y,
        (float X, float Y)[] points, int order, float scale)
    {
        var tray = Item(host, name, sprite, x, y, order, scale: scale).Sounds(SceneSounds.PickUp, "place_thud");
        var picture = tray.GetComponent<SpriteRenderer>()!;
        var b = picture.Bounds;
        // The tray's own box is its picking box; its area is a second object, so the two never disagree on size.
        var areaObject = Point(host, name + " Area", x, y, tray.Transform);
        var area = Area(areaObject, points, (b.Center.X, b.Center.Y + 0.2f, b.Size.X, b.Size.Y + 0.4f), order + 1, picture, "Place");
        area.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip("place_pop"));
        return (tray, area);
    }

    /// <summary>A cup whose first child is the water in it, nearly empty to begin with; it can be drunk from.</summary>
    public static Interactable Cup(GameHost host, string name, float x, float y, int order, float waterY, float scale)
    {
        var cup = Item(host, name, "sec_cup", x, y, order, tag: GameTags.Liquid, scale: scale);
        var water = Picture(host, name + " Water", "sec_cup_water", x, waterY, order + 1, cup.Transform);
        water.Transform.LocalScale = new Vector3(1f, SecuritySink.EmptyLevel, 1f);
        cup.GameObject.AddComponent<CupHandler>();
        return cup;
    }

    /// <summary>A looping audio source of the object's own, silent until played.</summary>
    public static AudioSource OwnSound(GameObject go, string clip, bool loop = true, float volume = 1f) =>
        SceneSounds.OwnSound(go, clip, loop, volume);

    /// <summary>An animator that shows the pictures one after another, round and round, while it is switched on.</summary>
    public static Animator Flipbook(GameObject go, string clipName, float secondsEach, params string[] sprites)
    {
        var host = go.Host;
        var keys = new (float, Sprite?)[sprites.Length + 1];
        for (int i = 0; i < sprites.Length; i++) keys[i] = (i * secondsEach, host.Assets.GetSprite(sprites[i]));
        // The last key holds the first picture again at the loop's end, so each picture shows for the same time.
        keys[^1] = (sprites.Length * secondsEach, host.Assets.GetSprite(sprites[0]));
        var clip = new AnimationClip(clipName, sprites.Length * secondsEach, loop: true).Sprites("", keys);
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(clip);
        animator.Enabled = false;
        return animator;
    }
}
