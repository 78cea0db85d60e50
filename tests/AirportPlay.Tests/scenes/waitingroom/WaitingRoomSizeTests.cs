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
}
