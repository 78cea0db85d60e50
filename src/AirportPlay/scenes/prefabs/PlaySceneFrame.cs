using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>What one play scene asks of its frame.</summary>
public sealed class PlaySceneFrameSettings
{
    /// <summary>The background picture; the scene's reference height is half its height.</summary>
    public string BackgroundSprite = "";
    /// <summary>The background's size in world units, kept by a stand-in picture while the art is missing.</summary>
    public float BackgroundWidth = 44f;
    public float BackgroundHeight = 9.6f;
    public Color SkyColor = Color.FromHex("#bfe8ff");
    /// <summary>Standing points in the character bar: at least as many as the scene has characters.</summary>
    public int StandingPoints = 6;
    /// <summary>The loading screen's number of the play scene the next-scene button leads to.</summary>
    public int NextSceneNumber = 1;
    /// <summary>
    /// The height rule: the world height at which things reach full size, and the sizes at the top and bottom.
    /// The pictures are drawn for a thing on a high shelf to be about four fifths of its size on the floor, so
    /// the rule gives that too: a thing lifted off a shelf keeps its size in the finger.
    /// </summary>
    public float DepthBottomY = -2f;
    public float MinScale = PerspectiveMinScale;
    public float MaxScale = 1f;
    /// <summary>The size of a thing at the top of every play scene, next to 1 at the bottom.</summary>
    public const float PerspectiveMinScale = 0.82f;
    /// <summary>Where the camera starts, along x.</summary>
    public float CameraStartX;
    /// <summary>The banner would lie over the home and next buttons along the top, so play scenes hide it.</summary>
    public bool ShowBannerAd;
    /// <summary>Adverts come only on the way in from the selection screen, which sets its own.</summary>
    public bool ShowInterstitialAd;
    /// <summary>Whether this scene asks for a rating when it starts, paced by the prompt's counter.</summary>
    public bool RateUsCounterBased;
}

/// <summary>
/// The frame every play scene shares: the camera with its pan controller, the background, the touch dispatcher,
/// the drag controller, the sound player, the saver and its cover, the fader, the curtain, the character bar
/// with its standing points and panel button, the home and next-scene buttons, the back key, the rate-us prompt
/// and, built last by <see cref="Finish"/>, the interaction gate over everything the scene registered and the
/// saver, whose lists the scene fills once <see cref="Finish"/> has made it.
/// </summary>
public sealed class PlaySceneFrame
{
    public const float CameraZ = -10f;
    /// <summary>Half the view's height in world units: 100 pixels a unit at 960 pixels.</summary>
    public const float OrthographicSize = 4.8f;
    const float BarHeight = 2.4f;
    const float PointSpacing = 2.4f;
    const float PanelButtonX = -750f;
    const float PanelButtonHiddenY = -380f;
    const float ButtonSize = 150f;

    PlaySceneFrame(GameHost host) => Host = host;

    public GameHost Host { get; }
    public Camera Camera { get; private set; } = null!;
    public CameraController CameraController { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public MainScript Main { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    /// <summary>Made by <see cref="Finish"/>, last in the scene, so that it starts after everything it saves.</summary>
    public StateSaverAndLoader Saver { get; private set; } = null!;
    /// <summary>The picture that covers the view while a saved state is put back.</summary>
    public GameObject SaverCover { get; private set; } = null!;
    public ScreenFader Fader { get; private set; } = null!;
    public SplashController Curtain { get; private set; } = null!;
    public CharacterBarController Bar { get; private set; } = null!;
    public Transform[] StandingPoints { get; private set; } = Array.Empty<Transform>();
    public Transform Canvas { get; private set; } = null!;
    public GameObject HomeButton { get; private set; } = null!;
    public GameObject NextButton { get; private set; } = null!;
    public GameObject PanelButton { get; private set; } = null!;
    public RateUsScript RateUs { get; private set; } = null!;
    public EnableDisableItems? Gate { get; private set; }

    /// <summary>The on-screen buttons the interaction gate hides while the rate-us prompt may show.</summary>
    public List<GameObject> Buttons { get; } = new();
    /// <summary>
    /// What the interaction gate leaves alone although the player can tap it: props whose collider a prop of
    /// their own switches (the gate's opening would switch it back on for good), and characters that something
    /// else holds still.
    /// </summary>
    public List<GameObject> NotGated { get; } = new();
    /// <summary>The gate holds the characters as draggables too, their interactables switched off and on with the rest.</summary>
    public bool GateCharactersAsDraggables;

    /// <summary>Builds the frame; call while the scene is being built, before the scene's own content.</summary>
    public static PlaySceneFrame Build(GameHost host, PlaySceneFrameSettings settings)
    {
        var frame = new PlaySceneFrame(host);
        frame.BuildCamera(settings);
        frame.BuildBackground(settings);
        frame.BuildInput(settings);
        frame.BuildSound();
        frame.BuildSaverCover();
        frame.BuildCanvas(settings);
        frame.BuildBar(settings);
        return frame;
    }

    // ---------------------------------------------------------------- helpers for the scene's content

    /// <summary>
    /// A surface tagged "Ground". Things that fall onto it come to rest at its object's height, so the object
    /// sits on the surface line and its collider reaches <paramref name="depth"/> below it. The top of a piece
    /// of furniture names it (<paramref name="topOf"/>), so that what stands there is drawn in front of it.
    /// </summary>
    public GameObject Ground(string name, float centerX, float surfaceY, float width, float depth = 0.2f, Transform? parent = null, GameObject? topOf = null)
    {
        var go = Host.CreateObject(name, parent ?? Background.Transform);
        go.Tag = GameTags.Ground;
        go.Transform.Position = new Vector3(centerX, surfaceY, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, depth);
        box.Offset = new Vector2(0f, -0.5f * depth);
        if (topOf != null) go.AddComponent<StandingSurface>(s => s.furniture = topOf);
        return go;
    }

    /// <summary>Stands a character on a standing point of the bar, drawn on the bar's layer.</summary>
    public void PutInBar(GameObject character, int point)
    {
        if (point < 0 || point >= StandingPoints.Length)
        {
            Host.Log.Write($"PlaySceneFrame: the bar has no standing point {point}; '{character.Name}' stays where it is");
            return;
        }
        character.Transform.SetParent(StandingPoints[point], false);
        character.Transform.LocalPosition = Vector3.Zero;
        foreach (var r in character.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = SortingLayers.CharacterLayer;
        var manager = character.GetComponent<CharacterManager>();
        if (manager != null) manager.isInCharacterBar = true;
    }

    /// <summary>
    /// Builds the interaction gate over everything registered and then the saver; call after the scene's content,
    /// so that both start after the lockers and generators have set their contents' drag flags and after every
    /// interactable and placing area has started. Fill the saver's lists afterwards.
    /// </summary>
    public StateSaverAndLoader Finish()
    {
        var go = Host.CreateObject("Interaction Gate");
        Gate = go.AddComponent<EnableDisableItems>(FillGate);
        Saver = Host.CreateObject("State Saver").AddComponent<StateSaverAndLoader>(s => s.splash = SaverCover);
        return Saver;
    }

    /// <summary>
    /// The gate holds still everything in the scene the player could tap or drag, in the scene's order: every
    /// character, every interactable with a collider, every locker, and every other object whose collider
    /// answers a press; and the frame's buttons. What the scene put in <see cref="NotGated"/> is left alone.
    /// </summary>
    void FillGate(EnableDisableItems gate)
    {
        var notGated = new HashSet<GameObject>(NotGated);
        foreach (var go in Host.AllObjects())
        {
            if (notGated.Contains(go)) continue;
            if (go.GetComponent<CharacterManager>() != null)
            {
                gate.characterObject.Add(go);
                if (GateCharactersAsDraggables) gate.dragObject.Add(go);
                continue;
            }
            bool hasCollider = go.GetComponent<Collider2D>() != null;
            if (hasCollider && go.GetComponent<Interactable>() != null) gate.dragObject.Add(go);
            if (go.GetComponent<LockerObject>() != null) gate.lockers.Add(go);
            else if (hasCollider && AnswersPresses(go)) gate.tapObject.Add(go);
        }
        gate.buttons.AddRange(Buttons);
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> answersPresses = new();

    /// <summary>Whether one of the object's components has a press handler of its own.</summary>
    static bool AnswersPresses(GameObject go)
    {
        foreach (var c in go.Components)
        {
            bool answers = answersPresses.GetOrAdd(c.GetType(), static type =>
                type.GetMethod(nameof(Component.OnPressed)) is { } method && method.DeclaringType != typeof(Component));
            if (answers) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- the parts

    void BuildCamera(PlaySceneFrameSettings settings)
    {
        var go = Host.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(settings.CameraStartX, 0f, CameraZ);
        Camera = go.AddComponent<Camera>();
        Camera.OrthographicSize = OrthographicSize;
        Camera.BackgroundColor = settings.SkyColor;
        CameraController = go.AddComponent<CameraController>();
    }

    void BuildBackground(PlaySceneFrameSettings settings)
    {
        Background = Host.CreateObject("Background");
        var picture = Background.AddComponent<SpriteRenderer>();
        if (Host.Assets.HasSprite(settings.BackgroundSprite))
        {
            picture.Sprite = Host.Assets.GetSprite(settings.BackgroundSprite);
        }
        else
        {
            // The background's size is the scene's frame (reference height, pan limits): keep it without the art.
            Host.Log.Write($"PlaySceneFrame: background '{settings.BackgroundSprite}' is missing; a plain {settings.BackgroundWidth} x {settings.BackgroundHeight} picture stands in");
            picture.Sprite = Sprite.Solid(settings.BackgroundSprite, settings.BackgroundWidth, settings.BackgroundHeight, Color.FromHex("#fff0d6"));
        }
        picture.SortingLayerName = SortingLayers.DefaultLayer;
        picture.SortingOrder = 0;
    }

    void BuildInput(PlaySceneFrameSettings settings)
    {
        var go = Host.CreateObject("Input");
        Main = go.AddComponent<MainScript>(m => m.bgTransform = Background.Transform);
        Mover = go.AddComponent<ItemMover>(m =>
        {
            m.BottomYLimit = settings.DepthBottomY;
            m.minScaling = settings.MinScale;
            m.maxScaling = settings.MaxScale;
        });
    }

    void BuildSound()
    {
        var go = Host.CreateObject(ObjectNames.SoundManager);
        var effects = Host.CreateObject("Effects", go).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var loop = Host.CreateObject("Loop", go).AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
        });
        Sound = go.AddComponent<SoundManager>(s =>
        {
            s.effectSource = effects;
            s.loopSource = loop;
            s.buttonClick = Host.Assets.GetClip("button_click");
        });
    }

    void BuildSaverCover()
    {
        // The cover hangs in front of the camera, above everything in the world, until the saved state is back.
        SaverCover = Host.CreateObject("Saver Cover", Camera.Transform);
        SaverCover.Transform.LocalPosition = new Vector3(0f, 0f, -CameraZ);
        var cover = SaverCover.AddComponent<SpriteRenderer>();
        cover.Sprite = Art("ui_splash") ?? Sprite.Solid("Saver Cover", 2f * OrthographicSize * Host.Screen.Aspect + 1f, 2f * OrthographicSize + 1f, Color.FromHex("#fff3d6"));
        cover.SortingLayerName = SortingLayers.DragLayer;
        cover.SortingOrder = short.MaxValue;
        SaverCover.SetActive(false);
    }

    void BuildCanvas(PlaySceneFrameSettings settings)
    {
        var canvas = Host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Canvas = canvas.Transform;

        var fade = Art("ui_fader");
        Fader = Host.CreateObject("Screen Fader").AddComponent<ScreenFader>(f => f.FadingTexture = fade);
        BuildCurtain();

        HomeButton = Button("Home Button", new Vector2(-760f, 390f), Color.FromHex("#ff9f43"));
        var home = HomeButton.AddComponent<GoToNextSceneDirect>();
        home.nextSceneName = SceneNames.Selection;

        NextButton = Button("Next Scene Button", new Vector2(760f, 390f), Color.FromHex("#4cd137"));
        NextButton.AddComponent<GoToNextSceneScript>().sceneNumber = settings.NextSceneNumber;

        // Bottom left, as the play interface's layout places it, clear of the room's middle.
        PanelButton = Button("Character Panel Button", new Vector2(PanelButtonX, PanelButtonHiddenY), Color.FromHex("#48dbfb"));
        home.arrayOfButtonsToHide.AddRange(new[] { NextButton, PanelButton });
        Buttons.AddRange(new[] { HomeButton, NextButton, PanelButton });

        Host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SceneNames.Selection;

        var ads = Host.CreateObject("Scene Settings").AddComponent<GoToSceneScript>();
        ads.showBannerAd = settings.ShowBannerAd;
        ads.showInterstitialAd = settings.ShowInterstitialAd;

        BuildRateUs(settings);
    }

    GameObject Button(string name, Vector2 position, Color color)
    {
        var go = Host.CreateObject(name, Canvas);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, new Vector2(ButtonSize, ButtonSize));
        go.AddComponent<UiImage>(i =>
        {
            i.Sprite = IconSprite(name, color);
            // The shell draws these buttons round: only the round picture takes a touch, not the square around
            // it, which would cover what lies in the scene's corner beside it.
            i.RaycastRound = IsShellIcon(name);
        });
        go.AddComponent<UiButton>();
        return go;
    }

    bool IsShellIcon(string name) => ShellIcons.TryGetValue(name, out var drawn) && Host.Assets.HasSprite(drawn);

    /// <summary>The shell's pictures of the frame's buttons (assets/art/shell/layout-play-interface.json).</summary>
    static readonly Dictionary<string, string> ShellIcons = new(StringComparer.Ordinal)
    {
        ["Home Button"] = "ui_button_home",
        ["Next Scene Button"] = "ui_button_next",
        ["Character Panel Button"] = "ui_button_bar",
        ["Rate Button"] = "ui_button_rate",
        ["Later Button"] = "ui_button_later",
    };

    /// <summary>The shell's drawn icon when the art has one, else a plain coloured tile of the same name.</summary>
    Sprite IconSprite(string name, Color color)
    {
        var artName = ShellIcons.TryGetValue(name, out var drawn) ? drawn : "ui_" + name.ToLowerInvariant().Replace(' ', '_');
        return Art(artName) ?? Sprite.Solid(name, 1.5f, 1.5f, color);
    }

    Sprite? Art(string name) => Host.Assets.HasSprite(name) ? Host.Assets.GetSprite(name) : null;

    void BuildCurtain()
    {
        // Two drapes in front of the camera: they part as the scene opens and close before a direct change.
        var go = Host.CreateObject("Curtain", Camera.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -CameraZ);
        float halfView = OrthographicSize * Host.Screen.Aspect;
        float drapeWidth = halfView + 0.5f;
        var shut = (Left: new Vector2(-0.5f * drapeWidth, 0f), Right: new Vector2(0.5f * drapeWidth, 0f));
        var open = (Left: new Vector2(-halfView - drapeWidth, 0f), Right: new Vector2(halfView + drapeWidth, 0f));
        Drape(go, "Left Drape", "ui_curtain_left", drapeWidth, open.Left);
        Drape(go, "Right Drape", "ui_curtain_right", drapeWidth, open.Right);

        var opening = new AnimationClip("Curtain Open", 1f)
            .Position("Left Drape", (0f, shut.Left), (1f, open.Left))
            .Position("Right Drape", (0f, shut.Right), (1f, open.Right));
        var closing = new AnimationClip("Curtain Close", 1f)
            .Position("Left Drape", (0f, open.Left), (1f, shut.Left))
            .Position("Right Drape", (0f, open.Right), (1f, shut.Right));
        go.AddComponent<Animator>().Controller = new AnimatorController().AddState(opening).AddState(closing);
        Curtain = go.AddComponent<SplashController>(s =>
        {
            s.openingAnimation = opening;
            s.closingAnimation = closing;
        });
    }

    void Drape(GameObject curtain, string name, string artName, float width, Vector2 at)
    {
        var go = Host.CreateObject(name, curtain);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        float height = 2f * OrthographicSize + 0.2f;
        if (Art(artName) is { } drawn)
        {
            // The drawn drape is stretched to cover its half of the view whatever the screen's shape.
            r.Sprite = drawn;
            go.Transform.LocalScale = new Vector3(width / drawn.Size.X, height / drawn.Size.Y, 1f);
        }
        else r.Sprite = Sprite.Solid(name, width, height, Color.FromHex("#e55d87"));
        r.SortingLayerName = SortingLayers.DragLayer;
        r.SortingOrder = short.MaxValue - 1;
    }

    public const string RateInvitation = "Grown-ups: rate Airport Play in the store";

    void BuildRateUs(PlaySceneFrameSettings settings)
    {
        var backdrop = Host.CreateObject("Rate Us Backdrop", Canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        var backdropImage = backdrop.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false;
        });

        var panel = Host.CreateObject("Rate Us Panel", Canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 440f));
        var panelArt = Art("ui_panel_warm");
        panel.AddComponent<UiImage>(i =>
        {
            i.Sprite = panelArt ?? Sprite.Solid("Rate Us Panel", 7.6f, 4.4f, Color.FromHex("#fff3d6"));
            i.Sliced = panelArt != null;
        });
        if (Art("ui_rate_stars") is { } stars)
        {
            var row = Host.CreateObject("Rate Us Stars", panel);
            row.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(stars.WidthPixels, stars.HeightPixels));
            row.AddComponent<UiImage>(i => { i.Sprite = stars; i.RaycastTarget = false; });
        }
        // A plain invitation: the store's rules forbid asking whether the player likes the game before the rating.
        var invitation = Host.CreateObject("Rate Us Invitation", panel);
        invitation.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, 140f), new Vector2(680f, 100f));
        invitation.AddComponent<UiText>(t => { t.Text = RateInvitation; t.FontSize = 44f; t.Color = Color.FromHex("#5a3b7a"); });
        var rate = PanelButtonOf(panel, "Rate Button", new Vector2(-150f, -110f), Color.FromHex("#ffd32a"));
        var later = PanelButtonOf(panel, "Later Button", new Vector2(150f, -110f), Color.FromHex("#c8d6e5"));
        panel.SetActive(false);

        RateUs = Host.CreateObject("Rate Us").AddComponent<RateUsScript>(r =>
        {
            r.blackTexture = backdropImage;
            r.rateUsPopUp = panel;
            r.isCounterBased = settings.RateUsCounterBased;
        });
        rate.GetComponent<UiButton>()!.AddListener(RateUs.rateUsButton);
        later.GetComponent<UiButton>()!.AddListener(RateUs.WillRateUsLaterButton);
    }

    GameObject PanelButtonOf(GameObject panel, string name, Vector2 position, Color color)
    {
        var go = Host.CreateObject(name, panel);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, new Vector2(140f, 140f));
        go.AddComponent<UiImage>(i => i.Sprite = IconSprite(name, color));
        go.AddComponent<UiButton>();
        return go;
    }

    void BuildBar(PlaySceneFrameSettings settings)
    {
        int points = Math.Max(1, settings.StandingPoints);
        float viewWidth = 2f * OrthographicSize * Host.Screen.Aspect;
        // Half a spacing beyond the end points: slid to either end, the characters in sight stand a whole
        // spacing apart from the view's edge inwards, so none of them is cut by it.
        float width = Math.Max(viewWidth, points * PointSpacing);

        // Under the camera, at world z = 0 where touches and characters are; its start-up puts it just below the view.
        var strip = Host.CreateObject("Character Bar", Camera.Transform);
        strip.Transform.LocalPosition = new Vector3(0f, -OrthographicSize - 0.5f * BarHeight, -CameraZ);
        var picture = strip.AddComponent<SpriteRenderer>();
        if (Host.Assets.HasSprite("ui_bar_panel"))
        {
            // The shell's panel has rounded borders: it is stretched to the strip's size in its middle only.
            picture.Sprite = Host.Assets.GetSprite("ui_bar_panel");
            picture.DrawMode = SpriteDrawMode.Sliced;
            picture.Size = new Vector2(width, BarHeight);
        }
        else picture.Sprite = Sprite.Solid("Character Bar", width, BarHeight, Color.FromHex("#ffe8a3"));
        picture.SortingLayerName = SortingLayers.CharacterLayer;
        picture.SortingOrder = -100;

        StandingPoints = new Transform[points];
        for (int i = 0; i < points; i++)
        {
            var point = Host.CreateObject($"Standing Point {i + 1}", strip);
            // Feet a little above the strip's lower edge, the points spread evenly around its centre.
            point.Transform.LocalPosition = new Vector3((i - 0.5f * (points - 1)) * PointSpacing, -0.45f * BarHeight, 0f);
            StandingPoints[i] = point.Transform;
        }

        // The interface works in reference pixels: 960 of them over the view's height.
        const float pixelsPerUnit = 960f / (2f * OrthographicSize);
        Bar = strip.AddComponent<CharacterBarController>(b =>
        {
            b.arrayOfStandingPoints = StandingPoints;
            b.characterPanelTransform = PanelButton.Transform;
            b.ButtonYPositionWithHiddenPanel = PanelButtonHiddenY;
            b.ButtonYPositionWithShowingPanel = PanelButtonHiddenY + BarHeight * pixelsPerUnit;
            b.CharacterScalingUpFactor = 0.7f;
        });
        // After the bar's own start-up, which works out how far the strip scrolls.
        strip.AddComponent<BarShowsItsFirstPoint>(s => s.bar = Bar);
    }
}
