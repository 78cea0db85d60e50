using AirportPlay.Platform;
using AirportPlay.Persistence;
using AirportPlay.Testing;

namespace AirportPlay.Tests.Stress;

/// <summary>The restore check's own rules, on two records of one saved object.</summary>
public sealed class SavedStateComparisonTests
{
    static MyLevelData Record(string layer, bool draggable, float x, int order)
    {
        var r = new MyLevelData(1, 0, 0, 0, 0);
        r.arrayOfSortingLayerName[0] = layer;
        r.arrayOfIsAllowToDrag[0] = draggable;
        r.arrayOfPositionsX[0] = x;
        r.arrayOfBaseSortingOrder[0] = order;
        r.arrayOfActiveStatus[0] = true;
        r.arrayOfLocalScaleX[0] = 1f;
        return r;
    }

    [Theory]
    // Saved in the hand: where its drop put it, and what that drop made of it, are the drop's.
    [InlineData(true, false, 5f, 900, null)]
    [InlineData(true, true, 0f, 10, null)]
    // Saved at rest: the drag flag, the place and the order must come back as they were.
    [InlineData(false, false, 0f, 10, "saved object 0 was draggable and is not draggable")]
    [InlineData(false, true, 5f, 10, "saved object 0 was at (0, 0) and is at (5, 0)")]
    [InlineData(false, true, 0f, 900, "saved object 0 had order 10 and has 900")]
    // One higher is the creep a restore must not make.
    [InlineData(false, true, 0f, 11, "saved object 0 had order 10 and has 11")]
    [InlineData(false, true, 0f, 10, null)]
    public void A_thing_saved_in_the_hand_is_judged_by_its_drop_and_one_saved_at_rest_by_its_file(bool held, bool draggableAfter, float xAfter, int orderAfter, string? difference)
    {
        var saved = Record(held ? SortingLayers.DragLayer : SortingLayers.Default, true, 0f, 10);
        var restored = Record(SortingLayers.Default, draggableAfter, xAfter, orderAfter);
        Assert.Equal(difference, SavedStateComparison.FindDifference(saved, restored));
    }
}
