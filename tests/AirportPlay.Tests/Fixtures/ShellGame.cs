/*
 * Registers small scene builders under the game's scene names, then runs them on a headless host
 * that a test drives frame by frame. Create fills the registry but builds no scene; With queues
 * extra content, Start loads the first scene, and Frames, Wait, RunUntilScene and Click move the
 * game on. Each load runs the scene's builder, which calls Frame for the shared objects, adds the
 * scene's own, and then Extras adds the test's. The registry and the additions outlive a change of
 * host, so WithData can swap the folder without registering anything again. Results are read back
 * from the host's log, its active scene and the save files in its data folder.
 */
using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// A headless game whose scenes carry the game's scene names but are small fixtures: every scene has a camera,
/// an interface canvas, a fader, a curtain and a sound player; the play scenes add a saver, a home button
/// (direct to the selection screen), a next button (through the loading screen to the next play scene) and the
/// back key; the selection screen has four scene buttons and a menu button; the loading screen its bar and
/// captions; the main menu its title, buttons, music, consent pop-up, exit prompt and the ads component. A test
/// adds to any scene with <see cref="With"/> before it starts the game.
/// </summary>
public sealed class ShellGame : IDisposable
{
    /// <summary>
    /// The order matters: the scene at index i is scene number i + 1 for the buttons that lead to
    /// it.
    /// </summary>
    public static readonly string[] PlayScenes = SceneNames.PlayScenes.ToArray();
    public const string ButtonClick = "button click";

    /// <summary>
    /// Keyed by scene name and read when a scene is built, not when it is registered, which is why
    /// With can be called after the constructor has filled the registry.
    /// </summary>
    readonly Dictionary<string, List<Action<GameHost>>> additions = new();
    /// <summary>
    /// Made even when the caller names another folder, and the only folder that Dispose cleans up;
    /// a folder passed in stays with whoever made it, so that a second game can run on it.
    /// </summary>
    readonly TempFolder data;
    /// <summary>
    /// Handed to each host as its NetworkOverride, so a test picks online or offline itself.
    /// </summary>
    readonly bool network;
    readonly SceneRegistry registry;

    /// <summary>
    /// Resets the static values first, so that nothing from an earlier test reaches the new host.
    /// The registry gets closures only: a scene's objects come into being when it is loaded, and
    /// again on each later load.
    /// </summary>
    ShellGame(bool network, string? dataFolder)
    {
        GameStatics.Reset();
        this.network = network;
        data = new TempFolder();
        registry = new SceneRegistry();
        registry.Add(SceneNames.MainMenu, h => { MainMenu(h); Extras(h, SceneNames.MainMenu); });
        registry.Add(SceneNames.Selection, h => { Selection(h); Extras(h, SceneNames.Selection); });
        registry.Add(SceneNames.Loading, h => { Loading(h); Extras(h, SceneNames.Loading); });
        for (int i = 0; i < PlayScenes.Length; i++)
        {
            // Declared inside the loop, as next is, so that each closure keeps its own scene's
            // values.
            var name = PlayScenes[i];
            // The 1-based number of the following play scene, wrapping at the end. With four
            // scenes, i = 0 gives 2 and i = 2 gives 4, while i = 3 would give 5, which is past the
            // end, and so gives 1.
            int next = i + 2 > PlayScenes.Length ? 1 : i + 2;
            registry.Add(name, h => { PlayScene(h, next); Extras(h, name); });
        }
        Host = NewHost(dataFolder ?? data.Path);
        Driver = new SceneDriver(Host);
    }

    GameHost NewHost(string folder) => new(Options(folder));

    /// <summary>The options of a host that runs these scenes on a data folder (for the headless runner).</summary>
    public HostOptions Options(string folder) => new() { Scenes = registry, NetworkOverride = network, DataFolder = folder, LogToFile = false };

    public static ShellGame Create(bool network = true, string? dataFolder = null) => new(network, dataFolder);

    public GameHost Host { get; private set; }
    public SceneDriver Driver { get; private set; }

    /// <summary>Runs the game on this data folder instead of its own (a later run of the application); call before <see cref="Start"/>.</summary>
    public ShellGame WithData(string folder)
    {
        // Host and driver are replaced as a pair, because a driver steps the one host it was made
        // for. Anything a test took from the old host before this call does not belong to the new
        // one.
        Host = NewHost(folder);
        Driver = new SceneDriver(Host);
        return this;
    }
    /// <summary>
    /// Asked of the host rather than of the temporary folder, so it stays right after WithData or
    /// when a folder was passed to Create.
    /// </summary>
    public string DataFolder => Host.Services.DataFolder;
    public string ActiveScene => Host.Scenes.ActiveSceneName;
    public IReadOnlyList<string> Log => Host.Log.Lines;

    /// <summary>Adds content to a scene; it is built after the scene's own fixture content, each time the scene loads.</summary>
    public ShellGame With(string scene, Action<GameHost> content)
    {
        if (!additions.TryGetValue(scene, out var list)) additions[scene] = list = new();
        list.Add(content);
        return this;
    }

    /// <summary>
    /// Loads the scene at once and runs no frame; what needs time to pass has to be driven with
    /// Frames or Wait afterwards.
    /// </summary>
    public ShellGame Start(string scene)
    {
        Host.Scenes.LoadImmediately(scene);
        return this;
    }

    public void Frames(int n) => Driver.Frames(n);
    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Runs frames until the scene is active; false if it is not within the frames given.</summary>
    public bool RunUntilScene(string scene, int maxFrames = 600)
    {
        // The scene is checked before each frame, so a scene that is already active costs no
        // frames, and a maxFrames of 0 only checks.
        for (int i = 0; i < maxFrames && ActiveScene != scene; i++) Frames(1);
        return ActiveScene == scene;
    }

    /// <summary>
    /// Looks at inactive objects too, so hidden pop-ups are found, and throws with the type's name
    /// rather than handing a null on to the test.
    /// </summary>
    public T Find<T>() where T : class => Host.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    /// <summary>An object by its path from a root, else the first object of that name, active or not.</summary>
    public GameObject Object(string path) =>
        Host.FindByPath(path) ?? Host.AllObjects().FirstOrDefault(o => o.Name == path) ?? throw new InvalidOperationException($"no object '{path}'");
    /// <summary>
    /// Object throws when nothing has that path or name; the object found has to carry a UiButton,
    /// as its absence is not checked here.
    /// </summary>
    public UiButton Button(string path) => Object(path).GetComponent<UiButton>()!;
    /// <summary>
    /// Goes through the interface rather than calling the listeners, so a button that the interface
    /// refuses to click fails the test, with its path in the message.
    /// </summary>
    public void Click(string path) => Assert.True(Host.Ui.Click(Button(path)), $"'{path}' could not be clicked");

    /// <summary>
    /// Counts whole lines that match exactly, case included; part of a line does not count.
    /// </summary>
    public int Count(string line) => Log.Count(l => l == line);
    /// <summary>
    /// Tied to the exact wording of the log line written on leaving a scene: if that wording
    /// changes, this returns 0 instead of failing by itself.
    /// </summary>
    public int SavesOf(string scene) => Count($"Leaving '{scene}': saving its state");
    public string[] SaveFiles() => Directory.GetFiles(DataFolder, "*.dat");

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Runs the additions in the order they were given; a scene without any is left as it is.
    /// </summary>
    void Extras(GameHost host, string scene)
    {
        if (additions.TryGetValue(scene, out var list)) foreach (var add in list) add(host);
    }

    // ---------------------------------------------------------------- the frame of every scene

    /// <summary>Camera, canvas, fader, curtain and sound player; returns the canvas.</summary>
    static Transform Frame(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 4.8f;

        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        host.CreateObject("Fader").AddComponent<ScreenFader>().FadingTexture = Sprite.Solid("Cover", 1f, 1f, Color.Black);

        var curtain = host.CreateObject("Curtain");
        var animator = curtain.AddComponent<Animator>();
        // The same two clips serve as the animator's states and as the splash controller's opening
        // and closing animations, so the controller only refers to clips its animator has.
        var open = new AnimationClip("Curtain Open", 1f);
        var close = new AnimationClip("Curtain Close", 1f);
        animator.Controller = new AnimatorController().AddState(open).AddState(close);
        var splash = curtain.AddComponent<SplashController>();
        splash.openingAnimation = open;
        splash.closingAnimation = close;

        var soundObject = host.CreateObject(ObjectNames.SoundManager);
        var sound = soundObject.AddComponent<SoundManager>();
        // Two sources on one object, so that looping is switched on for the loop source alone and
        // effects play once.
        sound.effectSource = soundObject.AddComponent<AudioSource>();
        sound.loopSource = soundObject.AddComponent<AudioSource>();
        sound.loopSource.Loop = true;
        sound.buttonClick = Clip(ButtonClick);
        return canvas.Transform;
    }

    /// <summary>
    /// Tests tell clips apart by name; the other two values are the same for each clip made here.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, null, 0.5f);

    /// <summary>An interface button at a point of the canvas.</summary>
    public static GameObject UiButtonObject(GameHost host, Transform parent, string name, float x = 0f, float y = 0f, float width = 160f, float height = 90f)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));
        go.AddComponent<UiImage>();
        go.AddComponent<UiButton>();
        return go;
    }

    /// <summary>
    /// Home goes straight to the selection screen, while Next only carries a scene number. The next
    /// button has to exist before it can join the list of buttons that Home hides.
    /// </summary>
    static void PlayScene(GameHost host, int nextSceneNumber)
    {
        var canvas = Frame(host);
        host.CreateObject("Saver").AddComponent<StateSaverAndLoader>();

        var home = UiButtonObject(host, canvas, "Home Button", -700f, 380f);
        var direct = home.AddComponent<GoToNextSceneDirect>();
        direct.nextSceneName = SceneNames.Selection;
        var next = UiButtonObject(host, canvas, "Next Button", 700f, 380f);
        next.AddComponent<GoToNextSceneScript>().sceneNumber = nextSceneNumber;
        direct.arrayOfButtonsToHide.Add(next);

        host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SceneNames.Selection;
    }

    /// <summary>
    /// One button for each play scene, so the row grows with the scene list.
    /// </summary>
    static void Selection(GameHost host)
    {
        var canvas = Frame(host);
        var menu = host.CreateObject("Selection Menu");
        var script = menu.AddComponent<GoToSceneScript>();
        script.audioClipList.Add(Clip("pop"));
        script.cheerUpSounds.Add(Clip("cheer"));
        script.effectPS.Add(host.CreateObject("Burst").AddComponent<ParticleSystem>());
        for (int i = 0; i < PlayScenes.Length; i++)
        {
            // Buttons stand 400 apart: i = 0 is at x = -600, i = 1 at -200, i = 2 at 200 and i = 3
            // at 600.
            var button = UiButtonObject(host, canvas, $"Scene Button {i + 1}", -600f + 400f * i, 0f);
            button.Tag = GameTags.SelectionButton;
            button.AddComponent<GoToNextSceneScript>().sceneNumber = i + 1;
            // A copy for the listener: a for loop has a single i, so without it each listener
            // would see the value i has after the loop.
            int index = i;
            button.GetComponent<UiButton>()!.AddListener(() => script.PlaySound(index));
            script.UIButtons.Add(button);
        }
        var back = UiButtonObject(host, canvas, "Menu Button", -700f, 380f);
        var direct = back.AddComponent<GoToNextSceneDirect>();
        direct.nextSceneName = SceneNames.MainMenu;
        // This scene has no saver, unlike the play scenes, so the button is told to leave without
        // saving.
        direct.isUseSaving = false;
    }

    static void Loading(GameHost host)
    {
        var canvas = Frame(host);
        var bar = host.CreateObject("Loading Bar", canvas);
        bar.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, -200f), new Vector2(1000f, 60f));
        var image = bar.AddComponent<UiImage>();
        var percentage = host.CreateObject("Percentage", canvas);
        percentage.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, -300f), new Vector2(600f, 80f));
        var text = percentage.AddComponent<UiText>();
        var numText = host.CreateObject("Num Text", canvas);
        numText.AddComponent<UiText>().Text = "Getting ready";
        var adsText = host.CreateObject("Ads Text", canvas);
        adsText.AddComponent<UiText>().Text = "A little break";
        // The script comes last because it is given the bar and the captions made above.
        var loading = host.CreateObject("Loading Screen").AddComponent<LoadingScene>();
        loading.LoadingBar = image;
        loading.percentageText = text;
        loading.numText = numText;
        loading.adsText = adsText;
    }

    static void MainMenu(GameHost host)
    {
        var canvas = Frame(host);

        var music = host.CreateObject(ObjectNames.BackgroundMusic);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = Clip("menu music");
        musicSource.Loop = true;
        musicSource.PlayOnAwake = true;

        var title = host.CreateObject("Title");
        title.Transform.Position = new Vector3(-12f, 0.7f, 0f);
        title.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("Title", 4f, 1.5f, Color.White);
        StillAnimator(title, "Title Bounce");

        var plane = host.CreateObject("Plane");
        StillAnimator(plane, MainMenuScript.PlaneAnimationState);

        var buttons = host.CreateObject("Buttons", canvas);
        var play = UiButtonObject(host, buttons.Transform, GoToSceneScript.PlayButtonName, 0f, -100f, 300f, 160f);
        play.Tag = GameTags.MainMenuButton;
        // The play button starts with no width, not interactable and with its animator off. A test
        // has to let the menu run until that has changed before it can click it.
        play.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        play.GetComponent<UiButton>()!.Interactable = false;
        StillAnimator(play, "Play Pulse").Enabled = false;
        var rate = UiButtonObject(host, buttons.Transform, "Rate Button", 600f, -350f);
        rate.Tag = GameTags.MainMenuButton;
        StillAnimator(rate, "Rate Wiggle");
        var pp = UiButtonObject(host, buttons.Transform, "Privacy Button", -600f, -350f);
        pp.Tag = GameTags.Ignore;
        var exit = UiButtonObject(host, buttons.Transform, "Exit Button", -700f, 380f);
        exit.Tag = GameTags.Ignore;

        var panel = host.CreateObject("Privacy Panel", canvas);
        panel.AddComponent<UiRect>().Stretch(200f, 100f, 200f, 100f);
        panel.AddComponent<UiImage>();
        // Has to stay the panel's first child: the listener wiring at the end fetches it with
        // GetChild(0).
        UiButtonObject(host, panel.Transform, "Privacy Close", 500f, 280f);
        panel.SetActive(false);

        var website = UiButtonObject(host, canvas, "Website Button", 700f, 380f);

        var popUp = host.CreateObject("Consent Pop Up", canvas);
        popUp.AddComponent<UiRect>().Stretch();
        popUp.AddComponent<UiImage>();
        // Also fetched by GetChild(0) below, so no child may be added to the pop-up before it.
        UiButtonObject(host, popUp.Transform, "Accept", 0f, -200f);
        popUp.SetActive(false);

        var exitHolder = host.CreateObject("Exit Pop Up Holder", canvas);
        var backdrop = host.CreateObject("Exit Backdrop", exitHolder);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.5f);
        var prompt = host.CreateObject("Exit Prompt", exitHolder);
        prompt.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 500f));
        prompt.AddComponent<UiImage>();
        var yes = UiButtonObject(host, prompt.Transform, "Yes", -150f, -150f);
        var no = UiButtonObject(host, prompt.Transform, "No", 150f, -150f);
        var exitPopUp = exitHolder.AddComponent<ExitPopUp>();
        exitPopUp.ExitPopBg = prompt;
        exitPopUp.blackTexture = backdrop;
        // The same four buttons, in the same order, as the UIButtons of the scene script below; a
        // new menu button belongs in both lists.
        exitPopUp.arrayOfButtonsToHide.AddRange(new[] { play, rate, pp, exit });
        exitPopUp.buttonAudioSource = exitHolder.AddComponent<AudioSource>();
        exitPopUp.buttonClickSound = Clip("exit click");
        yes.GetComponent<UiButton>()!.AddListener(exitPopUp.YesButton);
        no.GetComponent<UiButton>()!.AddListener(exitPopUp.NoButton);

        var ads = host.CreateObject("Ads");
        ads.AddComponent<MobAdsNetwork>();

        var menuObject = host.CreateObject("Main Menu");
        var menu = menuObject.AddComponent<MainMenuScript>();
        menu.title = title;
        menu.playButton = play;
        menu.bgMusicInstance = music;
        menu.privacyPolicy = panel;
        menu.exit = exit;
        menu.ppbutton = pp;
        menu.rateUsbutton = rate;
        menu.plane = plane;
        var script = menuObject.AddComponent<GoToSceneScript>();
        script.personalizeObjectPopUp = popUp;
        script.UIButtons.AddRange(new[] { play, rate, pp, exit });
        script.exitPopUp = exitHolder;
        script.websiteButton = website;
        script.websiteLink = "https://example.com/airport-play";
        script.showBannerAd = true;
        script.audioClipList.Add(Clip("pop"));
        script.cheerUpSounds.Add(Clip("cheer"));
        script.effectPS.Add(host.CreateObject("Burst").AddComponent<ParticleSystem>());

        // The numbers given to PlaySound are the buttons' places in UIButtons: play is 0 and rate
        // is 1.
        play.GetComponent<UiButton>()!.AddListener(() => script.PlaySound(0));
        play.GetComponent<UiButton>()!.AddListener(menu.OnClickPlayButton);
        rate.GetComponent<UiButton>()!.AddListener(() => script.PlaySound(1));
        rate.GetComponent<UiButton>()!.AddListener(menu.OnClickRateUs);
        pp.GetComponent<UiButton>()!.AddListener(menu.OnClickPP);
        // The close button calls the same handler as the privacy button, so that one method both
        // opens and closes the panel.
        panel.Transform.GetChild(0).GameObject.GetComponent<UiButton>()!.AddListener(menu.OnClickPP);
        website.GetComponent<UiButton>()!.AddListener(script.WebsiteButtonPressed);
        popUp.Transform.GetChild(0).GameObject.GetComponent<UiButton>()!.AddListener(script.PrivacyPolicyPopUpButtonPressed);
    }

    /// <summary>
    /// Gives the object one looping state under the given name, for scripts that look for an
    /// animator or a state. Returned so that the caller can switch it off, as for the play button.
    /// </summary>
    static Animator StillAnimator(GameObject go, string state)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(new AnimationClip(state, 1f, loop: true));
        return animator;
    }
}
