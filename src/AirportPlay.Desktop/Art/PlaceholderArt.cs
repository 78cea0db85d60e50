namespace AirportPlay.Desktop.Art;

/// <summary>The stand-in for a picture that could not be read: a loud magenta and black checker nobody mistakes for art.</summary>
public static class PlaceholderArt
{
    public static RasterImage Create(int contentWidth, int contentHeight, int padding = SvgRasterizer.Padding)
    {
        contentWidth = Math.Max(1, contentWidth);
        contentHeight = Math.Max(1, contentHeight);
        int width = contentWidth + 2 * padding, height = contentHeight + 2 * padding;
        // About four checks across the shorter side, so the pattern reads at any size.
        int cell = Math.Max(1, Math.Min(contentWidth, contentHeight) / 4);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < contentHeight; y++)
        {
            for (int x = 0; x < contentWidth; x++)
            {
                bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
                int i = ((y + padding) * width + x + padding) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 1] = 0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        return new RasterImage(width, height, padding, pixels, isPlaceholder: true);
    }
}
