/*
 * Runs a script of timed steps through HeadlessRun and judges the whole journey by the host it
 * returns and the dump it writes. The stored consent has to be on disk before the run, because the
 * run builds a host of its own from the same folder.
 */
using System.Text.Json;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>The scene flow through the headless runner, as a script file would drive it.</summary>
public class ScriptedShellTests
{
    [Fact]
    public void A_script_plays_from_the_menu_through_the_loading_screen_to_the_waiting_room_and_back_to_the_selection()
    {
        using var folder = new TempFolder();
        using var game = ShellGame.Create();
        // A separate host, used only to write the consent preference; Save puts it in the folder
        // where the run's host will find it.
        var seed = new GameHost(game.Options(folder.Path));
        seed.Services.SetInt(PreferenceKeys.Consent, 1);
        seed.Services.Save();

        var dump = folder.File("end.json");
        // The first wait outlasts the 1.25 s opening, and each 5 s wait gives a button time to
        // pass through the loading screen. The back key needs only 3 frames, as it goes straight
        // to the selection.
        var script = Script.Parse($"""
            wait 1.6
            button PlayButton
            wait 5
            key back
            frames 3
            button Scene Button 2
            wait 5
            dump {dump}
            """);
        var host = HeadlessRun.Run(new HeadlessRunOptions { Host = game.Options(folder.Path), Scene = SceneNames.MainMenu, Script = script });

        Assert.Equal(SceneNames.Shopping, host.Scenes.ActiveSceneName);
        Assert.Contains($"Leaving '{SceneNames.WaitingRoom}': saving its state", host.Log.Lines);
        // One pass for PlayButton and one for Scene Button 2; the back key in between adds none.
        Assert.Equal(2, host.Log.Lines.Count(l => l == LoadingScene.LoadingLogLine));
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(SceneNames.Shopping, json.RootElement.GetProperty("scene").GetString());
    }
}
