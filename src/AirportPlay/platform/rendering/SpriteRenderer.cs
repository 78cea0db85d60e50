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
        // Filled where it lies in the list: a draw item is large, and building it aside would copy it once more.
        ref var item = ref list.AddItemToFill();
        item.Kind = DrawKind.Sprite;
        item.Source = this;
        item.Sprite = Sprite;
        item.Transform = Flatten(Transform.LocalToWorldMatrix);
        item.RectMin = min;
        item.RectMax = max;
        item.Tint = Color;
        item.SortingLayer = SortingLayerIndex;
        item.SortingOrder = SortingOrder;
        item.Mask = MaskInteraction;
        item.FlipX = FlipX;
        item.FlipY = FlipY;
        item.Sliced = sliced;
        item.Border = sliced ? SliceBorders.Fit(Sprite.Border / Sprite.PixelsPerUnit, max - min) : default;
        item.Fill = 1f;
        item.Text = null;
        item.FontSize = 0f;
        item.Align = default;
        item.LineStart = item.LineCount = 0;
        item.LineWidth = item.EndWidth = 0f;
        item.EndTint = default;
        item.Depth = 0;
    }
}

/// <summary>
/// A skinned sprite mesh: a part of a character drawn from its own picture. It sorts like a sprite renderer
/// but is a renderer kind of its own, which the game's sorting rules tell apart.
/// </summary>
public sealed class SpriteMeshRenderer : SpriteRenderer
{
}
