namespace AirportPlay.Persistence;

/// <summary>
/// Where a scene's save file lives and how it is written and read. A save never tears the previous file: the new
/// bytes go to a temporary file beside it, reach the disk, and only then take the old file's place by rename.
/// A read yields a whole record or none.
/// </summary>
public static class SaveFile
{
    public const string Extension = ".dat";

    /// <summary>Real save files are tens of kilobytes; anything far larger is not one and is not read into memory.</summary>
    internal const long MaxFileBytes = 64L * 1024 * 1024;

    const string TemporarySuffix = ".tmp";

    /// <summary>The data folder joined with the scene name and ".dat"; spaces and dots of the name stay as they are.</summary>
    public static string PathFor(string dataFolder, string sceneName) => Path.Combine(dataFolder, sceneName + Extension);

    /// <summary>The file the next save of <paramref name="path"/> is staged in.</summary>
    public static string TemporaryPathFor(string path) => path + TemporarySuffix;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with the encoded record. On any failure writes one line to
    /// <paramref name="log"/>, leaves the previous file as it was and returns false.
    /// </summary>
    public static bool Write(string path, MyLevelData record, Action<string> log) => Write(path, record, log, static stream => stream);

    /// <summary>As <see cref="Write(string, MyLevelData, Action{string})"/>; tests wrap the temporary file's stream to make it fail.</summary>
    internal static bool Write(string path, MyLevelData record, Action<string> log, Func<Stream, Stream> wrapTemporary)
    {
        string temporary = TemporaryPathFor(path);
        try
        {
            byte[] bytes = MyLevelDataWriter.Encode(record);

            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var stream = wrapTemporary(file);
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            log($"Could not save {path}: {OneLine(e.Message)}");
            return false;
        }
    }

    /// <summary>
    /// The record stored at <paramref name="path"/>, or null with a one-line <paramref name="failure"/> (which does
    /// not repeat the path) when the file cannot be opened or is not a whole, valid record.
    /// </summary>
    public static MyLevelData? Read(string path, out string? failure)
    {
        try
        {
            byte[] bytes;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (file.Length > MaxFileBytes)
                {
                    failure = $"the file is {file.Length} bytes, more than a save file can be ({MaxFileBytes} bytes)";
                    return null;
                }
                bytes = new byte[file.Length];
                file.ReadExactly(bytes);
            }

            if (MyLevelDataReader.TryDecode(bytes, out var record, out string? error))
            {
                failure = null;
                return record;
            }
            failure = OneLine(error);
            return null;
        }
        catch (FileNotFoundException)
        {
            failure = "the file does not exist";
            return null;
        }
        catch (Exception e)
        {
            // A load must never take the game down; the caller falls back to a first visit.
            failure = OneLine(e.Message);
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Nothing more to do: a stale temporary file is overwritten by the next save.
        }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
