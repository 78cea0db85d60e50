/*
 * Turns the bytes of one stream into a graph of plain record descriptions, or throws a
 * SaveFormatException that names the byte offset. Parse builds a parser and runs ParseStream,
 * which reads the header, then loops over top-level records until the end record, and last settles
 * every reference. ReadObject dispatches on the record type, and the class and array readers come
 * back to it through ReadValueRecord for nested records, with a depth count that limits the
 * recursion. All readers share one position that moves forward through the data, and they fill the
 * side lists of objects, packed tables, references, layouts and libraries. Layouts and libraries
 * must be defined before use, while object references may point forward, so they are checked only
 * after the end record.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace AirportPlay.Persistence;

/// <summary>
/// Reads an MS-NRBF stream into plain record descriptions. Meant for files from anywhere: every length is checked
/// against the bytes that remain before anything is allocated, every reference must land on an object of the
/// stream, and no type named in the stream is ever looked up or created.
/// </summary>
/// <remarks>
/// Error messages are built only when thrown and never through interpolation in the reading methods, which keeps
/// those methods small: a save file is thousands of tiny records, so their per-call cost is the decoder's speed.
/// </remarks>
internal ref struct NrbfParser
{
    /// <summary>Objects written inside other objects; a save record needs two levels, the limit keeps the stack safe.</summary>
    const int MaxNesting = 64;

    /// <summary>Where an array's item list starts when its claimed length is larger; it grows as items are read.</summary>
    const int InitialItemCapacity = 4096;

    /// <summary>
    /// Throwing on invalid bytes matters: the default UTF-8 decoder would put replacement
    /// characters in the text and the damage would go unnoticed.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// Stands in for the element type of an ArraySingleObject record, which carries none of its
    /// own.
    /// </summary>
    static readonly NrbfMemberType AnyObject = new(NrbfBinaryType.Object, NrbfPrimitiveType.None, null, 0);
    /// <summary>
    /// Element type for ArraySingleString records; its String kind also makes ReadRecordElements
    /// refuse anything but strings, references and nulls.
    /// </summary>
    static readonly NrbfMemberType AnyString = new(NrbfBinaryType.String, NrbfPrimitiveType.None, null, 0);

    readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Index of the next unread byte, from 0 to data.Length. It lives in the struct itself, so a
    /// copy of the parser would advance on its own while still sharing the lists below; keep to one
    /// instance per stream.
    /// </summary>
    int position;
    /// <summary>Every object that carries an id, in stream order; only the referenced ones get looked up.</summary>
    readonly List<NrbfObject> objects;
    /// <summary>
    /// Tables filled by ReadRecordElements. Their rows are not in the objects list, so
    /// FindReferenced has to search both.
    /// </summary>
    readonly List<NrbfPackedObjects> packedArrays;
    /// <summary>
    /// Each reference read, with the offset of its record, so that one that lands nowhere can be
    /// reported where it was written.
    /// </summary>
    readonly List<(int Id, int Offset)> references;
    /// <summary>
    /// Class layouts keyed by the id of the object that first carried them; ClassWithId records
    /// name that id instead of repeating the member list.
    /// </summary>
    readonly Dictionary<int, NrbfClassInfo> classInfos;
    /// <summary>
    /// Library ids have a dictionary of their own, so a library and an object may share a number.
    /// The parser looks up only the ids.
    /// </summary>
    readonly Dictionary<int, string> libraries;
    readonly NrbfStringCache recentStrings;

    NrbfParser(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
        objects = new List<NrbfObject>();
        packedArrays = new List<NrbfPackedObjects>();
        references = new List<(int, int)>();
        classInfos = new Dictionary<int, NrbfClassInfo>();
        libraries = new Dictionary<int, string>();
        recentStrings = new NrbfStringCache();
    }

    /// <exception cref="SaveFormatException">The bytes are not one complete, well-formed stream.</exception>
    public static NrbfGraph Parse(ReadOnlySpan<byte> data)
    {
        var parser = new NrbfParser(data);
        return parser.ParseStream();
    }

    /// <summary>
    /// Works in two phases: the loop reads all records and collects references, then FindReferenced
    /// checks them, because a reference may come before the object it names.
    /// </summary>
    NrbfGraph ParseStream()
    {
        if (data.Length == 0) throw Fail(0, "the file is empty");
        int rootId = ReadHeader();

        while (true)
        {
            int start = position;
            // The cast accepts any byte; values that no case names end in the default branch as an
            // error.
            var type = (NrbfRecordType)ReadByte();
            // Tested before the switch because a break inside the switch would leave only the
            // switch, not the loop.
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
                    // The result can be dropped here, since ReadObject has already added it to the
                    // objects list.
                    ReadObject(type, start, depth: 0);
                    break;
                default:
                    throw UnexpectedRecord(start, type, "at the top level of the stream");
            }
        }

        // The end record must be the last byte. If it is the 100th byte of a 103-byte file,
        // position is 100 and the message reports 3 extra bytes.
        if (position != data.Length)
            throw Fail(position, "{0} bytes follow the end-of-stream record", data.Length - position);

        var referenced = FindReferenced(rootId);
        // The root id comes from the header and is not in the references list, so FindReferenced
        // does not report it when it is missing.
        if (!referenced.TryGetValue(rootId, out var root))
            throw Fail(0, "the header names root object {0}, which is not in the stream", rootId);
        return new NrbfGraph(root, referenced);
    }

    /// <summary>
    /// The objects that references and the header point at; each such id must name exactly one object. Ids that
    /// nothing points at are not checked for repeats, since nothing can be confused by them.
    /// </summary>
    readonly Dictionary<int, NrbfObject> FindReferenced(int rootId)
    {
        // Collecting the wanted ids first keeps the result small: objects and rows that nothing
        // points at get no entry, and unreferenced rows are never turned into objects.
        var wanted = new HashSet<int>(references.Count + 1) { rootId };
        foreach (var (id, _) in references) wanted.Add(id);

        var found = new Dictionary<int, NrbfObject>(wanted.Count);
        foreach (var candidate in objects)
        {
            if (wanted.Contains(candidate.Id) && !found.TryAdd(candidate.Id, candidate))
                throw Fail(candidate.Offset, "object id {0} is used twice", candidate.Id);
        }
        // A referenced row becomes an ordinary object here. The array element itself stays a
        // packed value, so the same row is then described in both forms.
        foreach (var packed in packedArrays)
        {
            for (int row = 0; row < packed.RowCount; row++)
            {
                if (wanted.Contains(packed.Id(row)) && !found.TryAdd(packed.Id(row), packed.ToObject(row)))
                    throw Fail(packed.Offset(row), "object id {0} is used twice", packed.Id(row));
            }
        }

        // Runs last, when both the objects and the packed rows have been searched; after it,
        // looking up any recorded reference id in the result succeeds.
        foreach (var (id, offset) in references)
        {
            if (!found.ContainsKey(id))
                throw Fail(offset, "a reference to object {0}, which is not in the stream", id);
        }
        return found;
    }

    /// <summary>
    /// Reads the fixed 17-byte header: one type byte, then four 32-bit integers. Only the root id
    /// is returned; the version is checked and dropped.
    /// </summary>
    int ReadHeader()
    {
        byte type = ReadByte();
        if (type != (byte)NrbfRecordType.SerializedStreamHeader)
            throw Fail(0, "the stream does not start with a header record (found record type {0})", type);
        int rootId = ReadInt32();
        ReadInt32(); // header id: only remoting calls use it
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0)
            throw Fail(0, "unsupported stream version {0}.{1} (expected 1.0)", major, minor);
        return rootId;
    }

    void ReadLibrary(int start)
    {
        int id = ReadInt32();
        string name = ReadString();
        if (!libraries.TryAdd(id, name))
            throw Fail(start, "library id {0} is defined twice", id);
    }

    /// <summary>
    /// Reads the rest of an object record whose type byte is already consumed; start is the offset
    /// of that byte. The depth check comes before any reading, so a hostile or damaged chain of
    /// nested objects ends in a format error and not in a stack overflow.
    /// </summary>
    NrbfObject ReadObject(NrbfRecordType type, int start, int depth)
    {
        if (depth > MaxNesting)
            throw Fail(start, "objects are nested more than {0} deep", MaxNesting);

        NrbfObject result;
        switch (type)
        {
            case NrbfRecordType.ClassWithId:
                result = ReadClassWithId(start, depth);
                break;
            case NrbfRecordType.ClassWithMembersAndTypes:
                result = ReadClassWithMembersAndTypes(start, depth, hasLibrary: true);
                break;
            case NrbfRecordType.SystemClassWithMembersAndTypes:
                result = ReadClassWithMembersAndTypes(start, depth, hasLibrary: false);
                break;
            case NrbfRecordType.BinaryObjectString:
                result = ReadStringObject(start);
                break;
            case NrbfRecordType.ArraySinglePrimitive:
                result = ReadArraySinglePrimitive(start);
                break;
            case NrbfRecordType.ArraySingleObject:
                result = ReadArraySingle(start, AnyObject, depth);
                break;
            case NrbfRecordType.ArraySingleString:
                result = ReadArraySingle(start, AnyString, depth);
                break;
            case NrbfRecordType.BinaryArray:
                result = ReadBinaryArray(start, depth);
                break;
            default:
                throw UnexpectedRecord(start, type, "where an object was expected");
        }

        // An object is added once it is complete, so the objects nested inside it come earlier in
        // the list than their holder.
        objects.Add(result);
        return result;
    }

    NrbfStringObject ReadStringObject(int start)
    {
        int id = ReadInt32();
        return new NrbfStringObject(id, start, ReadString());
    }

    /// <summary>
    /// Reads a class record that brings its own layout. The parts must be read in this order: id,
    /// name, member count, names, type bytes, type details, library id if there is one, then the
    /// values.
    /// </summary>
    NrbfClassObject ReadClassWithMembersAndTypes(int start, int depth, bool hasLibrary)
    {
        int id = ReadInt32();
        string name = ReadString();
        // Each member name takes at least its length byte, so a count above the remaining bytes
        // cannot be honest and is refused before the arrays are allocated.
        int count = ReadLength(start, "member list");
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = ReadString();

        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++) binaryTypes[i] = (NrbfBinaryType)ReadByte();
        var types = new NrbfMemberType[count];
        // Needs a second loop because the stream holds all type bytes first and their details
        // afterwards. For an Int32 and a String member there are two type bytes, then a single
        // detail byte for the Int32, as String has no details.
        for (int i = 0; i < count; i++) types[i] = ReadTypeInfo(binaryTypes[i]);

        int libraryId = 0;
        if (hasLibrary)
        {
            libraryId = ReadInt32();
            if (!libraries.ContainsKey(libraryId))
                throw Fail(start, "class '{0}' names library {1}, which is not defined before it", name, libraryId);
        }

        var info = new NrbfClassInfo(id, name, names, types, libraryId);
        // Two layouts under one id are refused even when nothing refers to that id, since later
        // ClassWithId records could not tell them apart.
        if (!classInfos.TryAdd(id, info))
            throw Fail(start, "object id {0} is used twice", id);
        // The layout is registered before the member values are read, so an object nested in these
        // values can already name it, as a list node holding another node of its class does.
        return new NrbfClassObject(id, start, info, ReadMemberValues(info, depth));
    }

    /// <summary>
    /// Reads an object that reuses an earlier layout. Only its own id, the layout's id and the
    /// values are in the stream.
    /// </summary>
    NrbfClassObject ReadClassWithId(int start, int depth)
    {
        int id = ReadInt32();
        int metadataId = ReadInt32();
        if (!classInfos.TryGetValue(metadataId, out var info))
            throw Fail(start, "an object refers to the class layout of object {0}, which is not defined before it", metadataId);
        return new NrbfClassObject(id, start, info, ReadMemberValues(info, depth));
    }

    NrbfValue[] ReadMemberValues(NrbfClassInfo info, int depth)
    {
        var types = info.MemberTypes;
        var values = new NrbfValue[types.Length];
        for (int i = 0; i < values.Length; i++)
        {
            // Primitive members are written as bare bytes with no record type before them, so the
            // declared type alone decides how many bytes to take. Other members start with a
            // record type byte.
            values[i] = types[i].Binary == NrbfBinaryType.Primitive
                ? ReadPrimitive(types[i].Primitive)
                : ReadValueRecord(depth, inArray: false, stringsOnly: false);
        }
        return values;
    }

    /// <summary>
    /// Reads whatever follows a type byte: one byte for primitives, a name for system classes, a
    /// name and a library id for other classes, nothing for the rest. Must be called in member
    /// order, as the details carry no tag of their own.
    /// </summary>
    NrbfMemberType ReadTypeInfo(NrbfBinaryType binary)
    {
        int start = position;
        switch (binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                var primitive = (NrbfPrimitiveType)ReadByte();
                if (!IsValuePrimitive(primitive))
                    throw Fail(start, "unknown primitive type {0}", (byte)primitive);
                return new NrbfMemberType(binary, primitive, null, 0);
            case NrbfBinaryType.SystemClass:
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, ReadString(), 0);
            case NrbfBinaryType.Class:
                string className = ReadString();
                int libraryId = ReadInt32();
                if (!libraries.ContainsKey(libraryId))
                    throw Fail(start, "type '{0}' names library {1}, which is not defined before it", className, libraryId);
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, className, libraryId);
            case NrbfBinaryType.String:
            case NrbfBinaryType.Object:
            case NrbfBinaryType.ObjectArray:
            case NrbfBinaryType.StringArray:
                return new NrbfMemberType(binary, NrbfPrimitiveType.None, null, 0);
            default:
                throw Fail(start, "unknown member type {0}", (byte)binary);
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
                    // A library record fills no slot, so the loop goes on to the record that holds
                    // the actual value.
                    ReadLibrary(start);
                    continue;
                case NrbfRecordType.MemberReference:
                    int id = ReadInt32();
                    // Only noted here; whether the id exists cannot be known until the whole
                    // stream has been read.
                    references.Add((id, start));
                    return NrbfValue.Reference(id);
                case NrbfRecordType.ObjectNull:
                    return NrbfValue.Null;
                // Null runs are valid only in arrays, where one record can fill several slots. For
                // a class member this case does not match and the record is reported as
                // unexpected.
                case NrbfRecordType.ObjectNullMultiple256 when inArray:
                    int shortRun = ReadByte();
                    // A zero run would fill no slot and yet be stored as an item, which would
                    // break the rule that every item fills at least one.
                    if (shortRun == 0) throw Fail(start, "a run of zero nulls");
                    return NrbfValue.NullRun(shortRun);
                case NrbfRecordType.ObjectNullMultiple when inArray:
                    int run = ReadInt32();
                    if (run <= 0) throw Fail(start, "a run of {0} nulls", run);
                    return NrbfValue.NullRun(run);
                case NrbfRecordType.BinaryObjectString:
                    return NrbfValue.Inline(ReadObject(type, start, depth + 1));
                // A primitive in an untyped slot carries its type byte with it, unlike a declared
                // primitive member.
                case NrbfRecordType.MemberPrimitiveTyped when !stringsOnly:
                    var primitive = (NrbfPrimitiveType)ReadByte();
                    if (!IsValuePrimitive(primitive))
                        throw Fail(start, "unknown primitive type {0}", (byte)primitive);
                    return ReadPrimitive(primitive);
                case NrbfRecordType.ClassWithId when !stringsOnly:
                case NrbfRecordType.ClassWithMembersAndTypes when !stringsOnly:
                case NrbfRecordType.SystemClassWithMembersAndTypes when !stringsOnly:
                case NrbfRecordType.BinaryArray when !stringsOnly:
                case NrbfRecordType.ArraySinglePrimitive when !stringsOnly:
                case NrbfRecordType.ArraySingleObject when !stringsOnly:
                case NrbfRecordType.ArraySingleString when !stringsOnly:
                    // This step is where nesting grows: an object in a top-level array is read at
                    // depth 1, its inline members at depth 2, until ReadObject refuses more than
                    // MaxNesting.
                    return NrbfValue.Inline(ReadObject(type, start, depth + 1));
                default:
                    throw UnexpectedRecord(start, type, stringsOnly ? "inside a string array" : inArray ? "inside an array" : "as a member value");
            }
        }
    }

    NrbfObject ReadArraySinglePrimitive(int start)
    {
        int id = ReadInt32();
        int length = ReadCount(start);
        var elementType = (NrbfPrimitiveType)ReadByte();
        return ReadPrimitiveElements(start, id, length, elementType);
    }

    NrbfRecordArray ReadArraySingle(int start, NrbfMemberType elementType, int depth)
    {
        int id = ReadInt32();
        int length = ReadCount(start);
        return ReadRecordElements(start, id, length, elementType, depth);
    }

    NrbfObject ReadBinaryArray(int start, int depth)
    {
        int id = ReadInt32();
        var shape = (NrbfArrayShape)ReadByte();
        int rank = ReadInt32();
        // With rank fixed at 1, exactly one length follows and at most one lower bound, which the
        // reads below rely on.
        if (shape is not (NrbfArrayShape.Single or NrbfArrayShape.SingleOffset) || rank != 1)
            throw Fail(start, "array shape {0} with rank {1} is not supported; only one-dimensional arrays are", shape, rank);
        int length = ReadCount(start);
        // The lower bound is present only for this shape; it has to be consumed before the element
        // type, or every later read would be off by four bytes.
        if (shape == NrbfArrayShape.SingleOffset)
        {
            int lowerBound = ReadInt32();
            if (lowerBound != 0) throw Fail(start, "arrays starting at index {0} are not supported", lowerBound);
        }

        var elementType = ReadTypeInfo((NrbfBinaryType)ReadByte());
        // Primitive elements lie side by side as raw bytes, while all other elements, primitive
        // arrays included, are written as records.
        return elementType.Binary == NrbfBinaryType.Primitive
            ? ReadPrimitiveElements(start, id, length, elementType.Primitive)
            : ReadRecordElements(start, id, length, elementType, depth);
    }

    NrbfObject ReadPrimitiveElements(int start, int id, int length, NrbfPrimitiveType elementType)
    {
        int size = FixedSize(elementType);
        // Types without a fixed width cannot be measured in advance. This also catches a type byte
        // that is no known primitive, as ReadArraySinglePrimitive passes it on unchecked.
        if (size == 0)
            throw Fail(start, "arrays of {0} are not supported", elementType);
        // The product is taken as a long because it can exceed an int: 600,000,000 Int32 values
        // need 2,400,000,000 bytes. Once it is known to fit in the remaining data, the casts to
        // int below lose nothing.
        long byteCount = (long)length * size;
        if (byteCount > data.Length - position)
            throw Fail(start, "an array of {0} {1} values needs {2} bytes but only {3} remain", length, elementType, byteCount, data.Length - position);

        var bytes = data.Slice(position, (int)byteCount);
        position += (int)byteCount;
        // Elements of other types leave values null; their bytes have been stepped over, and only
        // the type and length are kept.
        Array? values = elementType switch
        {
            NrbfPrimitiveType.Single => ToSingles(bytes),
            NrbfPrimitiveType.Int32 => ToInt32s(bytes),
            NrbfPrimitiveType.Boolean => ToBooleans(bytes, start),
            _ => null,
        };
        return new NrbfPrimitiveArray(id, start, elementType, length, values);
    }

    /// <summary>
    /// Reads elements until the claimed length is filled. Count is the number of stored items and
    /// filled the number of array slots they cover; the two drift apart when nulls are stored as
    /// runs. A length of 0 reads nothing and gives an empty list.
    /// </summary>
    NrbfRecordArray ReadRecordElements(int start, int id, int length, NrbfMemberType elementType, int depth)
    {
        // A run of nulls fills many slots with a few bytes, so the claimed length may exceed the bytes that
        // remain; the item list grows with what is actually read, and every item takes a byte and a slot.
        var items = new NrbfValue[Math.Min(length, Math.Min(data.Length - position, InitialItemCapacity))];
        bool stringsOnly = elementType.Binary == NrbfBinaryType.String;
        NrbfPackedObjects? packed = null;
        int count = 0;
        int filled = 0;
        while (filled < length)
        {
            int at = position;
            NrbfValue item;
            // The table is tried first. When the next record is not one of its rows, nothing has
            // been consumed and the general reader takes it from the same position.
            if (packed is not null && TryReadPackedRow(packed, out int row))
            {
                item = NrbfValue.PackedRow(row);
            }
            else
            {
                item = ReadValueRecord(depth, inArray: true, stringsOnly);
                // Compares with the free slots instead of adding to filled, which could overflow
                // for a huge run. With length 10 and 8 slots filled, a run of 3 is refused because
                // only 2 are free.
                if (item.SlotCount > length - filled)
                    throw Fail(at, "a run of {0} nulls overflows the array of {1} elements", item.SlotCount, length);
                if (packed is null && item.Object is NrbfClassObject { Info.AllPrimitive: true } first)
                {
                    // Each further row takes at least a tag, an id and a layout id.
                    int expectedRows = Math.Min(length - filled - 1, Math.Min((data.Length - position) / 9, InitialItemCapacity));
                    // The first all-primitive object fixes the table's class for the whole array.
                    // It stays an inline item itself; only later objects that name the same layout
                    // become rows, and objects of other classes are still read one by one.
                    packed = new NrbfPackedObjects(first.Info, expectedRows);
                    // The table is listed while still empty; rows added later are seen through the
                    // same instance.
                    packedArrays.Add(packed);
                }
            }

            filled += item.SlotCount;
            // Nulls in a row become one run, so a file of a million null records costs one item, not a million.
            if (!item.IsObject && item.Kind is NrbfValueKind.Null or NrbfValueKind.NullRun && count > 0 && items[count - 1].Kind is NrbfValueKind.Null or NrbfValueKind.NullRun)
            {
                // A run of 3 followed by a single null becomes a run of 4 in the same item, so
                // count stays put while filled has already moved on.
                items[count - 1] = NrbfValue.NullRun(items[count - 1].SlotCount + item.SlotCount);
                continue;
            }
            // Doubles the list as real items arrive, for example from 4096 to 8192, so its size
            // follows the bytes read and not the claimed length.
            if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
            items[count++] = item;
        }

        // Trims the spare capacity, so the length of Items equals the number of stored items. It
        // can still be less than the array's Length when there are null runs.
        if (count < items.Length) Array.Resize(ref items, count);
        return new NrbfRecordArray(id, start, elementType, length, items, packed);
    }

    /// <summary>Reads the next element into the table when it is an object of the table's class that refers back to its layout.</summary>
    bool TryReadPackedRow(NrbfPackedObjects packed, out int row)
    {
        // One type byte, four bytes of object id and four bytes of layout id.
        const int RowHeaderBytes = 9;
        row = -1;
        // Only peeks: position does not move until both tests pass. With fewer than nine bytes
        // left it returns false instead of failing, since the next element may be a one-byte null.
        if (data.Length - position < RowHeaderBytes || data[position] != (byte)NrbfRecordType.ClassWithId) return false;
        if (BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position + 5, 4)) != packed.Layout.LayoutId) return false;

        int start = position;
        int id = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position + 1, 4));
        position += RowHeaderBytes;
        row = packed.AddRow(id, start);
        // Adds exactly one value per member, in member order; the table finds a value by row times
        // member count plus slot, so a skipped or extra value would shift all later rows. The
        // values are bare bytes because the layout is all primitive.
        foreach (var type in packed.Layout.MemberTypes) packed.AddValue(ReadPrimitive(type.Primitive).Bits);
        return true;
    }

    /// <summary>
    /// Reads one bare value and keeps it as 64 raw bits, with the type beside it to say how to read
    /// them.
    /// </summary>
    NrbfValue ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.UInt32:
            case NrbfPrimitiveType.Single:
                // All three share the same four bytes, widened with sign extension: a Single of
                // 1.0 is kept as 1065353216, and a UInt32 of 4294967295 as -1. Users of Bits must
                // cast back to 32 bits first.
                return NrbfValue.OfPrimitive(type, ReadInt32());
            case NrbfPrimitiveType.Boolean:
                byte flag = ReadByte();
                // ReadByte has already moved on, so the offending byte is one back.
                if (flag > 1) throw Fail(position - 1, "boolean value {0} is neither 0 nor 1", flag);
                return NrbfValue.OfPrimitive(type, flag);
            case NrbfPrimitiveType.Byte:
                return NrbfValue.OfPrimitive(type, ReadByte());
            case NrbfPrimitiveType.SByte:
                return NrbfValue.OfPrimitive(type, (sbyte)ReadByte());
            case NrbfPrimitiveType.Int16:
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadInt16LittleEndian(Take(2)));
            case NrbfPrimitiveType.UInt16:
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadUInt16LittleEndian(Take(2)));
            case NrbfPrimitiveType.Int64:
            case NrbfPrimitiveType.UInt64:
            case NrbfPrimitiveType.Double:
            case NrbfPrimitiveType.TimeSpan:
            case NrbfPrimitiveType.DateTime:
                // Unsigned, floating-point and time values keep their bit pattern unchanged, so a
                // Double must be reinterpreted from the bits, not converted from the number.
                return NrbfValue.OfPrimitive(type, BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case NrbfPrimitiveType.Char:
                return NrbfValue.OfPrimitive(type, ReadChar());
            case NrbfPrimitiveType.Decimal:
                ReadString(); // written as text; no save record holds one, so only its extent matters
                return NrbfValue.OfPrimitive(type, 0);
            default:
                throw Fail(position, "primitive type {0} cannot hold a value", type);
        }
    }

    /// <summary>
    /// A character takes as many bytes as its UTF-8 form needs: C3 A9 advances by two and returns
    /// 233. Missing bytes at the end of the data also give the error below.
    /// </summary>
    int ReadChar()
    {
        var status = Rune.DecodeFromUtf8(data[position..], out var rune, out int used);
        if (status != System.Buffers.OperationStatus.Done)
            throw Fail(position, "a character value is not valid UTF-8");
        position += used;
        return rune.Value;
    }

    /// <summary>
    /// Works on the numeric value of the type, so it also rejects bytes that were cast to the enum
    /// without being a member. The value 4 is a gap inside the range.
    /// </summary>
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

    /// <summary>
    /// On a little-endian machine the bytes already have the layout of the array and are copied in
    /// one go; otherwise each group of four is converted, at offsets 0, 4, 8 and so on. ToArray
    /// makes the copy that lets the result outlive the input span.
    /// </summary>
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

    /// <summary>
    /// Converts byte by byte because each one has to be checked. The error gives the offset of the
    /// array record together with the index of the bad element.
    /// </summary>
    static bool[] ToBooleans(ReadOnlySpan<byte> bytes, int start)
    {
        var values = new bool[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = bytes[i];
            if (b > 1) throw Fail(start, "element {0} of a boolean array is {1}, neither 0 nor 1", i, b);
            values[i] = b == 1;
        }
        return values;
    }

    /// <summary>An array length from the stream; what it may allocate is checked where the elements are read.</summary>
    int ReadCount(int start)
    {
        int length = ReadInt32();
        if (length < 0) throw Fail(start, "array length {0} is negative", length);
        return length;
    }

    /// <summary>A count of things that take at least a byte each: not negative, and not more than the bytes that remain.</summary>
    int ReadLength(int start, string what)
    {
        int length = ReadInt32();
        if (length < 0) throw Fail(start, "{0} length {1} is negative", what, length);
        // Position is already past the four bytes of the count, so the comparison is with what
        // follows it.
        if (length > data.Length - position)
            throw Fail(start, "{0} length {1} is more than the {2} bytes that remain", what, length, data.Length - position);
        return length;
    }

    /// <summary>
    /// Reads a length in groups of seven bits, lowest first, where a set high bit means that
    /// another byte follows, and then that many bytes of UTF-8. The bytes AC 02 give 44 + 2 * 128 =
    /// 300.
    /// </summary>
    string ReadString()
    {
        int start = position;
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift == 35) throw Fail(start, "a string length takes more than five bytes");
            byte b = ReadByte();
            // The fifth byte can supply only bits 28 to 30 of a non-negative int, so anything
            // above 7 is refused. This keeps the length from turning negative and slipping past
            // the check against the remaining bytes.
            if (shift == 28 && b > 0x07) throw Fail(start, "a string length is larger than the format allows");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }

        if (length > data.Length - position)
            throw Fail(start, "a string of {0} bytes runs past the end of the file ({1} bytes remain)", length, data.Length - position);
        int textStart = position;
        var bytes = data.Slice(textStart, length);
        position += length;

        // Names repeat often in a stream, so the cache is asked before the bytes are decoded into
        // a new string.
        string? known = recentStrings.Find(data, bytes);
        if (known is not null) return known;
        string text = DecodeUtf8(bytes, start);
        // The cache gets the place of the text in the data, not a copy of its bytes, which is why
        // Find is handed the whole data as well. Only text that decoded without error is added.
        recentStrings.Add(textStart, length, text);
        return text;
    }

    static string DecodeUtf8(ReadOnlySpan<byte> bytes, int start)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Turns the decoder's exception into the format error that callers of Parse expect, at
            // the offset of the string's length prefix.
            throw Fail(start, "a string is not valid UTF-8");
        }
    }

    byte ReadByte()
    {
        if (position >= data.Length) throw Truncated(position, 1, 0);
        return data[position++];
    }

    int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>
    /// Checks before it advances, so a successful call returns exactly count bytes. The result is a
    /// view of the data and is not copied.
    /// </summary>
    ReadOnlySpan<byte> Take(int count)
    {
        if (count > data.Length - position) throw Truncated(position, count, data.Length - position);
        var slice = data.Slice(position, count);
        position += count;
        return slice;
    }

    static SaveFormatException Truncated(int offset, int needed, int remaining) =>
        Fail(offset, "the stream ends early (needs {0} more bytes, {1} remain)", needed, remaining);

    /// <summary>
    /// A known record type in the wrong place is reported by name and place, an undefined one only
    /// by its number.
    /// </summary>
    static SaveFormatException UnexpectedRecord(int offset, NrbfRecordType type, string where) =>
        Enum.IsDefined(type)
            ? Fail(offset, "unexpected record {0} {1}", type, where)
            : Fail(offset, "unknown record type {0}", (byte)type);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler sees that the path ends there. The message is used as it is, without formatting.
    /// </summary>
    static SaveFormatException Fail(int offset, string message) =>
        new("byte " + offset.ToString(CultureInfo.InvariantCulture) + ": " + message);

    /// <summary>
    /// Formats once and passes on finished text, so braces inside a class name from the stream are
    /// not taken for placeholders. The invariant culture keeps messages the same on every machine.
    /// </summary>
    static SaveFormatException Fail(int offset, string format, params object?[] args) =>
        Fail(offset, string.Format(CultureInfo.InvariantCulture, format, args));
}
