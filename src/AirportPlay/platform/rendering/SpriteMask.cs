using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Marks an area with its sprite's shape (where the picture is opaque) without drawing anything. All active masks
/// of the frame together make one mask area, their union; renderers whose mask interaction is VisibleInsideMask
/// show only inside it, VisibleOutsideMask only outside it. A belt hides its waiting bags this way.
/// </summary>
public sealed class SpriteMask : Component, IDrawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>World-space bounds of the masked area.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position; return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y)); }
            return Renderer.RectBounds(Transform.LocalToWorldMatrix, Sprite.LocalMin, Sprite.LocalMax);
        }
    }

    void IDrawable.Emit(DisplayList list)
    {
        if (Sprite == null) return;
        list.Masks.Add(new DrawItem
        {
            Kind = DrawKind.Mask,
            Source = this,
            Sprite = Sprite,
            Transform = Renderer.Flatten(Transform.LocalToWorldMatrix),
            RectMin = Sprite.LocalMin,
            RectMax = Sprite.LocalMax,
            Tint = Color.White,
            Fill = 1f,
        });
    }
}
