using System.Security.Cryptography;

namespace AirportPlay.Desktop.Art;

/// <summary>
/// Names a cached raster by what it was made from: the SVG file's bytes and the raster's content size. Editing
/// the art or needing another size gives another key, so stale rasters are never used.
/// </summary>
public readonly record struct RasterCacheKey(string ContentHash, int Width, int Height)
{
    /// <summary>Bumped whenever the rasteriser's output changes for the same input (margin, colour handling).</summary>
    public const int PipelineVersion = 1;

    public static RasterCacheKey For(ReadOnlySpan<byte> svgDocument, int width, int height)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(svgDocument, hash);
        return new RasterCacheKey(Convert.ToHexStringLower(hash[..16]), width, height);
    }

    public string FileName => $"{ContentHash}-{Width}x{Height}-v{PipelineVersion}.raster";
}
