using System.Numerics;
using AirportPlay.Desktop.Window;

namespace AirportPlay.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(1700, 960, 0, 0, 1700, 960)]      // exactly the game's shape: no bars
    [InlineData(1920, 1080, 4, 0, 1912, 1080)]    // 16:9 is a little wider: thin bars left and right
    [InlineData(2560, 1080, 324, 0, 1912, 1080)]  // ultra-wide: wide bars left and right
    [InlineData(1024, 768, 0, 95, 1024, 578)]     // 4:3: bars top and bottom
    [InlineData(850, 960, 0, 240, 850, 480)]      // tall
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_picture_is_the_largest_centred_85_by_48_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        Assert.True(box.X + box.Width <= Math.Max(windowW, 0) && box.Y + box.Height <= Math.Max(windowH, 0));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(333, 999)]
    public void The_picture_keeps_the_game_aspect_within_a_pixel(int windowW, int windowH)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.InRange(box.Width * 48.0 / 85.0 - box.Height, -1.0, 1.0);
    }

    [Theory]
    // window 2560x1080: picture at x 324..2236, full height
    [InlineData(2560, 1080, 324, 1080, 0, 0)]        // bottom-left corner of the picture
    [InlineData(2560, 1080, 2236, 0, 1912, 1080)]    // top-right corner
    [InlineData(2560, 1080, 1280.5f, 540, 956.5f, 540)]
    [InlineData(2560, 1080, 100, 500, -224, 580)]    // in the left bar: outside the picture, not clamped
    // window 1024x768: picture at y 95..673
    [InlineData(1024, 768, 0, 673, 0, 0)]
    [InlineData(1024, 768, 512, 95, 512, 578)]
    [InlineData(1024, 768, 10, 20, 10, 653)]         // in the top bar: above the picture
    public void Window_points_map_to_picture_pixels_from_the_bottom_left(int windowW, int windowH, float wx, float wy, float px, float py)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.Equal(new Vector2(px, py), box.WindowToPicture(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), box.PictureToWindow(new Vector2(px, py)));
    }

    [Fact]
    public void The_gl_bottom_of_the_picture_counts_from_the_window_bottom()
    {
        var box = Letterbox.Fit(1024, 768);
        Assert.Equal(768 - (95 + 578), box.GlY);
    }
}
