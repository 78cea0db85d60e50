/*
 * Checks how sprite masks enter the display list and how they decide where masked sprites show.
 * Masks go into list.Masks, separate from the drawn items, and VisibleAt combines an item's mask
 * setting with them at a given point. AddMask places 2 by 2 squares, and AddBag adds a sprite
 * large enough to cover every point the tests probe, so only the masks can hide it.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

public class SpriteMaskTests
{
    static readonly Sprite Square = Sprite.Solid("square", 2f, 2f, Color.White);

    static SpriteMask AddMask(GameHost host, string name, Vector3 at)
    {
        var go = host.CreateObject(name);
        go.Transform.Position = at;
        var m = go.AddComponent<SpriteMask>();
        m.Sprite = Square;
        return m;
    }

    static SpriteRenderer AddBag(GameHost host, string name, SpriteMaskInteraction interaction)
    {
        var r = host.CreateObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Solid("bag", 20f, 20f, Color.White);
        r.MaskInteraction = interaction;
        return r;
    }

    [Fact]
    public void Active_masks_are_emitted_apart_from_the_drawn_items()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            AddMask(host, "mask", new Vector3(3, 1, 0));
            // An inactive object and a disabled component are each enough to keep a mask out of
            // the list.
            AddMask(host, "hidden mask", Vector3.Zero).GameObject.SetActive(false);
            AddMask(host, "disabled mask", Vector3.Zero).Enabled = false;
        });
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var mask = Assert.Single(list.Masks);
        Assert.Equal(DrawKind.Mask, mask.Kind);
        Assert.Equal("mask", mask.Source!.Name);
        // The local origin maps to the mask's world position, which shows that the transform
        // travels with the mask.
        Assert.Equal(new Vector2(3, 1), Vector2.Transform(Vector2.Zero, mask.Transform));
        Assert.Empty(list.Items);
    }

    [Fact]
    public void Mask_bounds_follow_the_transform()
    {
        var host = new GameHost();
        SpriteMask mask = null!;
        host.Build(() =>
        {
            mask = AddMask(host, "mask", new Vector3(3, 1, 0));
            mask.Transform.LocalScale = new Vector3(2, 1, 1);
        });
        // Scaling x by 2 makes the 2 unit square 4 wide, so it spans 3 - 2 to 3 + 2, while y stays
        // 1 - 1 to 1 + 1.
        Assert.Equal(new Bounds2D(new Vector2(1, 0), new Vector2(5, 2)), mask.Bounds);
    }

    /// <summary>
    /// The masks cover x from -1 to 1 and from 4 to 6. Points 0 and 5 each lie in just one of them,
    /// so one mask is enough to count as inside; 2.5 falls in the gap.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 0f, true)]
    [InlineData(SpriteMaskInteraction.None, 5f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 5f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2.5f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 5f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 2.5f, true)]
    public void Items_show_inside_or_outside_the_union_of_all_masks(SpriteMaskInteraction interaction, float x, bool visible)
    {
        var host = new GameHost();
        host.Build(() =>
        {
            AddMask(host, "left mask", new Vector3(0, 0, 0));
            AddMask(host, "right mask", new Vector3(5, 0, 0));
            AddBag(host, "bag", interaction);
        });
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var item = list.Items.Single();
        Assert.Equal(interaction, item.Mask);
        Assert.Equal(visible, list.VisibleAt(item, new Vector2(x, 0)));
    }

    [Fact]
    public void Without_masks_inside_items_are_hidden_and_outside_items_show()
    {
        var list = new DisplayList();
        // Built by hand without a host, since VisibleAt needs only the list and the item. The
        // rectangle spans -1 to 1, so the tested origin lies within it.
        var item = new DrawItem { Transform = Matrix3x2.Identity, RectMin = new(-1), RectMax = new(1) };
        item.Mask = SpriteMaskInteraction.VisibleInsideMask;
        // No masks means an empty union: no point is inside it, and every point is outside.
        Assert.False(list.VisibleAt(item, Vector2.Zero));
        item.Mask = SpriteMaskInteraction.VisibleOutsideMask;
        Assert.True(list.VisibleAt(item, Vector2.Zero));
    }
}
