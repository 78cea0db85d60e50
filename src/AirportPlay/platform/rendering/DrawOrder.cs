using System.Runtime.InteropServices;

namespace AirportPlay.Platform;

/// <summary>
/// Sorts world items back to front: sorting layer, then order, then hierarchy position. Draw items are large, so
/// small keys are sorted and the items moved once; a frame of thousands of sprites sorts without copying each
/// item at every comparison, and without allocating once the buffers have grown.
/// </summary>
internal sealed class DrawOrder
{
    ulong[] keys = new ulong[256];
    readonly List<DrawItem> scratch = new();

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
        if (keys.Length < n) keys = new ulong[Math.Max(n, keys.Length * 2)];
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
        var sorted = keys.AsSpan(0, n);
        sorted.Sort();
        scratch.Clear();
        for (int i = 0; i < n; i++) scratch.Add(span[(int)(sorted[i] & IndexMask)]);
        items.Clear();
        items.AddRange(scratch);
    }
}
