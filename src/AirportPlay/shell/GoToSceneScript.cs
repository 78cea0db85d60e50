using System.Collections;
using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The menu screens' helper. In the main menu it starts the ads layer and runs the consent pop-up; in every
/// scene it decides whether an interstitial is due and whether the banner shows; and it gives the screen's
/// buttons their sound, burst and cheer.
/// </summary>
public sealed class GoToSceneScript : Component
{
    public const string PlayButtonName = "PlayButton";
    public const float ConsentDelaySeconds = 1f;
    public const float CheerDelaySeconds = 0.5f;
    /// <summary>The volume sounds come back at once the pop-up is accepted.</summary>
    public const float VolumeAfterConsent = 0.5f;

    public GameObject? personalizeObjectPopUp;
    public List<GameObject> UIButtons = new();
    public List<GameObject> UIImage = new();
    public bool showBannerAd;
    public bool showInterstitialAd;
    public List<AudioClip> audioClipList = new();
    public List<AudioClip> cheerUpSounds = new();
    public List<ParticleSystem> effectPS = new();
    public GameObject? exitPopUp;
    public string websiteLink = "";
    public GameObject? websiteButton;
    /// <summary>The scene's audio sources, found when the consent pop-up opens.</summary>
    public AudioSource[] audios = Array.Empty<AudioSource>();
    public List<int> buttonsWhichAreFalse = new();

    public override void Start()
    {
        Input.MultiTouchEnabled = false;
        bool online = Host.Services.IsNetworkReachable;
        if (Host.Scenes.ActiveSceneName == SceneNames.MainMenu)
        {
            if (online) StartTheAdsLayer();
            HideButtons();
            int consent = Host.Services.GetInt(PreferenceKeys.Consent);
            if (consent == 0)
            {
                if (GameManager.showPopUp) StartCoroutine(ShowConsentPopUp());
                else ReShowButtons();
            }
            else if (consent == 1) ReShowButtons();
            else Log($"GoToSceneScript: \"{PreferenceKeys.Consent}\" holds {consent}; the menu buttons stay hidden");
        }
        GameManager.showAds = online && showInterstitialAd;
        if (!GameManager.mobAdsInitialized) return;
        var ads = MobAdsNetwork.instance;
        if (!showBannerAd)
        {
            ads?.HideBanner();
            GameManager.isBannerHide = true;
        }
        else if (GameManager.isBannerHide)
        {
            ads?.showBanner();
            GameManager.isBannerHide = false;
        }
    }

    void StartTheAdsLayer()
    {
        // Consent to personalised adverts is never assumed: without a stored answer every request asks for
        // non-personalised adverts, and the consent panel asks a parent.
        var ads = MobAdsNetwork.instance;
        if (ads == null || ads.IsDestroyed) { Log("GoToSceneScript: no ads component; the ads layer is not started"); return; }
        ads.InitializeAds();
        GameManager.mobAdsInitialized = true;
    }

    void HideButtons()
    {
        for (int i = 0; i < UIButtons.Count; i++)
        {
            var button = UIButtons[i];
            if (button == null) continue;
            if (!button.ActiveSelf) buttonsWhichAreFalse.Add(i);
            button.SetActive(false);
        }
    }

    void ReShowButtons()
    {
        for (int i = 0; i < UIButtons.Count; i++)
            if (!buttonsWhichAreFalse.Contains(i)) UIButtons[i]?.SetActive(true);
    }

    IEnumerator ShowConsentPopUp()
    {
        yield return new WaitForSeconds(ConsentDelaySeconds);
        if (personalizeObjectPopUp == null)
        {
            // Pausing with no pop-up to accept would leave the menu frozen for good.
            Log("GoToSceneScript: no consent pop-up; the menu buttons come back without it");
            ReShowButtons();
            yield break;
        }
        audios = Host.FindObjectsOfType<AudioSource>().ToArray();
        SetOtherVolumes(0f);
        personalizeObjectPopUp?.SetActive(true);
        websiteButton?.SetActive(false);
        exitPopUp?.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>The consent pop-up's accept button.</summary>
    public void PrivacyPolicyPopUpButtonPressed()
    {
        personalizeObjectPopUp?.SetActive(false);
        websiteButton?.SetActive(true);
        ReShowButtons();
        exitPopUp?.SetActive(true);
        Host.Services.SetInt(PreferenceKeys.Consent, 1);
        Time.TimeScale = 1f;
        SetOtherVolumes(VolumeAfterConsent);
    }

    /// <summary>Shows the consent pop-up again from the privacy button; the game is not paused for it.</summary>
    public void PrivacyPolicyButtonPressed()
    {
        HideButtons();
        personalizeObjectPopUp?.SetActive(true);
        exitPopUp?.SetActive(false);
    }

    /// <summary>The globe and the consent pop-up's "Read": the web page, behind the grown-ups' gate.</summary>
    public void WebsiteButtonPressed() => OutsideLinks.OpenLink(Host, "the website", websiteLink);

    /// <summary>The feedback of a menu or selection button: a click, a burst where the button is, and a cheer.</summary>
    public void PlaySound(int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= UIButtons.Count || UIButtons[buttonIndex] == null)
        {
            Log($"GoToSceneScript: no button {buttonIndex} in UIButtons ({UIButtons.Count})");
            return;
        }
        var pressed = UIButtons[buttonIndex];
        PlayRandom(audioClipList, nameof(audioClipList));
        Burst(buttonIndex);

        if (pressed.CompareTag(GameTags.MainMenuButton))
        {
            foreach (var button in UIButtons)
                if (button != null && button.Name != PlayButtonName) Settle(button, resetRotation: false);
        }
        else if (pressed.CompareTag(GameTags.SelectionButton))
        {
            foreach (var button in UIButtons)
                if (button != null) Settle(button, resetRotation: true);
        }

        if (!pressed.CompareTag(GameTags.Ignore)) StartCoroutine(CheerSoon());

        SoundManager.instance?.StopLoop();
        var music = Host.Find(ObjectNames.BackgroundMusic)?.GetComponent<AudioSource>();
        if (music != null) music.Volume = GameManager.bgMusicVolume;
    }

    public void CheerSound()
    {
        if (cheerUpSounds.Count == 0) return;
        PlayRandom(cheerUpSounds, nameof(cheerUpSounds));
    }

    IEnumerator CheerSoon()
    {
        yield return new WaitForSeconds(CheerDelaySeconds);
        CheerSound();
    }

    void PlayRandom(List<AudioClip> clips, string listName)
    {
        if (clips.Count == 0) { Log($"GoToSceneScript: {listName} is empty; no sound is played"); return; }
        var clip = clips[Host.Random.Range(0, clips.Count)];
        var sound = SoundManager.instance;
        if (sound == null || sound.IsDestroyed) { Log($"GoToSceneScript: no SoundManager in the scene; '{clip?.Name}' is not played"); return; }
        sound.PlayEffect(clip);
    }

    void Burst(int buttonIndex)
    {
        if (effectPS.Count == 0) { Log("GoToSceneScript: effectPS is empty; no burst is played"); return; }
        var effect = effectPS[Host.Random.Range(0, effectPS.Count)];
        if (effect == null) return;
        var at = UIImage.Count > 0 ? (buttonIndex < UIImage.Count ? UIImage[buttonIndex] : null) : UIButtons[buttonIndex];
        if (at != null) effect.Transform.Position = at.Transform.Position;
        else Log($"GoToSceneScript: no picture {buttonIndex} in UIImage; the burst plays where it is");
        effect.Play();
    }

    /// <summary>A button stops its idle animation, stands straight at its own size and takes no more presses.</summary>
    static void Settle(GameObject button, bool resetRotation)
    {
        button.Transform.LocalScale = Vector3.One;
        if (resetRotation) button.Transform.Rotation = Quaternion.Identity;
        var animator = button.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        var ui = button.GetComponent<UiButton>();
        if (ui != null) ui.Interactable = false;
    }

    void SetOtherVolumes(float volume)
    {
        foreach (var source in audios)
            if (source != null && !source.IsDestroyed && !BelongsToMusicOrSoundPlayer(source.Transform)) source.Volume = volume;
    }

    /// <summary>The music and the sound player keep their volume; their sources may sit on child objects.</summary>
    static bool BelongsToMusicOrSoundPlayer(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.Name == ObjectNames.BackgroundMusic || p.Name == ObjectNames.SoundManager) return true;
        return false;
    }
}
