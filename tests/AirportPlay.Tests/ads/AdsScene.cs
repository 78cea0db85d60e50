using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Ads;

/// <summary>A headless host with the ads component on its own object and nothing else.</summary>
public sealed class AdsScene : IDisposable
{
    readonly TempFolder data = new();

    public AdsScene(int? consentSet = null, Action<MobAdsNetwork>? setUp = null)
    {
        GameStatics.Reset();
        Host = new GameHost(new HostOptions { DataFolder = data.Path, NetworkOverride = true, LogToFile = false });
        Driver = new SceneDriver(Host);
        if (consentSet is { } c) Host.Services.SetInt(PreferenceKeys.ConsentSet, c);
        Host.Build(() => Ads = Host.CreateObject("Ads").AddComponent<MobAdsNetwork>(a => setUp?.Invoke(a)));
    }

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public MobAdsNetwork Ads { get; private set; } = null!;
    public HouseAdvertCards Cards => Ads.GetComponent<HouseAdvertCards>()!;
    public IReadOnlyList<string> Log => Host.Log.Lines;
    public int Count(string line) => Log.Count(l => l == line);

    /// <summary>Units asked for interstitials, in order.</summary>
    public List<string> InterstitialUnits() =>
        Host.Ads.Requests.Where(r => r.Kind == AdvertKind.Interstitial).Select(r => r.AdUnitId).ToList();

    /// <summary>Starts the ads layer and waits until the adverts have loaded.</summary>
    public AdsScene Started()
    {
        Ads.InitializeAds();
        Driver.Wait(Host.Ads.StartDelaySeconds + Host.Ads.LoadDelaySeconds + 0.1f);
        return this;
    }

    public void Dispose() => data.Dispose();
}
