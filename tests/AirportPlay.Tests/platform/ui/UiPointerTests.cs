/*
 * Drives the interface with a simulated pointer and checks which element takes a hover, press or
 * click. Tests queue pointer moves, presses and releases, then run a frame so that the host
 * handles them; the fixture's Tap is the short form of a whole click. Most start from MakeButton,
 * which gives a button in the middle of the screen and a list that records its clicks. Later tests
 * check that a press on the interface stays away from scene colliders, and that scripted clicks
 * follow the same interactable rule as real ones.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ui;

public class UiPointerTests
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The middle of the screen and so of the centred button. At 200 × 100 the button covers x
    /// 750..950 and y 430..530.
    /// </summary>
    static readonly Vector2 OnButton = new(850, 480);
    /// <summary>
    /// Clear of the centred elements, the largest of which, 500 × 500, begins at x 600 and y 230.
    /// </summary>
    static readonly Vector2 Elsewhere = new(100, 100);

    static (UiFixture Ui, UiButton Button, List<string> Clicks) MakeButton()
    {
        var ui = new UiFixture();
        var button = ui.Button("PlayButton", Centre, Vector2.Zero, new Vector2(200, 100));
        var clicks = new List<string>();
        // This listener is registered before a test can add its own, so "play" comes first when a
        // test adds more.
        button.AddListener(() => clicks.Add("play"));
        return (ui, button, clicks);
    }

    [Theory]
    [InlineData(850f, 480f, true)]
    [InlineData(949f, 529f, true)]
    [InlineData(951f, 480f, false)]
    [InlineData(100f, 100f, false)]
    public void The_pointer_is_over_the_interface_only_over_a_raycast_target(float x, float y, bool over)
    {
        // The edges of the button are x 950 and y 530: (949, 529) is just inside the corner and
        // (951, 480) is one unit past the right side.
        var (ui, _, _) = MakeButton();
        ui.Pointer.MoveTo(new Vector2(x, y));
        ui.Frame();
        Assert.Equal(over, ui.Host.Input.IsPointerOverUi);
    }

    [Theory]
    [InlineData(850f, 480f, true)]    // the middle of a round button 200 × 100
    [InlineData(945f, 480f, true)]    // near its right end
    [InlineData(850f, 525f, true)]    // near its top
    [InlineData(940f, 520f, false)]   // in the rectangle's corner, outside the round picture
    [InlineData(758f, 436f, false)]
    public void A_round_button_takes_only_touches_on_its_round_picture(float x, float y, bool takes)
    {
        var (ui, button, clicks) = MakeButton();
        // The touch area becomes an ellipse with half-axes 100 and 50. For (945, 480) the sum is
        // 0.95² = 0.90, inside; for (940, 520) it is 0.9² + 0.8² = 1.45, outside although the
        // rectangle contains it.
        button.GetComponent<UiImage>()!.RaycastRound = true;

        ui.Tap(new Vector2(x, y));

        Assert.Equal(takes ? 1 : 0, clicks.Count);
        ui.Pointer.MoveTo(new Vector2(x, y));
        ui.Frame();
        Assert.Equal(takes, ui.Host.Input.IsPointerOverUi); // outside it, the scene beneath gets the touch
    }

    [Fact]
    public void Texts_hidden_images_and_images_that_are_not_targets_let_the_pointer_through()
    {
        var ui = new UiFixture();
        // The three elements all cover the pointer's position, and each is passed over for its own
        // reason: it is a text, it is inactive, or its RaycastTarget is off.
        var caption = ui.Element("Caption", Centre, Vector2.Zero, new Vector2(500, 500));
        ui.Host.Build(() => caption.GameObject.AddComponent<UiText>().Text = "Hi");
        ui.Image("Hidden", Centre, Vector2.Zero, new Vector2(500, 500)).GameObject.SetActive(false);
        ui.Image("Decoration", Centre, Vector2.Zero, new Vector2(500, 500)).RaycastTarget = false;
        ui.Pointer.MoveTo(OnButton);
        ui.Frame();
        Assert.False(ui.Host.Input.IsPointerOverUi);
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once()
    {
        var (ui, _, clicks) = MakeButton();
        ui.Pointer.Press(OnButton);
        ui.Frame();
        // The press selects the button, but the click waits for the release.
        Assert.Empty(clicks);
        Assert.True(ui.Host.Input.IsElementSelected);
        ui.Frame();
        ui.Pointer.Release();
        ui.Frame();
        Assert.Equal(new[] { "play" }, clicks);
        Assert.False(ui.Host.Input.IsElementSelected);
        // An extra frame with no new input shows that the release is not handled twice.
        ui.Frame();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var (ui, _, clicks) = MakeButton();
        ui.Pointer.Press(OnButton);
        // Both events are queued before a frame runs, so the press must not be lost when the
        // pointer is already up by the time the frame reads it.
        ui.Pointer.Release();
        ui.Frame();
        ui.Frame();
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("pressed elsewhere")]
    [InlineData("not interactable")]
    [InlineData("made not interactable while held")]
    [InlineData("hidden while held")]
    [InlineData("disabled")]
    public void No_click_unless_the_press_begins_and_ends_on_an_interactable_button(string situation)
    {
        var (ui, button, clicks) = MakeButton();
        // Each situation changes one thing about an otherwise valid click, so the empty list can
        // be put down to that one change.
        var pressAt = situation == "pressed elsewhere" ? Elsewhere : OnButton;
        var releaseAt = situation == "released elsewhere" ? Elsewhere : OnButton;
        if (situation == "not interactable") button.Interactable = false;
        if (situation == "disabled") button.Enabled = false;
        ui.Pointer.Press(pressAt);
        ui.Frame();
        // These two changes come after the frame that handled the press, so the button has
        // accepted it and must drop the click at release.
        if (situation == "made not interactable while held") button.Interactable = false;
        if (situation == "hidden while held") button.GameObject.SetActive(false);
        ui.Pointer.MoveTo(releaseAt);
        ui.Frame();
        ui.Pointer.Release(releaseAt);
        ui.Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_keeps_the_pointer_from_the_scene()
    {
        var (ui, button, _) = MakeButton();
        button.Interactable = false;
        ui.Pointer.Press(OnButton);
        ui.Frame();
        // A greyed button still blocks what lies behind it, but the press does not select it.
        Assert.True(ui.Host.Input.IsPointerOverUi);
        Assert.False(ui.Host.Input.IsElementSelected);
    }

    [Fact]
    public void The_front_most_button_takes_the_press()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var back = ui.Button("Back", Centre, Vector2.Zero, new Vector2(400, 400));
        // Created later under the same parent, this button is drawn in front. It covers x
        // 800..900, while the back one covers x 650..1050.
        var front = ui.Button("Front", Centre, Vector2.Zero, new Vector2(100, 100));
        back.AddListener(() => clicks.Add("back"));
        front.AddListener(() => clicks.Add("front"));
        ui.Tap(OnButton);
        // At x 1000 the tap is outside the front button but still on the back one.
        ui.Tap(OnButton + new Vector2(150, 0));
        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void A_press_on_a_picture_inside_a_button_goes_to_the_button()
    {
        var (ui, button, clicks) = MakeButton();
        // The icon is a child of the button and covers its middle, so it is what the tap hits
        // first; the press has to pass up to the parent button.
        ui.Image("Icon", Centre, Vector2.Zero, new Vector2(50, 50), button.Transform);
        ui.Tap(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void Listeners_run_in_the_order_added_and_removing_one_drops_its_last_registration()
    {
        var (ui, button, clicks) = MakeButton();
        Action a = () => clicks.Add("a");
        Action b = () => clicks.Add("b");
        button.AddListener(a);
        button.AddListener(b);
        button.AddListener(a);
        // The listeners are now play, a, b, a. Removal takes the final a, not the first, which
        // leaves play, a, b.
        button.RemoveListener(a);
        ui.Tap(OnButton);
        Assert.Equal(new[] { "play", "a", "b" }, clicks);
    }

    [Fact]
    public void A_held_button_looks_pressed_and_a_disabled_one_greyed()
    {
        var (ui, button, _) = MakeButton();
        var image = button.GetComponent<UiImage>()!;
        // Draws the interface afresh and finds the item that came from the button's image. Single
        // fails if the image is drawn twice or not at all.
        Color TintNow() => ui.Draw().Interface.Single(i => i.Source == image).Tint;

        Assert.Equal(Color.White, TintNow());
        ui.Pointer.Press(OnButton);
        ui.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, TintNow());
        ui.Pointer.MoveTo(Elsewhere);
        ui.Frame();
        // The pointer is still down, but off the button, so the pressed tint goes before the
        // release.
        Assert.Equal(Color.White, TintNow());
        ui.Pointer.Release();
        ui.Frame();
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, TintNow());
    }

    [Fact]
    public void A_press_over_the_interface_does_not_press_the_collider_behind_it()
    {
        var (ui, _, clicks) = MakeButton();
        PressCounter counter = null!;
        ui.Host.Build(() =>
        {
            ui.Host.CreateObject("Main Camera").AddComponent<Camera>();
            var prop = ui.Host.CreateObject("Lamp");
            // The collider is large so that a tap away from the button still lands on the lamp.
            // The second tap proves it can be pressed, which gives the zero after the first tap
            // its meaning.
            prop.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
            counter = prop.AddComponent<PressCounter>();
        });
        ui.Tap(OnButton);
        Assert.Single(clicks);
        Assert.Equal(0, counter.Presses);
        ui.Tap(Elsewhere);
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void Scripted_clicks_find_buttons_by_name_or_path_and_respect_the_interactable_flag()
    {
        var ui = new UiFixture();
        UiRect menu = null!;
        ui.Host.Build(() => menu = ui.Host.CreateObject("Menu", ui.Canvas.Transform).AddComponent<UiRect>());
        var play = ui.Button("PlayButton", Centre, Vector2.Zero, new Vector2(10, 10), menu.Transform);
        int clicks = 0;
        play.OnClick += () => clicks++;

        Assert.Same(play, ui.Host.Ui.FindButton("PlayButton"));
        // The same button answers to its bare name, its full path from the canvas, and a path that
        // starts partway down.
        Assert.Same(play, ui.Host.Ui.FindButton("Canvas/Menu/PlayButton"));
        Assert.Same(play, ui.Host.Ui.FindButton("Menu/PlayButton"));
        Assert.Null(ui.Host.Ui.FindButton("Nothing"));

        Assert.True(ui.Host.Ui.Click(play));
        play.Click();
        play.Interactable = false;
        Assert.False(ui.Host.Ui.Click(play));
        play.Click();
        // One click came through Ui.Click and one through play.Click; the two attempts made after
        // Interactable was cleared added nothing.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_tap_at_the_script_click_point_clicks_through_the_real_input_path()
    {
        var (ui, button, clicks) = MakeButton();
        var point = button.ScriptClickPoint;
        Assert.Equal(OnButton, point);
        // The point is in the same coordinates that the pointer uses, so a script can pass it
        // straight to a tap.
        ui.Tap(point!.Value);
        Assert.Single(clicks);
        // 5000 units to the right puts the button off the screen, where no tap could reach it, so
        // there is no point to give.
        button.Transform.LocalPosition = new Vector3(5000, 0, 0);
        Assert.Null(button.ScriptClickPoint);
    }

    /// <summary>
    /// Counts the presses the host delivers to an object in the scene, as opposed to clicks on the
    /// interface.
    /// </summary>
    public sealed class PressCounter : Component
    {
        public int Presses;
        public override void OnPressed() => Presses++;
    }
}
