/*
 * Drives the rate prompt in a scripted waiting room, from the scene opening to what each answer
 * leaves behind. SceneWithPrompt prepares a game that each test starts, steps with Wait or Frames
 * and then reads through PromptUp, the host's TimeScale, GameManager.rateUsActive and
 * RateUsScript.iterationCounter. The clock must be moved past the scene opening and then past the
 * prompt's own fade before a counted prompt can be clicked, which is what UntilShown is for. The
 * counter and the stored rating decide whether later starts show the prompt again, so several
 * tests load the scene repeatedly within one game.
 */
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

public class RateUsScriptTests
{
    /// <summary>
    /// The game comes back not yet started, so a test can still add a data folder or more scene
    /// objects before it calls Start. With counterBased false the scene start itself raises no
    /// prompt; only a direct call does.
    /// </summary>
    static ShellGame SceneWithPrompt(bool network = true, bool counterBased = true)
    {
        var game = ShellGame.Create(network);
        game.With(SceneNames.WaitingRoom, h => RateUsParts.Add(h, counterBased));
        return game;
    }

    static bool PromptUp(ShellGame game) => game.Object("Rate Us Panel").ActiveSelf;

    /// <summary>The scene opens (the cover fades in 1.25 s, the curtain parts in 1 s), then the prompt fades in.</summary>
    const float SceneOpenSeconds = 1f / ScreenFader.DefaultFadingSpeed;
    /// <summary>
    /// The two stages run one after the other, so their lengths add up: 1.25 s of opening, then
    /// FadeSeconds. The extra 0.1 s keeps a check from landing on the very frame where the panel
    /// appears.
    /// </summary>
    const float UntilShown = SceneOpenSeconds + RateUsScript.FadeSeconds + 0.1f;

    [Fact]
    public void The_prompt_fades_in_pauses_the_game_and_the_later_button_resumes_it()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        var backdrop = RateUsScript.instance!.blackTexture!;
        // The scene is held still from the start, while the prompt waits for the scene to open.
        Assert.True(GameManager.rateUsActive);
        // rateUsActive is already set here, but the backdrop must not catch touches until the fade
        // begins.
        Assert.False(backdrop.RaycastTarget);
        // The two waits straddle the end of the opening: 1.25 - 0.1 = 1.15 s is still before it,
        // and 0.2 s more gives 1.35 s, just after it.
        game.Wait(SceneOpenSeconds - 0.1f);
        Assert.False(backdrop.RaycastTarget);
        Assert.Equal(1f, game.Host.Time.TimeScale);

        game.Wait(0.2f);
        Assert.True(backdrop.RaycastTarget);
        // The backdrop blocks touches from the first moment of the fade, while the panel with its
        // buttons appears only when the fade is over.
        Assert.False(PromptUp(game));
        game.Wait(RateUsScript.FadeSeconds + 1f / 60f);
        Assert.True(PromptUp(game));
        // The clock stops only once the panel is up. Until then TimeScale is 1 and rateUsActive
        // alone marks the scene as held.
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), backdrop.Color);

        // The answer takes effect at once: clock, panel, flag and touch blocking are checked with
        // no frame in between. Only the backdrop's colour needs another FadeSeconds to reach zero
        // alpha.
        game.Click("Later");
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(PromptUp(game));
        Assert.False(GameManager.rateUsActive);
        Assert.False(backdrop.RaycastTarget);
        Assert.Equal(4, RateUsScript.iterationCounter);
        game.Wait(RateUsScript.FadeSeconds + 1f / 60f);
        Assert.Equal(0f, backdrop.Color.A);
    }

    [Fact]
    public void The_rate_button_opens_the_store_behind_the_gate_and_the_prompt_never_shows_again()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        game.Wait(UntilShown);
        game.Click("Rate");
        // Nothing is stored or opened until a grown-up passes the gate; the game stays paused meanwhile.
        Assert.Equal(0, game.Host.Services.GetInt(PreferenceKeys.IsWeRated));
        Assert.Empty(game.Host.Services.OpenedLinks);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        GrownUp.PassGate(game.Driver);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.True(LinkOutcomeCard.ShownIn(game.Host) != null);
        Assert.Equal(1, game.Host.Services.GetInt(PreferenceKeys.IsWeRated));
        // Comparing the whole list also proves that the store was opened once and that no other
        // link was.
        Assert.Equal(new[] { StorePage.LinkPrefix + BuildSettings.StoreIdentifier }, game.Host.Services.OpenedLinks);
        Assert.False(GameManager.rateUsActive);

        // Six reloads go past the point where a prompt put off with Later would be back, which is
        // the fifth reload (the sixth start).
        for (int i = 0; i < 6; i++)
        {
            game.Host.Scenes.LoadImmediately(SceneNames.WaitingRoom);
            game.Wait(UntilShown);
            Assert.False(PromptUp(game));
        }
        // A counter of zero shows that the stored rating keeps the prompt away, not a countdown
        // that would run out later.
        Assert.Equal(0, RateUsScript.iterationCounter);
    }

    [Fact]
    public void A_later_run_with_the_player_s_rating_stored_shows_no_prompt()
    {
        // Declared first, so disposed last: both games need the folder. The first game is closed
        // by its own block before the second one opens the same data, as two runs of the program
        // would follow each other.
        using var folder = new TempFolder();
        using (var first = SceneWithPrompt().WithData(folder.Path).Start(SceneNames.WaitingRoom))
        {
            first.Wait(UntilShown);
            first.Click("Rate");
            GrownUp.PassGate(first.Driver);
            first.Frames(1);
        }
        using var second = SceneWithPrompt().WithData(folder.Path).Start(SceneNames.WaitingRoom);
        second.Wait(UntilShown);
        Assert.False(PromptUp(second));
        Assert.False(GameManager.rateUsActive);
    }

    [Fact]
    public void After_the_later_button_the_prompt_returns_on_the_fifth_counted_scene_start()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        var shown = new List<bool>();
        // The counter has to survive scene loads, so one game is used throughout and only the
        // first start goes through Start. Later sets the counter to 4, which gives four silent
        // starts: shown on 1, silent on 2 to 5, shown on 6, silent on 7 to 10, shown on 11.
        for (int start = 1; start <= 11; start++)
        {
            if (start > 1) game.Host.Scenes.LoadImmediately(SceneNames.WaitingRoom);
            game.Wait(UntilShown);
            shown.Add(PromptUp(game));
            // Each prompt must be answered with Later, since that is what begins the next
            // countdown.
            if (PromptUp(game)) game.Click("Later");
        }
        Assert.Equal(new[] { true, false, false, false, false, true, false, false, false, false, true }, shown);
    }

    [Fact]
    public void Offline_starts_show_nothing_pause_nothing_and_leave_the_counter_at_zero()
    {
        using var offline = SceneWithPrompt(network: false).Start(SceneNames.WaitingRoom);
        offline.Wait(1f);
        Assert.False(PromptUp(offline));
        // Online, this flag is set from the very start of the scene; without a network it must not
        // be, or the scene would be held for a prompt that does not come.
        Assert.False(GameManager.rateUsActive);
        Assert.Equal(1f, offline.Host.Time.TimeScale);
        Assert.Equal(0, RateUsScript.iterationCounter);
    }

    [Fact]
    public void A_scene_that_is_not_counted_shows_the_prompt_only_when_asked()
    {
        using var game = SceneWithPrompt(counterBased: false).Start(SceneNames.WaitingRoom);
        game.Wait(1f);
        Assert.False(PromptUp(game));
        // Asked for directly, the prompt does not wait for the scene to open: 1 s in, the cover
        // still has 0.25 s to go, yet the panel is up FadeSeconds + 0.1 s later.
        RateUsScript.instance!.ShowRateUsPopUp();
        game.Wait(RateUsScript.FadeSeconds + 0.1f);
        Assert.True(PromptUp(game));
    }

    [Fact]
    public void Closing_during_the_fade_in_keeps_the_prompt_away_and_the_game_running()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        // 1.25 + 0.1 = 1.35 s is inside the fade: the backdrop is already blocking but the panel
        // is not up. A fade that carried on after the close would end by raising the panel and
        // setting TimeScale to 0.
        game.Wait(SceneOpenSeconds + 0.1f);
        RateUsScript.instance!.WillRateUsLaterButton();
        game.Wait(1f);
        Assert.False(PromptUp(game));
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_scene_with_the_prompt_up_does_not_carry_the_pause_into_the_next_scene()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        game.Wait(UntilShown);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        // TimeScale belongs to the host and not to a scene, so it outlives the load unless the
        // prompt gives it back when its scene goes away.
        game.Host.Scenes.LoadImmediately(SceneNames.Selection);
        game.Frames(1);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(GameManager.rateUsActive);
    }

    [Fact]
    public void The_back_key_on_the_prompt_is_its_later_button_and_does_not_leave_the_scene()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        game.Wait(UntilShown);
        game.Driver.Back();
        // Half a second is ample for a scene change to show itself, as the back key without a
        // prompt leaves within 5 frames, under 0.1 s.
        game.Wait(0.5f);
        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.False(PromptUp(game));
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(4, RateUsScript.iterationCounter);

        // With the prompt gone the same key has its usual meaning again, so the first press was
        // used up by the prompt and did not disable the key.
        game.Driver.Back();
        Assert.True(game.RunUntilScene(SceneNames.Selection, maxFrames: 5));
    }

    [Fact]
    public void A_gate_not_passed_on_the_rate_button_counts_as_later_and_stores_nothing()
    {
        using var game = SceneWithPrompt().Start(SceneNames.WaitingRoom);
        game.Wait(UntilShown);
        game.Click("Rate");
        GrownUp.FailGate(game.Driver);
        Assert.False(PromptUp(game));
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(0, game.Host.Services.GetInt(PreferenceKeys.IsWeRated));
        Assert.Empty(game.Host.Services.OpenedLinks);
        // The same value that Later leaves, so a failed gate also brings four silent starts before
        // the prompt returns.
        Assert.Equal(4, RateUsScript.iterationCounter);
    }

    [Fact]
    public void A_counted_start_under_an_advert_shows_no_prompt_and_keeps_its_turn()
    {
        using var game = SceneWithPrompt().With(SceneNames.WaitingRoom, h => h.CreateObject("Ads").AddComponent<AirportPlay.Ads.MobAdsNetwork>());
        game.Start(SceneNames.WaitingRoom);
        var ads = AirportPlay.Ads.MobAdsNetwork.instance!;
        ads.InitializeAds();
        // Long enough for the adverts to get ready but shorter than the 1.25 s opening, so this
        // first start is left before its prompt can rise.
        game.Wait(1f);
        game.Host.Scenes.LoadImmediately(SceneNames.Shopping);
        ads.ShowInterstitial();
        game.Frames(1);
        // The advert must really be on screen, or the check below would not exercise a start
        // underneath one.
        Assert.NotNull(game.Host.Ads.Showing);

        game.Host.Scenes.LoadImmediately(SceneNames.WaitingRoom);
        game.Wait(UntilShown);
        Assert.False(PromptUp(game));
        Assert.False(GameManager.rateUsActive);
        // The counter stays at zero and not at 4, so this start is not treated as a prompt shown
        // and put off; the prompt remains due.
        Assert.Equal(0, RateUsScript.iterationCounter);
    }
}
