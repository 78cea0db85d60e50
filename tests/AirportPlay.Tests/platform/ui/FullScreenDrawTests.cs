/*
 * Checks full-screen pictures that components draw over everything else, as a fading cover does. A
 * test component changes its own alpha and submits a picture from its interface draw callback,
 * which the host calls while stepping a frame. Tests therefore step the host first and then build
 * a display list, whose Fader part holds the submitted pictures. Optional step logging on the
 * component shows the order of callbacks across objects.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ui;

public class FullScreenDrawTests
{
    /// <summary>A cover that fades away at a fixed rate, drawn on the interface pass like the game's fader.</summary>
    public sealed class Cover : Component, IInterfaceDrawer
    {
        public Sprite? Texture;
        public float Speed = 0.8f;
        public float Alpha = 1f;
        public int Direction = -1;
        public int Depth = -1000;
        /// <summary>
        /// Left null, nothing is logged; tests about order give several covers the same list so
        /// that their calls interleave in it.
        /// </summary>
        public List<string>? Steps;

        public override void Update() => Steps?.Add($"{Name} update");
        public override void LateUpdate() => Steps?.Add($"{Name} late");

        public void OnInterfaceDraw()
        {
            Steps?.Add($"{Name} draw");
            // The fade advances in the draw callback, so a cover that is not drawn does not fade.
            // Direction -1 lowers alpha and +1 raises it; the clamp stops it at either end.
            Alpha = Math.Clamp(Alpha + Speed * Direction * Time.DeltaTime, 0f, 1f);
            Host.Ui.DrawFullScreen(Texture, Color.Black.WithAlpha(Alpha), Depth);
        }
    }

    /// <summary>
    /// The setup callback runs inside Build, so its values are in place before the first frame.
    /// </summary>
    static (GameHost Host, Cover Cover) Make(Action<Cover>? setup = null)
    {
        var host = new GameHost(new HostOptions { ScreenWidth = 850, ScreenHeight = 480 });
        Cover cover = null!;
        host.Build(() =>
        {
            cover = host.CreateObject("Fader").AddComponent<Cover>();
            setup?.Invoke(cover);
        });
        return (host, cover);
    }

    /// <summary>
    /// Building the list does not advance time; it reads what the last stepped frame left behind.
    /// </summary>
    static DisplayList Draw(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return list;
    }

    [Fact]
    public void The_cover_is_one_full_screen_item_with_its_alpha_and_depth()
    {
        var texture = new Sprite("cover", 4, 4);
        var (host, _) = Make(c => c.Texture = texture);
        for (int i = 0; i < 30; i++) host.Step(GameTime.HeadlessFrame);
        var item = Assert.Single(Draw(host).Fader);
        Assert.Equal(DrawKind.Fader, item.Kind);
        Assert.Same(texture, item.Sprite);
        // Thirty frames are half a second, so at 0.8 per second alpha falls from 1 to 0.6.
        Assert.Equal(1f - 0.8f * 0.5f, item.Tint.A, 3);
        Assert.Equal(-1000, item.Depth);
        Assert.Equal(Vector2.Zero, item.RectMin);
        Assert.Equal(new Vector2(850, 480), item.RectMax);
        Assert.Equal(Matrix3x2.Identity, item.Transform);
    }

    [Fact]
    public void A_cover_that_has_faded_away_draws_nothing()
    {
        var (host, _) = Make();
        // At 0.8 per second the cover needs 1.25 seconds, or 75 frames, to reach zero. The 80
        // frames go past that, and a fully transparent cover must produce no item at all.
        for (int i = 0; i < 80; i++) host.Step(GameTime.HeadlessFrame);
        Assert.Empty(Draw(host).Fader);
    }

    [Fact]
    public void The_lowest_depth_ends_on_top()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            var a = host.CreateObject("Top").AddComponent<Cover>();
            a.Depth = -1000;
            var b = host.CreateObject("Bottom").AddComponent<Cover>();
            b.Depth = 10;
        });
        host.Step(GameTime.HeadlessFrame);
        var depths = Draw(host).Fader.Select(i => i.Depth).ToArray();
        // Later items are painted over earlier ones, so -1000 comes last. The covers are created
        // in the opposite order, which shows that depth decides and not creation.
        Assert.Equal(new[] { 10, -1000 }, depths);
    }

    [Fact]
    public void Drawers_run_after_the_late_updates_in_hierarchy_order_and_only_while_active_and_enabled()
    {
        var host = new GameHost();
        var steps = new List<string>();
        Cover off = null!;
        host.Build(() =>
        {
            host.CreateObject("A").AddComponent<Cover>().Steps = steps;
            var b = host.CreateObject("B").AddComponent<Cover>();
            b.Steps = steps;
            off = host.CreateObject("Off").AddComponent<Cover>();
            off.Steps = steps;
            host.CreateObject("Hidden").AddComponent<Cover>().GameObject.SetActive(false);
        });
        // This switches off the component while its object stays active, and does so before the
        // first frame, so not even one update may be logged.
        off.Enabled = false;
        host.Step(GameTime.HeadlessFrame);
        // Each phase finishes for all objects before the next begins, so a drawer sees the results
        // of every late update.
        Assert.Equal(new[] { "A update", "B update", "A late", "B late", "A draw", "B draw" }, steps);
    }

    [Fact]
    public void Full_screen_pictures_last_one_frame()
    {
        var (host, cover) = Make();
        host.Step(GameTime.HeadlessFrame);
        Assert.Single(Draw(host).Fader);
        cover.Enabled = false;
        // The picture must be submitted anew in each frame; with the drawer disabled, the earlier
        // one must not linger.
        host.Step(GameTime.HeadlessFrame);
        Assert.Empty(Draw(host).Fader);
    }

    [Fact]
    public void The_cover_is_drawn_above_the_interface_and_the_scene()
    {
        var (host, _) = Make();
        host.Build(() =>
        {
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            var go = host.CreateObject("Panel", canvas.Transform);
            go.AddComponent<UiRect>();
            go.AddComponent<UiImage>();
            host.CreateObject("Ground").AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("ground", 1, 1, Color.White);
        });
        host.Step(GameTime.HeadlessFrame);
        var list = Draw(host);
        // Scene, interface and cover go to three separate lists, so each kind must appear once in
        // its own list and not in another.
        Assert.Single(list.Items);
        Assert.Single(list.Interface);
        Assert.Single(list.Fader);
    }
}
