/*
 * Plays the main menu as a child meets it: the intro, the way out through the play button, the
 * privacy panel, the store link and the music that outlives its scene. The timed tests step
 * through the animations in order, because the buttons can be pressed only once the intro has
 * finished. A second class checks the store identifier by itself, on a bare host, because a bad
 * one must never become part of a link.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>The main menu with the consent already given, so its buttons are there from the start.</summary>
public class MainMenuTests
{
    static ShellGame Menu()
    {
        var game = ShellGame.Create();
        game.Host.Services.SetInt(PreferenceKeys.Consent, 1);
        return game.Start(SceneNames.MainMenu);
    }

    /// <summary>
    /// Half a second for the title to slide in, then one second for the play button to grow.
    /// </summary>
    const float IntroSeconds = 0.5f + 1.0f;

    [Fact]
    public void The_title_slides_in_then_the_play_button_grows_and_wakes_up()
    {
        using var game = Menu();
        var title = game.Object("Title");
        var play = game.Object("Canvas/Buttons/PlayButton");
        Assert.Equal(MainMenuScript.PlaneAnimationState, game.Object("Plane").GetComponent<Animator>()!.CurrentState);

        // Two frames more than the slide takes, so the title has arrived while the play button is
        // still growing and cannot be pressed yet.
        game.Wait(0.5f + 2f / 60f);
        Assert.Equal(MainMenuScript.TitleShownPosition, title.Transform.Position);
        Assert.True(title.GetComponent<Animator>()!.Enabled);
        Assert.False(play.GetComponent<UiButton>()!.Interactable);

        // Counted from the end of the slide: the button grows for one second and only then gets
        // its animator and its input.
        game.Wait(1.0f + 2f / 60f);
        Assert.Equal(1f, play.Transform.LocalScale.X);
        Assert.True(play.GetComponent<UiButton>()!.Interactable);
        Assert.True(play.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void The_play_button_leads_through_the_loading_screen_to_the_waiting_room()
    {
        using var game = Menu();
        // A click during the intro would meet a button that is not yet interactable.
        game.Wait(IntroSeconds + 0.1f);
        var fader = game.Find<ScreenFader>();
        game.Click("Canvas/Buttons/PlayButton");

        var play = game.Object("Canvas/Buttons/PlayButton");
        // Locked in the same step as the click, so a second tap cannot start the exit twice.
        Assert.False(play.GetComponent<UiButton>()!.Interactable);
        Assert.False(play.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.One, game.Object("Title").Transform.LocalScale);

        // The exit is the intro in reverse: after a second the button has shrunk to nothing and
        // the title has left the screen.
        game.Wait(1.0f + 0.05f);
        Assert.Equal(Vector3.Zero, play.Transform.LocalScale);
        Assert.Equal(MainMenuScript.TitleGonePosition, game.Object("Title").Transform.Position);
        // About 1.85 seconds after the click the fader must be running, still ahead of the scene
        // change.
        game.Wait(0.8f);
        Assert.Equal(1, fader.FadingDirection);

        Assert.True(game.RunUntilScene(SceneNames.Loading));
        // The loading screen finds its target in this static number, and 1 stands for the waiting
        // room.
        Assert.Equal(1, LoadingScene.SceneNumber);
        Assert.True(game.RunUntilScene(SceneNames.WaitingRoom));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_privacy_button_opens_the_panel_instead_of_the_buttons_and_back_again()
    {
        using var game = Menu();
        string[] buttons = { "PlayButton", "Rate Button", "Privacy Button", "Exit Button" };
        game.Click("Canvas/Buttons/Privacy Button");
        Assert.True(game.Object("Canvas/Privacy Panel").ActiveSelf);
        // The full path is used because it names these very buttons under the canvas, whatever
        // else in the scene shares a name.
        Assert.All(buttons, b => Assert.False(game.Object($"Canvas/Buttons/{b}").ActiveSelf));

        game.Click("Canvas/Privacy Panel/Privacy Close");
        Assert.False(game.Object("Canvas/Privacy Panel").ActiveSelf);
        Assert.All(buttons, b => Assert.True(game.Object($"Canvas/Buttons/{b}").ActiveSelf));
        Assert.False(game.Find<MainMenuScript>().opened);
    }

    [Fact]
    public void The_rate_button_opens_the_game_s_store_page_once_the_grown_ups_gate_is_passed()
    {
        using var game = Menu();
        game.Click("Canvas/Buttons/Rate Button");
        // The store page leaves the game, so the click by itself may only bring up the gate.
        Assert.Empty(game.Host.Services.OpenedLinks);
        GrownUp.PassGate(game.Driver);
        Assert.Equal(new[] { "market://details?id=" + BuildSettings.StoreIdentifier }, game.Host.Services.OpenedLinks);
    }

    [Fact]
    public void Coming_back_to_the_menu_replaces_the_music_that_played_on_through_the_other_scenes()
    {
        using var game = Menu();
        // Kept before the scene changes, because the static field points to the new music object
        // once the menu has been loaded again.
        var first = MainMenuScript.bgMusic!;
        Assert.True(first.SurvivesSceneLoad);

        // Another scene has to leave the music alone: the same object plays on, and a lookup by
        // name finds it.
        game.Host.Scenes.LoadImmediately(SceneNames.Selection);
        game.Frames(1);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, game.Host.Find(ObjectNames.BackgroundMusic));

        // The menu brings its own music, so the surviving object has to go or two would play at
        // once.
        game.Host.Scenes.LoadImmediately(SceneNames.MainMenu);
        game.Frames(1);
        Assert.True(first.IsDestroyed);
        var second = MainMenuScript.bgMusic!;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        // Counts over all objects of the host, which would also find a leftover that the static
        // field no longer points to.
        Assert.Single(game.Host.AllObjects(), o => o.Name == ObjectNames.BackgroundMusic);
    }
}

public class StorePageTests
{
    /// <summary>
    /// Letters, digits, underscores and inner dots pass. An "&amp;" or "/" would change the meaning
    /// of the link the name is put into, and a leading dot, a space, an empty name and null are
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("com.airportplay.kids", true)]
    [InlineData("a_b.c2", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("com.x&id=other", false)]
    [InlineData("com.x/../y", false)]
    [InlineData(".com", false)]
    [InlineData("com x", false)]
    public void Only_dotted_names_are_store_identifiers(string? id, bool expected) =>
        Assert.Equal(expected, StorePage.IsStoreIdentifier(id));

    [Fact]
    public void A_bad_identifier_opens_nothing_and_says_so()
    {
        // No scene is needed: opening the page uses only the host's services and its log.
        var host = new GameHost();
        Assert.False(StorePage.Open(host, "x&y"));
        Assert.Empty(host.Services.OpenedLinks);
        Assert.Contains(host.Log.Lines, l => l.Contains("is not a store identifier"));
    }
}
