using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Testing;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>What is put on a table keeps its size there, within a fifth of what the finger gives it.</summary>
public sealed class WaitingRoomSizeTests
{
    [Theory]
    [InlineData("Ticket", "Side Table Point 2")]
    [InlineData("Ball", "Side Table Point 1")]
    public void A_thing_put_on_the_side_table_keeps_its_size(string thingName, string pointName)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var point = run.Host.AllObjects().First(o => o.Name == pointName).Transform;
        var held = run.SmallThings().Single(t => t.Name == (pointName.EndsWith("1") ? "Camera" : "Headphones"));
        // The table's things are taken off first, so its points are free.
        run.Carry(held, new Vector2(held.Transform.Position.X - 3f, -3.3f));
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        run.Carry(thing, new Vector2(point.Position.X, point.Position.Y));
        Assert.Equal(point, thing.Transform.Parent);
        float change = ChildsEyeInvariants.SizeChangeInHand(ItemMover.instance!, thing);
        Assert.True(MathF.Abs(change) <= ChildsEyeInvariants.MostSizeChange,
            $"'{thingName}' on the table is drawn at {thing.Transform.LossyScale.X:0.###}, {change:+0%;-0%} in the finger");
    }

    /// <summary>
    /// A paper cup from the cooler goes anywhere on the snack cart: on its lowest shelf it keeps its size in the
    /// finger too (drawn at the cooler's size it grew by a fifth and more when lifted there).
    /// </summary>
    [Fact]
    public void A_cup_put_on_the_snack_carts_lowest_shelf_keeps_its_size()
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var point = run.Host.AllObjects().First(o => o.Name == "Snack Cart Shelf Spot 11").Transform;
        var sandwich = run.SmallThings().Single(t => t.Name == "Sandwich");
        run.Carry(sandwich, new Vector2(point.Position.X + 3f, -3.3f));
        var cup = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>(includeInactive: true).Single(t => t.Name == "Cup 1");
        cup.GameObject.SetActive(true);
        // Handed out, it is let go on the shelf's spot.
        cup.Transform.SetParent(null, true);
        cup.Transform.Position = point.Position;
        cup.InteractedWith();
        run.Driver.Wait(1f);
        Assert.Equal(point, cup.Transform.Parent);
        float change = ChildsEyeInvariants.SizeChangeInHand(ItemMover.instance!, cup);
        Assert.True(MathF.Abs(change) <= ChildsEyeInvariants.MostSizeChange,
            $"the cup on the lowest shelf is drawn at {cup.Transform.LossyScale.X:0.###}, {change:+0%;-0%} in the finger");
    }
}
