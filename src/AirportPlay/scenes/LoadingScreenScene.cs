using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// "LoadingScene": a friendly picture riding the air while the clouds stream past beneath it, a bar that fills,
/// and under it a plate with "Loading: N%" or, when an advert comes first, a caption that says so. Places and
/// pictures come from the art's layout (assets/art/shell/layout-loading.json) where it has them.
/// </summary>
public static class LoadingScreenScene
{
    public const string Name = SceneNames.Loading;
    public const string LayoutName = "loading";
    public const string AdvertCaption = "A short break first!";

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-7f, -2.6f, 1.3f, 7f), new(-1.5f, -3.8f, 1.6f, 6f), new(3.5f, -2.4f, 1.2f, 8f), new(8f, -3.5f, 1.5f, 6.5f),
        new(-5.5f, 3.3f, 0.6f, 14f), new(5.5f, 3.8f, 0.5f, 16f),
    };

    public static void Build(GameHost host)
    {
        var layout = ShellLayout.Load(host, LayoutName);
        ShellFrame.Camera(host, ShellArt.Sky);
        ShellSky.Build(host, layout.SpriteOf("Background", "ui_splash"), groundTop: null, Clouds, cloudsDriftLeft: true, cloudsOverPicture: true);
        Picture(host, layout);

        var canvas = ShellInterface.Canvas(host, "Loading Canvas", 0, followsCamera: false);
        var barPosition = layout.Position("Loading Bar", new Vector2(0f, -230f));
        var track = ShellInterface.Picture(host, canvas, "Loading Bar", barPosition, new Vector2(900f, 84f),
            ShellArt.Night.WithAlpha(0.55f), layoutSize: layout.Size("Loading Bar"), art: layout.SpriteOf("Loading Bar", "ui_loading_bar_frame"));
        var fill = ShellInterface.Picture(host, track.Transform, "Loading Fill", layout.PositionIn("Loading Fill", "Loading Bar", Vector2.Zero),
            new Vector2(872f, 56f), ShellArt.Sun, layoutSize: layout.Size("Loading Fill"), art: layout.SpriteOf("Loading Fill", "ui_loading_bar_fill"));
        fill.FillAmount = 0f;

        var captionPosition = layout.Position("Caption", new Vector2(0f, -340f));
        ShellInterface.Picture(host, canvas, "Caption", captionPosition, new Vector2(520f, 90f), ShellArt.Paper.WithAlpha(0.9f),
            layoutSize: layout.Size("Caption"), art: layout.SpriteOf("Caption", "ui_caption_plate"));
        // The percentage is the normal caption; when an advert is due the advert caption takes its place.
        var percentage = ShellInterface.Caption(host, canvas, "numText", "Loading: 0%", 46f, layout.Position("numText", captionPosition),
            new Vector2(500f, 80f), ShellArt.Ink);
        var advert = ShellInterface.Caption(host, canvas, "adsText", AdvertCaption, 40f, layout.Position("adsText", captionPosition),
            new Vector2(500f, 80f), ShellArt.Ink);

        var loading = host.CreateObject("Loading Screen").AddComponent<LoadingScene>();
        loading.LoadingBar = fill;
        loading.percentageText = percentage;
        loading.numText = percentage.GameObject;
        loading.adsText = advert.GameObject;

        ShellFrame.Fader(host);
    }

    /// <summary>The picture in the middle (a plane without the art's own), riding up and down.</summary>
    static void Picture(GameHost host, ShellLayout layout)
    {
        var holder = host.CreateObject("Loading Picture");
        var at = layout.Position("Loading Picture", new Vector2(0f, 80f)) / 100f;
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var body = host.CreateObject("Body", holder);
        var renderer = body.AddComponent<SpriteRenderer>();
        var sprite = ShellArt.Find(host, layout.SpriteOf("Loading Picture", "ui_loading_picture"), "plane");
        renderer.Sprite = sprite ?? Sprite.Solid("Loading Picture", 3.2f, 1.5f, Color.White);
        renderer.SortingLayerName = SortingLayers.DefaultLayer;
        renderer.SortingOrder = 4;
        // The plain plane is small; the art's picture is drawn at the size it should be.
        if (sprite?.Name == "plane") body.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        ShellAnimations.Loop(holder, ShellAnimations.Hover("Body"));
    }
}
