using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Testing;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>What the X-ray belt carries is drawn at the size the finger gives it there, so taking it off does not shrink it.</summary>
public sealed class SecuritySizesTests
{
    static readonly Vector2 BeltEntry = new(-13.8f, -1.25f);

    /// <summary>A clean bag ends at the belt's exit, the flagged one back at its entry: both at rest on the belt.</summary>
    [Theory]
    [InlineData("Bag 4", "at the belt's exit")]
    [InlineData("Bag 3", "back at the belt's entry")]
    public void A_bag_the_belt_has_carried_keeps_its_size_in_the_finger(string name, string where)
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(-12f);
        var bag = run.Thing(name);
        run.Carry(bag, BeltEntry);
        run.Wait(0.4f);
        Assert.Equal("Belt Entry", bag.Transform.Parent?.Name);
        AssertKeepsItsSize(bag, "on the belt's entry");
        run.Wait(9f);
        Assert.True(bag.isAllowToDrag, $"'{name}' is still riding");
        AssertKeepsItsSize(bag, where);
    }

    /// <summary>The flagged bag waits at the belt's entry; a revisit puts it back there at the same size.</summary>
    [Fact]
    public void A_bag_waiting_on_the_belt_comes_back_at_its_size_after_a_revisit()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        run.LookAt(-12f);
        run.Carry(run.Thing("Bag 3"), BeltEntry);
        run.Wait(9f);
        float before = run.Thing("Bag 3").Transform.LossyScale.X;
        AirportPlay.Shell.SceneSaving.SaveTheActiveScene(run.Host);
        run.Host.Scenes.LoadScene(run.Host.Scenes.ActiveSceneName);
        run.Wait(3f);
        var bag = run.Thing("Bag 3");
        Assert.Equal("Belt Entry", bag.Transform.Parent?.Name);
        Assert.Equal(before, bag.Transform.LossyScale.X, 3);
        AssertKeepsItsSize(bag, "back on the belt's entry after a revisit");
    }

    static void AssertKeepsItsSize(Interactable thing, string where)
    {
        float change = ChildsEyeInvariants.SizeChangeInHand(ItemMover.instance!, thing);
        Assert.True(MathF.Abs(change) <= ChildsEyeInvariants.MostSizeChange,
            $"'{thing.Name}' {where} is drawn at {thing.Transform.LossyScale.X:0.###} and would be {change:+0%;-0%} in the finger");
    }
}
