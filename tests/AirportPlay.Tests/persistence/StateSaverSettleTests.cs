using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// The settling after a load of what lies in an area the saver refreshes, where another area overlaps it: a scale
/// at (3, −1) with one point, settled again after a load, and a hand over the same spot with one point, as when a
/// character stands right beside the scale. A box may go into either.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StateSaverSettleTests
{
    bool handFirst;
    PlacingObjectData scale = null!, hand = null!;
    Interactable box = null!;

    void Room(PlayScene s)
    {
        s.Ground("Floor", 0f, -3f, width: 30f);
        // Which overlapping area a drop finds first follows the order they were built in.
        if (handFirst) hand = s.Area("Hand", 3f, -1f, width: 1f, points: 1);
        scale = s.Area("Scale", 3f, -1f, width: 2f, points: 1);
        if (!handFirst) hand = s.Area("Hand", 3f, -1f, width: 1f, points: 1);
        box = s.Item("Box", -2f, -2.5f, 0.4f, 0.4f, order: 2);
        box.arrayOfAreasToCollideWith.Add(hand.GetComponent<Collider2D>()!);
        box.arrayOfAreasToCollideWith.Add(scale.GetComponent<Collider2D>()!);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.Add(box);
            // A restore puts each listed object last under its parent, in list order: the build order again.
            var areas = handFirst ? new[] { hand.Transform, scale.Transform } : new[] { scale.Transform, hand.Transform };
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, box.Transform });
            saver.arrayOfAllObjects.AddRange(areas);
            saver.arrayOfAllObjects.AddRange(scale.arrayOfPoints);
            saver.arrayOfAllObjects.AddRange(hand.arrayOfPoints);
            saver.arrayOfPlacingObjectsToRefresh.Add(scale);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_on_a_refreshed_area_settles_again_on_it_and_not_in_an_area_that_overlaps_it(bool builtHandFirst)
    {
        handFirst = builtHandFirst;
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        box.Transform.SetParent(scale.arrayOfPoints[0], true);
        box.Transform.LocalPosition = Vector3.Zero;

        game.Leave();
        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(0.5f);

        Assert.Same(scale.arrayOfPoints[0], box.Transform.Parent);
        Assert.Equal(0, hand.arrayOfPoints[0].ChildCount);
        Assert.Contains(game.LogLines, l => l.Contains("'Box' in 'Scale' settles again after the load", StringComparison.Ordinal));
    }
}
