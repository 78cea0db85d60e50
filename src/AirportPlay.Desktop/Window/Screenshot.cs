using AirportPlay.Desktop.Drawing;
using Raylib_cs;
using SkiaSharp;

namespace AirportPlay.Desktop.Window;

/// <summary>Saves the game's picture (the letterboxed part of the window, no bars) as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown; returns an error message or null.</summary>
    public static unsafe string? Save(Letterbox box, string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width != box.WindowWidth || image.Height != box.WindowHeight)
            {
                // The screen was read at another density than the letterbox was measured in; crop in proportion.
                float sx = image.Width / (float)box.WindowWidth, sy = image.Height / (float)box.WindowHeight;
                Raylib.ImageCrop(ref image, new Rectangle(box.X * sx, box.Y * sy, box.Width * sx, box.Height * sy));
            }
            else Raylib.ImageCrop(ref image, new Rectangle(box.X, box.Y, box.Width, box.Height));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int length = image.Width * image.Height * 4;
            var pixels = new byte[length];
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(pixels);
            for (int i = 3; i < length; i += 4) pixels[i] = 255; // the window is opaque; its alpha channel is not a picture

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            fixed (byte* p = pixels)
            {
                using var skImage = SKImage.FromPixelCopy(info, (IntPtr)p, info.RowBytes);
                using var png = skImage.Encode(SKEncodedImageFormat.Png, 100);
                using var file = File.Create(path);
                png.SaveTo(file);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
