using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Ads;

/// <summary>
/// A consent panel that asks whether adverts may be personalised (accept or decline, both stored in
/// "ConsentSet") and then starts the ads layer; a privacy panel shows and hides on its own buttons. The question
/// is for grown-ups, so the panel only shows once the grown-ups' gate is passed. Until an answer is stored every
/// advert is non-personalised; a first asking that ends without an answer (the gate not passed, the panel closed
/// with the back key) is stored as a decline, so a child is not asked again. An answer is only ever changed by a
/// grown-up answering again through the gate.
/// </summary>
public sealed class ConcentAndPolicy : Component
{
    public const string GatePurpose = "the advert question";

    public GameObject? consentPanel;
    public GameObject? privacyPanel;

    // The panel is up for the first answer: closing it without one stores the decline.
    bool firstAsking;

    public override void Start()
    {
        if (!Host.Services.HasKey(PreferenceKeys.ConsentSet))
        {
            consentPanel?.SetActive(false);
            Ask(first: true);
            return;
        }
        InitializeAds();
        consentPanel?.SetActive(false);
    }

    public override void Update()
    {
        if (!IsPanelUp || !Input.BackKeyDown || ParentalGate.OpenIn(Host) != null) return;
        Input.TakeBackKey();
        if (firstAsking) Answer(0);
        else consentPanel?.SetActive(false);
    }

    /// <summary>The question is on screen (after the gate).</summary>
    public bool IsPanelUp => consentPanel != null && consentPanel.activeInHierarchy;

    /// <summary>The privacy panel's advert button: a grown-up answers again, through the gate.</summary>
    public void AskAgain() => Ask(first: false);

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    public void ShowPrivacy() => privacyPanel?.SetActive(true);

    public void PrivacyOkay() => privacyPanel?.SetActive(false);

    void Ask(bool first)
    {
        firstAsking = first;
        ParentalGate.For(Host).Ask(GatePurpose, () => consentPanel?.SetActive(true),
            first ? () => { Log("ConcentAndPolicy: the advert question was not answered; adverts stay non-personalised"); Answer(0); } : null);
    }

    void Answer(int consent)
    {
        firstAsking = false;
        Host.Services.SetInt(PreferenceKeys.ConsentSet, consent);
        consentPanel?.SetActive(false);
        privacyPanel?.SetActive(false);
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

    /// <summary>The question of this host's running scene is on screen.</summary>
    public static bool IsAskingIn(GameHost host)
    {
        foreach (var policy in host.FindObjectsOfType<ConcentAndPolicy>())
            if (!policy.IsDestroyed && policy.IsPanelUp) return true;
        return false;
    }
}
