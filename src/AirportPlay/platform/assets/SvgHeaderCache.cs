using System.Collections.Concurrent;

namespace AirportPlay.Platform;

/// <summary>
/// The headers of the SVG files read so far in this process, by full path, each with the file's length and time
/// of last writing when it was read. Every host's catalog reads through it: a scene's few hundred headers are
/// read once, by whichever host meets them first (the stand-in that plays the next scene during the loading
/// bar, on another thread), and the scene's real build finds them here. A file written since is read again.
/// </summary>
internal static class SvgHeaderCache
{
    readonly record struct Entry(long Length, DateTime WrittenUtc, SvgHeader Header, string[] Problems);

    static readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>The header of the file; its problems are added to <paramref name="problems"/>. Throws as opening and reading the file would.</summary>
    public static SvgHeader Read(string fullPath, List<string> problems)
    {
        var file = new FileInfo(fullPath);
        long length = file.Length;
        var written = file.LastWriteTimeUtc;
        if (entries.TryGetValue(fullPath, out var known) && known.Length == length && known.WrittenUtc == written)
        {
            problems.AddRange(known.Problems);
            return known.Header;
        }
        var found = new List<string>();
        SvgHeader header;
        using (var stream = File.OpenRead(fullPath)) header = SvgHeader.Read(stream, found);
        entries[fullPath] = new Entry(length, written, header, found.ToArray());
        problems.AddRange(found);
        return header;
    }
}
