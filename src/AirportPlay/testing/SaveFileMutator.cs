using System.Buffers.Binary;

namespace AirportPlay.Testing;

/// <summary>How a save file was damaged.</summary>
public enum SaveFileMutation
{
    /// <summary>One to eight bits flipped anywhere.</summary>
    BitFlips,
    /// <summary>The file cut short (a torn write, a full disk).</summary>
    Truncation,
    /// <summary>Random bytes inserted somewhere.</summary>
    Insertion,
    /// <summary>A run of bytes taken out.</summary>
    Deletion,
    /// <summary>A run of bytes copied over another place (a misdirected write).</summary>
    Splice,
    /// <summary>A length field of an array or a string set to a huge or negative value.</summary>
    HugeLength,
    /// <summary>A record's type byte changed to another record type, or to one that does not exist.</summary>
    WrongRecordType,
    /// <summary>A float of an array set to NaN, an infinity, a huge value or a denormal.</summary>
    StrangeFloat,
    /// <summary>An index of a parent link (or another whole number) set to a strange value.</summary>
    StrangeInteger,
    /// <summary>An array of up to millions of null records added to the stream (a cheap file that once cost gigabytes).</summary>
    NullRecordRun,
    /// <summary>The parent links written over and over, up to a hundred thousand of them: a valid file a load once froze on.</summary>
    LongStructure,
    /// <summary>Every object of the full list put under the one before it: the deepest chain of parents a file can name.</summary>
    DeepParentChain,
}

/// <summary>
/// Damages a save file the ways files get damaged. It knows just enough of the MS-NRBF layout to find the
/// length fields and record types of the arrays and strings, so that those mutations hit what they mean to.
/// </summary>
public static class SaveFileMutator
{
    public static readonly SaveFileMutation[] All = Enum.GetValues<SaveFileMutation>();

    // Record types and primitive type codes of the layout (see the persistence folder's NRBF reader).
    const byte ClassWithId = 1, BinaryObjectString = 6, ArraySinglePrimitive = 15, ArraySingleObject = 16, ArraySingleString = 17;
    const byte SingleType = 11, Int32Type = 8;
    const byte LastKnownRecordType = 22;

    static readonly int[] StrangeLengths = { int.MaxValue, int.MaxValue - 7, 1 << 30, 0x7FFF_FFF0, -1, int.MinValue, 100_000_000, 65_536 };
    static readonly float[] StrangeFloats =
    {
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1e30f, -1e30f,
        1e6f, -1e6f, float.Epsilon, 0f, -0f, 12345.678f,
    };
    static readonly int[] StrangeIntegers = { -1, -2, int.MinValue, int.MaxValue, 1 << 20, 99, 0 };

    public static byte[] Mutate(byte[] original, SaveFileMutation kind, Random random) => kind switch
    {
        SaveFileMutation.BitFlips => BitFlips(original, random),
        SaveFileMutation.Truncation => original[..random.Next(original.Length)],
        SaveFileMutation.Insertion => Insert(original, random),
        SaveFileMutation.Deletion => Delete(original, random),
        SaveFileMutation.Splice => Splice(original, random),
        SaveFileMutation.HugeLength => HugeLength(original, random),
        SaveFileMutation.WrongRecordType => WrongRecordType(original, random),
        SaveFileMutation.StrangeFloat => StrangeValue(original, random, SingleType),
        SaveFileMutation.StrangeInteger => StrangeValue(original, random, Int32Type),
        SaveFileMutation.NullRecordRun => NullRecordRun(original, random),
        SaveFileMutation.LongStructure => Restructured(original, random, deep: false),
        SaveFileMutation.DeepParentChain => Restructured(original, random, deep: true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The most bytes a generated file may have: just under what a save file may be.</summary>
    public const int MaxGeneratedBytes = 3_500_000;

    const byte ObjectNull = 10, ObjectNullMultiple256 = 13, MessageEnd = 11;

    /// <summary>
    /// A top-level array of objects whose elements are null records, one byte each, or short runs of them: a file of
    /// a few megabytes that claims millions of elements. Added before the end record, so the rest still reads.
    /// </summary>
    static byte[] NullRecordRun(byte[] original, Random random)
    {
        if (original.Length == 0 || original[^1] != MessageEnd) return BitFlips(original, random);
        int records = LogUniform(random, 10_000, MaxGeneratedBytes - original.Length - 16);
        bool runs = random.Next(3) == 0;
        int elements = runs ? records / 2 * 255 : records;
        var bytes = new List<byte>(original.Length + records + 16);
        bytes.AddRange(original.AsSpan(0, original.Length - 1).ToArray());
        bytes.Add(ArraySingleObject);
        bytes.AddRange(BitConverter.GetBytes(0x7000_0000 + random.Next(1000)));
        bytes.AddRange(BitConverter.GetBytes(elements));
        if (runs)
        {
            for (int i = 0; i < records / 2; i++) { bytes.Add(ObjectNullMultiple256); bytes.Add(255); }
        }
        else
        {
            for (int i = 0; i < records; i++) bytes.Add(ObjectNull);
        }
        bytes.Add(MessageEnd);
        return bytes.ToArray();
    }

    /// <summary>
    /// The record with its parent links rewritten: repeated until there are up to a hundred thousand of them, or
    /// made into one chain where each object of the full list hangs under the one before it. Written by the game's
    /// own encoder, so the file is as valid as a save.
    /// </summary>
    static byte[] Restructured(byte[] original, Random random, bool deep)
    {
        if (!Persistence.MyLevelDataReader.TryDecode(original, out var record, out _) || record.arrayOfStructure.Length == 0)
            return BitFlips(original, random);
        var links = record.arrayOfStructure;
        int n = links.Length;
        if (deep)
        {
            var chain = new Persistence.serializationInfo[n];
            for (int k = 0; k < n; k++) chain[k] = new Persistence.serializationInfo(k, k - 1);
            record.arrayOfStructure = chain;
        }
        else
        {
            int total = Math.Min(LogUniform(random, n, 100_000), (MaxGeneratedBytes - original.Length) / 17);
            var repeated = new Persistence.serializationInfo[Math.Max(n, total)];
            for (int k = 0; k < repeated.Length; k++) repeated[k] = links[k % n];
            record.arrayOfStructure = repeated;
        }
        return Persistence.MyLevelDataWriter.Encode(record);
    }

    static byte[] BitFlips(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        int flips = random.Next(1, 9);
        for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    static byte[] Insert(byte[] original, Random random)
    {
        int at = random.Next(original.Length + 1);
        var extra = new byte[random.Next(1, 65)];
        random.NextBytes(extra);
        return [.. original.AsSpan(0, at), .. extra, .. original.AsSpan(at)];
    }

    static byte[] Delete(byte[] original, Random random)
    {
        if (original.Length == 0) return original;
        int at = random.Next(original.Length);
        int count = Math.Min(original.Length - at, random.Next(1, 65));
        return [.. original.AsSpan(0, at), .. original.AsSpan(at + count)];
    }

    static byte[] Splice(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        if (bytes.Length < 2) return bytes;
        int count = random.Next(1, Math.Min(64, bytes.Length));
        int from = random.Next(bytes.Length - count + 1), to = random.Next(bytes.Length - count + 1);
        original.AsSpan(from, count).CopyTo(bytes.AsSpan(to));
        return bytes;
    }

    /// <summary>The length of an array record (after its id) or a string record (its 7-bit length prefix).</summary>
    static byte[] HugeLength(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        var arrays = Positions(bytes, b => b is ArraySinglePrimitive or ArraySingleObject or ArraySingleString, 9);
        var strings = Positions(bytes, b => b == BinaryObjectString, 6);
        if (arrays.Count > 0 && (strings.Count == 0 || random.Next(4) > 0))
        {
            int p = arrays[random.Next(arrays.Count)];
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(p + 5), StrangeLengths[random.Next(StrangeLengths.Length)]);
        }
        else if (strings.Count > 0)
        {
            // int.MaxValue as a 7-bit encoded length; the string's bytes follow it in place of the old prefix.
            int p = strings[random.Next(strings.Count)] + 5;
            byte[] huge = { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 };
            return [.. bytes.AsSpan(0, p), .. huge, .. bytes.AsSpan(p + 1)];
        }
        else if (bytes.Length >= 4)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(random.Next(bytes.Length - 3)), StrangeLengths[random.Next(StrangeLengths.Length)]);
        }
        return bytes;
    }

    /// <summary>A byte that reads as a record type now names another, or none that exists.</summary>
    static byte[] WrongRecordType(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        var records = Positions(bytes, b => b <= LastKnownRecordType, 1);
        if (records.Count == 0) return bytes;
        int p = records[random.Next(records.Count)];
        bytes[p] = random.Next(5) == 0 ? (byte)random.Next(LastKnownRecordType + 1, 256) : (byte)random.Next(LastKnownRecordType + 1);
        return bytes;
    }

    /// <summary>An element of a float (or int) array replaced by a strange value.</summary>
    static byte[] StrangeValue(byte[] original, Random random, byte elementType)
    {
        var bytes = (byte[])original.Clone();
        if (elementType == Int32Type && random.Next(2) == 0)
        {
            // A parent link is a small class record by id: its id, its class's id, then child and parent index.
            var links = Positions(bytes, b => b == ClassWithId, 16);
            if (links.Count > 0)
            {
                int p = links[random.Next(links.Count)] + (random.Next(2) == 0 ? 9 : 13);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(p), StrangeIntegers[random.Next(StrangeIntegers.Length)]);
                return bytes;
            }
        }
        var candidates = new List<(int Data, int Count)>();
        for (int p = 0; p + 10 <= bytes.Length; p++)
        {
            if (bytes[p] != ArraySinglePrimitive || bytes[p + 9] != elementType) continue;
            int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(p + 5));
            if (count > 0 && p + 10 + 4L * count <= bytes.Length) candidates.Add((p + 10, count));
        }
        if (candidates.Count == 0) return BitFlips(original, random);
        var (data, n) = candidates[random.Next(candidates.Count)];
        int at = data + 4 * random.Next(n);
        if (elementType == SingleType) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), StrangeFloats[random.Next(StrangeFloats.Length)]);
        else BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), StrangeIntegers[random.Next(StrangeIntegers.Length)]);
        return bytes;
    }

    /// <summary>A size between the two, as often between 10 and 100 as between 100 and 1,000: most files stay small, a few reach the top.</summary>
    static int LogUniform(Random random, int low, int high) =>
        high <= low ? low : (int)Math.Exp(Math.Log(low) + random.NextDouble() * (Math.Log(high) - Math.Log(low)));

    static List<int> Positions(byte[] bytes, Func<byte, bool> isRecord, int bytesAfter)
    {
        var list = new List<int>();
        for (int p = 0; p + bytesAfter < bytes.Length; p++)
            if (isRecord(bytes[p])) list.Add(p);
        return list;
    }
}
