using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>The back key in a play scene: save and go to <see cref="goToSceneName"/> at once, without a cover.</summary>
public sealed class BackButtonScript : Component
{
    public string goToSceneName = "";
    /// <summary>Set by the first back key; the scene is left only once.</summary>
    public bool stop;

    public override void Update()
    {
        // A card on top (an advert, a prompt, the grown-ups' gate) answers the key itself.
        if (!Input.BackKeyDown || stop || ModalInput.IsAnyOpen(Host)) return;
        stop = true;
        SceneSaving.SaveTheActiveScene(Host);
        Host.Scenes.LoadSceneAsync(goToSceneName);
    }
}
