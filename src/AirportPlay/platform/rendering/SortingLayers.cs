namespace AirportPlay.Platform;

/// <summary>The sorting layers, back to front. An unknown name sorts as "Default".</summary>
public static class SortingLayers
{
    public const string DefaultLayer = "Default_Layer";
    public const string Default = "Default";
    public const string CharacterLayer = "Character_Layer";
    public const string DragLayer = "Drag_Layer";

    static readonly string[] order = { DefaultLayer, Default, CharacterLayer, DragLayer };

    public static IReadOnlyList<string> Names => order;

    public static int IndexOf(string? name)
    {
        var i = Array.IndexOf(order, name);
        return i >= 0 ? i : 1;
    }

    public static bool IsKnown(string? name) => Array.IndexOf(order, name) >= 0;
}

/// <summary>Where a renderer is drawn relative to the sprite masks.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>The drawing order of an object: sorting layer, then order, then hierarchy position (later is in front).</summary>
public readonly record struct DrawKey(int Layer, int Order, int Hierarchy) : IComparable<DrawKey>
{
    public static readonly DrawKey Behind = new(int.MinValue, int.MinValue, int.MinValue);

    public int CompareTo(DrawKey other)
    {
        if (Layer != other.Layer) return Layer.CompareTo(other.Layer);
        if (Order != other.Order) return Order.CompareTo(other.Order);
        return Hierarchy.CompareTo(other.Hierarchy);
    }
}
