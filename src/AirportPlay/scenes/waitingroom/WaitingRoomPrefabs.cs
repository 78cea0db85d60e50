using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// The waiting room's pieces on top of the scene kit: every position, picture, size, order and collider comes from
/// the hall's layout (assets/art/waiting-room/layout.json); these give the pieces the hall's sounds and its rules
/// (an area's points are objects of the layout, and what is put on a point takes the point's order).
/// </summary>
public static class WaitingRoomPrefabs
{
    public const string LayoutFolder = "waiting-room";
    public const string PickUpSound = "pick_up";
    public static readonly string[] PlaceSounds = { "place_pop", "place_pop_2" };
    /// <summary>The layout's role of an area's point: an object of its own, whose order is that of what is put there.</summary>
    public const string PointRole = "point";

    /// <summary>
    /// The layout's object of that name, placed where the layout puts it. A name the layout lacks is logged by the
    /// kit (and fails the drift test); the hall still builds, with an empty object in its place.
    /// </summary>
    public static GameObject Place(this WaitingRoomParts room, string name, Transform? parent = null)
    {
        var go = room.Kit.Place(name, parent);
        if (go == null) return room.Host.CreateObject(name, parent ?? room.HallOrNull);
        // A thing on a point of an area stands exactly on it, as if it had been put there.
        if (room.Kit.Entry(name)?.Parent is { } above && room.Kit.Entry(above)?.Role == PointRole) go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    /// <summary>The layout's entry of an object the hall makes itself (a ground, a mask, an interface anchor); counted as used.</summary>
    public static LayoutObject Take(this WaitingRoomParts room, string name) => room.Kit.Take(name) ?? new LayoutObject { Name = name };

    /// <summary>The picture of a placed object.</summary>
    public static SpriteRenderer PictureOf(GameObject go) => go.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Something to pick up: the layout's picture with a box over it and the interactable with the pick-up and
    /// placement sounds. The areas it may be dropped into are given once every area exists.
    /// </summary>
    public static T Item<T>(this WaitingRoomParts room, string name, Transform? parent = null) where T : Interactable, new()
    {
        var go = room.Place(name, parent);
        ScenePieces.FitBox(go);
        var host = room.Host;
        return go.AddComponent<T>(i =>
        {
            i.tappingSound = host.Assets.GetClip(PickUpSound);
            foreach (var clip in PlaceSounds) i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        });
    }

    public static Interactable Item(this WaitingRoomParts room, string name, Transform? parent = null) => room.Item<Interactable>(name, parent);

    /// <summary>Something that answers a tap: the layout's picture with its box (the layout's, or over the picture).</summary>
    public static GameObject Tappable(this WaitingRoomParts room, string name)
    {
        var go = room.Place(name);
        room.Kit.Box(go);
        return go;
    }

    /// <summary>
    /// Makes the placed object a placing area: its box is the layout's rectangle, its points the layout's "point"
    /// objects under it (its first children, as the props that watch an area expect), and what is put there takes
    /// the first point's order.
    /// </summary>
    public static PlacingObjectData Area(this WaitingRoomParts room, GameObject go)
    {
        var host = room.Host;
        room.Kit.Box(go, trigger: true);
        var points = room.Kit.Layout.ChildrenOf(go.Name).Where(o => o.Role == PointRole).ToList();
        var area = go.AddComponent<PlacingObjectData>(a =>
        {
            a.isManualMode = true;
            a.sortingOrderOfPlacingObject = points.Count > 0 ? points[0].Order : 0;
            a.isToUseWorldSpace = false;
            foreach (var clip in PlaceSounds) a.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        });
        foreach (var point in points) area.arrayOfPoints.Add(room.Place(point.Name).Transform);
        return area;
    }

    /// <summary>A furniture top from the layout: things stand on it at its surface line and are drawn in front of the furniture.</summary>
    public static GameObject CounterTop(this WaitingRoomParts room, string name, GameObject furniture)
    {
        var top = room.Take(name);
        var box = top.Box ?? new LayoutRect(top.X, top.Y, 0f, 0f);
        return room.Frame.Ground(name, top.X, top.Y, box.W, box.H, parent: room.Hall, topOf: furniture);
    }

    public static void AllowOnto(Interactable item, IEnumerable<Collider2D> areas)
    {
        foreach (var area in areas)
            if (!item.arrayOfAreasToCollideWith.Contains(area)) item.arrayOfAreasToCollideWith.Add(area);
    }

    public static Collider2D ColliderOf(PlacingObjectData area) => area.GetComponent<Collider2D>()!;

    public static AudioSource Source(GameObject go, string clip, bool loop = false, float volume = 1f) =>
        go.AddComponent<AudioSource>(a =>
        {
            a.Clip = go.Host.Assets.GetClip(clip);
            a.Loop = loop;
            a.Volume = volume;
        });
}
