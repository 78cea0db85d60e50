using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>What the scene exits do before they load another scene: save the play scene being left.</summary>
public static class SceneSaving
{
    /// <summary>
    /// Asks the scene's saver to write the scene's state. The saver reference outlives its scene, so a scene
    /// without a saver of its own would find the last scene's one; that one is left alone (it would write the
    /// old scene's file from destroyed objects) and the line says nothing was saved.
    /// </summary>
    public static bool SaveTheActiveScene(GameHost host)
    {
        var scene = host.Scenes.ActiveSceneName;
        var saver = StateSaverAndLoader.instance.OnHost(host);
        if (saver == null)
        {
            host.Log.Write($"Leaving '{scene}': it has no saver, nothing is saved");
            return false;
        }
        host.Log.Write($"Leaving '{scene}': saving its state");
        saver.SaveTheState();
        return true;
    }

    /// <summary>Marks a play scene as left through a scene button ("StateSaved 1" … "StateSaved 4"); other scenes set nothing.</summary>
    public static void SetStateSavedKey(GameHost host, string sceneName)
    {
        var key = SceneNames.StateSavedKeyFor(sceneName);
        if (key != null) host.Services.SetInt(key, 1);
    }
}
