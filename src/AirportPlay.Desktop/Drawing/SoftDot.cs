namespace AirportPlay.Desktop.Drawing;

/// <summary>The picture of a particle that has no sprite: a round dot with a soft rim.</summary>
public static class SoftDot
{
    public const int Size = 64;

    /// <summary>Premultiplied white: full in the middle, fading over the outer quarter of the radius.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        float c = (Size - 1) * 0.5f, r = Size * 0.5f - 1f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / r;
                float a = Math.Clamp((1f - d) / 0.25f, 0f, 1f);
                byte v = (byte)MathF.Round(a * a * (3f - 2f * a) * 255f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
            }
        }
        return pixels;
    }
}
