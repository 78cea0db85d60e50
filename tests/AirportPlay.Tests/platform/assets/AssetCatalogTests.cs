using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Tests.Platform.Services;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Assets;

public class AssetCatalogTests
{
    /// <summary>
    /// Each call gives a host with its own log, so a test that counts lines must keep the host and
    /// not call this twice.
    /// </summary>
    static GameHost HostWithAssets(TempFolder temp) => new(new HostOptions { AssetRoot = temp.Path });

    /// <summary>
    /// The rect is always 1 by 1, so a size that matches the test's numbers can only have come from
    /// the root's attributes.
    /// </summary>
    static string Svg(string attributes) => $"""<?xml version="1.0"?><svg xmlns="http://www.w3.org/2000/svg" {attributes}><rect width="1" height="1"/></svg>""";

    /// <summary>
    /// Absolute units count 96 pixels to the inch, so 72pt, 25.4mm and 2.54cm are all 96.
    /// Percentages give no size and the viewBox is used. When one side is missing it follows the
    /// viewBox's proportions: width 300 with 150 by 50 gives 300 × 50 / 150 = 100, and height 40
    /// gives 120.
    /// </summary>
    [Theory]
    [InlineData("width=\"200\" height=\"50\"", 200f, 50f)]
    [InlineData("width=\"200px\" height=\"50px\"", 200f, 50f)]
    [InlineData("width=\"1in\" height=\"72pt\"", 96f, 96f)]
    [InlineData("width=\"25.4mm\" height=\"2.54cm\"", 96f, 96f)]
    [InlineData("viewBox=\"0 0 320 180\"", 320f, 180f)]
    [InlineData("viewBox=\"-10,-10,40,20\"", 40f, 20f)]
    [InlineData("width=\"100%\" height=\"100%\" viewBox=\"0 0 64 32\"", 64f, 32f)]
    [InlineData("width=\"300\" viewBox=\"0 0 150 50\"", 300f, 100f)]
    [InlineData("height=\"40\" viewBox=\"0 0 150 50\"", 120f, 40f)]
    public void A_sprite_takes_its_size_from_the_svg_root(string attributes, float width, float height)
    {
        using var temp = new TempFolder();
        temp.Write("art/props/Cup.svg", Svg(attributes));
        var sprite = HostWithAssets(temp).Assets.GetSprite("Cup");
        Assert.Equal(width, sprite.WidthPixels, 3);
        Assert.Equal(height, sprite.HeightPixels, 3);
        // A hundred pixels make one world unit, so 200 by 50 pixels is 2 by 0.5.
        Assert.Equal(new Vector2(width, height) / 100f, sprite.Size);
        Assert.Equal("props/Cup.svg", sprite.AssetPath);
        Assert.Equal("Cup", sprite.Name);
    }

    [Fact]
    public void Pivot_and_borders_come_from_data_attributes_and_the_pivot_defaults_to_the_centre()
    {
        using var temp = new TempFolder();
        temp.Write("art/characters/Girl.svg", Svg("width=\"100\" height=\"300\" data-pivot=\"0.5 0.1\""));
        temp.Write("art/shell/Panel.svg", Svg("width=\"120\" height=\"80\" data-border=\"10 20 30 40\""));
        temp.Write("art/shell/Plain.svg", Svg("width=\"120\" height=\"80\""));
        var assets = HostWithAssets(temp).Assets;

        var girl = assets.GetSprite("Girl");
        Assert.Equal(new Vector2(0.5f, 0.1f), girl.Pivot);
        // The pivot is the local origin, so the lower corner lies at minus pivot times size: the
        // sprite is 1 by 3 units, which gives (-0.5 × 1, -0.1 × 3).
        Assert.Equal(new Vector2(-0.5f, -0.3f), girl.LocalMin);
        Assert.Equal(new Vector4(10, 20, 30, 40), assets.GetSprite("Panel").Border);
        var plain = assets.GetSprite("Plain");
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        Assert.Equal(Vector4.Zero, plain.Border);
    }

    /// <summary>
    /// Each row has one problem and must give just one log line. The border row fails on its sum:
    /// 60 + 60 is more than the 100 pixels it has to fit in.
    /// </summary>
    [Theory]
    [InlineData("width=\"100\" height=\"100\" data-pivot=\"middle\"", "data-pivot")]
    [InlineData("width=\"100\" height=\"100\" data-border=\"1 2 3\"", "data-border")]
    [InlineData("width=\"100\" height=\"100\" data-border=\"60 0 60 0\"", "wider or taller")]
    [InlineData("width=\"-5\" height=\"100\"", "not a positive length")]
    [InlineData("", "no width, height or viewBox")]
    public void Bad_attributes_are_logged_and_sensible_values_stand_in(string attributes, string problem)
    {
        using var temp = new TempFolder();
        temp.Write("art/Odd.svg", Svg(attributes));
        var host = HostWithAssets(temp);
        var sprite = host.Assets.GetSprite("Odd");
        Assert.Contains(problem, Assert.Single(host.Log.Lines));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.True(sprite.WidthPixels > 0 && sprite.HeightPixels > 0);
        // A null colour tells this sprite from a placeholder: the file is still used, and only the
        // bad value is replaced.
        Assert.Null(sprite.SolidColor);
    }

    // Headers read once in a process are shared by every host's catalog; each host still sees the file as it is
    // when it asks, and hears of its problems.
    [Theory]
    [InlineData("width=\"200\" height=\"50\"", "width=\"200\" height=\"50\"", 200f, null)]                   // unchanged
    [InlineData("width=\"200\" height=\"50\"", "width=\"90\" height=\"50\" data-pivot=\"0.5 0\"", 90f, null)] // another length
    [InlineData("width=\"200\" height=\"50\"", "width=\"300\" height=\"50\"", 300f, null)]                   // same length, written later
    [InlineData("width=\"200\" height=\"50\" data-pivot=\"middle\"", "width=\"200\" height=\"50\" data-pivot=\"middle\"", 200f, "data-pivot")]
    public void A_second_host_reads_the_header_as_the_file_is_now_and_hears_its_problems(string first, string second, float width, string? problem)
    {
        using var temp = new TempFolder();
        var path = temp.Write("art/props/Cup.svg", Svg(first));
        // Taken before the rewrite, so the new time can be set relative to it.
        var before = File.GetLastWriteTimeUtc(path);
        Assert.Equal(200f, HostWithAssets(temp).Assets.GetSprite("Cup").WidthPixels);

        // The unchanged rows leave the file and its time alone, so the second host meets the very
        // file the first one read.
        if (second != first)
        {
            temp.Write("art/props/Cup.svg", Svg(second));
            // Two rewrites in quick succession could carry the same time. The step of two seconds
            // makes sure the row with equal length, 200 against 300, differs in its time.
            File.SetLastWriteTimeUtc(path, before.AddSeconds(2));
        }
        var host = HostWithAssets(temp);
        Assert.Equal(width, host.Assets.GetSprite("Cup").WidthPixels);
        if (problem == null) Assert.Empty(host.Log.Lines);
        else Assert.Contains(problem, Assert.Single(host.Log.Lines));
    }

    [Fact]
    public void A_missing_sprite_is_logged_once_by_name_and_drawn_as_a_placeholder()
    {
        using var temp = new TempFolder();
        // With the folder present but empty, the single log line can only be about the sprite's
        // name and not about a missing folder.
        Directory.CreateDirectory(temp.File("art"));
        var host = HostWithAssets(temp);
        var first = host.Assets.GetSprite("Chair (3)");
        var again = host.Assets.GetSprite("Chair (3)");

        // The placeholder is kept under its name, so the second request returns the same object
        // and logs nothing more.
        Assert.Same(first, again);
        Assert.Equal("Chair (3)", first.Name);
        Assert.Equal(AssetCatalog.PlaceholderColor, first.SolidColor);
        Assert.True(first.Size.X > 0);
        Assert.Contains("'Chair (3)'", Assert.Single(host.Log.Lines));
        // Handing out a placeholder does not make the name count as present.
        Assert.False(host.Assets.HasSprite("Chair (3)"));
    }

    /// <summary>
    /// The first row is not well-formed XML; the second is, but its root is not svg. Both lose the
    /// whole sprite, unlike a bad attribute, which costs just that value.
    /// </summary>
    [Theory]
    [InlineData("<svg")]
    [InlineData("<html><body/></html>")]
    public void A_broken_svg_file_becomes_a_placeholder(string content)
    {
        using var temp = new TempFolder();
        temp.Write("art/Broken.svg", content);
        var host = HostWithAssets(temp);
        Assert.Equal(AssetCatalog.PlaceholderColor, host.Assets.GetSprite("Broken").SolidColor);
        Assert.Contains("'Broken'", Assert.Single(host.Log.Lines));
    }

    /// <summary>
    /// A bare name that fits several folders takes the first key in order, here doors/Open before
    /// lockers/Open, and logs the one passed over.
    /// </summary>
    [Fact]
    public void Names_are_file_names_and_group_slash_name_picks_between_folders()
    {
        using var temp = new TempFolder();
        temp.Write("art/doors/Open.svg", Svg("width=\"10\" height=\"10\""));
        temp.Write("art/lockers/Open.svg", Svg("width=\"20\" height=\"20\""));
        temp.Write("art/doors/Close.svg", Svg("width=\"10\" height=\"10\""));
        var host = HostWithAssets(temp);

        Assert.Equal(20f, host.Assets.GetSprite("lockers/Open").WidthPixels);
        Assert.Same(host.Assets.GetSprite("doors/Close"), host.Assets.GetSprite("Close"));
        var open = host.Assets.GetSprite("Open");
        Assert.Equal("doors/Open.svg", open.AssetPath);
        Assert.Equal("Open", open.Name);
        // Being the only line, it also shows that the full names and the unique Close were found
        // without complaint.
        Assert.Contains("lockers/Open.svg", Assert.Single(host.Log.Lines));
        Assert.Equal(new[] { "doors/Close", "doors/Open", "lockers/Open" }, host.Assets.SpriteKeys);
    }

    /// <summary>
    /// The length is frames over rate, whatever the channels and bits: 22050 / 44100 = 0.5 and
    /// 12000 / 48000 = 0.25. The row with an extra chunk must come out the same.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 16, 4000, false, 0.5f)]
    [InlineData(44100, 2, 16, 22050, true, 0.5f)]
    [InlineData(22050, 1, 8, 11025, false, 0.5f)]
    [InlineData(48000, 2, 24, 12000, false, 0.25f)]
    public void A_wav_clip_length_comes_from_its_header(int rate, int channels, int bits, int frames, bool extraChunk, float seconds)
    {
        using var temp = new TempFolder();
        temp.Write("sounds/click.wav", SoundFixtures.Wav(rate, channels, bits, frames, extraChunk));
        var clip = HostWithAssets(temp).Assets.GetClip("click");
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal("click.wav", clip.AssetPath);
    }

    /// <summary>
    /// The header claims the largest 32-bit size, but 800 frames at 8000 a second are there, so the
    /// clip lasts 0.1 seconds.
    /// </summary>
    [Fact]
    public void A_wav_that_claims_more_data_than_it_holds_is_as_long_as_what_is_there()
    {
        using var temp = new TempFolder();
        temp.Write("sounds/cut.wav", SoundFixtures.Wav(8000, 1, 16, 800, claimedDataSize: 0xFFFFFFFF));
        Assert.Equal(0.1f, HostWithAssets(temp).Assets.GetClip("cut").Length, 5);
    }

    /// <summary>
    /// For Vorbis, 66150 / 44100 = 1.5 seconds; the -1 before it marks a page on which no packet
    /// ends and is not a position. Opus counts at 48000 a second and its pre-skip is taken off
    /// first: 48312 - 312 = 48000, one second.
    /// </summary>
    [Fact]
    public void An_ogg_clip_length_is_the_last_granule_over_the_rate()
    {
        using var temp = new TempFolder();
        temp.Write("sounds/music.ogg", SoundFixtures.OggVorbis(44100, 0, 44100, -1, 66150));
        temp.Write("sounds/voice.ogg", SoundFixtures.OggOpus(312, 48000 + 312));
        var assets = HostWithAssets(temp).Assets;
        Assert.Equal(1.5f, assets.GetClip("music").Length, 5);
        Assert.Equal(1f, assets.GetClip("voice").Length, 5);
    }

    [Fact]
    public void A_missing_or_unreadable_clip_is_silent_with_one_log_line()
    {
        using var temp = new TempFolder();
        temp.Write("sounds/noise.wav", "not a wave at all");
        var host = HostWithAssets(temp);

        var missing = host.Assets.GetClip("Whistle");
        Assert.Equal(0f, missing.Length);
        Assert.Null(missing.AssetPath);
        Assert.Same(missing, host.Assets.GetClip("Whistle"));
        var broken = host.Assets.GetClip("noise");
        Assert.Equal(0f, broken.Length);
        // One line for each name, although Whistle was asked for twice.
        Assert.Equal(2, host.Log.Lines.Count);
        Assert.Contains("'Whistle'", host.Log.Lines[0]);
        Assert.Contains("'noise'", host.Log.Lines[1]);
    }

    [Fact]
    public void The_catalog_looks_only_when_asked_and_a_missing_root_is_one_log_line()
    {
        // The random part of the name makes sure that no such folder exists.
        var host = new GameHost(new HostOptions { AssetRoot = Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid()) });
        // Creating the host must not touch the folder, or its absence would already be logged
        // here.
        Assert.Empty(host.Log.Lines);
        host.Assets.GetSprite("A");
        host.Assets.GetClip("B");
        Assert.Null(host.Assets.Root);
        Assert.Equal(3, host.Log.Lines.Count); // the folder, then each missing name
    }
}
