using System.Collections;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// A button that changes scene without the loading screen: a click, an optional save, the scene's buttons
/// hidden, the curtain closed, and two seconds later the named scene loads. It works once per scene.
/// </summary>
public sealed class GoToNextSceneDirect : Component
{
    public const float CurtainSeconds = 2f;

    public List<GameObject> arrayOfButtonsToHide = new();
    public string nextSceneName = "";
    public bool isUseSaving = true;
    /// <summary>Set by the first press; later presses do nothing.</summary>
    public bool stop;

    public override void Start()
    {
        var button = GetComponent<UiButton>();
        if (button != null) button.AddListener(GoToNextScene);
        else Log($"GoToNextSceneDirect on '{Name}': no button on this object to listen to");
    }

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        var sound = SoundManager.instance;
        if (sound != null && !sound.IsDestroyed) sound.PlayEffect(sound.buttonClick);
        else Log("GoToNextSceneDirect: no SoundManager in the scene; the click is not played");
        if (isUseSaving) SceneSaving.SaveTheActiveScene(Host);
        HideButtons();
        var curtain = SplashController.Current(Host);
        if (curtain != null) curtain.CloseSplash();
        else Log("GoToNextSceneDirect: no curtain in the scene");
        StartCoroutine(LoadAfterTheCurtain());
    }

    void HideButtons()
    {
        foreach (var button in arrayOfButtonsToHide)
        {
            if (button == null) continue;
            // Hiding the button's own object would stop the wait below, and the scene would never change.
            if (Transform.IsChildOf(button.Transform))
            {
                Log($"GoToNextSceneDirect on '{Name}': '{button.Name}' holds this button and stays shown so the scene can change");
                continue;
            }
            button.SetActive(false);
        }
    }

    IEnumerator LoadAfterTheCurtain()
    {
        yield return new WaitForSeconds(CurtainSeconds);
        Host.Scenes.LoadSceneAsync(nextSceneName);
    }
}
