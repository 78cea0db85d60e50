/*
 * Keeps one rewarded advert in the static rewardedAd field and turns its events into the caller's
 * callbacks. OnAdsStarted makes the first one through CreateAndLoadRewardedAd; ShowRewardedAd
 * stores the callbacks and shows it if loaded. A failed load, a failed show and a close all detach
 * the handlers and create the next advert.
 */
using AirportPlay.Platform;

namespace AirportPlay.Ads;

/// <summary>The rewarded advert: recreated and reloaded after every failure and every close.</summary>
public sealed partial class MobAdsNetwork
{
    public const string NotReadyLogLine = "Rewarded ad is not ready yet";

    public void CreateAndLoadRewardedAd()
    {
        // The old advert has had its say (closed, failed, or replaced before it loaded); dropping it keeps
        // repeated failures from piling up adverts.
        if (rewardedAd != null && rewardedAd.State != AdvertState.Showing) rewardedAd.Destroy();
        rewardedAd = Host.Ads.CreateRewarded(RewardedVideoId);
        // Handlers are attached before LoadAd so that no result of the load can arrive unheard.
        // UnsubscribeRewarded must list the same events.
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the rewarded advert: <paramref name="Success"/> runs when the reward is earned, <paramref name="Fail"/> when it cannot be shown.</summary>
    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        // With no advert yet, Fail runs at once and the stored callbacks stay as they were.
        if (rewardedAd == null)
        {
            Fail?.Invoke();
            return;
        }
        // Stored before Show, because the event handlers reach the caller only through these two
        // fields.
        successAction = Success;
        failAction = Fail;
        if (rewardedAd.IsLoaded) rewardedAd.Show();
        else
        {
            failAction?.Invoke();
            Log(NotReadyLogLine);
        }
    }

    void UnsubscribeRewarded()
    {
        // Works on whatever the field holds now, so handlers must call it before
        // CreateAndLoadRewardedAd replaces the advert.
        var ad = rewardedAd;
        if (ad == null) return;
        ad.Loaded -= HandleRewardedAdLoaded;
        ad.FailedToLoad -= HandleRewardedAdFailedToLoad;
        ad.Opening -= HandleRewardedAdOpening;
        ad.FailedToShow -= HandleRewardedAdFailedToShow;
        ad.UserEarnedReward -= HandleUserEarnedReward;
        ad.Closed -= HandleRewardedAdClosed;
    }

    void HandleRewardedAdLoaded(object? sender, EventArgs e) => Log("RewardedAdLoaded event received");

    void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs e)
    {
        UnsubscribeRewarded();
        CreateAndLoadRewardedAd();
        Log("RewardedAdFailedToLoad event received with message: " + e.Message);
    }

    void HandleRewardedAdOpening(object? sender, EventArgs e) => Log("RewardedAdOpening event received");

    void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs e)
    {
        UnsubscribeRewarded();
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Log("RewardedAdFailedToShow event received with message: " + e.Message);
    }

    /// <summary>
    /// The reward's contents are not passed on; the caller learns only that it was earned.
    /// </summary>
    void HandleUserEarnedReward(object? sender, Reward reward) => successAction?.Invoke();

    void HandleRewardedAdClosed(object? sender, EventArgs e)
    {
        UnsubscribeRewarded();
        CreateAndLoadRewardedAd();
        Log("RewardedAdClosed event received");
    }
}
