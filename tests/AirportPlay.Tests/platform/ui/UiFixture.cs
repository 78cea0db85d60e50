/*
 * Sets up a host with one canvas and a scripted pointer, so that interface tests can add elements,
 * step frames and read back what is drawn. The element helpers build on one another: a button is
 * made from an image, which is made from a placed rectangle. Each adds its component inside Build
 * and hands it back once the callback has run.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ui;

/// <summary>Small interface scenes: a host, a canvas and helpers to add elements and read what is drawn.</summary>
public sealed class UiFixture
{
    public readonly GameHost Host;
    public readonly TestPointer Pointer = new();
    public Canvas Canvas = null!;

    public UiFixture(int width = 1700, int height = 960, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        Host = new GameHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        Host.Input.Source = Pointer;
        Host.Build(() =>
        {
            Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
            Canvas.RenderMode = mode;
        });
    }

    /// <summary>
    /// Without a parent the element goes directly under the canvas.
    /// </summary>
    public UiRect Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null, Vector2? pivot = null)
    {
        UiRect rect = null!;
        Host.Build(() =>
        {
            var go = Host.CreateObject(name, parent ?? Canvas.Transform);
            rect = go.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        });
        return rect;
    }

    public UiImage Image(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = Element(name, anchor, position, size, parent);
        UiImage image = null!;
        Host.Build(() => image = rect.GameObject.AddComponent<UiImage>());
        return image;
    }

    public UiButton Button(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, anchor, position, size, parent);
        UiButton button = null!;
        Host.Build(() => button = image.GameObject.AddComponent<UiButton>());
        return button;
    }

    public void Frame() => Host.Step(GameTime.HeadlessFrame);

    /// <summary>
    /// Press and release need a frame each, so that the host sees them as separate changes. Release
    /// keeps the pressed position.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Pointer.Press(at);
        Frame();
        Pointer.Release();
        Frame();
    }

    public DisplayList Draw()
    {
        var list = new DisplayList();
        Host.Rendering.BuildDisplayList(list);
        return list;
    }

    /// <summary>Screen corners of the drawn item of a component.</summary>
    public (Vector2 Min, Vector2 Max) ScreenRectOf(Component source)
    {
        // Single throws if the component is drawn zero times or more than once, so a hidden
        // element cannot be measured.
        var item = Draw().Interface.Single(i => i.Source == source);
        var a = Vector2.Transform(item.RectMin, item.Transform);
        var b = Vector2.Transform(item.RectMax, item.Transform);
        // Taking the minimum and maximum again keeps the corners ordered if the transform flips an
        // axis. Rounding to two decimals lets tests compare for exact equality.
        return (Round(Vector2.Min(a, b)), Round(Vector2.Max(a, b)));
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
