using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>Draws a sprite at its object's transform, simple or 9-sliced to a drawn size.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Drawn size in local units when sliced; the sprite's own size otherwise.</summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Sliced ? drawnSize : Sprite?.Size ?? Vector2.Zero;
        set => drawnSize = value;
    }

    Vector2 drawnSize = Vector2.One;

    internal void LocalRect(out Vector2 min, out Vector2 max)
    {
        if (Sprite == null) { min = max = Vector2.Zero; return; }
        if (DrawMode == SpriteDrawMode.Sliced)
        {
            var pivot = Sprite.Pivot;
            min = -pivot * drawnSize;
            max = (Vector2.One - pivot) * drawnSize;
        }
        else
        {
            min = Sprite.LocalMin;
            max = Sprite.LocalMax;
        }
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
            Sliced = DrawMode == SpriteDrawMode.Sliced,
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
