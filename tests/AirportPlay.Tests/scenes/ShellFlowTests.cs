/*
 * Plays the menu screens from text scripts and judges each run by what it leaves behind. Each test
 * resets the game's statics, writes a script of waits, button presses and dumps, and hands it to
 * HeadlessRun.Run together with a start scene. A dump freezes the state at one moment of the
 * script as JSON, while the returned host shows only the end: its log, stored preferences and
 * active scene. The temporary folder holds the dumps and is also the folder given to the game, so
 * it must outlive both the run and the reading of the files.
 */
using System.Text.Json;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>The menu screens played by a script through the headless runner, as the command line runs one.</summary>
public class ShellFlowTests
{
    /// <summary>
    /// This must match the game's own log line word for word, because the tests look for it as a
    /// whole entry in the log and not as a part of one.
    /// </summary>
    static string NotListed(string scene) => $"Scene '{scene}' couldn't be loaded because it is not in the game's scene list";

    [Fact]
    public void A_first_start_answers_the_grown_ups_questions_then_play_leads_through_the_loading_screen_to_the_waiting_room()
    {
        // Static fields such as LoadingScene.SceneNumber outlive a run within the test process, so
        // they are reset before a host is built.
        GameStatics.Reset();
        using var folder = new TempFolder();
        var menuDump = folder.File("menu.json");
        var loadingDump = folder.File("loading.json");
        var endDump = folder.File("end.json");
        // The waits add up to 3.6 seconds before the first dump: 0.9 to the gate, 1.1 to the
        // privacy terms, which is a tenth more than the second they take to come, and 1.6 for the
        // title and button. Shortening one of them makes the next button press come before its
        // button is there.
        var script = Script.Parse($"""
            # the grown-ups' gate before the adverts question is up from the start; closing it keeps adverts
            # general, and the privacy terms come a second of play later
            wait 0.9
            button Gate Close
            wait 1.1
            button Consent Accept
            # the title glides in and the play button grows
            wait 1.6
            dump {menuDump}
            button PlayButton
            # the title and the button go, a short wait, the cover comes back
            wait 3
            dump {loadingDump}
            wait 2
            dump {endDump}
            """);
        // The script has been played to its end when the host comes back, so the dump files can be
        // read and the host shows the last state.
        var host = HeadlessRun.Run(new HeadlessRunOptions
        {
            Host = ShellRun.Options(folder.Path),
            Scene = SceneNames.MainMenu,
            Script = script,
        });

        using (var menu = JsonDocument.Parse(File.ReadAllText(menuDump)))
            Assert.Equal(SceneNames.MainMenu, menu.RootElement.GetProperty("scene").GetString());
        // Three seconds after the tap the loading screen is still up; the last dump, two seconds
        // later, has to show the scene behind it.
        using (var loading = JsonDocument.Parse(File.ReadAllText(loadingDump)))
            Assert.Equal(SceneNames.Loading, loading.RootElement.GetProperty("scene").GetString());
        // The number asked for stays in the static field after the run, so it can be checked here.
        // It is 1 for the waiting room, where 0 leads to the main menu.
        Assert.Equal(1, LoadingScene.SceneNumber);
        Assert.Contains(LoadingScene.LoadingLogLine, host.Log.Lines);
        Assert.Equal(1, host.Services.GetInt(PreferenceKeys.Consent));

        using var end = JsonDocument.Parse(File.ReadAllText(endDump));
        // Either outcome is accepted, depending on whether the scene is registered: a registered
        // one must be active in the last dump, and an unregistered one must have left the log line
        // that says it couldn't be loaded.
        if (host.Scenes.Registry.Contains(SceneNames.WaitingRoom))
            Assert.Equal(SceneNames.WaitingRoom, end.RootElement.GetProperty("scene").GetString());
        else
            Assert.Contains(NotListed(SceneNames.WaitingRoom), host.Log.Lines);
        // The menu is never saved: it has nothing to save.
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith($"Leaving '{SceneNames.MainMenu}'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is a run of its own, with its own folder and reset statics, so no card's outcome
    /// depends on an earlier one.
    /// </summary>
    [Theory]
    [InlineData("Scene Card 1", SceneNames.WaitingRoom)]
    [InlineData("Scene Card 2", SceneNames.Shopping)]
    [InlineData("Scene Card 3", SceneNames.SecurityRoom)]
    [InlineData("Scene Card 4", SceneNames.Airplane)]
    public void A_card_leads_through_the_loading_screen_to_its_scene(string card, string scene)
    {
        GameStatics.Reset();
        using var folder = new TempFolder();
        var endDump = folder.File("end.json");
        // The six seconds have to cover both the way out of the selection screen and the whole of
        // the loading screen, or the dump would catch the run before it arrives.
        var script = Script.Parse($"""
            wait 1
            button {card}
            wait 6
            dump {endDump}
            """);
        var host = HeadlessRun.Run(new HeadlessRunOptions { Host = ShellRun.Options(folder.Path), Scene = SceneNames.Selection, Script = script });

        Assert.Contains(LoadingScene.LoadingLogLine, host.Log.Lines);
        using var end = JsonDocument.Parse(File.ReadAllText(endDump));
        if (host.Scenes.Registry.Contains(scene))
            Assert.Equal(scene, end.RootElement.GetProperty("scene").GetString());
        else
            Assert.Contains(NotListed(scene), host.Log.Lines);
        // Leaving the selection screen through a card saves nothing and marks nothing.
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith($"Leaving '{SceneNames.Selection}'", StringComparison.Ordinal));
        // Every play scene is checked, not only the card's own, so a mark written under the wrong
        // scene's key fails too.
        Assert.All(SceneNames.PlayScenes, s => Assert.False(host.Services.HasKey(SceneNames.StateSavedKeyFor(s)!)));
    }

    [Fact]
    public void The_security_room_left_through_its_next_button_is_saved_and_marked_and_the_airplanes_home_button_leads_back_here()
    {
        GameStatics.Reset();
        using var folder = new TempFolder();
        var nextDump = folder.File("next.json");
        // Offline, so no rate-us prompt holds the play scenes still.
        var options = ShellRun.Options(folder.Path, network: false);
        // The dump is taken in the airplane before the home button is pressed, because by the end
        // of the script the host shows only the selection screen. Each six-second wait covers one
        // passage through the loading screen.
        var script = Script.Parse($"""
            wait 1
            button Scene Card 3
            wait 6
            button Next Scene Button
            wait 6
            dump {nextDump}
            button Home Button
            wait 3
            """);
        var host = HeadlessRun.Run(new HeadlessRunOptions { Host = options, Scene = SceneNames.Selection, Script = script });
        using var next = JsonDocument.Parse(File.ReadAllText(nextDump));
        Assert.Equal(SceneNames.Airplane, next.RootElement.GetProperty("scene").GetString());
        // GetProperty throws when the name is absent, so a mark that was never written fails the
        // test just as a wrong value does.
        Assert.Equal(1, next.RootElement.GetProperty("preferences").GetProperty(SceneNames.StateSavedKeyFor(SceneNames.SecurityRoom)!).GetInt32());
        Assert.Contains($"Leaving '{SceneNames.SecurityRoom}': saving its state", host.Log.Lines);
        Assert.Equal(SceneNames.Selection, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_home_button_the_back_key_and_no_take_the_player_round_the_menu_screens()
    {
        GameStatics.Reset();
        using var folder = new TempFolder();
        // A first host exists only to store the grown-ups' answers. Save must come before the
        // second host is built on the same folder; without the stored answers the menu would open
        // with its questions, and the back key and No would not meet the exit prompt.
        var seed = new GameHost(ShellRun.Options(folder.Path));
        seed.Services.SetInt(PreferenceKeys.Consent, 1);
        seed.Services.SetInt(PreferenceKeys.ConsentSet, 1);
        seed.Services.Save();
        var homeDump = folder.File("home.json");
        var script = Script.Parse($"""
            wait 1
            button {SelectionScene.HomeButtonName}
            wait 2.5
            dump {homeDump}
            wait 1
            key back
            button No Button
            wait 0.5
            """);
        var host = HeadlessRun.Run(new HeadlessRunOptions { Host = ShellRun.Options(folder.Path), Scene = SceneNames.Selection, Script = script });

        using var home = JsonDocument.Parse(File.ReadAllText(homeDump));
        Assert.Equal(SceneNames.MainMenu, home.RootElement.GetProperty("scene").GetString());
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveSceneName);
        // Exactly one entry is wanted: none would mean the back key did nothing, and two that the
        // prompt was opened twice.
        Assert.Single(host.Log.Lines, l => l == "Exit Button Pressed");
        Assert.False(host.Services.QuitRequested);
        // A prompt that can't be found counts as closed, the same as one that is there but
        // inactive.
        Assert.False(host.Find("Exit Prompt")?.ActiveInHierarchy ?? false);
        Assert.True(host.Find(GoToSceneScript.PlayButtonName)!.ActiveInHierarchy);
    }
}
