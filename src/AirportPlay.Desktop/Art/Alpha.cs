using AirportPlay.Platform;

namespace AirportPlay.Desktop.Art;

/// <summary>
/// Every texture the window draws holds premultiplied alpha, and the window blends with (1, 1 - source alpha).
/// Premultiplied texels filter and mipmap without dark fringes; the game's colours are straight, so they are
/// converted here on their way to the graphics card.
/// </summary>
public static class Alpha
{
    /// <summary>A straight-alpha colour as premultiplied 8-bit channels.</summary>
    public static Rgba8 Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba8(ToByte(Math.Clamp(c.R, 0f, 1f) * a), ToByte(Math.Clamp(c.G, 0f, 1f) * a), ToByte(Math.Clamp(c.B, 0f, 1f) * a), ToByte(a));
    }

    /// <summary>Premultiplies RGBA8 pixels in place.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Turns premultiplied RGBA8 pixels back into straight alpha in place (for PNG files and window icons).</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0) { rgba[i] = rgba[i + 1] = rgba[i + 2] = 0; continue; }
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Four 8-bit channels in the order the graphics card reads them.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba8 Transparent = new(0, 0, 0, 0);

    /// <summary>The same colour with its coverage scaled (premultiplied colours scale all four channels).</summary>
    public Rgba8 Scaled(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return new Rgba8((byte)MathF.Round(R * k), (byte)MathF.Round(G * k), (byte)MathF.Round(B * k), (byte)MathF.Round(A * k));
    }
}
