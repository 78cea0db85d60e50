using System.Numerics;
using AirportPlay.Desktop.Art;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// A solid parallelogram with anti-aliased edges without multisampling: a core inset by half a pixel and a
/// one-pixel ring around it that fades to transparent, so every edge pixel is covered in proportion.
/// </summary>
public static class FeatheredQuad
{
    const float Half = 0.5f;

    /// <summary>Adds quads (four vertices each) for the parallelogram c0, c1, c2, c3 given in order around it.</summary>
    public static void Build(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3, Rgba8 color, List<ColorVertex> into)
    {
        var e1 = c1 - c0;
        var e2 = c3 - c0;
        float len1 = e1.Length(), len2 = e2.Length();
        if (len1 < 1e-4f || len2 < 1e-4f) return;
        var d1 = e1 / len1;
        var d2 = e2 / len2;
        float sin = MathF.Abs(d1.X * d2.Y - d1.Y * d2.X);
        // Too thin or too slanted for a ring: a plain quad, faded by how much of a pixel it covers.
        if (sin < 0.2f || len1 * sin < 2f || len2 * sin < 2f)
        {
            float cover = Math.Min(1f, Math.Min(len1, len2) * Math.Max(sin, 1e-3f));
            var faded = color.Scaled(cover);
            Add(into, c0, faded, c1, faded, c2, faded, c3, faded);
            return;
        }
        float k = Half / sin;
        var o0 = k * (d1 + d2);
        var o1 = k * (-d1 + d2);
        Vector2 in0 = c0 + o0, in1 = c1 + o1, in2 = c2 - o0, in3 = c3 - o1;
        Vector2 out0 = c0 - o0, out1 = c1 - o1, out2 = c2 + o0, out3 = c3 + o1;
        var clear = Rgba8.Transparent;
        Add(into, in0, color, in1, color, in2, color, in3, color);
        Add(into, out0, clear, out1, clear, in1, color, in0, color);
        Add(into, out1, clear, out2, clear, in2, color, in1, color);
        Add(into, out2, clear, out3, clear, in3, color, in2, color);
        Add(into, out3, clear, out0, clear, in0, color, in3, color);
    }

    internal static void Add(List<ColorVertex> into, Vector2 a, Rgba8 ca, Vector2 b, Rgba8 cb, Vector2 c, Rgba8 cc, Vector2 d, Rgba8 cd)
    {
        into.Add(new ColorVertex(a, ca));
        into.Add(new ColorVertex(b, cb));
        into.Add(new ColorVertex(c, cc));
        into.Add(new ColorVertex(d, cd));
    }
}
