/*
 * Checks the triangles' vertices and the colours LineStrip makes from a list of points. Build
 * appends four vertices per quad to the caller's list, so tests that reuse a list clear it first.
 * Gradient fills a span with one colour per point, in the form Build takes.
 */
using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

public class LineStripTests
{
    static readonly Rgba8 White = new(255, 255, 255, 255);

    [Fact]
    public void A_straight_line_has_a_core_and_a_fading_pixel_each_side()
    {
        var v = new List<ColorVertex>();
        LineStrip.Build([new(0, 0), new(100, 0)], [White, White], 6f, v);

        // Three quads for the one segment: the core and a fading strip on either side. With a half
        // width of 3, the core ends at 2.5 and the fade at 3.5.
        Assert.Equal(3 * 4, v.Count);
        var ys = v.Select(x => x.Position.Y).Distinct().OrderBy(y => y).ToArray();
        Assert.Equal(new[] { -3.5f, -2.5f, 2.5f, 3.5f }, ys);
        Assert.All(v.Where(x => MathF.Abs(x.Position.Y) == 3.5f), x => Assert.Equal(Rgba8.Transparent, x.Color));
    }

    [Fact]
    public void A_corner_is_mitred_so_both_legs_keep_their_width()
    {
        var v = new List<ColorVertex>();
        LineStrip.Build([new(0, 0), new(100, 0), new(100, 100)], [White, White, White], 10f, v);
        // The core's inner edge (half a pixel inside the 5-pixel half width) meets at 4.5 from both legs.
        Assert.Contains(v, x => Vector2.Distance(x.Position, new Vector2(95.5f, 4.5f)) < 1e-3f);
    }

    [Fact]
    public void Repeated_points_are_skipped_and_a_single_point_draws_nothing()
    {
        var v = new List<ColorVertex>();
        LineStrip.Build([new(0, 0), new(0, 0), new(50, 0)], [White, White, White], 4f, v);
        // The repeated point adds no segment, so three points give the same 12 vertices as a plain
        // two-point line.
        Assert.Equal(12, v.Count);
        v.Clear();
        LineStrip.Build([new(3, 3), new(3, 3)], [White, White], 4f, v);
        Assert.Empty(v);
    }

    [Fact]
    public void A_hairline_fades_instead_of_disappearing()
    {
        var v = new List<ColorVertex>();
        LineStrip.Build([new(0, 0), new(10, 0)], [White, White], 0.5f, v);
        Assert.Equal(8, v.Count); // no core, two fading halves
        // At half a pixel wide, the brightest colour is the line's own scaled by 0.5.
        Assert.Contains(v, x => x.Color == White.Scaled(0.5f));
    }

    [Fact]
    public void The_gradient_follows_distance_along_the_line()
    {
        Span<Rgba8> colors = new Rgba8[3];
        LineStrip.Gradient([new(0, 0), new(30, 0), new(40, 0)], new Rgba8(0, 0, 0, 0), new Rgba8(200, 100, 40, 200), colors);
        Assert.Equal(new Rgba8(0, 0, 0, 0), colors[0]);
        // The middle point lies 30 along a line of length 40, so it gets three quarters of the end
        // colour: 200 becomes 150. Going by point index would give half.
        Assert.Equal(new Rgba8(150, 75, 30, 150), colors[1]);
        Assert.Equal(new Rgba8(200, 100, 40, 200), colors[2]);
    }
}
