using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>A rectangle of the hall in world units: its centre and size.</summary>
public readonly record struct WorldRect(float X, float Y, float W, float H);

/// <summary>
/// The waiting room's building blocks: pictures, things to pick up, placing areas with their points, and the
/// surfaces things stand on. Positions are world units and orders the depth orders the hall's layout gives.
/// </summary>
public static class WaitingRoomPrefabs
{
    public const string PickUpSound = "pick_up";
    public static readonly string[] PlaceSounds = { "place_pop", "place_pop_2" };

    /// <summary>A picture at a world position; <paramref name="scale"/> is its scale in the world.</summary>
    public static SpriteRenderer Picture(GameHost host, string name, string sprite, Transform? parent, float x, float y, int order,
        float scale = 1f, float degrees = 0f, string layer = SortingLayers.Default)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0f);
        SetWorldScale(go.Transform, scale);
        if (degrees != 0f) go.Transform.Rotation = Angles.FromZ(degrees);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = host.Assets.GetSprite(sprite);
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    /// <summary>A surface tagged "Ground" over a rectangle: things stand anywhere on it and fall onto its middle line.</summary>
    public static GameObject Ground(GameHost host, string name, Transform? parent, WorldRect rect)
    {
        var go = Marker(host, name, parent, rect.X, rect.Y).GameObject;
        go.Tag = GameTags.Ground;
        WorldBox(go, rect);
        return go;
    }

    /// <summary>A counter's top: things stand on it and fall onto it, drawn in front of the counter.</summary>
    public static GameObject CounterTop(WaitingRoomParts room, string name, float x, float surfaceY, float width, GameObject counter) =>
        room.Frame.Ground(name, x, surfaceY, width, parent: room.Hall, topOf: counter);

    /// <summary>An empty object at a world position (a point, an anchor, a group).</summary>
    public static Transform Marker(GameHost host, string name, Transform? parent, float x, float y)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0f);
        return go.Transform;
    }

    /// <summary>
    /// Something to pick up: its picture, a box collider over the picture and the interactable with the pick-up
    /// and placement sounds. The areas it may be dropped into are given once every area exists.
    /// </summary>
    public static T Item<T>(GameHost host, string name, string sprite, Transform? parent, float x, float y, int order,
        float scale = 1f, string? tag = null) where T : Interactable, new()
    {
        var picture = Picture(host, name, sprite, parent, x, y, order, scale);
        var go = picture.GameObject;
        if (tag != null) go.Tag = tag;
        FitCollider(go, picture.Sprite);
        return go.AddComponent<T>(i =>
        {
            i.tappingSound = host.Assets.GetClip(PickUpSound);
            foreach (var clip in PlaceSounds) i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        });
    }

    public static Interactable Item(GameHost host, string name, string sprite, Transform? parent, float x, float y, int order,
        float scale = 1f, string? tag = null) =>
        Item<Interactable>(host, name, sprite, parent, x, y, order, scale, tag);

    /// <summary>A box collider that covers the picture, whatever its pivot.</summary>
    public static BoxCollider2D FitCollider(GameObject go, Sprite? sprite, float shrink = 1f)
    {
        var collider = go.AddComponent<BoxCollider2D>();
        if (sprite == null) return collider;
        var size = sprite.Size * shrink;
        collider.Size = size;
        collider.Offset = (new Vector2(0.5f) - sprite.Pivot) * sprite.Size;
        return collider;
    }

    /// <summary>A box collider over a rectangle of the hall, on an object that is not turned.</summary>
    public static BoxCollider2D WorldBox(GameObject go, WorldRect rect, bool trigger = false)
    {
        var collider = go.AddComponent<BoxCollider2D>();
        var scale = go.Transform.LossyScale;
        var p = go.Transform.Position;
        collider.Size = new Vector2(rect.W / scale.X, rect.H / scale.Y);
        collider.Offset = new Vector2((rect.X - p.X) / scale.X, (rect.Y - p.Y) / scale.Y);
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// A placing area on the object over <paramref name="rect"/>, with one point object at each world position
    /// (its first children, as the props that watch an area expect). Objects dropped here take
    /// <paramref name="order"/> as their lowest order, or sort by height when it is null.
    /// </summary>
    public static PlacingObjectData Area(GameObject go, WorldRect rect, (float X, float Y)[] points, int? order, string pointName = "Point")
    {
        var host = go.Host;
        WorldBox(go, rect, trigger: true);
        var area = go.AddComponent<PlacingObjectData>(a =>
        {
            a.isManualMode = order != null;
            a.sortingOrderOfPlacingObject = order ?? 0;
            a.isToUseWorldSpace = order == null;
            foreach (var clip in PlaceSounds) a.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        });
        for (int i = 0; i < points.Length; i++)
        {
            var point = Marker(host, points.Length == 1 ? $"{go.Name} {pointName}" : $"{go.Name} {pointName} {i + 1}", go.Transform, points[i].X, points[i].Y);
            area.arrayOfPoints.Add(point);
        }
        return area;
    }

    /// <summary>Puts a thing on a point of an area, as if it had been placed there.</summary>
    public static void PutOn(Interactable item, PlacingObjectData area, int point)
    {
        var at = area.arrayOfPoints[point];
        item.Transform.SetParent(at, true);
        item.Transform.LocalPosition = Vector3.Zero;
    }

    public static void AllowOnto(Interactable item, IEnumerable<Collider2D> areas)
    {
        foreach (var area in areas)
            if (!item.arrayOfAreasToCollideWith.Contains(area)) item.arrayOfAreasToCollideWith.Add(area);
    }

    public static Collider2D ColliderOf(PlacingObjectData area) => area.GetComponent<Collider2D>()!;

    /// <summary>The local scale that gives the object this scale in the world under its parent.</summary>
    public static void SetWorldScale(Transform t, float scale)
    {
        var parent = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(scale / parent.X, scale / parent.Y, 1f);
    }

    public static AudioSource Source(GameObject go, string clip, bool loop = false, float volume = 1f) =>
        go.AddComponent<AudioSource>(a =>
        {
            a.Clip = go.Host.Assets.GetClip(clip);
            a.Loop = loop;
            a.Volume = volume;
        });
}
