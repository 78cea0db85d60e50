/*
 * Checks where interface elements land on the screen and what is handed over for drawing. Tests
 * build small scenes with the fixture and compare screen corners, with the origin at the bottom
 * left and y pointing up. The expected numbers rest on a reference screen of 1700 by 960: at that
 * size one canvas unit is one pixel, and at 850 by 480 it is half a pixel. Elements are placed by
 * an anchor in their parent, an offset from it and a size, and they are centred on that point
 * unless a pivot is given.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ui;

public class UiLayoutTests
{
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The scale follows the tighter of width / 1700 and height / 960. At 850 by 480 it is 0.5, so
    /// the 200 by 100 element covers 100 by 50 pixels. At 2000 by 960 and 1700 by 1200 it stays 1
    /// and the canvas gains the extra room.
    /// </summary>
    [Theory]
    [InlineData(1700, 960, 1500, 860, 1700, 960)]
    [InlineData(850, 480, 750, 430, 850, 480)]
    [InlineData(2000, 960, 1800, 860, 2000, 960)] // a wider screen: the canvas widens, the corner stays a corner
    [InlineData(1700, 1200, 1500, 1100, 1700, 1200)]
    public void A_corner_element_keeps_to_its_corner_at_every_screen_size(int width, int height, float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture(width, height);
        var image = ui.Image("Exit", TopRight, new Vector2(-100, -50), new Vector2(200, 100));
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), ui.ScreenRectOf(image));
    }

    [Fact]
    public void A_centred_element_scales_with_the_screen()
    {
        var ui = new UiFixture(850, 480);
        var image = ui.Image("Play", Centre, new Vector2(100, 0), new Vector2(300, 200));
        // The screen centre is (425, 240) and the scale 0.5. The offset of 100 becomes 50, giving
        // a centre of (475, 240), and the half size becomes 75 by 50.
        Assert.Equal((new Vector2(400, 190), new Vector2(550, 290)), ui.ScreenRectOf(image));
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_rectangle()
    {
        var ui = new UiFixture();
        UiRect panel = null!;
        ui.Host.Build(() => panel = ui.Host.CreateObject("Panel", ui.Canvas.Transform).AddComponent<UiRect>().Stretch(left: 100, bottom: 100, right: 100, top: 100));
        var dot = ui.Image("Dot", Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20), panel.Transform);
        // Insets of 100 on each side leave 1700 - 200 by 960 - 200.
        Assert.Equal(new Vector2(1500, 760), panel.Size);
        // The dot's centre is 10 in from the panel's corner at (100, 100), so its 20-pixel square
        // starts exactly at that corner.
        Assert.Equal((new Vector2(100, 100), new Vector2(120, 120)), ui.ScreenRectOf(dot));
    }

    [Fact]
    public void A_plain_group_shares_its_parent_rectangle()
    {
        var ui = new UiFixture();
        Transform group = null!;
        // The group gets no rectangle of its own, so its child must anchor to the canvas as if the
        // group were not there.
        ui.Host.Build(() => group = ui.Host.CreateObject("Group", ui.Canvas.Transform).Transform);
        var dot = ui.Image("Dot", Vector2.Zero, Vector2.Zero, new Vector2(20, 20), group);
        Assert.Equal((new Vector2(-10, -10), new Vector2(10, 10)), ui.ScreenRectOf(dot));
    }

    [Fact]
    public void The_anchored_position_stays_when_the_screen_changes_size()
    {
        var ui = new UiFixture();
        var image = ui.Image("Exit", TopRight, new Vector2(-100, -50), new Vector2(200, 100));
        // A frame is stepped both before and after the resize, so the layout has settled at the
        // old size before it must follow the new one.
        ui.Frame();
        ui.Host.Screen.Resize(2000, 960);
        ui.Frame();
        var rect = image.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(-100, -50), rect.AnchoredPosition);
        Assert.Equal((new Vector2(1800, 860), new Vector2(2000, 960)), ui.ScreenRectOf(image));
    }

    [Fact]
    public void Changing_anchors_keeps_the_anchored_position()
    {
        var ui = new UiFixture();
        var image = ui.Image("Badge", Centre, new Vector2(10, 20), new Vector2(100, 100));
        var rect = image.GetComponent<UiRect>()!;
        // Moving the anchor from the centre to the bottom-left corner makes the element jump on
        // screen, because the offset (10, 20) is kept and now counts from (0, 0).
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal((new Vector2(-40, -30), new Vector2(60, 70)), ui.ScreenRectOf(image));
    }

    [Fact]
    public void Scale_and_local_moves_of_the_transform_move_and_size_the_element()
    {
        var ui = new UiFixture();
        var image = ui.Image("Play", Centre, Vector2.Zero, new Vector2(100, 100));
        image.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        image.Transform.LocalPosition += new Vector3(0, 100, 0);
        // The centre moves from (850, 480) up to (850, 580). Scaling makes the half size 100 by
        // 25, which gives these corners.
        Assert.Equal((new Vector2(750, 555), new Vector2(950, 605)), ui.ScreenRectOf(image));
        // A move made through the transform must show up in the anchored position, so the two
        // never disagree about where the element is.
        Assert.Equal(new Vector2(0, 100), image.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void Camera_canvases_put_elements_at_their_place_in_the_world()
    {
        var ui = new UiFixture(mode: CanvasRenderMode.ScreenSpaceCamera);
        ui.Host.Build(() =>
        {
            var cam = ui.Host.CreateObject("Main Camera").AddComponent<Camera>();
            // The orthographic size is half the visible height, so 4.8 shows 9.6 units.
            cam.OrthographicSize = 4.8f;
            cam.Transform.Position = new Vector3(3, 1, -10);
        });
        var corner = ui.Image("Corner", TopRight, Vector2.Zero, new Vector2(100, 100));
        ui.Frame();
        // 960 reference pixels are 9.6 world units: the top-right corner is 8.5 right of and 4.8 above the camera.
        Assert.Equal(3f + 8.5f, corner.Transform.Position.X, 3);
        Assert.Equal(1f + 4.8f, corner.Transform.Position.Y, 3);
        // The camera stands at z -10, yet the element lies on the plane z = 0.
        Assert.Equal(0f, corner.Transform.Position.Z, 3);
        // On screen the element is centred on the corner (1700, 960) whatever the camera's
        // position, so half of it hangs over each edge.
        Assert.Equal((new Vector2(1650, 910), new Vector2(1750, 1010)), ui.ScreenRectOf(corner));
    }

    [Fact]
    public void A_camera_canvas_stays_on_the_screen_when_the_camera_pans()
    {
        var ui = new UiFixture(mode: CanvasRenderMode.ScreenSpaceCamera);
        Camera cam = null!;
        ui.Host.Build(() => cam = ui.Host.CreateObject("Main Camera").AddComponent<Camera>());
        var button = ui.Button("Next", new Vector2(1, 0), new Vector2(-100, 100), new Vector2(100, 100));
        // The rectangle is looked up by the image, since that is the component the drawn item
        // names as its source.
        var before = ui.ScreenRectOf(button.GetComponent<UiImage>()!);
        cam.Transform.Position = new Vector3(7, -2, -10);
        // The canvas follows the camera when a frame is stepped, so the comparison comes after it.
        ui.Frame();
        Assert.Equal(before, ui.ScreenRectOf(button.GetComponent<UiImage>()!));
        // 750 reference pixels right of the centre; the default camera shows 10 units in 960 pixels.
        Assert.Equal(7f + 750f * 10f / 960f, button.Transform.Position.X, 3);
        // The button's centre is 100 in from the right and 100 up, at (1600, 100). Hitting it
        // there shows that pointer tests follow the panned canvas too.
        ui.Tap(new Vector2(1600, 100));
        Assert.True(ui.Host.Input.IsPointerOverUi);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_in_reference_pixels()
    {
        var ui = new UiFixture(850, 480);
        var panel = ui.Image("Panel", Centre, Vector2.Zero, new Vector2(400, 300));
        panel.Sprite = new Sprite("panel", 100, 100, border: new Vector4(20, 20, 20, 40));
        panel.Sliced = true;
        var item = ui.Draw().Interface.Single();
        Assert.True(item.Sliced);
        Assert.Equal(new Vector4(20, 20, 20, 40), item.Border);
        // Half of 400 by 300, not halved again for the 850-pixel screen: rectangle and border stay
        // in reference pixels, and the item's transform does the scaling.
        Assert.Equal(new Vector2(-200, -150), item.RectMin);
    }

    [Fact]
    public void Overlay_canvases_put_elements_at_screen_pixels()
    {
        var ui = new UiFixture(850, 480);
        var image = ui.Image("Play", Centre, new Vector2(100, 0), new Vector2(10, 10));
        ui.Frame();
        // In overlay mode the world position is the pixel position itself: 425 + 100 * 0.5 across
        // and 240 up.
        Assert.Equal(new Vector3(475, 240, 0), image.Transform.Position);
        Assert.Equal(new Vector2(475, 240), ui.Host.Ui.ScreenPointOf(image.GameObject));
    }

    [Fact]
    public void Canvases_draw_in_sort_order_then_hierarchy_order()
    {
        var ui = new UiFixture();
        var back = ui.Image("Back", Centre, Vector2.Zero, new Vector2(10, 10));
        var front = ui.Image("Front", Centre, Vector2.Zero, new Vector2(10, 10));
        UiImage popUp = null!;
        ui.Host.Build(() =>
        {
            var second = ui.Host.CreateObject("Pop-up Canvas").AddComponent<Canvas>();
            // A lower sort order draws earlier and so lies beneath, although this canvas was
            // created last.
            second.SortOrder = -1;
            var go = ui.Host.CreateObject("Pop-up", second.Transform);
            go.AddComponent<UiRect>();
            popUp = go.AddComponent<UiImage>();
        });
        var drawn = ui.Draw().Interface.Select(i => i.Source).ToList();
        // Within one canvas, siblings keep their hierarchy order, so Front is painted over Back.
        Assert.Equal(new Component[] { popUp, back, front }, drawn);
    }

    [Fact]
    public void Images_carry_fill_sprite_colour_and_texts_their_words()
    {
        var ui = new UiFixture();
        var bar = ui.Image("Loading Bar", Centre, Vector2.Zero, new Vector2(400, 40));
        bar.FillAmount = 0.3f;
        bar.Color = new Color(0, 1, 0, 0.5f);
        UiText text = null!;
        ui.Host.Build(() =>
        {
            var go = ui.Host.CreateObject("Percentage", ui.Canvas.Transform);
            go.AddComponent<UiRect>().Place(Centre, new Vector2(0, 100), new Vector2(400, 60));
            text = go.AddComponent<UiText>();
            text.Text = "Loading: 30%";
            text.FontSize = 48;
        });
        var list = ui.Draw();
        var barItem = list.Interface.Single(i => i.Source == bar);
        Assert.Equal(DrawKind.UiImage, barItem.Kind);
        // An image without a sprite is still drawn, as a plain rectangle in its tint.
        Assert.Null(barItem.Sprite);
        Assert.Equal(0.3f, barItem.Fill);
        Assert.Equal(new Color(0, 1, 0, 0.5f), barItem.Tint);
        var textItem = list.Interface.Single(i => i.Source == text);
        Assert.Equal("Loading: 30%", textItem.Text);
        Assert.Equal(48f, textItem.ScreenFontSize, 3);
        Assert.Equal(TextAlignment.Center, textItem.Align);
        // Texts do not catch the pointer unless told to, so a caption does not block what lies
        // under it.
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void Text_size_follows_the_screen_scale()
    {
        var ui = new UiFixture(850, 480);
        UiText text = null!;
        ui.Host.Build(() =>
        {
            var go = ui.Host.CreateObject("Caption", ui.Canvas.Transform);
            go.AddComponent<UiRect>();
            text = go.AddComponent<UiText>();
            text.Text = "Hello";
            text.FontSize = 40;
        });
        // The font size of 40 is in reference pixels and is halved on this half-size screen.
        Assert.Equal(20f, ui.Draw().Interface.Single().ScreenFontSize, 3);
    }

    /// <summary>
    /// Four separate ways to vanish: an inactive object, a fully transparent colour, a fill of zero
    /// and a disabled component. Any one of them is enough to leave the element out of the list.
    /// </summary>
    [Fact]
    public void Hidden_elements_are_not_drawn()
    {
        var ui = new UiFixture();
        var hidden = ui.Image("Hidden", Centre, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        var clear = ui.Image("Clear", Centre, Vector2.Zero, new Vector2(10, 10));
        clear.Color = Color.Clear;
        var empty = ui.Image("Empty", Centre, Vector2.Zero, new Vector2(10, 10));
        empty.FillAmount = 0;
        var disabled = ui.Image("Disabled", Centre, Vector2.Zero, new Vector2(10, 10));
        disabled.Enabled = false;
        Assert.Empty(ui.Draw().Interface);
    }
}
