namespace AirportPlay.PackageArt;

/// <summary>
/// Makes the art a package needs beyond the SVG files:
///   icons ART_FOLDER OUT_FOLDER                 PNGs at the desktop's usual sizes, a Windows .ico and a macOS .icns
///   seed ART_FOLDER OUT_FOLDER [WIDTH HEIGHT]   the rasters every scene draws in its first seconds at that picture size
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var art, var output]:
                    IconSet.Write(art, output, Console.Out);
                    return 0;
                case ["seed", var art, var output]:
                    CacheSeed.Write(art, output, CacheSeed.DefaultWidth, CacheSeed.DefaultHeight, Console.Out);
                    return 0;
                case ["seed", var art, var output, var width, var height] when int.TryParse(width, out var w) && int.TryParse(height, out var h) && w > 0 && h > 0:
                    CacheSeed.Write(art, output, w, h, Console.Out);
                    return 0;
                default:
                    Console.Error.WriteLine("usage: icons ART_FOLDER OUT_FOLDER | seed ART_FOLDER OUT_FOLDER [WIDTH HEIGHT]");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
