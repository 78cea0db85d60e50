/*
 * Compares the airplane cabin as built with the layout named "airplane", object by object, and the
 * layout's drawing orders with the depth rule. The tests gather mismatches as text and assert once
 * at the end, so a single run names them all. Objects are matched by name, and boxes are compared
 * in world units, after the collider's offset and size are scaled.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Airplane;
using AirportPlay.Scenes.Kit;
using AirportPlay.Tests.Scenes.Kit;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>The cabin is built from its art layout: code and layout cannot drift apart.</summary>
public sealed class AirplaneLayoutTests
{
    /// <summary>
    /// The largest distance, in world units, still taken as equal; it absorbs float rounding in
    /// positions, box centres, sizes and points.
    /// </summary>
    const float Near = 1e-4f;

    [Fact]
    public void The_cabin_builds_every_object_of_its_layout_and_asks_for_nothing_else() =>
        LayoutDrift.AssertNone(AirplaneScene.Name);

    [Fact]
    public void Every_object_of_the_layout_stands_where_the_layout_puts_it_with_its_picture_order_box_and_points()
    {
        using var run = AirplaneRun.Start();
        var layout = SceneLayout.Load(run.Host, "airplane");
        // With an empty layout the loop below would check nothing and the test would pass.
        Assert.False(layout.IsEmpty);
        var cabin = run.Host.AllObjects().ToList();
        var problems = new List<string>();
        foreach (var e in layout.Objects)
        {
            // The frame draws the wall; the sky in flight is copies of the cloud templates; the crew are the cast's.
            if (e.Role is "background" or "clouds-in-flight" or "character") continue;
            if (e.Role == "floor-part")
            {
                // One more box of its parent's ground, not an object of its own.
                var ground = cabin.FirstOrDefault(o => o.Name == e.Parent);
                // The ground can carry several boxes, so one that matches in both centre and size
                // is enough; a missing parent or a part without a box counts as not boxed.
                bool boxed = ground != null && e.Box is { } part && ground.GetComponents<BoxCollider2D>().Any(c =>
                {
                    var s = ground.Transform.LossyScale;
                    return Vector2.Distance(Xy(ground.Transform.Position) + c.Offset * new Vector2(s.X, s.Y), part.Center) <= Near
                        && Vector2.Distance(c.Size * new Vector2(s.X, s.Y), part.Size) <= Near;
                });
                if (!boxed) problems.Add($"{e.Name}: '{e.Parent}' has no box where the layout puts it");
                continue;
            }
            var go = cabin.FirstOrDefault(o => o.Name == e.Name);
            if (go == null) { problems.Add($"{e.Name}: not built"); continue; }
            if (Vector2.Distance(Xy(go.Transform.Position), new Vector2(e.X, e.Y)) > Near)
                problems.Add($"{e.Name}: stands at {Xy(go.Transform.Position)}, the layout says ({e.X}, {e.Y})");
            var picture = go.GetComponent<SpriteRenderer>();
            // Without a renderer or sprite the name is null, which agrees only with a layout entry
            // that names no picture.
            if (picture?.Sprite?.Name != e.Sprite) problems.Add($"{e.Name}: shows '{picture?.Sprite?.Name}', the layout says '{e.Sprite}'");
            if (picture != null && picture.SortingOrder != e.Order) problems.Add($"{e.Name}: drawn at order {picture.SortingOrder}, the layout says {e.Order}");
            if (e.Box is { } box && go.GetComponent<BoxCollider2D>() is { } collider)
            {
                var s = go.Transform.LossyScale;
                // Offset and size are in the object's own scale: at x 2 with scale 2, an offset of
                // 0.5 puts the centre at 3.
                var centre = Xy(go.Transform.Position) + collider.Offset * new Vector2(s.X, s.Y);
                var size = collider.Size * new Vector2(s.X, s.Y);
                if (Vector2.Distance(centre, box.Center) > Near || Vector2.Distance(size, box.Size) > Near)
                    problems.Add($"{e.Name}: its box is {centre} {size}, the layout says {box.Center} {box.Size}");
            }
            if (e.Box != null && go.GetComponent<BoxCollider2D>() == null) problems.Add($"{e.Name}: has no box, the layout gives one");
            if (e.Points.Count > 0)
            {
                // An object without placing data gives an empty list, which the count check then
                // reports. The counts are compared first because Zip stops at the shorter list.
                // Points are paired by index, so their order matters as well.
                var made = go.GetComponent<PlacingObjectData>()?.arrayOfPoints.Select(p => Xy(p.Position)).ToList() ?? new();
                if (made.Count != e.Points.Count || made.Zip(e.Points).Any(p => Vector2.Distance(p.First, p.Second) > Near))
                    problems.Add($"{e.Name}: its points are [{string.Join(", ", made)}], the layout says [{string.Join(", ", e.Points)}]");
            }
        }
        Assert.True(problems.Count == 0, "the cabin and its layout disagree:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void What_the_layout_stands_free_is_drawn_at_the_order_the_depth_rule_gives_a_drop_there()
    {
        using var run = AirplaneRun.Start();
        var layout = SceneLayout.Load(run.Host, "airplane");
        var depth = CabinDepth.Of(layout);
        // Only height-sorted objects without a parent go by Order; characters are held to
        // CharacterOrder instead. Orders must match exactly, so changing the depth rule or an
        // object's y in the layout means updating its order there too.
        var problems = layout.Objects.Where(e => e.ByHeight && e.Parent == null && e.Order != depth.Order(e.Y))
            .Select(e => $"{e.Name} at y {e.Y}: order {e.Order}, a drop there gives {depth.Order(e.Y)}")
            .Concat(layout.WithRole("character").Where(e => e.Order != depth.CharacterOrder(e.Y))
                .Select(e => $"{e.Name} at y {e.Y}: order {e.Order}, standing alone there gives {depth.CharacterOrder(e.Y)}"))
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
