using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>Base of everything drawn in the world: a sorting layer by name and an order within it.</summary>
public abstract class Renderer : Component
{
    string sortingLayerName = SortingLayers.Default;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value ?? SortingLayers.Default; SortingLayerIndex = SortingLayers.IndexOf(sortingLayerName); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Adds this renderer's items to the frame's display list.</summary>
    internal abstract void Emit(DisplayList list);

    internal static Matrix3x2 Flatten(in Matrix4x4 m) =>
        // Dropping z projects rotations about x or y onto the picture: a door turning on its vertical axis narrows.
        new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    internal static Bounds2D RectBounds(in Matrix4x4 world, Vector2 min, Vector2 max)
    {
        var m = Flatten(world);
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(min, m);
        c[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        c[2] = Vector2.Transform(max, m);
        c[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return Bounds2D.FromPoints(c);
    }
}
