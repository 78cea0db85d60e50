using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>9-slice borders (left, bottom, right, top) fitted to a drawn rectangle.</summary>
internal static class SliceBorders
{
    /// <summary>
    /// Shrinks opposite borders in proportion when they are wider than the rectangle, so corners never overlap
    /// and a panel drawn smaller than its corners still looks like a rounded panel.
    /// </summary>
    public static Vector4 Fit(Vector4 border, Vector2 size)
    {
        size = Vector2.Abs(size);
        border = Vector4.Max(border, Vector4.Zero);
        float horizontal = border.X + border.Z;
        if (horizontal > size.X && horizontal > 0f)
        {
            float k = size.X / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        float vertical = border.Y + border.W;
        if (vertical > size.Y && vertical > 0f)
        {
            float k = size.Y / vertical;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }
}
