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

    // This prompt paused the game and raised the shared flag; both are undone if the scene goes first.
    bool holdsTheGame;

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (!isCounterBased) return;
        if (iterationCounter == 0) ShowRateUsPopUp();
        else iterationCounter--;
    }

    public void ShowRateUsPopUp()
    {
        if (Host.Services.GetInt(PreferenceKeys.IsWeRated) != 0 || !Host.Services.IsNetworkReachable) return;
        if (blackTexture == null || rateUsPopUp == null)
        {
            Log("RateUsScript: no backdrop or prompt panel; the prompt is not shown");
            return;
        }
        blackTexture.RaycastTarget = true;
        GameManager.rateUsActive = true;
        holdsTheGame = true;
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

    /// <summary>The prompt's rate button: remember the answer for good and open the store page.</summary>
    public void rateUsButton()
    {
        Time.TimeScale = 1f;
        Host.Services.SetInt(PreferenceKeys.IsWeRated, 1);
        StorePage.Open(Host, rateUsLink);
        HideRateUs();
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
