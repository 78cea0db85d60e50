namespace AirportPlay.Desktop.Art;

/// <summary>
/// A rasterised picture ready for the graphics card: premultiplied RGBA8 rows from the top, with a transparent
/// margin of <see cref="Padding"/> texels on every side so that bilinear filtering fades the picture's own
/// edges out smoothly however the sprite is turned.
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, int padding, byte[] pixels, bool isPlaceholder = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a raster needs at least one pixel");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        if (padding < 0 || 2 * padding >= Math.Min(width, height)) throw new ArgumentOutOfRangeException(nameof(padding));
        Width = width;
        Height = height;
        Padding = padding;
        Pixels = pixels;
        IsPlaceholder = isPlaceholder;
    }

    /// <summary>Texture size including the margin.</summary>
    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }
    public byte[] Pixels { get; }
    /// <summary>The picture could not be read; this is the visible stand-in.</summary>
    public bool IsPlaceholder { get; }

    public int ContentWidth => Width - 2 * Padding;
    public int ContentHeight => Height - 2 * Padding;

    /// <summary>The premultiplied texel at (x, y), counted from the top-left of the whole texture.</summary>
    public Rgba8 this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Rgba8(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }
}
