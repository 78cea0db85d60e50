using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// "LoadingScene": a little plane riding the air high above the clouds, which stream past beneath it, while a
/// bar fills and the caption says what is happening. When an advert is due the caption says a short break
/// comes first.
/// </summary>
public static class LoadingScreenScene
{
    public const string Name = SceneNames.Loading;
    public const string Caption = "Getting ready for take-off!";
    public const string AdvertCaption = "A short break, then off we go!";

    public static readonly Vector2 BarPosition = new(0f, -300f);
    public static readonly Vector2 BarSize = new(980f, 72f);

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-7f, -2.2f, 1.6f, 7f), new(-1.5f, -3.4f, 1.9f, 6f), new(3.5f, -2.0f, 1.4f, 8f), new(8f, -3.1f, 1.8f, 6.5f),
        new(-4.5f, 3.2f, 0.7f, 14f), new(5.5f, 3.6f, 0.6f, 16f),
    };

    public static void Build(GameHost host)
    {
        ShellFrame.Camera(host, ShellArt.Sky);
        ShellSky.Build(host, groundTop: null, Clouds, cloudsDriftLeft: true);
        Plane(host);

        var canvas = ShellInterface.Canvas(host, "Loading Canvas", 0, followsCamera: false);
        var track = ShellInterface.Element(host, canvas, "Loading Bar", BarPosition, BarSize);
        var trackImage = track.AddComponent<UiImage>();
        trackImage.RaycastTarget = false;
        ShellArt.Paint(host, trackImage, ShellInterface.Darker(ShellArt.Night, 0.9f).WithAlpha(0.55f), "shell_bar_back", "bar_back");
        trackImage.Sliced = trackImage.Sprite != null;
        var fillObject = ShellInterface.Stretched(host, track.Transform, "Fill");
        fillObject.GetComponent<UiRect>()!.Stretch(8f, 8f, 8f, 8f);
        var fill = fillObject.AddComponent<UiImage>();
        fill.RaycastTarget = false;
        ShellArt.Paint(host, fill, ShellArt.Sun, "shell_bar_fill", "bar_fill");
        fill.FillAmount = 0f;

        var percentage = ShellInterface.Caption(host, canvas, "Percentage", "Loading: 0%", 46f, new Vector2(0f, -388f),
            new Vector2(700f, 70f), ShellArt.Night);
        var caption = ShellInterface.Outlined(host, canvas, "Num Text", Caption, 68f, new Vector2(0f, -195f),
            new Vector2(1400f, 100f), Color.White, ShellArt.Ocean, 5f);
        var advertCaption = ShellInterface.Outlined(host, canvas, "Ads Text", AdvertCaption, 68f, new Vector2(0f, -195f),
            new Vector2(1400f, 100f), Color.White, ShellArt.Ocean, 5f);

        var loading = host.CreateObject("Loading Screen").AddComponent<LoadingScene>();
        loading.LoadingBar = fill;
        loading.percentageText = percentage;
        loading.numText = RootOf(caption, canvas);
        loading.adsText = RootOf(advertCaption, canvas);

        ShellFrame.Fader(host);
    }

    static void Plane(GameHost host)
    {
        var plane = host.CreateObject("Plane");
        plane.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var body = host.CreateObject("Body", plane);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = ShellArt.World(host, 3.2f, 1.5f, Color.White, "shell_loading_plane", "shell_plane", "plane");
        renderer.SortingLayerName = SortingLayers.DefaultLayer;
        renderer.SortingOrder = 4;
        body.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        ShellAnimations.Loop(plane, ShellAnimations.Hover("Body"));
    }

    /// <summary>The caption's own element under the canvas (a shadowed caption's text sits on a child of it).</summary>
    static GameObject RootOf(UiText text, Transform canvas)
    {
        var t = text.Transform;
        while (t.Parent != null && t.Parent != canvas) t = t.Parent;
        return t.GameObject;
    }
}
