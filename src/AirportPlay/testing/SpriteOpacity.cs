namespace AirportPlay.Testing;

/// <summary>
/// Where a sprite's own picture is opaque. The game library reads only the SVG headers and draws nothing, so the
/// pictures' pixels come from whoever can rasterise them: the desktop build implements this with its art loader
/// (<c>AirportPlay.Desktop.Art.ArtOpacity</c>); tests and the monkey hand that in.
/// </summary>
public interface ISpriteOpacity
{
    /// <summary>The sprite's alpha, or null when it has no picture file (then its whole rectangle counts as drawn).</summary>
    OpacityMask? MaskOf(AirportPlay.Platform.Sprite sprite);
}

/// <summary>
/// One alpha value per texel of a picture, rows from the top, the picture's content only (no margin). A texel
/// counts as opaque at half coverage or more, the point at which a child sees the picture rather than what lies
/// behind it.
/// </summary>
public sealed class OpacityMask
{
    public const byte OpaqueFrom = 128;

    public OpacityMask(int width, int height, byte[] alpha)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a mask needs at least one texel");
        if (alpha.Length != width * height) throw new ArgumentException("alpha data does not match the size", nameof(alpha));
        Width = width;
        Height = height;
        Alpha = alpha;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Alpha { get; }

    /// <summary>The alpha at a point of the picture given as fractions of its size from the bottom-left corner.</summary>
    public byte AlphaAt(float u, float v)
    {
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return 0;
        int x = Math.Min(Width - 1, (int)(u * Width));
        int y = Math.Min(Height - 1, (int)((1f - v) * Height));
        return Alpha[y * Width + x];
    }

    /// <summary>A mask that is opaque everywhere (a plain filled rectangle).</summary>
    public static readonly OpacityMask Solid = new(1, 1, [255]);
}
