/*
 * Checks the disk cache for rasterised pictures. RasterCacheKey.For derives a key from the
 * document's bytes and the wanted size, and the key names the file that RasterDiskCache writes and
 * reads. TryRead answers null for anything it can't use, so a caller can treat a damaged file just
 * like an absent one and rasterise again.
 */
using System.Text;
using AirportPlay.Desktop.Art;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// Shares a collection with SvgRasterizerTests, and xUnit doesn't run tests of one collection in
/// parallel.
/// </summary>
[Collection(AirportPlay.Tests.Fixtures.SkiaCollection.Name)]
public class RasterCacheTests
{
    static readonly byte[] Document = Encoding.UTF8.GetBytes(SvgFixtures.HalfAndHalf);

    [Fact]
    public void Keys_follow_content_and_size_only()
    {
        var key = RasterCacheKey.For(Document, 40, 20);
        Assert.Equal(key, RasterCacheKey.For((byte[])Document.Clone(), 40, 20));
        Assert.NotEqual(key, RasterCacheKey.For(Document, 40, 21));
        Assert.NotEqual(key, RasterCacheKey.For(Document, 41, 20));
        var edited = (byte[])Document.Clone();
        // Flips a single bit and keeps the length, so the hash has to depend on the bytes
        // themselves.
        edited[^3] ^= 1;
        Assert.NotEqual(key.ContentHash, RasterCacheKey.For(edited, 40, 20).ContentHash);
    }

    [Fact]
    public void The_file_name_says_hash_size_and_pipeline_version()
    {
        var key = RasterCacheKey.For(Document, 40, 20);
        Assert.Matches($"^[0-9a-f]{{32}}-40x20-v{RasterCacheKey.PipelineVersion}\\.raster$", key.FileName);
    }

    [Fact]
    public void A_written_raster_reads_back_identically()
    {
        using var temp = new TempFolder();
        var cache = new RasterDiskCache(Path.Combine(temp.Path, "cache"));
        var key = RasterCacheKey.For(Document, 40, 20);
        // The cache subfolder hasn't been created yet: reading must cope with that, and the write
        // below must make it.
        Assert.Null(cache.TryRead(key));

        var image = SvgRasterizer.Rasterize(Document, 40, 20);
        cache.Write(key, image);
        var back = cache.TryRead(key);

        Assert.NotNull(back);
        Assert.Equal((image.Width, image.Height, image.Padding), (back.Width, back.Height, back.Padding));
        Assert.Equal(image.Pixels, back.Pixels);
        Assert.Single(Directory.GetFiles(cache.Folder)); // no temporary file left behind
    }

    [Theory]
    [InlineData(0)]    // empty
    [InlineData(10)]   // header cut short
    [InlineData(40)]   // pixels cut short
    public void A_damaged_file_is_a_miss(int keepBytes)
    {
        using var temp = new TempFolder();
        var cache = new RasterDiskCache(temp.Path);
        var key = RasterCacheKey.For(Document, 40, 20);
        cache.Write(key, SvgRasterizer.Rasterize(Document, 40, 20));
        var path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        // Cuts the file to its first keepBytes bytes. The pixels of a 40 by 20 picture take at
        // least 3200 bytes, so 40 can't hold them.
        File.WriteAllBytes(path, bytes[..Math.Min(keepBytes, bytes.Length)]);

        Assert.Null(cache.TryRead(key));
    }

    [Fact]
    public void A_file_of_another_size_under_the_key_is_a_miss()
    {
        using var temp = new TempFolder();
        var cache = new RasterDiskCache(temp.Path);
        var key = RasterCacheKey.For(Document, 40, 20);
        // The file is whole and readable, but holds a 20 by 10 picture under a 40 by 20 key. Only
        // comparing the stored size with the key reveals it.
        cache.Write(key, SvgRasterizer.Rasterize(Document, 20, 10));
        Assert.Null(cache.TryRead(key));
    }
}
