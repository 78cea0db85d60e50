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
