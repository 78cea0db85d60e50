using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// Where a scene's save file lives and how it is written and read. A save never tears the previous file: the new
/// bytes go to a staging file of its own beside it, reach the disk, and only then take the old file's place by
/// rename. Each save carries a check (<see cref="SaveSeal"/>), and the file it replaces, when that passed its
/// check, is kept as "&lt;scene&gt;.dat.bak", the last good copy a damaged newest file falls back to. A read
/// yields a whole record or none.
/// </summary>
public static class SaveFile
{
    public const string Extension = ".dat";
    public const string BackupSuffix = ".bak";
    /// <summary>Damaged or refused files kept aside beyond this many per scene (the newest stay) are removed.</summary>
    public const int KeptAsideFiles = 5;
    public const string KeptAsideReason = "damaged";

    /// <summary>Real save files are tens of kilobytes; anything far larger is not one and is not read into memory.</summary>
    internal const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The data folder joined with the scene name and ".dat"; spaces and dots of the name stay as they are.</summary>
    public static string PathFor(string dataFolder, string sceneName) => Path.Combine(dataFolder, sceneName + Extension);

    /// <summary>The last good copy of <paramref name="path"/>.</summary>
    public static string BackupPathFor(string path) => path + BackupSuffix;

    /// <summary>Staging files of <paramref name="path"/> on disk now (none, unless a write is under way or a crash left one).</summary>
    public static string[] StagingFilesOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var name = Path.GetFileName(path);
        return Directory.GetFileSystemEntries(folder, name + ".*" + DiskFiles.StagingSuffix)
            .Concat(Directory.GetFileSystemEntries(folder, name + DiskFiles.StagingSuffix)).ToArray();
    }

    public static bool Exists(string path) => DiskFiles.EntryAt(path) != DiskEntry.Missing;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with the encoded record. On any failure writes one line to
    /// <paramref name="log"/>, leaves the previous file as it was and returns false.
    /// </summary>
    public static bool Write(string path, MyLevelData record, Action<string> log) => Write(path, record, log, static stream => stream);

    /// <summary>As <see cref="Write(string, MyLevelData, Action{string})"/>; tests wrap the staging file's stream to make it fail.</summary>
    internal static bool Write(string path, MyLevelData record, Action<string> log, Func<Stream, Stream> wrapStaging)
    {
        try
        {
            byte[] bytes = SaveSeal.Seal(MyLevelDataWriter.Encode(record));
            KeepLastGoodCopy(path);
            DiskFiles.Replace(path, stream => stream.Write(bytes), wrapStaging);
            DiskFiles.RemoveStaleStaging(path, TimeSpan.FromMinutes(10));
            return true;
        }
        catch (Exception e)
        {
            log($"Could not save {path}: {OneLine(e.Message)}");
            return false;
        }
    }

    /// <summary>The file about to be replaced becomes the last good copy, when it is one; a damaged one never does.</summary>
    static void KeepLastGoodCopy(string path)
    {
        if (DiskFiles.EntryAt(path) != DiskEntry.RegularFile) return;
        var bytes = DiskFiles.ReadCapped(path, MaxFileBytes, out _);
        if (bytes == null || Decode(bytes, out _) == null) return;
        var backup = BackupPathFor(path);
        if (DiskFiles.EntryAt(backup) == DiskEntry.RegularFile && DiskFiles.ReadCapped(backup, MaxFileBytes, out _) is { } old && old.AsSpan().SequenceEqual(bytes)) return;
        DiskFiles.Replace(backup, stream => stream.Write(bytes));
    }

    /// <summary>
    /// The record stored at <paramref name="path"/>, or null with a one-line <paramref name="failure"/> (which does
    /// not repeat the path) when the file cannot be opened, is not a regular file, fails its check, or is not a
    /// whole, valid record.
    /// </summary>
    public static MyLevelData? Read(string path, out string? failure)
    {
        try
        {
            var bytes = DiskFiles.ReadCapped(path, MaxFileBytes, out failure, "a save file");
            return bytes == null ? null : Decode(bytes, out failure);
        }
        catch (Exception e)
        {
            // A load must never take the game down; the caller falls back to a first visit.
            failure = OneLine(e.Message);
            return null;
        }
    }

    static MyLevelData? Decode(byte[] bytes, out string? failure)
    {
        var stream = SaveSeal.Open(bytes, out failure, out _);
        if (stream == null) return null;
        if (MyLevelDataReader.TryDecode(stream.Value.Span, out var record, out string? error))
        {
            failure = null;
            return record;
        }
        failure = OneLine(error);
        return null;
    }

    /// <summary>
    /// Copies a file that was refused beside it with the time in its name ("&lt;scene&gt;.damaged-&lt;time&gt;.dat"),
    /// unless the newest such copy holds the same bytes, and keeps only the newest few. Returns the copy's name,
    /// or null when nothing was copied (no regular file, the same bytes kept already, or the copy failed).
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            if (DiskFiles.EntryAt(path) != DiskEntry.RegularFile) return null;
            var bytes = DiskFiles.ReadCapped(path, MaxFileBytes, out _);
            var newest = KeptAside.Of(path, KeptAsideReason).FirstOrDefault();
            if (bytes != null && newest != null && DiskFiles.ReadCapped(newest, MaxFileBytes, out _) is { } kept && kept.AsSpan().SequenceEqual(bytes))
                return Path.GetFileName(newest);
            var aside = KeptAside.NameFor(path, KeptAsideReason);
            File.Copy(path, aside, overwrite: false);
            KeptAside.RemoveAllButNewest(path, KeptAsideReason, KeptAsideFiles);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string OneLine(string? text) => (text ?? "").ReplaceLineEndings(" ").Trim();
}
