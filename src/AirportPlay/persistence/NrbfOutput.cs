/*
 * Builds a byte sequence in one array that is enlarged on demand. The write methods get their
 * target bytes from Reserve, directly or through another write method; it makes room, moves the
 * length forward and hands back the slice to fill. Bytes past the length are spare capacity, and
 * output appears in call order. WrittenSpan shows the live array, while ToArray copies it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace AirportPlay.Persistence;

/// <summary>A growing little-endian byte buffer with the primitive writes the stream format needs.</summary>
internal sealed class NrbfOutput
{
    byte[] buffer;
    int length;

    public NrbfOutput(int initialCapacity) => buffer = new byte[Math.Max(16, initialCapacity)];

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteRecordType(NrbfRecordType type) => WriteByte((byte)type);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>UTF-8 text after its byte count in 7-bit groups, low group first.</summary>
    public void WriteString(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        uint remaining = (uint)byteCount;
        // A length of 300 becomes 0xAC 0x02: the low seven bits with the continue bit set, then
        // 300 >> 7 = 2. Zero still writes one byte.
        while (remaining >= 0x80)
        {
            WriteByte((byte)(remaining | 0x80));
            remaining >>= 7;
        }
        WriteByte((byte)remaining);
        Encoding.UTF8.GetBytes(value, Reserve(byteCount));
    }

    public void WriteSingles(ReadOnlySpan<float> values)
    {
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values).CopyTo(Reserve(values.Length * 4));
            return;
        }
        foreach (float value in values) WriteSingle(value);
    }

    public void WriteInt32s(ReadOnlySpan<int> values)
    {
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values).CopyTo(Reserve(values.Length * 4));
            return;
        }
        foreach (int value in values) WriteInt32(value);
    }

    public void WriteBooleans(ReadOnlySpan<bool> values)
    {
        var target = Reserve(values.Length);
        for (int i = 0; i < values.Length; i++) target[i] = values[i] ? (byte)1 : (byte)0;
    }

    public byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>
    /// Fill the returned span before the next Reserve, since a resize moves the data to a new
    /// array.
    /// </summary>
    Span<byte> Reserve(int count)
    {
        if (buffer.Length - length < count)
        {
            // The long arithmetic keeps the doubling from overflowing. With 16 bytes of capacity,
            // 10 used and 40 requested, the new size is max(32, 50) = 50.
            int wanted = (int)Math.Min(Array.MaxLength, Math.Max((long)buffer.Length * 2, (long)length + count));
            Array.Resize(ref buffer, wanted);
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
