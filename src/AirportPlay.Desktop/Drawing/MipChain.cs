namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// A texture's full mipmap chain made on the processor, every level after the first the average of 2 × 2 texels of
/// the one before (premultiplied, so averaging is right at transparent edges), down to 1 × 1 with each side halved
/// and rounded down as OpenGL sizes levels. Made on a worker thread, it is uploaded in one go: asking the driver to
/// build the chain stalls the main thread, on a software renderer for tens of milliseconds a texture.
/// </summary>
public sealed class MipChain
{
    MipChain(byte[] pixels, int width, int height, int levels)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        Levels = levels;
    }

    /// <summary>Every level's RGBA8 rows one after the other, the largest first.</summary>
    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    public static MipChain Of(byte[] premultipliedRgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || premultipliedRgba.Length != width * height * 4)
            throw new ArgumentException("pixel data does not match the size", nameof(premultipliedRgba));
        int levels = 1, total = width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h;
        }
        var pixels = new byte[total * 4];
        premultipliedRgba.CopyTo(pixels, 0);
        int from = 0, to = width * height * 4, fw = width, fh = height;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                // A side of one texel has nothing to pair with: its texels are averaged with themselves.
                int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                    int a = from + (y0 * fw + x0) * 4, b = from + (y0 * fw + x1) * 4;
                    int c = from + (y1 * fw + x0) * 4, d = from + (y1 * fw + x1) * 4;
                    int o = to + (y * tw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        pixels[o + k] = (byte)((pixels[a + k] + pixels[b + k] + pixels[c + k] + pixels[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
        return new MipChain(pixels, width, height, levels);
    }
}
