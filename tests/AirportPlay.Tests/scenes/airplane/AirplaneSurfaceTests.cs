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

    /// <summary>
    /// What is set out last on the toy shelf is drawn in front of what it is put beside there, whether it is let go
    /// on the shelf's top over a toy on its point or is a toy put back on its point where something stands on the
    /// top: the points hold their toys at the depth rule's order of the shelf's line, not at an order of their own
    /// far behind everything standing on the line, and the top is the shelf's own.
    /// </summary>
    [Theory]
    [InlineData("Sandwich", "Tablet", false, 0.5f)]
    [InlineData("Apple", "Picture Book", false, 0.5f)]
    [InlineData("Apple", "Crayons", false, 0.04f)]
    [InlineData("Sandwich", "Tablet", true, 0.5f)]
    [InlineData("Apple", "Toy Plane", true, 0.5f)]
    public void What_is_set_out_last_on_the_toy_shelf_is_drawn_in_front_of_what_is_there(string other, string toy, bool toyLast, float above)
    {
        using var run = new ChildsEyeRun(SceneNames.Airplane);
        var onPoint = run.SmallThings().Single(t => t.Name == toy);
        var place = onPoint.Transform.Position;
        var thing = run.SmallThings().Single(t => t.Name == other);
        if (toyLast) run.Carry(onPoint, new Vector2(place.X + 0.6f, -4.2f));
        // Not a toy, so it does not go onto a point: let go over the toy's place, it comes down onto the shelf's top
        // there, or just over the top it stays standing on it.
        run.Carry(thing, new Vector2(place.X + 0.1f, place.Y + above));
        Assert.InRange(thing.Transform.Position.Y, place.Y - 0.001f, place.Y + 0.05f);
        Assert.Null(thing.Transform.Parent);
        if (toyLast) run.Carry(onPoint, new Vector2(place.X, place.Y + 0.2f));
        Assert.Equal(place, onPoint.Transform.Position);

        var (first, last) = toyLast ? (thing, onPoint) : (onPoint, thing);
        Assert.True(last.GetLowesetSortingOrder() > first.GetHighestSortingOrder(),
            $"'{last.Name}' set out last at order {last.GetLowesetSortingOrder()}, '{first.Name}' under it at {first.GetHighestSortingOrder()}");
        Assert.Null(run.HiddenNow(last));
    }

    /// <summary>
    /// A thing let go low in front of the galley's doors comes down onto the carpet in front of the galley, rather
    /// than standing inside it, drawn over the open cupboard's drinks: there the carpet's band starts below the
    /// galley's foot by the reach of a drop (a quarter of the thing's width). (A big toy let go in front of the
    /// cupboard hides its drinks, as it would in a real galley.)
    /// </summary>
    [Theory]
    [InlineData("Cupcake", -12.3f, -2.65f, true)]
    [InlineData("Cookie", -11.7f, -2.8f, true)]
    [InlineData("Orange", -15.2f, -2.7f, true)]
    [InlineData("Teddy Bear", -12.6f, -2.95f, false)]
    public void A_thing_let_go_in_front_of_the_galleys_doors_comes_down_in_front_of_the_galley(string thing, float x, float y, bool drinksInSight)
    {
        using var run = new ChildsEyeRun(SceneNames.Airplane);
        run.LookAt(-12f);
        run.Driver.Tap(run.Host.AllObjects().First(o => o.Name == "Cupboard Door").GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center);
        run.Driver.Wait(1.5f);
        var moved = run.SmallThings().Single(t => t.Name == thing);
        run.Carry(moved, new Vector2(x, y));
        run.Driver.Wait(1f);
        float galleyFoot = run.Host.AllObjects().First(o => o.Name == "Galley Counter").GetComponent<AirportPlay.Platform.SpriteRenderer>()!.Bounds.Min.Y;
        Assert.True(moved.Transform.Position.Y <= galleyFoot, $"'{thing}' let go at y {y} stands at y {moved.Transform.Position.Y}, above the galley's foot {galleyFoot} (its drop reaches {moved.boundsArea * 0.25f:0.###})");
        if (!drinksInSight) return;
        var drinks = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>()
            .Where(t => t.Transform.Parent?.Parent?.Name == "Cupboard").ToList();
        Assert.NotEmpty(drinks);
        Assert.All(drinks, d => Assert.Null(run.HiddenNow(d)));
    }

    /// <summary>
    /// The open cupboard's drinks stand at the cabin's back wall in the depth picture (the cupboard's inside, whose
    /// order they take): someone standing in front of the galley hides them as a real galley's would, and what is
    /// put back in stands between the cupboard's inside and its door.
    /// </summary>
    [Fact]
    public void Someone_standing_in_front_of_the_open_cupboard_hides_its_drinks_by_depth()
    {
        using var run = new ChildsEyeRun(SceneNames.Airplane);
        run.LookAt(-12f);
        run.Driver.Tap(run.Host.AllObjects().First(o => o.Name == "Cupboard Door").GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center);
        run.Driver.Wait(1.5f);
        var juice = run.SmallThings().Single(t => t.Name == "Apple Juice");
        var pilot = run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>().Single(c => c.Name == "Pilot");
        run.Carry(pilot, new Vector2(juice.Transform.Position.X, -3.4f));
        Assert.Equal(-3.4f, pilot.Transform.Position.Y, 1);
        Assert.True(pilot.GetLowesetSortingOrder() > juice.GetHighestSortingOrder());
        Assert.Null(run.HiddenNow(juice));

        var inside = run.Host.AllObjects().First(o => o.Name == "Cupboard Inside").GetComponent<AirportPlay.Platform.SpriteRenderer>()!.SortingOrder;
        var door = run.Host.AllObjects().First(o => o.Name == "Cupboard Door").GetComponent<AirportPlay.Platform.SpriteRenderer>()!.SortingOrder;
        var milk = run.SmallThings().Single(t => t.Name == "Milk");
        var point = milk.Transform.Parent!;
        run.Carry(milk, new Vector2(-4f, -3.6f));
        run.Carry(milk, new Vector2(point.Position.X, point.Position.Y + 0.3f));
        Assert.Same(point, milk.Transform.Parent);
        Assert.InRange(milk.GetLowesetSortingOrder(), inside + 1, door - 1);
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
