/*
 * Checks how a LineRenderer becomes a draw item and what bounds it reports. MakeLine builds a host
 * with one line on an object moved to x = 10, and Draw builds the display list and expects exactly
 * one item in it. The coordinates are kept in the list's shared LinePoints, with the item holding
 * only a start and a count, so Points needs both the list and the item.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

public class LineRendererTests
{
    static (GameHost Host, LineRenderer Line) MakeLine(Action<LineRenderer> setup)
    {
        var host = new GameHost();
        LineRenderer line = null!;
        host.Build(() =>
        {
            var go = host.CreateObject("thread");
            // The offset makes world and local points differ; at the origin both settings of
            // UseWorldSpace would give the same numbers.
            go.Transform.Position = new Vector3(10, 0, 0);
            line = go.AddComponent<LineRenderer>();
            setup(line);
        });
        return (host, line);
    }

    static (DisplayList List, DrawItem Item) Draw(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return (list, list.Items.Single());
    }

    static Vector2[] Points(DisplayList list, in DrawItem item) =>
        list.LinePoints.Skip(item.LineStart).Take(item.LineCount).ToArray();

    /// <summary>
    /// The numbers are x, y pairs. Local points gain the object's x of 10, so 0, 1, 3 become 10,
    /// 11, 13. A loop repeats the first point at the end, turning three points into four.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 0f, 0f, 1f, 2f, 3f, 0f })]
    [InlineData(false, false, new[] { 10f, 0f, 11f, 2f, 13f, 0f })]
    [InlineData(true, true, new[] { 0f, 0f, 1f, 2f, 3f, 0f, 0f, 0f })]
    public void Points_reach_the_list_in_world_units(bool worldSpace, bool loop, float[] expected)
    {
        var (host, _) = MakeLine(l =>
        {
            l.UseWorldSpace = worldSpace;
            l.Loop = loop;
            l.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(3, 0, 0) });
        });
        var (list, item) = Draw(host);
        var flat = Points(list, item).SelectMany(p => new[] { p.X, p.Y }).ToArray();
        Assert.Equal(expected, flat);
        // The points are already in world units, so any other transform would move them a second
        // time.
        Assert.Equal(Matrix3x2.Identity, item.Transform);
    }

    [Fact]
    public void Widths_colours_and_sorting_reach_the_item()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1, 0.5f);
        var (host, _) = MakeLine(l =>
        {
            l.PositionCount = 2;
            l.SetPosition(1, new Vector3(1, 0, 0));
            l.StartWidth = 0.2f;
            l.EndWidth = 0.05f;
            l.StartColor = red;
            l.EndColor = blue;
            l.SortingLayerName = "Character_Layer";
            l.SortingOrder = 7;
        });
        var (_, item) = Draw(host);
        // The start width and colour arrive in the item's general LineWidth and Tint, while the
        // end values have fields of their own.
        Assert.Equal(DrawKind.Line, item.Kind);
        Assert.Equal(0.2f, item.LineWidth);
        Assert.Equal(0.05f, item.EndWidth);
        Assert.Equal(red, item.Tint);
        Assert.Equal(blue, item.EndTint);
        Assert.Equal(SortingLayers.IndexOf("Character_Layer"), item.SortingLayer);
        Assert.Equal(7, item.SortingOrder);
    }

    [Fact]
    public void Points_are_read_every_frame()
    {
        var (host, line) = MakeLine(l => l.SetPositions(new[] { Vector3.Zero, Vector3.UnitX }));
        // The point changes after Build has finished, so a copy taken during setup would still
        // show the old position.
        line.SetPosition(1, new Vector3(5, 5, 0));
        var (list, item) = Draw(host);
        Assert.Equal(new Vector2(5, 5), Points(list, item)[1]);
    }

    [Fact]
    public void A_line_of_fewer_than_two_points_draws_nothing()
    {
        var (host, _) = MakeLine(l => l.PositionCount = 1);
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        Assert.Empty(list.Items);
        // The shared point list must stay empty too, not just the items.
        Assert.Empty(list.LinePoints);
    }

    [Fact]
    public void Setting_a_point_past_the_end_is_logged_and_ignored()
    {
        var (host, line) = MakeLine(l => l.PositionCount = 2);
        // Only indexes 0 and 1 exist. The call must not throw or grow the line, and the log line
        // is the sole trace of it.
        line.SetPosition(5, Vector3.One);
        Assert.Equal(2, line.PositionCount);
        Assert.Contains(host.Log.Lines, l => l.Contains("point 5 was not set"));
    }

    [Fact]
    public void Bounds_cover_the_points_and_the_width()
    {
        var (_, line) = MakeLine(l =>
        {
            l.Width = 0.5f;
            l.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(2, 3, 0) });
        });
        // Half the width, 0.25, is added on each side: x runs from -1 - 0.25 to 2 + 0.25. The
        // object's x of 10 plays no part, so the points count as world positions when
        // UseWorldSpace is not set.
        Assert.Equal(new Bounds2D(new Vector2(-1.25f, -0.25f), new Vector2(2.25f, 3.25f)), line.Bounds);
    }
}
