using System.Numerics;

namespace AirportPlay.Scenes.Kit;

/// <summary>
/// One picture or empty object of a scene's layout, as the art places it: positions, rectangles and scales are world
/// values (where the pivot is when the scene starts), orders are sorting orders.
/// </summary>
public sealed class LayoutObject
{
    public string Name { get; init; } = "";
    /// <summary>
    /// How the scene's code and the kit name the object: its name, or "Parent/Name" when the layout gives the name to
    /// more than one object (a bag and its X-ray picture under the station).
    /// </summary>
    public string Key { get; internal set; } = "";
    /// <summary>The picture's sprite name; null for an empty object (a point, a group, a trigger holder).</summary>
    public string? Sprite { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public int Order { get; init; }
    /// <summary>What the object is in the scene ("food", "tray", "point"); the scene's code picks objects by it.</summary>
    public string Role { get; init; } = "";
    /// <summary>Its scale in the world.</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>The layout object it stands under, placed before it; null for the scene's top level.</summary>
    public string? Parent { get; init; }
    public string? Tag { get; init; }
    /// <summary>Its turn in degrees, anticlockwise.</summary>
    public float Rotation { get; init; }
    public bool FlipX { get; init; }
    /// <summary>False for a hidden object or a template the scene copies.</summary>
    public bool Active { get; init; } = true;
    /// <summary>Its other pictures in order: the states a tap steps through, a flipbook's frames, a door's open and closed.</summary>
    public IReadOnlyList<string> Sprites { get; init; } = Array.Empty<string>();
    /// <summary>The world points things are put on (a shelf's places, a tray's two spots), in order.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();
    /// <summary>The points' own names, one per point ("Seat Row 1 Seat 1"); empty for "&lt;Name&gt; Point &lt;i&gt;".</summary>
    public IReadOnlyList<string> PointNames { get; init; } = Array.Empty<string>();
    /// <summary>
    /// The order what is put in this placing area takes, when it is not the one just above the area's picture; null
    /// to follow the picture.
    /// </summary>
    public int? PlaceOrder { get; init; }
    /// <summary>A placing area whose lower points draw what they hold in front of the higher ones (a heap, a tray).</summary>
    public bool PointOrderByHeight { get; init; }
    /// <summary>A surface things come to rest on: its top edge is the resting line.</summary>
    public LayoutRect? Ground { get; init; }
    /// <summary>The world rectangle of the object's collider (a placing area's drop box, a trigger); null to fit the picture.</summary>
    public LayoutRect? Box { get; init; }
    /// <summary>True when the object stands free and takes the height rule's scale and depth order.</summary>
    public bool ByHeight { get; init; }
    /// <summary>The character rig the object is made from ("officer"), or null.</summary>
    public string? Rig { get; init; }
    /// <summary>The objects the prop's component points at, by the component's field names.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Links { get; init; } = new Dictionary<string, IReadOnlyList<string>>();
    /// <summary>The art's remark for whoever reads the layout; the game does not use it.</summary>
    public string? Note { get; init; }

    public Vector3 Position => new(X, Y, 0f);

    /// <summary>The one object a link names, or null.</summary>
    public string? Link(string field) => Links.TryGetValue(field, out var names) && names.Count > 0 ? names[0] : null;

    /// <summary>Every object a link names, in order (empty without the link).</summary>
    public IReadOnlyList<string> LinkList(string field) => Links.TryGetValue(field, out var names) ? names : Array.Empty<string>();
}
