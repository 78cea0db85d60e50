using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>
/// A cup put under a washroom tap stands at the front edge of the basin: what is let go on the vanity behind it
/// is drawn behind it, and the tap's running water falls in front of it.
/// </summary>
public sealed class SecurityWashroomPictureTests
{
    static readonly Vector2 UnderTap1 = new(14.93f, -1.3f);

    [Theory]
    [InlineData("Bag 6", 14.95f, -1.42f)]
    [InlineData("Pink Soap", 14.9f, -1.46f)]
    [InlineData("Toy Plane", 14.93f, -1.44f)]
    public void A_thing_let_go_on_the_vanity_behind_a_cup_under_the_tap_leaves_the_cup_in_sight(string name, float x, float y)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var cup = CupUnderTap1(run);

        var behind = Thing(run, name);
        run.Carry(behind, new Vector2(x, y));
        run.Driver.Wait(1f);
        Assert.True(behind.Transform.Position.Y > cup.Transform.Position.Y,
            $"'{name}' came to rest at {behind.Transform.Position}, not behind the cup at {cup.Transform.Position}");
        Assert.Null(run.HiddenNow(cup));
    }

    [Fact]
    public void The_running_tap_pours_in_front_of_the_cup_under_it()
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var cup = CupUnderTap1(run);
        var stream = run.Host.AllObjects().Single(g => g.Name == "Water Stream 1").GetComponent<SpriteRenderer>()!;
        Assert.True(stream.SortingOrder > cup.GetHighestSortingOrder(),
            $"the stream is drawn at {stream.SortingOrder}, under the cup ({cup.GetLowesetSortingOrder()}..{cup.GetHighestSortingOrder()})");
    }

    /// <summary>Cup 1 carried under the first tap, settled on the water area's point.</summary>
    static Interactable CupUnderTap1(ChildsEyeRun run)
    {
        run.LookAt(13.5f);
        run.Driver.Frames(1);
        var cup = Thing(run, "Cup 1");
        run.Carry(cup, UnderTap1);
        run.Driver.Wait(0.6f);
        Assert.Equal("Water Area 1 Point", cup.Transform.Parent?.Name);
        return cup;
    }

    static Interactable Thing(ChildsEyeRun run, string name) =>
        run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == name && t.Transform.Parent?.Name != "X-Ray Station");
}
