using System.Runtime.InteropServices;

namespace AirportPlay.Platform;

/// <summary>
/// Sorts world items back to front: sorting layer, then order, then hierarchy position. Draw items are large, so
/// small keys are sorted and each item is moved once, along the cycles of the sorted order. From one frame to the
/// next the keys are mostly the same; when all of them are, the last frame's order is used again without sorting.
/// Nothing is allocated once the buffers have grown.
/// </summary>
internal sealed class DrawOrder
{
    ulong[] keys = new ulong[256];
    ulong[] lastKeys = new ulong[256];
    ulong[] sorted = new ulong[256];
    bool[] placed = new bool[256];
    int sortedCount = -1;

    /// <summary>
    /// Layer (3 bits), order (32 bits, sign flipped so negative orders come first) and hierarchy position (29 bits)
    /// in one number, so plain number sorting gives the drawing order.
    /// </summary>
    static ulong KeyOf(int layer, int order, int index) =>
        ((ulong)(uint)Math.Clamp(layer, 0, 7) << 61) | ((ulong)(uint)(order ^ int.MinValue) << 29) | (uint)index;

    // Room for half a billion items a frame, far beyond any scene.
    const ulong IndexMask = (1UL << 29) - 1;

    /// <summary>Sorts items that were emitted in hierarchy order, writing each one's hierarchy position on the way.</summary>
    public void Sort(List<DrawItem> items)
    {
        int n = items.Count;
        if (keys.Length < n)
        {
            int size = Math.Max(n, keys.Length * 2);
            keys = new ulong[size];
            lastKeys = new ulong[size];
            sorted = new ulong[size];
            placed = new bool[size];
            sortedCount = -1;
        }
        var span = CollectionsMarshal.AsSpan(items);
        bool inOrder = true;
        for (int i = 0; i < n; i++)
        {
            ref var item = ref span[i];
            item.Hierarchy = i;
            keys[i] = KeyOf(item.SortingLayer, item.SortingOrder, i);
            if (i > 0 && keys[i] < keys[i - 1]) inOrder = false;
        }
        if (inOrder) return;
        var order = sorted.AsSpan(0, n);
        var current = keys.AsSpan(0, n);
        // The same keys as the last sort, position by position, give the same order.
        if (sortedCount != n || !current.SequenceEqual(lastKeys.AsSpan(0, n)))
        {
            current.CopyTo(lastKeys);
            current.CopyTo(order);
            order.Sort();
            sortedCount = n;
        }
        Permute(span, order);
    }

    /// <summary>Puts the item that the i-th sorted key names at position i, moving each item once.</summary>
    void Permute(Span<DrawItem> items, ReadOnlySpan<ulong> order)
    {
        var done = placed.AsSpan(0, items.Length);
        done.Clear();
        for (int start = 0; start < items.Length; start++)
        {
            if (done[start]) continue;
            int from = (int)(order[start] & IndexMask);
            if (from == start) { done[start] = true; continue; }
            var held = items[start];
            int at = start;
            while (true)
            {
                done[at] = true;
                from = (int)(order[at] & IndexMask);
                if (from == start) { items[at] = held; break; }
                items[at] = items[from];
                at = from;
            }
        }
    }
}
