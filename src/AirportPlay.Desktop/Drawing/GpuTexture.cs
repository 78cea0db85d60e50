using AirportPlay.Desktop.Art;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>Uploads premultiplied pixels as textures: mipmapped and trilinear for what is drawn small (the font), plain and bilinear for rasters made at the size they are drawn.</summary>
public static class GpuTexture
{
    public static Texture2D Upload(RasterImage image) => Upload(image.Pixels, image.Width, image.Height);

    public static Texture2D Upload(byte[] premultipliedRgba, int width, int height)
    {
        var texture = UploadPlain(premultipliedRgba, width, height);
        if (texture.Id != 0) AddMipmaps(ref texture);
        return texture;
    }

    /// <summary>
    /// Uploads without mipmaps, sampled bilinearly: the sprites' rasters are made at the window's density, so
    /// most are drawn near one texel a pixel, where trilinear sampling costs a software renderer much and shows
    /// nothing. A texture seen drawn small gets its chain made on a worker thread (<see cref="MipChain"/>) and uploaded with <see cref="Upload(MipChain)"/>.
    /// </summary>
    public static unsafe Texture2D UploadPlain(byte[] premultipliedRgba, int width, int height)
    {
        uint id;
        fixed (byte* p = premultipliedRgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Builds the mipmap chain and samples it trilinearly, for pictures drawn well below their raster's size.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>Uploads a texture with its whole mipmap chain, sampled trilinearly.</summary>
    public static unsafe Texture2D Upload(MipChain chain)
    {
        uint id;
        fixed (byte* p = chain.Pixels) id = Rlgl.LoadTexture(p, chain.Width, chain.Height, PixelFormat.UncompressedR8G8B8A8, chain.Levels);
        var texture = new Texture2D { Id = id, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0) return texture;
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
