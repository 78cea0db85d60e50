using AirportPlay.Desktop.Art;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>Uploads premultiplied pixels as a mipmapped, trilinear-filtered texture, the way every picture of the window is sampled.</summary>
public static class GpuTexture
{
    public static Texture2D Upload(RasterImage image) => Upload(image.Pixels, image.Width, image.Height);

    public static unsafe Texture2D Upload(byte[] premultipliedRgba, int width, int height)
    {
        uint id;
        fixed (byte* p = premultipliedRgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0) return texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Converts a raylib image of any plain format to premultiplied RGBA8 and uploads it; the image is left untouched.</summary>
    public static Texture2D FromImage(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref copy);
        var pixels = new byte[copy.Width * copy.Height * 4];
        unsafe { new ReadOnlySpan<byte>(copy.Data, pixels.Length).CopyTo(pixels); }
        int width = copy.Width, height = copy.Height;
        Raylib.UnloadImage(copy);
        return Upload(pixels, width, height);
    }

    public static void Release(Texture2D texture)
    {
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
    }
}
