using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// What every screen of the game stands on: the main camera, the sound player, the fading cover and the
/// cloud curtain. The play scenes use the same fader and curtain, so every scene change looks alike.
/// </summary>
public static class ShellFrame
{
    /// <summary>Half the picture's height in world units: 960 reference pixels at 100 pixels a unit.</summary>
    public const float CameraHalfHeight = 4.8f;
    /// <summary>
    /// Opacity per second of the cover. The scene exits wait this many seconds of real time for the cover to come
    /// back, so at 1 it is exactly full when the next scene takes over, and a new scene is clear after one second,
    /// as the consent pop-up comes up.
    /// </summary>
    public const float FaderSpeed = 1f;
    /// <summary>The curtain is drawn above every scene canvas and below the house adverts.</summary>
    public const int CurtainCanvasOrder = 20000;
    public const string OpeningClipName = "Curtain Open";
    public const string ClosingClipName = "Curtain Close";
    public const float CurtainOpenSeconds = 0.9f;
    public const float CurtainCloseSeconds = 1.0f;
    /// <summary>Where each half of the curtain rests when closed (reference pixels from the centre), and when open.</summary>
    public const float CurtainClosedX = 400f, CurtainOpenX = 1300f;

    public static Camera Camera(GameHost host, Color background)
    {
        var go = host.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>The scene's sound player on the object named "SoundManager", with the shell's button click.</summary>
    public static SoundManager SoundManager(GameHost host)
    {
        var go = host.CreateObject(ObjectNames.SoundManager);
        var sound = go.AddComponent<SoundManager>();
        sound.effectSource = go.AddComponent<AudioSource>();
        sound.loopSource = go.AddComponent<AudioSource>();
        sound.loopSource.Loop = true;
        sound.buttonClick = host.Assets.GetClip(ShellSounds.ButtonClick);
        return sound;
    }

    /// <summary>The scene's cover: it starts over the whole picture and fades away; scene exits fade it back.</summary>
    public static ScreenFader Fader(GameHost host)
    {
        var fader = host.CreateObject("Fader").AddComponent<ScreenFader>();
        fader.FadingTexture = ShellArt.World(host, 17f, 9.6f, ShellArt.Night, "ui_fader");
        fader.FadingSpeed = FaderSpeed;
        return fader;
    }

    /// <summary>
    /// The curtain: two walls of cloud that part when the scene starts and close before a direct scene change.
    /// Its halves take every touch while they cover the screen.
    /// </summary>
    public static SplashController Curtain(GameHost host)
    {
        var root = ShellInterface.Canvas(host, "Curtain", CurtainCanvasOrder, followsCamera: false);
        CurtainHalf(host, root, "Left", -CurtainClosedX, flip: false);
        CurtainHalf(host, root, "Right", CurtainClosedX, flip: true);

        var open = new AnimationClip(OpeningClipName, CurtainOpenSeconds)
            .Position("Left", (0f, new Vector2(-CurtainClosedX, 0f)), (CurtainOpenSeconds, new Vector2(-CurtainOpenX, 0f)))
            .Position("Right", (0f, new Vector2(CurtainClosedX, 0f)), (CurtainOpenSeconds, new Vector2(CurtainOpenX, 0f)))
            .Active("Left", (0f, true), (CurtainOpenSeconds, false))
            .Active("Right", (0f, true), (CurtainOpenSeconds, false));
        var close = new AnimationClip(ClosingClipName, CurtainCloseSeconds)
            .Active("Left", (0f, true))
            .Active("Right", (0f, true))
            .Position("Left", (0f, new Vector2(-CurtainOpenX, 0f)), (CurtainCloseSeconds, new Vector2(-CurtainClosedX, 0f)))
            .Position("Right", (0f, new Vector2(CurtainOpenX, 0f)), (CurtainCloseSeconds, new Vector2(CurtainClosedX, 0f)));
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(open).AddState(close);

        var splash = root.GameObject.AddComponent<SplashController>();
        splash.openingAnimation = open;
        splash.closingAnimation = close;
        splash.myAnimator = animator;
        return splash;
    }

    static void CurtainHalf(GameHost host, Transform parent, string name, float x, bool flip)
    {
        // Each half is wider than half the screen, so the two overlap in the middle and no gap shows.
        var half = ShellInterface.Picture(host, parent, name, new Vector2(x, 0f), new Vector2(960f, 1000f), ShellArt.SkyLow,
            catchesTouches: true, art: flip ? "ui_curtain_right" : "ui_curtain_left");
        if (half.Sprite != null) return;
        // Without the picture: a soft sky wall with a fringe of clouds along the edge that meets the other half.
        float edge = flip ? -440f : 440f;
        for (int i = 0; i < 6; i++)
        {
            float y = -420f + i * 168f;
            ShellInterface.Picture(host, half.Transform, $"Puff {i + 1}", new Vector2(edge + (i % 2 == 0 ? 10f : -30f), y),
                new Vector2(300f, 170f), ShellArt.Cloud, false, new Vector2(300f, 170f), "cloud");
        }
    }
}
