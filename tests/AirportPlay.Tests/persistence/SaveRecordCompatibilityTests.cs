/*
 * Compares the game's save format with outside measures in both directions. NrbfDecoder from
 * System.Formats.Nrbf decodes what MyLevelDataWriter produced, and MyLevelDataReader decodes
 * streams that StandardLayout lays out by hand. The hand-laid streams also go through NrbfDecoder,
 * so that a mistake in the helper shows up there and is not taken for correct input. The last
 * tests use the ReplaceArray callback to write one array record by record, which reaches legal
 * arrangements of links that the ordinary layouts do not spell out.
 */
using System.Formats.Nrbf;
using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

/// <summary>The game's files against an independent MS-NRBF reader, and streams laid out by the standard serialiser against the game's reader.</summary>
public class SaveRecordCompatibilityTests
{
    [Theory]
    [MemberData(nameof(SaveRecordRoundTripTests.Records), MemberType = typeof(SaveRecordRoundTripTests))]
    public void A_standard_reader_decodes_the_game_s_bytes_into_the_same_record(string name)
    {
        var record = SaveRecordRoundTripTests.Make(name);

        var decoded = DecodeWithStandardReader(MyLevelDataWriter.Encode(record), out var root);

        Assert.Equal("MyLevelData", root.TypeName.FullName);
        Assert.Equal(MyLevelDataWriter.LibraryName, root.TypeName.AssemblyName?.FullName);
        // The comparison covers the order of the names as well as the set, so reordering the
        // members changes the file layout and fails here.
        Assert.Equal(MyLevelData.MemberNames, root.MemberNames);
        SampleRecords.AssertEqual(record, decoded);
    }

    [Fact]
    public void The_game_s_stream_is_laid_out_record_by_record_as_the_standard_serialiser_does()
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(MyLevelDataWriter.Encode(SampleRecords.Small())));

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, root.GetArrayRecord("arrayOfPositionsX")!.RecordType);
        Assert.Equal(SerializationRecordType.ArraySingleString, root.GetArrayRecord("arrayOfSortingLayerName")!.RecordType);
        var links = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("arrayOfStructure")!;
        Assert.Equal(SerializationRecordType.BinaryArray, links.RecordType);
        var elements = links.GetArray();
        // Only the first link carries the class layout in full. Each later one names an earlier
        // object whose layout it repeats, so it holds just ids and values.
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, elements[0]!.RecordType);
        Assert.All(elements.Skip(1), element => Assert.Equal(SerializationRecordType.ClassWithId, element!.RecordType));
    }

    /// <summary>
    /// These names are the keys of the switch in Layout. A name added here without an arm there
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Layouts => new()
    {
        "as serialised",
        "other library and ids",
        "arrays in reverse order",
        "no shared strings, no null runs",
    };

    /// <summary>
    /// Each layout changes something a reader must not rely on: the library name and ids, the order
    /// of the arrays, or the compact forms of strings and nulls. ArrayIds has one id for each of
    /// the twelve array members, in member order. CameraX, the thirteenth member, is a plain float
    /// stored within the root and so needs no id.
    /// </summary>
    static StandardLayout Layout(string name) => name switch
    {
        "as serialised" => new StandardLayout(),
        "other library and ids" => new StandardLayout
        {
            LibraryName = "Scripts",
            RootId = 40,
            LibraryId = 7,
            ArrayIds = new[] { 1000, 9, 31, 2000, 11, 77, 12, 13, 5, 6, 8, 4 },
            FirstInlineId = 3000,
        },
        "arrays in reverse order" => new StandardLayout { WriteOrder = Enumerable.Range(0, 12).Reverse().ToArray() },
        "no shared strings, no null runs" => new StandardLayout { ShareEqualStrings = false, CompressNulls = false },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>Names repeated and missing in runs short and long, so every kind of string element appears.</summary>
    static MyLevelData RecordWithNameRuns()
    {
        // With 700 names, the nulls at 1 and 2 form a run of two, those at 5 to 399 a run of 395
        // and those at 401 to 698 a run of 298. The short run fits the record with a one-byte
        // count, while the long ones exceed 255 and need the record with a four-byte count. The
        // repeated names can be written once and then referred to.
        var record = SampleRecords.Large(700, 5);
        for (int i = 0; i < 700; i++) record.arrayOfSortingLayerName[i] = null;
        record.arrayOfSortingLayerName[0] = "Default";
        record.arrayOfSortingLayerName[3] = "Default";
        record.arrayOfSortingLayerName[4] = "Drag_Layer";
        record.arrayOfSortingLayerName[400] = "Default";
        record.arrayOfSortingLayerName[699] = "Drag_Layer";
        return record;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_game_reads_a_stream_laid_out_by_the_standard_serialiser(string layout)
    {
        // The three records cover a small ordinary save, long runs of names and arrays of length
        // zero, each under the chosen layout.
        foreach (var record in new[] { SampleRecords.Small(), RecordWithNameRuns(), new MyLevelData(0, 0, 0, 0, 0) })
        {
            byte[] bytes = Layout(layout).Write(record);

            SampleRecords.AssertEqual(record, MyLevelDataReader.Decode(bytes));
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_standard_reader_agrees_that_those_hand_laid_streams_hold_the_record(string layout)
    {
        var record = RecordWithNameRuns();

        SampleRecords.AssertEqual(record, DecodeWithStandardReader(Layout(layout).Write(record), out _));
    }

    [Fact]
    public void Two_members_sharing_one_array_each_get_their_own_copy()
    {
        var record = SampleRecords.Small();
        // Positions 6 and 7 of ArrayIds both hold 9, so arrayOfIsAllowToDrag and
        // arrayOfActiveStatus refer to the same object. WriteOrder leaves out 7, because writing
        // that array too would put id 9 in the stream twice, which the reader refuses.
        var layout = new StandardLayout { ArrayIds = new[] { 3, 4, 5, 6, 7, 8, 9, 9, 11, 12, 13, 14 }, WriteOrder = new[] { 0, 1, 2, 3, 4, 5, 6, 8, 9, 10, 11 } };

        var decoded = MyLevelDataReader.Decode(layout.Write(record));

        Assert.Equal(record.arrayOfIsAllowToDrag, decoded.arrayOfActiveStatus);
        // Equal contents are not enough: with one shared array, changing a drag flag in the
        // decoded record would also change the active flag.
        Assert.NotSame(decoded.arrayOfIsAllowToDrag, decoded.arrayOfActiveStatus);
    }

    [Fact]
    public void A_library_record_just_before_the_first_link_is_read_like_the_serialiser_writes_it()
    {
        var record = SampleRecords.Small();
        var layout = new StandardLayout
        {
            ReplaceArray = (member, id, bytes) =>
            {
                // Member 11 is arrayOfStructure. Returning false leaves an array to the usual
                // layout, and returning true tells it that the callback has written this one.
                if (member != 11) return false;
                // The library record stands between the array's header and its first element but
                // is not an element itself. The array has length 2, so a reader that counted the
                // library would lose the second link. Library 90 must come before link -50, which
                // names it.
                bytes.ClassArray(id, 2, "serializationInfo", 2)
                    .Library(90, "Another, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
                    .Link(-50, 90, 7, -1)
                    .LinkWithId(-51, -50, 8, 7);
                return true;
            },
        };

        var decoded = MyLevelDataReader.Decode(layout.Write(record));

        Assert.Equal(new[] { new serializationInfo(7, -1), new serializationInfo(8, 7) }, decoded.arrayOfStructure);
    }

    [Fact]
    public void A_link_written_once_and_referred_to_again_reads_as_the_same_pair()
    {
        var layout = new StandardLayout
        {
            ReplaceArray = (member, id, bytes) =>
            {
                if (member != 11) return false;
                // The last two elements are references back to links already written, first 61 and
                // then 60. The four elements therefore read as (0, -1), (1, 0), (1, 0) and (0,
                // -1).
                bytes.ClassArray(id, 4, "serializationInfo", 2)
                    .Link(60, 2, 0, -1)
                    .LinkWithId(61, 60, 1, 0)
                    .Reference(61)
                    .Reference(60);
                return true;
            },
        };

        var decoded = MyLevelDataReader.Decode(layout.Write(SampleRecords.Small()));

        Assert.Equal(new[] { new(0, -1), new(1, 0), new(1, 0), new serializationInfo(0, -1) }, decoded.arrayOfStructure);
    }

    [Fact]
    public void Links_of_two_layouts_in_one_array_both_read()
    {
        var layout = new StandardLayout
        {
            ReplaceArray = (member, id, bytes) =>
            {
                if (member != 11) return false;
                // Object 62 declares parentIndex before childIndex, and object 63 reuses that
                // layout by id. Its values 7 and 3 are therefore parent 7 and child 3, read as (3,
                // 7), whereas link 61 follows layout 60 and keeps the child first. Values must be
                // matched through the layout each link names, not by a fixed position.
                bytes.ClassArray(id, 4, "serializationInfo", 2)
                    .Link(60, 2, 0, -1)
                    .LinkWithId(61, 60, 1, 0)
                    .IntClass(62, "serializationInfo", 2, ("parentIndex", 1), ("childIndex", 2))
                    .LinkWithId(63, 62, 7, 3);
                return true;
            },
        };

        var decoded = MyLevelDataReader.Decode(layout.Write(SampleRecords.Small()));

        Assert.Equal(new[] { new(0, -1), new(1, 0), new(2, 1), new serializationInfo(3, 7) }, decoded.arrayOfStructure);
    }

    /// <summary>Reads a save file with System.Formats.Nrbf alone, as any other tool would.</summary>
    internal static MyLevelData DecodeWithStandardReader(byte[] bytes, out ClassRecord root)
    {
        root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        // The zero-length record is only a shell whose members are all replaced by values looked
        // up by name. A member added to the save must be added here too, or it would keep its
        // constructor value and the comparison would not test what the file holds.
        var record = new MyLevelData(0, 0, 0, 0, 0)
        {
            arrayOfPositionsX = Primitives<float>(root, "arrayOfPositionsX"),
            arrayOfPositionsY = Primitives<float>(root, "arrayOfPositionsY"),
            arrayOfPositionsZ = Primitives<float>(root, "arrayOfPositionsZ"),
            arrayOfLocalScaleX = Primitives<float>(root, "arrayOfLocalScaleX"),
            arrayOfBaseSortingOrder = Primitives<int>(root, "arrayOfBaseSortingOrder"),
            arrayOfSortingLayerName = ((SZArrayRecord<string?>)root.GetArrayRecord("arrayOfSortingLayerName")!).GetArray(),
            arrayOfIsAllowToDrag = Primitives<bool>(root, "arrayOfIsAllowToDrag"),
            arrayOfActiveStatus = Primitives<bool>(root, "arrayOfActiveStatus"),
            arrayOfGeneratorObjectUsed = Primitives<int>(root, "arrayOfGeneratorObjectUsed"),
            arrayOfSwitcherObjectsUsed = Primitives<bool>(root, "arrayOfSwitcherObjectsUsed"),
            arrayOfStateChangerObjectsUsed = Primitives<int>(root, "arrayOfStateChangerObjectsUsed"),
            arrayOfStructure = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("arrayOfStructure")!).GetArray()
                .Cast<ClassRecord>()
                .Select(link => new serializationInfo(link.GetInt32("childIndex"), link.GetInt32("parentIndex")))
                .ToArray(),
            CameraX = root.GetSingle("CameraX"),
        };
        return record;
    }

    /// <summary>
    /// The cast succeeds only if the stream declares the element type T, so an array stored with
    /// another type fails the test instead of being converted.
    /// </summary>
    static T[] Primitives<T>(ClassRecord root, string member) where T : unmanaged =>
        ((SZArrayRecord<T>)root.GetArrayRecord(member)!).GetArray();
}
