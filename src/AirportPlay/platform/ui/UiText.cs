using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A line of text in the game's font over its rectangle, centred vertically and placed horizontally by
/// <see cref="Alignment"/>. The font size is in reference pixels. Texts let the pointer through unless asked.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void EmitInto(List<DrawItem> into, in Matrix3x2 toScreen, Bounds2D rect, int canvasOrder)
    {
        var tint = Color * StateTint;
        if (tint.A <= 0f || string.IsNullOrEmpty(Text) || FontSize <= 0f) return;
        into.Add(new DrawItem
        {
            Kind = DrawKind.UiText,
            Source = this,
            Transform = toScreen,
            RectMin = rect.Min,
            RectMax = rect.Max,
            Tint = tint,
            SortingOrder = canvasOrder,
            Text = Text,
            FontSize = FontSize,
            Align = Alignment,
            Fill = 1f,
        });
    }
}
