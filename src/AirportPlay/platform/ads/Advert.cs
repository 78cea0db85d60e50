namespace AirportPlay.Platform;

public enum AdvertState { Created, Loading, Loaded, FailedToLoad, Showing, Closed, Destroyed }

/// <summary>
/// What every advert of the ads stand-in shares: an ad unit, loading with a request, and the loaded, failed,
/// opening and closed events. Events are raised in the ads step of a frame, on the main thread, never from
/// inside the call that caused them.
/// </summary>
public abstract class Advert
{
    private protected readonly MobileAds ads;
    int loadGeneration;

    private protected Advert(MobileAds ads, AdvertKind kind, string adUnitId)
    {
        this.ads = ads;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public AdvertKind Kind { get; }
    public string AdUnitId { get; }
    public AdvertState State { get; private protected set; }
    public bool IsLoaded => State == AdvertState.Loaded;
    public bool IsDestroyed => State == AdvertState.Destroyed;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;

    /// <summary>Asks for an advert; it loads or fails after the stand-in's delay. A new load replaces one under way.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            ads.Log($"A destroyed {Kind} advert ({AdUnitId}) was asked to load");
            return;
        }
        if (State == AdvertState.Showing) return;
        State = AdvertState.Loading;
        var record = ads.Record(this, request);
        ads.ScheduleLoad(this, ++loadGeneration, record);
    }

    /// <summary>Drops the advert: nothing it still had under way is reported.</summary>
    public void Destroy()
    {
        State = AdvertState.Destroyed;
        loadGeneration++;
        OnDestroyed();
    }

    private protected virtual void OnDestroyed() { }

    internal void FinishLoad(int generation, string? failure)
    {
        if (generation != loadGeneration || IsDestroyed) return;
        if (failure == null)
        {
            State = AdvertState.Loaded;
            Raise(() => Loaded, EventArgs.Empty);
        }
        else
        {
            State = AdvertState.FailedToLoad;
            Raise(() => FailedToLoad, new AdErrorEventArgs(failure));
        }
    }

    private protected void RaiseOpening() => Raise(() => Opening, EventArgs.Empty);
    private protected void RaiseClosed() => Raise(() => Closed, EventArgs.Empty);

    /// <summary>Queues an event; the handler list is read when it is raised, so late subscriptions and removals count.</summary>
    private protected void Raise<T>(Func<EventHandler<T>?> handlers, T args) where T : EventArgs =>
        ads.Enqueue(() =>
        {
            if (IsDestroyed) return;
            handlers()?.Invoke(this, args);
        });
}
