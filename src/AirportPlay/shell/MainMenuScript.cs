using System.Collections;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The main menu: keeps one background music playing through every scene, brings in the title and the play
/// button, leads from the play button to the waiting room, opens the store page and toggles the privacy panel.
/// </summary>
public sealed class MainMenuScript : Component
{
    public const string PlaneAnimationState = "PlaneAnimation";
    public static readonly Vector3 TitleShownPosition = new(-3.6f, 0.7f, 0f);
    public static readonly Vector3 TitleGonePosition = new(-10f, 0.7f, 0f);
    public const float WaitBeforeFadeSeconds = 0.8f;
    /// <summary>The loading screen's number of the first play scene.</summary>
    public const int FirstPlaySceneNumber = 1;

    public GameObject? title;
    public GameObject? playButton;
    /// <summary>The music object kept alive across scene loads (the last menu's own).</summary>
    [ThreadStatic] public static GameObject? bgMusic;
    public GameObject? bgMusicInstance;
    public GameObject? privacyPolicy;
    public GameObject? exit;
    public GameObject? ppbutton;
    public GameObject? rateUsbutton;
    public GameObject? plane;
    /// <summary>The app's store identifier.</summary>
    public string rateUsLink = BuildSettings.StoreIdentifier;
    public bool opened;

    public override void Start()
    {
        // The camera's 85:48 shape is the host's picture itself (the window letterboxes to it), so there is
        // nothing to force here.
        if (bgMusic.OnHost(Host) is { } lastMusic && lastMusic != bgMusicInstance) Destroy(lastMusic);
        bgMusic = bgMusicInstance;
        if (bgMusicInstance != null) Host.DontDestroyOnLoad(bgMusicInstance);

        AnimatorOf(plane)?.Play(PlaneAnimationState);

        if (title == null) { Log("MainMenuScript: no title to bring in"); return; }
        title.Transform.TweenMove(TitleShownPosition, GameManager.gameSpeed).OnComplete(() =>
        {
            SetAnimatorEnabled(title, true);
            if (playButton == null) return;
            playButton.Transform.TweenScaleX(1f, GameManager.gameSpeed + 0.5f).OnComplete(() =>
            {
                SetAnimatorEnabled(playButton, true);
                SetInteractable(playButton, true);
            });
        });
    }

    public void OnClickPlayButton()
    {
        SetAnimatorEnabled(playButton, false);
        SetInteractable(playButton, false);
        SetAnimatorEnabled(title, false);
        if (title != null)
        {
            title.Transform.LocalScale = Vector3.One;
            title.Transform.TweenMove(TitleGonePosition, GameManager.gameSpeed);
        }
        if (playButton == null) { StartCoroutine(FadeToTheWaitingRoom()); return; }
        playButton.Transform.TweenScale(0f, GameManager.gameSpeed + 0.5f)
            .OnComplete(() => StartCoroutine(FadeToTheWaitingRoom()));
    }

    IEnumerator FadeToTheWaitingRoom()
    {
        yield return new WaitForSeconds(WaitBeforeFadeSeconds);
        var fader = ScreenFader.Current(Host);
        if (fader != null) fader.FadingDirection = 1;
        yield return new WaitForSecondsRealtime(fader?.FadingSpeed ?? ScreenFader.DefaultFadingSpeed);
        LoadingScene.LoadScene(Host, FirstPlaySceneNumber);
    }

    /// <summary>The menu's star: the store page, behind the grown-ups' gate.</summary>
    public void OnClickRateUs() => OutsideLinks.Open(Host, "the store page from the menu", () => StorePage.Open(Host, rateUsLink));

    public void OnClickPP()
    {
        bool o = opened;
        privacyPolicy?.SetActive(!o);
        ppbutton?.SetActive(o);
        playButton?.SetActive(o);
        rateUsbutton?.SetActive(o);
        exit?.SetActive(o);
        opened = !o;
    }

    static Animator? AnimatorOf(GameObject? go) => go?.GetComponent<Animator>();

    static void SetAnimatorEnabled(GameObject? go, bool on)
    {
        var animator = AnimatorOf(go);
        if (animator != null) animator.Enabled = on;
    }

    static void SetInteractable(GameObject? go, bool on)
    {
        var button = go?.GetComponent<UiButton>();
        if (button != null) button.Interactable = on;
    }
}
