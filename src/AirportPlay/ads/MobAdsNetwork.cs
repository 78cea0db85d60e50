using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Ads;

/// <summary>
/// The game's one advertising component, alive from the first scene that has it to the end of the run. It
/// starts the ads layer with the player's stored consent and keeps a banner, a rotating interstitial and a
/// rewarded advert loaded. Every request carries the keyword "game" and, without stored consent to personalised
/// adverts, "npa" = "1". Interstitials are in MobAdsNetwork.Interstitial.cs, rewarded adverts in
/// MobAdsNetwork.Rewarded.cs.
/// </summary>
public sealed partial class MobAdsNetwork : Component
{
    public const string RequestKeyword = "game";
    public const string NonPersonalisedExtra = "npa";

    public string BannerID = BuildSettings.BannerAdUnit;
    public string RewardedVideoId = BuildSettings.RewardedAdUnit;
    /// <summary>The app's store identifier.</summary>
    public string PackageName = BuildSettings.StoreIdentifier;
    /// <summary>The interstitial units, used one after another.</summary>
    public string[] InterstitialIds = BuildSettings.InterstitialAdUnits;
    public int interstitialCounter = -1;
    [ThreadStatic] public static BannerView? bannerView;
    [ThreadStatic] public static InterstitialAd? interstitial;
    [ThreadStatic] public static RewardedAd? rewardedAd;
    /// <summary>The ads layer reported that it has started.</summary>
    public bool initialized;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    [ThreadStatic] public static MobAdsNetwork? instance;
    public Action? successAction;
    public Action? failAction;

    public override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
        {
            Host.DontDestroyOnLoad(GameObject);
            instance = this;
            if (GetComponent<HouseAdvertCards>() == null) GameObject.AddComponent<HouseAdvertCards>();
            TryOutSettings.Apply(Host);
            return;
        }
        // Only the first ads component ever lives; this one stops before its first frame and goes.
        Enabled = false;
        Destroy(GameObject);
    }

    public override void Start()
    {
        if (instance != null && instance.initialized) return;
        if (!string.IsNullOrEmpty(PackageName)) Log("Package Name IS :" + PackageName);
        else Log("Enter a valid package name in inspector view!");
    }

    /// <summary>Starts the ads layer once; until it reports back, each call starts it again.</summary>
    public void InitializeAds()
    {
        if (initialized) return;
        bool consent = Host.Services.HasKey(PreferenceKeys.ConsentSet) && Host.Services.GetInt(PreferenceKeys.ConsentSet) == 1;
        Host.Ads.Mediation.SetGdprConsent(consent);
        Host.Ads.Initialize(_ => OnAdsStarted());
    }

    void OnAdsStarted()
    {
        if (IsDestroyed) return;
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        interstitialCounter = 0;
        Host.Ads.SetAppPauseOnBackground(true);
    }

    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest().AddKeyword(RequestKeyword);
        if (Host.Services.GetInt(PreferenceKeys.ConsentSet, 0) != 1) request.AddExtra(NonPersonalisedExtra, "1");
        return request;
    }

    // ---------------------------------------------------------------- banner

    public void loadBanner()
    {
        bannerView?.Destroy();
        bannerView = Host.Ads.CreateBanner(BannerID, AdSize.FullWidth, AdPosition.Top);
        bannerView.Loaded += HandleOnAdLoaded;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opening += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LeavingApplication += HandleOnAdLeavingApplication;
        // The banner starts after the scene has decided: hidden where the scene hides it, and everywhere until
        // the advert question has an answer.
        if (GameManager.isBannerHide || !ConsentAnswered) bannerView.Hide();
        bannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>Undoes <see cref="HideBanner"/>; a loaded banner is visible until hidden. Not before the advert question is answered.</summary>
    public void showBanner()
    {
        if (!ConsentAnswered) return;
        bannerView?.Show();
    }

    bool ConsentAnswered => Host.Services.HasKey(PreferenceKeys.ConsentSet);

    public void HideBanner() => bannerView?.Hide();

    void HandleOnAdLoaded(object? sender, EventArgs e) => Log("HandleAdLoaded event received");
    void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs e) => Log("HandleFailedToReceiveAd event received with message: " + e.Message);
    void HandleOnAdOpened(object? sender, EventArgs e) => Log("HandleAdOpened event received");
    void HandleOnAdClosed(object? sender, EventArgs e) => Log("HandleAdClosed event received");
    void HandleOnAdLeavingApplication(object? sender, EventArgs e) => Log("HandleAdLeftApplication event received");

    // ---------------------------------------------------------------- store

    /// <summary>The store page, behind the grown-ups' gate.</summary>
    public void RateUs() => OutsideLinks.Open(Host, "the store page from the ads layer", () => StorePage.Open(Host, PackageName));
}
