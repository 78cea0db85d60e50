using System.Collections.Concurrent;
using AirportPlay.Platform;
using AirportPlay.Testing;

namespace AirportPlay.Desktop.Art;

/// <summary>
/// The sprites' own alpha for the child's-eye checks, from the same art loader (and disk cache) the window draws
/// with: each picture rasterised once at its own size (one texel a picture pixel, the longer side held to
/// <see cref="MaxSide"/> so a scene-wide background stays small) and kept as alpha only.
/// </summary>
public sealed class ArtOpacity : ISpriteOpacity
{
    /// <summary>Finer than the checks sample (a texel every few picture pixels at worst).</summary>
    public const int MaxSide = 1024;

    // Skia has been seen to fall over when driven from several threads at once; one picture at a time here.
    static readonly object RasterGate = new();

    readonly ArtLoader loader;
    readonly ConcurrentDictionary<SpriteArtKey, OpacityMask> masks = new();

    public ArtOpacity(ArtLoader loader) => this.loader = loader;

    /// <summary>Opacity from the art folder found the way the game finds it, with no disk cache.</summary>
    public static ArtOpacity ForArtFolder(string artFolder, string? cacheFolder = null) =>
        new(new ArtLoader(artFolder, cacheFolder == null ? null : new RasterDiskCache(cacheFolder)));

    public OpacityMask? MaskOf(Sprite sprite)
    {
        if (sprite.AssetPath == null) return null;
        var key = SpriteArtKey.Of(sprite);
        if (masks.TryGetValue(key, out var mask)) return mask;
        float longer = Math.Max(sprite.WidthPixels, sprite.HeightPixels);
        float k = longer > MaxSide ? MaxSide / longer : 1f;
        int width = Math.Max(1, (int)MathF.Round(sprite.WidthPixels * k));
        int height = Math.Max(1, (int)MathF.Round(sprite.HeightPixels * k));
        ArtResult result;
        lock (RasterGate) result = loader.Load(key.AssetPath, width, height);
        mask = AlphaOf(result.Image);
        return masks.GetOrAdd(key, mask);
    }

    /// <summary>The content's alpha channel, margin dropped.</summary>
    static OpacityMask AlphaOf(RasterImage image)
    {
        int w = image.ContentWidth, h = image.ContentHeight, pad = image.Padding;
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            int row = ((y + pad) * image.Width + pad) * 4 + 3;
            for (int x = 0; x < w; x++) alpha[y * w + x] = image.Pixels[row + x * 4];
        }
        return new OpacityMask(w, h, alpha);
    }
}
