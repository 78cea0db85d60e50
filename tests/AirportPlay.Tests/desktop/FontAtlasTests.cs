/*
 * Checks that GameFont.Prepare turns the shipped font file into a glyph atlas, and that a bad file
 * comes back as a message. Prepare returns an atlas and a problem: success leaves the problem
 * null, and an unreadable file leaves the atlas null.
 */
using AirportPlay.Desktop.Drawing;
using AirportPlay.Desktop.Window;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

public class FontAtlasTests
{
    static string FontPath => Path.Combine(AssetFolders.FindAssetRoot(null)!, "fonts", DesktopRunner.FontFile);

    [Fact]
    public void The_game_font_rasterises_into_a_premultiplied_atlas()
    {
        var (atlas, problem) = GameFont.Prepare(FontPath);
        Assert.Null(problem);
        Assert.NotNull(atlas);
        // A character listed in Codepoints but absent from the font fails here by name.
        Assert.All(FontAtlas.Codepoints(), c => Assert.True(atlas.Glyphs.ContainsKey(c), $"glyph {c}"));
        var a = atlas.Glyphs['A'];
        Assert.True(a.AtlasRect.Width > 20 && a.AtlasRect.Height > 40 && a.Advance > 20);

        // White glyphs premultiplied: every channel equals the coverage; some texels are fully covered.
        bool anySolid = false;
        // Four bytes per texel with alpha last, hence the step of 4 and the offset of 3.
        for (int i = 0; i < atlas.Pixels.Length; i += 4)
        {
            byte alpha = atlas.Pixels[i + 3];
            Assert.True(atlas.Pixels[i] == alpha && atlas.Pixels[i + 1] == alpha && atlas.Pixels[i + 2] == alpha);
            anySolid |= alpha == 255;
        }
        Assert.True(anySolid);
    }

    [Fact]
    public void A_missing_or_unreadable_font_file_is_a_problem_to_log_not_a_crash()
    {
        using var temp = new TempFolder();
        var broken = temp.Write("broken.ttf", "not a font");
        // The two failures are told apart by their wording, so changing either message breaks this
        // test.
        Assert.Contains("missing", GameFont.Prepare(Path.Combine(temp.Path, "none.ttf")).Problem);
        var (atlas, problem) = GameFont.Prepare(broken);
        Assert.Null(atlas);
        Assert.Contains("couldn't be used", problem);
    }
}
