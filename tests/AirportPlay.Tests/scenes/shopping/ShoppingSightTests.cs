using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.Shopping;

/// <summary>
/// What a child sees in the shopping street where things lie close together: snacks the vending machine drops into
/// its tray, the heaps of play coins on the coin stands.
/// </summary>
public sealed class ShoppingSightTests
{
    /// <summary>
    /// Buttons pressed in turn (1 chips, 2 chocolate, 3 juice, 4 water). The first snack lands in the middle of the
    /// tray, the next two either side of it; a bag of chips is wider than a third of the opening.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 1, 4)]
    [InlineData(3, 4, 2)]
    public void Every_snack_in_the_vending_tray_shows(int first, int second, int third)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var tray = run.Host.FindObjectsOfType<PlacingObjectData>().Single(a => a.Name == "Vending Tray Area");
        run.LookAt(tray.Transform.Position.X);
        foreach (int button in new[] { first, second, third })
        {
            run.Host.FindObjectsOfType<ObjectGenerator>().Single(g => g.Name == $"Vending Button {button}").Tap();
            run.Driver.Wait(0.5f);
        }

        var lying = tray.arrayOfPoints.Select(p => p.ChildCount > 0 ? p.GetChild(0).GameObject.GetComponent<Interactable>() : null).ToList();
        Assert.All(lying, Assert.NotNull);
        var hidden = lying.Select(t => run.HiddenNow(t!)).Where(h => h != null).ToList();
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>
    /// The tray takes any food or drink a child brings (a croissant from the café, a cake): put in beside two
    /// bags of chips the machine dropped, it shows as they do.
    /// </summary>
    [Theory]
    [InlineData("Croissant")]
    [InlineData("Cake")]
    [InlineData("Sweet 4")]
    public void A_thing_brought_to_the_vending_tray_shows_beside_the_snacks(string thingName)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var tray = run.Host.FindObjectsOfType<PlacingObjectData>().Single(a => a.Name == "Vending Tray Area");
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        run.LookAt(tray.Transform.Position.X);
        var button = run.Host.FindObjectsOfType<ObjectGenerator>().Single(g => g.Name == "Vending Button 1");
        for (int i = 0; i < 2; i++)
        {
            button.Tap();
            run.Driver.Wait(0.5f);
        }
        var free = tray.arrayOfPoints.Single(p => p.ChildCount == 0);
        run.Carry(thing, new Vector2(free.Position.X, free.Position.Y));
        Assert.Same(free, thing.Transform.Parent);

        var lying = tray.arrayOfPoints.Select(p => p.GetChild(0).GameObject.GetComponent<Interactable>()!).ToList();
        var hidden = lying.Select(run.HiddenNow).Where(h => h != null).ToList();
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>
    /// The clothes table stands at the front of the street: a thing let go where a garment lies (on the floor behind
    /// the table, or taken onto its top) is drawn under the garments folded there, and a garment sent back to the
    /// table (let go on the floor) lies there over it, not under it.
    /// </summary>
    [Theory]
    [InlineData("Mug 4", "Folded Garment 1")]
    [InlineData("Mask 3", "Folded Garment 3")]
    [InlineData("Cake", "Folded Garment 2")]
    public void A_garment_sent_back_to_the_clothes_table_lies_over_what_was_put_where_it_lies(string behindName, string garmentName)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var garment = run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == garmentName);
        var behind = run.SmallThings().Single(t => t.Name == behindName);
        var point = garment.Transform.Parent!;
        // Where the garment lies, over the table's top.
        run.Carry(behind, new Vector2(point.Position.X, point.Position.Y + 0.02f));
        run.Carry(garment, new Vector2(point.Position.X + 1f, -3.5f));

        Assert.Same(point, garment.Transform.Parent);
        Assert.Null(run.HiddenNow(garment));
        // Behind the table it is hidden as the depth picture hides it; on the top, the garment lay there first.
        Assert.Null(run.HiddenNow(behind));
        var layer = garment.GetComponent<SpriteRenderer>()!.SortingLayerName;
        Assert.True(layer == SortingLayers.Default && behind.GetHighestSortingOrder() < garment.GetLowesetSortingOrder(),
            $"'{behindName}' (order {behind.GetHighestSortingOrder()}) was put where '{garmentName}' lies; the garment lies at order {garment.GetLowesetSortingOrder()} on '{layer}'");
    }

    /// <summary>
    /// The clothes rack stands at the back of the street, its garments hung at its depth: someone standing behind the
    /// rack's foot is drawn behind the garments, someone standing in front of it in front of them (the depth
    /// picture, which may hide a garment).
    /// </summary>
    [Theory]
    [InlineData(-1.35f, false)]
    [InlineData(-2.6f, true)]
    public void Garments_on_the_rack_are_drawn_at_the_racks_depth(float feetY, bool inFront)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var garment = run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == "Garment 1");
        var mum = run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>().Single(c => c.Name == "Mum");
        run.Carry(mum, new Vector2(garment.Transform.Position.X, feetY));
        Assert.InRange(mum.Transform.Position.Y, feetY - 0.1f, feetY + 0.1f);

        var body = mum.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Bounds.Intersects(garment.GetComponent<SpriteRenderer>()!.Bounds)).ToList();
        Assert.NotEmpty(body);
        int garmentOrder = garment.GetLowesetSortingOrder();
        Assert.Equal(SortingLayers.Default, garment.GetComponent<SpriteRenderer>()!.SortingLayerName);
        if (inFront) Assert.All(body, r => Assert.True(r.SortingOrder > garmentOrder, $"'{r.GameObject.Path}' {r.SortingOrder} against {garmentOrder}"));
        else Assert.All(body, r => Assert.True(r.SortingOrder < garmentOrder, $"'{r.GameObject.Path}' {r.SortingOrder} against {garmentOrder}"));
        // Either way the checker sees the depth picture: nothing a child would call lost.
        Assert.Null(run.HiddenNow(garment));
    }

    /// <summary>
    /// A thing a machine handed out and then sent home (let go beyond the end of the street, where nothing takes it)
    /// goes back into the machine out of sight: its home is the tray's or the spout's middle, where it would lie
    /// over what lies there. Handed out again, it shows once more.
    /// </summary>
    [Theory]
    [InlineData("Vending Button 1")]
    [InlineData("Candy Handle")]
    [InlineData("CoffeeMachineButton")]
    public void A_thing_handed_out_and_sent_home_goes_back_into_its_machine(string machine)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var generator = run.Host.FindObjectsOfType<ObjectGenerator>().Single(g => g.Name == machine);
        run.LookAt(generator.Transform.Position.X);
        var thing = generator.arrayOfObjectsHolding[0]!.GetComponent<Interactable>()!;
        generator.Tap();
        run.Driver.Wait(0.5f);
        Assert.True(thing.GameObject.ActiveInHierarchy, $"'{thing.Name}' was not handed out");

        thing.Transform.Position = new Vector3(-30f, 0f, 0f);
        thing.InteractedWith();
        run.Driver.Wait(0.5f);
        Assert.False(thing.GameObject.ActiveInHierarchy, $"'{thing.Name}' lies shown at {thing.Transform.Position} under '{thing.Transform.Parent?.GameObject.Path}'");

        // Its turn come round again.
        generator.currentIndexToActive = 0;
        generator.Tap();
        run.Driver.Wait(0.5f);
        Assert.True(thing.GameObject.ActiveInHierarchy, $"'{thing.Name}' was not handed out again");
    }

    /// <summary>
    /// The coins on a stand lie in a heap, and coins put back lie in it as they did: a coin lower in the bowl is
    /// drawn in front of the ones behind it that it overlaps, never under them, whatever order they came back in.
    /// </summary>
    [Theory]
    [InlineData("Coin Stand 1")]
    [InlineData("Coin Stand 2")]
    public void Coins_put_back_on_their_stand_lie_in_a_heap(string stand)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var area = run.Host.FindObjectsOfType<PlacingObjectData>().Single(a => a.Name == stand);
        var coins = area.arrayOfPoints.Select(p => p.GetChild(0).GameObject.GetComponent<Interactable>()!).ToList();
        var points = coins.Select(c => c.Transform.Parent!).ToList();
        var faults = new List<string>();
        faults.AddRange(coins.Select(run.HiddenNow).Where(h => h != null).Select(h => $"at the start: {h}"));
        faults.AddRange(WrongWayRound(coins).Select(f => $"at the start: {f}"));

        // All lifted off onto the floor, then put back front row first: each one put back lies behind the one
        // before it in the tree, so only the orders can put it in front.
        for (int i = 0; i < coins.Count; i++) run.Carry(coins[i], new Vector2(area.Transform.Position.X - 2f + i * 0.8f, -3.5f));
        foreach (int i in Enumerable.Range(0, coins.Count).OrderBy(i => points[i].Position.Y))
        {
            run.Carry(coins[i], new Vector2(points[i].Position.X, points[i].Position.Y));
            Assert.Same(points[i], coins[i].Transform.Parent);
        }
        faults.AddRange(coins.Select(run.HiddenNow).Where(h => h != null).Select(h => $"put back: {h}"));
        faults.AddRange(WrongWayRound(coins).Select(f => $"put back: {f}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// What stands on a counter's top (the till on the cash desk, the cups on the café counter and its shelf, the
    /// garments folded on the clothes table): a thing put on the top beside it shows in front of it, let go on the top's line or a little over it (<paramref name="over"/>,
    /// from the top's line).
    /// </summary>
    [Theory]
    [InlineData("Cash Desk Top", "Glasses 2", 18.41f, -0.05f)]
    [InlineData("Cash Desk Top", "Sweet 1", 18.77f, -0.05f)]
    [InlineData("Cash Desk Top", "Croissant", 19.2f, -0.05f)]
    [InlineData("Cash Desk Top", "Glasses 2", 18.41f, 0.14f)]
    [InlineData("Cash Desk Top", "Sweet 1", 18.6f, 0.1f)]
    [InlineData("Cafe Counter Top", "Sweet 2", -5.48f, 0f)]
    [InlineData("Cafe Counter Top", "Croissant", -6.2f, -0.05f)]
    [InlineData("Cup Shelf Top", "Sweet 5", -2.44f, 0f)]
    [InlineData("Clothes Table Top", "Cake", 3.54f, 0f)]
    [InlineData("Clothes Table Top", "Mug 4", 2.4f, 0f)]
    [InlineData("Clothes Table Top", "Sweet 4", 3.45f, 0f)]
    [InlineData("Clothes Table Top", "Coin 2", 4.3f, 0f)]
    public void A_thing_put_on_a_counter_by_what_stands_there_shows(string surface, string thingName, float x, float over)
    {
        using var run = new ChildsEyeRun(SceneNames.Shopping);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == surface).Bounds;
        run.Carry(thing, new Vector2(x, top.Max.Y + over));
        Assert.True(thing.Transform.Position.Y < top.Max.Y + 0.2f && thing.Transform.Position.Y > top.Min.Y, $"'{thingName}' did not stay on '{surface}': {thing.Transform.Position}");
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>Pairs of overlapping coins where the one lower in the bowl is not drawn in front.</summary>
    static IEnumerable<string> WrongWayRound(List<Interactable> coins)
    {
        foreach (var front in coins)
            foreach (var back in coins)
            {
                if (back.Transform.Position.Y - front.Transform.Position.Y < PlacingObjectData.PointRowHeight) continue;
                var a = front.GetComponent<SpriteRenderer>()!.Bounds;
                var b = back.GetComponent<SpriteRenderer>()!.Bounds;
                if (!a.Intersects(b)) continue;
                if (front.GetLowesetSortingOrder() <= back.GetHighestSortingOrder())
                    yield return $"'{front.Name}' (order {front.GetLowesetSortingOrder()}) lies lower than '{back.Name}' (order {back.GetHighestSortingOrder()}) and is not drawn in front";
            }
    }
}
