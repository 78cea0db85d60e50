using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Draws the items that show a sprite: world sprites, particles, interface images and the fader. Pictures are
/// textured quads (simple or nine-sliced, flipped, trimmed to a fill); plain-colour sprites are solid quads
/// with feathered edges.
/// </summary>
public sealed class SpritePainter : IDisposable
{
    readonly SpriteTextures textures;
    readonly QuadBatch batch;
    readonly List<TexturedQuad> quads = new();
    readonly List<ColorVertex> solid = new();
    readonly Texture2D dot;
    readonly TextureLayout dotLayout;

    public SpritePainter(SpriteTextures textures, QuadBatch batch)
    {
        this.textures = textures;
        this.batch = batch;
        dot = GpuTexture.Upload(SoftDot.Pixels(), SoftDot.Size, SoftDot.Size);
        dotLayout = new TextureLayout(SoftDot.Size, SoftDot.Size, 0, 1f, 1f);
    }

    /// <param name="useFill">Interface images honour the item's horizontal fill; other items are drawn whole.</param>
    /// <param name="colorOverride">Mask shapes are drawn opaque white whatever their tint says.</param>
    /// <param name="interfaceUnits">
    /// Interface rectangles are measured in reference pixels, so nine-slice borders keep their picture-pixel
    /// size there; in the world they are picture pixels at the sprite's pixels per unit.
    /// </param>
    public void Draw(in DrawItem item, in Matrix3x2 localToPicture, bool useFill, Platform.Color? colorOverride = null, bool interfaceUnits = false)
    {
        var (min, max) = ItemSpace.Rect(item);
        float fill = useFill ? item.Fill : 1f;
        var tint = colorOverride ?? item.Tint;
        var sprite = item.Sprite;

        bool softDot = sprite == null && item.Kind == DrawKind.Particle;
        if (!softDot && sprite?.AssetPath == null)
        {
            var color = (sprite?.SolidColor ?? Platform.Color.White) * tint;
            if (!(fill > 0f) || color.A <= 0f) return;
            var premultiplied = Alpha.Premultiply(color);
            // A cover faded out to a trace (2.8e-7 is not 0) adds nothing to any pixel at 8 bits; drawing it anyway
            // cost a whole picture of blending a frame.
            if (premultiplied == Rgba8.Transparent) return;
            if (fill < 1f) max = max with { X = min.X + fill * (max.X - min.X) };
            solid.Clear();
            FeatheredQuad.Build(
                Vector2.Transform(min, localToPicture), Vector2.Transform(new Vector2(max.X, min.Y), localToPicture),
                Vector2.Transform(max, localToPicture), Vector2.Transform(new Vector2(min.X, max.Y), localToPicture),
                premultiplied, solid);
            batch.Colored(solid);
            return;
        }
        if (tint.A <= 0f) return;
        var premultipliedTint = Alpha.Premultiply(tint);
        if (premultipliedTint == Rgba8.Transparent) return;

        uint textureId;
        TextureLayout layout;
        if (sprite != null && textures.IsArriving(sprite)) return;
        var texture = sprite == null ? null : textures.Get(sprite);
        if (texture != null)
        {
            if (!texture.Mipmapped && DrawnSmall(texture.Layout, min, max, localToPicture)) textures.WantMipmaps(sprite!, texture);
            textures.NoteDrawn(texture, !item.Sliced && fill >= 1f && TexelForTexel(texture.Layout, min, max, localToPicture));
            textureId = texture.Texture.Id;
            layout = texture.Layout;
        }
        else { textureId = dot.Id; layout = dotLayout; }

        quads.Clear();
        if (item.Sliced && sprite != null && sprite.Border != Vector4.Zero)
            SpriteQuads.Sliced(min, max, sprite.Border, interfaceUnits ? 1f : sprite.PixelsPerUnit, layout, quads);
        else
            SpriteQuads.Simple(min, max, layout, quads);
        if (fill < 1f) SpriteQuads.TrimToFill(quads, min.X, max.X, fill);
        SpriteQuads.Flip(quads, item.FlipX, item.FlipY, min, max);
        batch.Textured(textureId, localToPicture, quads, premultipliedTint);
    }

    /// <summary>
    /// Beyond this many texels a picture pixel bilinear sampling starts to skip texels and edges shimmer; the
    /// texture then gets its mipmaps.
    /// </summary>
    const float MostTexelsAPixelWithoutMipmaps = 1.3f;

    /// <summary>
    /// True when every texel lands on exactly one pixel: no turn, one texel a pixel, the texels' corners on pixel
    /// corners (within a fiftieth of a pixel, where bilinear sampling would mix in less than one step of 8 bits).
    /// </summary>
    public static bool TexelForTexel(in TextureLayout layout, Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        if (MathF.Abs(m.M12) > 1e-6f || MathF.Abs(m.M21) > 1e-6f) return false;
        float width = MathF.Abs((max.X - min.X) * m.M11), height = MathF.Abs((max.Y - min.Y) * m.M22);
        if (MathF.Abs(width - layout.ContentWidth) > 0.02f || MathF.Abs(height - layout.ContentHeight) > 0.02f) return false;
        var corner = Vector2.Transform(min, m);
        return OnPixelCorner(corner.X) && OnPixelCorner(corner.Y);
    }

    static bool OnPixelCorner(float v) => float.IsFinite(v) && MathF.Abs(v - MathF.Round(v)) < 0.02f;

    static bool DrawnSmall(in TextureLayout layout, Vector2 min, Vector2 max, in Matrix3x2 localToPicture)
    {
        float width = MathF.Abs(max.X - min.X), height = MathF.Abs(max.Y - min.Y);
        if (width <= 0f || height <= 0f) return false;
        float pixelsPerUnit = ItemSpace.PixelsPerUnit(localToPicture);
        if (!(pixelsPerUnit > 0f)) return false;
        float texelsPerPixel = MathF.Max(layout.ContentWidth / width, layout.ContentHeight / height) / pixelsPerUnit;
        return texelsPerPixel > MostTexelsAPixelWithoutMipmaps;
    }

    public void Dispose() => GpuTexture.Release(dot);
}
