using System.Numerics;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Where the game's picture sits in the window: the largest 85:48 rectangle that fits, centred, with black
/// bars around it. Positions are framebuffer pixels, X and Y measured from the window's top-left corner.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    public const int AspectWidth = 85, AspectHeight = 48;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        int width, height;
        // Compare in integers so an exactly 85:48 window never gets a stray one-pixel bar.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The bottom edge of the picture in OpenGL window coordinates (y up from the window's bottom).</summary>
    public int GlY => WindowHeight - (Y + Height);

    /// <summary>A window point (framebuffer pixels, y down) as the game sees it: pixels from the picture's bottom-left.</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A picture point (y up) back to window framebuffer pixels (y down).</summary>
    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + X, Y + Height - picture.Y);
}
