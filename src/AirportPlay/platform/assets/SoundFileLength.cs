using System.Buffers.Binary;

namespace AirportPlay.Platform;

/// <summary>
/// The length in seconds of a WAV or OGG (Vorbis or Opus) file, read from its headers without decoding:
/// WAV from the data chunk's size and the format's block size and rate; OGG from the last page's granule
/// position over the rate in the identification header.
/// </summary>
internal static class SoundFileLength
{
    public static float Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, Path.GetExtension(path));
    }

    public static float Read(Stream stream, string extension) =>
        extension.ToLowerInvariant() switch
        {
            ".wav" => Wav(stream),
            ".ogg" => Ogg(stream),
            _ => throw new FormatException($"'{extension}' files are not sounds the game reads"),
        };

    static float Wav(Stream s)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(s, head, "the RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF WAVE file");

        int sampleRate = 0, blockAlign = 0;
        long? dataBytes = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (s.Position + 8 <= s.Length)
        {
            ReadExactly(s, chunk, "a chunk header");
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long bodyStart = s.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("the fmt chunk is too short");
                ReadExactly(s, fmt, "the fmt chunk");
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Streamed or cut-off files claim more than they hold; what is there is what plays.
                dataBytes = Math.Min(size, s.Length - bodyStart);
            }
            if (dataBytes != null && sampleRate > 0) break;
            long next = bodyStart + size + (size & 1);
            if (next > s.Length) break;
            s.Position = next;
        }
        if (sampleRate <= 0 || blockAlign <= 0) throw new FormatException("no usable fmt chunk");
        if (dataBytes == null) throw new FormatException("no data chunk");
        return (float)((double)(dataBytes.Value / blockAlign) / sampleRate);
    }

    static float Ogg(Stream s)
    {
        Span<byte> header = stackalloc byte[27];
        Span<byte> segments = stackalloc byte[255];
        uint serial = 0;
        int sampleRate = 0;
        long preSkip = 0;
        long lastGranule = -1;
        bool first = true;
        while (s.Position < s.Length)
        {
            long pageStart = s.Position;
            if (s.Length - pageStart < 27) break; // trailing bytes that are no page
            ReadExactly(s, header, "a page header");
            if (!header[..4].SequenceEqual("OggS"u8))
            {
                if (first) throw new FormatException("not an Ogg file");
                break; // damaged tail: keep what the good pages said
            }
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header[14..]);
            int count = header[26];
            var table = segments[..count];
            ReadExactly(s, table, "a segment table");
            int bodyLength = 0;
            foreach (var b in table) bodyLength += b;
            if (first)
            {
                first = false;
                serial = pageSerial;
                var body = new byte[bodyLength];
                ReadExactly(s, body, "the identification header");
                (sampleRate, preSkip) = Identification(body);
            }
            else
            {
                if (pageStart + 27 + count + bodyLength > s.Length) break; // cut-off last page
                s.Position += bodyLength;
                // Only the first logical stream counts; granule -1 marks a page where no packet ends.
                if (pageSerial == serial && granule >= 0) lastGranule = granule;
            }
        }
        if (sampleRate <= 0) throw new FormatException("no Vorbis or Opus identification header");
        if (lastGranule < 0) return 0f;
        return (float)(Math.Max(0, lastGranule - preSkip) / (double)sampleRate);
    }

    /// <summary>The rate that granule positions count in, and the samples to skip at the start (Opus).</summary>
    static (int Rate, long PreSkip) Identification(byte[] packet)
    {
        var p = packet.AsSpan();
        if (p.Length >= 16 && p[0] == 1 && p[1..7].SequenceEqual("vorbis"u8))
            return ((int)BinaryPrimitives.ReadUInt32LittleEndian(p[12..]), 0);
        if (p.Length >= 19 && p[..8].SequenceEqual("OpusHead"u8))
            return (48000, BinaryPrimitives.ReadUInt16LittleEndian(p[10..])); // Opus granules always count at 48 kHz
        throw new FormatException("the first page is neither Vorbis nor Opus");
    }

    static void ReadExactly(Stream s, Span<byte> into, string what)
    {
        try { s.ReadExactly(into); }
        catch (EndOfStreamException) { throw new FormatException($"the file ends inside {what}"); }
    }
}
