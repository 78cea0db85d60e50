/*
 * Encodes records with MyLevelDataWriter, decodes them with MyLevelDataReader and checks that
 * nothing is lost, from empty arrays to unusual floats and names. It also pins two properties of
 * the writer that other tests build on: the same record gives the same bytes, and an unfit record
 * is refused before any output. Records and Make supply named samples that the compatibility and
 * save tool tests use as well.
 */
using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

public class SaveRecordRoundTripTests
{
    public static TheoryData<string> Records => new() { "empty", "small", "all names missing", "large" };

    /// <summary>
    /// Each name in Records needs an arm here. The 300 missing names form a run too long for a
    /// one-byte count, which ends at 255.
    /// </summary>
    internal static MyLevelData Make(string name) => name switch
    {
        "empty" => new MyLevelData(0, 0, 0, 0, 0),
        "small" => SampleRecords.Small(),
        "all names missing" => new MyLevelData(300, 2, 0, 1, 0),
        "large" => SampleRecords.Large(500, 1000),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_reads_back_equal_member_by_member(string name)
    {
        var record = Make(name);

        var decoded = MyLevelDataReader.Decode(MyLevelDataWriter.Encode(record));

        SampleRecords.AssertEqual(record, decoded);
    }

    [Fact]
    public void Zero_length_arrays_still_make_a_complete_stream()
    {
        byte[] bytes = MyLevelDataWriter.Encode(new MyLevelData(0, 0, 0, 0, 0));

        Assert.Equal(0, bytes[0]); // header
        Assert.Equal(11, bytes[^1]); // end of stream
        Assert.True(MyLevelDataReader.TryDecode(bytes, out var decoded, out _));
        Assert.Empty(decoded.arrayOfStructure);
    }

    [Fact]
    public void An_object_listed_twice_keeps_its_first_position_and_a_parentless_one_keeps_minus_one()
    {
        var decoded = MyLevelDataReader.Decode(MyLevelDataWriter.Encode(SampleRecords.Small()));

        // Elements 1 and 2 hold the same pair, so neither writing nor reading may merge repeated
        // links or drop one.
        Assert.Equal(new serializationInfo(1, 0), decoded.arrayOfStructure[1]);
        Assert.Equal(new serializationInfo(1, 0), decoded.arrayOfStructure[2]);
        Assert.Equal(-1, decoded.arrayOfStructure[0].parentIndex);
    }

    [Theory]
    [InlineData(12.345679f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(16777215f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void CameraX_keeps_every_bit(float cameraX)
    {
        var record = new MyLevelData(0, 0, 0, 0, 0) { CameraX = cameraX };

        var decoded = MyLevelDataReader.Decode(MyLevelDataWriter.Encode(record));

        // Bits are compared because ordinary equality treats -0 and 0 as equal and would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(cameraX), BitConverter.SingleToInt32Bits(decoded.CameraX));
    }

    [Fact]
    public void Encoding_the_same_record_twice_gives_the_same_bytes()
    {
        Assert.Equal(MyLevelDataWriter.Encode(SampleRecords.Small()), MyLevelDataWriter.Encode(SampleRecords.Small()));
    }

    [Fact]
    public void Names_outside_ascii_survive()
    {
        var record = new MyLevelData(2, 0, 0, 0, 0);
        // The length stored before a string counts UTF-8 bytes, not characters: 'Ebene ä' has 7
        // characters but takes 8 bytes.
        record.arrayOfSortingLayerName = new[] { "Ebene ä", "飛行機 ✈" };

        Assert.Equal(record.arrayOfSortingLayerName, MyLevelDataReader.Decode(MyLevelDataWriter.Encode(record)).arrayOfSortingLayerName);
    }

    [Fact]
    public void An_unfit_record_is_refused_before_anything_is_written()
    {
        var record = new MyLevelData(2, 0, 0, 0, 0);
        record.arrayOfPositionsZ = new float[1];
        var stream = new MemoryStream();

        var error = Assert.Throws<ArgumentException>(() => MyLevelDataWriter.Encode(record, stream));

        Assert.Contains("arrayOfPositionsZ", error.Message);
        // An empty stream shows that the shape check comes before the header is written, so a
        // caller never gets half a record.
        Assert.Equal(0, stream.Length);
    }
}
