using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// The game's one font, rasterised once at a large size into a premultiplied, mipmapped atlas with wide
/// gaps between glyphs, so text stays crisp when drawn large and clean when drawn small or turned.
/// </summary>
public sealed class GameFont : IDisposable
{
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

    /// <summary>
    /// Reads and rasterises the TTF file (no graphics calls: run it on a worker thread). A missing or unreadable
    /// file gives no atlas and the line to log.
    /// </summary>
    public static (FontAtlas? Atlas, string? Problem) Prepare(string ttfPath)
    {
        try
        {
            if (!File.Exists(ttfPath)) return (null, $"Font file {ttfPath} is missing; using the built-in font");
            var atlas = FontAtlas.Build(File.ReadAllBytes(ttfPath));
            // The chain too, here: the driver would build it on the main thread while the first frame waits.
            _ = atlas.Mipmapped;
            return (atlas, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"Font file {ttfPath} couldn't be used ({e.Message}); using the built-in font");
        }
    }

    /// <summary>Uploads a prepared atlas; without one, raylib's built-in font stands in and the problem is logged.</summary>
    public static GameFont Create((FontAtlas? Atlas, string? Problem) prepared, Action<string> log)
    {
        if (prepared.Atlas is { } atlas)
            return new GameFont(GpuTexture.Upload(atlas.Mipmapped), FontAtlas.GlyphSize, FontAtlas.GlyphGap, atlas.Glyphs);
        if (prepared.Problem != null) log(prepared.Problem);
        return BuiltIn();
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
