/*
 * Encodes a level record into a memory buffer, after checking its shape, and returns the bytes or
 * copies them to a stream. EncodeToBuffer sets the record order: header, library, root, arrays,
 * end mark. The root is written before its arrays and refers to them by ids fixed in advance, so
 * the array calls must keep the member order used in WriteRoot. Strings and link objects take
 * their ids from one running counter that starts after the array ids. Member names and types come
 * from the same tables the reader checks against.
 */
namespace AirportPlay.Persistence;

/// <summary>
/// Encodes a <see cref="MyLevelData"/> as an MS-NRBF stream laid out the way the standard .NET binary serialiser
/// lays out the same record, so any reader of that format can open the game's save files:
/// header, library, the record's class with member names and types, its twelve arrays in member order, end.
/// </summary>
public static class MyLevelDataWriter
{
    /// <summary>The script library that both record classes belong to, as the stream names it.</summary>
    public const string LibraryName = "AirportPlay, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Ids must be unique within the stream: 1 is the root, 2 the library and 3 to 14 the twelve
    /// arrays. Strings and links are numbered from 15.
    /// </summary>
    const int RootId = 1;
    const int LibraryId = 2;
    const int FirstArrayId = 3;
    /// <summary>
    /// Counts the array members only; CameraX, the thirteenth member, is written in place. A new
    /// array member needs this number, the shared member tables and the calls in EncodeToBuffer
    /// changed together.
    /// </summary>
    const int ArrayCount = 12;

    /// <exception cref="ArgumentException">The record has a missing array or per-object arrays of different lengths.</exception>
    public static byte[] Encode(MyLevelData record) => EncodeToBuffer(record).ToArray();

    /// <exception cref="ArgumentException">The record has a missing array or per-object arrays of different lengths.</exception>
    public static void Encode(MyLevelData record, Stream destination) => destination.Write(EncodeToBuffer(record).WrittenSpan);

    /// <summary>
    /// Both Encode overloads build the whole stream here first, so a record that is refused leaves
    /// the destination stream untouched.
    /// </summary>
    static NrbfOutput EncodeToBuffer(MyLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string? problem = record.FindShapeProblem();
        if (problem is not null) throw new ArgumentException($"the save record cannot be written: {problem}", nameof(record));

        int size = record.arrayOfPositionsX.Length;
        // Estimated bytes. A link after the first takes 17: a tag, two 4-byte ids and two 4-byte
        // indices. The 40 per object covers 22 bytes of numbers and flags, leaving 18 for the name
        // record.
        long estimate = 1024L + size * 40L + record.arrayOfStructure.Length * 17L
            + 4L * (record.arrayOfGeneratorObjectUsed.Length + record.arrayOfSwitcherObjectsUsed.Length + record.arrayOfStateChangerObjectsUsed.Length);
        // The cap of 16,777,216 keeps the cast to int in range for very large records.
        var output = new NrbfOutput((int)Math.Min(estimate, 1 << 24));

        WriteHeader(output);
        WriteLibrary(output);
        WriteRoot(output, record);

        // 3 + 12 = 15, the first id not reserved for an array. It is passed by ref so that links
        // continue where the strings stopped: after 1000 names the first link gets 1015.
        int nextId = FirstArrayId + ArrayCount;
        int arrayId = FirstArrayId;
        // Ids are handed out by call order, and WriteRoot has already promised id 3 to the first
        // member, 4 to the second and so on. Swapping two calls of the same element type would
        // exchange their data without any error from the reader.
        WriteSingles(output, arrayId++, record.arrayOfPositionsX);
        WriteSingles(output, arrayId++, record.arrayOfPositionsY);
        WriteSingles(output, arrayId++, record.arrayOfPositionsZ);
        WriteSingles(output, arrayId++, record.arrayOfLocalScaleX);
        WriteInt32s(output, arrayId++, record.arrayOfBaseSortingOrder);
        WriteStrings(output, arrayId++, record.arrayOfSortingLayerName, ref nextId);
        WriteBooleans(output, arrayId++, record.arrayOfIsAllowToDrag);
        WriteBooleans(output, arrayId++, record.arrayOfActiveStatus);
        WriteInt32s(output, arrayId++, record.arrayOfGeneratorObjectUsed);
        WriteBooleans(output, arrayId++, record.arrayOfSwitcherObjectsUsed);
        WriteInt32s(output, arrayId++, record.arrayOfStateChangerObjectsUsed);
        WriteLinks(output, arrayId, record.arrayOfStructure, ref nextId);

        output.WriteRecordType(NrbfRecordType.MessageEnd);
        return output;
    }

    static void WriteHeader(NrbfOutput output)
    {
        output.WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        output.WriteInt32(RootId);
        output.WriteInt32(-1); // header id: no remoting headers follow
        output.WriteInt32(1); // format version 1.0
        output.WriteInt32(0);
    }

    /// <summary>
    /// Comes before the root because the root's class record refers to this library by id.
    /// </summary>
    static void WriteLibrary(NrbfOutput output)
    {
        output.WriteRecordType(NrbfRecordType.BinaryLibrary);
        output.WriteInt32(LibraryId);
        output.WriteString(LibraryName);
    }

    static void WriteRoot(NrbfOutput output, MyLevelData record)
    {
        var names = MyLevelData.MemberNames;
        var types = MyLevelDataReader.MemberTypes;

        output.WriteRecordType(NrbfRecordType.ClassWithMembersAndTypes);
        output.WriteInt32(RootId);
        output.WriteString(MyLevelDataReader.RecordClassName);
        output.WriteInt32(names.Count);
        foreach (string name in names) output.WriteString(name);
        // The format wants all the type bytes first and then all the extra type details, so these
        // two loops cannot be merged into one.
        foreach (var type in types) output.WriteByte((byte)type.Binary);
        foreach (var type in types) WriteTypeInfo(output, type);
        output.WriteInt32(LibraryId);

        // The arrays follow the root as records of their own, in member order.
        for (int i = 0; i < ArrayCount; i++)
        {
            output.WriteRecordType(NrbfRecordType.MemberReference);
            output.WriteInt32(FirstArrayId + i);
        }
        // Declared as a primitive member, so its four bytes stand alone without a record tag. It
        // comes after the references because it is last in member order.
        output.WriteSingle(record.CameraX);
    }

    /// <summary>
    /// Writes only what the type byte leaves open. A float array has type byte 7 and adds 11 for
    /// Single; a string array adds nothing, so it matches no case.
    /// </summary>
    static void WriteTypeInfo(NrbfOutput output, NrbfMemberType type)
    {
        switch (type.Binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.WriteByte((byte)type.Primitive);
                break;
            case NrbfBinaryType.Class:
                output.WriteString(type.ClassName!);
                output.WriteInt32(LibraryId);
                break;
        }
    }

    /// <summary>
    /// The opening shared by the primitive and string array records. An empty array still gets its
    /// record, with length 0, because the root refers to its id.
    /// </summary>
    static void WriteArrayStart(NrbfOutput output, NrbfRecordType type, int id, int length)
    {
        output.WriteRecordType(type);
        output.WriteInt32(id);
        output.WriteInt32(length);
    }

    static void WriteSingles(NrbfOutput output, int id, float[] values)
    {
        WriteArrayStart(output, NrbfRecordType.ArraySinglePrimitive, id, values.Length);
        // The element type byte belongs between the length and the values, which follow with no
        // tags of their own.
        output.WriteByte((byte)NrbfPrimitiveType.Single);
        output.WriteSingles(values);
    }

    static void WriteInt32s(NrbfOutput output, int id, int[] values)
    {
        WriteArrayStart(output, NrbfRecordType.ArraySinglePrimitive, id, values.Length);
        output.WriteByte((byte)NrbfPrimitiveType.Int32);
        output.WriteInt32s(values);
    }

    static void WriteBooleans(NrbfOutput output, int id, bool[] values)
    {
        WriteArrayStart(output, NrbfRecordType.ArraySinglePrimitive, id, values.Length);
        output.WriteByte((byte)NrbfPrimitiveType.Boolean);
        output.WriteBooleans(values);
    }

    /// <summary>Every name as a string record of its own, every missing name as a null record.</summary>
    static void WriteStrings(NrbfOutput output, int id, string?[] values, ref int nextId)
    {
        WriteArrayStart(output, NrbfRecordType.ArraySingleString, id, values.Length);
        foreach (string? value in values)
        {
            if (value is null)
            {
                // A null fills its slot but uses no id: "A", null, "B" starting at 15 gives the
                // strings ids 15 and 16.
                output.WriteRecordType(NrbfRecordType.ObjectNull);
                continue;
            }
            output.WriteRecordType(NrbfRecordType.BinaryObjectString);
            output.WriteInt32(nextId++);
            output.WriteString(value);
        }
    }

    /// <summary>The first element carries the class layout; the others point back at it.</summary>
    static void WriteLinks(NrbfOutput output, int id, serializationInfo[] links, ref int nextId)
    {
        // The general array record is used because it can name the element class and its library.
        // Its fields differ from those WriteArrayStart writes, so they are written out here.
        output.WriteRecordType(NrbfRecordType.BinaryArray);
        output.WriteInt32(id);
        output.WriteByte((byte)NrbfArrayShape.Single);
        output.WriteInt32(1); // rank
        output.WriteInt32(links.Length);
        output.WriteByte((byte)NrbfBinaryType.Class);
        output.WriteString(MyLevelDataReader.LinkClassName);
        output.WriteInt32(LibraryId);

        // Stays 0 only until the first element sets it. With no links the loop does not run and no
        // class layout is written.
        int layoutId = 0;
        for (int i = 0; i < links.Length; i++)
        {
            int elementId = nextId++;
            if (i == 0)
            {
                layoutId = elementId;
                output.WriteRecordType(NrbfRecordType.ClassWithMembersAndTypes);
                output.WriteInt32(elementId);
                output.WriteString(MyLevelDataReader.LinkClassName);
                output.WriteInt32(MyLevelDataReader.LinkMemberNames.Length);
                foreach (string name in MyLevelDataReader.LinkMemberNames) output.WriteString(name);
                // Two type bytes and then two primitive types, in the same grouped order as the
                // root's members.
                output.WriteByte((byte)NrbfBinaryType.Primitive);
                output.WriteByte((byte)NrbfBinaryType.Primitive);
                output.WriteByte((byte)NrbfPrimitiveType.Int32);
                output.WriteByte((byte)NrbfPrimitiveType.Int32);
                output.WriteInt32(LibraryId);
            }
            else
            {
                // Names the first link's id in place of repeating the class name and members,
                // which keeps each further link at 17 bytes.
                output.WriteRecordType(NrbfRecordType.ClassWithId);
                output.WriteInt32(elementId);
                output.WriteInt32(layoutId);
            }
            // The values carry no names, so their order must match LinkMemberNames: child first,
            // then parent.
            output.WriteInt32(links[i].childIndex);
            output.WriteInt32(links[i].parentIndex);
        }
    }
}
