using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// "1. Main Menu Scene": a sunny sky over the runway with the cast waiting on the grass, a plane crossing now
/// and then, the title gliding in and bobbing, and the big play button growing in and pulsing. Small corner
/// buttons lead to the privacy policy, the store page and the exit prompt. On a first start the grown-ups are
/// asked about advert personalisation and the privacy terms. The background music and the ads component start
/// here and live for the whole run.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    /// <summary>Where the privacy policy can be read in full.</summary>
    public const string WebsiteLink = "https://airportplay.example/privacy";

    /// <summary>Off the left edge, where the title waits to glide in (the menu brings it to its shown place).</summary>
    public static readonly Vector2 TitleStart = new(-1300f, 70f);
    public static readonly Vector2 TitleSize = new(820f, 340f);
    public static readonly Vector2 PlayButtonPosition = new(430f, 10f);
    public static readonly Vector2 PlayButtonSize = new(320f, 320f);

    /// <summary>The cast waiting on the grass, left to right: rig name and x position.</summary>
    static readonly (string Id, float X)[] Cast =
    {
        ("pilot", -5.9f), ("girl", -4.2f), ("mum", -2.5f), ("toddler", -1.1f), ("grandpa", 1.2f), ("boy", 2.8f), ("attendant", 4.6f),
    };

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-6.5f, 3.3f, 1.1f, 95f), new(-1.0f, 2.2f, 0.8f, 120f), new(3.8f, 3.6f, 1.25f, 85f), new(9.5f, 1.4f, 0.7f, 140f),
    };

    public static void Build(GameHost host)
    {
        ShellFrame.Camera(host, ShellArt.Sky);
        // The music is a top-level object: it is found by name and kept alive through every later scene.
        var music = Music(host);
        var sound = ShellFrame.SoundManager(host);
        host.CreateObject("Ads").AddComponent<MobAdsNetwork>();

        ShellSky.Build(host, groundTop: -2.2f, Clouds);
        var plane = Plane(host);
        CastOnTheGrass(host);
        var bursts = ShellBursts.Build(host);

        // ---- the menu itself
        var canvas = ShellInterface.Canvas(host, "Menu Canvas", 0, followsCamera: true);
        var title = Title(host, canvas);
        var play = PlayButton(host, canvas);
        var rate = CornerButton(host, canvas, "Rate Button", new Vector2(755f, -385f), ShellArt.Lilac, null, "shell_button_rate");
        Icon(host, rate, "star");
        ShellAnimations.Loop(rate, ShellAnimations.Rock());
        var privacy = CornerButton(host, canvas, "Privacy Button", new Vector2(-755f, -385f), ShellArt.Teal, "i", "shell_button_privacy");
        var exit = CornerButton(host, canvas, "Exit Button", new Vector2(-755f, 300f), ShellArt.Coral, "X", "shell_button_exit");

        // ---- what the grown-ups see
        var popUps = ShellInterface.Canvas(host, "Pop Ups", 100, followsCamera: false);
        var policy = PrivacyPolicyPanel(host, popUps, out var websiteButton);
        var exitPopUp = ExitPrompt(host, popUps, sound, new[] { play, rate, privacy, exit });
        var consent = ConsentPopUp(host, popUps, out var agree);
        AdsConsent(host, popUps);

        // ---- the menu's scripts
        var menuObject = host.CreateObject("Main Menu");
        var menu = menuObject.AddComponent<MainMenuScript>();
        menu.title = title;
        menu.playButton = play;
        menu.bgMusicInstance = music;
        menu.privacyPolicy = policy;
        menu.exit = exit;
        menu.ppbutton = privacy;
        menu.rateUsbutton = rate;
        menu.plane = plane;

        var script = menuObject.AddComponent<GoToSceneScript>();
        script.personalizeObjectPopUp = consent;
        script.UIButtons.AddRange(new[] { play, rate, privacy, exit });
        script.showBannerAd = true;
        script.showInterstitialAd = false;
        script.audioClipList = ShellSounds.Clips(host, ShellSounds.ButtonClick);
        script.cheerUpSounds = ShellSounds.Clips(host, ShellSounds.Cheers);
        script.effectPS = bursts;
        script.exitPopUp = exitPopUp.GameObject;
        script.websiteLink = WebsiteLink;
        script.websiteButton = websiteButton.GameObject;

        // Listeners in the order a press should be felt: the sound and burst first, then what the button does.
        var playButton = ShellInterface.ButtonOf(play);
        playButton.AddListener(() => script.PlaySound(0));
        playButton.AddListener(menu.OnClickPlayButton);
        var rateButton = ShellInterface.ButtonOf(rate);
        rateButton.AddListener(() => script.PlaySound(1));
        rateButton.AddListener(menu.OnClickRateUs);
        var privacyButton = ShellInterface.ButtonOf(privacy);
        privacyButton.AddListener(() => script.PlaySound(2));
        privacyButton.AddListener(menu.OnClickPP);
        var exitButton = ShellInterface.ButtonOf(exit);
        exitButton.AddListener(() => script.PlaySound(3));
        exitButton.AddListener(() => ShellPopUps.OpenExitPrompt(exitPopUp));

        ShellInterface.ButtonOf(policy.Transform.Find("Card/Close Privacy Button")!.GameObject).AddListener(menu.OnClickPP);
        websiteButton.AddListener(script.WebsiteButtonPressed);
        agree.AddListener(script.PrivacyPolicyPopUpButtonPressed);

        ShellFrame.Fader(host);
        ShellFrame.Curtain(host);
    }

    static GameObject Music(GameHost host)
    {
        var go = host.CreateObject(GoToSceneScript.BackgroundMusicName);
        var source = go.AddComponent<AudioSource>();
        source.Clip = host.Assets.GetClip(ShellSounds.MenuMusic);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = GameManager.bgMusicVolume;
        return go;
    }

    static GameObject Plane(GameHost host)
    {
        var plane = host.CreateObject("Plane");
        var body = host.CreateObject("Body", plane);
        body.Transform.LocalPosition = new Vector3(-11f, 2.1f, 0f);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = ShellArt.World(host, 3.2f, 1.5f, Color.White, "shell_plane", "plane");
        renderer.SortingLayerName = SortingLayers.DefaultLayer;
        renderer.SortingOrder = 4;

        var cue = plane.AddComponent<ShellSoundCue>();
        cue.source = plane.AddComponent<AudioSource>();
        cue.source.Volume = 0.35f;
        cue.clip = host.Assets.GetClip(ShellSounds.PlaneFlyby);
        var animator = plane.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(ShellAnimations.PlaneCrossing("Body", ShellSoundCue.CueName));
        return plane;
    }

    static void CastOnTheGrass(GameHost host)
    {
        var group = host.CreateObject("Cast");
        for (int i = 0; i < Cast.Length; i++)
        {
            var character = CharacterRig.Build(host, Cast[i].Id, group.Transform, baseOrder: i * 40);
            if (character == null) continue;
            character.Transform.LocalPosition = new Vector3(Cast[i].X, -4.35f, 0f);
            character.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        }
    }

    static GameObject Title(GameHost host, Transform canvas)
    {
        var title = ShellInterface.Element(host, canvas, "Title", TitleStart, TitleSize);
        var art = ShellInterface.Element(host, title.Transform, "Title Art", Vector2.Zero, TitleSize);
        var picture = ShellArt.Find(host, "shell_title");
        if (picture != null)
        {
            var image = art.AddComponent<UiImage>();
            image.Sprite = picture;
            image.RaycastTarget = false;
        }
        else
        {
            ShellInterface.Outlined(host, art.Transform, "Airport", "Airport", 150f, new Vector2(-40f, 70f), new Vector2(800f, 170f),
                Color.White, ShellArt.Ocean, 7f);
            ShellInterface.Outlined(host, art.Transform, "Play", "Play", 170f, new Vector2(110f, -90f), new Vector2(600f, 190f),
                ShellArt.Sun, ShellArt.CoralDark, 7f);
        }
        // The menu script turns the bob on once the title has arrived.
        ShellAnimations.Loop(title, ShellAnimations.Bob("Title Art"), enabled: false);
        return title;
    }

    static GameObject PlayButton(GameHost host, Transform canvas)
    {
        var play = ShellInterface.Button(host, canvas, GoToSceneScript.PlayButtonName, PlayButtonPosition, PlayButtonSize, ShellArt.Leaf,
            "Play", 92f, GoToSceneScript.MainMenuButtonTag, "shell_button_play");
        // It grows in sideways once the title is in place, and only then takes presses.
        play.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        ShellInterface.ButtonOf(play).Interactable = false;
        ShellAnimations.Loop(play, ShellAnimations.Pulse(), enabled: false);
        return play;
    }

    static GameObject CornerButton(GameHost host, Transform canvas, string name, Vector2 position, Color colour, string? symbol, string art) =>
        ShellInterface.Button(host, canvas, name, position, new Vector2(130f, 130f), colour, symbol, 76f, GoToSceneScript.IgnoreTag, art);

    /// <summary>A picture on a button that has no picture of its own yet.</summary>
    static void Icon(GameHost host, GameObject button, string picture)
    {
        if (button.GetComponent<UiImage>()!.Sprite != null) return;
        ShellInterface.Picture(host, button.Transform, "Icon", new Vector2(0f, 4f), new Vector2(96f, 96f), Color.White, false, picture);
    }

    static GameObject PrivacyPolicyPanel(GameHost host, Transform canvas, out UiButton websiteButton)
    {
        var (root, card) = ShellPopUps.Build(host, canvas, "Privacy Policy", new Vector2(1180f, 720f), "Our privacy promise",
            "Airport Play asks for no names, photos or places, and keeps your child's play on this device only. " +
            "A few friendly adverts pay for the game; you choose whether they may be personalised.");
        ShellPopUps.Button(host, card, "Close Privacy Button", "Close", new Vector2(190f, -250f), ShellArt.Leaf);
        websiteButton = ShellPopUps.Button(host, card, "Website Button", "Read more", new Vector2(-190f, -250f), ShellArt.Ocean);
        root.SetActive(false);
        return root;
    }

    static ExitPopUp ExitPrompt(GameHost host, Transform canvas, Interactables.SoundManager sound, GameObject[] buttonsToHide)
    {
        var holder = ShellInterface.Stretched(host, canvas, "Exit Pop Up");
        var backdrop = ShellInterface.Backdrop(host, holder.Transform, "Exit Backdrop", ShellArt.Dim).GameObject;
        var prompt = ShellInterface.Element(host, holder.Transform, "Exit Prompt", Vector2.Zero, new Vector2(860f, 520f));
        var card = ShellPopUps.Card(host, prompt.Transform, "Card", Vector2.Zero, new Vector2(860f, 520f),
            "Leaving already?", "Do you want to close Airport Play?");

        var popUp = holder.AddComponent<ExitPopUp>();
        popUp.ExitPopBg = prompt;
        popUp.blackTexture = backdrop;
        popUp.arrayOfButtonsToHide.AddRange(buttonsToHide);
        popUp.buttonAudioSource = sound.effectSource;
        popUp.buttonClickSound = sound.buttonClick;
        // The prompt's own click is the component's; these buttons add none of their own.
        ExitButton(host, card, "Yes Button", "Yes", new Vector2(-190f, -150f), ShellArt.Coral, popUp.YesButton);
        ExitButton(host, card, "No Button", "No", new Vector2(190f, -150f), ShellArt.Leaf, popUp.NoButton);
        return popUp;
    }

    static void ExitButton(GameHost host, Transform card, string name, string label, Vector2 position, Color colour, Action onClick)
    {
        var go = ShellInterface.Button(host, card, name, position, ShellPopUps.ButtonSize, colour, label, 48f, art: Array.Empty<string>());
        ShellInterface.ButtonOf(go).AddListener(onClick);
    }

    static GameObject ConsentPopUp(GameHost host, Transform canvas, out UiButton agree)
    {
        var (root, card) = ShellPopUps.Build(host, canvas, "Privacy Pop Up", new Vector2(1180f, 720f), "Hello, grown-ups!",
            "Airport Play is a make-believe airport for little travellers. It asks for no personal details and saves play " +
            "only on this device. Please agree to our privacy terms to begin; you can read them any time from the i button.");
        agree = ShellPopUps.Button(host, card, "Agree Button", "I agree", new Vector2(0f, -250f), ShellArt.Leaf);
        root.SetActive(false);
        return root;
    }

    static void AdsConsent(GameHost host, Transform canvas)
    {
        var holder = ShellInterface.Stretched(host, canvas, "Ads Consent");
        var policy = holder.AddComponent<ConcentAndPolicy>();

        var (panel, card) = ShellPopUps.Build(host, holder.Transform, "Ads Consent Panel", new Vector2(1180f, 720f), "A question about adverts",
            "Airport Play shows a few gentle adverts between scenes. May they be chosen to suit you? " +
            "Either way the game plays just the same.");
        ShellPopUps.Button(host, card, "Yes Please Button", "Yes, please", new Vector2(-190f, -170f), ShellArt.Leaf, policy.Accept);
        ShellPopUps.Button(host, card, "No Thanks Button", "No, thanks", new Vector2(190f, -170f), ShellArt.Ocean, policy.Decline);
        ShellPopUps.Button(host, card, "Ads Privacy Button", "What does this mean?", new Vector2(0f, -285f), new Vector2(520f, 76f), 34f,
            ShellArt.Teal, policy.ShowPrivacy);
        panel.SetActive(false);

        var (privacy, privacyCard) = ShellPopUps.Build(host, holder.Transform, "Ads Privacy Panel", new Vector2(1100f, 660f), "About adverts",
            "Personalised adverts may use this device's advertising identifier to pick what is shown. " +
            "Without personalisation, adverts are picked only by the game they appear in.", withBackdrop: false);
        ShellPopUps.Button(host, privacyCard, "Ads Privacy OK Button", "OK", new Vector2(0f, -220f), ShellArt.Leaf, policy.PrivacyOkay);
        privacy.SetActive(false);

        policy.consentPanel = panel;
        policy.privacyPanel = privacy;
    }
}
