using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Tests.Scenes.Kit;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>The hall is built from its layout: what the code asks for is there, and what is there is built where the layout says.</summary>
public sealed class WaitingRoomLayoutTests
{
    [Fact]
    public void The_hall_and_its_layout_do_not_drift() => LayoutDrift.AssertNone(WaitingRoomScene.Name);

    /// <summary>Objects the hall's props move or hide as soon as the scene starts, before anyone touches it.</summary>
    static readonly HashSet<string> MovedAtStart = new()
    {
        // The claim belt gathers its bags at the hatch and sends them round.
        "Bag 1", "Bag 2", "Bag 3", "Bag 4", "Bag 5", "Bag 6",
        // The closed toy chest hides its inside.
        "Toy Chest Inside",
        // Interface elements share their names; they are pinned over spots at these places.
        "weighText", "Next Button",
    };

    [Fact]
    public void Every_placed_object_stands_where_its_layout_puts_it_with_its_picture_order_and_size()
    {
        using var run = WaitingRoomRun.Start();
        var layout = SceneLayout.Load(run.Host, WaitingRoomPrefabs.LayoutFolder);
        Assert.False(layout.IsEmpty);
        var problems = new List<string>();
        int compared = 0;
        foreach (var entry in layout.Objects)
        {
            if (MovedAtStart.Contains(entry.Name)) continue;
            var found = run.Host.AllObjects().Where(o => o.Name == entry.Name).ToList();
            if (found.Count == 0) continue; // the drift test names what is never built
            var go = found[0];
            compared++;
            var p = go.Transform.Position;
            if (MathF.Abs(p.X - entry.X) > 1e-4f || MathF.Abs(p.Y - entry.Y) > 1e-4f)
                problems.Add($"{entry.Name} stands at ({p.X}, {p.Y}), the layout says ({entry.X}, {entry.Y})");
            if (MathF.Abs(go.Transform.LossyScale.X - entry.Scale) > 1e-4f)
                problems.Add($"{entry.Name} has scale {go.Transform.LossyScale.X}, the layout says {entry.Scale}");
            if (go.ActiveSelf != entry.Active) problems.Add($"{entry.Name} is {(go.ActiveSelf ? "shown" : "hidden")}, the layout says otherwise");
            var picture = go.GetComponent<SpriteRenderer>();
            if (entry.Sprite == null || picture == null) continue;
            if (picture.Sprite?.Name != entry.Sprite) problems.Add($"{entry.Name} shows '{picture.Sprite?.Name}', the layout says '{entry.Sprite}'");
            if (picture.SortingOrder != entry.Order) problems.Add($"{entry.Name} is drawn at {picture.SortingOrder}, the layout says {entry.Order}");
        }
        Assert.True(compared > 150, $"only {compared} layout objects found in the hall");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The finger sizes things by the hall's height rule as the layout gives it.</summary>
    [Fact]
    public void The_drag_controllers_height_rule_is_the_layouts()
    {
        using var run = WaitingRoomRun.Start();
        var depth = SceneLayout.Load(run.Host, WaitingRoomPrefabs.LayoutFolder).Depth;
        Assert.NotNull(depth);
        var mover = AirportPlay.Input.ItemMover.instance!;
        Assert.Equal((depth.Value.BottomY, depth.Value.MinScale, depth.Value.MaxScale), (mover.BottomYLimit, mover.minScaling, mover.maxScaling));
    }
}
