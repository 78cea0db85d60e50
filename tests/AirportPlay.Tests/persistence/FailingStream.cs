/*
 * Lets tests cut a write short at an exact byte.
 */
namespace AirportPlay.Tests.Persistence;

/// <summary>Passes writes through until a byte budget runs out, then fails as a full disk would.</summary>
internal sealed class FailingStream : Stream
{
    readonly Stream inner;
    /// <summary>
    /// Bytes that may still be written; it must start at zero or more, because a negative value
    /// would make the slice in Write invalid.
    /// </summary>
    long budget;

    public FailingStream(Stream inner, long bytesBeforeFailure)
    {
        this.inner = inner;
        budget = bytesBeforeFailure;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 6 bytes left, a write of 8 passes 6 on and then throws, so the inner stream keeps
        // the partial data. After that, even one byte fails, while an empty write still succeeds.
        int allowed = (int)Math.Min(budget, buffer.Length);
        inner.Write(buffer[..allowed]);
        budget -= allowed;
        if (allowed < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
