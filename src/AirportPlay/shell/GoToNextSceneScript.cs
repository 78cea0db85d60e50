using System.Collections;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// A scene button that leads through the loading screen: a short wait, the cover fades in, a play scene is
/// saved and marked, and the loading screen opens for <see cref="sceneNumber"/>.
/// </summary>
public sealed class GoToNextSceneScript : Component
{
    public const float WaitBeforeFadeSeconds = 0.8f;

    /// <summary>The loading screen's number of the scene to go to.</summary>
    public int sceneNumber;

    public override void Start()
    {
        var button = GetComponent<UiButton>();
        if (button != null) button.AddListener(GoToNextScene);
        else Log($"GoToNextSceneScript on '{Name}': no button on this object to listen to");
    }

    public void GoToNextScene() => StartCoroutine(LeaveThroughTheLoadingScreen());

    IEnumerator LeaveThroughTheLoadingScreen()
    {
        // Game time: a paused game (a prompt on screen) holds the button here.
        yield return new WaitForSeconds(WaitBeforeFadeSeconds);
        var fader = ScreenFader.Current(Host);
        if (fader != null) fader.FadingDirection = 1;
        var scene = Host.Scenes.ActiveSceneName;
        if (scene != SceneNames.MainMenu && scene != SceneNames.Selection)
        {
            SceneSaving.SaveTheActiveScene(Host);
            SceneSaving.SetStateSavedKey(Host, scene);
        }
        yield return new WaitForSecondsRealtime(fader?.FadingSpeed ?? ScreenFader.DefaultFadingSpeed);
        LoadingScene.LoadScene(Host, sceneNumber);
    }
}
