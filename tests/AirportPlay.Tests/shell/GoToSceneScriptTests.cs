/*
 * Drives the script behind the menu screens through whole scenes: the consent pop-up with its
 * pause, the advert flags, the banner and the feedback of a pressed button. Preferences, static
 * flags and scene changes are put in place between creating the game and starting it, because the
 * scripts act on them as the scene begins. After that a test lets game time pass, clicks or calls
 * the script, and reads the result from the scene objects and from the host's records of sounds,
 * links and advert requests.
 */
using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>The consent pop-up, the advert choices and the button feedback of the menu screens.</summary>
public class GoToSceneScriptTests
{
    /// <summary>
    /// The order matters to one test: the script reports a button that was off by its index, and
    /// "Exit Button" is 3 counted from zero, as here.
    /// </summary>
    static readonly string[] MenuButtons = { "PlayButton", "Rate Button", "Privacy Button", "Exit Button" };

    /// <summary>
    /// Null for either preference leaves its key unwritten, which differs from storing 0: a missing
    /// consent brings up the pop-up, and a missing advert choice must still be missing afterwards.
    /// The `more` callback changes the scene after the jingle has been added.
    /// </summary>
    static ShellGame Menu(int? consent = null, int? consentSet = null, bool network = true, Action<GameHost>? more = null)
    {
        var game = ShellGame.Create(network);
        if (consent is { } c) game.Host.Services.SetInt(PreferenceKeys.Consent, c);
        if (consentSet is { } s) game.Host.Services.SetInt(PreferenceKeys.ConsentSet, s);
        game.With(SceneNames.MainMenu, h =>
        {
            // An extra source at 0.8, a volume that is neither silent nor full, so that muting,
            // restoring and leaving alone can be told apart from the sources that stay at 1.
            var jingle = h.CreateObject("Jingle").AddComponent<AudioSource>();
            jingle.Volume = 0.8f;
            more?.Invoke(h);
        });
        return game.Start(SceneNames.MainMenu);
    }

    static float Volume(ShellGame game, string name) => game.Object(name).GetComponent<AudioSource>()!.Volume;

    [Fact]
    public void A_first_start_online_starts_the_ads_then_pauses_under_the_consent_pop_up_a_second_later()
    {
        using var game = Menu();
        Assert.False(game.Host.Services.HasKey(PreferenceKeys.ConsentSet)); // not assumed before a parent answers
        Assert.True(GameManager.mobAdsInitialized);
        Assert.Single(game.Host.Ads.Starts);
        // The buttons are gone during the second before the pop-up shows, so nothing can be
        // pressed in between.
        Assert.All(MenuButtons, b => Assert.False(game.Object(b).ActiveSelf));
        Assert.False(game.Object("Consent Pop Up").ActiveSelf);

        // One second of delay plus one frame at sixty a second, the frame in which the pop-up has
        // to be up.
        game.Wait(1f + 1f / 60f);
        Assert.True(game.Object("Consent Pop Up").ActiveSelf);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.False(game.Object("Website Button").ActiveSelf);
        Assert.False(game.Object("Exit Pop Up Holder").ActiveSelf);
        // The pause silences the jingle, while the background music and the sound manager's own
        // sources are spared and stay at 1.
        Assert.Equal(0f, Volume(game, "Jingle"));
        Assert.Equal(1f, Volume(game, ObjectNames.BackgroundMusic));
        Assert.All(game.Object(ObjectNames.SoundManager).GetComponents<AudioSource>(), s => Assert.Equal(1f, s.Volume));

        game.Click("Accept");
        Assert.False(game.Object("Consent Pop Up").ActiveSelf);
        Assert.True(game.Object("Website Button").ActiveSelf);
        Assert.True(game.Object("Exit Pop Up Holder").ActiveSelf);
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
        Assert.Equal(1, game.Host.Services.GetInt(PreferenceKeys.Consent));
        Assert.Equal(1f, game.Host.Time.TimeScale);
        // Accepting gives the muted source the script's fixed volume; the 0.8 from the helper is
        // not what is compared here.
        Assert.Equal(GoToSceneScript.VolumeAfterConsent, Volume(game, "Jingle"));
        Assert.Equal(1f, Volume(game, ObjectNames.BackgroundMusic));
    }

    [Fact]
    public void After_acceptance_the_menu_shows_its_buttons_at_once_and_no_pop_up()
    {
        using var game = Menu(consent: 1);
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
        // Twice the delay of the pop-up, so one that was merely late would be caught.
        game.Wait(2f);
        Assert.False(game.Object("Consent Pop Up").ActiveSelf);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(0.8f, Volume(game, "Jingle"));
    }

    [Fact]
    public void Buttons_the_scene_had_off_stay_off_after_the_pop_up_is_accepted()
    {
        // Switched off while the scene is being set up, so that the script finds it off when it
        // notes which buttons to leave alone.
        using var game = Menu(more: h => h.FindByPath("Canvas/Buttons/Exit Button")!.SetActive(false));
        game.Wait(1.1f);
        game.Click("Accept");
        Assert.False(game.Object("Exit Button").ActiveSelf);
        Assert.True(game.Object("Rate Button").ActiveSelf);
        // Only the button that was off is remembered. Accepting brings back the others and skips
        // index 3.
        Assert.Equal(new[] { 3 }, game.Find<GoToSceneScript>().buttonsWhichAreFalse);
    }

    [Fact]
    public void Without_the_pop_up_setting_the_buttons_come_back_at_once()
    {
        using var game = ShellGame.Create();
        // Consent is not stored here, so this flag alone keeps the pop-up away. It is static and
        // has to be set before the scene starts.
        GameManager.showPopUp = false;
        game.Start(SceneNames.MainMenu);
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
        game.Wait(1.5f);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Offline_the_ads_layer_is_not_started_and_nothing_is_stored()
    {
        using var game = Menu(network: false);
        Assert.Empty(game.Host.Ads.Starts);
        Assert.False(game.Host.Services.HasKey(PreferenceKeys.ConsentSet));
        Assert.False(GameManager.mobAdsInitialized);
        Assert.False(GameManager.showAds);
    }

    [Theory]
    [InlineData(null, 0)] // never asked: never assumed
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Personalised_adverts_only_follow_a_stored_yes(int? stored, int expected)
    {
        // Consent is given in each case, so that no pop-up pauses the game and only the advert
        // choice varies. With null stored, the key stays absent and the read below falls back to
        // 0.
        using var game = Menu(consent: 1, consentSet: stored);
        Assert.Equal(stored.HasValue, game.Host.Services.HasKey(PreferenceKeys.ConsentSet));
        Assert.Equal(expected, game.Host.Services.GetInt(PreferenceKeys.ConsentSet, 0));
        Assert.Equal(expected == 1, game.Host.Ads.Mediation.GdprConsent);
        // Requests need some time to go out; without the check that there are some, the check on
        // all of them would pass on an empty list.
        game.Wait(1f);
        Assert.NotEmpty(game.Host.Ads.Requests);
        // A stored 1 sends no "npa" extra at all, while 0 or no answer sends "1".
        Assert.All(game.Host.Ads.Requests, r => Assert.Equal(expected == 1 ? null : "1", r.GetExtra("npa")));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void An_interstitial_is_due_after_a_scene_that_asks_for_one_when_online(bool online, bool asks, bool due)
    {
        using var game = ShellGame.Create(online)
            .With(SceneNames.Selection, h => h.FindByPath("Selection Menu")!.GetComponent<GoToSceneScript>()!.showInterstitialAd = asks);
        // Starts as the opposite of the expected value, so the script has to write the flag in
        // both directions: for a due advert it goes from false to true, otherwise from true to
        // false.
        GameManager.showAds = !due;
        game.Start(SceneNames.Selection);
        Assert.Equal(due, GameManager.showAds);
    }

    [Fact]
    public void A_scene_without_the_banner_hides_it_and_the_next_loading_screen_brings_it_back()
    {
        using var game = Menu(consent: 1, consentSet: 0);
        game.Wait(1f);
        var banner = MobAdsNetwork.bannerView!;
        Assert.True(banner.IsVisible);

        // Loads without the loading screen in between, since that screen would bring the banner
        // back.
        game.Host.Scenes.LoadImmediately(SceneNames.Selection);
        Assert.False(banner.IsVisible);
        Assert.True(GameManager.isBannerHide);
        // The banner view changes with the scene, but the card that draws it is read only after a
        // frame of its own.
        game.Frames(1);
        Assert.False(game.Find<HouseAdvertCards>().BannerShown);

        // Number 2 leads to the shopping scene, but the test stops at the loading screen, where
        // the banner must already be back.
        LoadingScene.LoadScene(game.Host, 2);
        Assert.True(game.RunUntilScene(SceneNames.Loading));
        Assert.True(banner.IsVisible);
        Assert.False(GameManager.isBannerHide);
        game.Frames(1);
        Assert.True(game.Find<HouseAdvertCards>().BannerShown);
    }

    [Theory]
    [InlineData(1, true)]   // "Main Menu Button"
    [InlineData(2, false)]  // "Ignore"
    public void A_menu_button_clicks_bursts_where_it_is_and_cheers_unless_ignored(int index, bool cheers)
    {
        using var game = Menu(consent: 1);
        // The menu's intro takes 0.5 + 1.0 seconds and moves and switches the buttons itself, so
        // the press comes after it.
        game.Wait(1.6f);
        var script = game.Find<GoToSceneScript>();
        var burst = script.effectPS[0];
        script.PlaySound(index);

        // The burst is one shared effect that is moved to the pressed button, so its position
        // tells which button was used.
        Assert.Equal(script.UIButtons[index].Transform.Position, burst.Transform.Position);
        Assert.True(burst.IsPlaying);
        Assert.Single(game.Host.Audio.Played, p => p.Clip == "pop");
        Assert.Equal(GameManager.bgMusicVolume, Volume(game, ObjectNames.BackgroundMusic));
        // The pop is there at once, the cheer only about half a second later; the two extra frames
        // keep the check off the exact edge. For "Ignore" the same wait shows that none comes.
        game.Wait(0.5f + 2f / 60f);
        Assert.Equal(cheers ? 1 : 0, game.Host.Audio.Played.Count(p => p.Clip == "cheer"));
    }

    [Fact]
    public void A_main_menu_button_settles_every_button_but_the_play_button()
    {
        using var game = Menu(consent: 1);
        game.Wait(1.6f);
        // Enlarged first, so that the scale of one below has to come from the settling.
        game.Object("Rate Button").Transform.LocalScale = new Vector3(1.2f);
        game.Find<GoToSceneScript>().PlaySound(1);

        var play = game.Object("PlayButton");
        // The play button is the exception: it keeps both its animator and its ability to be
        // pressed.
        Assert.True(play.GetComponent<UiButton>()!.Interactable);
        Assert.True(play.GetComponent<Animator>()!.Enabled);
        var rate = game.Object("Rate Button");
        Assert.False(rate.GetComponent<UiButton>()!.Interactable);
        Assert.False(rate.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);
        Assert.False(game.Object("Privacy Button").GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void A_selection_button_settles_and_straightens_every_button_and_stops_the_loop()
    {
        using var game = ShellGame.Create()
            .With(SceneNames.Selection, h =>
            {
                // One button is turned and another enlarged, so that the loop below finds a
                // rotation and a scale that really had to be undone.
                h.FindByPath("Canvas/Scene Button 2")!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                h.FindByPath("Canvas/Scene Button 4")!.Transform.LocalScale = new Vector3(1.3f);
            })
            .Start(SceneNames.Selection);
        // A loop has to be running, and is checked to be, before its stopping can mean anything.
        SoundManager.instance!.PlayLoop(ShellGame.Clip("hum"));
        Assert.True(SoundManager.instance.loopSource!.IsPlaying);
        game.Click("Scene Button 1");

        for (int i = 1; i <= 4; i++)
        {
            var button = game.Object($"Scene Button {i}");
            Assert.False(button.GetComponent<UiButton>()!.Interactable);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
            Assert.Equal(Quaternion.Identity, button.Transform.Rotation);
        }
        Assert.False(SoundManager.instance.loopSource.IsPlaying);
    }

    [Fact]
    public void The_privacy_button_shows_the_pop_up_again_without_pausing()
    {
        using var game = Menu(consent: 1);
        var script = game.Find<GoToSceneScript>();
        // Consent is already stored, so the pop-up comes from this call alone and not from the
        // start of the menu.
        script.PrivacyPolicyButtonPressed();
        Assert.True(game.Object("Consent Pop Up").ActiveSelf);
        Assert.False(game.Object("Exit Pop Up Holder").ActiveSelf);
        Assert.All(MenuButtons, b => Assert.False(game.Object(b).ActiveSelf));
        Assert.Equal(1f, game.Host.Time.TimeScale);

        game.Click("Accept");
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
        // Without a pause there was no muting, so the jingle ends at the volume the helper gave
        // it.
        Assert.Equal(0.8f, Volume(game, "Jingle"));
    }

    [Fact]
    public void The_website_button_opens_the_website_once_the_grown_ups_gate_is_passed()
    {
        using var game = Menu(consent: 1);
        game.Click("Website Button");
        // The click alone opens nothing; the address is recorded only after the gate has been
        // answered.
        Assert.Empty(game.Host.Services.OpenedLinks);
        GrownUp.PassGate(game.Driver);
        Assert.Equal(new[] { "https://example.com/airport-play" }, game.Host.Services.OpenedLinks);
    }

    [Fact]
    public void A_missing_pop_up_does_not_freeze_the_menu()
    {
        // Consent is missing, so a pop-up is due, but the script has no object to show. Pausing
        // anyway would leave the player without a button to end the pause.
        using var game = Menu(more: h => h.FindByPath("Main Menu")!.GetComponent<GoToSceneScript>()!.personalizeObjectPopUp = null);
        game.Wait(1.5f);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.All(MenuButtons, b => Assert.True(game.Object(b).ActiveSelf));
    }

    [Fact]
    public void Empty_sound_and_burst_lists_are_logged_and_the_rest_of_the_feedback_happens()
    {
        using var game = ShellGame.Create()
            .With(SceneNames.Selection, h =>
            {
                var script = h.FindByPath("Selection Menu")!.GetComponent<GoToSceneScript>()!;
                // Both lists are emptied before the start, so the press meets them with no first
                // element to take.
                script.audioClipList.Clear();
                script.effectPS.Clear();
            })
            .Start(SceneNames.Selection);
        game.Click("Scene Button 2");
        Assert.Contains("GoToSceneScript: audioClipList is empty; no sound is played", game.Log);
        Assert.Contains("GoToSceneScript: effectPS is empty; no burst is played", game.Log);
        Assert.False(game.Button("Scene Button 2").Interactable);
        // The missing sound and burst must not break off the press: the buttons are still locked
        // and the scene change still happens.
        Assert.True(game.RunUntilScene(SceneNames.Shopping));
    }
}
