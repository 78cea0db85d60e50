namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Which square blocks of a raster are wholly opaque and which wholly clear, counted in summed tables so any
/// rectangle of texels is answered in constant time. The window uses it to leave out what an opaque picture
/// hides and what a clear part of a picture would not change.
/// </summary>
public sealed class AlphaBlocks
{
    /// <summary>Texels a block side: fine enough for a window's frame, coarse enough to be cheap to keep.</summary>
    public const int Size = 8;

    readonly int columns, rows;
    // (columns + 1) × (rows + 1) running sums: the blocks above and left of each corner.
    readonly int[] opaque, clear;

    public int Width { get; }
    public int Height { get; }

    AlphaBlocks(int width, int height, int columns, int rows, int[] opaque, int[] clear)
    {
        Width = width;
        Height = height;
        this.columns = columns;
        this.rows = rows;
        this.opaque = opaque;
        this.clear = clear;
    }

    /// <summary>The blocks of premultiplied RGBA rows from the top; a block past the raster's edge counts only its texels inside.</summary>
    public static AlphaBlocks Of(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        int columns = (width + Size - 1) / Size, rows = (height + Size - 1) / Size;
        // Per block: every texel at 255, every texel at 0 (alpha and colour: premultiplied, so clear is all zero).
        var allOpaque = new bool[columns * rows];
        var allClear = new bool[columns * rows];
        Array.Fill(allOpaque, true);
        Array.Fill(allClear, true);
        for (int y = 0; y < height; y++)
        {
            int row = y / Size * columns, start = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = start + x * 4;
                byte a = rgba[i + 3];
                int block = row + x / Size;
                if (a != 255) allOpaque[block] = false;
                if ((a | rgba[i] | rgba[i + 1] | rgba[i + 2]) != 0) allClear[block] = false;
            }
        }
        return new AlphaBlocks(width, height, columns, rows, Summed(allOpaque, columns, rows), Summed(allClear, columns, rows));
    }

    static int[] Summed(bool[] blocks, int columns, int rows)
    {
        int stride = columns + 1;
        var sums = new int[stride * (rows + 1)];
        for (int y = 0; y < rows; y++)
        {
            int line = 0;
            for (int x = 0; x < columns; x++)
            {
                if (blocks[y * columns + x]) line++;
                sums[(y + 1) * stride + x + 1] = sums[y * stride + x + 1] + line;
            }
        }
        return sums;
    }

    /// <summary>Every texel of columns x0..x1 and rows y0..y1 (inclusive, rows from the top) is opaque; false when any lies outside the raster.</summary>
    public bool AllOpaque(int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 >= Width || y1 >= Height || x1 < x0 || y1 < y0) return false;
        return Count(opaque, x0, y0, x1, y1);
    }

    /// <summary>Every texel of columns x0..x1 and rows y0..y1 (inclusive) that lies inside the raster is clear.</summary>
    public bool AllClear(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, Width - 1);
        y1 = Math.Min(y1, Height - 1);
        if (x1 < x0 || y1 < y0) return true;
        return Count(clear, x0, y0, x1, y1);
    }

    bool Count(int[] sums, int x0, int y0, int x1, int y1)
    {
        int bx0 = x0 / Size, by0 = y0 / Size, bx1 = x1 / Size + 1, by1 = y1 / Size + 1;
        int stride = columns + 1;
        int n = sums[by1 * stride + bx1] - sums[by0 * stride + bx1] - sums[by1 * stride + bx0] + sums[by0 * stride + bx0];
        return n == (bx1 - bx0) * (by1 - by0);
    }
}
