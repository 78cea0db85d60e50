namespace AirportPlay;

// The names the scenes and the code share, each written once. They are data as much as code: scene names name
// the save files, the preference keys sit in players' preference files, and the tags and object names are what
// the scene builders set and the components compare against. Change none of the texts.
//
// The sorting layers ("Default_Layer", "Default", "Character_Layer", "Drag_Layer") are the engine's own and live
// in Platform.SortingLayers.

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

    static readonly string[] stateSavedKeys =
        { PreferenceKeys.WaitingRoomSaved, PreferenceKeys.ShoppingSaved, PreferenceKeys.SecurityRoomSaved, PreferenceKeys.AirplaneSaved };

    /// <summary>The scene the loading screen loads for a number, or null for a number it has no scene for.</summary>
    public static string? ForNumber(int sceneNumber) =>
        sceneNumber >= 0 && sceneNumber < ByNumber.Count ? ByNumber[sceneNumber] : null;

    /// <summary>"StateSaved 1" … "StateSaved 4" for the play scenes; null for any other scene.</summary>
    public static string? StateSavedKeyFor(string sceneName)
    {
        for (int i = 0; i < PlayScenes.Count; i++)
            if (PlayScenes[i] == sceneName) return stateSavedKeys[i];
        return null;
    }
}

/// <summary>Object tags the scenes set and the game's logic compares against.</summary>
public static class GameTags
{
    /// <summary>Surfaces that objects stand on and fall onto.</summary>
    public const string Ground = "Ground";
    /// <summary>Characters.</summary>
    public const string Character = "Character";
    /// <summary>Bags: carried in a hand, ridden on belts.</summary>
    public const string Bag = "bag";
    /// <summary>Boxes: their rigid body is frozen when they land.</summary>
    public const string Box = "box";
    /// <summary>Dress garments.</summary>
    public const string Dress = "dress";
    /// <summary>Glasses worn on a face.</summary>
    public const string Glasses = "glasses";
    /// <summary>Masks worn on a face.</summary>
    public const string Mask = "mask";
    /// <summary>Hats worn on a head.</summary>
    public const string Hat = "hat";
    /// <summary>Drinks taken by a mouth.</summary>
    public const string Liquid = "liquid";
    /// <summary>A bag that sets off the X-ray's alarm.</summary>
    public const string ContainsWeapon = "ContainsWeapon";
    /// <summary>Coins for the machines and the tip jar.</summary>
    public const string Coin = "coin";
    /// <summary>The jar's lid.</summary>
    public const string Lid = "lid";
    /// <summary>Clouds of the animated background.</summary>
    public const string Cloud = "cloud";
    /// <summary>Vehicles of the animated background driving to the left end zone.</summary>
    public const string Left = "left";
    /// <summary>Vehicles of the animated background driving to the right end zone.</summary>
    public const string Right = "right";
    /// <summary>A vehicle's turning wheels.</summary>
    public const string Tyre = "tyre";
    /// <summary>Menu buttons that go to the main menu.</summary>
    public const string MainMenuButton = "Main Menu Button";
    /// <summary>Menu buttons that go to the scene selection.</summary>
    public const string SelectionButton = "Selection Button";
    /// <summary>Menu buttons that neither cheer nor stop the others.</summary>
    public const string Ignore = "Ignore";
}

/// <summary>Objects found by name.</summary>
public static class ObjectNames
{
    /// <summary>The background music.</summary>
    public const string BackgroundMusic = "BGMusic";
    /// <summary>The scene's sound player.</summary>
    public const string SoundManager = "SoundManager";
}

/// <summary>The physics layers the game names.</summary>
public static class LayerNames
{
    /// <summary>Every interactable puts itself on it; the item mover searches it.</summary>
    public const string InteractableObject = "InteractableObject";
}

/// <summary>The stored integer preferences.</summary>
public static class PreferenceKeys
{
    /// <summary>The waiting room has been left through a scene button.</summary>
    public const string WaitingRoomSaved = "StateSaved 1";
    /// <summary>The shopping street has been left through a scene button.</summary>
    public const string ShoppingSaved = "StateSaved 2";
    /// <summary>The security room has been left through a scene button.</summary>
    public const string SecurityRoomSaved = "StateSaved 3";
    /// <summary>The airplane has been left through a scene button.</summary>
    public const string AirplaneSaved = "StateSaved 4";
    /// <summary>The consent pop-up was accepted.</summary>
    public const string Consent = "Consent";
    /// <summary>1: personalised adverts allowed; 0: declined; absent: not asked.</summary>
    public const string ConsentSet = "ConsentSet";
    /// <summary>The player has gone to the store page from the rate-us prompt.</summary>
    public const string IsWeRated = "IsWeRated";
    /// <summary>The parents' corner: 0 turns the music off; absent or 1, it plays.</summary>
    public const string MusicOn = "Music On";
    /// <summary>The parents' corner: the sound effects' loudness in percent, 0 to 100; absent: 100.</summary>
    public const string EffectsVolume = "Sound Effects Volume";
}
