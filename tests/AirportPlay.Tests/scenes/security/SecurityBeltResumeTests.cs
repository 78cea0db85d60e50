using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Security;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>A bag still riding the X-ray belt when the room is left rides on when the room comes back.</summary>
public sealed class SecurityBeltResumeTests
{
    [Theory]
    [InlineData("Bag 4", 1.0f, false)]  // carried in: it goes on to the exit
    [InlineData("Bag 4", 2.7f, false)]  // still in the scanner
    [InlineData("Bag 3", 4.0f, true)]   // the flagged bag on its way back to the entry
    public void A_bag_left_on_the_belt_finishes_its_run_after_a_restart(string name, float leaveAfter, bool backToEntry)
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(-12f);
        run.Carry(run.Thing(name), new Vector2(-13.8f, -1.25f));
        run.Wait(leaveAfter);
        Assert.False(run.Thing(name).isAllowToDrag);
        Assert.True(run.LeaveBy("Next Scene Button", SceneNames.Airplane));

        using var later = SecurityRoomRun.Start(run.DataFolder);
        later.Wait(1.5f);
        var bag = later.Thing(name);
        Assert.False(bag.isAllowToDrag);
        Assert.Contains($"'{name}' was left on the X-ray belt; it rides on", later.Log);

        // At the scan the bag's X-ray picture is centred on the monitor, straight above the bag.
        for (int frame = 0; frame < 600 && later.Host.Audio.Played.All(p => p.Clip is not ("xray_beep" or "xray_alarm")); frame++) later.Driver.Frames(1);
        var picture = bag.Transform.Children.Single(c => c.Name == name);
        Assert.Equal(-10f, bag.Transform.Position.X, 2);
        Assert.Equal(-10f, picture.Position.X, 2);

        later.Wait(6f);
        Assert.True(bag.isAllowToDrag);
        Assert.Equal(backToEntry ? -13.8f : -6.1f, bag.Transform.Position.X, 2);
        Assert.Equal(backToEntry ? "Belt Entry" : null, bag.Transform.Parent?.Name);
        Assert.False(later.Object("Security Room/Cross Mark").ActiveSelf);
        // Saved while its X-ray picture rode with it, it is still drawn on the belt, not back on the monitor's wall.
        var beltOrder = later.Object("Security Room/X-Ray Station/X-Ray Belt").GetComponent<PlacingObjectData>()!.getSortingOrderToPlace;
        Assert.Equal(beltOrder, bag.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Let go over the belt, a bag glides onto its entry before the belt takes it; the room left in that glide saved
    /// it takeable beside the entry, and it came back floating there, never to ride.
    /// </summary>
    [Fact]
    public void A_bag_let_go_on_the_belt_as_the_room_is_left_rides_when_it_comes_back()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(-12f);
        var entry = run.Object("Security Room/X-Ray Station/X-Ray Belt/Belt Entry").Transform;
        run.Carry(run.Thing("Bag 4"), new Vector2(entry.Position.X, entry.Position.Y + 0.9f));
        run.Wait(0.1f);
        Assert.Same(entry, run.Thing("Bag 4").Transform.Parent);
        Assert.True(run.Thing("Bag 4").isAllowToDrag);
        Assert.True(run.Host.Tweens.IsTweening(run.Thing("Bag 4").Transform));
        run.Driver.Back();
        Assert.True(run.RunUntilScene(SceneNames.Selection));

        using var later = SecurityRoomRun.Start(run.DataFolder);
        later.Wait(1.5f);
        var bag = later.Thing("Bag 4");
        // The save finishes its glide onto the entry, where the belt takes it: it was left riding.
        Assert.Contains("'Bag 4' was left on the X-ray belt; it rides on", later.Log);
        Assert.False(bag.isAllowToDrag);

        later.Wait(8f);
        Assert.True(bag.isAllowToDrag);
        Assert.Equal(-6.1f, bag.Transform.Position.X, 2);
        Assert.Null(bag.Transform.Parent);
    }

    [Fact]
    public void A_fresh_room_leaves_the_belt_alone()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        Assert.DoesNotContain(run.Log, l => l.Contains("was left on the X-ray belt"));
    }
}
