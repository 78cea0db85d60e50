using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Baggage;

public class BagRestoreAndResetTests
{
    [Fact]
    public void In_a_restored_scene_nothing_moves_or_changes_its_mask_for_the_first_1_1_seconds()
    {
        var f = BeltFixture.Build(bagCount: 2, presetCount: 2, restored: true, minDelay: 0.2f, maxDelay: 0.2f).InWaitingRoom();
        var where = f.Bags.Select(b => b.Transform.Position).ToList();

        Assert.True(BaggageOnConveyer.stop);
        Assert.Equal(2, GameManager.bagCounter);
        // The two waits bracket the limit: at 1.05 s nothing may have moved, and at 1.15 s the
        // belt must be running with its first bag launched.
        f.Driver.Wait(1.05f);
        Assert.Equal(where, f.Bags.Select(b => b.Transform.Position));
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, f.Mask(i)));
        Assert.Empty(f.Belt.tmpBags);

        f.Driver.Wait(0.1f);
        Assert.False(BaggageOnConveyer.stop);
        Assert.Equal(new[] { f.Bag(0) }, f.Belt.tmpBags);
        // Both bags are still under the belt when the hold ends, so neither counts as taken off.
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(f.Handler(i).removed));
    }

    [Fact]
    public void A_restored_belt_gathers_only_the_bags_still_on_it()
    {
        GameObject bench = null!;
        var f = BeltFixture.Build(bagCount: 3, presetCount: 3, restored: true, extra: (s, fx) =>
        {
            bench = s.Host.CreateObject("Bench", s.Props);
        }).InWaitingRoom();
        // The saver puts bag 1 back on the bench it was left on.
        f.Driver.Wait(1f);
        // This has to happen before the hold ends at 1.1 s, because the bags are gathered by their
        // parent at that moment.
        f.Bags[1].Transform.SetParent(bench.Transform);
        f.Bags[1].Transform.Position = new Vector3(3, 2, 0);
        f.Driver.Wait(0.2f);

        Assert.DoesNotContain(f.Bag(1), f.Belt.bags.Concat(f.Belt.tmpBags));
        // Bag 0 has been launched and bag 2 still waits, so riding bags followed by queued ones
        // gives 0, 2. Bag 1 is in neither list and keeps the position it was given.
        Assert.Equal(new[] { f.Bag(0), f.Bag(2) }, f.Belt.tmpBags.Concat(f.Belt.bags));
        Assert.Equal(new Vector3(3, 2, 0), f.Position(1));
        Assert.True(f.Handler(1).removed);
        Assert.Equal(SpriteMaskInteraction.None, f.Mask(1));
    }

    public enum Place { OnBelt, OnOtherParent, LooseDraggable, LooseLocked }

    [Theory]
    [InlineData(Place.OnBelt, false, SpriteMaskInteraction.VisibleOutsideMask)]
    [InlineData(Place.OnOtherParent, true, SpriteMaskInteraction.None)]
    [InlineData(Place.LooseDraggable, true, SpriteMaskInteraction.None)]
    // Nothing but the belt ever makes a bag draggable again: one left at the top not draggable rides again.
    [InlineData(Place.LooseLocked, false, SpriteMaskInteraction.VisibleOutsideMask)]
    public void A_restored_bag_works_out_whether_it_is_off_the_belt(Place place, bool off, SpriteMaskInteraction mask)
    {
        GameObject shelf = null!;
        var f = BeltFixture.Build(bagCount: 1, restored: true, extra: (s, _) => shelf = s.Host.CreateObject("Shelf", s.Props)).InWaitingRoom();
        f.Driver.Wait(1f); // what the saver would do after its second
        var bag = f.Bags[0];
        if (place == Place.OnOtherParent) bag.Transform.SetParent(shelf.Transform);
        if (place is Place.LooseDraggable or Place.LooseLocked) bag.Transform.SetParent(null);
        // Every place but LooseLocked makes the bag draggable, so the OnBelt case also shows that
        // being draggable does not by itself take a bag off the belt.
        bag.isAllowToDrag = place != Place.LooseLocked;
        f.Driver.Wait(0.2f);

        Assert.Equal(off, f.Handler(0).removed);
        // The touch flag follows the removed flag, so a bag found off the belt is treated as
        // already picked up.
        Assert.Equal(off, f.Handler(0).touchCount);
        Assert.Equal(mask, f.Mask(0));
    }

    /// <summary>
    /// The bag is loose and draggable, a state that counts as off the belt in the waiting room; in
    /// the security room its flag and mask must stay as they were.
    /// </summary>
    [Fact]
    public void Outside_the_waiting_room_a_restored_bag_checks_nothing()
    {
        var f = BeltFixture.Build(bagCount: 1, restored: true);
        f.Scene.InScene("4. Airport Security Room Scene");
        f.Driver.Wait(1f);
        f.Bags[0].Transform.SetParent(null);
        f.Bags[0].isAllowToDrag = true;
        f.Driver.Wait(0.2f);

        Assert.False(f.Handler(0).removed);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, f.Mask(0));
    }

    /// <summary>
    /// Queuing again needs both the waiting room scene and the bag tag. The empty scene name stands
    /// for a test in which no scene is set.
    /// </summary>
    [Theory]
    [InlineData("2. Airport Waiting Room Scene", "bag", true)]
    [InlineData("4. Airport Security Room Scene", "bag", false)]
    [InlineData("", "bag", false)]
    [InlineData("2. Airport Waiting Room Scene", "Untagged", false)]
    public void Sending_a_taken_bag_home_queues_it_again_only_in_the_waiting_room_and_only_for_bags(string scene, string tag, bool queued)
    {
        var f = BeltFixture.Build(bagCount: 2, minDelay: 0.5f, maxDelay: 0.5f);
        if (scene != "") f.Scene.InScene(scene);
        f.RunUntil(() => f.Bags[0].isAllowToDrag);
        f.TapBag(0);
        // The tag changes only after the tap, so the bag leaves the belt in the usual way and the
        // reset alone meets the other tag.
        f.Bag(0).Tag = tag;
        int counter = GameManager.bagCounter;

        f.Bags[0].ResetMe();

        Assert.Equal(queued, f.Belt.bags.Contains(f.Bag(0)));
        Assert.Equal(queued, f.Scene.LogLines.Contains("BagReseted of Bag 0"));
        Assert.Equal(!queued, f.Handler(0).removed);
        // The counter is read after the tap has lowered it, so a queued bag raises it by one and
        // an ignored one leaves it alone.
        Assert.Equal(counter + (queued ? 1 : 0), GameManager.bagCounter);
        Assert.Equal(queued ? SpriteMaskInteraction.VisibleOutsideMask : SpriteMaskInteraction.None, f.Mask(0));
        // Home either way: the reset itself put it back under the belt, locked as the scene made it.
        Assert.Same(f.Belt.Transform, f.Bags[0].Transform.Parent);
        Assert.False(f.Bags[0].isAllowToDrag);
    }

    [Fact]
    public void A_bag_dropped_where_nothing_catches_it_rides_again_from_the_start()
    {
        // Without a floor nothing catches the dropped bag, which is what sends it home.
        var f = BeltFixture.Build(bagCount: 2, minDelay: 0.5f, maxDelay: 0.5f, floor: false).InWaitingRoom();
        f.RunUntil(() => f.Bags[0].isAllowToDrag);
        var p = f.Position(0);
        f.Driver.Drag(p.X, p.Y, 0, 3, 0.2f);
        f.Driver.Wait(0.1f);

        Assert.Contains("BagReseted of Bag 0", f.Scene.LogLines);
        Assert.Contains(f.Bag(0), f.Belt.bags);
        Assert.Equal(BeltFixture.Start, f.Position(0));
        // With no preset entries the count starts at 0, falls to -1 when the bag is taken and
        // comes back to 0 with the reset.
        Assert.Equal(0, GameManager.bagCounter);
        // Being queued is not enough: the bag must be launched again, and after ten frames it has
        // moved to the right at the height of the start point.
        f.RunUntil(() => f.Belt.tmpBags.Contains(f.Bag(0)));
        f.Driver.Frames(10);
        Assert.Equal(BeltFixture.Start.Y, f.Position(0).Y, 4);
        Assert.True(f.Position(0).X > BeltFixture.Start.X);
    }

    /// <summary>
    /// In a restored scene a bag that came back lying off the belt and is then sent home must not leave the count
    /// one above the bags taken off: the next take-off would stop the belt with bags still on it.
    /// </summary>
    [Fact]
    public void A_restored_bag_sent_home_from_off_the_belt_does_not_stop_the_belt_at_the_next_take_off()
    {
        GameObject shelf = null!;
        var f = BeltFixture.Build(bagCount: 3, restored: true, minDelay: 0.5f, maxDelay: 0.5f,
            extra: (s, _) => shelf = s.Host.CreateObject("Shelf", s.Props)).InWaitingRoom();
        f.Driver.Wait(1f); // what the saver would do after its second: one bag came back on the shelf
        f.Bags[0].Transform.SetParent(shelf.Transform);
        f.Bags[0].isAllowToDrag = true;
        f.Driver.Wait(0.2f);
        Assert.True(f.Handler(0).removed);

        f.Bags[0].ResetMe();
        f.RunUntil(() => f.Bags[1].isAllowToDrag || f.Bags[2].isAllowToDrag);
        int riding = f.Bags[1].isAllowToDrag ? 1 : 2;
        f.TapBag(riding);

        Assert.False(BaggageOnConveyer.stop);
        Assert.DoesNotContain("stopped", f.Scene.LogLines);
        Assert.Equal(-1, GameManager.bagCounter);
    }

    /// <summary>
    /// Saved while riding, after its gap, a bag is draggable in the file; gathered at the start again it waits
    /// under the mask like the others and is picked only once it is out again.
    /// </summary>
    [Fact]
    public void A_bag_saved_riding_waits_at_the_start_not_draggable_after_a_restore()
    {
        var f = BeltFixture.Build(bagCount: 2, restored: true, minDelay: 100f, maxDelay: 100f).InWaitingRoom();
        f.Driver.Wait(1f); // the saver puts back the drag flags the file held
        f.Bags[0].isAllowToDrag = true;
        f.Bags[1].isAllowToDrag = true;
        f.Driver.Wait(0.2f);

        Assert.Equal(new[] { f.Bag(0) }, f.Belt.tmpBags);
        Assert.Equal(new[] { f.Bag(1) }, f.Belt.bags);
        Assert.False(f.Bags[1].isAllowToDrag);
        Assert.False(f.Handler(1).removed);
    }

    /// <summary>
    /// A waiting bag the finger carried off anyway (a press on the queue takes nothing off it) has left the belt:
    /// its turn does not pull it back from where it lies, and it is off the belt, to ride again when put back.
    /// </summary>
    [Fact]
    public void A_waiting_bag_carried_off_leaves_the_queue_at_its_turn()
    {
        // Its turn comes a second after the first bag went out, once it lies where the finger left it.
        var f = BeltFixture.Build(bagCount: 2, minDelay: 1f, maxDelay: 1f).InWaitingRoom();
        f.Bags[1].isAllowToDrag = true;
        f.Driver.Wait(0.2f);
        f.Driver.Drag(BeltFixture.Start.X, BeltFixture.Start.Y, 0f, -2.5f, 0.3f);
        f.Driver.Wait(0.2f);
        var restsAt = f.Position(1);

        f.Driver.Wait(1f);

        Assert.DoesNotContain(f.Bag(1), f.Belt.bags.Concat(f.Belt.tmpBags));
        Assert.Equal(restsAt, f.Position(1));
        Assert.True(f.Handler(1).removed);
        Assert.Equal(SpriteMaskInteraction.None, f.Mask(1));
    }
}
