using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>What differs from one play scene's frame to the next.</summary>
public sealed class PlaySceneSettings
{
    /// <summary>The hall's picture; its half-height is the scene's reference line.</summary>
    public string BackgroundSprite { get; init; } = "";
    /// <summary>Drawn behind the hall (seen through its windows), or none.</summary>
    public string? SkySprite { get; init; }
    /// <summary>Used when the background picture is missing, so the scene keeps its size.</summary>
    public Vector2 BackgroundSize { get; init; } = new(44f, 9.6f);
    /// <summary>The loading screen's number of the play scene the next-scene button leads to.</summary>
    public int NextSceneNumber { get; init; }
    /// <summary>At least as many as the scene has characters.</summary>
    public int StandingPoints { get; init; } = 8;
    /// <summary>The height rule: full size at and below this height, <see cref="MinScaling"/> at 0 and above.</summary>
    public float BottomYLimit { get; init; } = -2f;
    public float MinScaling { get; init; } = 0.4f;
    public float MaxScaling { get; init; } = 1f;
    public string Music { get; init; } = "music_play";
    /// <summary>The curtain's colour until its picture is drawn.</summary>
    public Color CurtainColor { get; init; } = Color.FromHex("#f2a7b8");
}

/// <summary>
/// The part every play scene shares: camera and panning, the hall with its grounds, the touch dispatcher and drag
/// controller, the sound player and music, the character bar, the interface (home, next and bar buttons, the
/// rate-us prompt, the save cover), the fader and curtain, and at the very end the interaction gate and the
/// saver. Build it inside <see cref="GameHost.Build"/>: <see cref="Create"/> first, the scene's own things after,
/// <see cref="Finish"/> last, so the gate and the saver start after everything they look at.
/// </summary>
public sealed class PlaySceneFrame
{
    public const float CameraHalfHeight = 4.8f;
    public const float CameraZ = -10f;
    public const string HomeSceneName = "2. Selection Scene";
    public const float BarHeight = 2.8f;
    public const float StandingPointSpacing = 2f;
    /// <summary>A standing character's feet, below the strip's centre.</summary>
    public const float StandingPointY = -1.25f;
    /// <summary>The bar button's height in interface pixels: at the bottom edge, and above the open bar.</summary>
    public const float BarButtonHiddenY = -405f;
    public const string ButtonClickSound = "button_click";

    PlaySceneFrame(GameHost host) => Host = host;

    public GameHost Host { get; }
    public GameObject CameraObject { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public CameraController CameraController { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public SpriteRenderer BackgroundPicture { get; private set; } = null!;
    public MainScript Main { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public Transform Canvas { get; private set; } = null!;
    public CharacterBarController Bar { get; private set; } = null!;
    public Transform[] StandingPoints { get; private set; } = Array.Empty<Transform>();
    public GameObject BarButton { get; private set; } = null!;
    public GameObject HomeButton { get; private set; } = null!;
    public GameObject NextButton { get; private set; } = null!;
    public GameObject SaveCover { get; private set; } = null!;
    public EnableDisableItems? Gate { get; private set; }
    public StateSaverAndLoader? Saver { get; private set; }

    /// <summary>The frame's own objects, made first in the scene.</summary>
    public static PlaySceneFrame Create(GameHost host, PlaySceneSettings settings)
    {
        var frame = new PlaySceneFrame(host);
        frame.MakeCamera();
        frame.MakeBackground(settings);
        frame.MakeInput(settings);
        frame.MakeSound(settings);
        frame.MakeInterface();
        frame.MakeBar(settings);
        frame.MakeNavigation(settings);
        frame.MakeCurtainAndFader(settings);
        return frame;
    }

    /// <summary>
    /// The gate and the saver, made after everything else so that their start-up sees every prop's. The scene
    /// fills their lists from the returned components before the build ends.
    /// </summary>
    public (EnableDisableItems Gate, StateSaverAndLoader Saver) Finish()
    {
        Gate = Host.CreateObject("Interaction Gate").AddComponent<EnableDisableItems>();
        Gate.buttons.Add(HomeButton);
        Gate.buttons.Add(NextButton);
        Gate.buttons.Add(BarButton);
        var saverObject = Host.CreateObject("Saver");
        Saver = saverObject.AddComponent<StateSaverAndLoader>(s => s.splash = SaveCover);
        return (Gate, Saver);
    }

    // ---------------------------------------------------------------- helpers for the scene's own things

    /// <summary>A surface things stand on and fall onto; the object stands on its top edge, where falls end.</summary>
    public GameObject Ground(string name, Transform? parent, float centerX, float centerY, float width, float height)
    {
        var go = Host.CreateObject(name, parent ?? Background.Transform);
        go.Tag = GameTags.Ground;
        float top = centerY + height / 2f;
        go.Transform.Position = new Vector3(centerX, top, 0f);
        go.Transform.LocalScale = Vector3.One;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        box.Offset = new Vector2(0f, -height / 2f);
        // Ground colliders are matched by tag; they must never block a body or catch a press of their own.
        box.IsTrigger = true;
        return go;
    }

    /// <summary>The scene's picture of that name, or a plain block of colour while the picture is not drawn yet.</summary>
    public static Sprite PictureOr(GameHost host, string name, float width, float height, Color standIn) =>
        host.Assets.HasSprite(name) ? host.Assets.GetSprite(name) : Sprite.Solid(name, width, height, standIn);

    /// <summary>
    /// Appends <paramref name="item"/> to a list of parent links, after those of its ancestors that are not in it
    /// yet, so that a restored parent is itself restored under its own parent rather than at the top level.
    /// </summary>
    public static void AppendWithAncestors(List<Transform?> list, HashSet<Transform> listed, Transform item)
    {
        var chain = new List<Transform>();
        for (var t = item; t != null && !listed.Contains(t); t = t.Parent) chain.Add(t);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            list.Add(chain[i]);
            listed.Add(chain[i]);
        }
    }

    /// <summary>The scale the height rule gives a thing standing at <paramref name="y"/>.</summary>
    public float ScaleAt(float y)
    {
        float t = Math.Clamp(y / Mover.BottomYLimit, 0f, 1f);
        return Mover.minScaling + (Mover.maxScaling - Mover.minScaling) * t;
    }

    // ---------------------------------------------------------------- the frame's parts

    void MakeCamera()
    {
        CameraObject = Host.CreateObject("Main Camera");
        CameraObject.Tag = "MainCamera";
        CameraObject.Transform.Position = new Vector3(0f, 0f, CameraZ);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = CameraHalfHeight;
        Camera.BackgroundColor = Color.FromHex("#bfe6f7");
        CameraController = CameraObject.AddComponent<CameraController>();
    }

    void MakeBackground(PlaySceneSettings settings)
    {
        var size = settings.BackgroundSize;
        if (settings.SkySprite != null)
        {
            var sky = Host.CreateObject("Sky");
            var skyPicture = sky.AddComponent<SpriteRenderer>();
            skyPicture.Sprite = PictureOr(Host, settings.SkySprite, size.X, size.Y, Color.FromHex("#bfe6f7"));
            skyPicture.SortingLayerName = SortingLayers.DefaultLayer;
            skyPicture.SortingOrder = 0;
        }
        Background = Host.CreateObject("Background");
        BackgroundPicture = Background.AddComponent<SpriteRenderer>();
        BackgroundPicture.Sprite = PictureOr(Host, settings.BackgroundSprite, size.X, size.Y, Color.FromHex("#f6efe2"));
        BackgroundPicture.SortingLayerName = SortingLayers.DefaultLayer;
        BackgroundPicture.SortingOrder = 10;
    }

    void MakeInput(PlaySceneSettings settings)
    {
        var input = Host.CreateObject("Input");
        Main = input.AddComponent<MainScript>(m => m.bgTransform = Background.Transform);
        Mover = input.AddComponent<ItemMover>(m =>
        {
            m.BottomYLimit = settings.BottomYLimit;
            m.minScaling = settings.MinScaling;
            m.maxScaling = settings.MaxScaling;
        });
    }

    void MakeSound(PlaySceneSettings settings)
    {
        var soundObject = Host.CreateObject(GoToSceneScript.SoundManagerName);
        var effects = Host.CreateObject("Effects", soundObject).AddComponent<AudioSource>();
        var loop = Host.CreateObject("Loop", soundObject).AddComponent<AudioSource>(s => s.Loop = true);
        Sound = soundObject.AddComponent<SoundManager>(s =>
        {
            s.effectSource = effects;
            s.loopSource = loop;
            s.buttonClick = Host.Assets.GetClip(ButtonClickSound);
        });

        // Found by name by the props that quieten it while they play their own music.
        var music = Host.CreateObject(SwitcherObject.BackgroundMusicName);
        Music = music.AddComponent<AudioSource>(s =>
        {
            s.Clip = Host.Assets.GetClip(settings.Music);
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = GameManager.bgMusicVolume;
        });
    }

    void MakeInterface()
    {
        var canvas = Host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Canvas = canvas.Transform;
    }

    void MakeBar(PlaySceneSettings settings)
    {
        float width = Math.Max(settings.StandingPoints * StandingPointSpacing + 1f, 17f);
        var strip = Host.CreateObject("Character Bar", CameraObject);
        // The strip stands at world z = 0 under a camera at z = -10: only there does it take touches and characters.
        strip.Transform.LocalPosition = new Vector3(0f, -CameraHalfHeight - BarHeight / 2f, -CameraZ);
        var stripPicture = strip.AddComponent<SpriteRenderer>();
        stripPicture.Sprite = PictureOr(Host, "ui_character_bar", width, BarHeight, Color.FromHex("#ffe9a8"));
        stripPicture.DrawMode = SpriteDrawMode.Sliced;
        stripPicture.Size = new Vector2(width, BarHeight);
        stripPicture.SortingLayerName = SortingLayers.CharacterLayer;
        stripPicture.SortingOrder = -100;

        var points = new Transform[settings.StandingPoints];
        float first = -(settings.StandingPoints - 1) * StandingPointSpacing / 2f;
        for (int i = 0; i < points.Length; i++)
        {
            var point = Host.CreateObject($"Standing Point {i + 1}", strip);
            point.Transform.LocalPosition = new Vector3(first + i * StandingPointSpacing, StandingPointY, 0f);
            points[i] = point.Transform;
        }
        StandingPoints = points;

        BarButton = InterfaceButton("Character Bar Button", "ui_button_characters", new Vector2(0f, BarButtonHiddenY), new Vector2(150f, 130f), Color.FromHex("#ffb347"));
        Bar = strip.AddComponent<CharacterBarController>(b =>
        {
            b.arrayOfStandingPoints = points;
            b.characterPanelTransform = BarButton.Transform;
            b.ButtonYPositionWithHiddenPanel = BarButtonHiddenY;
            b.ButtonYPositionWithShowingPanel = BarButtonHiddenY + BarHeight * 100f;
            b.MakeScalingUpFactor_CharacterScale = true;
        });
    }

    void MakeNavigation(PlaySceneSettings settings)
    {
        HomeButton = InterfaceButton("Home Button", "ui_button_home", new Vector2(-760f, 390f), new Vector2(130f, 130f), Color.FromHex("#7ec8e3"));
        NextButton = InterfaceButton("Next Button", "ui_button_next", new Vector2(760f, 390f), new Vector2(130f, 130f), Color.FromHex("#8fd18b"));
        HomeButton.AddComponent<GoToNextSceneDirect>(d =>
        {
            d.nextSceneName = HomeSceneName;
            d.arrayOfButtonsToHide.Add(NextButton);
            d.arrayOfButtonsToHide.Add(BarButton);
        });
        NextButton.AddComponent<GoToNextSceneScript>(n => n.sceneNumber = settings.NextSceneNumber);

        var shell = Host.CreateObject("Scene Shell");
        shell.AddComponent<BackButtonScript>(b => b.goToSceneName = HomeSceneName);
        shell.AddComponent<GoToSceneScript>(g =>
        {
            g.showBannerAd = true;
            g.showInterstitialAd = true;
        });
        MakeRateUs(shell);

        // Last on the canvas, so that while a saved state is put back it covers the buttons too and takes their touches.
        SaveCover = Host.CreateObject("Save Cover", Canvas);
        SaveCover.AddComponent<UiRect>().Stretch();
        SaveCover.AddComponent<UiImage>(i =>
        {
            i.Sprite = PictureOr(Host, "ui_save_cover", 17f, 9.6f, Color.FromHex("#fff6e0"));
        });
        SaveCover.SetActive(false);
    }

    void MakeRateUs(GameObject shell)
    {
        var backdrop = Host.CreateObject("Rate Us Backdrop", Canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        var backdropImage = backdrop.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false;
        });
        var panel = Host.CreateObject("Rate Us Panel", Canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 420f));
        panel.AddComponent<UiImage>(i => i.Sprite = PictureOr(Host, "ui_rate_panel", 7f, 4.2f, Color.FromHex("#fff3c4")));
        var rate = InterfaceButton("Rate Button", "ui_button_rate", new Vector2(-140f, -90f), new Vector2(180f, 140f), Color.FromHex("#ffd54f"), panel.Transform);
        var later = InterfaceButton("Later Button", "ui_button_later", new Vector2(140f, -90f), new Vector2(180f, 140f), Color.FromHex("#b0bec5"), panel.Transform);
        panel.SetActive(false);
        var rateUs = shell.AddComponent<RateUsScript>(r =>
        {
            r.blackTexture = backdropImage;
            r.rateUsPopUp = panel;
            r.isCounterBased = true;
        });
        rate.GetComponent<UiButton>()!.AddListener(rateUs.rateUsButton);
        later.GetComponent<UiButton>()!.AddListener(rateUs.WillRateUsLaterButton);
    }

    void MakeCurtainAndFader(PlaySceneSettings settings)
    {
        Host.CreateObject("Screen Fader").AddComponent<ScreenFader>();

        // Two halves drawn over the whole scene, following the camera; the opening clip slides them apart.
        var curtain = Host.CreateObject("Curtain", CameraObject);
        curtain.Transform.LocalPosition = new Vector3(0f, 0f, -CameraZ);
        const float halfWidth = 8.6f;
        foreach (var (side, sign) in new[] { ("Left Curtain", -1f), ("Right Curtain", 1f) })
        {
            var half = Host.CreateObject(side, curtain);
            half.Transform.LocalPosition = new Vector3(sign * halfWidth, 0f, 0f);
            var picture = half.AddComponent<SpriteRenderer>();
            picture.Sprite = PictureOr(Host, "ui_curtain", halfWidth * 2f, 2f * CameraHalfHeight + BarHeight * 2f, settings.CurtainColor);
            picture.SortingLayerName = SortingLayers.DragLayer;
            picture.SortingOrder = short.MaxValue;
        }
        var open = new AnimationClip("Curtain Open", 1f)
            .Position("Left Curtain", (0f, new Vector3(-halfWidth, 0f, 0f)), (1f, new Vector3(-3f * halfWidth, 0f, 0f)))
            .Position("Right Curtain", (0f, new Vector3(halfWidth, 0f, 0f)), (1f, new Vector3(3f * halfWidth, 0f, 0f)));
        var close = new AnimationClip("Curtain Close", 1f)
            .Position("Left Curtain", (0f, new Vector3(-3f * halfWidth, 0f, 0f)), (1f, new Vector3(-halfWidth, 0f, 0f)))
            .Position("Right Curtain", (0f, new Vector3(3f * halfWidth, 0f, 0f)), (1f, new Vector3(halfWidth, 0f, 0f)));
        var animator = curtain.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(open).AddState(close);
        curtain.AddComponent<SplashController>(s =>
        {
            s.openingAnimation = open;
            s.closingAnimation = close;
        });
    }

    GameObject InterfaceButton(string name, string sprite, Vector2 position, Vector2 size, Color standIn, Transform? parent = null)
    {
        var go = Host.CreateObject(name, parent ?? Canvas);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, size);
        go.AddComponent<UiImage>(i => i.Sprite = PictureOr(Host, sprite, size.X / 100f, size.Y / 100f, standIn));
        go.AddComponent<UiButton>();
        return go;
    }
}
