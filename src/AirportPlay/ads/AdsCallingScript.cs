/*
 * Passes button presses on to the one live ads component and tallies rewarded outcomes on two
 * optional labels. Each press looks the component up again through Ads(), and with none alive the
 * press only logs that on the advert side. ShowRewardedAd hands over two callbacks, which the ads
 * component runs later to raise the counts.
 */
using System.Globalization;
using AirportPlay.Platform;

namespace AirportPlay.Ads;

/// <summary>A test screen for the adverts: its buttons drive the ads component and it counts rewarded results.</summary>
public sealed class AdsCallingScript : Component
{
    public int success;
    public int fails;
    public UiText? successCount;
    public UiText? failCOunt;

    public void InitializeAds()
    {
        Ads()?.InitializeAds();
        if (successCount != null) successCount.Text = "0";
        if (failCOunt != null) failCOunt.Text = "0";
    }

    public void ShowIntersitial() => Ads()?.ShowInterstitial();

    public void ShowBanner() => Ads()?.showBanner();

    public void HideBanner() => Ads()?.HideBanner();

    public void ShowRewardedAd() => Ads()?.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    public void RewardSuccessfull()
    {
        success++;
        if (successCount != null) successCount.Text = success.ToString(CultureInfo.InvariantCulture);
    }

    public void RewardFailed()
    {
        fails++;
        if (failCOunt != null) failCOunt.Text = fails.ToString(CultureInfo.InvariantCulture);
    }

    MobAdsNetwork? Ads()
    {
        var ads = MobAdsNetwork.instance;
        // The static field can still hold a component that has been destroyed, so a null check
        // alone is not enough.
        if (ads != null && !ads.IsDestroyed) return ads;
        Log("AdsCallingScript: no ads component in the game");
        return null;
    }
}
