/*
 * Checks how MainScript turns raw touches or the mouse into the static down, moved and ended
 * events, and how it measures the background. A TouchRecorder subscribes before the input is
 * played and lists the events in order. Tests that need exact phases replace the input source with
 * a RawTouchSource, while the others press through the driver and choose touch or mouse with
 * isTouchEnabled. Because the events and maxHeightFromCenter are static, tests that build their
 * own host call GameStatics.Reset first.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using static AirportPlay.Tests.Fixtures.RawTouchSource;

namespace AirportPlay.Tests.Input;

public class MainScriptTests
{
    /// <summary>
    /// Began, Moved and Ended each raise their own event even with no earlier phase, so every frame
    /// is judged by its phase alone. Stationary and Canceled raise nothing.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, "down")]
    [InlineData(TouchPhase.Moved, "moved")]
    [InlineData(TouchPhase.Ended, "ended")]
    [InlineData(TouchPhase.Stationary, null)]
    [InlineData(TouchPhase.Canceled, null)]
    public void The_first_touch_phase_raises_at_most_one_event(TouchPhase phase, string? expected)
    {
        var scene = PlayScene.Build();
        var raw = new RawTouchSource();
        scene.Host.Input.Source = raw;
        var recorder = TouchRecorder.Subscribe();

        raw.Next(Finger(0, 300, 200, phase));
        scene.Driver.Frames(1);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, recorder.Events);
        // The event carries the position in pixels, not in world units, with Z set to 0.
        if (expected == "down") Assert.Equal(new Vector3(300, 200, 0), recorder.LastDown);
    }

    [Fact]
    public void A_second_finger_is_ignored_in_every_phase()
    {
        var scene = PlayScene.Build();
        var raw = new RawTouchSource();
        scene.Host.Input.Source = raw;
        var recorder = TouchRecorder.Subscribe();

        raw.Next(Finger(0, 100, 100, TouchPhase.Began), Finger(1, 500, 500, TouchPhase.Began));
        // The first finger rests while the second moves and then lifts. A handler that looked at
        // any finger would add moved and ended to the list.
        raw.Next(Finger(0, 100, 100, TouchPhase.Stationary), Finger(1, 520, 500, TouchPhase.Moved));
        raw.Next(Finger(0, 100, 100, TouchPhase.Stationary), Finger(1, 520, 500, TouchPhase.Ended));
        scene.Driver.Frames(3);

        Assert.Equal(new[] { "down" }, recorder.Events);
    }

    /// <summary>
    /// Listeners therefore cannot count on an end for every down. ItemMover, for one, keeps its
    /// item in the hand after a cancelled touch.
    /// </summary>
    [Fact]
    public void A_cancelled_touch_never_ends()
    {
        var scene = PlayScene.Build();
        var raw = new RawTouchSource();
        scene.Host.Input.Source = raw;
        var recorder = TouchRecorder.Subscribe();

        raw.Next(Finger(0, 100, 100, TouchPhase.Began));
        raw.Next(Finger(0, 100, 100, TouchPhase.Canceled));
        scene.Driver.Frames(3);

        Assert.Equal(new[] { "down" }, recorder.Events);
    }

    /// <summary>
    /// In touch mode the three resting frames are Stationary and silent. In mouse mode each frame
    /// with the button held raises moved, changed position or not, which gives three moves. The
    /// frame of the release raises only ended.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "down", "ended" })]
    [InlineData(false, new[] { "down", "moved", "moved", "moved", "ended" })]
    public void A_resting_finger_says_nothing_but_a_held_mouse_button_moves_every_frame(bool touch, string[] expected)
    {
        var scene = PlayScene.Build();
        scene.Main.isTouchEnabled = touch;
        var recorder = TouchRecorder.Subscribe();

        scene.Driver.Press(1, 1);
        scene.Driver.Frames(3);
        scene.Driver.Release();

        Assert.Equal(expected, recorder.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_while_pressed_raises_one_move_per_frame_that_moved(bool touch)
    {
        var scene = PlayScene.Build();
        scene.Main.isTouchEnabled = touch;
        var recorder = TouchRecorder.Subscribe();

        scene.Driver.Press(0, 0);
        // The duration is given as three headless frames, so exactly three moves are expected in
        // both modes.
        scene.Driver.Move(new Vector2(2, 0), 3 * GameTime.HeadlessFrame);

        Assert.Equal(new[] { "down", "moved", "moved", "moved" }, recorder.Events);
    }

    [Fact]
    public void A_mouse_click_within_one_frame_only_begins()
    {
        var scene = PlayScene.Build();
        scene.Main.isTouchEnabled = false;
        var recorder = TouchRecorder.Subscribe();

        // Both calls come before the next frame, so the press and the release are seen together.
        // The press wins and no end follows in later frames, so listeners must not wait for one
        // after such a click.
        scene.Driver.Input.Press(new Vector2(400, 300));
        scene.Driver.Input.Release();
        scene.Driver.Frames(3);

        Assert.Equal(new[] { "down" }, recorder.Events);
    }

    /// <summary>
    /// Either interface flag is enough to suppress down, in both modes. Moves and ends are not
    /// filtered, so listeners can receive them without a down before and must check for themselves
    /// whether they have something in progress.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_press_on_the_interface_does_not_begin_but_still_moves_and_ends(bool touch, bool pointerOver, bool selected)
    {
        var scene = PlayScene.Build();
        scene.Main.isTouchEnabled = touch;
        scene.Interface.PointerOverInterface = pointerOver;
        scene.Interface.ElementSelected = selected;
        var recorder = TouchRecorder.Subscribe();

        scene.Driver.Press(0, 0);
        scene.Driver.Move(new Vector2(1, 0));
        scene.Driver.Release();

        Assert.Equal(new[] { "moved", "ended" }, recorder.Events);
    }

    /// <summary>
    /// Builds a bare scene by hand with no recorder, item mover or camera controller, so the events
    /// are raised with nobody listening. The drag has to pass without an exception, and the height
    /// is still measured: half of 10 is 5.
    /// </summary>
    [Fact]
    public void Without_subscribers_nothing_happens()
    {
        GameStatics.Reset();
        var host = new GameHost();
        var driver = new SceneDriver(host);
        host.Build(() =>
        {
            var cam = host.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            var bg = host.CreateObject("Background");
            bg.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("Background", 20, 10, Color.White);
            host.CreateObject("Input").AddComponent<MainScript>().bgTransform = bg.Transform;
        });

        driver.Drag(0, 0, 2, 1);
        driver.Frames(2);

        Assert.Equal(5f, MainScript.maxHeightFromCenter);
    }

    /// <summary>
    /// The result is picture height × scale / 2, so a picture 7 high at scale 0.5 gives 1.75.
    /// Leaving out the background's scale would give 3.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 5f)]
    [InlineData(10f, 2f, 10f)]
    [InlineData(7f, 0.5f, 1.75f)]
    public void The_reference_height_is_half_the_background_in_the_world(float pictureHeight, float scale, float expected)
    {
        var scene = PlayScene.Build(s => s.Background.Transform.LocalScale = new Vector3(scale), backgroundHeight: pictureHeight);

        Assert.Equal(expected, MainScript.maxHeightFromCenter, 4);
        Assert.Same(scene.Main, MainScript.instance);
        Assert.True(scene.Main.isTouchEnabled);
    }

    [Fact]
    public void A_scene_without_a_background_logs_and_keeps_the_reference_height()
    {
        GameStatics.Reset();
        // Set after the reset and before the build, so finding 3 afterwards shows that start-up
        // without a background leaves the static value alone.
        MainScript.maxHeightFromCenter = 3f;
        var host = new GameHost();
        host.Build(() => host.CreateObject("Input").AddComponent<MainScript>());

        Assert.Equal(3f, MainScript.maxHeightFromCenter);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("MainScript: bgTransform is not set"));
    }

    /// <summary>
    /// The list goes a, b, a, then a, b, then a, b, adder. The first tap calls all three of these,
    /// and adder swaps itself for late without disturbing the broadcast in progress, so late is
    /// first called by the second tap.
    /// </summary>
    [Fact]
    public void Touch_events_append_remove_the_last_equal_callback_and_change_only_the_next_broadcast()
    {
        var scene = PlayScene.Build();
        var calls = new List<string>();
        TouchEnded a = () => calls.Add("a"), b = () => calls.Add("b"), late = () => calls.Add("late");
        // Declared as null first because the lambda has to refer to its own variable in order to
        // unsubscribe itself.
        TouchEnded? adder = null;
        adder = () => { MainScript.OnMouseEnded += late; MainScript.OnMouseEnded -= adder; };

        MainScript.OnMouseEnded += a;
        MainScript.OnMouseEnded += b;
        MainScript.OnMouseEnded += a;
        MainScript.OnMouseEnded -= a;      // the last a goes, the first stays in front of b
        MainScript.OnMouseEnded += adder;  // subscribes late while the first broadcast runs
        MainScript.OnMouseEnded -= (TouchEnded)(() => { }); // not subscribed: nothing changes

        scene.Driver.Tap(0, 0);
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        scene.Driver.Tap(0, 0);
        Assert.Equal(new[] { "a", "b", "late" }, calls);
    }
}
