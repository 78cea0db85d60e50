using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace AirportPlay.Persistence;

/// <summary>
/// Reads an MS-NRBF stream into plain record descriptions. Meant for files from anywhere: every length is checked
/// against the bytes that remain before anything is allocated, every reference must land on an object of the
/// stream, and no type named in the stream is ever looked up or created.
/// </summary>
internal ref struct NrbfParser
{
    /// <summary>Objects written inside other objects; a save record needs two levels, the limit keeps the stack safe.</summary>
    const int MaxNesting = 64;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly ReadOnlySpan<byte> data;
    int position;
    readonly Dictionary<int, NrbfObject> objects;
    readonly Dictionary<int, NrbfClassInfo> classInfos;
    readonly Dictionary<int, string> libraries;
    readonly List<(int Id, int Offset)> references;

    NrbfParser(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
        objects = new Dictionary<int, NrbfObject>();
        classInfos = new Dictionary<int, NrbfClassInfo>();
        libraries = new Dictionary<int, string>();
        references = new List<(int, int)>();
    }

    /// <exception cref="SaveFormatException">The bytes are not one complete, well-formed stream.</exception>
    public static NrbfGraph Parse(ReadOnlySpan<byte> data)
    {
        var parser = new NrbfParser(data);
        return parser.ParseStream();
    }

    NrbfGraph ParseStream()
    {
        if (data.Length == 0) throw Fail(0, "the file is empty");
        int rootId = ReadHeader();

        while (true)
        {
            int start = position;
            var type = (NrbfRecordType)ReadByte();
            if (type == NrbfRecordType.MessageEnd) break;
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary(start);
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                case NrbfRecordType.BinaryObjectString:
                case NrbfRecordType.BinaryArray:
                case NrbfRecordType.ArraySinglePrimitive:
                case NrbfRecordType.ArraySingleObject:
                case NrbfRecordType.ArraySingleString:
                    ReadObject(type, start, depth: 0);
                    break;
                default:
                    throw UnexpectedRecord(start, (byte)type, "at the top level of the stream");
            }
        }

        if (position != data.Length)
            throw Fail(position, $"{data.Length - position} bytes follow the end-of-stream record");

        foreach (var (id, offset) in references)
        {
            if (!objects.ContainsKey(id))
                throw Fail(offset, $"a reference to object {id}, which is not in the stream");
        }

        if (!objects.ContainsKey(rootId))
            throw Fail(0, $"the header names root object {rootId}, which is not in the stream");

        return new NrbfGraph(rootId, objects);
    }

    int ReadHeader()
    {
        byte type = ReadByte();
        if (type != (byte)NrbfRecordType.SerializedStreamHeader)
            throw Fail(0, $"the stream does not start with a header record (found record type {type})");
        int rootId = ReadInt32();
        ReadInt32(); // header id: only remoting calls use it
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0)
            throw Fail(0, $"unsupported stream version {major}.{minor} (expected 1.0)");
        return rootId;
    }

    void ReadLibrary(int start)
    {
        int id = ReadInt32();
        string name = ReadString();
        if (!libraries.TryAdd(id, name))
            throw Fail(start, $"library id {id} is defined twice");
    }

    NrbfObject ReadObject(NrbfRecordType type, int start, int depth)
    {
        if (depth > MaxNesting)
            throw Fail(start, $"objects are nested more than {MaxNesting} deep");

        NrbfObject result = type switch
        {
            NrbfRecordType.ClassWithId => ReadClassWithId(start, depth),
            NrbfRecordType.ClassWithMembersAndTypes => ReadClassWithMembersAndTypes(start, depth, hasLibrary: true),
            NrbfRecordType.SystemClassWithMembersAndTypes => ReadClassWithMembersAndTypes(start, depth, hasLibrary: false),
            NrbfRecordType.BinaryObjectString => new NrbfStringObject(ReadInt32(), start, ReadString()),
            NrbfRecordType.ArraySinglePrimitive => ReadArraySinglePrimitive(start),
            NrbfRecordType.ArraySingleObject => ReadRecordArray(start, ReadInt32(), ReadCount(start, "array"), new NrbfMemberType(NrbfBinaryType.Object, NrbfPrimitiveType.None, null, 0), depth),
            NrbfRecordType.ArraySingleString => ReadRecordArray(start, ReadInt32(), ReadCount(start, "array"), new NrbfMemberType(NrbfBinaryType.String, NrbfPrimitiveType.None, null, 0), depth),
            NrbfRecordType.BinaryArray => ReadBinaryArray(start, depth),
            _ => throw UnexpectedRecord(start, (byte)type, "where an object was expected"),
        };

        if (!objects.TryAdd(result.Id, result))
            throw Fail(start, $"object id {result.Id} is used twice");
        return result;
    }

    NrbfClassObject ReadClassWithMembersAndTypes(int start, int depth, bool hasLibrary)
    {
        int id = ReadInt32();
        string name = ReadString();
        int count = ReadLength(start, "member list");
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = ReadString();

        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++) binaryTypes[i] = (NrbfBinaryType)ReadByte();
        var types = new NrbfMemberType[count];
        for (int i = 0; i < count; i++) types[i] = ReadTypeInfo(binaryTypes[i]);

        int libraryId = 0;
        if (hasLibrary)
        {
            libraryId = ReadInt32();
            if (!libraries.ContainsKey(libraryId))
                throw Fail(start, $"class '{name}' names library {libraryId}, which is not defined before it");
        }

        var info = new NrbfClassInfo(name, names, types, libraryId);
        if (!classInfos.TryAdd(id, info))
            throw Fail(start, $"object id {id} is used twice");
        return new NrbfClassObject(id, start, info, ReadMemberValues(info, depth));
    }

    NrbfClassObject ReadClassWithId(int start, int depth)
    {
        int id = ReadInt32();
        int metadataId = ReadInt32();
        if (!classInfos.TryGetValue(metadataId, out var info))
            throw Fail(start, $"an object refers to the class layout of object {metadataId}, which is not defined before it");
        return new NrbfClassObject(id, start, info, ReadMemberValues(info, depth));
    }

    NrbfValue[] ReadMemberValues(NrbfClassInfo info, int depth)
    {
        var values = new NrbfValue[info.MemberTypes.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var type = info.MemberTypes[i];
            values[i] = type.Binary == NrbfBinaryType.Primitive
                ? ReadPrimitive(type.Primitive)
                : ReadValueRecord(depth, inArray: false, stringsOnly: false);
        }
        return values;
    }

    NrbfMemberType ReadTypeInfo(NrbfBinaryType binary)
    {
        int start = position;
        switch (binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                var primitive = (NrbfPrimitiveType)ReadByte();
                if (!IsValuePrimitive(primitive))
                    throw Fail(start, $"unknown primitive type {(byte)primitive}");
                return new NrbfMemberType(binary, primitive, null, 0);
            case NrbfBinaryType.SystemClass:
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, ReadString(), 0);
            case NrbfBinaryType.Class:
                string className = ReadString();
                int libraryId = ReadInt32();
                if (!libraries.ContainsKey(libraryId))
                    throw Fail(start, $"type '{className}' names library {libraryId}, which is not defined before it");
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, className, libraryId);
            case NrbfBinaryType.String:
            case NrbfBinaryType.Object:
            case NrbfBinaryType.ObjectArray:
            case NrbfBinaryType.StringArray:
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, null, 0);
            default:
                throw Fail(start, $"unknown member type {(byte)binary}");
        }
    }

    /// <summary>
    /// One member value or array element written as a record: an inline object, a reference, a null, or (in arrays)
    /// a run of nulls. Library records may come first, as they precede the first object of their library.
    /// </summary>
    NrbfValue ReadValueRecord(int depth, bool inArray, bool stringsOnly)
    {
        while (true)
        {
            int start = position;
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary(start);
                    continue;
                case NrbfRecordType.MemberReference:
                    int id = ReadInt32();
                    references.Add((id, start));
                    return NrbfValue.Reference(id);
                case NrbfRecordType.ObjectNull:
                    return NrbfValue.Null;
                case NrbfRecordType.ObjectNullMultiple256 when inArray:
                    int shortRun = ReadByte();
                    if (shortRun == 0) throw Fail(start, "a run of zero nulls");
                    return NrbfValue.NullRun(shortRun);
                case NrbfRecordType.ObjectNullMultiple when inArray:
                    int run = ReadInt32();
                    if (run <= 0) throw Fail(start, $"a run of {run} nulls");
                    return NrbfValue.NullRun(run);
                case NrbfRecordType.BinaryObjectString:
                    return NrbfValue.Reference(ReadObject(type, start, depth + 1).Id);
                case NrbfRecordType.MemberPrimitiveTyped when !stringsOnly:
                    var primitive = (NrbfPrimitiveType)ReadByte();
                    if (!IsValuePrimitive(primitive))
                        throw Fail(start, $"unknown primitive type {(byte)primitive}");
                    return ReadPrimitive(primitive);
                case NrbfRecordType.ClassWithId when !stringsOnly:
                case NrbfRecordType.ClassWithMembersAndTypes when !stringsOnly:
                case NrbfRecordType.SystemClassWithMembersAndTypes when !stringsOnly:
                case NrbfRecordType.BinaryArray when !stringsOnly:
                case NrbfRecordType.ArraySinglePrimitive when !stringsOnly:
                case NrbfRecordType.ArraySingleObject when !stringsOnly:
                case NrbfRecordType.ArraySingleString when !stringsOnly:
                    return NrbfValue.Reference(ReadObject(type, start, depth + 1).Id);
                default:
                    throw UnexpectedRecord(start, (byte)type, stringsOnly ? "inside a string array" : inArray ? "inside an array" : "as a member value");
            }
        }
    }

    NrbfObject ReadArraySinglePrimitive(int start)
    {
        int id = ReadInt32();
        int length = ReadCount(start, "array");
        var elementType = (NrbfPrimitiveType)ReadByte();
        return ReadPrimitiveElements(start, id, length, elementType);
    }

    NrbfObject ReadBinaryArray(int start, int depth)
    {
        int id = ReadInt32();
        var shape = (NrbfArrayShape)ReadByte();
        int rank = ReadInt32();
        if (shape is not (NrbfArrayShape.Single or NrbfArrayShape.SingleOffset) || rank != 1)
            throw Fail(start, $"array shape {shape} with rank {rank} is not supported; only one-dimensional arrays are");
        int length = ReadCount(start, "array");
        if (shape == NrbfArrayShape.SingleOffset)
        {
            int lowerBound = ReadInt32();
            if (lowerBound != 0) throw Fail(start, $"arrays starting at index {lowerBound} are not supported");
        }

        var elementType = ReadTypeInfo((NrbfBinaryType)ReadByte());
        return elementType.Binary == NrbfBinaryType.Primitive
            ? ReadPrimitiveElements(start, id, length, elementType.Primitive)
            : ReadRecordArray(start, id, length, elementType, depth);
    }

    NrbfObject ReadPrimitiveElements(int start, int id, int length, NrbfPrimitiveType elementType)
    {
        int size = FixedSize(elementType);
        if (size == 0)
            throw Fail(start, $"arrays of {elementType} are not supported");
        long byteCount = (long)length * size;
        if (byteCount > data.Length - position)
            throw Fail(start, $"an array of {length} {elementType} values needs {byteCount} bytes but only {data.Length - position} remain");

        var bytes = data.Slice(position, (int)byteCount);
        position += (int)byteCount;
        Array? values = elementType switch
        {
            NrbfPrimitiveType.Single => ToSingles(bytes),
            NrbfPrimitiveType.Int32 => ToInt32s(bytes),
            NrbfPrimitiveType.Boolean => ToBooleans(bytes, start),
            _ => null,
        };
        return new NrbfPrimitiveArray(id, start, elementType, length, values);
    }

    NrbfRecordArray ReadRecordArray(int start, int id, int length, NrbfMemberType elementType, int depth)
    {
        // A run of nulls fills many slots with a few bytes, so the claimed length may exceed the bytes that
        // remain; the items themselves take at least a byte each, which bounds what is held.
        bool stringsOnly = elementType.Binary == NrbfBinaryType.String;
        var items = new List<NrbfValue>(Math.Min(length, data.Length - position));
        int filled = 0;
        while (filled < length)
        {
            int at = position;
            var item = ReadValueRecord(depth, inArray: true, stringsOnly);
            if (item.SlotCount > length - filled)
                throw Fail(at, $"a run of {item.SlotCount} nulls overflows the array of {length} elements");
            filled += item.SlotCount;
            items.Add(item);
        }
        return new NrbfRecordArray(id, start, elementType, length, items.ToArray());
    }

    NrbfValue ReadPrimitive(NrbfPrimitiveType type)
    {
        int start = position;
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                byte flag = ReadByte();
                if (flag > 1) throw Fail(start, $"boolean value {flag} is neither 0 nor 1");
                return NrbfValue.OfPrimitive(type, flag);
            case NrbfPrimitiveType.Byte:
                return NrbfValue.OfPrimitive(type, ReadByte());
            case NrbfPrimitiveType.SByte:
                return NrbfValue.OfPrimitive(type, (sbyte)ReadByte());
            case NrbfPrimitiveType.Int16:
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadInt16LittleEndian(Take(2)));
            case NrbfPrimitiveType.UInt16:
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadUInt16LittleEndian(Take(2)));
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.UInt32:
            case NrbfPrimitiveType.Single:
                return NrbfValue.OfPrimitive(type, ReadInt32());
            case NrbfPrimitiveType.Int64:
            case NrbfPrimitiveType.UInt64:
            case NrbfPrimitiveType.Double:
            case NrbfPrimitiveType.TimeSpan:
            case NrbfPrimitiveType.DateTime:
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case NrbfPrimitiveType.Char:
                var status = Rune.DecodeFromUtf8(data[position..], out var rune, out int used);
                if (status != System.Buffers.OperationStatus.Done)
                    throw Fail(start, "a character value is not valid UTF-8");
                position += used;
                return NrbfValue.OfPrimitive(type, rune.Value);
            case NrbfPrimitiveType.Decimal:
                ReadString(); // written as text; no save record holds one, so only its extent matters
                return NrbfValue.OfPrimitive(type, 0);
            default:
                throw Fail(start, $"primitive type {type} cannot hold a value");
        }
    }

    static bool IsValuePrimitive(NrbfPrimitiveType type) =>
        type is >= NrbfPrimitiveType.Boolean and <= NrbfPrimitiveType.UInt64 and not (NrbfPrimitiveType)4;

    /// <summary>Bytes per element of a packed primitive array; 0 for types with no fixed size.</summary>
    static int FixedSize(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 0,
    };

    static float[] ToSingles(ReadOnlySpan<byte> bytes)
    {
        if (BitConverter.IsLittleEndian) return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
        var values = new float[bytes.Length / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);
        return values;
    }

    static int[] ToInt32s(ReadOnlySpan<byte> bytes)
    {
        if (BitConverter.IsLittleEndian) return MemoryMarshal.Cast<byte, int>(bytes).ToArray();
        var values = new int[bytes.Length / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
        return values;
    }

    bool[] ToBooleans(ReadOnlySpan<byte> bytes, int start)
    {
        var values = new bool[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = bytes[i];
            if (b > 1) throw Fail(start, $"element {i} of a boolean array is {b}, neither 0 nor 1");
            values[i] = b == 1;
        }
        return values;
    }

    /// <summary>An array length from the stream; what it may allocate is checked where the elements are read.</summary>
    int ReadCount(int start, string what)
    {
        int length = ReadInt32();
        if (length < 0) throw Fail(start, $"{what} length {length} is negative");
        return length;
    }

    /// <summary>A count of things that take at least a byte each: not negative, and not more than the bytes that remain.</summary>
    int ReadLength(int start, string what)
    {
        int length = ReadInt32();
        if (length < 0) throw Fail(start, $"{what} length {length} is negative");
        if (length > data.Length - position)
            throw Fail(start, $"{what} length {length} is more than the {data.Length - position} bytes that remain");
        return length;
    }

    string ReadString()
    {
        int start = position;
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift == 35) throw Fail(start, "a string length takes more than five bytes");
            byte b = ReadByte();
            if (shift == 28 && b > 0x07) throw Fail(start, "a string length is larger than the format allows");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }

        var bytes = Take(length, start, "a string");
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Fail(start, "a string is not valid UTF-8");
        }
    }

    byte ReadByte()
    {
        if (position >= data.Length) throw Truncated(1);
        return data[position++];
    }

    int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    ReadOnlySpan<byte> Take(int count)
    {
        if (count > data.Length - position) throw Truncated(count);
        var slice = data.Slice(position, count);
        position += count;
        return slice;
    }

    ReadOnlySpan<byte> Take(int count, int start, string what)
    {
        if (count > data.Length - position)
            throw Fail(start, $"{what} of {count} bytes runs past the end of the file ({data.Length - position} bytes remain)");
        return Take(count);
    }

    readonly SaveFormatException Truncated(int needed) =>
        Fail(position, $"the stream ends early (needs {needed} more byte{(needed == 1 ? "" : "s")}, {data.Length - position} remain)");

    static SaveFormatException UnexpectedRecord(int offset, byte type, string where) =>
        Enum.IsDefined((NrbfRecordType)type)
            ? Fail(offset, $"unexpected record {(NrbfRecordType)type} {where}")
            : Fail(offset, $"unknown record type {type}");

    static SaveFormatException Fail(int offset, string message) => new($"byte {offset}: {message}");
}
