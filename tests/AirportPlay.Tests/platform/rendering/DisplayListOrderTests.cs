/*
 * Checks the order and content of the draw items that a host's rendering writes into a
 * DisplayList. Each test fills a fresh GameHost inside Build, then reads the result back, either
 * as names through DrawnNames or as raw items. The ordering tests name each object after its role
 * or its order value, so the expected sequence reads from back to front: layer first, then
 * SortingOrder, then place in the hierarchy. The last two tests look at an item's geometry and
 * plain defaults instead.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

public class DisplayListOrderTests
{
    static readonly Sprite Square = Sprite.Solid("square", 1f, 1f, Color.White);

    static SpriteRenderer AddSprite(GameHost host, string name, string layer, int order, Transform? parent = null)
    {
        var go = host.CreateObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Keeps the names in list order without sorting them, so a name's index is its draw position.
    /// </summary>
    static List<string> DrawnNames(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return list.Items.Select(i => i.Source!.Name).ToList();
    }

    [Fact]
    public void Sorting_layers_draw_back_to_front_whatever_the_hierarchy()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            // The orders run against the layers: "back" has 1000 and "drag" only -5, yet "back"
            // must come first. SortingOrder therefore counts only between sprites of the same
            // layer.
            AddSprite(host, "drag", "Drag_Layer", -5);
            AddSprite(host, "character", "Character_Layer", -100);
            AddSprite(host, "default", "Default", 50);
            AddSprite(host, "back", "Default_Layer", 1000);
        });
        Assert.Equal(new[] { "back", "default", "character", "drag" }, DrawnNames(host));
    }

    [Fact]
    public void Lower_orders_first_and_equal_orders_in_hierarchy_order()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            // Three sprites tie at order 5, so a, its child and b must keep their hierarchy order.
            // "behind" is added last but has order 4, which moves it to the start.
            var a = AddSprite(host, "a", "Default", 5);
            AddSprite(host, "a child", "Default", 5, a.Transform);
            AddSprite(host, "b", "Default", 5);
            AddSprite(host, "front", "Default", 6);
            AddSprite(host, "behind", "Default", 4);
        });
        Assert.Equal(new[] { "behind", "a", "a child", "b", "front" }, DrawnNames(host));
    }

    [Fact]
    public void Negative_and_extreme_orders_sort_by_value()
    {
        var host = new GameHost();
        // The int limits catch a comparison done by subtraction, which overflows: int.MinValue - 1
        // wraps to int.MaxValue and would reverse the pair.
        int[] orders = { 0, int.MaxValue, -1, int.MinValue, 35 * 480, -35 * 480, 1 };
        host.Build(() =>
        {
            foreach (var o in orders) AddSprite(host, o.ToString(), "Default", o);
        });
        // Sorting happens on the numbers before they become text, because a text sort would put
        // the values in another order.
        var expected = orders.OrderBy(o => o).Select(o => o.ToString());
        Assert.Equal(expected, DrawnNames(host));
    }

    [Fact]
    public void An_unknown_layer_sorts_as_Default()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            // With equal orders and "unknown" added first, it would lead the list if it shared the
            // place of Default_Layer. It must come second instead.
            AddSprite(host, "unknown", "NoSuchLayer", 0);
            AddSprite(host, "back", "Default_Layer", 0);
            AddSprite(host, "character", "Character_Layer", 0);
        });
        Assert.Equal(new[] { "back", "unknown", "character" }, DrawnNames(host));
    }

    [Fact]
    public void Inactive_disabled_and_invisible_renderers_are_not_drawn()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            AddSprite(host, "shown", "Default", 0);
            AddSprite(host, "inactive", "Default", 0).GameObject.SetActive(false);
            AddSprite(host, "disabled", "Default", 0).Enabled = false;
            AddSprite(host, "clear", "Default", 0).Color = Color.Clear;
            AddSprite(host, "no sprite", "Default", 0).Sprite = null;
        });
        Assert.Equal(new[] { "shown" }, DrawnNames(host));
    }

    /// <summary>
    /// The 200 by 400 pixel sprite measures 2 by 4 units. Turning it 60 degrees about Y scales the
    /// width by cos 60 = 0.5, giving 1 unit, and leaves the height at 4.
    /// </summary>
    [Fact]
    public void A_door_turned_60_degrees_about_its_vertical_axis_draws_half_as_wide()
    {
        var host = new GameHost();
        SpriteRenderer door = null!;
        host.Build(() =>
        {
            door = AddSprite(host, "door", "Default", 0);
            door.Sprite = new Sprite("door", 200, 400);
            door.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        });
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var item = list.Items.Single();
        // The item's rectangle is local, so both edges go through its Transform before the drawn
        // width can be measured.
        var left = Vector2.Transform(new Vector2(item.RectMin.X, 0), item.Transform);
        var right = Vector2.Transform(new Vector2(item.RectMax.X, 0), item.Transform);
        Assert.Equal(1f, MathF.Abs(right.X - left.X), 3);
        Assert.Equal(1f, door.Bounds.Size.X, 3);
        Assert.Equal(4f, door.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Plain_sprites_draw_their_whole_picture()
    {
        var host = new GameHost();
        host.Build(() => AddSprite(host, "a", "Default", 0));
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var item = list.Items.Single();
        Assert.Equal(1f, item.Fill);
        Assert.False(item.Sliced);
        Assert.Equal(Vector4.Zero, item.Border);
    }
}
