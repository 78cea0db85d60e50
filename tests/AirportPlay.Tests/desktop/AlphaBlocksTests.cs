using System.Numerics;
using AirportPlay.Desktop.Drawing;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// What the window may leave out rests on two answers about a raster: every texel under a rectangle opaque, or
/// every one clear. A wrong "opaque" leaves stale or missing pixels on screen, so only what is certain counts.
/// </summary>
public class AlphaBlocksTests
{
    /// <summary>20 × 12 texels (not whole blocks): opaque left of x = 10, clear right of it, one half-alpha texel at (3, 9).</summary>
    static byte[] Raster(int width = 20, int height = 12)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < 10; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = 200; rgba[i + 3] = 255;
            }
        int h = (9 * width + 3) * 4;
        rgba[h] = 100; rgba[h + 3] = 128;
        return rgba;
    }

    [Theory]
    [InlineData(0, 0, 7, 7, true, false, "a whole opaque block")]
    [InlineData(0, 0, 9, 7, false, false, "opaque texels, but the block they share with clear ones is not whole")]
    [InlineData(0, 8, 7, 11, false, false, "the block holding the half-alpha texel")]
    [InlineData(16, 0, 19, 11, false, true, "the clear blocks at the right edge, partly past the raster")]
    [InlineData(16, 0, 30, 20, false, true, "past the raster counts as clear, not as opaque")]
    [InlineData(-3, 0, 5, 5, false, false, "past the left edge is not opaque")]
    [InlineData(8, 0, 15, 7, false, false, "a block half opaque, half clear")]
    public void Rectangles_are_opaque_or_clear_only_when_every_texel_is(int x0, int y0, int x1, int y1, bool opaque, bool clear, string what)
    {
        var blocks = AlphaBlocks.Of(Raster(), 20, 12);
        Assert.True(opaque == blocks.AllOpaque(x0, y0, x1, y1), what);
        Assert.True(clear == blocks.AllClear(x0, y0, x1, y1), what);
    }

    [Fact]
    public void A_clear_texel_must_be_clear_in_every_channel()
    {
        // Premultiplied: a texel with colour and no alpha adds its colour when blended, so it is not clear.
        var rgba = new byte[8 * 8 * 4];
        rgba[(5 * 8 + 5) * 4 + 1] = 3;
        Assert.False(AlphaBlocks.Of(rgba, 8, 8).AllClear(0, 0, 7, 7));
    }

    // 80 × 48 texels: a margin of one block round 64 × 32 of picture, the picture's left half opaque, its right half clear.
    const int TexWidth = 80, TexHeight = 48, Pad = 8;
    static readonly Sprite Picture = new("half", 64, 32, assetPath: "test/half.svg");
    static readonly TextureLayout Layout = new(TexWidth, TexHeight, Pad, 1f, 1f);

    static AlphaBlocks HalfOpaque()
    {
        var rgba = new byte[TexWidth * TexHeight * 4];
        for (int y = Pad; y < TexHeight - Pad; y++)
            for (int x = Pad; x < Pad + 32; x++)
            {
                int i = (y * TexWidth + x) * 4;
                rgba[i + 2] = 180; rgba[i + 3] = 255;
            }
        return AlphaBlocks.Of(rgba, TexWidth, TexHeight);
    }

    static readonly AlphaBlocks Blocks = HalfOpaque();

    /// <summary>The picture drawn one texel a pixel, its centre at (100, 100): texel column i on pixel column 60 + i, texel row j on pixel row 123 - j (y up).</summary>
    static DrawItem Item(Color? tint = null, bool flipX = false, SpriteMaskInteraction mask = SpriteMaskInteraction.None, bool sliced = false) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sliced ? new Sprite("half", 64, 32, assetPath: "test/half.svg", border: new Vector4(4)) : Picture,
        Transform = Matrix3x2.CreateTranslation(100, 100), RectMin = new(-32, -16), RectMax = new(32, 16),
        Tint = tint ?? Color.White, FlipX = flipX, Mask = mask, Sliced = sliced, Fill = 1f,
    };

    static readonly Dictionary<string, (DrawItem Item, Matrix3x2? Turn, PixelRect Rect, Cover Expected)> Covers = new()
    {
        ["inside the opaque half"] = (Item(), null, new(70, 86, 98, 114), Cover.Opaque),
        ["inside the clear half"] = (Item(), null, new(102, 86, 137, 114), Cover.Clear),
        ["across both halves"] = (Item(), null, new(90, 86, 110, 114), Cover.Mixed),
        ["one column of pixels over the clear half"] = (Item(), null, new(70, 86, 101, 114), Cover.Mixed),
        ["reaching the clear margin"] = (Item(), null, new(62, 86, 98, 114), Cover.Mixed),
        ["past the picture's edge"] = (Item(), null, new(40, 86, 98, 114), Cover.Mixed),
        ["beside the picture, where nothing is drawn"] = (Item(), null, new(200, 86, 220, 114), Cover.Clear),
        ["half transparent over the opaque half"] = (Item(tint: new Color(1, 1, 1, 0.5f)), null, new(70, 86, 98, 114), Cover.Mixed),
        ["half transparent over the clear half"] = (Item(tint: new Color(1, 1, 1, 0.5f)), null, new(102, 86, 137, 114), Cover.Clear),
        ["faded out"] = (Item(tint: new Color(1, 1, 1, 0f)), null, new(70, 86, 98, 114), Cover.Clear),
        ["flipped: the opaque half drawn on the right"] = (Item(flipX: true), null, new(103, 86, 128, 114), Cover.Opaque),
        ["flipped: the clear half drawn on the left"] = (Item(flipX: true), null, new(64, 86, 97, 114), Cover.Clear),
        ["turned"] = (Item(), Matrix3x2.CreateRotation(0.3f, new Vector2(100, 100)), new(84, 98, 86, 100), Cover.Mixed),
        ["visible only inside a mask"] = (Item(mask: SpriteMaskInteraction.VisibleInsideMask), null, new(70, 86, 98, 114), Cover.Mixed),
        ["nine-sliced"] = (Item(sliced: true), null, new(70, 86, 98, 114), Cover.Mixed),
    };

    public static TheoryData<string> CoverNames() => new(Covers.Keys);

    [Theory]
    [MemberData(nameof(CoverNames))]
    public void A_picture_covers_a_rectangle_as_its_texels_there_say(string name)
    {
        var (item, turn, rect, expected) = Covers[name];
        var cover = new SpriteCover(_ => (Layout, Blocks));
        var toPicture = item.Transform * (turn ?? Matrix3x2.Identity);
        Assert.Equal(expected, cover.Over(item, toPicture, rect));
        if (expected == Cover.Opaque) Assert.True(cover.MayHide(item), name);
    }

    [Fact]
    public void A_picture_whose_blocks_are_not_made_yet_covers_nothing_for_certain()
    {
        var cover = new SpriteCover(_ => null);
        Assert.Equal(Cover.Mixed, cover.Over(Item(), Item().Transform, new PixelRect(70, 86, 98, 114)));
        Assert.Equal(Cover.Mixed, cover.Over(Item(), Item().Transform, new PixelRect(102, 86, 137, 114)));
    }
}
