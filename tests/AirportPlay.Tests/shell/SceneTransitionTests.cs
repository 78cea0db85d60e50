/*
 * Clicks the buttons and presses the back key of the fixture scenes, then follows each departure
 * to the scene it ends in. Three ways out are compared: scene buttons go through the loading
 * screen and mark their StateSaved key, direct buttons close the curtain first, and the back key
 * leaves within a few frames. What was saved is read from the count of saves per scene, the log
 * and the stored keys. FadingDirection tells the cover's state, -1 while it opens or stays open
 * and 1 while it closes.
 */
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>Scene buttons, direct buttons and the back key, end to end between the fixture scenes.</summary>
public class SceneTransitionTests
{
    /// <summary>
    /// Kept as a full list so that a test can check the keys that must stay unset as well as the
    /// one that must be set.
    /// </summary>
    static readonly string[] StateSavedKeys = { "StateSaved 1", "StateSaved 2", "StateSaved 3", "StateSaved 4" };

    /// <summary>
    /// The four rows form a ring, each scene leading to the next and the airplane back to the
    /// waiting room, with key n belonging to the nth scene.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.WaitingRoom, "StateSaved 1", SceneNames.Shopping)]
    [InlineData(SceneNames.Shopping, "StateSaved 2", SceneNames.SecurityRoom)]
    [InlineData(SceneNames.SecurityRoom, "StateSaved 3", SceneNames.Airplane)]
    [InlineData(SceneNames.Airplane, "StateSaved 4", SceneNames.WaitingRoom)]
    public void A_scene_button_saves_marks_the_scene_and_goes_through_the_loading_screen(string scene, string key, string next)
    {
        using var game = ShellGame.Create().Start(scene);
        game.Click("Next Button");

        // Save and key are checked on arrival at the loading screen, so both must be done before
        // the old scene is gone and not during the load of the next one.
        Assert.True(game.RunUntilScene(SceneNames.Loading));
        Assert.Equal(1, game.SavesOf(scene));
        foreach (var other in StateSavedKeys) Assert.Equal(other == key ? 1 : 0, game.Host.Services.GetInt(other));
        Assert.True(game.RunUntilScene(next));
        Assert.Equal(1, game.Count(LoadingScene.LoadingLogLine));
    }

    [Fact]
    public void The_scene_button_waits_in_game_time_then_covers_saves_and_waits_in_real_time()
    {
        using var game = ShellGame.Create().Start(SceneNames.WaitingRoom);
        var fader = game.Find<ScreenFader>();
        game.Click("Next Button");

        // Stops two frames short of the first wait, when nothing may have happened yet; three more
        // frames go one past it, where the cover turns round and the save is made.
        game.Frames(SceneDriver.FramesFor(GoToNextSceneScript.WaitBeforeFadeSeconds) - 2);
        Assert.Equal(-1, fader.FadingDirection);
        Assert.Equal(0, game.SavesOf(SceneNames.WaitingRoom));

        game.Frames(3);
        Assert.Equal(1, fader.FadingDirection);
        Assert.Equal(1, game.SavesOf(SceneNames.WaitingRoom));

        // The fader's wait goes on in real time even if the game is paused now.
        game.Host.Time.TimeScale = 0f;
        // The cap uses DefaultFadingSpeed as a number of seconds: 0.8 s is about 48 frames at 60 a
        // second, plus 3 to spare. A wait in game time would never end at TimeScale 0 and would
        // run into the cap.
        Assert.True(game.RunUntilScene(SceneNames.Loading, maxFrames: SceneDriver.FramesFor(ScreenFader.DefaultFadingSpeed) + 3));
    }

    [Fact]
    public void With_the_game_paused_the_scene_button_does_not_get_past_its_first_wait()
    {
        using var game = ShellGame.Create().Start(SceneNames.WaitingRoom);
        var fader = game.Find<ScreenFader>();
        game.Host.Time.TimeScale = 0f;
        game.Click("Next Button");

        // The driver runs on for five seconds of frames, but at TimeScale 0 no game time passes,
        // so the button's first wait stands still.
        game.Wait(5f);
        Assert.Equal(-1, fader.FadingDirection);
        Assert.Equal(0, game.SavesOf(SceneNames.WaitingRoom));
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);

        // The press is only held up, not lost: once time runs again the same click carries on to
        // the loading screen.
        game.Host.Time.TimeScale = 1f;
        Assert.True(game.RunUntilScene(SceneNames.Loading));
    }

    [Fact]
    public void Leaving_the_selection_screen_through_a_scene_button_saves_nothing()
    {
        using var game = ShellGame.Create().Start(SceneNames.Selection);
        game.Click("Scene Button 3");
        // The feedback of the first press makes every scene button inert.
        Assert.False(game.Host.Ui.Click(game.Button("Scene Button 3")));
        Assert.False(game.Host.Ui.Click(game.Button("Scene Button 1")));

        Assert.True(game.RunUntilScene(SceneNames.SecurityRoom));
        // Every departure that reaches the saving step logs a line starting with "Leaving ", even
        // where the scene has no saver, so its absence means the step was not entered.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
        Assert.Empty(game.SaveFiles());
        foreach (var key in StateSavedKeys) Assert.False(game.Host.Services.HasKey(key));
        Assert.Equal(3, LoadingScene.SceneNumber);
    }

    [Fact]
    public void A_direct_button_pressed_twice_clicks_saves_and_loads_once()
    {
        using var game = ShellGame.Create().Start(SceneNames.Shopping);
        // Read after the start, so the loads that opened the game are not counted and exactly one
        // more is expected.
        int loads = game.Host.Scenes.LoadCount;
        var curtain = game.Find<SplashController>();
        game.Click("Home Button");
        // The frame in between makes the second click a separate press that comes while the
        // curtain is closing.
        game.Frames(1);
        game.Click("Home Button");

        Assert.Equal(1, game.SavesOf(SceneNames.Shopping));
        Assert.Equal(1, game.Host.Audio.Played.Count(p => p.Clip == ShellGame.ButtonClick));
        Assert.False(game.Object("Canvas/Next Button").ActiveSelf);
        Assert.Equal("Curtain Close", curtain.myAnimator!.CurrentState);

        // The scene must hold until the curtain has closed. The check is made 0.1 s early, and the
        // 20 frames after it, about a third of a second, cover the rest.
        game.Wait(GoToNextSceneDirect.CurtainSeconds - 0.1f);
        Assert.Equal(SceneNames.Shopping, game.ActiveScene);
        Assert.True(game.RunUntilScene(SceneNames.Selection, maxFrames: 20));
        Assert.Equal(loads + 1, game.Host.Scenes.LoadCount);
        // A direct button saves the scene's state without marking it as passed; only the scene
        // buttons set these keys.
        Assert.False(game.Host.Services.HasKey("StateSaved 2"));
    }

    [Fact]
    public void A_direct_button_that_does_not_save_only_changes_scene()
    {
        using var game = ShellGame.Create().Start(SceneNames.Selection);
        game.Click("Menu Button");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_direct_button_that_would_hide_itself_stays_shown_and_still_changes_scene()
    {
        // Canvas is the parent of Home Button, so hiding it would switch off the button's own
        // script in the middle of its wait and the scene would never change.
        using var game = ShellGame.Create()
            .With(SceneNames.Airplane, h => h.FindByPath("Canvas/Home Button")!.GetComponent<GoToNextSceneDirect>()!.arrayOfButtonsToHide.Add(h.FindByPath("Canvas")!))
            .Start(SceneNames.Airplane);
        game.Click("Home Button");
        Assert.True(game.Object("Canvas").ActiveSelf);
        Assert.Contains(game.Log, l => l.Contains("stays shown so the scene can change"));
        Assert.True(game.RunUntilScene(SceneNames.Selection));
    }

    [Fact]
    public void The_back_key_in_a_play_scene_saves_once_sets_no_key_and_leaves()
    {
        using var game = ShellGame.Create().Start(SceneNames.SecurityRoom);
        var fader = game.Find<ScreenFader>();
        game.Driver.Back();
        // Both presses come before any frame has run, so the second one meets a departure already
        // under way and must not save again.
        game.Driver.Back();

        Assert.True(game.RunUntilScene(SceneNames.Selection, maxFrames: 5));
        Assert.Equal(1, game.SavesOf(SceneNames.SecurityRoom));
        Assert.False(game.Host.Services.HasKey("StateSaved 3"));
        // The cover never turned to close: the back key leaves without the fade that a scene
        // button waits for.
        Assert.Equal(-1, fader.FadingDirection);
    }

    [Fact]
    public void A_scene_without_a_saver_of_its_own_does_not_save_through_the_last_scene_s_saver()
    {
        using var game = ShellGame.Create()
            .With(SceneNames.Shopping, h => h.Destroy(h.FindByPath("Saver")!))
            .Start(SceneNames.WaitingRoom);
        // Coming from the waiting room matters, because that scene had a saver. A reference to it
        // kept across the load would write the wrong scene's state under the shopping scene's
        // name.
        game.Host.Scenes.LoadImmediately(SceneNames.Shopping);
        game.Frames(1);
        game.Driver.Back();

        Assert.Contains($"Leaving '{SceneNames.Shopping}': it has no saver, nothing is saved", game.Log);
        Assert.Equal(0, game.SavesOf(SceneNames.Shopping));
    }
}
