using AirportPlay.Platform;

namespace AirportPlay.Ads;

/// <summary>Interstitials: one unit at a time, moving to the next unit after every close or failed load.</summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>Replaces the interstitial with one for the unit at <paramref name="id"/>; an index past the list moves on in rotation.</summary>
    public void LoadInterstitial(int id)
    {
        if (InterstitialIds == null || InterstitialIds.Length == 0)
        {
            // With no unit the rotation would look for one for ever.
            Log("No interstitial ad units are set; no interstitial is loaded");
            return;
        }
        if (id < 0 || id >= InterstitialIds.Length)
        {
            LoadInterstitial();
            return;
        }
        interstitial?.Destroy();
        interstitial = Host.Ads.CreateInterstitial(InterstitialIds[id]);
        SubscribeInterstitial(interstitial);
        interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>Loads the next unit in rotation.</summary>
    public void LoadInterstitial()
    {
        if (InterstitialIds == null || InterstitialIds.Length == 0)
        {
            Log("No interstitial ad units are set; no interstitial is loaded");
            return;
        }
        interstitialCounter++;
        if (interstitialCounter < InterstitialIds.Length) LoadInterstitial(interstitialCounter);
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    /// <summary>Shows the interstitial if one has loaded; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
    }

    void SubscribeInterstitial(InterstitialAd ad)
    {
        ad.Loaded += HandleOnInterstitialLoaded;
        ad.FailedToLoad += HandleOnInterstitialFailedToLoad;
        ad.Opening += HandleOnInterstitialOpened;
        ad.Closed += HandleOnInterstitialClosed;
        ad.LeavingApplication += HandleOnInterstitialLeftApplication;
    }

    void UnsubscribeInterstitial(InterstitialAd? ad)
    {
        if (ad == null) return;
        ad.Loaded -= HandleOnInterstitialLoaded;
        ad.FailedToLoad -= HandleOnInterstitialFailedToLoad;
        ad.Opening -= HandleOnInterstitialOpened;
        ad.Closed -= HandleOnInterstitialClosed;
        ad.LeavingApplication -= HandleOnInterstitialLeftApplication;
    }

    void HandleOnInterstitialLoaded(object? sender, EventArgs e) => Log("HandleInterstitialLoaded event received");

    void HandleOnInterstitialFailedToLoad(object? sender, AdErrorEventArgs e)
    {
        Log("HandleInterstitialFailedToLoad event received with message: " + e.Message);
        UnsubscribeInterstitial(interstitial);
        LoadInterstitial();
    }

    void HandleOnInterstitialOpened(object? sender, EventArgs e) => Log("HandleInterstitialOpened event received");

    void HandleOnInterstitialClosed(object? sender, EventArgs e)
    {
        Log("HandleInterstitialClosed event received");
        UnsubscribeInterstitial(interstitial);
        LoadInterstitial();
    }

    void HandleOnInterstitialLeftApplication(object? sender, EventArgs e) => Log("HandleInterstitialLeftApplication event received");
}
