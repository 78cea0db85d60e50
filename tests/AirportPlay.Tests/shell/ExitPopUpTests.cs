/*
 * Checks the exit prompt of the main menu, from the held back key to its two answers. The shared
 * helper starts the game, opens the prompt with the key and hands back both game and prompt, so
 * each test begins with the prompt up and disposes the game itself.
 */
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

public class ExitPopUpTests
{
    static readonly string[] MenuButtons = { "PlayButton", "Rate Button", "Privacy Button", "Exit Button" };

    static ShellGame MenuWithPromptOpen(out ExitPopUp prompt)
    {
        var game = ShellGame.Create();
        // Stored before the start, because a menu without consent hides its buttons itself and
        // would blur what the prompt does.
        game.Host.Services.SetInt(PreferenceKeys.Consent, 1);
        game.Start(SceneNames.MainMenu);
        prompt = game.Find<ExitPopUp>();
        Assert.False(prompt.ExitPopBg!.ActiveSelf);
        Assert.False(prompt.blackTexture!.ActiveSelf);
        // Thirty frames of holding must still count as one press; the tests read that from the
        // number of log lines.
        game.Driver.Input.HoldBack(true);
        game.Frames(30);
        game.Driver.Input.HoldBack(false);
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Holding_the_back_key_opens_the_prompt_once_and_hides_the_menu_buttons()
    {
        using var game = MenuWithPromptOpen(out var prompt);
        Assert.Equal(1, game.Count("Exit Button Pressed"));
        Assert.True(prompt.ExitPopBg!.ActiveSelf);
        Assert.True(prompt.blackTexture!.ActiveSelf);
        Assert.All(MenuButtons, b => Assert.False(game.Object(b).ActiveSelf));
    }

    [Fact]
    public void No_closes_the_prompt_and_brings_the_buttons_back()
    {
        using var game = MenuWithPromptOpen(out var prompt);
        game.Click("No");
        Assert.False(prompt.ExitPopBg!.ActiveSelf);
        Assert.False(prompt.blackTexture!.ActiveSelf);
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
        Assert.Equal(1, game.Host.Audio.Played.Count(p => p.Clip == "exit click"));
        Assert.False(game.Host.Services.QuitRequested);

        // The total rises from 1 to 2 only if closing with No lets the key open the prompt again.
        game.Driver.Back();
        Assert.Equal(2, game.Count("Exit Button Pressed"));
    }

    [Fact]
    public void Yes_clicks_and_quits()
    {
        using var game = MenuWithPromptOpen(out _);
        game.Click("Yes");
        Assert.True(game.Host.Services.QuitRequested);
        Assert.Equal(1, game.Host.Audio.Played.Count(p => p.Clip == "exit click"));
    }
}
