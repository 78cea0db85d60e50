/*
 * Swaps the menu's buttons for a quit prompt and back. Update polls the back key and opens the
 * prompt, and YesButton or NoButton answers it; no separate flag is kept, as the prompt object's
 * own active state tells whether it is open.
 */
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>The main menu's exit prompt: the back key opens it, yes quits the game, no closes it again.</summary>
public sealed class ExitPopUp : Component
{
    public GameObject? ExitPopBg;
    /// <summary>The dimming backdrop behind the prompt.</summary>
    public GameObject? blackTexture;
    public List<GameObject> arrayOfButtonsToHide = new();
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClickSound;

    public override void Start()
    {
        // Without a prompt Update returns early each frame, so the back key does nothing here;
        // this log is the only sign of it.
        if (ExitPopBg == null) Log($"ExitPopUp on '{Name}': no prompt to show");
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
    }

    public override void Update()
    {
        // A held key can pass the first test on many frames, so the ActiveSelf test keeps an open
        // prompt from being opened again.
        if (!Input.BackKeyHeld || ExitPopBg == null || ExitPopBg.ActiveSelf || ModalInput.IsAnyOpen(Host)) return;
        Log("Exit Button Pressed");
        ExitPopBg.SetActive(true);
        blackTexture?.SetActive(true);
        foreach (var button in arrayOfButtonsToHide) button?.SetActive(false);
    }

    public void YesButton()
    {
        Click();
        Host.Services.Quit();
    }

    public void NoButton()
    {
        Click();
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
        foreach (var button in arrayOfButtonsToHide) button?.SetActive(true);
    }

    void Click() => buttonAudioSource?.PlayOneShot(buttonClickSound);
}
