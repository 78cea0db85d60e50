using System.Runtime.InteropServices;

namespace AirportPlay.Platform;

/// <summary>What stands at a path, as far as the game's own files care.</summary>
public enum DiskEntry
{
    Missing,
    RegularFile,
    Directory,
    /// <summary>A named pipe, a device, a socket: opening one can block for ever or never end.</summary>
    Special,
    /// <summary>The path could not be looked at (a folder on the way that may not be entered, a name too long).</summary>
    Unknown,
}

/// <summary>
/// How the game reads and replaces its own files (preferences, saves, the dump): only regular files are read or
/// replaced, every read is capped in size before it starts, and a replacement is staged under a name no other
/// window uses, flushed to the disk, renamed over the old file and made lasting by flushing the folder too.
/// </summary>
public static class DiskFiles
{
    /// <summary>What is at <paramref name="path"/>, following a symbolic link to what it points at.</summary>
    public static DiskEntry EntryAt(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Pipes and devices are not names in a Windows folder; only a folder can stand where a file is wanted.
            if (Directory.Exists(path)) return DiskEntry.Directory;
            return File.Exists(path) ? DiskEntry.RegularFile : DiskEntry.Missing;
        }
        return UnixEntryAt(path);
    }

    /// <summary>Says why a file may not be read or replaced, or null when it is a regular file or nothing.</summary>
    public static string? WhyNotAFile(string path) => EntryAt(path) switch
    {
        DiskEntry.Missing or DiskEntry.RegularFile => null,
        DiskEntry.Directory => "it is a folder, not a file",
        DiskEntry.Special => "it is not a regular file (a pipe, a device or a socket)",
        _ => "what is there cannot be looked at",
    };

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>, or null with a one-line problem: missing,
    /// not a regular file, larger than <paramref name="maxBytes"/> (checked before reading, and again while reading,
    /// for a file that grows), or unreadable.
    /// </summary>
    public static byte[]? ReadCapped(string path, long maxBytes, out string? problem, string kind = "such a file")
    {
        var entry = EntryAt(path);
        if (entry == DiskEntry.Missing) { problem = "the file does not exist"; return null; }
        if (entry != DiskEntry.RegularFile) { problem = WhyNotAFile(path); return null; }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            long length = file.Length;
            if (length > maxBytes)
            {
                problem = $"the file is {length} bytes, more than {kind} can be ({maxBytes} bytes)";
                return null;
            }
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            // Grown since its length was taken: another writer is at work, and the copy would be torn.
            if (file.ReadByte() != -1)
            {
                problem = "the file grew while it was read";
                return null;
            }
            problem = null;
            return bytes;
        }
        catch (FileNotFoundException) { problem = "the file does not exist"; return null; }
        catch (DirectoryNotFoundException) { problem = "the file does not exist"; return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = OneLine(e.Message);
            return null;
        }
    }

    static long stagingCounter;

    /// <summary>
    /// A staging name beside <paramref name="path"/> that no other write uses, in this window or another:
    /// "&lt;file&gt;.&lt;process&gt;-&lt;number&gt;.tmp".
    /// </summary>
    public static string StagingPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref stagingCounter)}{StagingSuffix}";

    public const string StagingSuffix = ".tmp";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with what <paramref name="write"/> puts in a staging file.
    /// Throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) on any failure, after
    /// removing the staging file; the old file is then as it was. Refuses to replace anything but a regular file.
    /// </summary>
    public static void Replace(string path, Action<Stream> write) => Replace(path, write, static s => s);

    /// <summary>As <see cref="Replace(string, Action{Stream})"/>; tests wrap the staging stream to make it fail.</summary>
    internal static void Replace(string path, Action<Stream> write, Func<Stream, Stream> wrapStaging)
    {
        var full = Path.GetFullPath(path);
        var problem = WhyNotAFile(full);
        if (problem != null) throw new IOException($"{full} is not replaced: {problem}");
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var staging = StagingPathFor(full);
        try
        {
            var faults = WriteFaults.For(full);
            faults?.At(WriteFaultPoint.Open);
            using (var file = new FileStream(staging, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var stream = wrapStaging(faults == null ? file : new FaultyStream(file, faults));
                write(stream);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            // Checked again: something may have been put there while the file was written.
            problem = WhyNotAFile(full);
            if (problem != null) throw new IOException($"{full} is not replaced: {problem}");
            faults?.At(WriteFaultPoint.Rename);
            File.Move(staging, full, overwrite: true);
        }
        catch
        {
            TryDelete(staging);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) FlushFolder(folder);
    }

    /// <summary>
    /// Makes a rename in <paramref name="folder"/> lasting: without it a power cut right after the rename can bring
    /// back the old name's content. Best effort; a folder that cannot be flushed changes nothing.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            nint fd = NativeOpen(folder, OpenReadOnlyCloseOnExec, 0);
            if (fd < 0) return;
            NativeFSync(fd);
            NativeClose(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Removes staging files of <paramref name="path"/> left by a crash, once they are older than any write can take,
    /// and the one fixed staging name earlier versions used ("&lt;file&gt;.tmp"), which no writer uses now.
    /// </summary>
    public static void RemoveStaleStaging(string path, TimeSpan olderThan)
    {
        try
        {
            var oldStyle = path + StagingSuffix;
            if (EntryAt(oldStyle) == DiskEntry.RegularFile) TryDelete(oldStyle);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
            var name = Path.GetFileName(path);
            var cutoff = DateTime.UtcNow - olderThan;
            foreach (var stale in Directory.EnumerateFiles(folder, name + ".*" + StagingSuffix))
            {
                if (EntryAt(stale) == DiskEntry.RegularFile && File.GetLastWriteTimeUtc(stale) < cutoff) TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Renames whatever stands at <paramref name="path"/> (a file, a folder, a pipe) to <paramref name="aside"/>, never over anything.</summary>
    public static void MoveAside(string path, string aside)
    {
        if (Path.Exists(aside)) throw new IOException($"{aside} already exists");
        if (EntryAt(path) == DiskEntry.Directory) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static string OneLine(string? text) => (text ?? "").ReplaceLineEndings(" ").Trim();

    // ------------------------------------------------------------------ Unix file kinds
    // The runtime's own portable layer: its file status has the same layout and mode bits on every Unix.

    const int ModeTypeMask = 0xF000, ModeDirectory = 0x4000, ModeRegular = 0x8000;
    const int OpenReadOnlyCloseOnExec = 0x0010;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern unsafe int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Open", SetLastError = true)]
    static extern nint NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FSync", SetLastError = true)]
    static extern int NativeFSync(nint fd);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Close", SetLastError = true)]
    static extern int NativeClose(nint fd);

    static unsafe DiskEntry UnixEntryAt(string path)
    {
        // Larger than the status record of any runtime version; the mode is its second 32-bit field.
        byte* status = stackalloc byte[512];
        int result;
        try { result = NativeStat(path, status); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (Directory.Exists(path)) return DiskEntry.Directory;
            return File.Exists(path) ? DiskEntry.RegularFile : DiskEntry.Missing;
        }
        // A path that cannot be looked at and yet exists (a folder on the way that may not be entered) is unknown.
        if (result != 0) return Path.Exists(path) ? DiskEntry.Unknown : DiskEntry.Missing;
        int mode = *(int*)(status + 4) & ModeTypeMask;
        return mode switch
        {
            ModeRegular => DiskEntry.RegularFile,
            ModeDirectory => DiskEntry.Directory,
            _ => DiskEntry.Special,
        };
    }

}
