/*
 * Checks the conversion between straight and premultiplied colours, for single colours and for
 * RGBA byte arrays changed in place.
 */
using AirportPlay.Desktop.Art;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Desktop;

public class AlphaTests
{
    /// <summary>
    /// Each channel is clamped, multiplied by alpha and rounded: 0.4 × 0.25 × 255 = 25.5 gives 26,
    /// and 0.6 × 0.25 × 255 = 38.25 gives 38.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0f, 0f, 0.5f, 128, 0, 0, 128)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.25f, 13, 26, 38, 64)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]          // fully transparent keeps no colour
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)] // out of range channels are clamped
    public void Straight_colours_become_premultiplied_bytes(float r, float g, float b, float a, byte pr, byte pg, byte pb, byte pa)
    {
        Assert.Equal(new Rgba8(pr, pg, pb, pa), Alpha.Premultiply(new Color(r, g, b, a)));
    }

    [Fact]
    public void Pixels_premultiply_and_come_back_within_rounding()
    {
        byte[] straight = [255, 128, 0, 128, 10, 20, 30, 255, 200, 100, 50, 0, 90, 180, 255, 3];
        var pixels = (byte[])straight.Clone();
        Alpha.Premultiply(pixels);
        Assert.Equal(new byte[] { 128, 64, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0, 1, 2, 3, 3 }, pixels);

        // At alpha 3 the colour is too coarse to restore: 180 became 2, and 2 × 255 / 3 is 170.
        // That pixel is therefore checked for its alpha only.
        Alpha.Unpremultiply(pixels);
        Assert.Equal(straight[..8], pixels[..8]);           // enough alpha: exact round trip
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, pixels[8..12]); // nothing left of an invisible pixel
        Assert.Equal(3, pixels[15]);                        // alpha itself never changes
    }

    [Fact]
    public void Scaling_a_premultiplied_colour_scales_every_channel()
    {
        Assert.Equal(new Rgba8(50, 25, 0, 100), new Rgba8(100, 50, 0, 200).Scaled(0.5f));
        // A negative factor ends at zero and does not wrap around.
        Assert.Equal(Rgba8.Transparent, new Rgba8(100, 50, 0, 200).Scaled(-1f));
    }
}
