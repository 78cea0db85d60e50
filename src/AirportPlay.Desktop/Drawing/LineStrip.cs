using System.Numerics;
using AirportPlay.Desktop.Art;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// A thick polyline in picture pixels as quads: mitred joins (limited, so sharp turns do not spike), a colour
/// per point, and a one-pixel fade on both sides for smooth edges. Lines thinner than a pixel fade instead of
/// flickering.
/// </summary>
public static class LineStrip
{
    public const float MiterLimit = 4f;

    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<Rgba8> colors, float width, List<ColorVertex> into)
    {
        if (points.Length != colors.Length) throw new ArgumentException("one colour per point", nameof(colors));
        if (!(width > 0f)) return;

        // Repeated points have no direction; drop them.
        Span<int> keep = points.Length <= 512 ? stackalloc int[points.Length] : new int[points.Length];
        int n = 0;
        for (int i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y)) continue;
            if (n > 0 && Vector2.DistanceSquared(points[keep[n - 1]], points[i]) < 1e-6f) continue;
            keep[n++] = i;
        }
        if (n < 2) return;

        float half = width * 0.5f, fade = 1f;
        if (half < 0.5f) { fade = half * 2f; half = 0.5f; }
        float core = half - 0.5f, outer = half + 0.5f;

        Vector2 prevCoreL = default, prevCoreR = default, prevOuterL = default, prevOuterR = default;
        Rgba8 prevColor = default;
        for (int k = 0; k < n; k++)
        {
            var p = points[keep[k]];
            var color = fade < 1f ? colors[keep[k]].Scaled(fade) : colors[keep[k]];
            var (normal, stretch) = JoinNormal(points, keep[..n], k);
            var coreL = p + normal * (core * stretch);
            var coreR = p - normal * (core * stretch);
            var outerL = p + normal * (outer * stretch);
            var outerR = p - normal * (outer * stretch);
            if (k > 0)
            {
                var clear = Rgba8.Transparent;
                FeatheredQuad.Add(into, prevOuterL, clear, outerL, clear, coreL, color, prevCoreL, prevColor);
                if (core > 0f) FeatheredQuad.Add(into, prevCoreL, prevColor, coreL, color, coreR, color, prevCoreR, prevColor);
                FeatheredQuad.Add(into, prevCoreR, prevColor, coreR, color, outerR, clear, prevOuterR, clear);
            }
            prevCoreL = coreL; prevCoreR = coreR; prevOuterL = outerL; prevOuterR = outerR; prevColor = color;
        }
    }

    /// <summary>The left-hand normal at point k and how far the offset is stretched so both segments keep their width.</summary>
    static (Vector2 Normal, float Stretch) JoinNormal(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> keep, int k)
    {
        Vector2? before = k > 0 ? LeftNormal(points[keep[k - 1]], points[keep[k]]) : null;
        Vector2? after = k + 1 < keep.Length ? LeftNormal(points[keep[k]], points[keep[k + 1]]) : null;
        if (before == null) return (after!.Value, 1f);
        if (after == null) return (before.Value, 1f);
        var sum = before.Value + after.Value;
        if (sum.LengthSquared() < 1e-6f) return (after.Value, 1f); // turns straight back
        var miter = Vector2.Normalize(sum);
        float cos = Vector2.Dot(miter, after.Value);
        return (miter, Math.Min(MiterLimit, 1f / Math.Max(cos, 1f / MiterLimit)));
    }

    static Vector2 LeftNormal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>Colours along a line from its start tint to its end tint, by distance travelled.</summary>
    public static void Gradient(ReadOnlySpan<Vector2> points, Rgba8 start, Rgba8 end, Span<Rgba8> into)
    {
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        float run = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) run += Vector2.Distance(points[i - 1], points[i]);
            float t = total > 0f ? run / total : 0f;
            into[i] = Lerp(start, end, t);
        }
    }

    static Rgba8 Lerp(Rgba8 a, Rgba8 b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
}
