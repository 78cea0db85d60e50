using System.Numerics;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>
/// A thing let go over the galley counter where food stands comes down in front of it, not behind: the counter's
/// top line stands between two hundredths of a unit, where the depth rule's count of hundredths cannot tip by the
/// last bit of the fall, and the food set out there at the start stands half a step behind it.
/// </summary>
public sealed class AirplaneSurfaceTests
{
    [Theory]
    [InlineData("Cookie", "Muffin")]
    [InlineData("Apple", "Cupcake")]
    [InlineData("Hot Meal 1", "Crackers")]
    [InlineData("Banana", "Orange")]
    public void A_thing_let_go_over_the_galley_counter_where_food_stands_comes_down_in_front_of_it(string thing, string onto)
    {
        var hidden = new List<string>();
        // Let go at many heights over the other (a fall lands on the line give or take the last bit of a float).
        for (float height = 0.6f; height < 4.5f; height += 0.3f)
        {
            using var run = new ChildsEyeRun(SceneNames.Airplane);
            if (thing.StartsWith("Hot Meal", StringComparison.Ordinal))
            {
                // The meals wait in the oven until it is opened.
                run.Driver.Tap(run.Host.AllObjects().First(o => o.Name == "Oven Closed").GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center);
                run.Driver.Wait(1.2f);
            }
            var moved = run.SmallThings().Single(t => t.Name == thing);
            var at = run.SmallThings().Single(t => t.Name == onto).Transform.Position;
            var grip = moved.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center;
            run.Driver.Drag(grip, new Vector2(at.X + 0.08f, height), 0.05f);
            run.Driver.Wait(1.5f);
            Assert.Equal(at.Y, moved.Transform.Position.Y, 1);
            if (run.HiddenNow(moved) is { } h) hidden.Add($"let go at y {height:0.0}: {h}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>Whatever height a thing falls from onto the counter's top or the carpet's line, it rests at one depth step.</summary>
    [Theory]
    [InlineData("Beach Ball", -3.305f)]
    [InlineData("Cookie", -1.285f)]
    public void A_thing_let_go_at_any_height_comes_to_rest_at_one_depth_step(string thing, float line)
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        var moved = run.Thing(thing);
        var orders = new SortedSet<int>();
        for (float height = 0.6f; height < 4.5f; height += 0.3f)
        {
            run.LookAt(moved.Transform.Position.X);
            var grip = run.Grip(moved);
            run.Driver.Drag(grip, new Vector2(moved.Transform.Position.X + 0.05f, height), 0.05f);
            run.Wait(1.5f);
            Assert.InRange(moved.Transform.Position.Y, line - 0.002f, line + 0.002f);
            orders.Add(moved.GetLowesetSortingOrder());
        }
        Assert.True(orders.Count == 1, $"'{thing}' rests at orders {string.Join(", ", orders)}");
    }
}
