using System.Globalization;

namespace AirportPlay.Platform;

/// <summary>
/// One writer of scene saves a data folder: the window that first saves takes a lock file in the folder and holds
/// it while it runs (the system drops it when the process ends, however it ends). A second window on the same
/// folder plays on without saving its scenes, says so in the log, and takes the lock at a later save once the
/// first window has closed; so neither window's saves are overwritten by the other's older picture of a scene.
/// Every host of one process shares the process's lock: they are one program, not two windows.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "data.lock";

    static readonly object gate = new();
    static readonly Dictionary<string, FileStream> held = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether this process holds (or has just taken) the lock of <paramref name="folder"/>; when not,
    /// <paramref name="holder"/> says who does, as far as the lock file tells.
    /// </summary>
    public static bool TryHold(string folder, out string? holder)
    {
        holder = null;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (gate)
        {
            if (held.ContainsKey(full)) return true;
            ReleaseRemovedFolders();
            var path = Path.Combine(full, FileName);
            if (DiskFiles.WhyNotAFile(path) is { } notAFile)
            {
                holder = $"{FileName} {notAFile}";
                return false;
            }
            try
            {
                Directory.CreateDirectory(full);
                // No sharing: on Unix the runtime takes an exclusive advisory lock on the file, on Windows the
                // system refuses a second opening; either way a second process cannot have it at the same time.
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                stream.SetLength(0);
                var note = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.Write(note);
                stream.Flush();
                held[full] = stream;
                return true;
            }
            catch (IOException)
            {
                holder = $"another window of the game (process {ReadHolder(path)})";
                return false;
            }
            catch (UnauthorizedAccessException e)
            {
                holder = $"nobody: the lock file cannot be made ({DiskFiles.OneLine(e.Message)})";
                return false;
            }
        }
    }

    /// <summary>A folder that is gone (a test's, a temporary one) needs no lock; its file handle is given back.</summary>
    static void ReleaseRemovedFolders()
    {
        foreach (var folder in held.Keys.Where(f => !Directory.Exists(f)).ToList())
        {
            held[folder].Dispose();
            held.Remove(folder);
        }
    }

    static string ReadHolder(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[32];
            int n = stream.Read(buffer);
            var text = System.Text.Encoding.UTF8.GetString(buffer, 0, n).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid.ToString(CultureInfo.InvariantCulture) : "unknown";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
