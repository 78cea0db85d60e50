using AirportPlay.Ads;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The parents' corner of the main menu, behind the grown-ups' gate: the music on or off, the sound effects'
/// loudness, and starting a play scene (or all of them) afresh, each after a yes on a second card. Settings are
/// stored preferences and are heard at once. While the corner is open the menu's buttons and the advert banner
/// step aside, and the back key closes the card on top.
/// </summary>
public sealed class ParentsPanel : Component
{
    public const string GatePurpose = "the parents' corner";
    public const string MusicOnText = "On", MusicOffText = "Off";

    /// <summary>The play scenes as a parent names them, in the order of <see cref="SceneNames.PlayScenes"/>.</summary>
    public static readonly string[] PlaceNames = { "the waiting room", "the shops", "the security check", "the airplane" };

    public GameObject? panel;
    public GameObject? confirmation;
    public UiText? confirmationText;
    /// <summary>A line that says what was just done.</summary>
    public UiText? statusText;
    public UiImage? musicPicture;
    public Sprite? musicOnSprite, musicOffSprite;
    public UiText? musicText;
    public UiText? volumeText;
    /// <summary>One block for each quarter of loudness, lit up to the loudness set.</summary>
    public List<UiImage> volumeSteps = new();
    public Color volumeStepOn = Color.FromHex("#4cc25a"), volumeStepOff = Color.FromHex("#dfe6ee");
    /// <summary>The menu's buttons, out of the way while the corner is open.</summary>
    public List<GameObject> buttonsToHide = new();

    readonly List<GameObject> hidden = new();
    // The banner steps aside too, so it lies over none of the corner's buttons; it comes back on closing.
    bool bannerWasShown;
    // The scene the open confirmation is about; null with the confirmation for everything.
    string? pendingScene;

    public bool IsOpen => panel != null && panel.activeInHierarchy;
    public bool IsConfirming => confirmation != null && confirmation.activeInHierarchy;

    public override void Start()
    {
        panel?.SetActive(false);
        confirmation?.SetActive(false);
    }

    /// <summary>The gear: the gate first, then the corner.</summary>
    public void Open()
    {
        if (IsOpen) return;
        ParentalGate.For(Host).Ask(GatePurpose, Show);
    }

    public void Close()
    {
        confirmation?.SetActive(false);
        panel?.SetActive(false);
        foreach (var button in hidden) button?.SetActive(true);
        hidden.Clear();
        if (bannerWasShown) MobAdsNetwork.instance?.showBanner();
        bannerWasShown = false;
    }

    public void ToggleMusic()
    {
        SoundSettings.SetMusicOn(Host, !SoundSettings.MusicOn(Host));
        Log($"Parents' corner: the music is {(SoundSettings.MusicOn(Host) ? "on" : "off")}");
        Refresh();
    }

    public void Louder() => StepVolume(+SoundSettings.VolumeStep);

    public void Quieter() => StepVolume(-SoundSettings.VolumeStep);

    /// <summary>A place's button: asks whether that play scene should start afresh.</summary>
    public void AskToStartAfresh(int place)
    {
        if (place < 0 || place >= SceneNames.PlayScenes.Count) { Log($"Parents' corner: there is no place {place}"); return; }
        pendingScene = SceneNames.PlayScenes[place];
        Confirm($"Start {PlaceNames[place]} afresh? Everything there goes back to how it was on the very first visit.");
    }

    public void AskToStartEverythingAfresh()
    {
        pendingScene = null;
        Confirm("Start every place afresh? Everything goes back to how it was on the very first visit.");
    }

    /// <summary>The confirmation's yes.</summary>
    public void StartAfresh()
    {
        if (!IsConfirming) return;
        confirmation?.SetActive(false);
        int place = pendingScene == null ? -1 : Array.IndexOf(SceneNames.PlayScenes.ToArray(), pendingScene);
        bool whole = pendingScene == null ? SceneFreshStart.Everything(Host) : SceneFreshStart.Scene(Host, pendingScene);
        string what = place < 0 ? "Every place" : char.ToUpperInvariant(PlaceNames[place][0]) + PlaceNames[place][1..];
        SetStatus(whole ? $"{what} will start afresh." : $"{what} could not quite be cleared; see the log.");
    }

    /// <summary>The confirmation's no.</summary>
    public void KeepAsItIs() => confirmation?.SetActive(false);

    public override void Update()
    {
        if (!IsOpen || !Input.BackKeyDown || ParentalGate.OpenIn(Host) != null) return;
        Input.TakeBackKey();
        if (IsConfirming) KeepAsItIs();
        else Close();
    }

    /// <summary>The corner of this host's running scene is open.</summary>
    public static bool IsOpenIn(GameHost host)
    {
        foreach (var corner in host.FindObjectsOfType<ParentsPanel>())
            if (!corner.IsDestroyed && corner.IsOpen) return true;
        return false;
    }

    void Show()
    {
        if (panel == null) { Log("Parents' corner: no panel to show"); return; }
        hidden.Clear();
        foreach (var button in buttonsToHide)
        {
            if (button == null || !button.ActiveSelf) continue;
            button.SetActive(false);
            hidden.Add(button);
        }
        bannerWasShown = MobAdsNetwork.bannerView is { IsVisible: true };
        if (bannerWasShown) MobAdsNetwork.instance?.HideBanner();
        SetStatus("");
        panel.SetActive(true);
        confirmation?.SetActive(false);
        Refresh();
    }

    void StepVolume(int step)
    {
        SoundSettings.SetEffectsVolume(Host, SoundSettings.EffectsVolume(Host) + step);
        Log($"Parents' corner: the sound effects are at {SoundSettings.EffectsVolume(Host)}%");
        Refresh();
        // The click that follows is heard at the new loudness.
        var sound = SoundManager.instance;
        if (sound != null && !sound.IsDestroyed && sound.Host == Host) sound.PlayEffect(sound.buttonClick);
    }

    void Confirm(string question)
    {
        if (confirmationText != null) confirmationText.Text = question;
        confirmation?.SetActive(true);
    }

    void SetStatus(string text)
    {
        if (statusText != null) statusText.Text = text;
    }

    void Refresh()
    {
        bool on = SoundSettings.MusicOn(Host);
        if (musicText != null) musicText.Text = on ? MusicOnText : MusicOffText;
        if (musicPicture != null && (on ? musicOnSprite : musicOffSprite) is { } picture) musicPicture.Sprite = picture;
        int percent = SoundSettings.EffectsVolume(Host);
        if (volumeText != null) volumeText.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        for (int i = 0; i < volumeSteps.Count; i++)
            if (volumeSteps[i] != null) volumeSteps[i].Color = (i + 1) * SoundSettings.VolumeStep <= percent ? volumeStepOn : volumeStepOff;
    }
}
