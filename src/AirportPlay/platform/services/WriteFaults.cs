namespace AirportPlay.Platform;

/// <summary>The failures a disk gives a writer.</summary>
public enum WriteFault
{
    /// <summary>No space left on the device.</summary>
    DiskFull,
    /// <summary>The file or its folder may not be written.</summary>
    PermissionDenied,
    /// <summary>The device failed the write.</summary>
    InputOutputError,
}

/// <summary>Where in a write the fault strikes.</summary>
public enum WriteFaultPoint
{
    /// <summary>Creating or opening the file.</summary>
    Open,
    /// <summary>Any write of bytes (and the flush that sends them on).</summary>
    Write,
    /// <summary>Renaming a staged file over the old one.</summary>
    Rename,
}

/// <summary>
/// Faults injected into the game's writes under one folder, so that the disk's failures can be played through
/// without a real full disk: every write the game makes (preferences, saves, the log) asks here first. Only
/// tests and the fault command arm them; each arming covers its own folder, so other runs are untouched.
/// </summary>
public sealed class WriteFaults : IDisposable
{
    static readonly object gate = new();
    static readonly List<WriteFaults> armed = new();

    readonly string folder;

    int writesLeftToPass;

    WriteFaults(string folder, WriteFault fault, WriteFaultPoint point, string? fileName, int passWrites)
    {
        writesLeftToPass = passWrites;
        this.folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Fault = fault;
        Point = point;
        FileName = fileName;
    }

    public WriteFault Fault { get; }
    public WriteFaultPoint Point { get; }
    /// <summary>Only writes of the file with this name fail (staging files of it included); null: every file.</summary>
    public string? FileName { get; }
    /// <summary>How many writes this fault has failed.</summary>
    public int Struck { get; private set; }

    /// <summary>
    /// Until disposed, every write to a file in <paramref name="folder"/> fails with <paramref name="fault"/> at
    /// <paramref name="point"/>; with <paramref name="passWrites"/>, the disk fills up only after that many writes
    /// of bytes have gone through.
    /// </summary>
    public static WriteFaults Arm(string folder, WriteFault fault, WriteFaultPoint point, string? fileName = null, int passWrites = 0)
    {
        var faults = new WriteFaults(folder, fault, point, fileName, passWrites);
        lock (gate) armed.Add(faults);
        return faults;
    }

    public void Dispose()
    {
        lock (gate) armed.Remove(this);
    }

    /// <summary>The faults armed for the file at <paramref name="path"/>, or null (the usual case, and cheap).</summary>
    internal static WriteFaults? For(string path)
    {
        lock (gate)
        {
            if (armed.Count == 0) return null;
            var full = Path.GetFullPath(path);
            var dir = Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(full) ?? "");
            var name = Path.GetFileName(full);
            for (int i = armed.Count - 1; i >= 0; i--)
            {
                var f = armed[i];
                if (!string.Equals(f.folder, dir, StringComparison.Ordinal)) continue;
                if (f.FileName == null || name == f.FileName || name.StartsWith(f.FileName + ".", StringComparison.Ordinal)) return f;
            }
            return null;
        }
    }

    /// <summary>Throws the armed fault when the write has reached its point.</summary>
    internal void At(WriteFaultPoint point)
    {
        if (point != Point) return;
        if (point == WriteFaultPoint.Write && writesLeftToPass > 0) { writesLeftToPass--; return; }
        Struck++;
        throw Fault switch
        {
            WriteFault.DiskFull => new IOException("No space left on device", unchecked((int)0x80070070)),
            WriteFault.PermissionDenied => new UnauthorizedAccessException("Permission denied"),
            _ => new IOException("Input/output error"),
        };
    }
}

/// <summary>A stream whose writes meet the armed fault (a flush passes on only what its writes let through).</summary>
internal sealed class FaultyStream : Stream
{
    readonly Stream inner;
    readonly WriteFaults faults;

    public FaultyStream(Stream inner, WriteFaults faults)
    {
        this.inner = inner;
        this.faults = faults;
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        faults.At(WriteFaultPoint.Write);
        inner.Write(buffer);
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
