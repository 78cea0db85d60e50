using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>What a play scene asks of its frame.</summary>
public sealed class PlaySceneFrameSettings
{
    /// <summary>The background picture; its half-height is the scene's reference line.</summary>
    public string BackgroundSprite = "";
    /// <summary>Used when the picture is missing, so the frame still measures right.</summary>
    public Vector2 BackgroundSize = new(44f, 9.6f);
    public int BackgroundOrder;
    public Color SkyColour = Color.FromHex("#bfe8ff");
    /// <summary>Where the camera starts (its x); the saved scene puts it back where the player left it.</summary>
    public float CameraStartX;
    /// <summary>The loading screen's number of the play scene the next-scene button leads to.</summary>
    public int NextSceneNumber = 1;
    /// <summary>False: the scene shows the next-scene button itself (a door that opens, say).</summary>
    public bool NextButtonShownAtStart = true;
    /// <summary>Where the next-scene button sits, from the screen's centre in reference pixels.</summary>
    public Vector2 NextButtonPosition = new(760f, 380f);
    /// <summary>The height-to-scale rule of the drag controller.</summary>
    public float BottomYLimit = -2f;
    public float MinScaling = 0.4f;
    public float MaxScaling = 1f;
    /// <summary>At least as many as the scene has characters.</summary>
    public int StandingPoints = 8;
    public float StandingPointSpacing = 2.1f;
    public bool ShowBannerAd;
    public bool ShowInterstitialAd = true;
}

/// <summary>
/// The frame every play scene shares: the camera with its controller, the background with its grounds, the touch
/// dispatcher and the drag controller, the sound player, the saver and its cover, the fader, the curtain, the
/// character bar under the camera with its button, the home and next-scene buttons, the back key, the rate-us
/// prompt and, once the scene's own things are built, the interaction gate. A scene builds the frame first, adds
/// its things, and calls <see cref="Finish"/> last.
/// </summary>
public sealed class PlaySceneFrame
{
    public const string SelectionScene = "2. Selection Scene";
    public const string SoundManagerName = "SoundManager";
    public const string MusicName = "BGMusic";
    public const string HomeButtonName = "Home Button";
    public const string NextButtonName = "Next Button";
    public const string PanelButtonName = "Character Panel Button";
    public const float OrthographicSize = 4.8f;
    /// <summary>The strip of the character bar: its height, in world units.</summary>
    public const float BarHeight = 2.4f;
    const float ButtonSize = 130f;
    const int SceneCanvasOrder = 100;
    const int CoverCanvasOrder = 20000;
    const int CurtainCanvasOrder = 20100;
    const int PromptCanvasOrder = 20200;

    PlaySceneFrame(GameHost host) => Host = host;

    public GameHost Host { get; }
    public Camera Camera { get; private set; } = null!;
    public CameraController CameraController { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public MainScript Main { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    /// <summary>Made by <see cref="Finish"/>; the scene fills its lists right after.</summary>
    public StateSaverAndLoader Saver { get; private set; } = null!;
    /// <summary>The picture the saver shows while it puts a saved scene back.</summary>
    public GameObject SaverCover { get; private set; } = null!;
    public ScreenFader Fader { get; private set; } = null!;
    public SplashController Curtain { get; private set; } = null!;
    public Transform Canvas { get; private set; } = null!;
    public CharacterBarController Bar { get; private set; } = null!;
    public Transform[] StandingPoints { get; private set; } = Array.Empty<Transform>();
    public GameObject PanelButton { get; private set; } = null!;
    public GameObject HomeButton { get; private set; } = null!;
    public GameObject NextButton { get; private set; } = null!;
    public RateUsScript RateUs { get; private set; } = null!;
    public EnableDisableItems? Gate { get; private set; }
    /// <summary>Parent of the scene's own things, so the frame's singletons come first in hierarchy order.</summary>
    public Transform Scene { get; private set; } = null!;

    /// <summary>Builds the frame; call inside the scene's build.</summary>
    public static PlaySceneFrame Create(GameHost host, PlaySceneFrameSettings settings)
    {
        var frame = new PlaySceneFrame(host);
        frame.Build(settings);
        return frame;
    }

    void Build(PlaySceneFrameSettings s)
    {
        BuildCamera(s);
        BuildBackground(s);
        var input = Host.CreateObject("Input");
        Main = input.AddComponent<MainScript>(m => m.bgTransform = Background.Transform);
        Mover = input.AddComponent<ItemMover>(m =>
        {
            m.BottomYLimit = s.BottomYLimit;
            m.minScaling = s.MinScaling;
            m.maxScaling = s.MaxScaling;
        });
        BuildSound();
        BuildMusic();
        Canvas = NewCanvas("Interface", SceneCanvasOrder);
        BuildBar(s);
        BuildNavigation(s);
        BuildSaverCover();
        BuildFaderAndCurtain();
        BuildRateUs();
        var settingsObject = Host.CreateObject("Scene Settings");
        settingsObject.AddComponent<GoToSceneScript>(g =>
        {
            g.showBannerAd = s.ShowBannerAd;
            g.showInterstitialAd = s.ShowInterstitialAd;
        });
        Scene = Host.CreateObject("Scene").Transform;
    }

    void BuildCamera(PlaySceneFrameSettings s)
    {
        var go = Host.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(s.CameraStartX, 0f, -10f);
        Camera = go.AddComponent<Camera>();
        Camera.OrthographicSize = OrthographicSize;
        Camera.BackgroundColor = s.SkyColour;
        CameraController = go.AddComponent<CameraController>();
    }

    void BuildBackground(PlaySceneFrameSettings s)
    {
        Background = Host.CreateObject("Background");
        var picture = Background.AddComponent<SpriteRenderer>();
        picture.Sprite = SpriteOr(Host, s.BackgroundSprite, s.BackgroundSize, Color.FromHex("#f4ead8"));
        picture.SortingOrder = s.BackgroundOrder;
    }

    /// <summary>A surface tagged "Ground" under the background: things stand on it and fall onto its centre line.</summary>
    public GameObject AddGround(string name, float x, float y, float width, float height)
    {
        var go = Host.CreateObject(name, Background.Transform);
        go.Tag = GameTags.Ground;
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go;
    }

    void BuildSound()
    {
        var go = Host.CreateObject(SoundManagerName);
        Sound = go.AddComponent<SoundManager>();
        Sound.effectSource = Host.CreateObject("Effects", go).AddComponent<AudioSource>();
        Sound.loopSource = Host.CreateObject("Loop", go).AddComponent<AudioSource>(a => a.Loop = true);
        Sound.buttonClick = Host.Assets.GetClip("button_click");
    }

    /// <summary>The menu's music carries on through the play scenes; a scene entered without it plays its own.</summary>
    void BuildMusic()
    {
        if (Host.Find(MusicName) != null) return;
        var music = Host.CreateObject(MusicName);
        music.AddComponent<AudioSource>(a =>
        {
            a.Clip = Host.Assets.GetClip("music_play");
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Volume = GameManager.bgMusicVolume;
        });
    }

    void BuildBar(PlaySceneFrameSettings s)
    {
        int count = Math.Max(1, s.StandingPoints);
        float width = Math.Max(2f * Camera.HalfWidth, count * s.StandingPointSpacing + 1f);
        var strip = Host.CreateObject("Character Bar", Camera.Transform);
        // The camera stands at z = -10; the strip must be at world z = 0 to take touches and characters.
        strip.Transform.LocalPosition = new Vector3(0f, -OrthographicSize - 0.5f * BarHeight, 10f);
        var picture = strip.AddComponent<SpriteRenderer>();
        picture.Sprite = SpriteOr(Host, "bar_strip", new Vector2(width, BarHeight), Color.FromHex("#ffe9b8"));
        picture.DrawMode = SpriteDrawMode.Sliced;
        picture.Size = new Vector2(width, BarHeight);
        picture.SortingLayerName = SortingLayers.CharacterLayer;
        picture.SortingOrder = -10;
        StandingPoints = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var point = Host.CreateObject($"Standing Point {i + 1}", strip);
            // Feet a little above the strip's lower edge, so a character stands in it.
            point.Transform.LocalPosition = new Vector3((i - (count - 1) * 0.5f) * s.StandingPointSpacing, -0.5f * BarHeight + 0.25f, 0f);
            StandingPoints[i] = point.Transform;
        }

        float hiddenY = -480f + 0.5f * ButtonSize + 10f;
        PanelButton = NewButton(PanelButtonName, Canvas, new Vector2(-760f, hiddenY), "bar_button", Color.FromHex("#ffb347"));
        Bar = strip.AddComponent<CharacterBarController>(b =>
        {
            b.arrayOfStandingPoints = StandingPoints;
            b.characterPanelTransform = PanelButton.Transform;
            b.ButtonYPositionWithHiddenPanel = hiddenY;
            b.ButtonYPositionWithShowingPanel = hiddenY + BarHeight * 100f;
        });
    }

    void BuildNavigation(PlaySceneFrameSettings s)
    {
        HomeButton = NewButton(HomeButtonName, Canvas, new Vector2(-760f, 400f), "home_button", Color.FromHex("#7fc8f8"));
        NextButton = NewButton(NextButtonName, Canvas, s.NextButtonPosition, "next_button", Color.FromHex("#8bd17c"));
        NextButton.AddComponent<GoToNextSceneScript>().sceneNumber = s.NextSceneNumber;
        HomeButton.AddComponent<GoToNextSceneDirect>(d =>
        {
            d.nextSceneName = SelectionScene;
            d.arrayOfButtonsToHide.Add(HomeButton);
            d.arrayOfButtonsToHide.Add(NextButton);
            d.arrayOfButtonsToHide.Add(PanelButton);
        });
        if (!s.NextButtonShownAtStart) NextButton.SetActive(false);
        Host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SelectionScene;
    }

    void BuildSaverCover()
    {
        var coverCanvas = NewCanvas("Saver Cover", CoverCanvasOrder);
        var cover = Host.CreateObject("Splash Cover", coverCanvas);
        cover.AddComponent<UiRect>().Stretch();
        // A raycast target: nothing under the cover can be touched while the scene is put back.
        cover.AddComponent<UiImage>(i =>
        {
            i.Sprite = SpriteOr(Host, "splash_cover", new Vector2(17f, 9.6f), Color.FromHex("#fff3d6"));
            i.Color = Color.White;
        });
        cover.SetActive(false);
        SaverCover = cover;
    }

    void BuildFaderAndCurtain()
    {
        Fader = Host.CreateObject("Screen Fader").AddComponent<ScreenFader>(f =>
            f.FadingTexture = Sprite.Solid("Fader Cover", 1f, 1f, Color.FromHex("#fff6e6")));

        var curtainCanvas = NewCanvas("Curtain", CurtainCanvasOrder);
        var left = CurtainHalf(curtainCanvas, "Curtain Left", -425f);
        var right = CurtainHalf(curtainCanvas, "Curtain Right", 425f);
        var open = new AnimationClip("Curtain Open", 0.8f)
            .Position(left.Name, (0f, new Vector2(-425f, 0f)), (0.8f, new Vector2(-1300f, 0f)))
            .Position(right.Name, (0f, new Vector2(425f, 0f)), (0.8f, new Vector2(1300f, 0f)));
        var close = new AnimationClip("Curtain Close", 0.8f)
            .Position(left.Name, (0f, new Vector2(-1300f, 0f)), (0.8f, new Vector2(-425f, 0f)))
            .Position(right.Name, (0f, new Vector2(1300f, 0f)), (0.8f, new Vector2(425f, 0f)));
        var animator = curtainCanvas.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(open).AddState(close);
        Curtain = curtainCanvas.GameObject.AddComponent<SplashController>(c =>
        {
            c.openingAnimation = open;
            c.closingAnimation = close;
        });
    }

    GameObject CurtainHalf(Transform canvas, string name, float x)
    {
        var go = Host.CreateObject(name, canvas);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(x, 0f), new Vector2(850f, 960f));
        go.AddComponent<UiImage>(i =>
        {
            i.Sprite = SpriteOr(Host, "curtain", new Vector2(8.5f, 9.6f), Color.FromHex("#ff8a7a"));
            i.RaycastTarget = false;
        });
        return go;
    }

    void BuildRateUs()
    {
        var canvas = NewCanvas("Rate Us", PromptCanvasOrder);
        var backdrop = Host.CreateObject("Rate Us Backdrop", canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        var backdropImage = backdrop.AddComponent<UiImage>(i =>
        {
            i.Sprite = Sprite.Solid("Rate Us Backdrop", 1f, 1f, Color.White);
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false;
        });
        var panel = Host.CreateObject("Rate Us Pop Up", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 420f));
        panel.AddComponent<UiImage>(i => i.Sprite = SpriteOr(Host, "rate_panel", new Vector2(7.2f, 4.2f), Color.FromHex("#fff8e1")));
        var title = Host.CreateObject("Rate Us Title", panel);
        title.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(640f, 90f));
        title.AddComponent<UiText>(t => { t.Text = "Do you like playing?"; t.FontSize = 48f; t.Color = Color.FromHex("#5a4a3a"); });
        var rate = NewButton("Rate Button", panel.Transform, new Vector2(-140f, -80f), "rate_yes", Color.FromHex("#ffd54f"));
        var later = NewButton("Later Button", panel.Transform, new Vector2(140f, -80f), "rate_later", Color.FromHex("#b0bec5"));
        panel.SetActive(false);
        RateUs = canvas.GameObject.AddComponent<RateUsScript>(r =>
        {
            r.blackTexture = backdropImage;
            r.rateUsPopUp = panel;
            r.isCounterBased = true;
        });
        rate.GetComponent<UiButton>()!.AddListener(RateUs.rateUsButton);
        later.GetComponent<UiButton>()!.AddListener(RateUs.WillRateUsLaterButton);
    }

    Transform NewCanvas(string name, int order)
    {
        var go = Host.CreateObject(name);
        go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortOrder = order;
        });
        return go.Transform;
    }

    /// <summary>A round interface button; its picture, or a plain disc when the picture is not drawn yet.</summary>
    public GameObject NewButton(string name, Transform parent, Vector2 position, string sprite, Color fallback, float size = ButtonSize)
    {
        var go = Host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, new Vector2(size, size));
        go.AddComponent<UiImage>(i => i.Sprite = SpriteOr(Host, sprite, new Vector2(size / 100f, size / 100f), fallback));
        go.AddComponent<UiButton>();
        return go;
    }

    /// <summary>The named picture, or a plain one of the given size and colour when it is not drawn yet.</summary>
    public static Sprite SpriteOr(GameHost host, string name, Vector2 size, Color colour) =>
        name.Length > 0 && host.Assets.HasSprite(name) ? host.Assets.GetSprite(name) : Sprite.Solid(name.Length > 0 ? name : "Plain", size.X, size.Y, colour);

    /// <summary>
    /// Builds the saver and the interaction gate after the scene's own things, so that they start after
    /// everything they settle or hold still, and returns the saver for the scene to fill its lists. The gate holds
    /// every draggable, character, locker and tap object of the scene, and the frame's buttons;
    /// <paramref name="notGated"/> are tap objects whose collider a prop of their own switches (the gate would
    /// switch them all back on).
    /// </summary>
    public StateSaverAndLoader Finish(IEnumerable<GameObject>? notGated = null)
    {
        Saver = Host.CreateObject("State Saver").AddComponent<StateSaverAndLoader>(x => x.splash = SaverCover);
        var skip = new HashSet<GameObject>(notGated ?? Array.Empty<GameObject>());
        Gate = Host.CreateObject("Interaction Gate").AddComponent<EnableDisableItems>(g =>
        {
            foreach (var go in Host.AllObjects())
            {
                if (skip.Contains(go)) continue;
                if (go.GetComponent<CharacterManager>() != null) g.characterObject.Add(go);
                if (go.GetComponent<Interactable>() != null) g.dragObject.Add(go);
                if (go.GetComponent<LockerObject>() != null) g.lockers.Add(go);
                if (go.GetComponent<Collider2D>() != null && AnswersPresses(go)) g.tapObject.Add(go);
            }
            // The next-scene button is not gated when the scene shows it itself: the gate shows every button it holds.
            g.buttons.Add(HomeButton);
            g.buttons.Add(PanelButton);
            if (NextButton.ActiveSelf) g.buttons.Add(NextButton);
        });
        return Saver;
    }

    static bool AnswersPresses(GameObject go)
    {
        foreach (var c in go.Components)
        {
            var method = c.GetType().GetMethod(nameof(Component.OnPressed));
            if (method != null && method.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}
