/*
 * Loads small SVG files through the art loader and checks what comes back: the raster, whether it
 * came from a cache, and the line to log, if there is one. The loader tests lay out art and cache
 * folders under one temporary folder and name pictures by their path inside the art folder.
 * Logging only once is tested by reusing one loader. Caching on disk is tested by building a new
 * loader over the same cache folder, so the order of loads and file edits matters.
 */
using AirportPlay.Desktop.Art;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

[Collection(AirportPlay.Tests.Fixtures.SkiaCollection.Name)]
public class ArtLoaderTests
{
    /// <summary>
    /// Null content leaves the file unwritten, while the empty string still writes one, which
    /// separates missing from unusable. The outside path is not written either, so its message
    /// shows that the folder check wins over the missing-file one.
    /// </summary>
    [Theory]
    [InlineData("demo/nowhere.svg", null, "art/demo/nowhere.svg is missing")]
    [InlineData("demo/broken.svg", SvgFixtures.Broken, "art/demo/broken.svg is not usable art")]
    [InlineData("demo/empty.svg", "", "art/demo/empty.svg is not usable art")]
    [InlineData("../outside.svg", null, "art/../outside.svg is outside the art folder")]
    public void A_file_that_fails_gives_a_placeholder_and_one_line_naming_it(string assetPath, string? content, string expected)
    {
        using var temp = new TempFolder();
        if (content != null) temp.Write(Path.Combine("art", assetPath), content);
        var loader = new ArtLoader(Path.Combine(temp.Path, "art"), new RasterDiskCache(Path.Combine(temp.Path, "cache")));

        var first = loader.Load(assetPath, 30, 20);
        // Another size for the same path, so the silence checked below cannot depend on the size
        // asked for.
        var again = loader.Load(assetPath, 60, 40);

        Assert.True(first.Image.IsPlaceholder);
        Assert.Equal((30, 20), (first.Image.ContentWidth, first.Image.ContentHeight));
        Assert.NotNull(first.LogLine);
        Assert.Contains(expected, first.LogLine);
        Assert.True(again.Image.IsPlaceholder);
        Assert.Null(again.LogLine); // said once, not every frame or size
    }

    [Fact]
    public void The_placeholder_is_an_opaque_magenta_and_black_checker()
    {
        var image = PlaceholderArt.Create(40, 40);
        // The content starts at (p, p), inside a clear margin. Samples 10 pixels apart match on
        // the diagonal and differ along each axis, which plain stripes would fail.
        int p = image.Padding;
        Assert.Equal(new Rgba8(255, 0, 255, 255), image[p, p]);
        Assert.Equal(new Rgba8(0, 0, 0, 255), image[p + 10, p]);
        Assert.Equal(new Rgba8(0, 0, 0, 255), image[p, p + 10]);
        Assert.Equal(new Rgba8(255, 0, 255, 255), image[p + 10, p + 10]);
        Assert.Equal(Rgba8.Transparent, image[0, 0]);
    }

    [Fact]
    public void A_second_load_comes_from_the_cache_until_the_file_changes()
    {
        using var temp = new TempFolder();
        var path = temp.Write("art/demo/halves.svg", SvgFixtures.HalfAndHalf);
        var cache = new RasterDiskCache(Path.Combine(temp.Path, "cache"));

        var cold = new ArtLoader(Path.Combine(temp.Path, "art"), cache).Load("demo/halves.svg", 20, 10);
        var warm = new ArtLoader(Path.Combine(temp.Path, "art"), cache).Load("demo/halves.svg", 20, 10);
        // Both colours are seven characters, so the text keeps its length and a length check alone
        // would miss the edit.
        File.WriteAllText(path, SvgFixtures.HalfAndHalf.Replace("#ff0000", "#00ff00"));
        var edited = new ArtLoader(Path.Combine(temp.Path, "art"), cache).Load("demo/halves.svg", 20, 10);

        Assert.False(cold.FromCache);
        Assert.True(warm.FromCache);
        Assert.Equal(cold.Image.Pixels, warm.Image.Pixels);
        Assert.False(edited.FromCache);
        Assert.Equal(new Rgba8(0, 255, 0, 255), edited.Image[edited.Image.Padding + 2, edited.Image.Padding + 2]);
        Assert.Null(cold.LogLine);
    }

    [Fact]
    public void An_unwritable_cache_is_reported_once_and_the_art_still_loads()
    {
        using var temp = new TempFolder();
        temp.Write("art/a.svg", SvgFixtures.HalfAndHalf);
        temp.Write("art/b.svg", SvgFixtures.HalfAndHalf.Replace("#ff0000", "#00ff00"));
        // A plain file at the folder's path makes the cache unusable without changing any
        // permissions.
        var blocker = temp.Write("cache", "a file where the cache folder should be");
        var loader = new ArtLoader(Path.Combine(temp.Path, "art"), new RasterDiskCache(blocker));

        var a = loader.Load("a.svg", 20, 10);
        // Different content, so this load cannot be served by the first and meets the same
        // unusable cache again.
        var b = loader.Load("b.svg", 20, 10);

        Assert.False(a.Image.IsPlaceholder);
        Assert.Contains("art cache", a.LogLine);
        Assert.Null(b.LogLine);
    }

    [Fact]
    public void The_packaged_seed_serves_a_picture_the_users_cache_lacks_and_is_never_written()
    {
        using var temp = new TempFolder();
        temp.Write("art/a.svg", SvgFixtures.HalfAndHalf);
        temp.Write("art/b.svg", SvgFixtures.HalfAndHalf.Replace("#ff0000", "#00ff00"));
        var art = Path.Combine(temp.Path, "art");
        var seed = new RasterDiskCache(Path.Combine(temp.Path, "seed"));
        // The seed is made at packaging time with the same loader, at the sizes the default window asks for.
        new ArtLoader(art, seed).Load("a.svg", 20, 10);
        // Listed before the second loader runs, so a file it added to the seed would show.
        var seedFiles = Directory.GetFiles(seed.Folder);

        var user = new RasterDiskCache(Path.Combine(temp.Path, "user"));
        var loader = new ArtLoader(art, user, seed);
        var seeded = loader.Load("a.svg", 20, 10);
        // The seed holds a.svg only at 20 × 10, so another size has to miss.
        var otherSize = loader.Load("a.svg", 40, 20);
        var unseeded = loader.Load("b.svg", 20, 10);

        Assert.True(seeded.FromCache);
        Assert.False(otherSize.FromCache);
        Assert.False(unseeded.FromCache);
        Assert.Equal(seedFiles, Directory.GetFiles(seed.Folder));
        // a.svg at 40 × 20 and b.svg at 20 × 10 make two; a third would mean the seed's picture
        // was copied as well.
        Assert.Equal(2, Directory.GetFiles(user.Folder).Length); // what was rasterised went to the user's cache
    }
}
