/*
 * Does bounds arithmetic on immutable pixel rectangles, counting any without positive width and
 * height as empty.
 */
namespace AirportPlay.Desktop.Drawing;

/// <summary>A rectangle of picture pixels, y up from the picture's bottom-left, whole pixels, max exclusive.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    /// <summary>
    /// Widened to long before multiplying, so large sides can't overflow int.
    /// </summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Intersects(in PixelRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>
    /// An empty operand is skipped, so its coordinates can't stretch the result.
    /// </summary>
    public PixelRect Union(in PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    /// <summary>
    /// A rectangle wholly outside collapses to empty: X 12 to 15 at width 10 becomes 10 to 10.
    /// </summary>
    public PixelRect ClippedTo(int width, int height) =>
        new(Math.Clamp(X0, 0, width), Math.Clamp(Y0, 0, height), Math.Clamp(X1, 0, width), Math.Clamp(Y1, 0, height));
}
