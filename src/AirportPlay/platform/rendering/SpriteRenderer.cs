using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>Draws a sprite at its object's transform, simple or 9-sliced to a drawn size.</summary>
public class SpriteRenderer : Renderer
{
    Vector2? drawnSize;

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// Drawn size in local units when sliced; the sprite's own size otherwise. A sliced renderer whose size was
    /// never set draws at the sprite's size, as it would when first switched to sliced.
    /// </summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Sliced ? drawnSize ?? Sprite?.Size ?? Vector2.Zero : Sprite?.Size ?? Vector2.Zero;
        set => drawnSize = value;
    }

    internal void LocalRect(out Vector2 min, out Vector2 max)
    {
        if (Sprite == null) { min = max = Vector2.Zero; return; }
        var size = Size;
        var pivot = Sprite.Pivot;
        min = -pivot * size;
        max = (Vector2.One - pivot) * size;
        // Flipping mirrors the picture about the pivot, so a sprite with an off-centre pivot swaps sides.
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
    }

    public override Bounds2D Bounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position; return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y)); }
            LocalRect(out var min, out var max);
            return RectBounds(Transform.LocalToWorldMatrix, min, max);
        }
    }

    internal override void Emit(DisplayList list)
    {
        if (Sprite == null || Color.A <= 0f) return;
        LocalRect(out var min, out var max);
        bool sliced = DrawMode == SpriteDrawMode.Sliced;
        list.Items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Source = this,
            Sprite = Sprite,
            Transform = Flatten(Transform.LocalToWorldMatrix),
            RectMin = min,
            RectMax = max,
            Tint = Color,
            SortingLayer = SortingLayerIndex,
            SortingOrder = SortingOrder,
            Mask = MaskInteraction,
            FlipX = FlipX,
            FlipY = FlipY,
            Sliced = sliced,
            Border = sliced ? SliceBorders.Fit(Sprite.Border / Sprite.PixelsPerUnit, max - min) : default,
            Fill = 1f,
        });
    }
}

/// <summary>
/// A skinned sprite mesh: a part of a character drawn from its own picture. It sorts like a sprite renderer
/// but is a renderer kind of its own, which the game's sorting rules tell apart.
/// </summary>
public sealed class SpriteMeshRenderer : SpriteRenderer
{
}
