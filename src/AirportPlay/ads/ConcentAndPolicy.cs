using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Ads;

/// <summary>
/// A consent panel that asks once whether adverts may be personalised (accept or decline, both stored in
/// "ConsentSet") and then starts the ads layer; a privacy panel shows and hides on its own buttons.
/// </summary>
public sealed class ConcentAndPolicy : Component
{
    public GameObject? consentPanel;
    public GameObject? privacyPanel;

    public override void Start()
    {
        if (!Host.Services.HasKey(PreferenceKeys.ConsentSet))
        {
            consentPanel?.SetActive(true);
            return;
        }
        InitializeAds();
        consentPanel?.SetActive(false);
    }

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    public void ShowPrivacy() => privacyPanel?.SetActive(true);

    public void PrivacyOkay() => privacyPanel?.SetActive(false);

    void Answer(int consent)
    {
        Host.Services.SetInt(PreferenceKeys.ConsentSet, consent);
        consentPanel?.SetActive(false);
        InitializeAds();
        // The banner waits for the answer; a scene that wants it shows it now.
        if (!GameManager.isBannerHide) MobAdsNetwork.instance?.showBanner();
    }

    void InitializeAds()
    {
        var ads = MobAdsNetwork.instance;
        if (ads == null || ads.IsDestroyed) { Log("ConcentAndPolicy: no ads component; the ads layer is not started"); return; }
        ads.InitializeAds();
        // Started here too (offline the menu does not start it): the scenes' banner rules must know.
        GameManager.mobAdsInitialized = true;
    }
}
