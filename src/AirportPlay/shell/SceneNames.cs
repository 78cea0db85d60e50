namespace AirportPlay.Shell;

/// <summary>
/// The names of the game's scenes as the shell moves between them: the loading screen's numbers, and the
/// "StateSaved" key each play scene sets when it is left through a scene button.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "1. Main Menu Scene";
    public const string Selection = "2. Selection Scene";
    public const string WaitingRoom = "2. Airport Waiting Room Scene";
    public const string Shopping = "3. Airport Shopping Scene";
    public const string SecurityRoom = "4. Airport Security Room Scene";
    public const string Airplane = "5. Airplane Scene";
    public const string Loading = "LoadingScene";

    /// <summary>The loading screen's scene numbers: the index is the number.</summary>
    public static readonly IReadOnlyList<string> ByNumber = new[] { MainMenu, WaitingRoom, Shopping, SecurityRoom, Airplane };

    /// <summary>The play scenes in the order of their "StateSaved 1" … "StateSaved 4" keys.</summary>
    public static readonly IReadOnlyList<string> PlayScenes = new[] { WaitingRoom, Shopping, SecurityRoom, Airplane };

    public const string StateSavedKeyPrefix = "StateSaved ";

    /// <summary>The scene the loading screen loads for a number, or null for a number it has no scene for.</summary>
    public static string? ForNumber(int sceneNumber) =>
        sceneNumber >= 0 && sceneNumber < ByNumber.Count ? ByNumber[sceneNumber] : null;

    /// <summary>"StateSaved 1" … "StateSaved 4" for the play scenes; null for any other scene.</summary>
    public static string? StateSavedKeyFor(string sceneName)
    {
        for (int i = 0; i < PlayScenes.Count; i++)
            if (PlayScenes[i] == sceneName) return StateSavedKeyPrefix + (i + 1);
        return null;
    }
}
