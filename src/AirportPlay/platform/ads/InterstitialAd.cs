namespace AirportPlay.Platform;

/// <summary>A full-screen advert shown between scenes; it opens when shown and closes when the player dismisses it.</summary>
public sealed class InterstitialAd : Advert
{
    internal InterstitialAd(MobileAds ads, string adUnitId) : base(ads, AdvertKind.Interstitial, adUnitId) { }

    public event EventHandler<EventArgs>? LeavingApplication;

    /// <summary>Shows a loaded advert; does nothing otherwise.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        State = AdvertState.Showing;
        ads.SetShowing(this);
        RaiseOpening();
    }

    /// <summary>The player dismisses the advert.</summary>
    public void Close()
    {
        if (State != AdvertState.Showing) return;
        State = AdvertState.Closed;
        ads.SetShowing(null);
        RaiseClosed();
    }

    /// <summary>The player taps the showing advert and leaves the game for its page.</summary>
    public void Click()
    {
        if (State != AdvertState.Showing) return;
        Raise(() => LeavingApplication, EventArgs.Empty);
    }

    private protected override void OnDestroyed() => ads.ClearShowing(this);
}
