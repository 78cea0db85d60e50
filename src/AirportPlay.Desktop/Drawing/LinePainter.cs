/*
 * Turns a line item into colour-graded quads: its points are moved into picture pixels, LineStrip
 * colours and widens them, and the batch takes the result.
 */
using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>Line renderers: the item's points through its transform, its width in local units, a gradient from start to end tint.</summary>
public sealed class LinePainter
{
    readonly QuadBatch batch;
    readonly List<ColorVertex> vertices = new();
    /// <summary>
    /// Scratch reused between calls; both arrays grow together, so one length check covers both.
    /// </summary>
    Vector2[] points = new Vector2[64];
    Rgba8[] colors = new Rgba8[64];

    public LinePainter(QuadBatch batch) => this.batch = batch;

    public void Draw(in DrawItem item, DisplayList list, in Matrix3x2 localToPicture)
    {
        int start = item.LineStart, count = item.LineCount;
        // Subtracting count avoids the overflow that start + count could hit.
        if (count < 2 || start < 0 || start > list.LinePoints.Count - count) return;
        if (points.Length < count) { points = new Vector2[count * 2]; colors = new Rgba8[count * 2]; }
        for (int i = 0; i < count; i++) points[i] = Vector2.Transform(list.LinePoints[start + i], localToPicture);
        // The arrays may hold leftovers of a longer line, so only the first count entries are
        // passed on.
        var span = points.AsSpan(0, count);
        LineStrip.Gradient(span, Alpha.Premultiply(item.Tint), Alpha.Premultiply(item.EndTint), colors.AsSpan(0, count));
        vertices.Clear();
        // The points are already in pixels, so the width must be scaled to match: 0.1 units at 50
        // pixels per unit gives 5.
        LineStrip.Build(span, colors.AsSpan(0, count), item.LineWidth * ItemSpace.PixelsPerUnit(localToPicture), vertices);
        batch.Colored(vertices);
    }
}
