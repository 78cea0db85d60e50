namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// An axis-aligned rectangle in an item's local space and the part of its texture drawn on it. V counts from
/// the top of the texture, so the local bottom edge (Y0) carries V0, the larger value for upright art.
/// </summary>
public readonly record struct TexturedQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
{
    public bool IsEmpty => X1 - X0 == 0f || Y1 - Y0 == 0f;

    /// <summary>Mirrors about the vertical line at x = <paramref name="about"/>, texture and all.</summary>
    public TexturedQuad MirroredX(float about) => new(2f * about - X1, Y0, 2f * about - X0, Y1, U1, V0, U0, V1);
    /// <summary>Mirrors about the horizontal line at y = <paramref name="about"/>, texture and all.</summary>
    public TexturedQuad MirroredY(float about) => new(X0, 2f * about - Y1, X1, 2f * about - Y0, U0, V1, U1, V0);
}
