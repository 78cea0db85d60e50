using AirportPlay.Desktop.Window.Demo;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Desktop;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_draws_every_kind_of_item()
    {
        var host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add(DemoScene.Name, DemoScene.Build) });
        host.Scenes.LoadImmediately(DemoScene.Name);
        host.Step(GameTime.HeadlessFrame);
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);

        Assert.NotEmpty(list.Masks);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Mask == SpriteMaskInteraction.VisibleInsideMask);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Mask == SpriteMaskInteraction.VisibleOutsideMask);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.Sliced);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Sprite && i.FlipX);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Line && i.LineCount > 2);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Particle);
        Assert.Contains(list.Interface, i => i.Kind == DrawKind.UiImage && i.Fill is > 0f and < 1f);
        Assert.Contains(list.Interface, i => i.Kind == DrawKind.UiText && !string.IsNullOrEmpty(i.Text));
        var fader = Assert.Single(list.Fader);
        Assert.InRange(fader.Tint.A, 0.01f, 0.99f);
    }

    [Fact]
    public void Every_demo_picture_but_the_deliberately_missing_one_is_in_the_art_folder()
    {
        var art = Path.Combine(AirportPlay.Desktop.Window.AssetFolders.FindAssetRoot(null)!, "art");
        var sprites = typeof(DemoArt).GetFields().Select(f => (Sprite)f.GetValue(null)!).Where(s => s != DemoArt.Missing);
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(art, s.AssetPath!)), s.AssetPath));
        Assert.False(File.Exists(Path.Combine(art, DemoArt.Missing.AssetPath!)));
    }
}
