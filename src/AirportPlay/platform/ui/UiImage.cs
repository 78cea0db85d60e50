using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A picture, or a plain coloured rectangle without one, stretched over its rectangle. <see cref="FillAmount"/>
/// shows only a part from the left (a loading bar); <see cref="Sliced"/> keeps the sprite's borders unstretched.
/// </summary>
public sealed class UiImage : UiGraphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public bool Sliced { get; set; }

    /// <summary>The part shown, from the left, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    internal override void EmitInto(List<DrawItem> into, in Matrix3x2 toScreen, Bounds2D rect, int canvasOrder)
    {
        var tint = Color * StateTint;
        if (tint.A <= 0f || fillAmount <= 0f) return;
        var border = Vector4.Zero;
        if (Sliced && Sprite != null)
            border = SliceBorders.Fit(Sprite.Border * (Sprite.DefaultPixelsPerUnit / Sprite.PixelsPerUnit), rect.Size);
        into.Add(new DrawItem
        {
            Kind = DrawKind.UiImage,
            Source = this,
            Sprite = Sprite,
            Transform = toScreen,
            RectMin = rect.Min,
            RectMax = rect.Max,
            Tint = tint,
            SortingOrder = canvasOrder,
            Sliced = Sliced && Sprite != null,
            Border = border,
            Fill = fillAmount,
        });
    }
}
