using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// The font's glyphs rasterised into one premultiplied atlas, in memory only. Making it touches no graphics
/// state, so it is built on a worker thread while the window opens.
/// </summary>
public sealed class FontAtlas
{
    public const int GlyphSize = 96;
    /// <summary>Wide gaps keep neighbouring glyphs from bleeding into each other in the smaller mipmaps.</summary>
    public const int GlyphGap = 8;

    FontAtlas(int width, int height, byte[] pixels, Dictionary<int, GameFont.Glyph> glyphs)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied RGBA8, rows from the top.</summary>
    public byte[] Pixels { get; }
    public Dictionary<int, GameFont.Glyph> Glyphs { get; }

    /// <summary>The atlas with its mipmap chain, made off the main thread once and kept (the window uploads it whole).</summary>
    public MipChain Mipmapped => mipmapped ??= MipChain.Of(Pixels, Width, Height);
    MipChain? mipmapped;

    /// <summary>Printable ASCII, Latin-1 and the typographic quotes and dashes.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange("‘’“”–—…•€".Select(c => (int)c));
        return list.ToArray();
    }

    /// <summary>Rasterises a TrueType font; throws <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static unsafe FontAtlas Build(byte[] ttf)
    {
        var codepoints = Codepoints();
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, ttf.Length, GlyphSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) throw new InvalidDataException("not a TrueType font");
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, GlyphSize, GlyphGap, 1);
        try
        {
            var glyphs = new Dictionary<int, GameFont.Glyph>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var rect = recs[i];
                glyphs[info.Value] = new GameFont.Glyph(rect, info.OffsetX, info.OffsetY, info.AdvanceX != 0 ? info.AdvanceX : rect.Width);
            }
            return new FontAtlas(image.Width, image.Height, PremultipliedPixels(image), glyphs);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    /// <summary>The atlas is white glyphs with coverage in alpha; premultiplied that is coverage in every channel.</summary>
    static unsafe byte[] PremultipliedPixels(Image image)
    {
        int count = image.Width * image.Height;
        var pixels = new byte[count * 4];
        var source = (byte*)image.Data;
        for (int i = 0; i < count; i++)
        {
            byte a = image.Format switch
            {
                PixelFormat.UncompressedGrayAlpha => (byte)(source[2 * i] * source[2 * i + 1] / 255),
                PixelFormat.UncompressedGrayscale => source[i],
                PixelFormat.UncompressedR8G8B8A8 => source[4 * i + 3],
                _ => throw new InvalidDataException($"unexpected font atlas format {image.Format}"),
            };
            pixels[4 * i] = pixels[4 * i + 1] = pixels[4 * i + 2] = pixels[4 * i + 3] = a;
        }
        return pixels;
    }
}
