using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// The game's one font, rasterised once at a large size into a premultiplied, mipmapped atlas with wide
/// gaps between glyphs, so text stays crisp when drawn large and clean when drawn small or turned.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const int AtlasSize = 96;
    const int GlyphGap = 8;

    public readonly record struct Glyph(Rectangle AtlasRect, float OffsetX, float OffsetY, float Advance);

    readonly Dictionary<int, Glyph> glyphs;
    readonly Glyph fallback;

    GameFont(Texture2D atlas, int baseSize, int padding, Dictionary<int, Glyph> glyphs)
    {
        Atlas = atlas;
        BaseSize = baseSize;
        Padding = padding;
        this.glyphs = glyphs;
        fallback = glyphs.TryGetValue('?', out var q) ? q : glyphs.Values.FirstOrDefault();
    }

    public Texture2D Atlas { get; }
    /// <summary>The size the glyphs were rasterised at; their metrics are in these pixels.</summary>
    public int BaseSize { get; }
    /// <summary>Transparent texels kept around each glyph in the atlas.</summary>
    public int Padding { get; }

    public Glyph this[int codepoint] => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Width of one line of text at a font size (in the same units as the size).</summary>
    public float Measure(string text, float fontSize)
    {
        float scale = fontSize / BaseSize, width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += this[rune.Value].Advance * scale;
        return width;
    }

    /// <summary>Loads the TTF file; if it is missing or unreadable, raylib's built-in font stands in and one line is logged.</summary>
    public static GameFont Load(string ttfPath, Action<string> log)
    {
        try
        {
            if (File.Exists(ttfPath)) return FromTtf(File.ReadAllBytes(ttfPath));
            log($"Font file {ttfPath} is missing; using the built-in font");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"Font file {ttfPath} couldn't be used ({e.Message}); using the built-in font");
        }
        return BuiltIn();
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange("‘’“”–—…•€".Select(c => (int)c));
        return list.ToArray();
    }

    static unsafe GameFont FromTtf(byte[] ttf)
    {
        var codepoints = Codepoints();
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, ttf.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) throw new InvalidDataException("not a TrueType font");
        Rectangle* recs = null;
        var atlasImage = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, AtlasSize, GlyphGap, 1);
        try
        {
            var glyphs = new Dictionary<int, Glyph>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var rect = recs[i];
                float advance = info.AdvanceX != 0 ? info.AdvanceX : rect.Width;
                glyphs[info.Value] = new Glyph(rect, info.OffsetX, info.OffsetY, advance);
            }
            return new GameFont(GpuTexture.FromImage(atlasImage), AtlasSize, GlyphGap, glyphs);
        }
        finally
        {
            Raylib.UnloadImage(atlasImage);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    static unsafe GameFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var glyphs = new Dictionary<int, Glyph>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            glyphs[info.Value] = new Glyph(rect, info.OffsetX, info.OffsetY, info.AdvanceX != 0 ? info.AdvanceX : rect.Width);
        }
        var atlas = GpuTexture.FromImage(image);
        Raylib.UnloadImage(image);
        return new GameFont(atlas, font.BaseSize, font.GlyphPadding, glyphs);
    }

    public void Dispose() => GpuTexture.Release(Atlas);
}
