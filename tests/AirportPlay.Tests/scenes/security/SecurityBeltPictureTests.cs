using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Testing;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>
/// The X-ray belt as a child sees it: what rides the belt and what is let go on it are drawn alike, over the belt
/// and under the tunnel's housing; what stands on the floor in front is drawn over the machine; and nothing let go
/// over the tunnel disappears inside it.
/// </summary>
public sealed class SecurityBeltPictureTests
{
    static readonly Vector2 BeltEntry = new(-13.8f, -1.25f);

    [Fact]
    public void What_rides_the_belt_and_what_is_let_go_on_it_are_drawn_between_the_belt_and_the_tunnel()
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        run.LookAt(-10f);
        run.Driver.Frames(1);
        int belt = Order(run, "X-Ray Belt"), tunnel = Order(run, "X-Ray Tunnel");

        var riding = Thing(run, "Bag 4");
        run.Carry(riding, BeltEntry);
        run.Driver.Wait(0.4f);
        Assert.Equal("Belt Entry", riding.Transform.Parent?.Name);
        AssertBetween(riding, belt, tunnel, "riding the belt");

        var letGo = Thing(run, "Umbrella");
        run.Carry(letGo, new Vector2(-6.6f, -0.9f));
        run.Driver.Wait(1f);
        Assert.True(MathF.Abs(letGo.Transform.Position.Y + 1.55f) < 0.01f, $"the umbrella came to rest at {letGo.Transform.Position}, not on the belt");
        AssertBetween(letGo, belt, tunnel, "let go on the belt past the tunnel");

        // The clean bag comes out at the exit beside the umbrella: not drawn behind it.
        run.Driver.Wait(8f);
        Assert.True(riding.isAllowToDrag);
        Assert.True(riding.GetLowesetSortingOrder() >= letGo.GetLowesetSortingOrder(),
            $"the bag at the exit is drawn at {riding.GetLowesetSortingOrder()}, behind the umbrella let go on the belt at {letGo.GetLowesetSortingOrder()}");

        var inFront = Thing(run, "Ball");
        run.Carry(inFront, new Vector2(-10f, -3.3f));
        run.Driver.Wait(1f);
        Assert.True(inFront.GetLowesetSortingOrder() > tunnel, "the ball on the floor in front of the machine is drawn behind its tunnel");
    }

    /// <summary>
    /// A clean bag rides out to the exit, where a tray or a bag may already lie: it comes out in front of what is
    /// there, not under it, or the child sees the bag go into the machine and nothing come out.
    /// </summary>
    [Theory]
    [InlineData("Tray 4", -6.31f)]
    [InlineData("Tray 3", -6.1f)]
    [InlineData("Bag 1", -6.1f)]
    public void A_bag_ridden_out_to_the_exit_is_drawn_in_front_of_what_lies_there(string lying, float x)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        run.LookAt(-8f);
        run.Driver.Frames(1);
        var there = Thing(run, lying);
        run.Carry(there, new Vector2(x, -1.3f));
        run.Driver.Wait(1f);

        var bag = Thing(run, "Bag 4");
        run.Carry(bag, BeltEntry);
        run.Driver.Wait(10f);
        Assert.True(bag.isAllowToDrag, "the bag did not finish its run");
        Assert.Null(bag.Transform.Parent);
        Assert.True(MathF.Abs(bag.Transform.Position.X - there.Transform.Position.X) < 1f,
            $"the bag came out at {bag.Transform.Position}, not at the exit beside '{lying}' at {there.Transform.Position}");
        Assert.True(bag.GetLowesetSortingOrder() > there.GetHighestSortingOrder(),
            $"the bag at the exit is drawn at {bag.GetLowesetSortingOrder()}, behind '{lying}' lying there at {there.GetHighestSortingOrder()}");
        Assert.Null(run.HiddenNow(bag));
    }

    /// <summary>
    /// The belt's top stops short of the tunnel's mouths: a thing let go over the housing comes down in front of it,
    /// and a tray let go at a mouth is not left half inside the tunnel.
    /// </summary>
    [Theory]
    [InlineData("Umbrella", -10f)]
    [InlineData("Tray 3", -8.1f)]
    [InlineData("Tray 3", -11.9f)]
    [InlineData("Tray 3", -7.6f)]
    public void A_thing_let_go_over_the_tunnel_or_at_its_mouth_stays_in_sight(string name, float x)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        run.LookAt(-10f);
        run.Driver.Frames(1);
        var thing = Thing(run, name);
        run.Carry(thing, new Vector2(x, -1.2f));
        run.Driver.Wait(1.5f);
        Assert.Null(run.HiddenNow(thing));
    }

    static Interactable Thing(ChildsEyeRun run, string name) =>
        run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == name && t.Transform.Parent?.Name != "X-Ray Station");

    static int Order(ChildsEyeRun run, string name) =>
        run.Host.AllObjects().Single(g => g.Name == name).GetComponent<SpriteRenderer>()!.SortingOrder;

    static void AssertBetween(Interactable thing, int above, int below, string where)
    {
        int low = thing.GetLowesetSortingOrder(), high = thing.GetHighestSortingOrder();
        Assert.True(low > above && high < below, $"'{thing.Name}' {where} is drawn at {low}..{high}, not between the belt ({above}) and the tunnel ({below})");
    }
}
