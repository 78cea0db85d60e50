/*
 * Supplies level records for the persistence tests and the means to compare them. Small is written
 * out by hand around awkward values, Large is computed from the index so that it is the same on
 * each call, and AssertEqual checks two records member by member. A field added to MyLevelData has
 * to be added to AssertEqual too, or a difference in it goes unnoticed.
 */
using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

internal static class SampleRecords
{
    /// <summary>A small scene: three saved objects (one with no layer name), two props of each kind, four links.</summary>
    public static MyLevelData Small()
    {
        // The sizes match the arrays assigned below; replacing an array with one of another length
        // would give the record a shape problem.
        var record = new MyLevelData(size: 3, allObjectSize: 4, generatorSize: 2, switcherSize: 2, StateChangerSize: 2);
        record.arrayOfPositionsX = new[] { 1.5f, -2.25f, 0.1f };
        record.arrayOfPositionsY = new[] { -3f, 4.125f, 1e-7f };
        // The negative zero equals 0 in an ordinary comparison, so only the bitwise check in
        // AssertEqual notices if its sign is lost.
        record.arrayOfPositionsZ = new[] { 0f, -0f, 10f };
        record.arrayOfLocalScaleX = new[] { 1f, -1f, 0.7f };
        record.arrayOfBaseSortingOrder = new[] { 35, -4, int.MaxValue };
        record.arrayOfSortingLayerName = new[] { "Default", null, "Default" };
        record.arrayOfIsAllowToDrag = new[] { true, false, true };
        record.arrayOfActiveStatus = new[] { true, true, false };
        record.arrayOfGeneratorObjectUsed = new[] { 0, 3 };
        record.arrayOfSwitcherObjectsUsed = new[] { true, false };
        record.arrayOfStateChangerObjectsUsed = new[] { 2, 0 };
        record.arrayOfStructure = new[]
        {
            new serializationInfo(0, -1),
            new serializationInfo(1, 0),
            new serializationInfo(1, 0), // the same object listed twice keeps its first position
            new serializationInfo(3, -1),
        };
        record.CameraX = 12.345679f;
        return record;
    }

    /// <summary>A scene of the size the benchmarks use, with varied values.</summary>
    public static MyLevelData Large(int savedObjects, int structureEntries)
    {
        // The three sizes of 20 must match the fixed bound of the second loop below.
        var record = new MyLevelData(savedObjects, structureEntries, 20, 20, 20);
        string[] layers = { "Default", "Drag_Layer", "Character_Layer", "Default_Layer" };
        for (int i = 0; i < savedObjects; i++)
        {
            record.arrayOfPositionsX[i] = i * 0.37f - 50f;
            record.arrayOfPositionsY[i] = MathF.Sin(i) * 4f;
            record.arrayOfPositionsZ[i] = 0f;
            // The remainder is taken first, so the scale runs from 0.5 to 1.1 in steps of 0.1 and
            // repeats every seven objects.
            record.arrayOfLocalScaleX[i] = 0.5f + i % 7 * 0.1f;
            // Multiplied first and then wrapped: object 257 gets 8995, object 258 gets 9030 - 9000
            // = 30.
            record.arrayOfBaseSortingOrder[i] = i * 35 % 9000;
            // Every fiftieth object, starting with index 49, has no layer name; the others cycle
            // through the four names.
            record.arrayOfSortingLayerName[i] = i % 50 == 49 ? null : layers[i % layers.Length];
            record.arrayOfIsAllowToDrag[i] = i % 3 != 0;
            record.arrayOfActiveStatus[i] = i % 11 != 0;
        }
        for (int i = 0; i < 20; i++)
        {
            record.arrayOfGeneratorObjectUsed[i] = i;
            record.arrayOfSwitcherObjectsUsed[i] = i % 2 == 0;
            record.arrayOfStateChangerObjectsUsed[i] = i % 4;
        }
        // Builds a tree with up to four entries under each one: 1 to 4 point to 0, 5 to 8 point to
        // 1. Entry 0 needs its own case because integer division turns (0 - 1) / 4 into 0, which
        // would make it point to itself.
        for (int k = 0; k < structureEntries; k++) record.arrayOfStructure[k] = new serializationInfo(k, k == 0 ? -1 : (k - 1) / 4);
        record.CameraX = -7.77f;
        return record;
    }

    /// <summary>
    /// Floats go through Bits and must match exactly, with no tolerance; the other arrays are
    /// compared element by element.
    /// </summary>
    public static void AssertEqual(MyLevelData expected, MyLevelData actual)
    {
        Assert.Equal(Bits(expected.arrayOfPositionsX), Bits(actual.arrayOfPositionsX));
        Assert.Equal(Bits(expected.arrayOfPositionsY), Bits(actual.arrayOfPositionsY));
        Assert.Equal(Bits(expected.arrayOfPositionsZ), Bits(actual.arrayOfPositionsZ));
        Assert.Equal(Bits(expected.arrayOfLocalScaleX), Bits(actual.arrayOfLocalScaleX));
        Assert.Equal(expected.arrayOfBaseSortingOrder, actual.arrayOfBaseSortingOrder);
        Assert.Equal(expected.arrayOfSortingLayerName, actual.arrayOfSortingLayerName);
        Assert.Equal(expected.arrayOfIsAllowToDrag, actual.arrayOfIsAllowToDrag);
        Assert.Equal(expected.arrayOfActiveStatus, actual.arrayOfActiveStatus);
        Assert.Equal(expected.arrayOfGeneratorObjectUsed, actual.arrayOfGeneratorObjectUsed);
        Assert.Equal(expected.arrayOfSwitcherObjectsUsed, actual.arrayOfSwitcherObjectsUsed);
        Assert.Equal(expected.arrayOfStateChangerObjectsUsed, actual.arrayOfStateChangerObjectsUsed);
        Assert.Equal(expected.arrayOfStructure, actual.arrayOfStructure);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.CameraX), BitConverter.SingleToInt32Bits(actual.CameraX));
    }

    /// <summary>Floats compared by their bits, so -0 and NaN payloads count.</summary>
    static int[] Bits(float[] values) => values.Select(BitConverter.SingleToInt32Bits).ToArray();
}
