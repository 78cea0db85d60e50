using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>
/// A scene that uses everything the window can draw: overlapping, turned, stretched, flipped and tinted
/// sprites, a door turning about its vertical axis, a porthole mask with a plane inside and a wall outside,
/// a nine-sliced panel, a line, particles, interface images, text and buttons, a see-through full-screen cover and
/// a missing picture. It is the window's smoke test, so it draws only through the engine's own components: what
/// shows here is what the game's scenes get.
/// </summary>
public static class DemoScene
{
    public const string Name = "Desktop Demo Scene";

    public static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;
        cam.BackgroundColor = Color.FromHex("#9bdcf7");

        Sprite(host, "Ground", Platform.Sprite.Solid("Ground", 17.6f, 2.2f, Color.FromHex("#7bd389")), new Vector3(0f, -3.9f, 0f), layer: SortingLayers.DefaultLayer);
        Sprite(host, "Sun", DemoArt.Sun, new Vector3(-7.2f, 3.5f, 0f)).GameObject.AddComponent<DemoMotion>().SpinDegreesPerSecond = 12f;
        Sprite(host, "Cloud 1", DemoArt.Cloud, new Vector3(-3.8f, 3.6f, 0f), scale: new Vector3(1.3f, 0.9f, 1f));
        var cloud2 = Sprite(host, "Cloud 2", DemoArt.Cloud, new Vector3(6.2f, 3.9f, 0f), scale: new Vector3(0.8f, 0.8f, 1f), tint: new Color(1f, 1f, 1f, 0.7f));
        cloud2.FlipX = true;

        // A wavy trail across the sky, fading from white to pink.
        var path = host.CreateObject("Flight Path");
        var line = path.AddComponent<LineRenderer>();
        line.Width = 0.1f;
        line.StartColor = new Color(1f, 1f, 1f, 0.95f);
        line.EndColor = new Color(1f, 0.4f, 0.7f, 0.35f);
        line.SortingOrder = 5;
        path.AddComponent<DemoWave>();

        var door = Sprite(host, "Door", DemoArt.Door, new Vector3(-8.1f, -1.3f, 0f));
        var swing = door.GameObject.AddComponent<DemoMotion>();
        swing.SwingDegrees = 70f;
        swing.Speed = 1.2f;

        // Bags piled up: turned, squashed, mirrored and see-through ones overlap.
        var bags = host.CreateObject("Bags");
        bags.Transform.LocalPosition = new Vector3(-3.2f, -2.5f, 0f);
        Sprite(host, "Bag 1", DemoArt.Suitcase, new Vector3(-1.2f, 0f, 0f), parent: bags.Transform, order: 1);
        Sprite(host, "Bag 2", DemoArt.Suitcase, new Vector3(0.1f, 0.5f, 0f), parent: bags.Transform, order: 2, degrees: 15f, tint: Color.FromHex("#a8e6a1"));
        Sprite(host, "Bag 3", DemoArt.Suitcase, new Vector3(1.5f, -0.1f, 0f), parent: bags.Transform, order: 3, scale: new Vector3(1.5f, 0.8f, 1f)).FlipX = true;
        Sprite(host, "Bag 4", DemoArt.Suitcase, new Vector3(0.7f, 1.3f, 0f), parent: bags.Transform, order: 4, degrees: -25f, tint: new Color(1f, 0.3f, 0.3f, 0.6f)).FlipY = true;

        var panel = Sprite(host, "Panel", DemoArt.Panel, new Vector3(-0.4f, 0.6f, 0f));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(4.4f, 1.5f);
        Sprite(host, "Missing Picture", DemoArt.Missing, new Vector3(1.1f, 0.6f, 0f), order: 1, scale: new Vector3(0.9f, 0.9f, 1f));

        // A porthole in a wall: the wall shows outside the mask, the plane only inside it.
        var porthole = host.CreateObject("Porthole");
        porthole.Transform.LocalPosition = new Vector3(4.7f, -0.2f, 0f);
        porthole.AddComponent<SpriteMask>().Sprite = DemoArt.Porthole;
        Sprite(host, "Wall", DemoArt.Wall, new Vector3(4.7f, -0.2f, 0f), scale: new Vector3(1.05f, 1.05f, 1f), mask: SpriteMaskInteraction.VisibleOutsideMask);
        var plane = Sprite(host, "Plane", DemoArt.Plane, new Vector3(4.7f, -0.3f, 0f), order: 1, degrees: 8f, mask: SpriteMaskInteraction.VisibleInsideMask);
        var glide = plane.GameObject.AddComponent<DemoMotion>();
        glide.GlideDistance = 1.1f;
        glide.Speed = 0.8f;
        Sprite(host, "Inside Cloud", DemoArt.Cloud, new Vector3(4.0f, 0.6f, 0f), order: 1, scale: new Vector3(0.6f, 0.6f, 1f), mask: SpriteMaskInteraction.VisibleInsideMask);
        Sprite(host, "Porthole Rim", DemoArt.PortholeRim, new Vector3(4.7f, -0.2f, 0f), order: 2);

        // Stars and soft dots fly out, fall a little and fade; "Go!" sets off an extra burst.
        var sparkles = host.CreateObject("Sparkles");
        sparkles.Transform.LocalPosition = new Vector3(7.2f, -2.6f, 0f);
        var stars = Sparkles(host, "Stars", sparkles.Transform, DemoArt.Star, Color.White, 0.32f);
        var dots = Sparkles(host, "Dots", sparkles.Transform, null, new Color(1f, 0.95f, 0.6f, 0.8f), 0.2f);

        DemoInterface.Build(host, onGo: () =>
        {
            stars.Emit(stars.BurstCount);
            dots.Emit(dots.BurstCount);
        });
        host.CreateObject("Cover").AddComponent<DemoCover>();
    }

    static ParticleSystem Sparkles(GameHost host, string name, Transform parent, Sprite? sprite, Color color, float size)
    {
        var p = host.CreateObject(name, parent).AddComponent<ParticleSystem>();
        p.Sprite = sprite;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.StartSize = size;
        p.StartSizeSpread = size * 0.2f;
        p.Duration = 1.2f;
        p.Lifetime = 1.4f;
        p.LifetimeSpread = 0.2f;
        p.BurstCount = 14;
        p.RateOverTime = 0f;
        p.StartSpeed = 1.9f;
        p.StartSpeedSpread = 0.5f;
        p.SpreadAngle = 360f;
        p.Gravity = 1.8f;
        p.SortingLayerName = SortingLayers.DragLayer;
        p.PlayOnAwake = true;
        return p;
    }

    static SpriteRenderer Sprite(GameHost host, string name, Sprite sprite, Vector3 position, Transform? parent = null, int order = 0,
        float degrees = 0f, Vector3? scale = null, Color? tint = null, SpriteMaskInteraction mask = SpriteMaskInteraction.None,
        string layer = SortingLayers.Default)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        r.Color = tint ?? Color.White;
        r.MaskInteraction = mask;
        return r;
    }
}
