using System.Numerics;
using AirportPlay.Desktop.Art;

namespace AirportPlay.Tests.Desktop;

public class RasterDensityTests
{
    [Theory]
    [InlineData(100f, 960, 1f)]    // the reference picture: one texel per picture pixel
    [InlineData(100f, 1440, 1.5f)] // a bigger window: the interface scale wins
    [InlineData(250f, 960, 2.5f)]  // a zoomed-in camera: the world scale wins
    [InlineData(110f, 960, 1.25f)] // rounded up to a quarter so nothing is magnified
    [InlineData(100f, 100, 1f)]
    [InlineData(10f, 100, 0.25f)]  // never below a quarter
    [InlineData(1000f, 960, 4f)]   // never above four
    public void The_needed_density_is_the_larger_of_world_and_interface(float pixelsPerUnit, int pictureHeight, float expected)
    {
        var worldToScreen = new Matrix3x2(pixelsPerUnit, 0, 0, pixelsPerUnit, 850, 480);
        Assert.Equal(expected, RasterDensity.Needed(worldToScreen, pictureHeight));
    }

    [Theory]
    [InlineData(1f, 1.2f, false)]
    [InlineData(1f, 1.25f, true)]
    [InlineData(2f, 1f, false)] // a smaller window keeps the finer raster; mipmaps shrink it
    public void Rasters_are_remade_only_when_the_window_grew_a_lot(float have, float need, bool remake)
    {
        Assert.Equal(remake, RasterDensity.ShouldRerasterize(have, need));
    }

    [Theory]
    [InlineData(200f, 100f, 1.5f, 8192, 300, 150)]
    [InlineData(0.2f, 0.2f, 1f, 8192, 1, 1)]
    [InlineData(10000f, 5000f, 2f, 8192, 8188, 4094)] // kept within the largest texture, shape kept
    public void Content_sizes_follow_the_density_within_limits(float w, float h, float density, int max, int ew, int eh)
    {
        Assert.Equal((ew, eh), RasterDensity.ContentSize(w, h, density, max));
    }
}
