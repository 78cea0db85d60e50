/*
 * Feeds damaged streams to MyLevelDataReader.TryDecode and checks that it answers with false, a
 * null record and a one-line reason. Some cases edit the bytes of a good save through Replace,
 * ReplaceText or Patched, some let StandardLayout write a whole stream with one faulty array from
 * WithArray, and some are built from nothing with NrbfBytes. Two sweeps then cover damage that
 * nobody listed by hand: each possible truncation, and several changed values at each offset.
 */
using System.Text;
using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

/// <summary>Broken and hostile streams are refused with a clear reason, and never take the reader down.</summary>
public class SaveRecordCorruptionTests
{
    static byte[] Game() => MyLevelDataWriter.Encode(SampleRecords.Small());

    /// <summary>
    /// Swaps one stretch of bytes for another, which may differ in length. The pattern must occur
    /// exactly once, otherwise the edit could hit another record and the case would be refused for
    /// the wrong reason. The second search starts one byte after the match, so overlapping matches
    /// count as well.
    /// </summary>
    static byte[] Replace(byte[] bytes, byte[] pattern, byte[] replacement)
    {
        int at = bytes.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0, "the pattern is not in the stream");
        Assert.True(bytes.AsSpan(at + 1).IndexOf(pattern) < 0, "the pattern is in the stream more than once");
        return bytes[..at].Concat(replacement).Concat(bytes[(at + pattern.Length)..]).ToArray();
    }

    /// <summary>
    /// The length prefix of a string lies outside the pattern and is not updated, so the
    /// replacement must take as many UTF-8 bytes as the text. 'MyLevelData' and 'MyLevelDatb' both
    /// take 11.
    /// </summary>
    static byte[] ReplaceText(byte[] bytes, string text, string replacement) =>
        Replace(bytes, Encoding.UTF8.GetBytes(text), Encoding.UTF8.GetBytes(replacement));

    /// <summary>
    /// Works on a copy because the sweep over changed bytes passes the same array for each offset,
    /// and earlier changes would otherwise pile up.
    /// </summary>
    static byte[] Patched(byte[] bytes, int offset, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[offset] = value;
        return copy;
    }

    /// <summary>
    /// Writes a complete, otherwise valid stream in which one array comes from the callback. The
    /// number is the position in member order: 1 is arrayOfPositionsY, 5 is arrayOfSortingLayerName
    /// and 11 is arrayOfStructure. The callback must use the id it is given, since the root refers
    /// to the array by that id.
    /// </summary>
    static byte[] WithArray(int replacedMember, Action<int, NrbfBytes> write) => new StandardLayout
    {
        ReplaceArray = (member, id, bytes) =>
        {
            if (member != replacedMember) return false;
            write(id, bytes);
            return true;
        },
    }.Write(SampleRecords.Small());

    /// <summary>
    /// BitConverter uses the byte order of the machine, so these patterns match the little-endian
    /// stream when the tests run on a little-endian machine.
    /// </summary>
    static byte[] Le(int value) => BitConverter.GetBytes(value);

    static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Objects inside objects, far deeper than any save record, each one a member of the one before.</summary>
    static byte[] DeeplyNested(int depth)
    {
        // Object 1 declares a class with the single member 'next'. Each following record reuses
        // that layout and stands where the value of the previous 'next' is expected, so every one
        // goes a level deeper. A single null ends the innermost object. A reader that recursed
        // without a limit could exhaust its stack here, which no catch block can handle.
        var bytes = new NrbfBytes().Header(1).Library(2, "Scripts");
        bytes.Byte(5).Int(1).Text("Nest").Int(1).Text("next").Byte(2).Int(2);
        for (int id = 2; id <= depth; id++) bytes.Byte(1).Int(id).Int(1);
        return bytes.Null().End().ToArray();
    }

    /// <summary>
    /// The bytes come from a function, so an edit whose pattern is not found fails its own case and
    /// not the whole table. Patterns begin with a record type: 9 is a reference and 15 an array of
    /// primitives, followed by its id and length, so 15, 3, 3 is array 3 with three elements.
    /// Giving it the length 2147483647 claims 4 bytes for each float, hence the 8589934588 in the
    /// reason. Vast lengths and null runs must be refused without first allocating arrays of that
    /// size.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Cases => new()
    {
        { "empty file", () => Array.Empty<byte>(), "empty" },
        { "no header", () => Patched(Game(), 0, 5), "does not start with a header" },
        { "another format version", () => Patched(Game(), 9, 2), "unsupported stream version 2.0" },
        { "unknown record type", () => Patched(Game(), Game().Length - 1, 0x30), "unknown record type 48" },
        { "bytes after the end", () => Game().Append((byte)0).ToArray(), "1 bytes follow the end-of-stream record" },
        { "reference to a missing object", () => Replace(Game(), Join([9], Le(3)), Join([9], Le(999))), "reference to object 999, which is not in the stream" },
        { "object id used twice", () => Replace(Game(), Join([15], Le(4)), Join([15], Le(3))), "object id 3 is used twice" },
        { "array longer than the file", () => Replace(Game(), Join([15], Le(3), Le(3)), Join([15], Le(3), Le(int.MaxValue))), "needs 8589934588 bytes" },
        { "negative array length", () => Replace(Game(), Join([15], Le(3), Le(3)), Join([15], Le(3), Le(-1))), "length -1 is negative" },
        { "string longer than the file", () => WithArray(5, (id, b) => b.StringArray(id, 1).Byte(6).Int(99).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07)), "runs past the end of the file" },
        { "string length of six bytes", () => WithArray(5, (id, b) => b.StringArray(id, 1).Byte(6).Int(99).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01)), "larger than the format allows" },
        { "string that is not UTF-8", () => WithArray(5, (id, b) => b.StringArray(id, 3).Byte(6).Int(99).Byte(2).Bytes(0xC3, 0x28).Null().Null()), "not valid UTF-8" },
        { "root of another class", () => ReplaceText(Game(), "MyLevelData", "MyLevelDatb"), "the root object is an object of class 'MyLevelDatb', not a MyLevelData record" },
        { "root that is a string", () => new NrbfBytes().Header(1).StringObject(1, "hello").End().ToArray(), "the root object is a string" },
        { "missing member", () => ReplaceText(Game(), "arrayOfPositionsY", "arrayOfPositionsQ"), "has no member arrayOfPositionsY" },
        { "member of another type", () => Replace(Game(), [7, 6, 7, 7, 7, 7, 7, 4, 0, 11, 11], [7, 6, 7, 7, 7, 7, 7, 4, 0, 8, 11]), "member arrayOfPositionsX is declared as Int32[], expected Single[]" },
        { "array member that is null", () => Replace(Game(), Join([9], Le(3)), [10]), "member arrayOfPositionsX is null" },
        { "member pointing at the wrong array", () => Replace(Game(), Join([9], Le(3), [9], Le(4), [9], Le(5), [9], Le(6), [9], Le(7)), Join([9], Le(7), [9], Le(4), [9], Le(5), [9], Le(6), [9], Le(7))), "member arrayOfPositionsX refers to an array of Int32, expected an array of Single" },
        { "boolean that is neither", () => Replace(Game(), Join([15], Le(9), Le(3), [1, 1]), Join([15], Le(9), Le(3), [1, 2])), "element 0 of a boolean array is 2" },
        { "objects nested too deep", () => DeeplyNested(10_000), "nested more than 64 deep" },
        { "class layout that was never written", () => WithArray(11, (id, b) => b.ClassArray(id, 1, "serializationInfo", 2).LinkWithId(-5, 12345, 0, 0)), "class layout of object 12345" },
        { "library that was never written", () => new NrbfBytes().Header(1).Library(2, "L").IntClass(1, "MyLevelData", 5, ("a", 1)).End().ToArray(), "names library 5, which is not defined" },
        { "class record without member types", () => new NrbfBytes().Header(1).Byte(3).Int(1).Text("MyLevelData").Int(0).Int(2).End().ToArray(), "unexpected record ClassWithMembers at the top level" },
        { "remoting call", () => new NrbfBytes().Header(1).Byte(21).End().ToArray(), "unexpected record MethodCall" },
        { "per-object arrays of different lengths", () => WithArray(1, (id, b) => b.Floats(id, new float[2])), "arrayOfPositionsY has 2 entries but arrayOfPositionsX has 3" },
        { "name that is not a string", () => WithArray(5, (id, b) => b.StringArray(id, 3).Reference(3).Null().Null()), "arrayOfSortingLayerName[0] refers to an array of Single, expected a string" },
        { "a class object inside the string array", () => WithArray(5, (id, b) => b.StringArray(id, 3).Link(-9, 2, 0, 0).Null().Null()), "unexpected record ClassWithMembersAndTypes inside a string array" },
        { "run of nulls past the end of the names", () => WithArray(5, (id, b) => b.StringArray(id, 3).Nulls(int.MaxValue)), "a run of 2147483647 nulls overflows the array of 3 elements" },
        { "vast name list of nulls", () => WithArray(5, (id, b) => b.StringArray(id, int.MaxValue).Nulls(int.MaxValue)), "arrayOfSortingLayerName has 2147483647 entries" },
        { "link that is null", () => WithArray(11, (id, b) => b.ClassArray(id, 2, "serializationInfo", 2).Link(-5, 2, 0, -1).Null()), "arrayOfStructure[1] is null" },
        { "vast link list of nulls", () => WithArray(11, (id, b) => b.ClassArray(id, int.MaxValue, "serializationInfo", 2).Nulls(int.MaxValue)), "arrayOfStructure[0] is null" },
        { "link id used twice and referred to", () => WithArray(11, (id, b) => b.ClassArray(id, 4, "serializationInfo", 2).Link(60, 2, 0, -1).LinkWithId(61, 60, 1, 0).LinkWithId(61, 60, 2, 0).Reference(61)), "object id 61 is used twice" },
        { "link of another shape", () => ReplaceText(Game(), "childIndex", "childIndey"), "class serializationInfo has no member childIndex" },
        { "links of another class", () => WithArray(11, (id, b) => b.ClassArray(id, 1, "Other", 2).IntClass(-5, "Other", 2, ("childIndex", 0), ("parentIndex", 0))), "expected an array of class 'serializationInfo'" },
        { "zero-length run of nulls", () => WithArray(5, (id, b) => b.StringArray(id, 3).Nulls256(0)), "a run of zero nulls" },
        { "run of nulls as a member value", () => Replace(Game(), Join([9], Le(3)), [13, 1]), "unexpected record ObjectNullMultiple256 as a member value" },
        { "two-dimensional array", () => WithArray(11, (id, b) => b.Byte(7).Int(id).Byte(2).Int(2).Int(1).Int(1).Byte(0).Byte(8).Int(0)), "only one-dimensional arrays" },
        { "header naming a root that is not there", () => new NrbfBytes().Header(77).StringObject(1, "x").End().ToArray(), "root object 77, which is not in the stream" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_stream_is_refused_with_its_reason(string name, Func<byte[]> bytes, string reason)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;

        bool decoded = MyLevelDataReader.TryDecode(bytes(), out var record, out string? error);

        Assert.False(decoded);
        Assert.Null(record);
        Assert.Contains(reason, error);
        // The reason ends up in one-line log entries and command output, so it must not contain a
        // line break.
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void Every_truncation_of_a_save_file_is_refused()
    {
        byte[] bytes = Game();

        // The lengths run from zero to one byte short of the whole. The longest cut lacks only the
        // end-of-stream record, so that record is required even when all the data is present.
        for (int length = 0; length < bytes.Length; length++)
        {
            Assert.False(MyLevelDataReader.TryDecode(bytes.AsSpan(0, length), out _, out string? error), $"a file cut to {length} bytes was accepted");
            Assert.False(string.IsNullOrWhiteSpace(error));
        }
    }

    [Fact]
    public void No_single_changed_byte_makes_the_reader_throw_or_return_an_unfit_record()
    {
        byte[] original = Game();

        for (int offset = 0; offset < original.Length; offset++)
        {
            // 0x7F and 0x80 lie on either side of the continuation bit in a string's length
            // prefix, and 0xFF makes counts and ids large or negative. The last value differs from
            // the original byte by one, with 255 wrapping to 0, so it lands on neighbouring ids,
            // types and lengths.
            foreach (byte value in new byte[] { 0x00, 0x01, 0x07, 0x7F, 0x80, 0xFF, (byte)(original[offset] + 1) })
            {
                byte[] bytes = Patched(original, offset, value);

                // Acceptance is allowed, since a changed byte inside a coordinate still gives a
                // valid record. What must hold is that no exception escapes and that an accepted
                // record passes its own shape check.
                if (MyLevelDataReader.TryDecode(bytes, out var record, out _))
                    Assert.Null(record.FindShapeProblem());
            }
        }
    }
}
