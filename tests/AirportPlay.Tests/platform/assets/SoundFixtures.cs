/*
 * Builds WAV and Ogg files in memory with just enough valid structure for a length to be read from
 * them. Wav writes its chunks in order and fills in the total size last. OggVorbis and OggOpus
 * each make an identification packet and pass it to Ogg, which wraps it and the filler pages
 * through Page.
 */
using System.Buffers.Binary;
using System.Text;

namespace AirportPlay.Tests.Platform.Assets;

/// <summary>Tiny sound files built byte by byte: only the headers matter to the catalog.</summary>
public static class SoundFixtures
{
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames, bool extraChunkFirst = false, uint? claimedDataSize = null)
    {
        // Bytes for one frame across all channels: 2 channels of 24 bits take 6.
        int blockAlign = channels * bitsPerSample / 8;
        int dataBytes = frames * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        if (extraChunkFirst)
        {
            w.Write("LIST"u8);
            // The chunk states 3 bytes, but chunks start on even offsets, so a fourth byte follows
            // that the size leaves out. A reader must skip it to find the next chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        w.Write("data"u8);
        // The claimed size changes only the header; the bytes written below still match the frame
        // count.
        w.Write(claimedDataSize ?? (uint)dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own eight byte tag and length field, and is known only once
        // everything is written.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg Vorbis stream: identification page, then pages with the given granule positions.</summary>
    public static byte[] OggVorbis(int sampleRate, params long[] granules)
    {
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2; // channels
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        return Ogg(id, granules);
    }

    public static byte[] OggOpus(int preSkip, params long[] granules)
    {
        var head = new byte[19];
        Encoding.ASCII.GetBytes("OpusHead").CopyTo(head, 0);
        head[8] = 1;
        head[9] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(10), (ushort)preSkip);
        // Differs from the 48000 that Opus granules count in, so a reader that divides by this
        // field gets the wrong length.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), 44100);
        return Ogg(head, granules);
    }

    static byte[] Ogg(byte[] firstPacket, long[] granules)
    {
        using var ms = new MemoryStream();
        Page(ms, 0, 0, firstPacket);
        for (int i = 0; i < granules.Length; i++) Page(ms, granules[i], i + 1, new byte[300]);
        return ms.ToArray();
    }

    static void Page(Stream s, long granule, int sequence, byte[] body, uint serial = 0x1234)
    {
        var segments = new List<byte>();
        int left = body.Length;
        // A body length is stored as a run of 255s and a final smaller value: 300 gives 255, 45. A
        // multiple of 255 still needs the closing 0, which the line after the loop adds.
        while (left >= 255) { segments.Add(255); left -= 255; }
        segments.Add((byte)left);
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), serial);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        header[26] = (byte)segments.Count;
        s.Write(header);
        s.Write(segments.ToArray());
        s.Write(body);
    }
}
