using System.Collections;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// Asks the player to rate the game in the store: when a counter-based scene starts, at most every few scene
/// starts, never once the player has rated and never offline. While the prompt is up the game stands still.
/// </summary>
public sealed class RateUsScript : Component
{
    public const float FadeSeconds = 0.5f;
    static readonly Color BackdropShown = new(1f, 1f, 1f, 0.5f);
    static readonly Color BackdropHidden = new(1f, 1f, 1f, 0f);

    [ThreadStatic] public static RateUsScript? instance;

    /// <summary>The full-screen backdrop; it catches touches while the prompt is up.</summary>
    public UiImage? blackTexture;
    public GameObject? rateUsPopUp;
    /// <summary>This scene shows the prompt at start, paced by <see cref="iterationCounter"/>.</summary>
    public bool isCounterBased;
    /// <summary>The app's store identifier.</summary>
    public string rateUsLink = BuildSettings.StoreIdentifier;
    public int afterHowMuchIteration = 4;
    /// <summary>Counter-based scene starts still to skip before the prompt shows again.</summary>
    [ThreadStatic] public static int iterationCounter;

    /// <summary>Seconds of real time a counter-based prompt waits at most for the scene to open.</summary>
    public const float MaxSceneWaitSeconds = 4f;

    // This prompt paused the game and raised the shared flag (or is waiting to); both are undone if the scene goes first.
    bool holdsTheGame;
    bool waitingForTheScene;

    /// <summary>The prompt of this host's running scene is on screen (fading in or shown).</summary>
    public static bool IsPromptUp(GameHost host) =>
        instance != null && !instance.IsDestroyed && instance.Host == host && instance.holdsTheGame && !instance.waitingForTheScene;

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (!isCounterBased) return;
        if (iterationCounter == 0) ShowWhenTheSceneIsOpen();
        else iterationCounter--;
    }

    public override void Update()
    {
        // The back key on the prompt is its later button; with the gate up, the gate answers it.
        if (!holdsTheGame || waitingForTheScene || !Input.BackKeyDown || ParentalGate.OpenIn(Host) != null) return;
        Input.TakeBackKey();
        WillRateUsLaterButton();
    }

    /// <summary>
    /// A counter-based start: the prompt waits until the scene is open (cover faded, curtain parted, a saved state
    /// put back), so that pausing the game does not freeze any of them half done; the scene stays still meanwhile.
    /// It never comes on top of an advert, nor right after one; such a start, like an offline one, leaves the
    /// counter where it is.
    /// </summary>
    void ShowWhenTheSceneIsOpen()
    {
        if (!IsAllowed()) return;
        if (Host.Ads.Showing != null || !PromptPacing.Allows(Host))
        {
            Log("RateUsScript: an advert was on screen a moment ago; no prompt this time");
            return;
        }
        GameManager.rateUsActive = true;
        holdsTheGame = true;
        waitingForTheScene = true;
        StartCoroutine(WaitForTheScene());
    }

    IEnumerator WaitForTheScene()
    {
        double since = Time.UnscaledElapsed;
        while (!SceneIsOpen() && Time.UnscaledElapsed - since < MaxSceneWaitSeconds) yield return null;
        waitingForTheScene = false;
        if (Host.Ads.Showing != null)
        {
            Log("RateUsScript: an advert came up; no prompt this time");
            ReleaseTheGame();
            yield break;
        }
        holdsTheGame = false;
        ShowRateUsPopUp();
        if (!holdsTheGame) ReleaseTheGame();
    }

    bool SceneIsOpen()
    {
        var fader = ScreenFader.Current(Host);
        if (fader != null && fader.a > 0f) return false;
        var curtain = SplashController.Current(Host);
        if (curtain != null && curtain.IsMoving) return false;
        var saver = StateSaverAndLoader.instance;
        return saver == null || saver.IsDestroyed || saver.Host != Host || saver.splash == null || !saver.splash.activeInHierarchy;
    }

    bool IsAllowed() => Host.Services.GetInt(PreferenceKeys.IsWeRated) == 0 && Host.Services.IsNetworkReachable;

    void ReleaseTheGame()
    {
        holdsTheGame = false;
        GameManager.rateUsActive = false;
    }

    public void ShowRateUsPopUp()
    {
        if (!IsAllowed()) return;
        if (blackTexture == null || rateUsPopUp == null)
        {
            Log("RateUsScript: no backdrop or prompt panel; the prompt is not shown");
            return;
        }
        blackTexture.RaycastTarget = true;
        GameManager.rateUsActive = true;
        holdsTheGame = true;
        PromptPacing.NoteShown(Host);
        var backdrop = blackTexture;
        Host.Tweens.Kill(backdrop);
        Host.Tweens.To(backdrop, () => backdrop.Color, c => backdrop.Color = c, BackdropShown, FadeSeconds)
            .OnComplete(() =>
            {
                rateUsPopUp.SetActive(true);
                Time.TimeScale = 0f;
            });
    }

    public void HideRateUs()
    {
        if (blackTexture != null)
        {
            var backdrop = blackTexture;
            backdrop.RaycastTarget = false;
            // A fade-in still under way must not bring the prompt back after it was closed.
            Host.Tweens.Kill(backdrop);
            Host.Tweens.To(backdrop, () => backdrop.Color, c => backdrop.Color = c, BackdropHidden, FadeSeconds);
        }
        rateUsPopUp?.SetActive(false);
        GameManager.rateUsActive = false;
        holdsTheGame = false;
    }

    /// <summary>
    /// The prompt's rate button. The store page is for grown-ups: once the gate is passed, the answer is kept for
    /// good and the page opens; a gate that is not passed counts as the later button.
    /// </summary>
    public void rateUsButton() => OutsideLinks.Open(Host, "the store page from the rate prompt", RateNow, WillRateUsLaterButton);

    bool RateNow()
    {
        Time.TimeScale = 1f;
        Host.Services.SetInt(PreferenceKeys.IsWeRated, 1);
        bool opened = StorePage.Open(Host, rateUsLink);
        HideRateUs();
        return opened;
    }

    /// <summary>The prompt's later button: skip the next few counter-based scene starts.</summary>
    public void WillRateUsLaterButton()
    {
        Time.TimeScale = 1f;
        iterationCounter = afterHowMuchIteration;
        HideRateUs();
    }

    public override void OnDestroy()
    {
        // Leaving the scene while the prompt is up (the back key still works) must not carry the pause and
        // the closed gate into the next scene.
        if (!holdsTheGame) return;
        holdsTheGame = false;
        GameManager.rateUsActive = false;
        Time.TimeScale = 1f;
    }
}
