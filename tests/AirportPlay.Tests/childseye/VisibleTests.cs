using System.Numerics;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>What a child sees: every draggable shows at rest, and a thing put on any surface shows there.</summary>
public sealed class VisibleTests
{
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void Every_draggable_at_rest_shows(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var hidden = run.HiddenAtRest();
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_thing_put_on_any_surface_shows_there(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var things = run.SmallThings();
        var grounds = run.RaisedGrounds();
        Assert.NotEmpty(grounds);
        var hidden = new List<string>();
        for (int i = 0; i < grounds.Count; i++)
        {
            var top = grounds[i].Bounds;
            var thing = things[i % things.Count];
            // A free spot of the surface: a thing put onto another one is a pile, and the top one may hide it.
            var spot = Enumerable.Range(0, 9).Select(k => new Vector2(top.Min.X + (k + 0.5f) * top.Size.X / 9f, top.Max.Y - 0.05f))
                .OrderBy(p => MathF.Abs(p.X - top.Center.X))
                .FirstOrDefault(p => !run.SmallThings().Any(o => o != thing && Near(o.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds, p)), top.Center);
            run.Carry(thing, spot);
            var seen = run.HiddenNow(thing);
            if (seen != null) hidden.Add($"on '{grounds[i].GameObject.Path}': {seen}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    static bool Near(AirportPlay.Platform.Bounds2D b, Vector2 p) =>
        p.X > b.Min.X - 0.4f && p.X < b.Max.X + 0.4f && p.Y > b.Min.Y - 0.4f && p.Y < b.Max.Y + 0.4f;

    /// <summary>The faults a child found first: each thing on a counter top sank behind the counter.</summary>
    [Theory]
    [InlineData("2. Airport Waiting Room Scene", "Umbrella", "Snack Cart Top")]
    [InlineData("2. Airport Waiting Room Scene", "Backpack", "Check-in Desk Top")]
    [InlineData("2. Airport Waiting Room Scene", "Neck Pillow", "Side Table Top")]
    [InlineData("3. Airport Shopping Scene", "Basket 2", "Cafe Table Top")]
    public void A_thing_on_a_counter_top_is_drawn_in_front_of_the_counter(string scene, string thingName, string surfaceName)
    {
        using var run = new ChildsEyeRun(scene);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var surface = run.RaisedGrounds().Single(g => g.GameObject.Name == surfaceName).Bounds;
        run.Carry(thing, new Vector2(surface.Center.X, surface.Max.Y - 0.05f));
        Assert.True(surface.Contains(new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y)), $"'{thingName}' did not stay on '{surfaceName}'");
        Assert.Null(run.HiddenNow(thing));
    }
}
