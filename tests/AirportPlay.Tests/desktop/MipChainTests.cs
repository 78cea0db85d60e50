using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

/// <summary>The mipmap chain made on the processor has the levels OpenGL expects, each the average of the one above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 6, new[] { 1, 6, 1, 3, 1, 1 })]
    [InlineData(300, 17, new[] { 300, 17, 150, 8, 75, 4, 37, 2, 18, 1, 9, 1, 4, 1, 2, 1, 1, 1 })]
    public void Every_level_down_to_one_texel_is_there_sized_as_OpenGL_sizes_it(int width, int height, int[] sizes)
    {
        var chain = MipChain.Of(new byte[width * height * 4], width, height);
        Assert.Equal(sizes.Length / 2, chain.Levels);
        int texels = 0;
        for (int i = 0; i < sizes.Length; i += 2) texels += sizes[i] * sizes[i + 1];
        Assert.Equal(texels * 4, chain.Pixels.Length);
    }

    [Fact]
    public void A_level_is_the_rounded_average_of_two_by_two_texels_and_an_odd_edge_averages_itself()
    {
        // 3 × 2: the first level's one texel pairs columns 0 and 1 only (the odd column 2 has no level-1 texel).
        byte[] px =
        [
            0, 0, 0, 0,     255, 255, 255, 255, 9, 9, 9, 9,
            100, 50, 0, 200, 101, 51, 1, 201,   9, 9, 9, 9,
        ];
        var chain = MipChain.Of(px, 3, 2);
        Assert.Equal(2, chain.Levels);
        Assert.Equal(new byte[] { 114, 89, 64, 164 }, chain.Pixels[24..28]);

        // 1 × 2: a side of one texel is averaged with itself.
        var thin = MipChain.Of([10, 20, 30, 40, 30, 40, 50, 60], 1, 2);
        Assert.Equal(new byte[] { 20, 30, 40, 50 }, thin.Pixels[8..12]);
    }
}
