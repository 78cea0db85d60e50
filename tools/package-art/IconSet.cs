using System.Buffers.Binary;
using System.Text;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Window;
using SkiaSharp;

namespace AirportPlay.PackageArt;

/// <summary>
/// The game's icon (the window's own, art/window/icon.svg) as every desktop wants it: PNGs named by size for
/// the freedesktop icon theme, a Windows .ico and a macOS .icns, both holding PNG images.
/// </summary>
public static class IconSet
{
    /// <summary>The sizes the freedesktop "hicolor" theme and the .ico hold.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The .icns entry types that hold PNG data, by size.</summary>
    static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static void Write(string artFolder, string outFolder, TextWriter log)
    {
        var svg = File.ReadAllBytes(Path.Combine(artFolder, WindowIcon.AssetPath));
        Directory.CreateDirectory(outFolder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Encode(SvgRasterizer.Rasterize(svg, size, size, padding: 0));

        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(outFolder, $"icon-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(outFolder, "icon.svg"), svg);
        File.WriteAllBytes(Path.Combine(outFolder, "AirportPlay.ico"), Ico(IcoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(outFolder, "AirportPlay.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
        log.WriteLine($"icons: {PngSizes.Length} PNGs, an .ico and an .icns in {outFolder}");
    }

    static byte[] Encode(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(image.Pixels);
        using var sk = SKImage.FromPixels(info, data, info.RowBytes);
        using var png = sk.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>An .ico: a 6-byte header, a 16-byte entry per image, then the PNG files as they are.</summary>
    internal static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns: "icns" and the file length, then per image a type, its length with the header, and the PNG (all big-endian).</summary>
    internal static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        int length = 8 + list.Sum(i => 8 + i.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in list)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
