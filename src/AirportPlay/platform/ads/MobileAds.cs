namespace AirportPlay.Platform;

/// <summary>
/// An in-process stand-in for a mobile ads SDK, in its shape: start with a completion callback, a mediation
/// adapter's consent flag, banners, interstitials and rewarded adverts that load with a request. Starting
/// and loading finish after a short delay of real time, counted in the host's frames, and every callback and
/// event runs in the ads step of a frame on the main thread. Every request is recorded; tests can make loads fail.
/// </summary>
public sealed class MobileAds
{
    /// <summary>The name of the second network's adapter, as reported in the start status.</summary>
    public const string MediationNetworkName = "SecondNetwork";
    public const string DefaultFailureMessage = "No fill";

    sealed record PendingLoad(double Due, Advert Advert, int Generation, AdRequestRecord Request);
    sealed record PendingStart(double Due, Action<InitializationStatus>? Callback);

    readonly GameHost host;
    readonly List<AdRequestRecord> requests = new();
    readonly List<AdsStartRecord> starts = new();
    readonly List<PendingLoad> loads = new();
    readonly List<PendingStart> pendingStarts = new();
    readonly Queue<Action> events = new();
    readonly List<Advert> adverts = new();

    internal MobileAds(GameHost host)
    {
        this.host = host;
        Mediation = new MediationAdapter(MediationNetworkName);
    }

    /// <summary>Seconds of real time from a start to its callback.</summary>
    public float StartDelaySeconds { get; set; } = 0.25f;
    /// <summary>Seconds of real time from a load to its loaded or failed event.</summary>
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>Decides each load: a failure message, or null for success. Null (the default): every load succeeds.</summary>
    public Func<AdRequestRecord, string?>? LoadFailure { get; set; }

    public void FailAllLoads(string message = DefaultFailureMessage) => LoadFailure = _ => message;

    public MediationAdapter Mediation { get; }

    /// <summary>Set once a start has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The SDK's option to pause the application while a full-screen advert is up (honoured by phones only).</summary>
    public bool PausesAppWhileFullScreen { get; private set; }

    public void SetAppPauseOnBackground(bool pause) => PausesAppWhileFullScreen = pause;

    /// <summary>Every start asked for, in order.</summary>
    public IReadOnlyList<AdsStartRecord> Starts => starts;

    /// <summary>Every load asked for, in order, with its keywords and extras.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>Every advert created and not destroyed, in creation order.</summary>
    public IReadOnlyList<Advert> Adverts => adverts;

    /// <summary>The full-screen advert on show, which the interface layer draws as a house card; null when none.</summary>
    public Advert? Showing { get; private set; }

    /// <summary>Starts the SDK; the callback runs after <see cref="StartDelaySeconds"/>. Each call starts it again.</summary>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        starts.Add(new AdsStartRecord(host.Time.FrameCount, Mediation.GdprConsent));
        pendingStarts.Add(new PendingStart(Now + StartDelaySeconds, onComplete));
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => Track(new BannerView(this, adUnitId, size, position));
    public InterstitialAd CreateInterstitial(string adUnitId) => Track(new InterstitialAd(this, adUnitId));
    public RewardedAd CreateRewarded(string adUnitId) => Track(new RewardedAd(this, adUnitId));

    T Track<T>(T advert) where T : Advert
    {
        adverts.RemoveAll(a => a.IsDestroyed);
        adverts.Add(advert);
        return advert;
    }

    double Now => host.Time.UnscaledElapsed;

    internal void Log(string line) => host.Log.Write(line);

    internal AdRequestRecord Record(Advert advert, AdRequest request)
    {
        var record = new AdRequestRecord(host.Time.FrameCount, advert.Kind, advert.AdUnitId, request.Keywords.ToList(), request.Extras);
        requests.Add(record);
        return record;
    }

    internal void ScheduleLoad(Advert advert, int generation, AdRequestRecord request) =>
        loads.Add(new PendingLoad(Now + LoadDelaySeconds, advert, generation, request));

    internal void Enqueue(Action raise) => events.Enqueue(raise);

    internal void SetShowing(Advert? advert) => Showing = advert;
    internal void ClearShowing(Advert advert) { if (Showing == advert) Showing = null; }

    /// <summary>Once a frame, after the timers: finished starts and loads report, then queued events are raised in order.</summary>
    internal void Step()
    {
        if (pendingStarts.Count == 0 && loads.Count == 0 && events.Count == 0) return;
        var now = Now;
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var start = pendingStarts[i];
            if (start.Due > now + 1e-9) continue;
            pendingStarts.RemoveAt(i--);
            events.Enqueue(() =>
            {
                IsInitialized = true;
                start.Callback?.Invoke(new InitializationStatus(new Dictionary<string, string> { [MediationNetworkName] = "Ready" }));
            });
        }
        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Due > now + 1e-9) continue;
            loads.RemoveAt(i--);
            string? failure = null;
            if (LoadFailure != null) failure = LoadFailure(load.Request);
            load.Advert.FinishLoad(load.Generation, failure);
        }
        // Handlers may queue more (a close that shows the next advert); they run in this same step.
        int guard = 0;
        while (events.Count > 0 && guard++ < 10_000)
        {
            var raise = events.Dequeue();
            if (host.Options.KeepRunningOnComponentFault)
            {
                try { raise(); }
                catch (Exception e) { host.Log.Write($"Fault in an advert handler: {e.GetType().Name}: {e.Message}"); }
            }
            else raise();
        }
    }
}
