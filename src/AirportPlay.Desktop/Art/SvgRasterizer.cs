using SkiaSharp;
using Svg.Skia;

namespace AirportPlay.Desktop.Art;

/// <summary>Turns SVG documents into premultiplied rasters of a chosen size with Svg.Skia.</summary>
public static class SvgRasterizer
{
    /// <summary>Transparent texels around every raster (see <see cref="RasterImage"/>).</summary>
    public const int Padding = 2;

    /// <summary>
    /// Rasterises the document so that its view box fills <paramref name="contentWidth"/> × <paramref name="contentHeight"/>
    /// texels inside the margin. Throws <see cref="InvalidDataException"/> when the bytes are not a drawable SVG.
    /// </summary>
    public static RasterImage Rasterize(byte[] svgDocument, int contentWidth, int contentHeight, int padding = Padding)
    {
        if (contentWidth <= 0 || contentHeight <= 0) throw new ArgumentOutOfRangeException(nameof(contentWidth));
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(svgDocument, writable: false);
            picture = svg.Load(stream);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"not a readable SVG ({e.GetType().Name}: {FirstLine(e.Message)})", e);
        }
        if (picture == null) throw new InvalidDataException("not a readable SVG");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException("the SVG has no size (width, height or viewBox)");

        int width = contentWidth + 2 * padding, height = contentHeight + 2 * padding;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[width * height * 4];
        using (var surface = SKSurface.Create(info))
        {
            if (surface == null) throw new InvalidDataException($"Skia could not make a {width}×{height} surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(padding, padding);
            canvas.Scale(contentWidth / bounds.Width, contentHeight / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    if (!surface.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                        throw new InvalidDataException("Skia could not read the raster back");
                }
            }
        }
        return new RasterImage(width, height, padding, pixels);
    }

    static string FirstLine(string s)
    {
        var i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }
}
