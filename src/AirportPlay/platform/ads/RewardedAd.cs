namespace AirportPlay.Platform;

/// <summary>A full-screen advert that gives a reward when watched; showing one that is not loaded fails to show.</summary>
public sealed class RewardedAd : Advert
{
    public const string NotReadyMessage = "The advert is not loaded yet";

    internal RewardedAd(MobileAds ads, string adUnitId) : base(ads, AdvertKind.Rewarded, adUnitId) { }

    public event EventHandler<AdErrorEventArgs>? FailedToShow;
    public event EventHandler<Reward>? UserEarnedReward;

    public void Show()
    {
        if (!IsLoaded)
        {
            Raise(() => FailedToShow, new AdErrorEventArgs(NotReadyMessage));
            return;
        }
        State = AdvertState.Showing;
        ads.SetShowing(this);
        RaiseOpening();
    }

    /// <summary>The player watched to the end.</summary>
    public void EarnReward(string type = "reward", double amount = 1)
    {
        if (State != AdvertState.Showing) return;
        Raise(() => UserEarnedReward, new Reward(type, amount));
    }

    /// <summary>The player dismisses the advert.</summary>
    public void Close()
    {
        if (State != AdvertState.Showing) return;
        State = AdvertState.Closed;
        ads.SetShowing(null);
        RaiseClosed();
    }

    private protected override void OnDestroyed() => ads.ClearShowing(this);
}
