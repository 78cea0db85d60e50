using AirportPlay.Desktop.Art;
using Raylib_cs;

namespace AirportPlay.Desktop.Window;

/// <summary>The window's icon, drawn from the art folder like everything else.</summary>
public static class WindowIcon
{
    public const string AssetPath = "window/icon.svg";
    const int Size = 64;

    /// <summary>Rasterises the icon (no window needed: run it while the window opens).</summary>
    public static ArtResult Rasterize(string artFolder) => new ArtLoader(artFolder, cache: null).Load(AssetPath, Size, Size);

    public static unsafe void Apply(ArtResult icon, Action<string> log)
    {
        if (icon.LogLine != null) { log(icon.LogLine); return; }
        var raster = icon.Image;
        // Window managers expect straight alpha.
        var pixels = (byte[])raster.Pixels.Clone();
        Alpha.Unpremultiply(pixels);
        var image = Raylib.GenImageColor(raster.Width, raster.Height, new Raylib_cs.Color(0, 0, 0, 0));
        pixels.AsSpan().CopyTo(new Span<byte>(image.Data, pixels.Length));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
