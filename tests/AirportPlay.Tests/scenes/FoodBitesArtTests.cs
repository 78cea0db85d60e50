using System.Globalization;
using System.Text.RegularExpressions;
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The bitten pictures of the food, as the game draws them: the same size as the whole food, and each bite takes
/// a piece away that a child can see.
/// </summary>
[Collection(AirportPlay.Tests.Fixtures.SkiaCollection.Name)]
public class FoodBitesArtTests
{
    /// <summary>Each bite takes away at least this share of the whole food's picture.</summary>
    const float LeastBite = 0.03f;

    static string ArtFolder => Path.Combine(new GameHost().Assets.Root ?? "assets", "art");

    public static TheoryData<string> Foods()
    {
        var foods = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ArtFolder, "food-bites"), "*_bite_1.svg").Order(StringComparer.Ordinal))
            foods.Add(Path.GetFileName(file)[..^"_bite_1.svg".Length]);
        return foods;
    }

    /// <summary>The whole food's picture, in its scene's folder.</summary>
    static string Whole(string food) =>
        Directory.EnumerateFiles(ArtFolder, food + ".svg", SearchOption.AllDirectories).Single();

    static string Bitten(string food, int k) => Path.Combine(ArtFolder, "food-bites", $"{food}_bite_{k}.svg");

    static (int Width, int Height, int Opaque) Drawn(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 400));
        int Size(string name) => (int)MathF.Round(float.Parse(Regex.Match(head, name + "=\"([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture));
        var image = SvgRasterizer.Rasterize(bytes, Size("width"), Size("height"));
        int opaque = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image[x, y].A > 128) opaque++;
        return (image.Width, image.Height, opaque);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Every_bite_takes_a_piece_out_of_the_same_picture(string food)
    {
        var whole = Drawn(Whole(food));
        var previous = whole;
        for (int k = 1; k <= 2; k++)
        {
            var bitten = Drawn(Bitten(food, k));
            Assert.Equal((whole.Width, whole.Height), (bitten.Width, bitten.Height));
            Assert.True(previous.Opaque - bitten.Opaque >= LeastBite * whole.Opaque,
                $"bite {k} of {food} takes {previous.Opaque - bitten.Opaque} of {whole.Opaque} texels");
            Assert.True(bitten.Opaque > 0.4f * whole.Opaque, $"bite {k} of {food} leaves too little");
            previous = bitten;
        }
    }
}
