/*
 * Draw turns one item's text into quads and hands them to QuadBatch.Textured with the font atlas.
 * TextLayout.Lines wraps with the same font.Measure that later aligns each line, so both agree on
 * widths. Layout stays in the item's local units with y up; localToPicture is applied only in the
 * batch. The quad list is reused between calls, so one instance must not draw concurrently.
 */
using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Interface text: laid out in the item's rectangle (wrapped at its width, aligned left, centre or right,
/// centred vertically) and drawn glyph by glyph through the item's transform, so text turns and scales
/// like any other item.
/// </summary>
public sealed class TextPainter
{
    const float LineSpacing = 1.2f;

    readonly GameFont font;
    readonly QuadBatch batch;
    readonly List<TexturedQuad> quads = new();

    public TextPainter(GameFont font, QuadBatch batch)
    {
        this.font = font;
        this.batch = batch;
    }

    public void Draw(in DrawItem item, in Matrix3x2 localToPicture)
    {
        // The negated comparison also turns away a NaN font size.
        if (string.IsNullOrEmpty(item.Text) || !(item.FontSize > 0f)) return;
        float size = item.FontSize, scale = size / font.BaseSize;
        var min = item.RectMin;
        var max = item.RectMax;
        var lines = TextLayout.Lines(item.Text, max.X - min.X, s => font.Measure(s, size));

        float lineHeight = size * LineSpacing;
        // The last line adds only its size, not the spacing: size 20 with three lines gives 20 +
        // 24 × 2 = 68, so top lies 34 above the centre.
        float blockHeight = size + lineHeight * (lines.Count - 1);
        float top = (min.Y + max.Y) * 0.5f + blockHeight * 0.5f;
        float atlasW = font.Atlas.Width, atlasH = font.Atlas.Height, pad = font.Padding;

        quads.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width = font.Measure(line, size);
            float pen = item.Align switch
            {
                TextAlignment.Center => (min.X + max.X - width) * 0.5f,
                TextAlignment.Right => max.X - width,
                _ => min.X,
            };
            float lineTop = top - i * lineHeight;
            foreach (var rune in line.EnumerateRunes())
            {
                var g = font[rune.Value];
                var r = g.AtlasRect;
                if (rune.Value != ' ' && r.Width > 0 && r.Height > 0)
                {
                    // The quad grows by the atlas padding on each side and its texture coordinates
                    // grow equally, so the glyph keeps its scale.
                    float x0 = pen + (g.OffsetX - pad) * scale;
                    float y1 = lineTop - (g.OffsetY - pad) * scale;
                    float y0 = y1 - (r.Height + 2 * pad) * scale;
                    float x1 = x0 + (r.Width + 2 * pad) * scale;
                    quads.Add(new TexturedQuad(x0, y0, x1, y1,
                        (r.X - pad) / atlasW, (r.Y + r.Height + pad) / atlasH,
                        (r.X + r.Width + pad) / atlasW, (r.Y - pad) / atlasH));
                }
                // Spaces and empty glyphs add no quad but still move the pen.
                pen += g.Advance * scale;
            }
        }
        batch.Textured(font.Atlas.Id, localToPicture, quads, Alpha.Premultiply(item.Tint));
    }
}
