/*
 * Drives the main menu through ShellRun, which starts the game in the menu unless told otherwise,
 * taps buttons by name and steps time. Most tests wait two seconds first, so that the title and
 * the play button have finished coming in and can be tapped. A run started with answered: false
 * meets the grown-ups' questions instead, and there the gate must be passed before the advert
 * question shows. Shown asks whether an object is visible, while Tappable asks whether a tap would
 * reach it, so a button can be the one without the other.
 */
using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

public class ShellMainMenuTests
{
    /// <summary>
    /// The order matters: the play button comes first, and tests that want only the other buttons
    /// use Skip(1).
    /// </summary>
    static readonly string[] MenuButtons = MainMenuScene.MenuButtons;

    [Fact]
    public void The_menu_holds_what_the_shell_looks_up_by_name()
    {
        using var run = ShellRun.Start();

        Assert.Contains(run.Host.Roots, r => r.Name == ObjectNames.BackgroundMusic);
        Assert.NotNull(run.Host.Find(ObjectNames.SoundManager));
        var play = run.Object(GoToSceneScript.PlayButtonName);
        Assert.Equal(GameTags.MainMenuButton, play.Tag);
        // Only the play button carries the menu button tag; the rest must be tagged to be ignored.
        Assert.All(MenuButtons.Skip(1), name => Assert.Equal(GameTags.Ignore, run.Object(name).Tag));
        Assert.True(run.Get<Animator>("Plane").Controller!.HasState(MainMenuScript.PlaneAnimationState));
        Assert.Equal(MainMenuScript.PlaneAnimationState, run.Get<Animator>("Plane").CurrentState);
        Assert.NotNull(MobAdsNetwork.instance);
    }

    [Fact]
    public void The_title_glides_in_and_bobs_then_the_play_button_grows_in_and_pulses()
    {
        using var run = ShellRun.Start();
        var title = run.Object("Title");
        var play = run.Object(GoToSceneScript.PlayButtonName);
        // At the start the button exists at scale zero, so it can be looked up but not tapped.
        Assert.False(run.Tappable(GoToSceneScript.PlayButtonName));
        Assert.Equal(0f, play.Transform.LocalScale.X);

        run.Wait(0.25f);
        float x = title.Transform.Position.X;
        // A quarter of a second in, the title must still be on its way between its starting side
        // and its resting place, with the play button not yet usable.
        Assert.InRange(x, -13f, MainMenuScript.TitleShownPosition.X);
        Assert.False(run.Tappable(GoToSceneScript.PlayButtonName));

        // The glide's length depends on gameSpeed, so the wait is built from it, with 1.5 seconds
        // more for the button to grow.
        run.Wait(GameManager.gameSpeed + 1.5f);
        Assert.Equal(MainMenuScript.TitleShownPosition.X, title.Transform.Position.X, 3);
        Assert.Equal(MainMenuScript.TitleShownPosition.Y, title.Transform.Position.Y, 3);
        Assert.True(title.GetComponent<Animator>()!.Enabled);
        Assert.True(play.GetComponent<Animator>()!.Enabled);
        Assert.True(run.Tappable(GoToSceneScript.PlayButtonName));
        // The pulse keeps changing the scale, so a range is checked and not exactly 1.
        Assert.InRange(play.Transform.LocalScale.X, 0.99f, 1.1f);
    }

    [Fact]
    public void The_music_plays_on_into_the_next_scenes_and_a_return_to_the_menu_starts_the_new_menus_own()
    {
        using var run = ShellRun.Start();
        var music = run.Host.Find(ObjectNames.BackgroundMusic)!;
        // The source is kept in a variable so that the same one can be asked again after the scene
        // has changed.
        var source = music.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(ShellSounds.MenuMusic, source.Clip!.Name);

        run.Wait(2f);
        run.Tap(GoToSceneScript.PlayButtonName);
        Assert.True(run.RunUntil(SceneNames.Loading));
        // Same compares identity: the very object from the menu has to survive the change of
        // scene, not a new one of the same name.
        Assert.Same(music, run.Host.Find(ObjectNames.BackgroundMusic));
        Assert.True(source.IsPlaying);

        // The loading screen was asked for the waiting room; straight from here it goes back to the menu instead.
        LoadingScene.LoadScene(run.Host, 0);
        Assert.True(run.RunUntil(SceneNames.MainMenu));
        run.Frames(2);
        // Destroyed objects are left out of the count, so exactly one living music object must
        // remain, and the checks below make sure it is the new menu's and not the one that
        // travelled along.
        var all = run.Host.AllObjects().Where(o => o.Name == ObjectNames.BackgroundMusic && !o.IsDestroyed).ToList();
        Assert.Single(all);
        Assert.NotSame(music, all[0]);
        Assert.True(music.IsDestroyed);
        Assert.True(all[0].GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Accepting stores 1 and declining stores 0; everything after the answer must go the same way
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("Ads Accept", 1)]
    [InlineData("Ads Decline", 0)]
    public void A_first_start_asks_about_adverts_then_the_privacy_terms_with_the_game_paused(string answer, int consentSet)
    {
        using var run = ShellRun.Start(answered: false);
        // One frame is enough for the gate to be up and the time scale to be 0.
        run.Frames(1);
        // The advert question is for grown-ups: the gate comes first, and the game waits under it.
        Assert.NotNull(ParentalGate.OpenIn(run.Host));
        Assert.False(run.Shown("Ads Consent"));
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.All(MenuButtons, name => Assert.False(run.Shown(name)));

        // The curtain takes touches until it has opened; it opens on real time, under the paused game too.
        run.Wait(ShellFrame.CurtainOpenSeconds);
        // The banner has loaded meanwhile, and waits for the answer.
        Assert.False(MobAdsNetwork.bannerView!.IsVisible);
        GrownUp.PassGate(run.Driver);
        Assert.True(run.Shown("Ads Consent"));
        run.Tap(answer);
        Assert.False(run.Shown("Ads Consent"));
        // The answer is stored at once, before the privacy terms have been shown, and the banner
        // appears whichever answer was given.
        Assert.Equal(consentSet, run.Host.Services.GetInt(PreferenceKeys.ConsentSet));
        Assert.True(MobAdsNetwork.bannerView.IsVisible);

        // The delay counts from the advert answer; the extra tenth of a second puts the check just
        // past it.
        run.Wait(GoToSceneScript.ConsentDelaySeconds + 0.1f);
        Assert.True(run.Shown("Consent Pop-Up"));
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.False(run.Shown("Exit Pop Up"));

        run.Tap("Consent Accept");
        Assert.False(run.Shown("Consent Pop-Up"));
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.Equal(1, run.Host.Services.GetInt(PreferenceKeys.Consent));
        // Accepting the privacy terms must not overwrite the advert answer, which has a key of its
        // own: after a decline it is still 0 while Consent is 1.
        Assert.Equal(consentSet, run.Host.Services.GetInt(PreferenceKeys.ConsentSet));
        Assert.All(MenuButtons, name => Assert.True(run.Shown(name)));
        Assert.True(run.Shown("Exit Pop Up"));

        // A later start asks nothing.
        run.Host.Scenes.LoadImmediately(SceneNames.MainMenu);
        // Long enough for the privacy terms to have appeared if they were still going to.
        run.Wait(1.5f);
        Assert.False(run.Shown("Ads Consent"));
        Assert.False(run.Shown("Consent Pop-Up"));
        Assert.All(MenuButtons, name => Assert.True(run.Shown(name)));
    }

    [Fact]
    public void The_ads_consent_explains_itself_on_request()
    {
        using var run = ShellRun.Start(answered: false);
        run.Wait(ShellFrame.CurtainOpenSeconds);
        GrownUp.PassGate(run.Driver);
        run.Tap("Ads Privacy");
        // The explanation lies over the question and answers nothing, so closing it must lead back
        // to the same question.
        Assert.True(run.Shown("Ads Privacy Panel"));
        run.Tap("Ads Privacy Okay");
        Assert.False(run.Shown("Ads Privacy Panel"));
        Assert.True(run.Shown("Ads Consent"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_or_the_exit_button_opens_the_exit_prompt_and_no_brings_the_menu_back(bool byBackKey)
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        // Both ways in have to end in the same state, so the checks below are shared.
        if (byBackKey) run.Driver.Back();
        else run.Tap("Exit Button");

        Assert.True(run.Shown("Exit Prompt"));
        Assert.True(run.Shown("Exit Backdrop"));
        Assert.All(MenuButtons, name => Assert.False(run.Shown(name)));
        Assert.Single(run.Log, l => l == "Exit Button Pressed");

        run.Tap("No Button");
        Assert.False(run.Shown("Exit Prompt"));
        Assert.False(run.Shown("Exit Backdrop"));
        Assert.All(MenuButtons, name => Assert.True(run.Shown(name)));
        // Being visible again is not enough for the play button; it must take taps as before.
        Assert.True(run.Tappable(GoToSceneScript.PlayButtonName));
        Assert.False(run.Host.Services.QuitRequested);
        Assert.Contains(ShellSounds.ButtonClick, run.Sounds);
    }

    [Fact]
    public void Yes_in_the_exit_prompt_quits()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        // The prompt has to be opened first, since its Yes button can't be tapped while it is
        // closed.
        run.Driver.Back();
        run.Tap("Yes Button");
        Assert.True(run.Host.Services.QuitRequested);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_over_the_menu_and_its_close_button_brings_the_menu_back()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        run.Tap("Privacy Button");
        Assert.True(run.Shown("Privacy Policy"));
        // The globe that leads to the whole policy stays beside the panel; the rest of the menu steps aside.
        Assert.All(MenuButtons.Where(n => n != MainMenuScene.WebsiteButtonName), name => Assert.False(run.Shown(name)));

        run.Tap(MainMenuScene.WebsiteButtonName);
        // The globe only raises the gate; the link is recorded once a grown-up has passed it.
        GrownUp.PassGate(run.Driver);
        Assert.Contains(MainMenuScene.WebsiteLink, run.Host.Services.OpenedLinks);
        // The card that says so goes by itself.
        run.Wait(LinkOutcomeCard.ShownSeconds + 0.1f);

        run.Tap("Privacy Close");
        Assert.False(run.Shown("Privacy Policy"));
        Assert.All(MenuButtons, name => Assert.True(run.Shown(name)));
    }

    [Fact]
    public void The_advert_question_can_be_answered_again_from_the_privacy_panel()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        run.Tap("Privacy Button");
        run.Tap("Advert Choices");
        // The question must wait behind the gate here too, though it was answered before.
        Assert.False(run.Shown("Ads Consent"));
        GrownUp.PassGate(run.Driver);
        Assert.True(run.Shown("Ads Consent"));

        run.Tap("Ads Decline");
        Assert.False(run.Shown("Ads Consent"));
        // The run starts with a stored 1, so reading 0 shows that the new answer replaced the old
        // one.
        Assert.Equal(0, run.Host.Services.GetInt(PreferenceKeys.ConsentSet));
        Assert.True(run.Shown("Privacy Policy"));
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_with_a_click_and_a_burst_and_leaves_the_menu_working()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        // Forgets what was played while the menu came in, so the sound checks below see only what
        // the tap caused.
        run.Host.Audio.ClearPlayed();
        run.Tap("Rate Button");
        Assert.Contains(ShellSounds.ButtonClick, run.Sounds);
        Assert.Contains(run.Host.FindObjectsOfType<ParticleSystem>(), p => p.IsPlaying);

        GrownUp.PassGate(run.Driver);
        Assert.Contains(StorePage.LinkPrefix + BuildSettings.StoreIdentifier, run.Host.Services.OpenedLinks);
        // Waits until the card about the link has gone, so that the buttons beneath can take taps
        // again.
        run.Wait(LinkOutcomeCard.ShownSeconds + 0.1f);
        Assert.DoesNotContain(run.Sounds, s => ShellSounds.Cheers.Contains(s));
        Assert.All(MenuButtons, name => Assert.True(run.Tappable(name)));
    }

    [Fact]
    public void Play_cheers_settles_the_other_buttons_and_the_title_slides_away()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        run.Host.Audio.ClearPlayed();
        run.Tap(GoToSceneScript.PlayButtonName);
        // At 0.6 seconds the title has left its place but need not be out of sight; being more
        // than 3 units to the left is enough.
        run.Wait(0.6f);

        Assert.Contains(run.Sounds, s => ShellSounds.Cheers.Contains(s));
        Assert.All(MenuButtons.Skip(1), name => Assert.False(run.Tappable(name)));
        Assert.False(run.Tappable(GoToSceneScript.PlayButtonName));
        Assert.True(run.Object("Title").Transform.Position.X < MainMenuScript.TitleShownPosition.X - 3f);
        // The comparison is exact, so a button left part of the way through its pulse would fail.
        Assert.Equal(Vector3.One, run.Object("Rate Button").Transform.LocalScale);
    }
}
