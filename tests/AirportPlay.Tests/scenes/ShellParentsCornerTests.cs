/*
 * Tests the settings and the start-afresh buttons that the main menu keeps behind a gear and the
 * grown-ups' gate. Most tests begin from a helper that opens the corner, then tap its buttons and
 * compare three things: what the panel shows, what the host does at once, and what is stored.
 * Stored means preferences and save files in the run's data folder, which a second host on the
 * same folder must read back. The airplane test also plays a whole visit first, so that there is
 * something real to forget.
 */
using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>The main menu's parents' corner, tapped through the pointer in the game's own scenes.</summary>
[Collection(GameStaticsCollection.Name)]
public class ShellParentsCornerTests
{
    /// <summary>
    /// Seconds until the menu has finished coming in and its buttons can be tapped.
    /// </summary>
    const float MenuReady = 2f;

    /// <summary>
    /// The component sits on an object that can be found while the corner is closed too, so IsOpen
    /// can be asked at any time.
    /// </summary>
    static ParentsPanel Corner(ShellRun run) => run.Object("Parents Corner").GetComponent<ParentsPanel>()!;

    /// <summary>
    /// The caller owns the run that comes back and must dispose of it. The gate is already passed
    /// and the corner checked to be open, so a test can tap its buttons straight away.
    /// </summary>
    static ShellRun MenuWithTheCornerOpen()
    {
        var run = ShellRun.Start();
        run.Wait(MenuReady);
        run.Tap(ShellParentsCorner.GearButtonName);
        GrownUp.PassGate(run.Driver);
        Assert.True(Corner(run).IsOpen);
        return run;
    }

    [Fact]
    public void The_gear_opens_the_corner_only_behind_the_gate_and_the_menu_steps_aside()
    {
        using var run = ShellRun.Start();
        run.Wait(MenuReady);
        run.Tap(ShellParentsCorner.GearButtonName);
        // A failed gate must leave the menu as it was, so that the same gear can be tapped again
        // for the second try.
        GrownUp.FailGate(run.Driver);
        Assert.False(Corner(run).IsOpen);
        Assert.True(run.Shown(GoToSceneScript.PlayButtonName));

        // The banner is seen to be up first; without this, its absence later would prove nothing.
        Assert.True(MobAdsNetwork.bannerView!.IsVisible);
        run.Tap(ShellParentsCorner.GearButtonName);
        GrownUp.PassGate(run.Driver);
        Assert.True(run.Shown(ShellParentsCorner.PanelName));
        Assert.All(MainMenuScene.MenuButtons.Append(ShellParentsCorner.GearButtonName), name => Assert.False(run.Shown(name), name));
        // The banner would lie over the corner's top row: it steps aside while the corner is open.
        Assert.False(MobAdsNetwork.bannerView.IsVisible);

        run.Tap("Parents Close");
        Assert.False(Corner(run).IsOpen);
        Assert.All(MainMenuScene.MenuButtons.Append(ShellParentsCorner.GearButtonName), name => Assert.True(run.Shown(name), name));
        Assert.True(MobAdsNetwork.bannerView.IsVisible);
    }

    [Fact]
    public void Music_and_sound_settings_are_heard_at_once_stored_and_kept_by_a_later_run()
    {
        using var run = MenuWithTheCornerOpen();
        var music = run.Host.Find(ObjectNames.BackgroundMusic)!.GetComponent<AudioSource>()!;
        Assert.True(music.IsMusic && music.IsPlaying);
        Assert.Equal(1f, run.Host.Audio.MusicVolume);

        run.Tap("Music Button");
        Assert.Equal(0f, run.Host.Audio.MusicVolume);
        Assert.Equal(ParentsPanel.MusicOffText, Corner(run).musicText!.Text);
        Assert.Equal("ui_button_music_off", run.Get<UiImage>("Music Button").Sprite?.Name);
        // The default of -1 tells a stored 0 from no entry at all.
        Assert.Equal(0, run.Host.Services.GetInt(PreferenceKeys.MusicOn, -1));

        // Quieter three times, then once more at the floor: a quarter of the way, then nothing.
        var volumes = new List<int>();
        // Each tap takes off 25, so the four readings run from 75 down to 0.
        for (int i = 0; i < 4; i++)
        {
            run.Tap("Quieter Button");
            volumes.Add(SoundSettings.EffectsVolume(run.Host));
        }
        Assert.Equal(new[] { 75, 50, 25, 0 }, volumes);
        run.Tap("Louder Button");
        // One step up from 0 gives 25. The preference holds it as a whole percentage, while the
        // audio takes it as the fraction 0.25.
        Assert.Equal(25, run.Host.Services.GetInt(PreferenceKeys.EffectsVolume));
        Assert.Equal(0.25f, run.Host.Audio.EffectsVolume);
        Assert.Equal("25%", Corner(run).volumeText!.Text);
        // The click after a step is played at the loudness just set.
        var click = run.Host.Audio.Played.Last(p => p.Clip == ShellSounds.ButtonClick);
        Assert.Equal(0.25f, click.Volume, 3);

        // A later run of the game starts with them.
        run.Frames(1);
        // A second host built on the same data folder knows nothing of the first one's memory, so
        // what it plays at must come from the stored preferences.
        var later = new GameHost(ShellRun.Options(run.Host.Services.DataFolder));
        later.Scenes.LoadImmediately(SceneNames.MainMenu);
        Assert.Equal(0f, later.Audio.MusicVolume);
        Assert.Equal(0.25f, later.Audio.EffectsVolume);
    }

    [Fact]
    public void The_back_key_closes_the_confirmation_then_the_corner_and_never_opens_the_exit_prompt()
    {
        using var run = MenuWithTheCornerOpen();
        run.Tap("Afresh Everything");
        Assert.True(run.Shown(ShellParentsCorner.ConfirmationName));
        // Each press of the back key takes away one layer: first the confirmation, then the
        // corner.
        run.Driver.Back();
        Assert.False(run.Shown(ShellParentsCorner.ConfirmationName));
        Assert.True(Corner(run).IsOpen);
        run.Driver.Back();
        Assert.False(Corner(run).IsOpen);
        // The frames give an exit prompt opened by the same key press time to show itself.
        run.Frames(2);
        Assert.False(run.Shown("Exit Prompt"));
        Assert.True(run.Shown(GoToSceneScript.PlayButtonName));
    }

    /// <summary>Where each of the airplane's saved things is, and what each character wears.</summary>
    static List<(string Name, Vector3 Position, int Dress)> AirplaneAsItIs(ShellRun run) =>
        StateSaverAndLoader.instance!.arrayOfObjectStateToSave
            .Select(i => (i!.GameObject.Path, i.Transform.Position, i is CharacterManager c ? c.currentDressNumber : -1)).ToList();

    [Fact]
    public void Starting_the_airplane_afresh_brings_back_its_first_visit()
    {
        using var run = ShellRun.Start(SceneNames.Airplane);
        run.Wait(3f);
        run.Tap("Later Button");
        // The list holds copied positions and dress numbers, not the objects, so the changes made
        // next don't reach it. Things that aren't characters get -1 as their dress.
        var firstVisit = AirplaneAsItIs(run);

        // The child plays: a thing moves, a character changes its dress, and the airplane is left and saved.
        var saved = StateSaverAndLoader.instance!.arrayOfObjectStateToSave;
        // One plain thing and one character are changed, because positions and dresses are kept in
        // different places: the save file and the preferences.
        saved.First(i => i is not CharacterManager)!.Transform.Position += new Vector3(1.5f, 0.5f, 0f);
        // Only a character with more than one dress will do, since dress number 1 is the second
        // entry of its array.
        var character = saved.OfType<CharacterManager>().First(c => c.arrayOfDress.Length > 1);
        character.currentDressNumber = 1;
        character.ChangeMyDressTo(1);
        // Sets the airplane's saved mark by hand, so that starting afresh has one to remove.
        run.Host.Services.SetInt(PreferenceKeys.AirplaneSaved, 1);
        run.Tap("Home Button");
        Assert.True(run.RunUntil(SceneNames.Selection));
        var file = SaveFile.PathFor(run.Host.Services.DataFolder, SceneNames.Airplane);
        Assert.True(File.Exists(file));
        // Makes sure the dress really was stored, or the later check that no such key is left
        // would pass without showing anything.
        Assert.Contains(run.Host.Services.Preferences.All, p => p.Key.StartsWith(SceneNames.Airplane + " dress ", StringComparison.Ordinal));

        run.Host.Scenes.LoadImmediately(SceneNames.MainMenu);
        run.Wait(MenuReady);
        run.Tap(ShellParentsCorner.GearButtonName);
        GrownUp.PassGate(run.Driver);
        run.Tap("Afresh Airplane");
        Assert.Contains("the airplane", Corner(run).confirmationText!.Text);
        // Answering No must leave the save file in place; only the second round, answered with
        // Yes, may delete it.
        run.Tap("Afresh No");
        Assert.True(File.Exists(file));

        run.Tap("Afresh Airplane");
        run.Tap("Afresh Yes");
        Assert.False(File.Exists(file));
        Assert.DoesNotContain(run.Host.Services.Preferences.All, p => p.Key.StartsWith(SceneNames.Airplane + " dress ", StringComparison.Ordinal));
        Assert.False(run.Host.Services.HasKey(PreferenceKeys.AirplaneSaved));
        Assert.Equal("The airplane will start afresh.", Corner(run).statusText!.Text);

        // The next visit is a first visit: nothing is restored and everything is where it first was.
        RateUsScript.iterationCounter = 1;
        run.Host.Scenes.LoadImmediately(SceneNames.Airplane);
        run.Wait(3f);
        Assert.DoesNotContain("State is Loading,...", run.Log);
        // The lists are compared entry by entry and without tolerance, so the order, names,
        // positions and dresses must all be as on the first visit.
        Assert.Equal(firstVisit, AirplaneAsItIs(run));
    }

    [Fact]
    public void Starting_everything_afresh_forgets_every_place_and_keeps_the_grown_ups_answers()
    {
        using var run = MenuWithTheCornerOpen();
        var folder = run.Host.Services.DataFolder;
        foreach (var scene in SceneNames.PlayScenes)
        {
            // The contents are never loaded in this test, so any text serves. The .tmp file beside
            // each save has to be deleted along with it.
            File.WriteAllText(SaveFile.PathFor(folder, scene), "saved");
            File.WriteAllText(SaveFile.PathFor(folder, scene) + ".tmp", "half");
            run.Host.Services.SetInt(WornDresses.KeyFor(scene, 3), 2);
            run.Host.Services.SetInt(SceneNames.StateSavedKeyFor(scene)!, 1);
        }
        // A file that belongs to no scene shows that the folder isn't simply emptied.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "a file that is no save");

        run.Tap("Afresh Everything");
        run.Tap("Afresh Yes");
        // Both sides are sorted because the order of GetFiles isn't guaranteed, and the log is
        // left out of the comparison. The preferences file must stay, since it holds the
        // grown-ups' answers checked below.
        Assert.Equal(new[] { "notes.txt", Preferences.FileName }.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "game.log").Order());
        Assert.All(SceneNames.PlayScenes, scene => Assert.False(run.Host.Services.HasKey(WornDresses.KeyFor(scene, 3))));
        Assert.All(SceneNames.PlayScenes, scene => Assert.False(run.Host.Services.HasKey(SceneNames.StateSavedKeyFor(scene)!)));
        Assert.Equal(1, run.Host.Services.GetInt(PreferenceKeys.Consent));
        Assert.Equal(1, run.Host.Services.GetInt(PreferenceKeys.ConsentSet));
        Assert.Equal("Every place will start afresh.", Corner(run).statusText!.Text);
    }
}
