using System.Security.Cryptography;

namespace AirportPlay.Persistence;

/// <summary>
/// The check written after a save's stream: a fixed mark and the SHA-256 of every byte before it. It follows the
/// stream's end record, where a standard MS-NRBF reader stops reading, so the file is still an ordinary stream to
/// any other reader; a flipped bit anywhere in the stream no longer goes unnoticed here. Files without the check
/// (earlier versions, the standard serialiser's) are read as they are.
/// </summary>
public static class SaveSeal
{
    static readonly byte[] Mark = "APCHECK1"u8.ToArray();
    public static readonly int Length = Mark.Length + SHA256.HashSizeInBytes;

    /// <summary>The stream followed by its check.</summary>
    public static byte[] Seal(byte[] stream)
    {
        var sealedBytes = new byte[stream.Length + Length];
        stream.CopyTo(sealedBytes, 0);
        Mark.CopyTo(sealedBytes, stream.Length);
        SHA256.HashData(stream, sealedBytes.AsSpan(stream.Length + Mark.Length));
        return sealedBytes;
    }

    /// <summary>
    /// The stream without its check: the whole file when it carries none; null with a one-line problem when the
    /// check is there and the stream no longer matches it.
    /// </summary>
    public static ReadOnlyMemory<byte>? Open(byte[] file, out string? problem, out bool wasSealed)
    {
        problem = null;
        wasSealed = file.Length >= Length && file.AsSpan(file.Length - Length, Mark.Length).SequenceEqual(Mark);
        if (!wasSealed) return file;
        var stream = file.AsMemory(0, file.Length - Length);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(stream.Span, hash);
        if (hash.SequenceEqual(file.AsSpan(file.Length - SHA256.HashSizeInBytes)))
            return stream;
        problem = "the file fails its check (its bytes changed after it was written)";
        return null;
    }
}
