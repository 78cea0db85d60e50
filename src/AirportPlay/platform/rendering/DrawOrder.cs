using System.Runtime.InteropServices;

namespace AirportPlay.Platform;

/// <summary>
/// Sorts world items back to front: sorting layer, then order, then hierarchy position. Draw items are large, so
/// small keys are sorted and each item is moved once, along the cycles of the sorted order. From one frame to the
/// next the keys are mostly the same: the last order's places are handed to the display list, which puts each
/// item straight where the last frame's order put the item emitted in the same turn; when every key then matches,
/// nothing is sorted or moved at all. Nothing is allocated once the buffers have grown.
/// </summary>
internal sealed class DrawOrder
{
    ulong[] keys = new ulong[256];
    ulong[] lastKeys = new ulong[256];
    ulong[] sorted = new ulong[256];
    bool[] placed = new bool[256];
    int[] places = new int[256];
    DrawItem[] gathered = new DrawItem[256];
    int sortedCount = -1, placeCount, gatheredCount;

    /// <summary>
    /// Layer (3 bits), order (32 bits, sign flipped so negative orders come first) and hierarchy position (29 bits)
    /// in one number, so plain number sorting gives the drawing order.
    /// </summary>
    static ulong KeyOf(int layer, int order, int index) =>
        ((ulong)(uint)Math.Clamp(layer, 0, 7) << 61) | ((ulong)(uint)(order ^ int.MinValue) << 29) | (uint)index;

    // Room for half a billion items a frame, far beyond any scene.
    const ulong IndexMask = (1UL << 29) - 1;

    /// <summary>Starts the list's world items with the places the last sort gave them.</summary>
    public void Begin(DisplayList list) => list.BeginItems(placeCount > 0 ? places : null, placeCount);

    /// <summary>
    /// Sorts the world items the list received since <see cref="Begin"/>, in the order they were emitted (hierarchy
    /// order), writing each one's hierarchy position on the way.
    /// </summary>
    public void Sort(DisplayList list)
    {
        var items = list.Items;
        int n = list.emitted;
        Grow(n);
        var span = CollectionsMarshal.AsSpan(items);
        bool predicted = list.PredictedCount > 0;
        bool inOrder = true;
        for (int i = 0; i < n; i++)
        {
            ref var item = ref span[list.PlaceOf(i)];
            item.Hierarchy = i;
            keys[i] = KeyOf(item.SortingLayer, item.SortingOrder, i);
            if (i > 0 && keys[i] < keys[i - 1]) inOrder = false;
        }
        var current = keys.AsSpan(0, n);
        bool sameKeys = sortedCount == n && current.SequenceEqual(lastKeys.AsSpan(0, n));
        // Placed by the last order, and that order still holds: every item already stands where it belongs.
        if (predicted && sameKeys && list.PredictedCount == n && items.Count == n) return;
        if (predicted) BackToEmissionOrder(list, n);
        span = CollectionsMarshal.AsSpan(items);

        var order = sorted.AsSpan(0, n);
        if (inOrder)
        {
            for (int i = 0; i < n; i++) places[i] = i;
        }
        else
        {
            if (!sameKeys)
            {
                current.CopyTo(order);
                order.Sort();
            }
            Permute(span, order);
            for (int i = 0; i < n; i++) places[(int)(order[i] & IndexMask)] = i;
        }
        if (!sameKeys)
        {
            if (inOrder) current.CopyTo(order);
            current.CopyTo(lastKeys);
            sortedCount = n;
        }
        placeCount = n;
    }

    void Grow(int n)
    {
        if (keys.Length >= n) return;
        int size = Math.Max(n, keys.Length * 2);
        keys = new ulong[size];
        lastKeys = new ulong[size];
        sorted = new ulong[size];
        placed = new bool[size];
        places = new int[size];
        sortedCount = -1;
        placeCount = 0;
    }

    /// <summary>The items put at predicted places that did not come true, gathered back into the order they were emitted.</summary>
    void BackToEmissionOrder(DisplayList list, int n)
    {
        if (gathered.Length < n) gathered = new DrawItem[Math.Max(n, gathered.Length * 2)];
        var span = CollectionsMarshal.AsSpan(list.Items);
        for (int i = 0; i < n; i++) gathered[i] = span[list.PlaceOf(i)];
        CollectionsMarshal.SetCount(list.Items, n);
        gathered.AsSpan(0, n).CopyTo(CollectionsMarshal.AsSpan(list.Items));
        // What lies past this frame's items would keep components of an earlier scene alive.
        if (gatheredCount > n) gathered.AsSpan(n, gatheredCount - n).Clear();
        gatheredCount = n;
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
