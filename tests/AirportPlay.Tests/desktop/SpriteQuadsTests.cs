using System.Numerics;
using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

public class SpriteQuadsTests
{
    // A 100 × 50 picture rasterised at density 2 (200 × 100 texels) with a 2-texel margin.
    static readonly TextureLayout Tex = new(204, 104, 2, 2f, 2f);

    [Fact]
    public void A_simple_sprite_reaches_over_the_margin_with_the_whole_texture()
    {
        var quads = new List<TexturedQuad>();
        SpriteQuads.Simple(new Vector2(-0.5f, -0.25f), new Vector2(0.5f, 0.25f), Tex, quads);
        var q = Assert.Single(quads);
        // A texel is 0.005 units both ways: the margin adds two of them on each side.
        Assert.Equal(-0.51f, q.X0, 5);
        Assert.Equal(0.51f, q.X1, 5);
        Assert.Equal(-0.26f, q.Y0, 5);
        Assert.Equal(0.26f, q.Y1, 5);
        Assert.Equal((0f, 1f, 1f, 0f), (q.U0, q.V0, q.U1, q.V1)); // the bottom edge shows the texture's last row
    }

    [Fact]
    public void Nine_slices_keep_corner_sizes_and_stretch_the_middle()
    {
        var quads = new List<TexturedQuad>();
        // Borders of 20 picture pixels (0.2 units) drawn 3 × 1 units.
        SpriteQuads.Sliced(new Vector2(-1.5f, -0.5f), new Vector2(1.5f, 0.5f), new Vector4(20), 100f, Tex, quads);
        Assert.Equal(9, quads.Count);
        var bottomLeft = quads[0];
        var middle = quads[4];
        var topRight = quads[8];
        Assert.Equal(-1.3f, bottomLeft.X1, 5);
        Assert.Equal(-0.3f, bottomLeft.Y1, 5);
        Assert.Equal((-1.3f, -0.3f, 1.3f, 0.3f), (middle.X0, middle.Y0, middle.X1, middle.Y1));
        // Texture: the 20-pixel border is 40 texels, inside the 2-texel margin.
        Assert.Equal(42f / 204f, middle.U0, 5);
        Assert.Equal(1f - 42f / 204f, middle.U1, 5);
        Assert.Equal(1f - 42f / 104f, middle.V0, 5);
        Assert.Equal(42f / 104f, middle.V1, 5);
        Assert.Equal((1f, 0f), (topRight.U1, topRight.V1));
        Assert.Equal(1.5f + 2 * 0.005f, topRight.X1, 5); // the margin at corner scale: 2 texels of 0.005 units
    }

    [Fact]
    public void Nine_slices_shrink_their_borders_when_drawn_smaller_than_both()
    {
        var quads = new List<TexturedQuad>();
        SpriteQuads.Sliced(new Vector2(-0.2f, -0.5f), new Vector2(0.2f, 0.5f), new Vector4(40, 20, 40, 20), 100f, Tex, quads);
        // 0.4 wide against borders of 0.4 + 0.4: both halve, and the middle column vanishes.
        Assert.Equal(6, quads.Count);
        Assert.Equal(0f, quads[0].X1, 5);
        Assert.Equal(0f, quads[1].X0, 5);
    }

    [Theory]
    [InlineData(1f, 1, 0.51f)]
    [InlineData(0.5f, 1, 0f)]
    [InlineData(0.25f, 1, -0.25f)]
    [InlineData(0f, 0, 0f)]
    public void A_fill_keeps_the_left_share_with_its_texture(float fill, int count, float right)
    {
        var quads = new List<TexturedQuad>();
        SpriteQuads.Simple(new Vector2(-0.5f, -0.25f), new Vector2(0.5f, 0.25f), Tex, quads);
        SpriteQuads.TrimToFill(quads, -0.5f, 0.5f, fill);
        Assert.Equal(count, quads.Count);
        if (count == 0) return;
        var q = quads[0];
        Assert.Equal(right, q.X1, 5);
        // U stays in step with x: the cut texel is at the same share of the texture.
        Assert.Equal((q.X1 - q.X0) / 1.02f, q.U1 - q.U0, 4);
    }

    [Theory]
    [InlineData(-2f, 0f, "pivot on the right edge: the display list gives the rectangle already mirrored to the left")]
    [InlineData(-1f, 1f, "pivot in the middle")]
    [InlineData(0.5f, 3f, "pivot left of the rectangle")]
    public void Flipping_mirrors_the_picture_inside_the_rectangle_it_was_given(float left, float right, string why)
    {
        var min = new Vector2(left, -1f);
        var max = new Vector2(right, 1f);
        var quads = new List<TexturedQuad> { new(left, -1f, right, 1f, 0f, 1f, 1f, 0f) };
        SpriteQuads.Flip(quads, flipX: true, flipY: false, min, max);
        // Drawn where the game sees the thing (its bounds, its presses), the texture running the other way.
        Assert.True(new TexturedQuad(left, -1f, right, 1f, 1f, 1f, 0f, 0f) == quads[0], why);
        SpriteQuads.Flip(quads, flipX: false, flipY: true, min, max);
        Assert.True(new TexturedQuad(left, -1f, right, 1f, 1f, 0f, 0f, 1f) == quads[0], why);
    }
}
