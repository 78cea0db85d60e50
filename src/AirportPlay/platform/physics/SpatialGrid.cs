namespace AirportPlay.Platform;

/// <summary>
/// A uniform grid of square cells over world space. Colliders are filed in every cell their bounds touch;
/// very large ones (floors, backgrounds) go in a list that every query sees.
/// </summary>
internal sealed class SpatialGrid
{
    const int MaxCellsPerCollider = 256;
    readonly float cellSize;
    readonly Dictionary<long, List<Collider2D>> cells = new();
    readonly List<List<Collider2D>> usedCells = new();
    readonly Stack<List<Collider2D>> spare = new();
    readonly List<Collider2D> oversized = new();

    public SpatialGrid(float cellSize) => this.cellSize = cellSize;

    public void Clear()
    {
        foreach (var list in usedCells) { list.Clear(); spare.Push(list); }
        usedCells.Clear();
        cells.Clear();
        oversized.Clear();
    }

    public void Insert(Collider2D c, Bounds2D b)
    {
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Min.Y) || !float.IsFinite(b.Max.Y))
        {
            oversized.Add(c);
            return;
        }
        Range(b, out int x0, out int y0, out int x1, out int y1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider) { oversized.Add(c); return; }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                long key = ((long)x << 32) ^ (uint)y;
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : new List<Collider2D>();
                    cells[key] = list;
                    usedCells.Add(list);
                }
                list.Add(c);
            }
    }

    /// <summary>Adds every collider filed in cells the area touches to <paramref name="into"/>, each once (by <paramref name="mark"/>).</summary>
    public void Collect(Bounds2D area, List<Collider2D> into, int mark)
    {
        foreach (var c in oversized) Add(c, into, mark);
        Range(area, out int x0, out int y0, out int x1, out int y1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > cells.Count * 4L + 64)
        {
            // A huge area: walking the filed lists beats walking empty cells.
            foreach (var list in usedCells) foreach (var c in list) Add(c, into, mark);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (cells.TryGetValue(((long)x << 32) ^ (uint)y, out var list))
                    foreach (var c in list) Add(c, into, mark);
    }

    static void Add(Collider2D c, List<Collider2D> into, int mark)
    {
        if (c.queryMark == mark) return;
        c.queryMark = mark;
        into.Add(c);
    }

    void Range(Bounds2D b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(b.Min.X); y0 = Cell(b.Min.Y);
        x1 = Cell(b.Max.X); y1 = Cell(b.Max.Y);
    }

    int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -1_000_000f, 1_000_000f);
}
