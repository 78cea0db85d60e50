/*
 * Pins the literal text of the shared constants, so that an edit to one fails a test before it can
 * orphan saved data. One table pairs each constant with its expected text and is read twice: row
 * by row, to compare texts, and as a whole, to prove by reflection that no constant of the listed
 * holder classes is missing from it. A last test ties the play scenes, in their order, to their
 * saved-state keys.
 */
using System.Reflection;

namespace AirportPlay.Tests.Shared;

/// <summary>
/// The shared names are stored in players' files (scene names name the save files, preference keys sit in the
/// preferences) and are set by the scene builders: their texts never change, and no two mean the same text.
/// </summary>
public class SharedNamesTests
{
    /// <summary>
    /// Rows are holder class, field name, expected text. The field name comes from nameof, so
    /// renaming a constant carries through, while the text is typed out by hand: taking it from the
    /// constant would make the comparison always pass. A new constant in a listed holder needs a
    /// row here.
    /// </summary>
    public static TheoryData<Type, string, string> Names() => new()
    {
        { typeof(SceneNames), nameof(SceneNames.MainMenu), "1. Main Menu Scene" },
        { typeof(SceneNames), nameof(SceneNames.Selection), "2. Selection Scene" },
        { typeof(SceneNames), nameof(SceneNames.WaitingRoom), "2. Airport Waiting Room Scene" },
        { typeof(SceneNames), nameof(SceneNames.Shopping), "3. Airport Shopping Scene" },
        { typeof(SceneNames), nameof(SceneNames.SecurityRoom), "4. Airport Security Room Scene" },
        { typeof(SceneNames), nameof(SceneNames.Airplane), "5. Airplane Scene" },
        { typeof(SceneNames), nameof(SceneNames.Loading), "LoadingScene" },
        { typeof(GameTags), nameof(GameTags.Ground), "Ground" },
        { typeof(GameTags), nameof(GameTags.Character), "Character" },
        { typeof(GameTags), nameof(GameTags.Bag), "bag" },
        { typeof(GameTags), nameof(GameTags.Box), "box" },
        { typeof(GameTags), nameof(GameTags.Dress), "dress" },
        { typeof(GameTags), nameof(GameTags.Glasses), "glasses" },
        { typeof(GameTags), nameof(GameTags.Mask), "mask" },
        { typeof(GameTags), nameof(GameTags.Hat), "hat" },
        { typeof(GameTags), nameof(GameTags.Liquid), "liquid" },
        { typeof(GameTags), nameof(GameTags.ContainsWeapon), "ContainsWeapon" },
        { typeof(GameTags), nameof(GameTags.Coin), "coin" },
        { typeof(GameTags), nameof(GameTags.Lid), "lid" },
        { typeof(GameTags), nameof(GameTags.Cloud), "cloud" },
        { typeof(GameTags), nameof(GameTags.Left), "left" },
        { typeof(GameTags), nameof(GameTags.Right), "right" },
        { typeof(GameTags), nameof(GameTags.Tyre), "tyre" },
        { typeof(GameTags), nameof(GameTags.MainMenuButton), "Main Menu Button" },
        { typeof(GameTags), nameof(GameTags.SelectionButton), "Selection Button" },
        { typeof(GameTags), nameof(GameTags.Ignore), "Ignore" },
        { typeof(ObjectNames), nameof(ObjectNames.BackgroundMusic), "BGMusic" },
        { typeof(ObjectNames), nameof(ObjectNames.SoundManager), "SoundManager" },
        { typeof(LayerNames), nameof(LayerNames.InteractableObject), "InteractableObject" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.WaitingRoomSaved), "StateSaved 1" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.ShoppingSaved), "StateSaved 2" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.SecurityRoomSaved), "StateSaved 3" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.AirplaneSaved), "StateSaved 4" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.Consent), "Consent" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.ConsentSet), "ConsentSet" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.IsWeRated), "IsWeRated" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.MusicOn), "Music On" },
        { typeof(PreferenceKeys), nameof(PreferenceKeys.EffectsVolume), "Sound Effects Volume" },
    };

    /// <summary>
    /// Only classes listed here are searched for constants without a row, so a new holder class has
    /// to be added by hand.
    /// </summary>
    static readonly Type[] holders = { typeof(SceneNames), typeof(GameTags), typeof(ObjectNames), typeof(LayerNames), typeof(PreferenceKeys) };

    /// <summary>
    /// GetRawConstantValue reads the value from metadata and works only on const fields; turning a
    /// constant into a static readonly field makes its row fail even if the text stays the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_shared_name_keeps_its_text(Type holder, string name, string text) =>
        Assert.Equal(text, holder.GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetRawConstantValue());

    [Fact]
    public void Every_shared_name_is_in_the_table_and_no_text_is_named_twice_in_one_holder()
    {
        // The text is left out of the pairs, since the theory above already compares it.
        var listed = Names().Select(row => ((Type)row[0], (string)row[1])).ToHashSet();
        foreach (var holder in holders)
        {
            // IsLiteral keeps the const fields and passes over static readonly ones.
            var constants = holder.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
            Assert.All(constants, f => Assert.Contains((holder, f.Name), listed));
            var texts = constants.Select(f => (string)f.GetRawConstantValue()!).ToList();
            // Distinct compares case-sensitively, and each holder is counted by itself, so the
            // same text may stand in two different holders.
            Assert.Equal(texts.Count, texts.Distinct().Count());
        }
    }

    [Fact]
    public void Each_play_scene_has_its_own_state_saved_key_in_order()
    {
        // The comparison is by position: the second entry of PlayScenes must give "StateSaved 2",
        // so reordering PlayScenes fails here even if each scene keeps its key.
        Assert.Equal(new[] { "StateSaved 1", "StateSaved 2", "StateSaved 3", "StateSaved 4" },
            SceneNames.PlayScenes.Select(SceneNames.StateSavedKeyFor));
        // Scenes that are not play scenes have no key, and callers get null for them, not an
        // exception.
        Assert.Null(SceneNames.StateSavedKeyFor(SceneNames.MainMenu));
        Assert.Null(SceneNames.StateSavedKeyFor(SceneNames.Selection));
    }
}
