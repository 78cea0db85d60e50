using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// "1. Main Menu Scene": a sunny sky over the runway with the cast waiting on the grass, a plane crossing now
/// and then, the title gliding in and bobbing, and the big play button growing in and pulsing. Small buttons
/// along the bottom lead to the exit prompt, the privacy policy online and on screen, and the store page; a gear
/// in the top corner opens the parents' corner. Everything that leaves the game, and the parents' corner, waits
/// behind the grown-ups' gate. On a first start the grown-ups are asked about advert personalisation (behind the
/// gate) and the privacy terms. The background
/// music and the ads component start here and live for the whole run. Places and pictures come from the art's
/// layout (assets/art/shell/layout-main-menu.json) where it has them.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string LayoutName = "main-menu";
    /// <summary>Where the privacy policy can be read in full.</summary>
    public const string WebsiteLink = "https://airportplay.example/privacy";

    public const string ExitButtonName = "Exit Button";
    public const string WebsiteButtonName = "Website Button";
    public const string RateButtonName = "Rate Button";
    public const string PrivacyButtonName = "Privacy Button";

    /// <summary>The menu's buttons in the order the menu script and the button feedback index them.</summary>
    public static readonly string[] MenuButtons = { GoToSceneScript.PlayButtonName, RateButtonName, PrivacyButtonName, ExitButtonName, WebsiteButtonName };

    /// <summary>Off the left edge (world x −13), where the title waits to glide in to its shown place.</summary>
    public const float TitleStartX = -1300f;
    public static readonly Vector2 TitleStandInSize = new(820f, 340f);
    static readonly Vector2 SmallButtonSize = new(130f, 130f);

    /// <summary>
    /// The cast waiting on the runway, left to right: rig name and x position, between the bottom buttons, clear of
    /// the title's last letters and below the play button.
    /// </summary>
    static readonly (string Id, float X)[] Cast =
    {
        ("pilot", -2.75f), ("girl", -1.6f), ("mum", -0.45f), ("toddler", 0.6f), ("grandpa", 1.65f), ("boy", 2.8f), ("attendant", 4.05f),
    };
    const float CastScale = 0.6f;

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-6.5f, 3.3f, 1.1f, 95f), new(-1.0f, 2.2f, 0.8f, 120f), new(3.8f, 3.6f, 1.25f, 85f), new(9.5f, 1.4f, 0.7f, 140f),
    };

    public static void Build(GameHost host)
    {
        var layout = ShellLayout.Load(host, LayoutName);
        ShellFrame.Camera(host, ShellArt.Sky);
        // The music is a top-level object: it is found by name and kept alive through every later scene.
        var music = Music(host);
        var sound = ShellFrame.SoundManager(host);
        host.CreateObject("Ads").AddComponent<MobAdsNetwork>();

        ShellSky.Build(host, layout.SpriteOf("Background", "ui_menu_background"), groundTop: -2.2f, Clouds);
        var plane = Plane(host, layout);
        CastOnTheGrass(host);
        var bursts = ShellBursts.Build(host);

        // ---- the menu itself
        var canvas = ShellInterface.Canvas(host, "Menu Canvas", 0, followsCamera: true);
        var title = Title(host, canvas, layout);
        var play = PlayButton(host, canvas, layout);
        var exit = SmallButton(host, canvas, layout, ExitButtonName, new Vector2(-740f, -370f), ShellArt.Coral, "X", "ui_button_exit");
        var website = SmallButton(host, canvas, layout, WebsiteButtonName, new Vector2(-570f, -370f), ShellArt.Lilac, "www", "ui_button_website");
        var rate = SmallButton(host, canvas, layout, RateButtonName, new Vector2(570f, -370f), ShellArt.Sun, "*", "ui_button_rate");
        var privacy = SmallButton(host, canvas, layout, PrivacyButtonName, new Vector2(740f, -370f), ShellArt.Ocean, "i", "ui_button_privacy");
        var gear = ShellParentsCorner.Gear(host, canvas, layout);
        ShellAnimations.Loop(rate, ShellAnimations.Rock());

        // ---- what the grown-ups see, each above the one before
        var popUps = ShellInterface.Canvas(host, "Pop Ups", 100, followsCamera: false);
        var policy = PrivacyPolicyPanel(host, layout, popUps, out var closePolicy, out var advertChoices);
        var exitPopUp = ExitPrompt(host, layout, popUps, sound, new[] { play, rate, privacy, exit, website, gear });
        var consent = ConsentPopUp(host, layout, popUps, out var agree, out var readPolicy);
        var adsConsent = AdsConsent(host, layout, popUps);
        var parents = ShellParentsCorner.Build(host, layout, popUps, new[] { play, rate, privacy, exit, website, gear });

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
        script.UIButtons.AddRange(new[] { play, rate, privacy, exit, website, gear });
        // A loaded banner shows anyway; the menu keeps the strip along the top free for it.
        script.showBannerAd = true;
        script.showInterstitialAd = false;
        script.audioClipList = ShellSounds.Clips(host, ShellSounds.ButtonClick);
        script.cheerUpSounds = ShellSounds.Clips(host, ShellSounds.Cheers);
        script.effectPS = bursts;
        script.exitPopUp = exitPopUp.GameObject;
        script.websiteLink = WebsiteLink;
        script.websiteButton = website;

        // Listeners in the order a press should be felt: the sound and burst first, then what the button does.
        Bind(play, () => script.PlaySound(0), menu.OnClickPlayButton);
        Bind(rate, () => script.PlaySound(1), menu.OnClickRateUs);
        Bind(privacy, () => script.PlaySound(2), menu.OnClickPP);
        Bind(exit, () => script.PlaySound(3), () => ShellPopUps.OpenExitPrompt(exitPopUp));
        Bind(website, () => script.PlaySound(4), script.WebsiteButtonPressed);
        Bind(gear, () => script.PlaySound(5), parents.Open);
        closePolicy.AddListener(menu.OnClickPP);
        agree.AddListener(script.PrivacyPolicyPopUpButtonPressed);
        readPolicy.AddListener(script.WebsiteButtonPressed);
        // The grown-ups can answer the advert question again whenever they like, through the gate.
        advertChoices.AddListener(adsConsent.AskAgain);

        ShellFrame.Fader(host);
        ShellFrame.Curtain(host);
    }

    static void Bind(GameObject button, params Action[] listeners)
    {
        var b = ShellInterface.ButtonOf(button);
        foreach (var listener in listeners) b.AddListener(listener);
    }

    static GameObject Music(GameHost host)
    {
        var go = host.CreateObject(ObjectNames.BackgroundMusic);
        var source = go.AddComponent<AudioSource>();
        source.Clip = host.Assets.GetClip(ShellSounds.MenuMusic);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = GameManager.bgMusicVolume;
        // The music plays at the music's own volume, which the grown-ups can turn off.
        source.IsMusic = true;
        return go;
    }

    static GameObject Plane(GameHost host, ShellLayout layout)
    {
        var plane = host.CreateObject("Plane");
        var body = host.CreateObject("Body", plane);
        body.Transform.LocalPosition = new Vector3(11f, 2.2f, 0f);
        var renderer = body.AddComponent<SpriteRenderer>();
        // The picture faces right; the plane crosses from right to left.
        renderer.FlipX = true;
        renderer.Sprite = ShellArt.World(host, 3.2f, 1.5f, Color.White, layout.SpriteOf("Plane", "ui_menu_plane"), "plane");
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
            character.Transform.LocalScale = new Vector3(CastScale, CastScale, 1f);
            // They blink now and then, each on its own, the toddler a little more often.
            var lids = Descendant(character.Transform, "Eyelids");
            if (lids == null) continue;
            var eyes = lids.GameObject.AddComponent<EyeScript>();
            if (Cast[i].Id == "toddler") { eyes.minDelay = 1.5f; eyes.maxDelay = 4f; }
        }
    }

    static Transform? Descendant(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Name == name) return child;
            var deeper = Descendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    static GameObject Title(GameHost host, Transform canvas, ShellLayout layout)
    {
        // The menu script glides the title to its shown place, so it waits at that height off the left edge.
        var shownY = MainMenuScript.TitleShownPosition.Y * 100f;
        var picture = ShellArt.Find(host, layout.SpriteOf("Title", "ui_title"));
        var size = ShellInterface.SizeOf(picture, null, TitleStandInSize);
        var title = ShellInterface.Element(host, canvas, "Title", new Vector2(TitleStartX, shownY), size);
        var art = ShellInterface.Element(host, title.Transform, "Title Art", Vector2.Zero, size, picture?.Pivot);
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

    static GameObject PlayButton(GameHost host, Transform canvas, ShellLayout layout)
    {
        var name = GoToSceneScript.PlayButtonName;
        var play = ShellInterface.Button(host, canvas, name, layout.Position(name, new Vector2(400f, -50f)), new Vector2(300f, 300f),
            ShellArt.Leaf, "Play", 92f, GameTags.MainMenuButton, layout.SpriteOf(name, "ui_button_play"));
        // It grows in sideways once the title is in place, and only then takes presses.
        play.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        ShellInterface.ButtonOf(play).Interactable = false;
        ShellAnimations.Loop(play, ShellAnimations.Pulse(), enabled: false);
        return play;
    }

    /// <summary>A small round button along the bottom; none of them cheers or stops the others (tag "Ignore").</summary>
    static GameObject SmallButton(GameHost host, Transform canvas, ShellLayout layout, string name, Vector2 position, Color colour,
        string symbol, string art) =>
        ShellInterface.Button(host, canvas, name, layout.Position(name, position), SmallButtonSize, colour, symbol, symbol.Length > 1 ? 44f : 76f,
            GameTags.Ignore, layout.SpriteOf(name, art));

    static GameObject PrivacyPolicyPanel(GameHost host, ShellLayout layout, Transform canvas, out UiButton close, out UiButton advertChoices)
    {
        var panel = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel("Privacy Policy", new Vector2(0f, -10f), new Vector2(1100f, 720f),
            "ui_panel", "ui_badge_privacy", "Our privacy promise",
            "Airport Play asks for no names, photos or places, and keeps your child's play on this device only. " +
            "A few friendly adverts pay for the game; you choose whether they may be personalised. " +
            "The globe button opens the whole policy; the shield asks about adverts again."));
        // The bottom buttons stay in reach beside the panel, so there is no backdrop: the globe leads to the full text.
        var (root, card) = ShellPopUps.Build(host, canvas, panel, withBackdrop: false);
        close = ShellPopUps.Button(host, layout, card, panel.Name, "Privacy Close", "ui_button_close", "Close",
            new Vector2(0f, -panel.Size.Y * 0.5f), ShellArt.Leaf);
        advertChoices = ShellPopUps.Button(host, layout, card, panel.Name, "Advert Choices", "ui_button_privacy", "Adverts",
            new Vector2(-220f, -panel.Size.Y * 0.5f), ShellArt.Ocean);
        root.SetActive(false);
        return root;
    }

    static ExitPopUp ExitPrompt(GameHost host, ShellLayout layout, Transform canvas, SoundManager sound, GameObject[] buttonsToHide)
    {
        var holder = ShellInterface.Stretched(host, canvas, "Exit Pop Up");
        var backdrop = ShellInterface.Backdrop(host, holder.Transform, "Exit Backdrop").GameObject;
        var panel = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel("Exit Prompt", new Vector2(0f, -20f), new Vector2(760f, 500f),
            "ui_panel_warm", "ui_badge_exit", "Leaving already?", "Do you want to close Airport Play?"));
        var card = ShellPopUps.Card(host, holder.Transform, panel.Name, panel);

        var popUp = holder.AddComponent<ExitPopUp>();
        popUp.ExitPopBg = card.GameObject;
        popUp.blackTexture = backdrop;
        popUp.arrayOfButtonsToHide.AddRange(buttonsToHide);
        popUp.buttonAudioSource = sound.effectSource;
        popUp.buttonClickSound = sound.buttonClick;
        // The prompt plays its own click, so these two add none.
        ExitButton(host, layout, card, panel.Name, "Yes Button", "ui_button_yes", "Yes", new Vector2(-170f, -230f), ShellArt.Coral, popUp.YesButton);
        ExitButton(host, layout, card, panel.Name, "No Button", "ui_button_no", "No", new Vector2(170f, -230f), ShellArt.Leaf, popUp.NoButton);
        return popUp;
    }

    static void ExitButton(GameHost host, ShellLayout layout, Transform card, string panel, string name, string art, string word,
        Vector2 position, Color colour, Action onClick)
    {
        var go = ShellInterface.Button(host, card, name, layout.PositionIn(name, panel, position), ShellPopUps.ButtonSize, colour, word, 46f,
            art: layout.SpriteOf(name, art));
        ShellInterface.ButtonOf(go).AddListener(onClick);
    }

    static GameObject ConsentPopUp(GameHost host, ShellLayout layout, Transform canvas, out UiButton agree, out UiButton readPolicy)
    {
        var panel = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel("Consent Pop-Up", new Vector2(0f, -20f), new Vector2(1000f, 640f),
            "ui_panel", "ui_badge_consent", "Hello, grown-ups!",
            "Airport Play is a make-believe airport for little travellers. It asks for no personal details and keeps play " +
            "on this device. Press the tick to agree to our privacy terms and begin, or the shield to read them first."));
        var (root, card) = ShellPopUps.Build(host, canvas, panel, withBackdrop: true);
        agree = ShellPopUps.Button(host, layout, card, panel.Name, "Consent Accept", "ui_button_yes", "I agree", new Vector2(130f, -300f), ShellArt.Leaf);
        readPolicy = ShellPopUps.Button(host, layout, card, panel.Name, "Consent Privacy", "ui_button_privacy", "Read", new Vector2(-130f, -300f), ShellArt.Ocean);
        root.SetActive(false);
        return root;
    }

    static ConcentAndPolicy AdsConsent(GameHost host, ShellLayout layout, Transform canvas)
    {
        var holder = ShellInterface.Stretched(host, canvas, "Consent And Policy");
        var policy = holder.AddComponent<ConcentAndPolicy>();

        var question = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel("Ads Consent", new Vector2(0f, -20f), new Vector2(1000f, 640f),
            "ui_panel", "ui_badge_privacy", "A question about adverts",
            "Airport Play shows a few gentle adverts between scenes. The tick lets them be picked to suit you, the cross " +
            "keeps them general. Either way the game plays just the same."));
        // On a first start the privacy terms come up beneath this question a second later; a deeper backdrop keeps
        // them out of sight until the question is answered.
        var (panel, card) = ShellPopUps.Build(host, holder.Transform, question, withBackdrop: true, backdropStrength: 0.88f);
        ShellPopUps.Button(host, layout, card, question.Name, "Ads Accept", "ui_button_yes", "Yes", new Vector2(200f, -300f), ShellArt.Leaf, policy.Accept);
        ShellPopUps.Button(host, layout, card, question.Name, "Ads Decline", "ui_button_no", "No", new Vector2(-200f, -300f), ShellArt.Coral, policy.Decline);
        ShellPopUps.Button(host, layout, card, question.Name, "Ads Privacy", "ui_button_privacy", "More", new Vector2(0f, -300f), ShellArt.Ocean, policy.ShowPrivacy);
        panel.SetActive(false);

        var about = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel("Ads Privacy Panel", new Vector2(0f, -20f), new Vector2(1100f, 720f),
            "ui_panel", "ui_badge_privacy", "About adverts",
            "Personalised adverts may use this device's advertising identifier to choose what is shown. " +
            "General adverts are chosen only by the game they appear in. The shield on the privacy panel asks again."));
        var (privacy, privacyCard) = ShellPopUps.Build(host, holder.Transform, about, withBackdrop: false);
        ShellPopUps.Button(host, layout, privacyCard, about.Name, "Ads Privacy Okay", "ui_button_yes", "OK", new Vector2(0f, -340f), ShellArt.Leaf, policy.PrivacyOkay);
        privacy.SetActive(false);

        policy.consentPanel = panel;
        policy.privacyPanel = privacy;
        return policy;
    }
}
