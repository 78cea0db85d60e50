using System.Globalization;
using AirportPlay.Ads;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The loading screen between scenes: its bar fills in steps of a tenth, an interstitial advert shows when
/// one is due, and then the scene of <see cref="SceneNumber"/> is loaded.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string LoadingLogLine = ".....................Loading The Desired Scene.....................";

    /// <summary>The scene to load next, by its number (0 the main menu, 1 to 4 the play scenes).</summary>
    [ThreadStatic] public static int SceneNumber;

    public UiImage? LoadingBar;
    /// <summary>Fill per second.</summary>
    public float LoadingTime;
    public bool barFilled;
    public UiText? percentageText;
    /// <summary>The normal caption.</summary>
    public GameObject? numText;
    /// <summary>The caption shown when an advert is due.</summary>
    public GameObject? adsText;
    /// <summary>The fill before rounding.</summary>
    public float resultant;

    // The fill as the bar shows it; kept here too so a scene without a bar still counts up and moves on.
    float fill;

    /// <summary>Remembers the number and opens the loading screen in the background.</summary>
    public static void LoadScene(GameHost host, int sceneNumber)
    {
        SceneNumber = sceneNumber;
        host.Scenes.LoadSceneAsync(SceneNames.Loading);
    }

    public override void Start()
    {
        SetFill(0f);
        barFilled = false;
        LoadingTime = 0.6f;
        if (LoadingBar == null) Log("LoadingScene: no loading bar; the screen counts up without one");
        if (GameManager.mobAdsInitialized && GameManager.isBannerHide)
        {
            GameManager.isBannerHide = false;
            MobAdsNetwork.instance?.showBanner();
        }
        // The advert's caption only where one follows: right after the rate prompt the advert waits its turn.
        bool advertComing = GameManager.showAds && PromptPacing.Allows(Host);
        numText?.SetActive(!advertComing);
        adsText?.SetActive(advertComing);
    }

    public override void Update()
    {
        if (fill < 1f)
        {
            resultant += LoadingTime * Time.DeltaTime;
            SetFill(MathF.Round(resultant, 1, MidpointRounding.ToEven));
        }
        else if (!barFilled)
        {
            barFilled = true;
            if (GameManager.showAds)
            {
                GameManager.showAds = false;
                if (PromptPacing.Allows(Host)) ShowTheInterstitial();
                else Log("LoadingScene: the rate-us prompt was on screen a moment ago; no advert this time");
            }
            var fader = ScreenFader.Current(Host);
            if (fader != null) fader.FadingDirection = 1;
            Log(LoadingLogLine);
            var scene = SceneNames.ForNumber(SceneNumber);
            if (scene != null) Host.Scenes.LoadScene(scene);
            else Log($"LoadingScene: no scene has the number {SceneNumber}; nothing is loaded");
        }
        if (percentageText != null)
            percentageText.Text = "Loading: " + (fill * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    void ShowTheInterstitial()
    {
        MobAdsNetwork.instance?.ShowInterstitial();
        if (Host.Ads.Showing != null) PromptPacing.NoteShown(Host);
    }

    void SetFill(float value)
    {
        fill = Math.Clamp(value, 0f, 1f);
        if (LoadingBar != null) LoadingBar.FillAmount = fill;
    }
}
