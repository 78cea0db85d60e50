/*
 * Compares the game's save encoder and decoder with the standard NRBF reader on one synthetic
 * record. Setup builds the record by formula and encodes it once, so the decoders all read the
 * same bytes, and those bytes come from the game's own writer. The standard reader is timed twice:
 * once for decoding alone, and once with the values also pulled out into arrays, which is the
 * closer match to a decoder that returns a filled MyLevelData.
 */
using System.Formats.Nrbf;
using AirportPlay.Persistence;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace AirportPlay.Bench;

/// <summary>
/// Encoding and decoding a large scene's save record (500 saved objects, 1,000 parent links), with
/// System.Formats.Nrbf decoding the same bytes as the yardstick for the game's own decoder.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveRecordBenchmarks
{
    const int SavedObjects = 500;
    const int StructureEntries = 1000;

    MyLevelData record = null!;
    byte[] bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        record = BuildRecord();
        bytes = MyLevelDataWriter.Encode(record);
    }

    [Benchmark(Description = "game encode"), BenchmarkCategory("Encode")]
    public byte[] Encode() => MyLevelDataWriter.Encode(record);

    [Benchmark(Description = "game decode"), BenchmarkCategory("Decode")]
    public MyLevelData Decode() => MyLevelDataReader.Decode(bytes);

    /// <summary>
    /// Grouping is by category, so this baseline gives ratios to the Decode benchmarks and not to
    /// Encode.
    /// </summary>
    [Benchmark(Baseline = true, Description = "System.Formats.Nrbf decode"), BenchmarkCategory("Decode")]
    public SerializationRecord StandardDecode() => NrbfDecoder.Decode(new MemoryStream(bytes));

    /// <summary>The standard reader taken as far as the game's decoder goes: every member out as arrays.</summary>
    [Benchmark(Description = "System.Formats.Nrbf decode to arrays"), BenchmarkCategory("Decode")]
    public object StandardDecodeToArrays()
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        // The links arrive as generic class records, so each one is cast and its two integers are
        // read by member name, which must match the names in the encoded data.
        var links = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("arrayOfStructure")!).GetArray();
        var structure = new serializationInfo[links.Length];
        for (int i = 0; i < links.Length; i++)
        {
            var link = (ClassRecord)links[i]!;
            structure[i] = new serializationInfo(link.GetInt32("childIndex"), link.GetInt32("parentIndex"));
        }
        // Returning everything in one object hands the arrays to BenchmarkDotNet, so the work
        // can't be optimised away as unused. The camera float is boxed here, a small allocation
        // that counts towards this benchmark.
        return new object[]
        {
            Floats(root, "arrayOfPositionsX"), Floats(root, "arrayOfPositionsY"), Floats(root, "arrayOfPositionsZ"),
            Floats(root, "arrayOfLocalScaleX"), Ints(root, "arrayOfBaseSortingOrder"),
            ((SZArrayRecord<string?>)root.GetArrayRecord("arrayOfSortingLayerName")!).GetArray(),
            Bools(root, "arrayOfIsAllowToDrag"), Bools(root, "arrayOfActiveStatus"), Ints(root, "arrayOfGeneratorObjectUsed"),
            Bools(root, "arrayOfSwitcherObjectsUsed"), Ints(root, "arrayOfStateChangerObjectsUsed"), structure,
            root.GetSingle("CameraX"),
        };
    }

    static float[] Floats(ClassRecord root, string member) => ((SZArrayRecord<float>)root.GetArrayRecord(member)!).GetArray();

    static int[] Ints(ClassRecord root, string member) => ((SZArrayRecord<int>)root.GetArrayRecord(member)!).GetArray();

    static bool[] Bools(ClassRecord root, string member) => ((SZArrayRecord<bool>)root.GetArrayRecord(member)!).GetArray();

    /// <summary>
    /// No randomness is used, so the record has the same content in each run.
    /// </summary>
    static MyLevelData BuildRecord()
    {
        var level = new MyLevelData(SavedObjects, StructureEntries, 12, 16, 10);
        string[] layers = { "Default", "Default", "Default", "Character_Layer", "Default_Layer" };
        for (int i = 0; i < SavedObjects; i++)
        {
            level.arrayOfPositionsX[i] = i * 0.37f - 50f;
            level.arrayOfPositionsY[i] = MathF.Sin(i) * 4f;
            level.arrayOfPositionsZ[i] = 0f;
            level.arrayOfLocalScaleX[i] = 0.5f + i % 7 * 0.1f;
            // Orders climb by 35 and wrap below 9000: object 257 gets 8995 and object 258 gets 30.
            level.arrayOfBaseSortingOrder[i] = i * 35 % 9000;
            // Three of the five entries are "Default", so 300 of the 500 objects repeat that name.
            level.arrayOfSortingLayerName[i] = layers[i % layers.Length];
            level.arrayOfIsAllowToDrag[i] = i % 3 != 0;
            level.arrayOfActiveStatus[i] = i % 11 != 0;
        }
        for (int g = 0; g < level.arrayOfGeneratorObjectUsed.Length; g++) level.arrayOfGeneratorObjectUsed[g] = g % 5;
        for (int s = 0; s < level.arrayOfSwitcherObjectsUsed.Length; s++) level.arrayOfSwitcherObjectsUsed[s] = s % 2 == 0;
        for (int c = 0; c < level.arrayOfStateChangerObjectsUsed.Length; c++) level.arrayOfStateChangerObjectsUsed[c] = c % 3;
        // The links form a tree with up to four children per parent: entry 0 is the root with
        // parent -1, entries 1 to 4 point to 0, and entry 5 points to 1. A parent's index is
        // always lower than its child's.
        for (int k = 0; k < StructureEntries; k++) level.arrayOfStructure[k] = new serializationInfo(k, k == 0 ? -1 : (k - 1) / 4);
        level.CameraX = 3.25f;
        return level;
    }
}
