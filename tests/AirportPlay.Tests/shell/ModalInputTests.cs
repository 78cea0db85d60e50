/*
 * Puts a card on top of a running scene and sends it the back key or a tap, to show that the input
 * stops at the card. The helper starts at the menu, where the advert layer begins loading, and
 * then moves to the scene under test. Three kinds of card share one table, so each rule is tried
 * on an advert, the gate and the link card alike. Two further tests cover the advert alone,
 * because it refuses to close at first.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>A card on top owns the back key: nothing behind it leaves the scene or opens the exit prompt.</summary>
[Collection(GameStaticsCollection.Name)]
public class ModalInputTests
{
    /// <summary>The game started at the menu with the questions answered and the adverts loaded, then in <paramref name="scene"/>.</summary>
    static ShellGame GameIn(string scene)
    {
        var game = ShellGame.Create();
        // Both answers are stored before the start: a pending consent pop-up would pause the menu
        // and hide the buttons behind the cards.
        game.Host.Services.SetInt(PreferenceKeys.Consent, 1);
        game.Host.Services.SetInt(PreferenceKeys.ConsentSet, 0);
        game.With(SceneNames.WaitingRoom, h => RateUsParts.Add(h, counterBased: false));
        // The menu comes first even for other scenes, because its start is what sets the adverts
        // loading; the wait gives them time to arrive.
        game.Start(SceneNames.MainMenu);
        game.Wait(1.5f);
        if (scene != SceneNames.MainMenu) game.Host.Scenes.LoadImmediately(scene);
        game.Wait(1.5f);
        return game;
    }

    /// <summary>A card, how to open it, whether it is up, and whether the back key closes it at once (an advert waits a second).</summary>
    public static readonly TheoryData<string, Action<ShellGame>, Func<ShellGame, bool>, bool> Cards = new()
    {
        { "an advert", g => MobAdsNetwork.instance!.ShowInterstitial(), g => g.Host.Ads.Showing != null, false },
        { "the grown-ups' gate", g => OutsideLinks.OpenLink(g.Host, "a page", "https://example.com"), g => ParentalGate.OpenIn(g.Host) != null, true },
        { "the link card", g => LinkOutcomeCard.For(g.Host).Show(true), g => LinkOutcomeCard.ShownIn(g.Host) != null, true },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_back_key_under_a_card_answers_the_card_and_leaves_the_play_scene_alone(string card, Action<ShellGame> open, Func<ShellGame, bool> isUp, bool closes)
    {
        using var game = GameIn(SceneNames.WaitingRoom);
        open(game);
        game.Frames(1);
        // Without a card that is really up, the checks below would pass for the wrong reason. The
        // name of the card is the failure message.
        Assert.True(isUp(game), card);
        game.Driver.Back();
        game.Frames(2);
        // For the gate and the link card `closes` is true, so they must be gone; the advert is
        // still in its first second and must have stayed.
        Assert.Equal(!closes, isUp(game));
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_tap_on_the_home_button_under_a_card_reaches_only_the_card(string card, Action<ShellGame> open, Func<ShellGame, bool> isUp, bool closes)
    {
        using var game = GameIn(SceneNames.WaitingRoom);
        open(game);
        game.Frames(1);
        Assert.True(isUp(game), card);
        // Aims at the place of the button on the screen instead of clicking the object, so the tap
        // has to pass whatever lies on top.
        game.Driver.TapPixels(game.Host.Ui.ScreenPointOf(game.Object("Home Button")));
        // Leaving by the home button takes the time of the curtain, so the test waits that long
        // and half a second more before it trusts that nothing happened.
        game.Wait(GoToNextSceneDirect.CurtainSeconds + 0.5f);
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_back_presses_under_an_advert_leave_the_play_scene_alone()
    {
        using var game = GameIn(SceneNames.WaitingRoom);
        MobAdsNetwork.instance!.ShowInterstitial();
        game.Frames(1);
        // A child may press again and again: no repeat may get past the advert while it cannot
        // close yet.
        for (int i = 0; i < 3; i++)
        {
            game.Driver.Back();
            game.Frames(1);
        }
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.NotNull(game.Host.Ads.Showing);
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_back_key_under_a_card_does_not_open_the_menu_s_exit_prompt(string card, Action<ShellGame> open, Func<ShellGame, bool> isUp, bool closes)
    {
        using var game = GameIn(SceneNames.MainMenu);
        open(game);
        game.Frames(1);
        Assert.True(isUp(game), card);
        // The key is pressed and not let go, so it is still down in the frames after a card has
        // closed, and the prompt must not open then either.
        game.Driver.Input.PressBack();
        game.Frames(3);
        Assert.False(game.Object("Exit Prompt").ActiveSelf);
        Assert.DoesNotContain("Exit Button Pressed", game.Log);
        Assert.Equal(!closes, isUp(game));
    }

    [Fact]
    public void An_advert_card_closes_on_the_back_key_once_it_may_close_and_only_then_does_the_key_reach_the_scene()
    {
        using var game = GameIn(SceneNames.WaitingRoom);
        MobAdsNetwork.instance!.ShowInterstitial();
        game.Frames(1);
        // Too early: the advert takes the key and stays.
        game.Driver.Back();
        Assert.NotNull(game.Host.Ads.Showing);

        // Once this delay has passed, the next press closes the advert but is used up by doing so,
        // which leaves the scene where it was.
        game.Wait(HouseAdvertCards.CloseButtonDelaySeconds);
        game.Driver.Back();
        Assert.Null(game.Host.Ads.Showing);
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);

        // With no card left the key belongs to the scene again, and five frames are enough for it
        // to leave.
        game.Driver.Back();
        Assert.True(game.RunUntilScene(SceneNames.Selection, maxFrames: 5));
    }
}
