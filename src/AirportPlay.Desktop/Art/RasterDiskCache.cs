using System.Buffers.Binary;
using System.IO.Compression;

namespace AirportPlay.Desktop.Art;

/// <summary>
/// Rasters kept on disk between runs, one file per <see cref="RasterCacheKey"/>: a small header and the
/// premultiplied pixels, deflated (flat art packs tightly and inflates far faster than the SVG rasterises).
/// A file that is missing, short or damaged is simply a miss.
/// </summary>
public sealed class RasterDiskCache
{
    static ReadOnlySpan<byte> Magic => "APRC"u8;
    const int HeaderSize = 20;

    public RasterDiskCache(string folder) => Folder = folder;

    public string Folder { get; }

    public string PathOf(RasterCacheKey key) => Path.Combine(Folder, key.FileName);

    public RasterImage? TryRead(RasterCacheKey key)
    {
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)) return null;
            int version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            int width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            int height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            int padding = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (version != RasterCacheKey.PipelineVersion) return null;
            if (width - 2 * padding != key.Width || height - 2 * padding != key.Height || padding < 0) return null;
            var pixels = new byte[checked(width * height * 4)];
            using (var inflate = new ZLibStream(file, CompressionMode.Decompress))
            {
                inflate.ReadExactly(pixels);
            }
            return new RasterImage(width, height, padding, pixels);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Stores the raster; written to a temporary file first so a half-written file is never read.</summary>
    public void Write(RasterCacheKey key, RasterImage image)
    {
        Directory.CreateDirectory(Folder);
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], RasterCacheKey.PipelineVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], image.Padding);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
