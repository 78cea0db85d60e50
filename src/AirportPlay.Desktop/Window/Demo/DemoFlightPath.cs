/*
 * Adds one wavy line to a display list, computed afresh from the clock on each call. The points go
 * into the list's shared LinePoints, and a single draw item refers to them by start index and
 * count.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>A wavy trail across the sky: a line with a width and a fading colour gradient.</summary>
public sealed class DemoFlightPath : Component, IDrawable
{
    public Vector2 From = new(-8f, 1.2f), To = new(0.6f, 2.7f);
    public float Width = 0.1f;
    public Color StartTint = new(1f, 1f, 1f, 0.95f), EndTint = new(1f, 0.4f, 0.7f, 0.35f);
    const int Points = 32;

    void IDrawable.Emit(DisplayList list)
    {
        // Taken before adding, because other lines may already have points in the list.
        int start = list.LinePoints.Count;
        for (int i = 0; i < Points; i++)
        {
            // Dividing by 31 rather than 32 makes the last point land exactly on To.
            float t = i / (Points - 1f);
            var p = Vector2.Lerp(From, To, t);
            list.LinePoints.Add(p + new Vector2(0f, 0.35f * MathF.Sin(t * MathF.PI * 3f + (float)Time.Elapsed)));
        }
        list.Items.Add(new DrawItem
        {
            Kind = DrawKind.Line,
            Source = this,
            Transform = Matrix3x2.Identity,
            Tint = StartTint,
            EndTint = EndTint,
            LineStart = start,
            LineCount = Points,
            LineWidth = Width,
            SortingLayer = SortingLayers.IndexOf(SortingLayers.Default),
            SortingOrder = 5,
        });
    }
}
