/*
 * Checks the vertices FeatheredQuad.Build appends for a four-cornered shape. Edges are softened by
 * geometry: a solid core is surrounded by quads whose colour runs out to transparent. Shapes too
 * thin for a core, or with no area, take separate paths.
 */
using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

public class FeatheredQuadTests
{
    static readonly Rgba8 Red = new(255, 0, 0, 255);

    [Fact]
    public void A_rectangle_gets_a_core_half_a_pixel_in_and_a_ring_fading_half_a_pixel_out()
    {
        var v = new List<ColorVertex>();
        FeatheredQuad.Build(new(10, 10), new(30, 10), new(30, 20), new(10, 20), Red, v);

        // Four vertices per quad: one core quad, then one ring quad for each of the four sides.
        // The core comes first and keeps the order of the corners passed in, which the indexes
        // below rely on.
        Assert.Equal(5 * 4, v.Count);
        var core = v.Take(4).Select(x => x.Position).ToArray();
        Assert.Equal(new Vector2(10.5f, 10.5f), core[0]);
        Assert.Equal(new Vector2(29.5f, 19.5f), core[2]);
        Assert.All(v.Take(4), x => Assert.Equal(Red, x.Color));
        var outer = v.Skip(4).Where(x => x.Color == Rgba8.Transparent).Select(x => x.Position).ToList();
        Assert.Contains(new Vector2(9.5f, 9.5f), outer);
        Assert.Contains(new Vector2(30.5f, 20.5f), outer);
        Assert.All(v.Skip(4), x => Assert.True(x.Color == Red || x.Color == Rgba8.Transparent));
    }

    [Fact]
    public void A_sliver_is_one_quad_faded_by_its_coverage()
    {
        var v = new List<ColorVertex>();
        FeatheredQuad.Build(new(0, 0), new(40, 0), new(40, 0.5f), new(0, 0.5f), Red, v);
        Assert.Equal(4, v.Count);
        // The shape is half a pixel high, so it covers half of a pixel row and its colour is
        // scaled by 0.5.
        Assert.All(v, x => Assert.Equal(Red.Scaled(0.5f), x.Color));
    }

    [Fact]
    public void A_collapsed_quad_draws_nothing()
    {
        var v = new List<ColorVertex>();
        FeatheredQuad.Build(new(5, 5), new(5, 5), new(5, 5), new(5, 5), Red, v);
        Assert.Empty(v);
    }
}
