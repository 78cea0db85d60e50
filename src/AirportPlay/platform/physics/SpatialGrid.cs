namespace AirportPlay.Platform;

/// <summary>
/// A uniform grid of square cells over world space. Colliders are filed in every cell their bounds touch;
/// very large ones (floors, backgrounds) go in a list that every query sees. Each collider remembers where it
/// is filed, so one that moves is taken out of its old cells and put into its new ones: the cost of keeping the
/// grid current follows what moved, not how many colliders there are.
/// </summary>
internal sealed class SpatialGrid
{
    const int MaxCellsPerCollider = 256;
    readonly float cellSize;
    readonly Dictionary<long, List<Collider2D>> cells = new();
    readonly Stack<List<Collider2D>> spare = new();
    readonly List<Collider2D> oversized = new();

    public SpatialGrid(float cellSize) => this.cellSize = cellSize;

    /// <summary>Files the collider at its bounds, or moves it there from where it was filed before.</summary>
    public void Place(Collider2D c, Bounds2D b)
    {
        if (!IsFinite(b))
        {
            if (c.gridPlace == GridPlace.Oversized) return;
            Remove(c);
            AddOversized(c);
            return;
        }
        Range(b, out int x0, out int y0, out int x1, out int y1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            if (c.gridPlace == GridPlace.Oversized) return;
            Remove(c);
            AddOversized(c);
            return;
        }
        if (c.gridPlace == GridPlace.Cells && c.gridX0 == x0 && c.gridY0 == y0 && c.gridX1 == x1 && c.gridY1 == y1) return;
        Remove(c);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                long key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : new List<Collider2D>();
                    cells[key] = list;
                }
                list.Add(c);
            }
        c.gridPlace = GridPlace.Cells;
        (c.gridX0, c.gridY0, c.gridX1, c.gridY1) = (x0, y0, x1, y1);
    }

    /// <summary>Takes the collider out of the grid wherever it is filed; a collider that is not filed is left alone.</summary>
    public void Remove(Collider2D c)
    {
        switch (c.gridPlace)
        {
            case GridPlace.Oversized:
                oversized.Remove(c);
                break;
            case GridPlace.Cells:
                for (int x = c.gridX0; x <= c.gridX1; x++)
                    for (int y = c.gridY0; y <= c.gridY1; y++)
                    {
                        long key = Key(x, y);
                        if (!cells.TryGetValue(key, out var list)) continue;
                        list.Remove(c);
                        if (list.Count > 0) continue;
                        cells.Remove(key);
                        spare.Push(list);
                    }
                break;
        }
        c.gridPlace = GridPlace.None;
    }

    /// <summary>Adds every collider filed in cells the area touches to <paramref name="into"/>, each once (by <paramref name="mark"/>).</summary>
    public void Collect(Bounds2D area, List<Collider2D> into, int mark)
    {
        foreach (var c in oversized) Add(c, into, mark);
        Range(area, out int x0, out int y0, out int x1, out int y1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > cells.Count * 4L + 64)
        {
            // A huge area: walking the filed lists beats walking empty cells.
            foreach (var list in cells.Values) foreach (var c in list) Add(c, into, mark);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (cells.TryGetValue(Key(x, y), out var list))
                    foreach (var c in list) Add(c, into, mark);
    }

    void AddOversized(Collider2D c)
    {
        oversized.Add(c);
        c.gridPlace = GridPlace.Oversized;
    }

    static void Add(Collider2D c, List<Collider2D> into, int mark)
    {
        if (c.queryMark == mark) return;
        c.queryMark = mark;
        into.Add(c);
    }

    static bool IsFinite(Bounds2D b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Max.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Max.Y);

    static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    void Range(Bounds2D b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(b.Min.X); y0 = Cell(b.Min.Y);
        x1 = Cell(b.Max.X); y1 = Cell(b.Max.Y);
    }

    int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -1_000_000f, 1_000_000f);
}

/// <summary>Where the grid has a collider filed.</summary>
internal enum GridPlace : byte { None, Cells, Oversized }
