using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>What an item leaves of what lies under it over a rectangle of pixels.</summary>
public enum Cover
{
    /// <summary>Some of what lies under may show, or it cannot be told.</summary>
    Mixed,
    /// <summary>Every pixel of the rectangle is the item's own: nothing under it shows.</summary>
    Opaque,
    /// <summary>The item adds nothing to any pixel of the rectangle.</summary>
    Clear,
}

/// <summary>Tells how items cover rectangles of the picture, so the window can leave out what cannot show.</summary>
public interface IItemCover
{
    /// <summary>A quick first look: false when the item can never be opaque anywhere (a tint with alpha, a turn, a mask).</summary>
    bool MayHide(in DrawItem item);

    /// <param name="toPicture">The item's local space to picture pixels, as it is drawn.</param>
    Cover Over(in DrawItem item, in Matrix3x2 toPicture, in PixelRect rect);
}

/// <summary>
/// Covers from the sprites' rasters: an upright picture's texels under a rectangle, looked up in its
/// <see cref="AlphaBlocks"/>. Only what is certain counts: a texel a side more than sampling reads, turned or
/// nine-sliced or mipmapped pictures, and pictures whose blocks are not made yet are <see cref="Cover.Mixed"/>.
/// </summary>
public sealed class SpriteCover : IItemCover
{
    readonly Func<Sprite, (TextureLayout Layout, AlphaBlocks Blocks)?> rasterOf;
    readonly List<TexturedQuad> quads = new(1);

    /// <param name="rasterOf">The sprite's texture layout and alpha blocks as drawn now; null when unknown (not made, arriving, mipmapped).</param>
    public SpriteCover(Func<Sprite, (TextureLayout Layout, AlphaBlocks Blocks)?> rasterOf) => this.rasterOf = rasterOf;

    public bool MayHide(in DrawItem item) =>
        IsUprightPicture(item) && item.Mask == SpriteMaskInteraction.None && Alpha.Premultiply(item.Tint).A == 255;

    static bool IsUprightPicture(in DrawItem item) =>
        item.Kind is DrawKind.Sprite or DrawKind.UiImage && item.Sprite?.AssetPath != null
        && !(item.Sliced && item.Sprite.Border != Vector4.Zero) && !(item.Kind == DrawKind.UiImage && item.Fill < 1f);

    public Cover Over(in DrawItem item, in Matrix3x2 toPicture, in PixelRect rect)
    {
        if (rect.IsEmpty || !IsUprightPicture(item)) return Cover.Mixed;
        var tint = Alpha.Premultiply(item.Tint);
        // The painter draws nothing of a picture whose tint is fully transparent.
        if (tint == Rgba8.Transparent) return Cover.Clear;
        var m = toPicture;
        if (MathF.Abs(m.M12) > 1e-6f || MathF.Abs(m.M21) > 1e-6f || m.M11 == 0f || m.M22 == 0f) return Cover.Mixed;
        if (rasterOf(item.Sprite!) is not var (layout, blocks)) return Cover.Mixed;
        if (blocks.Width != layout.Width || blocks.Height != layout.Height) return Cover.Mixed;

        // The very quad the painter draws, so margins and flips are the painter's own.
        var (min, max) = ItemSpace.Rect(item);
        quads.Clear();
        SpriteQuads.Simple(min, max, layout, quads);
        SpriteQuads.Flip(quads, item.FlipX, item.FlipY, min, max);
        var q = quads[0];
        if (q.IsEmpty) return Cover.Clear;

        // The rectangle's outermost pixel centres, back into the quad's local space, then into texels.
        float ax = (rect.X0 + 0.5f - m.M31) / m.M11, bx = (rect.X1 - 0.5f - m.M31) / m.M11;
        float ay = (rect.Y0 + 0.5f - m.M32) / m.M22, by = (rect.Y1 - 0.5f - m.M32) / m.M22;
        float TexelX(float x) => (q.U0 + (x - q.X0) / (q.X1 - q.X0) * (q.U1 - q.U0)) * layout.Width;
        float TexelY(float y) => (q.V0 + (y - q.Y0) / (q.Y1 - q.Y0) * (q.V1 - q.V0)) * layout.Height;
        float tx0 = TexelX(ax), tx1 = TexelX(bx), ty0 = TexelY(ay), ty1 = TexelY(by);
        if (!float.IsFinite(tx0) || !float.IsFinite(tx1) || !float.IsFinite(ty0) || !float.IsFinite(ty1)) return Cover.Mixed;
        // Bilinear sampling reads the texel a pixel centre falls in and one beside it; one more each side for rounding.
        const float Far = 1e6f;
        int x0 = (int)MathF.Floor(Math.Clamp(MathF.Min(tx0, tx1), -Far, Far)) - 2, x1 = (int)MathF.Floor(Math.Clamp(MathF.Max(tx0, tx1), -Far, Far)) + 2;
        int y0 = (int)MathF.Floor(Math.Clamp(MathF.Min(ty0, ty1), -Far, Far)) - 2, y1 = (int)MathF.Floor(Math.Clamp(MathF.Max(ty0, ty1), -Far, Far)) + 2;
        if (blocks.AllClear(x0, y0, x1, y1)) return Cover.Clear;
        if (tint.A == 255 && item.Mask == SpriteMaskInteraction.None && blocks.AllOpaque(x0, y0, x1, y1)) return Cover.Opaque;
        return Cover.Mixed;
    }
}
