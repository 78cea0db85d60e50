using System.Globalization;
using System.Text.RegularExpressions;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// A garment stands for one dress index of every character, so what a child drags must look like what it gives
/// to whoever it is dropped on. Read from the pictures themselves: every character's dress i and every garment i,
/// folded or laid out, share the main colour and the colour of the picture on the chest, and the looks differ.
/// </summary>
[Collection(AirportPlay.Tests.Fixtures.SkiaCollection.Name)]
public class CastWardrobeLookTests
{
    const float SameColour = 24f;
    const float OtherColour = 80f;
    const float LeastAccentShare = 0.004f;

    static readonly GameHost Host = new();

    public static TheoryData<int> Looks => new() { 1, 2, 3 };

    static string Folder(string id) => Path.GetDirectoryName(CastRig.PathOf(Host, id))!;

    static RasterImage Picture(string id, string sprite)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder(id), sprite + ".svg"));
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 400));
        int Size(string name) => (int)MathF.Round(float.Parse(Regex.Match(head, name + "=\"([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture));
        return SvgRasterizer.Rasterize(bytes, Size("width"), Size("height"));
    }

    /// <summary>The fully opaque colours of the picture and how many texels show each.</summary>
    static Dictionary<Rgba8, int> Colours(RasterImage image)
    {
        var counts = new Dictionary<Rgba8, int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                if (c.A == 255) counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts;
    }

    static float Distance(Rgba8 a, Rgba8 b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    static float Luma(Rgba8 c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    static Rgba8 MainColour(Dictionary<Rgba8, int> colours) => colours.MaxBy(kv => kv.Value).Key;

    /// <summary>The chest picture's colour: the commonest light colour well away from the main one (outlines and shadows are darker).</summary>
    static Rgba8 Accent(Dictionary<Rgba8, int> colours, Rgba8 main) =>
        colours.Where(kv => Distance(kv.Key, main) > OtherColour && Luma(kv.Key) > 110f).MaxBy(kv => kv.Value).Key;

    static float Share(Dictionary<Rgba8, int> colours, Rgba8 near)
    {
        float all = colours.Values.Sum();
        return colours.Where(kv => Distance(kv.Key, near) < SameColour).Sum(kv => kv.Value) / all;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_dress_and_garment_of_a_look_shares_its_colour_and_chest_picture(int look)
    {
        var reference = Colours(Picture("girl", $"girl_dress_{look}"));
        var main = MainColour(reference);
        var accent = Accent(reference, main);

        foreach (var id in CastPrefabs.Ids)
            foreach (var sprite in new[] { $"{id}_dress_{look}", $"{id}_garment_{look}_folded", $"{id}_garment_{look}_unfolded" })
            {
                var colours = Colours(Picture(id, sprite));
                Assert.True(Distance(MainColour(colours), main) < SameColour, $"{sprite} is mainly {MainColour(colours)}, the look is {main}");
                Assert.True(Share(colours, accent) >= LeastAccentShare, $"{sprite} shows too little of the look's {accent}");
            }
    }

    [Fact]
    public void The_looks_and_ones_own_clothes_differ_at_a_glance()
    {
        var mains = Enumerable.Range(1, 3).Select(look => MainColour(Colours(Picture("girl", $"girl_dress_{look}")))).ToList();
        for (int a = 0; a < mains.Count; a++)
            for (int b = a + 1; b < mains.Count; b++)
                Assert.True(Distance(mains[a], mains[b]) > OtherColour, $"looks {a + 1} and {b + 1} are both near {mains[a]}");

        // The garment of a look never wears someone's own colour: a child would think it gives that.
        foreach (var id in CastPrefabs.Ids)
        {
            var own = MainColour(Colours(Picture(id, $"{id}_dress_0")));
            Assert.All(mains, m => Assert.True(Distance(own, m) > SameColour, $"{id}'s own clothes look like a shop look"));
        }
    }
}
