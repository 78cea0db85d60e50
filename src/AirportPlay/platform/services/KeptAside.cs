using System.Globalization;

namespace AirportPlay.Platform;

/// <summary>
/// Files the game could not use and will not destroy: moved or copied beside the original under a name with the
/// reason and the time ("preferences.unreadable-20260101T120000Z.json"), and capped to the newest few so that a
/// file damaged again and again never fills the folder.
/// </summary>
public static class KeptAside
{
    /// <summary>A free name beside <paramref name="path"/> for a copy kept aside now for <paramref name="reason"/>.</summary>
    public static string NameFor(string path, string reason)
    {
        var dir = Path.GetDirectoryName(path) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        // Past every copy of this second, even where an older one has been removed: the counter tells the newest.
        int from = stem.Length + reason.Length + 2;
        var numbers = Of(path, reason).Select(p => SortKey(Path.GetFileNameWithoutExtension(p), from)).Where(k => k.Stamp == stamp).Select(k => k.Number).ToList();
        var candidate = numbers.Count == 0 ? Path.Combine(dir, $"{stem}.{reason}-{stamp}{extension}") : Path.Combine(dir, $"{stem}.{reason}-{stamp}-{numbers.Max() + 1}{extension}");
        for (int n = numbers.Count == 0 ? 2 : numbers.Max() + 2; Path.Exists(candidate); n++) candidate = Path.Combine(dir, $"{stem}.{reason}-{stamp}-{n}{extension}");
        return candidate;
    }

    /// <summary>The files kept aside for <paramref name="path"/> and <paramref name="reason"/>, newest first.</summary>
    public static List<string> Of(string path, string reason)
    {
        var dir = Path.GetDirectoryName(path) ?? ".";
        if (!Directory.Exists(dir)) return new();
        var pattern = $"{Path.GetFileNameWithoutExtension(path)}.{reason}-*{Path.GetExtension(path)}";
        int from = Path.GetFileNameWithoutExtension(path).Length + reason.Length + 2;
        return Directory.EnumerateFileSystemEntries(dir, pattern)
            .Select(p => (Path: p, Key: SortKey(Path.GetFileNameWithoutExtension(p), from)))
            .OrderByDescending(e => e.Key.Stamp, StringComparer.Ordinal)
            .ThenByDescending(e => e.Key.Number)
            .Select(e => e.Path)
            .ToList();
    }

    /// <summary>The stamp sorts as text; a second copy within one second carries a counter after it.</summary>
    static (string Stamp, int Number) SortKey(string name, int from)
    {
        var rest = from <= name.Length ? name[from..] : "";
        int dash = rest.LastIndexOf('-');
        return dash > 0 && int.TryParse(rest.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? (rest[..dash], n)
            : (rest, 1);
    }

    /// <summary>Removes all but the newest <paramref name="keep"/> files kept aside for <paramref name="path"/>.</summary>
    public static void RemoveAllButNewest(string path, string reason, int keep)
    {
        try
        {
            foreach (var old in Of(path, reason).Skip(keep))
            {
                // Only regular files: what is kept aside was a file the game moved, never anything else.
                if (DiskFiles.EntryAt(old) == DiskEntry.RegularFile) DiskFiles.TryDelete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
