/*
 * Runs the baggage belt frame by frame and follows its bags between two lists: bags, the queue at
 * the start point, and tmpBags, the bags riding, with bagsPosition holding one position for each
 * rider. A launched bag becomes draggable when its gap ends; it is then taken off by a press, or
 * goes back to the queue at the end point. The static GameManager.bagCounter starts at the number
 * of preset entries, falls by one for a bag taken off and rises by one when that bag is sent home.
 * A take-off that brings it to 0 sets the static BaggageOnConveyer.stop, which freezes the riders.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Baggage;

public class BaggageBeltTests
{
    [Fact]
    public void A_belt_without_bags_never_launches_anything()
    {
        var f = BeltFixture.Build(bagCount: 0);
        f.Driver.Wait(3f);

        Assert.Empty(f.Belt.tmpBags);
        Assert.Empty(f.Belt.bags);
        Assert.Equal(0, GameManager.bagCounter);
        // A count of 0 does not stop the belt by itself; only a take-off that brings it down to 0
        // does.
        Assert.False(BaggageOnConveyer.stop);
    }

    [Fact]
    public void The_start_gathers_the_belts_bags_at_the_start_point_and_counts_only_the_preset_entries()
    {
        BaggageOnConveyer belt = null!;
        var f = BeltFixture.Build(bagCount: 3, presetCount: 2, extra: (s, fx) =>
        {
            // Not a bag: stays where it is and never rides.
            var sign = s.Host.CreateObject("Sign", fx.Belt.GameObject);
            sign.Transform.Position = new Vector3(2, 2, 0);
            // Moved away from the start point so that the gathering can be seen to bring it back.
            // It is also the bag without a preset entry, which is why the count below is 2 and not
            // 3.
            fx.Bags[2].Transform.Position = new Vector3(3, 1, 0);
            belt = fx.Belt;
        });

        Assert.Equal(2, GameManager.bagCounter);
        Assert.Equal(new[] { f.Bag(0), f.Bag(1), f.Bag(2) }, belt.bags); // preset entries are not queued twice
        Assert.Equal(BeltFixture.Start, f.Position(2));
        Assert.Equal(new Vector3(2, 2, 0), belt.Transform.Find("Sign")!.Position);
        Assert.True(belt.nextBag);
        Assert.False(BaggageOnConveyer.stop);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0.2f, 0.4f)]
    public void Each_gap_between_launches_lies_within_the_bounds_and_its_end_makes_the_launched_bag_pickable(float minDelay, float maxDelay)
    {
        var f = BeltFixture.Build(bagCount: 3, minDelay: minDelay, maxDelay: maxDelay, speed: 1f);
        // The first bag goes out in the first frame, with no gap before it. The gap that follows
        // holds back both the next launch and the picking of this bag.
        f.Driver.Frames(1);
        Assert.Equal(new[] { f.Bag(0) }, f.Belt.tmpBags);
        Assert.False(f.Bags[0].isAllowToDrag);
        double launched = f.Scene.Host.Time.Elapsed;

        f.RunUntil(() => f.Bags[0].isAllowToDrag);
        double gap = f.Scene.Host.Time.Elapsed - launched;
        // The end of a gap is only noticed on a frame, so the upper bound allows 1.5 / 60 = 0.025
        // s more; the lower one allows for rounding. With bounds of 0.2 and 0.4, gaps from 0.199
        // to 0.425 s pass.
        Assert.InRange(gap, minDelay - 1e-3, maxDelay + 1.5 / 60);
        Assert.Single(f.Belt.tmpBags); // the next bag goes in the following frame

        f.Driver.Frames(1);
        Assert.Equal(new[] { f.Bag(0), f.Bag(1) }, f.Belt.tmpBags);
        Assert.False(f.Bags[1].isAllowToDrag);
        // The two lists run in parallel: entry i of bagsPosition belongs to entry i of tmpBags.
        Assert.Equal(f.Belt.tmpBags.Select(b => b.Transform.Position), f.Belt.bagsPosition);
    }

    [Fact]
    public void A_bag_that_reaches_the_end_point_is_back_at_the_start_and_last_in_the_queue_in_the_same_frame()
    {
        var f = BeltFixture.Build(bagCount: 2, speed: 6f, minDelay: 0.5f, maxDelay: 0.5f);
        float lastX = float.MinValue;
        f.RunUntil(() =>
        {
            // While the bag rides, lastX keeps its latest position. The run ends on a frame where
            // it has left the riders and stands last in the queue.
            if (!f.Belt.tmpBags.Contains(f.Bag(0))) return f.Belt.bags.Count > 0 && f.Belt.bags[^1] == f.Bag(0);
            lastX = f.Position(0).X;
            return false;
        });

        Assert.True(lastX < BeltFixture.End.X);
        Assert.Equal(BeltFixture.Start, f.Position(0));
        Assert.False(f.Bags[0].isAllowToDrag);
        // The position must go together with the bag, or each rider behind it would be matched
        // with its neighbour's position.
        Assert.Equal(f.Belt.tmpBags.Count, f.Belt.bagsPosition.Count);
        // The bag behind it still moved in that frame: its stored position is where it is.
        Assert.Equal(f.Position(1), f.Belt.bagsPosition[f.Belt.tmpBags.IndexOf(f.Bag(1))]);
    }

    [Fact]
    public void The_belt_keeps_carrying_its_bags_round_and_round()
    {
        var f = BeltFixture.Build(bagCount: 2, speed: 14f, minDelay: 0.25f, maxDelay: 0.25f);
        f.Driver.Wait(5f);

        var all = f.Belt.bags.Concat(f.Belt.tmpBags).ToList();
        // Two entries, both different, across the two lists: no bag was lost on the way round and
        // none is in both lists or twice in one.
        Assert.Equal(2, all.Count);
        Assert.Equal(2, all.Distinct().Count());
        Assert.All(f.Bags, b => Assert.InRange(b.Transform.Position.X, BeltFixture.Start.X, BeltFixture.End.X));
    }

    [Theory]
    [InlineData(-6.5f, false)] // its launch gap has not ended yet
    [InlineData(-2f, true)]
    [InlineData(5.3f, true)]   // still short of the last 1.5 units
    [InlineData(5.6f, false)]  // within the last 1.5 units
    public void A_riding_bag_can_be_picked_after_its_gap_and_before_the_last_stretch(float x, bool taken)
    {
        var f = BeltFixture.Build(bagCount: 2, speed: 4f, minDelay: 0.5f, maxDelay: 0.5f);
        // This stops on the first frame at or past x, so the press uses the bag's real position
        // and not x itself.
        f.RunUntil(() => f.Position(0).X >= x);
        var p = f.Position(0);
        f.Driver.Press(p.X, p.Y);

        Assert.Equal(taken, !f.Belt.tmpBags.Contains(f.Bag(0)));
        Assert.Equal(taken, f.Handler(0).removed);
        Assert.Equal(taken, ItemMover.selectedItem == f.Bag(0));
        // There are no preset entries, so the count starts at 0 and one bag taken off makes it -1.
        Assert.Equal(taken ? -1 : 0, GameManager.bagCounter);
        Assert.Equal(taken ? SpriteMaskInteraction.None : SpriteMaskInteraction.VisibleOutsideMask, f.Mask(0));
        Assert.Equal(f.Belt.tmpBags.Count, f.Belt.bagsPosition.Count);
        f.Driver.Release();
        f.Driver.Wait(0.1f);
        // Pressing a draggable bag holds the camera, so the flag must be clear again after the
        // release, whether or not the belt gave up the bag.
        Assert.False(CameraController.stop);
    }

    [Theory]
    [InlineData(0, -1, false)] // no preset entries: the count goes below 0 and the belt runs on
    [InlineData(1, 0, true)]
    [InlineData(2, 1, false)]
    public void Taking_off_the_last_counted_bag_stops_the_belt(int presetCount, int counterAfter, bool stopped)
    {
        // The three bags do not matter to the stop, only the preset count does: 0 goes to -1 and 2
        // goes to 1, so the belt runs on, while 1 goes to 0 and stops it with two bags still
        // there.
        var f = BeltFixture.Build(bagCount: 3, presetCount: presetCount, minDelay: 0.5f, maxDelay: 0.5f);
        f.RunUntil(() => f.Bags[0].isAllowToDrag);
        f.TapBag(0);

        Assert.Equal(counterAfter, GameManager.bagCounter);
        Assert.Equal(stopped, BaggageOnConveyer.stop);
        Assert.Equal(stopped, f.Scene.LogLines.Contains("stopped"));
    }

    [Fact]
    public void With_the_belt_stopped_every_riding_bag_freezes_and_a_reset_bag_sets_them_all_moving_again()
    {
        // The waiting room is needed because a bag sent home is queued again only in that scene.
        // Two preset entries let the two taps bring the count from 2 to 0.
        var f = BeltFixture.Build(bagCount: 3, presetCount: 2, minDelay: 0.5f, maxDelay: 0.5f).InWaitingRoom();
        f.RunUntil(() => f.Bags[1].isAllowToDrag);
        f.TapBag(0);
        f.TapBag(1);
        Assert.True(BaggageOnConveyer.stop);
        Assert.Equal(new[] { f.Bag(2) }, f.Belt.tmpBags);
        var frozen = f.Position(2);
        f.Driver.Wait(1f);
        Assert.Equal(frozen, f.Position(2));

        // Sending one bag home raises the count from 0 to 1 and clears the stop within the call
        // itself; the checks that follow run before another frame has passed.
        f.Bags[0].ResetMe();

        Assert.False(BaggageOnConveyer.stop);
        Assert.Equal(1, GameManager.bagCounter);
        Assert.Equal(f.Bag(0), f.Belt.bags[^1]);
        Assert.Equal(BeltFixture.Start, f.Position(0));
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, f.Mask(0));
        Assert.False(f.Handler(0).removed);
        Assert.False(f.Handler(0).touchCount);
        Assert.Contains("BagReseted of Bag 0", f.Scene.LogLines);
        f.Driver.Frames(2);
        Assert.True(f.Position(2).X > frozen.X);
    }

    [Fact]
    public void Pressing_a_bag_that_is_already_off_the_belt_changes_nothing_on_the_belt()
    {
        var f = BeltFixture.Build(bagCount: 3, minDelay: 0.5f, maxDelay: 0.5f);
        f.RunUntil(() => f.Bags[0].isAllowToDrag);
        f.TapBag(0);
        // Copies are needed here: the belt goes on using its own lists, and comparing a list with
        // itself would pass whatever the press did.
        var queued = f.Belt.bags.ToList();
        var riding = f.Belt.tmpBags.ToList();
        int counter = GameManager.bagCounter;

        var p = f.Position(0);
        f.Driver.Press(p.X, p.Y);

        Assert.Equal(queued, f.Belt.bags);
        Assert.Equal(riding, f.Belt.tmpBags);
        Assert.Equal(counter, GameManager.bagCounter);
        Assert.True(f.Handler(0).removed);
    }

    [Fact]
    public void Pressing_a_queued_bag_that_may_be_dragged_takes_nothing_off_and_it_is_never_queued_twice()
    {
        // The 100 s gap keeps bag 1 in the queue for the whole test, and without a floor nothing
        // catches it when it is dropped.
        var f = BeltFixture.Build(bagCount: 2, minDelay: 100f, maxDelay: 100f, floor: false).InWaitingRoom();
        // The belt makes a bag draggable only after its launch, so the flag is set by hand to let
        // the finger pick up a waiting one.
        f.Bags[1].isAllowToDrag = true;
        f.Driver.Wait(0.5f);

        f.Driver.Press(BeltFixture.Start.X, BeltFixture.Start.Y);
        // The drag itself does begin, as the held camera shows, but the belt's lists, its count
        // and the bag's mask stay as they were.
        Assert.True(CameraController.stop);
        Assert.Equal(new[] { f.Bag(1) }, f.Belt.bags);
        Assert.Equal(new[] { f.Bag(0) }, f.Belt.tmpBags);
        Assert.Equal(0, GameManager.bagCounter);
        Assert.False(f.Handler(1).removed);
        Assert.False(f.Handler(1).touchCount);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, f.Mask(1));

        // Dragged out and dropped where there is nothing, it goes home: still queued once.
        f.Driver.Move(new Vector2(0, 2), 0.2f);
        f.Driver.Release();
        f.Driver.Wait(0.2f);
        Assert.False(CameraController.stop);
        Assert.Equal(new[] { f.Bag(1) }, f.Belt.bags);
        // The press took nothing off the count, so the return must add nothing; one too many would
        // put off a later stop.
        Assert.Equal(0, GameManager.bagCounter);
    }

    [Fact]
    public void A_bag_dropped_onto_a_point_is_placed_once()
    {
        var placed = new List<Transform>();
        PlacingObjectData bench = null!;
        var f = BeltFixture.Build(bagCount: 2, minDelay: 0.3f, maxDelay: 0.3f, extra: (s, fx) =>
        {
            bench = s.Area("Bench", 0, 2, width: 2, height: 1, points: 1);
            bench.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("thump"));
            // The bag has to list the bench's collider among its areas to be placed there.
            fx.Bags[0].arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
        });
        bench.OnObjectPlaced += placed.Add;
        f.RunUntil(() => f.Bags[0].isAllowToDrag);

        var p = f.Position(0);
        f.Driver.Drag(p.X, p.Y, 0, 2, 0.2f);
        // Long enough after the drop for a second, late placing to show up in the list of events
        // and among the sounds.
        f.Driver.Wait(0.6f);

        Assert.Equal(new[] { bench.arrayOfPoints[0] }, placed);
        Assert.Single(f.Scene.SoundsPlayed, "thump");
        Assert.Same(bench.arrayOfPoints[0], f.Bags[0].Transform.Parent);
    }
}
