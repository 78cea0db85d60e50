/*
 * Runs the demo scene without a window and checks what it asks to be drawn. Load builds a host,
 * loads the scene and steps one frame. Draw then collects the host's display list, and ItemOf
 * picks one item from it by object name. The tests read kinds, masks, tints and positions from
 * that list rather than pixels. The last test instead compares the sprites in DemoArt with the art
 * folder on disk.
 */
using System.Numerics;
using AirportPlay.Desktop.Window.Demo;
using AirportPlay.Platform;
using AirportPlay.Tests.Platform.Ui;

namespace AirportPlay.Tests.Desktop;

public class DemoSceneTests
{
    /// <summary>
    /// The input source goes in before the scene loads, so the first frame already sees it. That
    /// one step is part of the setup: callers get a scene that has run a frame.
    /// </summary>
    static GameHost Load(IInputSource? input = null)
    {
        var host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add(DemoScene.Name, DemoScene.Build) });
        if (input != null) host.Input.Source = input;
        host.Scenes.LoadImmediately(DemoScene.Name);
        host.Step(GameTime.HeadlessFrame);
        return host;
    }

    /// <summary>
    /// Builds a fresh list on each call, so a list taken earlier stays as a record to compare with
    /// a later frame.
    /// </summary>
    static DisplayList Draw(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return list;
    }

    /// <summary>
    /// Looks in the world and interface items, not in masks or the fader. Single throws when no
    /// item or more than one has the name, so a test can't quietly check the wrong one.
    /// </summary>
    static DrawItem ItemOf(DisplayList list, string objectName) =>
        list.Items.Concat(list.Interface).Single(i => i.Source?.Name == objectName);

    [Fact]
    public void The_demo_draws_every_kind_of_item()
    {
        var list = Draw(Load());

        Assert.NotEmpty(list.Masks);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Mask == SpriteMaskInteraction.VisibleInsideMask);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Mask == SpriteMaskInteraction.VisibleOutsideMask);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Sliced);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.FlipX);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Line && i.LineCount > 2);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Particle);
        Assert.Contains(list.Interface, i => i.Kind == DrawKind.UiImage && i.Fill is > 0f and < 1f);
        Assert.Contains(list.Interface, i => i.Kind == DrawKind.UiImage && i.Sliced);
        Assert.Contains(list.Interface, i => i.Kind == DrawKind.UiText && !string.IsNullOrEmpty(i.Text));
        var fader = Assert.Single(list.Fader);
        // The fader has to be partly see-through: an alpha of 0 or 1 would fail.
        Assert.InRange(fader.Tint.A, 0.01f, 0.99f);
    }

    [Fact]
    public void Everything_in_the_scene_and_the_interface_is_drawn_by_the_engines_own_components()
    {
        var list = Draw(Load());

        var engine = typeof(Renderer).Assembly;
        // An item without a source yields a null assembly here and fails too.
        Assert.All(list.Masks.Concat(list.Items).Concat(list.Interface), i => Assert.Same(engine, i.Source?.GetType().Assembly));
    }

    [Fact]
    public void The_plane_shows_only_inside_the_porthole_and_the_wall_only_outside_it()
    {
        var list = Draw(Load());
        var centre = list.Masks.Single().Transform.Translation;
        var wall = ItemOf(list, "Wall");
        // A point 0.1 in from the wall's lower corner, in the wall's own units, then moved into
        // the space of the mask centre.
        var wallCorner = Vector2.Transform(wall.RectMin + new Vector2(0.1f), wall.Transform);

        Assert.True(list.VisibleAt(ItemOf(list, "Plane"), centre));
        Assert.False(list.VisibleAt(wall, centre));
        Assert.True(list.VisibleAt(wall, wallCorner));
    }

    [Fact]
    public void Holding_go_shows_its_pressed_look_and_the_pointer_star_and_letting_go_sets_off_sparkles()
    {
        var pointer = new TestPointer();
        var host = Load(pointer);
        var go = host.Ui.FindButton("Go")!;
        var at = host.Ui.ScreenPointOf(go.GameObject);
        // Particles may already be alive after the first frame, so the test looks for a rise over
        // this count, not for any at all.
        int sparklesBefore = host.FindObjectsOfType<ParticleSystem>().Sum(p => p.ParticleCount);

        pointer.Press(at);
        // A press or release only shows in the drawn items after the host has stepped, so each is
        // followed by a step before drawing.
        host.Step(GameTime.HeadlessFrame);
        var held = Draw(host);
        Assert.Equal(go.PressedColor, ItemOf(held, "Go").Tint);
        var star = ItemOf(held, "Pointer Star");
        // Uses the middle of the star's rectangle, so the check holds wherever its pivot lies.
        Assert.True(Vector2.Distance(at, Vector2.Transform((star.RectMin + star.RectMax) / 2f, star.Transform)) < 1f);

        pointer.Release();
        host.Step(GameTime.HeadlessFrame);
        var released = Draw(host);
        Assert.Equal(go.NormalColor, ItemOf(released, "Go").Tint);
        Assert.DoesNotContain(released.Interface, i => i.Source?.Name == "Pointer Star");
        Assert.True(host.FindObjectsOfType<ParticleSystem>().Sum(p => p.ParticleCount) > sparklesBefore);
    }

    [Fact]
    public void Every_demo_picture_but_the_deliberately_missing_one_is_in_the_art_folder()
    {
        var art = Path.Combine(AirportPlay.Desktop.Window.AssetFolders.FindAssetRoot(null)!, "art");
        // GetValue(null) and the cast rely on each public field of DemoArt being a static Sprite.
        var sprites = typeof(DemoArt).GetFields().Select(f => (Sprite)f.GetValue(null)!).Where(s => s != DemoArt.Missing);
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(art, s.AssetPath!)), s.AssetPath));
        Assert.False(File.Exists(Path.Combine(art, DemoArt.Missing.AssetPath!)));
    }
}
