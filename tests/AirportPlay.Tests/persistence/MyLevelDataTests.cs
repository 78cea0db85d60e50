/*
 * Pins down the shape of MyLevelData: which constructor argument sizes which arrays, what a new
 * record contains, the order of its members, and how arrays that disagree in length are reported.
 * The tests work on records in memory, without a scene or a file.
 */
using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

public class MyLevelDataTests
{
    [Fact]
    public void The_constructor_sizes_saved_objects_full_list_generators_switchers_and_state_changers_in_that_order()
    {
        // Five different sizes make any two swapped arguments show up as a wrong length.
        var record = new MyLevelData(1, 2, 3, 4, 5);

        Assert.All(new Array[]
        {
            record.arrayOfPositionsX, record.arrayOfPositionsY, record.arrayOfPositionsZ, record.arrayOfLocalScaleX,
            record.arrayOfBaseSortingOrder, record.arrayOfSortingLayerName, record.arrayOfIsAllowToDrag, record.arrayOfActiveStatus,
        }, array => Assert.Single(array));
        Assert.Equal(2, record.arrayOfStructure.Length);
        Assert.Equal(3, record.arrayOfGeneratorObjectUsed.Length);
        Assert.Equal(4, record.arrayOfSwitcherObjectsUsed.Length);
        Assert.Equal(5, record.arrayOfStateChangerObjectsUsed.Length);
    }

    [Fact]
    public void A_new_record_starts_blank()
    {
        var record = new MyLevelData(2, 2, 1, 1, 1);

        Assert.Equal(new[] { 0f, 0f }, record.arrayOfPositionsX);
        Assert.Equal(new int[2], record.arrayOfBaseSortingOrder);
        Assert.Equal(new string?[2], record.arrayOfSortingLayerName);
        Assert.Equal(new bool[2], record.arrayOfActiveStatus);
        Assert.Equal(new[] { new serializationInfo(0, 0), new serializationInfo(0, 0) }, record.arrayOfStructure);
        Assert.Equal(0f, record.CameraX);
        // Null means that the arrays agree in length.
        Assert.Null(record.FindShapeProblem());
    }

    [Fact]
    public void The_member_list_is_the_file_order()
    {
        var fields = typeof(MyLevelData).GetFields().Where(f => !f.IsStatic).Select(f => f.Name);

        // The names are compared in sequence, so adding, renaming or moving a public instance
        // field without updating MemberNames fails here.
        Assert.Equal(fields, MyLevelData.MemberNames);
        Assert.Equal(13, MyLevelData.MemberNames.Count);
    }

    [Fact]
    public void Per_object_arrays_of_different_lengths_are_a_shape_problem()
    {
        var record = new MyLevelData(3, 0, 0, 0, 0);
        // Two entries against three in the other per-object arrays; the message must name the
        // array and its length.
        record.arrayOfActiveStatus = new bool[2];

        Assert.Contains("arrayOfActiveStatus has 2 entries", record.FindShapeProblem());
    }
}
