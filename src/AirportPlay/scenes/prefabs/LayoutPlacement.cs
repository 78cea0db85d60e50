using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Objects made where a hand-placed play scene's art layout puts them (the cabin, the security room). Every
/// position is a world position: where the object's pivot is when the scene starts. A collider's box is given as
/// its world rectangle (centre and size) and turned into the object's own offset and size here, since the object
/// may stand elsewhere and be scaled.
/// Being replaced by the scene kit (<see cref="Kit.ScenePieces"/>, <see cref="Kit.SceneKit"/>); it goes once the rooms
/// are built through the kit.
/// </summary>
public static class LayoutPlacement
{
    /// <summary>An empty object at a world position: a point, a group, a trigger holder.</summary>
    public static GameObject Point(GameHost host, string name, float x, float y, Transform? parent = null)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>A picture at a world position with a sorting order.</summary>
    public static GameObject Picture(GameHost host, string name, Sprite sprite, float x, float y, int order, Transform? parent, string layer)
    {
        var go = Point(host, name, x, y, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>A box collider covering the world rectangle centred at (cx, cy).</summary>
    public static BoxCollider2D Box(GameObject go, float cx, float cy, float width, float height, bool trigger = false)
    {
        var p = go.Transform.Position;
        var s = go.Transform.LossyScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width / s.X, height / s.Y);
        box.Offset = new Vector2((cx - p.X) / s.X, (cy - p.Y) / s.Y);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A box collider fitted to the object's own picture, wherever its pivot is.</summary>
    public static BoxCollider2D FitBox(GameObject go)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var sprite = go.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite == null) return box;
        box.Size = sprite.Size;
        box.Offset = (sprite.LocalMin + sprite.LocalMax) * 0.5f;
        return box;
    }

    /// <summary>
    /// A placing area's own component: objects dropped in take <paramref name="order"/>, or the order just above
    /// <paramref name="reference"/> when one is given. Its points and box are added by the caller.
    /// </summary>
    public static PlacingObjectData PlacingArea(GameObject go, int order, SpriteRenderer? reference) =>
        go.AddComponent<PlacingObjectData>(a =>
        {
            if (reference != null) a.objectForReference_SP = reference;
            else
            {
                a.isManualMode = true;
                a.sortingOrderOfPlacingObject = order;
            }
        });

    /// <summary>
    /// One point at each world position under the area's object, in order, named after it: "Bin 1 Area Point 2",
    /// or "Bench Place Seat" when there is only one.
    /// </summary>
    public static List<Transform> AreaPoints(GameObject go, (float X, float Y)[] points, string pointName)
    {
        var made = new List<Transform>(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var name = points.Length == 1 ? $"{go.Name} {pointName}" : $"{go.Name} {pointName} {i + 1}";
            made.Add(Point(go.Host, name, points[i].X, points[i].Y, go.Transform).Transform);
        }
        return made;
    }
}
