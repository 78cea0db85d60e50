/*
 * Checks that back presses do nothing to the game behind a showing advert, once in a play scene
 * and once in the main menu. Both tests get their game from one helper, which puts the advert up
 * before they press the key.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>An advert card on top owns the back key: nothing behind it leaves the scene or opens the exit prompt.</summary>
public class AdvertBackKeyTests
{
    static ShellGame GameIn(string scene)
    {
        var game = ShellGame.Create();
        // The preferences are set before Start, so the main menu already finds them when it loads.
        game.Host.Services.SetInt(PreferenceKeys.Consent, 1);
        game.Host.Services.SetInt(PreferenceKeys.ConsentSet, 0);
        game.Start(SceneNames.MainMenu);
        game.Wait(1.5f);
        if (scene != SceneNames.MainMenu) game.Host.Scenes.LoadImmediately(scene);
        game.Wait(1.5f);
        MobAdsNetwork.instance!.ShowInterstitial();
        game.Frames(1);
        // Without an advert showing, the tests would prove nothing about it, so the setup itself
        // fails here.
        Assert.NotNull(game.Host.Ads.Showing);
        return game;
    }

    [Fact]
    public void Three_back_presses_under_an_advert_leave_the_play_scene_alone()
    {
        using var game = GameIn(SceneNames.WaitingRoom);
        for (int i = 0; i < 3; i++)
        {
            game.Driver.Back();
            // A frame after each press lets the game handle it as a press of its own.
            game.Frames(1);
        }
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_under_an_advert_does_not_open_the_menu_s_exit_prompt()
    {
        using var game = GameIn(SceneNames.MainMenu);
        game.Driver.Input.PressBack();
        game.Frames(3);
        Assert.False(game.Object("Exit Prompt").ActiveSelf);
        Assert.DoesNotContain("Exit Button Pressed", game.Log);
    }
}
