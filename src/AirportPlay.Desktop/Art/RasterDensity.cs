using System.Numerics;

namespace AirportPlay.Desktop.Art;

/// <summary>
/// How many texels a picture pixel gets. Art is drawn at 100 picture pixels per world unit and the interface
/// is laid out for a 960-pixel-high picture; the window may show both bigger or smaller. Rasters are made at
/// the larger of the two densities (rounded up to a quarter), so nothing is magnified on a big window, and
/// shrinking is left to mipmaps.
/// </summary>
public static class RasterDensity
{
    public const float Min = 0.25f, Max = 4f;
    /// <summary>A raster is remade only when the needed density grew by more than this factor.</summary>
    public const float RegrowFactor = 1.2f;
    public const float ReferencePictureHeight = 960f;

    /// <summary>The density the current picture needs, from the camera's world-to-screen map and the picture height.</summary>
    public static float Needed(Matrix3x2 worldToScreen, int pictureHeight, float pixelsPerUnit = 100f)
    {
        float det = MathF.Abs(worldToScreen.M11 * worldToScreen.M22 - worldToScreen.M12 * worldToScreen.M21);
        float world = float.IsFinite(det) ? MathF.Sqrt(det) / pixelsPerUnit : 0f;
        float ui = pictureHeight / ReferencePictureHeight;
        return Quantize(Math.Max(world, ui));
    }

    public static float Quantize(float density)
    {
        if (!float.IsFinite(density)) return 1f;
        return Math.Clamp(MathF.Ceiling(density * 4f - 1e-4f) / 4f, Min, Max);
    }

    public static bool ShouldRerasterize(float rasterDensity, float neededDensity) => neededDensity > rasterDensity * RegrowFactor;

    /// <summary>Content size in texels of a picture of the given size at a density, kept within the largest texture.</summary>
    public static (int Width, int Height) ContentSize(float widthPixels, float heightPixels, float density, int maxTexture = 8192)
    {
        float w = Math.Max(1f, widthPixels * density), h = Math.Max(1f, heightPixels * density);
        float limit = maxTexture - 2 * SvgRasterizer.Padding;
        float shrink = Math.Min(1f, Math.Min(limit / w, limit / h));
        return (Math.Max(1, (int)MathF.Round(w * shrink)), Math.Max(1, (int)MathF.Round(h * shrink)));
    }
}
