using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// The dress each saved character wears, kept beside the scene's file. The scene's record has no place for it,
/// and its layout is fixed (other readers rely on it), so the dress goes into the stored preferences under
/// "&lt;scene&gt; dress &lt;i&gt;", i being the character's place in the saver's list, and is put back only
/// together with a record that was put back.
/// </summary>
public static class WornDresses
{
    public static string KeyFor(string scene, int savedIndex) => $"{scene} dress {savedIndex}";

    /// <summary>Notes the dress of every character in the saved list.</summary>
    public static void Store(Preferences preferences, string scene, IReadOnlyList<Interactable?> saved)
    {
        for (int i = 0; i < saved.Count; i++)
        {
            if (saved[i] is not CharacterManager character || character.IsDestroyed) continue;
            preferences.SetInt(KeyFor(scene, i), character.currentDressNumber);
        }
    }

    /// <summary>Dresses every character in the saved list as noted; a note that fits no dress is logged and left.</summary>
    public static void Restore(Preferences preferences, string scene, IReadOnlyList<Interactable?> saved, Action<string> log)
    {
        for (int i = 0; i < saved.Count; i++)
        {
            if (saved[i] is not CharacterManager character || character.IsDestroyed) continue;
            var key = KeyFor(scene, i);
            if (!preferences.HasKey(key)) continue;
            int dress = preferences.GetInt(key);
            if (dress < 0 || dress >= character.arrayOfDress.Length || character.arrayOfDress[dress] == null)
            {
                log($"The stored dress {dress} of '{character.Name}' is not one it has; it keeps the dress it wears");
                continue;
            }
            character.currentDressNumber = dress;
            character.ChangeMyDressTo(dress);
        }
    }
}
