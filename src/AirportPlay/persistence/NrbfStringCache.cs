namespace AirportPlay.Persistence;

/// <summary>
/// The few strings decoded last, by where their bytes lie in the stream. A save file repeats a handful of sorting
/// layer names hundreds of times; decoding each repeat to the same string instance saves the allocations.
/// </summary>
internal sealed class NrbfStringCache
{
    const int Capacity = 8;
    const int MaxCachedBytes = 64;

    readonly int[] offsets = new int[Capacity];
    readonly int[] lengths = new int[Capacity];
    readonly string[] values = new string[Capacity];
    int count;
    int next;

    /// <summary>The string whose UTF-8 form equals <paramref name="bytes"/>, if one was decoded recently.</summary>
    public string? Find(ReadOnlySpan<byte> data, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxCachedBytes) return null;
        for (int i = 0; i < count; i++)
        {
            if (lengths[i] == bytes.Length && data.Slice(offsets[i], lengths[i]).SequenceEqual(bytes)) return values[i];
        }
        return null;
    }

    public void Add(int offset, int length, string value)
    {
        if (length > MaxCachedBytes) return;
        offsets[next] = offset;
        lengths[next] = length;
        values[next] = value;
        next = (next + 1) % Capacity;
        count = Math.Max(count, next == 0 ? Capacity : next);
    }
}
