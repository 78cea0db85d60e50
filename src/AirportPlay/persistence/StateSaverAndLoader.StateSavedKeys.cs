using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// The stored keys that tell a play scene's props that the scene has been left through its next-scene button at
/// least once ("StateSaved 1" for the waiting room … "StateSaved 4" for the airplane). They are only ever set to 1.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    public const string StateSavedKeyPrefix = "StateSaved ";

    /// <summary>The play scenes in key order: the scene at position n has the key "StateSaved n+1".</summary>
    public static readonly IReadOnlyList<string> StateSavedSceneNames = new[]
    {
        "2. Airport Waiting Room Scene",
        "3. Airport Shopping Scene",
        "4. Airport Security Room Scene",
        "5. Airplane Scene",
    };

    /// <summary>The key of a play scene, or null for any other scene.</summary>
    public static string? StateSavedKeyFor(string sceneName)
    {
        for (int i = 0; i < StateSavedSceneNames.Count; i++)
            if (StateSavedSceneNames[i] == sceneName) return StateSavedKeyPrefix + (i + 1);
        return null;
    }

    /// <summary>
    /// Sets the active scene's key to 1; other scenes have none and nothing is stored. The next-scene button calls
    /// it after saving; the direct button and the back key save without it.
    /// </summary>
    public static void SetStateSavedKey(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        string? key = StateSavedKeyFor(host.Scenes.ActiveSceneName);
        if (key != null) host.Services.SetInt(key, 1);
    }
}
