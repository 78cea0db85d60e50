namespace AirportPlay.Platform;

/// <summary>
/// The game's one plain log: lines kept in memory (for tests and the dump), echoed to a console writer in
/// headless runs, and appended to a file in the data folder when the host asks for one.
/// </summary>
public sealed class GameLog
{
    /// <summary>A long windowed session must not grow without end; the oldest half is dropped past this.</summary>
    public const int MaxKeptLines = 20_000;
    /// <summary>A log file larger than this is moved aside when a run opens it, so the folder never fills up.</summary>
    const long RotateAboveBytes = 1 << 20;

    readonly List<string> lines = new();
    readonly TextWriter? echo;
    Func<string?>? filePathSource;
    StreamWriter? file;
    bool fileUnavailable;

    public GameLog(bool echoToConsole, TextWriter? echoTo = null)
    {
        echo = echoToConsole ? echoTo ?? Console.Out : null;
    }

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines dropped from memory because the log grew past <see cref="MaxKeptLines"/> (they are still in the file).</summary>
    public int DroppedLineCount { get; private set; }

    /// <summary>The file being appended to, once the first line has opened it.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Appends every later line to the file the source names. The source is asked when the first line is
    /// written, so a host that never logs touches no folder; a null answer means no file.
    /// </summary>
    public void WriteToFile(Func<string?> pathSource)
    {
        filePathSource = pathSource;
        fileUnavailable = false;
    }

    int? linesLeft;
    int linesLeftOut;
    string limitedWhat = "";

    /// <summary>
    /// Until the returned scope ends, at most <paramref name="max"/> lines are written; the rest are counted and
    /// said in one line at the end ("N more lines of &lt;what&gt; were left out"). A damaged save could otherwise
    /// write a line for each of its hundred thousand entries. Scopes do not nest: an inner one changes nothing.
    /// </summary>
    public IDisposable LimitLines(int max, string what)
    {
        if (linesLeft != null) return NoLimit.Instance;
        linesLeft = max;
        linesLeftOut = 0;
        limitedWhat = what;
        return new LineLimit(this);
    }

    sealed class LineLimit(GameLog log) : IDisposable
    {
        bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            int leftOut = log.linesLeftOut;
            log.linesLeft = null;
            if (leftOut > 0) log.Write($"{leftOut} more lines of {log.limitedWhat} were left out");
        }
    }

    sealed class NoLimit : IDisposable
    {
        public static readonly NoLimit Instance = new();
        public void Dispose() { }
    }

    public void Write(string line)
    {
        line ??= "";
        if (linesLeft is int left)
        {
            if (left <= 0) { linesLeftOut++; return; }
            linesLeft = left - 1;
        }
        if (lines.Count >= MaxKeptLines)
        {
            int drop = MaxKeptLines / 2;
            lines.RemoveRange(0, drop);
            DroppedLineCount += drop;
        }
        lines.Add(line);
        echo?.WriteLine(line);
        AppendToFile(line);
    }

    /// <summary>Closes the log file (a later line opens it again).</summary>
    public void Close()
    {
        var closing = file;
        file = null;
        if (closing == null) return;
        // A full disk fails the last flush too; the lines it held are lost either way, and closing must never
        // take the run down with it (a headless run ended in failure through this alone).
        try { closing.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try { closing.BaseStream.Dispose(); } catch (Exception) { }
        }
    }

    /// <summary>A log file that grows past this while the game runs is moved aside and begun again, so one run never fills the disk.</summary>
    public const long MaxFileBytes = 4L << 20;
    long fileBytes;

    void AppendToFile(string line)
    {
        if (fileUnavailable || filePathSource == null) return;
        if (file == null && !OpenFile()) return;
        try
        {
            file!.WriteLine(line);
            fileBytes += line.Length + 1;
            if (fileBytes > MaxFileBytes) RotateNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            fileUnavailable = true;
            Close();
            Remember($"Log file {FilePath} couldn't be written: {e.Message}");
        }
    }

    bool OpenFile()
    {
        string? path;
        try { path = filePathSource!(); }
        catch (Exception e) { path = null; Remember($"Log file couldn't be placed: {e.Message}"); }
        if (path == null) { fileUnavailable = true; return false; }
        try
        {
            var entry = DiskFiles.EntryAt(path);
            // A pipe or a device in the log's place would block the game or swallow its lines for ever.
            if (entry is not (DiskEntry.Missing or DiskEntry.RegularFile)) throw new IOException(DiskFiles.WhyNotAFile(path));
            var info = new FileInfo(path);
            var old = Path.ChangeExtension(path, ".old.log");
            if (info.Exists && info.Length > RotateAboveBytes && DiskFiles.WhyNotAFile(old) == null)
                File.Move(path, old, overwrite: true);
            var faults = WriteFaults.For(path);
            faults?.At(WriteFaultPoint.Open);
            Stream stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            // Buffered like the file stream itself, so that bytes a full disk refused are still there to fail at the close.
            if (faults != null) stream = new BufferedStream(new FaultyStream(stream, faults));
            fileBytes = 0;
            // Flushed line by line: after a crash the last lines are the ones worth reading.
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
            file.WriteLine($"--- run started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            fileUnavailable = true;
            Remember($"Log file {path} couldn't be opened: {e.Message}");
            return false;
        }
    }

    void RotateNow()
    {
        var path = FilePath;
        Close();
        if (path == null) return;
        try
        {
            var old = Path.ChangeExtension(path, ".old.log");
            if (DiskFiles.WhyNotAFile(old) == null) File.Move(path, old, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A line about the log itself: kept and echoed, never sent back to the file that failed.</summary>
    void Remember(string line)
    {
        lines.Add(line);
        echo?.WriteLine(line);
    }
}
