/*
 * Drives camera panning through simulated fingers in a freshly built PlayScene and checks where
 * the camera ends up. Most tests press at Middle, move by a pixel offset through the scene's
 * driver, then read the camera's X, which starts at 0 unless a test sets it. A drag to the left
 * should move the view right by the same world distance, limited by bounds taken from the
 * background's width and position. The remaining tests cover what must keep a pan from starting or
 * continuing: the static CameraController.stop lock, the interface, an item under the finger, a
 * click shorter than a frame, and a disabled controller.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Input;

/// <summary>
/// The fixture's view is 10 units high and 10 × 1700 / 960 ≈ 17.71 wide, so 96 pixels are one world unit.
/// Fingers move in pixels here because the world under them moves with the camera.
/// </summary>
public class CameraControllerTests
{
    const float PixelsPerUnit = 96f;
    static readonly Vector2 Middle = new(850, 480);
    /// <summary>
    /// Half the view's width, 5 × 1700 / 960 ≈ 8.854 units. The camera's centre must stay this far
    /// inside each background edge for the view's edge not to pass it.
    /// </summary>
    const float HalfView = 5f * 1700f / 960f;

    /// <summary>
    /// Each limit is a background edge moved inwards by HalfView. Width 40 at x 0 has edges at ±20,
    /// giving about -11.146 to 11.146, and x 10 shifts both by 10. Width 10 gives a minimum of
    /// about 3.854 and a maximum of about -3.854, so code using the limits has to cope with a
    /// minimum above the maximum.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, -20f + HalfView, 20f - HalfView)]
    [InlineData(40f, 10f, -10f + HalfView, 30f - HalfView)]
    [InlineData(10f, 0f, -5f + HalfView, 5f - HalfView)] // narrower than the view: the bounds cross
    public void The_bounds_stop_the_views_edges_at_the_backgrounds_edges(float width, float x, float min, float max)
    {
        var scene = PlayScene.Build(backgroundWidth: width, backgroundX: x);

        Assert.Equal(min, scene.CameraController.minimum_CameraX, 3);
        Assert.Equal(max, scene.CameraController.maximum_CameraX, 3);
        Assert.Same(scene.Background.Transform, scene.CameraController.bgTransform);
        Assert.Same(scene.Camera, scene.CameraController.myCamera);
        Assert.Same(scene.CameraController, CameraController.instance);
    }

    /// <summary>
    /// The wanted X is the negated finger distance, then limited. With width 10 the minimum is
    /// about 3.854: a finger at 1 wants -1, which is below it and gives the minimum, while a finger
    /// at -10 wants 10, which is not below it and gives the maximum, about -3.854.
    /// </summary>
    [Theory]
    [InlineData(40f, -3f, 3f)]               // finger left: the view goes right
    [InlineData(40f, 2f, -2f)]
    [InlineData(40f, -30f, 20f - HalfView)]  // held at the right edge
    [InlineData(40f, 30f, -20f + HalfView)]  // held at the left edge
    [InlineData(10f, 1f, -5f + HalfView)]    // crossed bounds: below the minimum gives the minimum...
    [InlineData(10f, -10f, 5f - HalfView)]   // ...anything else the maximum
    public void The_view_follows_the_finger_within_the_bounds(float width, float fingerUnits, float expectedX)
    {
        var scene = PlayScene.Build(backgroundWidth: width);
        // A height of 0.5 that no pan would produce by itself shows that panning writes only X and
        // leaves Y and Z as they were.
        scene.Camera.Transform.Position = new Vector3(0, 0.5f, -10);

        scene.Driver.PressPixels(Middle);
        scene.Driver.MovePixels(Middle + new Vector2(fingerUnits * PixelsPerUnit, 0), 0.2f);

        var p = scene.Camera.Transform.Position;
        Assert.Equal(expectedX, p.X, 2);
        Assert.Equal(0.5f, p.Y);
        Assert.Equal(-10f, p.Z);
    }

    [Fact]
    public void Moving_the_finger_back_puts_the_view_back()
    {
        var scene = PlayScene.Build();

        scene.Driver.PressPixels(Middle);
        // 300 pixels are 3.125 units, well inside the default bounds, so the return to 0 comes
        // from following the finger and not from a limit. The 40 pixels of height must not matter.
        scene.Driver.MovePixels(Middle + new Vector2(-300, 40), 0.2f);
        scene.Driver.MovePixels(Middle, 0.2f);

        Assert.Equal(0f, scene.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_press_that_begins_under_the_lock_never_pans_even_when_the_lock_is_lifted()
    {
        var scene = PlayScene.Build();
        CameraController.stop = true;

        scene.Driver.PressPixels(Middle);
        scene.Driver.MovePixels(Middle + new Vector2(-200, 0), 0.1f);
        CameraController.stop = false;
        // The lock is already off for this move, so the view stays still only if the refusal was
        // decided at the press and lasts as long as the finger is down.
        scene.Driver.MovePixels(Middle + new Vector2(-400, 0), 0.1f);

        Assert.Equal(0f, scene.Camera.Transform.Position.X);
    }

    [Fact]
    public void A_lock_during_a_pan_holds_the_view_and_the_pan_resumes_from_its_start()
    {
        var scene = PlayScene.Build();

        scene.Driver.PressPixels(Middle);
        // The lock comes after the press, so the pan is already armed and is only suspended,
        // unlike a press made under the lock.
        CameraController.stop = true;
        scene.Driver.MovePixels(Middle + new Vector2(-2 * PixelsPerUnit, 0), 0.1f);
        Assert.Equal(0f, scene.Camera.Transform.Position.X);

        CameraController.stop = false;
        // The finger is now 3 units from the press but only 1 unit from where it was when the lock
        // lifted. Expecting 3 shows that the distance is measured from the press, so the view
        // catches up at once.
        scene.Driver.MovePixels(Middle + new Vector2(-3 * PixelsPerUnit, 0));
        Assert.Equal(3f, scene.Camera.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_on_the_interface_never_pans(bool pointerOver, bool selected)
    {
        var scene = PlayScene.Build();
        scene.Interface.PointerOverInterface = pointerOver;
        scene.Interface.ElementSelected = selected;

        scene.Driver.PressPixels(Middle);
        // Both flags are cleared before the move, so only the state at the moment of the press can
        // hold the pan back.
        scene.Interface.PointerOverInterface = scene.Interface.ElementSelected = false;
        scene.Driver.MovePixels(Middle + new Vector2(-300, 0), 0.1f);

        Assert.Equal(0f, scene.Camera.Transform.Position.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_an_item_never_pans_whichever_sees_the_press_first(bool cameraFirst)
    {
        var scene = PlayScene.Build(s => s.Item("Suitcase", 0, 0));
        // Sibling order decides here which object handles the press first. Moving the camera last
        // lets the item take the press before the controller sees it, and the result has to be the
        // same in both orders.
        if (!cameraFirst) scene.Camera.Transform.SetAsLastSibling();

        scene.Driver.PressPixels(Middle);
        scene.Driver.MovePixels(Middle + new Vector2(-300, 0), 0.2f);
        scene.Driver.Release();
        // Waits past the delayed release, so the check of onTouchMove covers the state after the
        // drop as well.
        scene.Driver.Wait(0.1f);

        Assert.Equal(0f, scene.Camera.Transform.Position.X);
        Assert.False(scene.CameraController.onTouchMove);
    }

    [Fact]
    public void A_click_within_one_frame_leaves_no_pan_armed_for_a_hovering_mouse()
    {
        var scene = PlayScene.Build();

        // Press and release both go straight to the input with no frame between them, so the
        // controller meets them together. If it armed a pan on the press and missed the release,
        // the later move without a button would drag the view.
        scene.Driver.Input.Press(Middle);
        scene.Driver.Input.Release();
        scene.Driver.Frames(1);
        scene.Driver.Input.MoveTo(Middle + new Vector2(-300, 0));
        scene.Driver.Frames(3);

        Assert.Equal(0f, scene.Camera.Transform.Position.X);
        Assert.False(scene.CameraController.onTouchMove);
    }

    [Fact]
    public void A_switched_off_controller_does_not_pan()
    {
        var scene = PlayScene.Build();
        scene.CameraController.Enabled = false;

        scene.Driver.PressPixels(Middle);
        scene.Driver.MovePixels(Middle + new Vector2(-300, 0), 0.1f);

        Assert.Equal(0f, scene.Camera.Transform.Position.X);
    }
}
