/*
 * Runs the save tool's dump and write commands in process and checks exit code, printed text and
 * files left behind together. A dump turns a save file into JSON on standard output, and a write
 * turns such JSON back into a save file, so the first tests chain the two or inspect the JSON
 * between them. The later ones feed in broken JSON, missing files and wrong arguments, where the
 * exit code tells bad input (1) from bad usage (2). Each test that touches the disk works in its
 * own temporary folder, so no state passes between tests.
 */
using System.Text.Json;
using AirportPlay.Persistence;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

public class SaveToolTests
{
    /// <summary>
    /// Passes string writers in place of the console, so a test can read both outputs as text once
    /// the command has returned.
    /// </summary>
    static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = SaveTool.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("small")]
    [InlineData("empty")]
    [InlineData("large")]
    [InlineData("all names missing")]
    public void Dump_then_write_gives_back_the_same_bytes(string name)
    {
        using var folder = new TempFolder();
        byte[] original = MyLevelDataWriter.Encode(SaveRecordRoundTripTests.Make(name));
        // The input is stored without its seal, so this also shows that dump accepts an unsealed
        // stream.
        File.WriteAllBytes(folder.File("in.dat"), original);

        var dump = Run("dump", folder.File("in.dat"));
        File.WriteAllText(folder.File("record.json"), dump.Out);
        var write = Run("write", folder.File("record.json"), folder.File("out.dat"));

        // Both commands have already run by now; checking the dump first makes its error the one
        // reported when bad JSON then upsets the write too.
        Assert.Equal((0, ""), (dump.Exit, dump.Err));
        Assert.Equal((0, ""), (write.Exit, write.Err));
        // The same stream, now followed by its check.
        Assert.Equal(SaveSeal.Seal(original), File.ReadAllBytes(folder.File("out.dat")));
    }

    [Fact]
    public void The_dump_is_one_object_keyed_by_the_member_names()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("in.dat"), MyLevelDataWriter.Encode(SampleRecords.Small()));

        var dump = Run("dump", folder.File("in.dat"));

        using var json = JsonDocument.Parse(dump.Out);
        var root = json.RootElement;
        // Compares sequences, so the order of the members counts as well as their names.
        Assert.Equal(MyLevelData.MemberNames, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("arrayOfSortingLayerName")[1].ValueKind);
        Assert.Equal("Default", root.GetProperty("arrayOfSortingLayerName")[0].GetString());
        var link = root.GetProperty("arrayOfStructure")[0];
        Assert.Equal(new[] { "childIndex", "parentIndex" }, link.EnumerateObject().Select(p => p.Name));
        Assert.Equal(-1, link.GetProperty("parentIndex").GetInt32());
        // Numbers are compared as raw text, because parsing them would hide how they were printed:
        // a "-0" read as a number equals 0, and its lost sign would go unnoticed.
        Assert.Equal("12.345679", root.GetProperty("CameraX").GetRawText());
        Assert.Equal("1E-07", root.GetProperty("arrayOfPositionsY")[2].GetRawText());
        Assert.Equal("-0", root.GetProperty("arrayOfPositionsZ")[1].GetRawText());
        Assert.True(root.GetProperty("arrayOfIsAllowToDrag")[0].GetBoolean());
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(-float.MaxValue)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_in_the_json_read_back_to_the_same_bits(float value)
    {
        // The first count of 1 gives the per-object arrays one entry, so the value is tried both
        // as a single member and as an array element.
        var record = new MyLevelData(1, 0, 0, 0, 0) { CameraX = value };
        record.arrayOfLocalScaleX[0] = value;

        var back = MyLevelDataJson.FromJson(MyLevelDataJson.ToJson(record));

        // Bits are stricter than float equality, which treats 0 and -0 as equal and cannot tell
        // one NaN pattern from another.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.CameraX));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.arrayOfLocalScaleX[0]));
    }

    [Fact]
    public void Every_float_of_a_dump_is_printed_in_round_trip_form()
    {
        var record = SampleRecords.Large(500, 10);

        using var json = JsonDocument.Parse(MyLevelDataJson.ToJson(record));

        // This query is lazy and reads the document only inside the assertion below, so the
        // document must not be disposed before then.
        var printed = json.RootElement.GetProperty("arrayOfPositionsY").EnumerateArray().Select(e => e.GetRawText());
        Assert.Equal(record.arrayOfPositionsY.Select(f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)), printed);
    }

    static string ValidJson() => MyLevelDataJson.ToJson(SampleRecords.Small());

    /// <summary>
    /// Unchanged members stay JSON elements and are written back as they were, so only the change
    /// can make the record invalid. Keys are case-sensitive: setting "cameraX" adds a member beside
    /// "CameraX" rather than replacing it.
    /// </summary>
    static string Edit(Action<Dictionary<string, object?>> change)
    {
        var members = JsonSerializer.Deserialize<Dictionary<string, object?>>(ValidJson())!;
        change(members);
        return JsonSerializer.Serialize(members);
    }

    /// <summary>
    /// Each row holds a label, the JSON and a piece of the expected message. The doubled member is
    /// made by text replacement, since a dictionary cannot hold a key twice. The number cases lie
    /// just past their types: 1e39 exceeds the largest float, about 3.4e38, and 3000000000 exceeds
    /// the largest int, 2147483647.
    /// </summary>
    public static TheoryData<string, string, string> InvalidJson => new()
    {
        { "not json", "{ \"arrayOfPositionsX\": [1, ", "not valid JSON" },
        { "an array", "[]", "the JSON is an array, expected an object" },
        { "missing member", Edit(m => m.Remove("CameraX")), "member CameraX is missing" },
        { "unknown member", Edit(m => m["cameraX"] = 1), "unknown member \"cameraX\"" },
        { "member twice", ValidJson().Replace("\"CameraX\":", "\"CameraX\": 1, \"CameraX\":"), "member CameraX appears twice" },
        { "array that is a number", Edit(m => m["arrayOfPositionsX"] = 5), "member arrayOfPositionsX is 5, expected an array" },
        { "float too large", Edit(m => m["CameraX"] = 1e39), "CameraX is 1E+39, which does not fit a 32-bit float" },
        { "integer with a fraction", Edit(m => m["arrayOfGeneratorObjectUsed"] = new[] { 1.5 }), "arrayOfGeneratorObjectUsed[0] is 1.5, expected a 32-bit integer" },
        { "integer too large", Edit(m => m["arrayOfStateChangerObjectsUsed"] = new[] { 3000000000 }), "arrayOfStateChangerObjectsUsed[0] is 3000000000, expected a 32-bit integer" },
        { "flag that is a number", Edit(m => m["arrayOfSwitcherObjectsUsed"] = new[] { 1 }), "arrayOfSwitcherObjectsUsed[0] is 1, expected true or false" },
        { "name that is a number", Edit(m => m["arrayOfSortingLayerName"] = new object?[] { "a", 2, null }), "arrayOfSortingLayerName[1] is 2, expected a string or null" },
        { "link without parent", Edit(m => m["arrayOfStructure"] = new[] { new { childIndex = 0 } }), "arrayOfStructure[0] has no parentIndex" },
        { "link with an extra member", Edit(m => m["arrayOfStructure"] = new[] { new { childIndex = 0, parentIndex = 1, name = "x" } }), "arrayOfStructure[0] has an unknown member \"name\"" },
        { "per-object arrays of different lengths", Edit(m => m["arrayOfActiveStatus"] = new[] { true }), "arrayOfActiveStatus has 1 entries but arrayOfPositionsX has 3" },
        { "float given as other text", Edit(m => m["CameraX"] = "12"), "CameraX is a string, expected a number" },
    };

    [Theory]
    [MemberData(nameof(InvalidJson))]
    public void Json_that_is_not_a_record_exits_1_with_one_line_and_no_file(string name, string json, string reason)
    {
        // The label only identifies the case in the test results; the discard counts as its use.
        _ = name;
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("record.json"), json);

        var result = Run("write", folder.File("record.json"), folder.File("out.dat"));

        Assert.Equal(1, result.Exit);
        Assert.Equal("", result.Out);
        string line = Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"save write: {folder.File("record.json")}: ", line);
        Assert.Contains(reason, line);
        // Listing the whole folder catches a leftover temporary file as well as an unwanted
        // out.dat.
        Assert.Equal(new[] { "record.json" }, folder.Names());
    }

    [Fact]
    public void Dumping_a_file_that_is_not_a_record_exits_1_with_one_line()
    {
        using var folder = new TempFolder();
        // The text's first byte is 'n', which is 110, the record type named in the expected
        // message.
        File.WriteAllText(folder.File("bad.dat"), "not a save file");

        var result = Run("dump", folder.File("bad.dat"));

        Assert.Equal((1, ""), (result.Exit, result.Out));
        Assert.Equal($"save dump: {folder.File("bad.dat")}: byte 0: the stream does not start with a header record (found record type 110)", result.Err.TrimEnd());
    }

    [Fact]
    public void Dumping_a_missing_file_exits_1()
    {
        using var folder = new TempFolder();

        var result = Run("dump", folder.File("none.dat"));

        Assert.Equal(1, result.Exit);
        // Only the end is compared, as the temporary folder's path comes before it.
        Assert.EndsWith("none.dat: the file does not exist", result.Err.TrimEnd());
    }

    [Fact]
    public void Writing_from_a_missing_json_file_exits_1_with_no_file()
    {
        using var folder = new TempFolder();

        var result = Run("write", folder.File("none.json"), folder.File("out.dat"));

        Assert.Equal(1, result.Exit);
        Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The input never existed, so anything found here would have been created by the failed
        // write.
        Assert.Empty(folder.Names());
    }

    /// <summary>
    /// The cases are no command at all, dump without its file, write without its output path, and
    /// an unknown command.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("dump")]
    [InlineData("write", "only-one.json")]
    [InlineData("load", "x.dat")]
    public void A_wrong_command_prints_the_usage_and_exits_2(params string[] args)
    {
        // The array is handed on as the argument list itself, so the first case reaches the tool
        // with zero arguments.
        var result = Run(args);

        // A usage error, as everywhere on the command line.
        Assert.Equal(2, result.Exit);
        Assert.StartsWith("usage: save dump FILE.dat", result.Err);
    }
}
