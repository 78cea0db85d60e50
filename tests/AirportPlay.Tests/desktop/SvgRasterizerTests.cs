/*
 * Checks how SvgRasterizer turns SVG bytes into premultiplied pixels. The requested size is that
 * of the content; the image adds a transparent margin of Padding texels on each side, so content
 * coordinates start at (Padding, Padding).
 */
using System.Text;
using AirportPlay.Desktop.Art;

namespace AirportPlay.Tests.Desktop;

[Collection(AirportPlay.Tests.Fixtures.SkiaCollection.Name)]
public class SvgRasterizerTests
{
    static readonly byte[] HalfAndHalf = Encoding.UTF8.GetBytes(SvgFixtures.HalfAndHalf);

    [Theory]
    [InlineData(20, 10)] // at the picture's own size
    [InlineData(40, 20)] // at twice the density
    [InlineData(10, 5)]  // at half
    public void The_view_box_fills_the_content_with_premultiplied_colours(int width, int height)
    {
        var image = SvgRasterizer.Rasterize(HalfAndHalf, width, height);
        int pad = image.Padding;
        Assert.Equal((width + 2 * pad, height + 2 * pad), (image.Width, image.Height));
        Assert.Equal((width, height), (image.ContentWidth, image.ContentHeight));

        // Samples a quarter and three quarters of the way across, away from the join in the middle
        // where the two colours could blend.
        Assert.Equal(new Rgba8(255, 0, 0, 255), image[pad + width / 4, pad + height / 2]);
        var blue = image[pad + width * 3 / 4, pad + height / 2];
        Assert.Equal(0, blue.R);
        // Half of 255 is 127.5, so the range leaves room for rounding.
        Assert.InRange(blue.A, 126, 129);
        Assert.Equal(blue.A, blue.B); // premultiplied: half-opaque blue stores half its blue
    }

    [Fact]
    public void The_margin_is_transparent_and_the_edge_is_smoothed_inside_the_picture()
    {
        var image = SvgRasterizer.Rasterize(HalfAndHalf, 20, 10);
        for (int x = 0; x < image.Width; x++)
        {
            Assert.Equal(Rgba8.Transparent, image[x, 0]);
            Assert.Equal(Rgba8.Transparent, image[x, image.Height - 1]);
        }
        Assert.Equal(Rgba8.Transparent, image[0, image.Height / 2]);
        // Art begins right after the margin at full strength; a blurred or shifted edge would
        // change this texel.
        Assert.Equal(new Rgba8(255, 0, 0, 255), image[image.Padding, image.Padding]); // the corner texel itself is art
    }

    [Theory]
    [InlineData(SvgFixtures.Broken)]
    [InlineData("this is not a picture")]
    [InlineData("")]
    public void Unreadable_documents_throw_invalid_data(string document)
    {
        // Assert.Throws wants this exact type, so parser failures must surface as
        // InvalidDataException, not as a subclass or the parser's own exception.
        Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(document), 8, 8));
    }
}
