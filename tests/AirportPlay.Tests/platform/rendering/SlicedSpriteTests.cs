/*
 * Checks the size, borders and bounds of sprites drawn sliced, simple or flipped. Draw puts the
 * shared Panel sprite on a renderer, applies the test's setup and returns the renderer with its
 * single draw item, so both can be compared. The flip test builds its own host because it needs an
 * off-centre pivot. Expected values follow from 100 pixels making one unit.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

public class SlicedSpriteTests
{
    /// <summary>
    /// The borders are in pixels and differ between Y and W, so a mix-up of those two sides would
    /// show.
    /// </summary>
    static readonly Sprite Panel = new("panel", 100, 100, border: new Vector4(20, 10, 20, 30));

    static (SpriteRenderer Renderer, DrawItem Item) Draw(Action<SpriteRenderer> setup)
    {
        var host = new GameHost();
        SpriteRenderer r = null!;
        host.Build(() =>
        {
            r = host.CreateObject("panel").AddComponent<SpriteRenderer>();
            r.Sprite = Panel;
            setup(r);
        });
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return (r, list.Items.Single());
    }

    [Fact]
    public void A_sliced_sprite_covers_its_drawn_size_and_carries_its_borders_in_units()
    {
        var (r, item) = Draw(r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(4, 2);
            r.Transform.Position = new Vector3(10, 0, 0);
        });
        Assert.True(item.Sliced);
        // The item's rectangle stays local, so the position of x = 10 shows only in the renderer's
        // bounds, 8 to 12.
        Assert.Equal(new Vector2(-2, -1), item.RectMin);
        Assert.Equal(new Vector2(2, 1), item.RectMax);
        Assert.Equal(new Vector4(0.2f, 0.1f, 0.2f, 0.3f), item.Border);
        Assert.Equal(new Bounds2D(new Vector2(8, -1), new Vector2(12, 1)), r.Bounds);
        Assert.Equal(new Vector2(4, 2), r.Size);
    }

    [Fact]
    public void Borders_wider_than_the_drawn_size_shrink_in_proportion()
    {
        var (_, item) = Draw(r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(0.2f, 2f);
        });
        // The side borders need 0.2 + 0.2 = 0.4 units but the width is 0.2, so both halve to 0.1.
        // Y keeps its full 0.1 because 0.1 + 0.3 fits in the height of 2: each axis shrinks
        // separately.
        Assert.Equal(0.1f, item.Border.X, 5);
        Assert.Equal(0.1f, item.Border.Z, 5);
        Assert.Equal(0.1f, item.Border.Y, 5);
    }

    [Fact]
    public void A_sliced_sprite_without_a_size_draws_at_the_sprite_size()
    {
        var (r, item) = Draw(r => r.DrawMode = SpriteDrawMode.Sliced);
        Assert.Equal(new Vector2(1, 1), r.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.RectMax);
    }

    [Fact]
    public void A_simple_sprite_ignores_the_drawn_size()
    {
        var (r, item) = Draw(r => r.Size = new Vector2(4, 2));
        Assert.False(item.Sliced);
        // Size reads back as the sprite's own 1 by 1, not the 4 by 2 just assigned.
        Assert.Equal(new Vector2(1, 1), r.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.RectMax);
    }

    [Fact]
    public void Flipping_mirrors_an_off_centre_picture_about_its_pivot()
    {
        var host = new GameHost();
        SpriteRenderer r = null!;
        host.Build(() =>
        {
            r = host.CreateObject("arm").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("arm", 200, 100, pivot: new Vector2(0, 0.5f));
            r.FlipX = true;
        });
        // With the pivot on the left edge the picture spans x 0 to 2; mirroring about the pivot
        // moves it to -2 to 0.
        Assert.Equal(new Bounds2D(new Vector2(-2, -0.5f), new Vector2(0, 0.5f)), r.Bounds);
    }
}
