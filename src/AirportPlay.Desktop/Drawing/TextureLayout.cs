namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// The shape of a sprite's texture: its full size, the transparent margin around the picture and how many
/// texels one picture pixel got when it was rasterised.
/// </summary>
public readonly record struct TextureLayout(int Width, int Height, int Padding, float TexelsPerPixelX, float TexelsPerPixelY)
{
    public int ContentWidth => Width - 2 * Padding;
    public int ContentHeight => Height - 2 * Padding;

    /// <summary>U of a texel column counted from the picture's left edge (inside the margin).</summary>
    public float U(float texelX) => (texelX + Padding) / Width;
    /// <summary>V of a texel row counted from the picture's top edge (inside the margin).</summary>
    public float V(float texelY) => (texelY + Padding) / Height;
}
