using System.Collections.Concurrent;

namespace AirportPlay.Desktop.Art;

/// <summary>A raster and, the first time a file lets us down, the one log line that says so.</summary>
public readonly record struct ArtResult(RasterImage Image, string? LogLine, bool FromCache);

/// <summary>
/// Makes the raster of one SVG file of the art folder at one size: from the disk cache (or the packaged seed)
/// when the file's content and the size match, else rasterised and cached. A missing or broken file gives a placeholder and
/// one log line naming it, never an exception. Safe to call from several threads at once.
/// </summary>
public sealed class ArtLoader
{
    readonly string artFolder;
    readonly RasterDiskCache? cache;
    readonly RasterDiskCache? seed;
    readonly ConcurrentDictionary<string, byte> reported = new(StringComparer.Ordinal);
    int cacheWriteFailures;

    /// <param name="seed">Read-only rasters shipped with the game, looked at when the cache lacks one.</param>
    public ArtLoader(string artFolder, RasterDiskCache? cache, RasterDiskCache? seed = null)
    {
        this.artFolder = artFolder;
        this.cache = cache;
        this.seed = seed;
    }

    /// <param name="assetPath">Relative to the art folder, e.g. "shell/play.svg".</param>
    public ArtResult Load(string assetPath, int contentWidth, int contentHeight)
    {
        var shownName = "art/" + assetPath.Replace('\\', '/');
        byte[] document;
        try
        {
            var path = ResolveInsideArtFolder(assetPath);
            if (path == null) return Placeholder(shownName, contentWidth, contentHeight, "is outside the art folder");
            if (!File.Exists(path)) return Placeholder(shownName, contentWidth, contentHeight, "is missing");
            document = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Placeholder(shownName, contentWidth, contentHeight, $"could not be read ({e.Message})");
        }

        var key = RasterCacheKey.For(document, contentWidth, contentHeight);
        var cached = cache?.TryRead(key) ?? seed?.TryRead(key);
        if (cached != null) return new ArtResult(cached, null, FromCache: true);

        RasterImage image;
        try
        {
            image = SvgRasterizer.Rasterize(document, contentWidth, contentHeight);
        }
        catch (InvalidDataException e)
        {
            return Placeholder(shownName, contentWidth, contentHeight, $"is not usable art: {e.Message}");
        }

        string? line = null;
        if (cache != null)
        {
            try { cache.Write(key, image); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (Interlocked.Increment(ref cacheWriteFailures) == 1)
                    line = $"The art cache in {cache.Folder} can't be written ({e.Message}); pictures are rasterised again next time";
            }
        }
        return new ArtResult(image, line, FromCache: false);
    }

    string? ResolveInsideArtFolder(string assetPath)
    {
        var root = Path.GetFullPath(artFolder);
        var full = Path.GetFullPath(Path.Combine(root, assetPath));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    ArtResult Placeholder(string shownName, int contentWidth, int contentHeight, string problem)
    {
        string? line = reported.TryAdd(shownName, 0) ? $"Art file {shownName} {problem}; drawing a placeholder" : null;
        return new ArtResult(PlaceholderArt.Create(contentWidth, contentHeight), line, FromCache: false);
    }
}
