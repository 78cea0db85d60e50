using System.Numerics;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Cuts a sprite's local rectangle into textured quads: one for simple drawing, nine for sliced drawing, each
/// reaching out over the texture's margin so edges fade smoothly; and trims them for a horizontal fill.
/// </summary>
public static class SpriteQuads
{
    /// <summary>The whole texture on the rectangle, the margin included.</summary>
    public static void Simple(Vector2 min, Vector2 max, in TextureLayout tex, List<TexturedQuad> into)
    {
        float perTexelX = (max.X - min.X) / tex.ContentWidth, perTexelY = (max.Y - min.Y) / tex.ContentHeight;
        into.Add(new TexturedQuad(
            min.X - tex.Padding * perTexelX, min.Y - tex.Padding * perTexelY,
            max.X + tex.Padding * perTexelX, max.Y + tex.Padding * perTexelY,
            0f, 1f, 1f, 0f));
    }

    /// <summary>
    /// Nine-slice: corners keep their size, edges stretch along one axis and the middle along both. Borders are
    /// left, bottom, right, top in picture pixels; when the drawn size is smaller than two borders, both
    /// borders of that axis shrink in proportion.
    /// </summary>
    public static void Sliced(Vector2 min, Vector2 max, Vector4 border, float pixelsPerUnit, in TextureLayout tex, List<TexturedQuad> into)
    {
        float width = max.X - min.X, height = max.Y - min.Y;
        float left = border.X / pixelsPerUnit, bottom = border.Y / pixelsPerUnit, right = border.Z / pixelsPerUnit, top = border.W / pixelsPerUnit;
        float fitX = left + right > MathF.Abs(width) && left + right > 0 ? MathF.Abs(width) / (left + right) : 1f;
        float fitY = bottom + top > MathF.Abs(height) && bottom + top > 0 ? MathF.Abs(height) / (bottom + top) : 1f;
        float signX = width < 0 ? -1f : 1f, signY = height < 0 ? -1f : 1f;
        // Local units per texel in the corners, used to reach out over the margin.
        float reachX = tex.Padding * fitX / (pixelsPerUnit * tex.TexelsPerPixelX) * signX;
        float reachY = tex.Padding * fitY / (pixelsPerUnit * tex.TexelsPerPixelY) * signY;

        Span<float> xs = [min.X - reachX, min.X + left * fitX * signX, max.X - right * fitX * signX, max.X + reachX];
        Span<float> ys = [min.Y - reachY, min.Y + bottom * fitY * signY, max.Y - top * fitY * signY, max.Y + reachY];
        Span<float> us = [0f, tex.U(border.X * tex.TexelsPerPixelX), tex.U(tex.ContentWidth - border.Z * tex.TexelsPerPixelX), 1f];
        Span<float> vs = [1f, tex.V(tex.ContentHeight - border.Y * tex.TexelsPerPixelY), tex.V(border.W * tex.TexelsPerPixelY), 0f];

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var q = new TexturedQuad(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
                if (!q.IsEmpty) into.Add(q);
            }
        }
    }

    /// <summary>
    /// Keeps only the part left of <c>contentMinX + fill × width</c>; a quad that crosses the cut keeps the
    /// matching share of its texture. A fill of 1 or more keeps everything (the right margin too).
    /// </summary>
    public static void TrimToFill(List<TexturedQuad> quads, float contentMinX, float contentMaxX, float fill)
    {
        if (fill >= 1f) return;
        if (!(fill > 0f)) { quads.Clear(); return; }
        float cut = contentMinX + fill * (contentMaxX - contentMinX);
        for (int i = quads.Count - 1; i >= 0; i--)
        {
            var q = quads[i];
            if (q.X0 >= cut) { quads.RemoveAt(i); continue; }
            if (q.X1 <= cut) continue;
            float t = (cut - q.X0) / (q.X1 - q.X0);
            quads[i] = q with { X1 = cut, U1 = q.U0 + t * (q.U1 - q.U0) };
        }
    }

    /// <summary>
    /// Mirrors the picture inside its rectangle. A flipped item's rectangle comes already mirrored about the pivot
    /// (where the game sees the thing), so the quads are mirrored about the rectangle's own middle: mirroring them
    /// about the pivot again would draw a sprite with an off-centre pivot back on its unflipped side.
    /// </summary>
    public static void Flip(List<TexturedQuad> quads, bool flipX, bool flipY, Vector2 rectMin, Vector2 rectMax)
    {
        if (!flipX && !flipY) return;
        var middle = (rectMin + rectMax) * 0.5f;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (flipX) q = q.MirroredX(middle.X);
            if (flipY) q = q.MirroredY(middle.Y);
            quads[i] = q;
        }
    }
}
