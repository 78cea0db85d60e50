/*
 * Runs the advert component MobAdsNetwork against a simulated host. An AdsScene builds it, the
 * test moves time on by frames or seconds, and the assertions read back what the host recorded:
 * starts, requests, adverts and log lines. Tests that need loaded adverts call Started() first,
 * while those about the start or about failing loads call InitializeAds themselves. The current
 * adverts and the component's instance are static, so each test holds its scene or game in a using
 * and disposes it at the end. The last test uses the whole shell game, because it needs real scene
 * changes.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Ads;

public class MobAdsNetworkTests
{
    static readonly string[] TwoUnits = { "airportplay/2001", "airportplay/2002" };

    /// <summary>
    /// Of the stored values tried, 1 alone counts as consent. Nothing stored, 0 and 2 all give
    /// MediationConsent false and npa "1" on the requests; 1 gives true and leaves npa out, so
    /// GetExtra returns null.
    /// </summary>
    [Theory]
    [InlineData(null, "1", false)]
    [InlineData(0, "1", false)]
    [InlineData(2, "1", false)]
    [InlineData(1, null, true)]
    public void Every_request_says_game_and_asks_for_plain_adverts_without_stored_consent(int? consentSet, string? npa, bool consent)
    {
        using var scene = new AdsScene(consentSet).Started();
        // Assert.Single also fails if the ads layer was started twice.
        Assert.Equal(consent, Assert.Single(scene.Host.Ads.Starts).MediationConsent);
        var kinds = scene.Host.Ads.Requests.Select(r => r.Kind).ToList();
        Assert.Equal(new[] { AdvertKind.Interstitial, AdvertKind.Banner, AdvertKind.Rewarded }, kinds);
        Assert.All(scene.Host.Ads.Requests, r =>
        {
            Assert.Equal(new[] { "game" }, r.Keywords);
            Assert.Equal(npa, r.GetExtra("npa"));
        });
    }

    [Fact]
    public void After_start_everything_loads_the_pause_option_is_on_and_the_rotation_is_at_its_first_unit()
    {
        // Consent 0 is a stored answer, which the banner needs before it may show. Two units are
        // set so that the first can be told from the second.
        using var scene = new AdsScene(consentSet: 0, setUp: a => a.InterstitialIds = TwoUnits).Started();
        var ads = scene.Ads;
        Assert.True(ads.initialized);
        Assert.Equal(0, ads.interstitialCounter);
        Assert.True(scene.Host.Ads.PausesAppWhileFullScreen);
        Assert.Equal(TwoUnits[0], MobAdsNetwork.interstitial!.AdUnitId);
        Assert.True(MobAdsNetwork.interstitial.IsLoaded);
        Assert.True(MobAdsNetwork.bannerView!.IsVisible);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded);
        // Counting to exactly 1, not just looking for the line, catches a handler attached twice
        // to one advert.
        Assert.Equal(1, scene.Count("HandleInterstitialLoaded event received"));
        Assert.Equal(1, scene.Count("HandleAdLoaded event received"));
        Assert.Equal(1, scene.Count("RewardedAdLoaded event received"));
    }

    [Fact]
    public void Each_close_moves_the_interstitial_to_the_other_unit()
    {
        using var scene = new AdsScene(setUp: a => a.InterstitialIds = TwoUnits).Started();
        // Three rounds take the rotation past its wrap: the start asks for unit 0, then the closes
        // ask for 1, 0 and 1, which makes four requests.
        for (int i = 0; i < 3; i++)
        {
            scene.Ads.ShowInterstitial();
            scene.Driver.Frames(1);
            Assert.True(scene.Cards.InterstitialShown);
            Assert.False(scene.Cards.InterstitialCloseButton.GameObject.ActiveSelf);
            // The close button is inactive until this delay is over, so the click below needs the
            // wait.
            scene.Driver.Wait(HouseAdvertCards.CloseButtonDelaySeconds);
            Assert.True(scene.Host.Ui.Click(scene.Cards.InterstitialCloseButton));
            // The replacement starts loading at the close. Waiting a little longer than one load
            // has it ready for the next round's ShowInterstitial.
            scene.Driver.Wait(scene.Host.Ads.LoadDelaySeconds + 0.05f);
            Assert.False(scene.Cards.InterstitialShown);
        }
        Assert.Equal(new[] { TwoUnits[0], TwoUnits[1], TwoUnits[0], TwoUnits[1] }, scene.InterstitialUnits());
        Assert.Equal(3, scene.Count("HandleInterstitialOpened event received"));
        Assert.Equal(3, scene.Count("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void Each_failed_load_moves_on_to_the_other_unit_at_once_and_the_banner_is_only_logged()
    {
        using var scene = new AdsScene(setUp: a => a.InterstitialIds = TwoUnits);
        scene.Host.Ads.FailAllLoads("nothing to show");
        scene.Ads.InitializeAds();
        // The wait is 1.85 s and must end after the third failed load but before the fourth: the
        // counts below expect four requests and three logged failures. Changing the host's start
        // or load delay moves that window.
        scene.Driver.Wait(0.25f + 3 * 0.5f + 0.1f);

        Assert.Equal(new[] { TwoUnits[0], TwoUnits[1], TwoUnits[0], TwoUnits[1] }, scene.InterstitialUnits());
        Assert.Equal(3, scene.Count("HandleInterstitialFailedToLoad event received with message: nothing to show"));
        Assert.Equal(1, scene.Count("HandleFailedToReceiveAd event received with message: nothing to show"));
        // One request after all that time shows that a failed banner is not asked for again,
        // unlike the other two kinds.
        Assert.Single(scene.Host.Ads.Requests, r => r.Kind == AdvertKind.Banner);
        Assert.Equal(4, scene.Host.Ads.Requests.Count(r => r.Kind == AdvertKind.Rewarded));
        // Failed rewarded adverts are dropped as they are replaced.
        Assert.Single(scene.Host.Ads.Adverts, a => a.Kind == AdvertKind.Rewarded);

        // The fourth interstitial is still loading here, so showing it must do nothing.
        scene.Ads.ShowInterstitial();
        scene.Driver.Frames(1);
        Assert.Null(scene.Host.Ads.Showing);
    }

    [Fact]
    public void An_empty_unit_list_loads_no_interstitial_and_says_so()
    {
        // Consent is answered so that the banner can show, which proves that the missing
        // interstitial does not hold up the other adverts.
        using var scene = new AdsScene(consentSet: 1, setUp: a => a.InterstitialIds = Array.Empty<string>()).Started();
        Assert.Empty(scene.InterstitialUnits());
        Assert.Contains("No interstitial ad units are set; no interstitial is loaded", scene.Log);
        Assert.True(MobAdsNetwork.bannerView!.IsVisible);
    }

    [Fact]
    public void An_index_past_the_list_loads_the_next_unit_in_rotation()
    {
        using var scene = new AdsScene(setUp: a => a.InterstitialIds = TwoUnits).Started();
        // Valid indexes are 0 and 1, and the start left the counter at 0. The load therefore takes
        // unit 1, and the counter ends at 1, not at the 7 passed in.
        scene.Ads.LoadInterstitial(7);
        Assert.Equal(TwoUnits[1], MobAdsNetwork.interstitial!.AdUnitId);
        Assert.Equal(1, scene.Ads.interstitialCounter);
    }

    [Fact]
    public void The_ads_layer_starts_again_on_each_call_until_it_reports_and_never_after()
    {
        using var scene = new AdsScene();
        scene.Ads.InitializeAds();
        // No time has passed since the first call, so the layer has not reported and this call
        // starts it again. After the second's wait it has reported, and the third call adds no
        // start.
        scene.Ads.InitializeAds();
        Assert.Equal(2, scene.Host.Ads.Starts.Count);
        scene.Driver.Wait(1f);
        scene.Ads.InitializeAds();
        Assert.Equal(2, scene.Host.Ads.Starts.Count);
    }

    [Theory]
    [InlineData("com.airportplay.kids", "Package Name IS :com.airportplay.kids")]
    [InlineData("", "Enter a valid package name in inspector view!")]
    public void Start_says_which_package_it_is_for(string package, string line)
    {
        // Building the scene is enough to log the line; InitializeAds is not needed.
        using var scene = new AdsScene(setUp: a => a.PackageName = package);
        Assert.Contains(line, scene.Log);
    }

    [Fact]
    public void The_rate_link_opens_the_package_s_store_page_once_the_grown_ups_gate_is_passed()
    {
        using var scene = new AdsScene();
        scene.Ads.RateUs();
        Assert.Empty(scene.Host.Services.OpenedLinks);
        GrownUp.FailGate(scene.Driver);
        Assert.Empty(scene.Host.Services.OpenedLinks);

        // The failed gate used up the first request, so the link has to be asked for again.
        // Expecting exactly one link afterwards also shows that the failed try left nothing
        // waiting to open.
        scene.Ads.RateUs();
        GrownUp.PassGate(scene.Driver);
        Assert.Equal(new[] { StorePage.LinkPrefix + BuildSettings.StoreIdentifier }, scene.Host.Services.OpenedLinks);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void The_banner_waits_for_an_answer_to_the_advert_question(int? consentSet, bool shown)
    {
        using var scene = new AdsScene(consentSet).Started();
        // Loading does not depend on the answer, only showing does: with nothing stored the banner
        // is loaded but hidden. A stored 0 is an answer too, so it shows just as with 1.
        Assert.True(MobAdsNetwork.bannerView!.IsLoaded);
        Assert.Equal(shown, MobAdsNetwork.bannerView.IsVisible);
        scene.Ads.showBanner();
        Assert.Equal(shown, MobAdsNetwork.bannerView.IsVisible);

        // showBanner looks at the stored answer when it is called, so one given after the load
        // takes effect without a new start or request.
        scene.Host.Services.SetInt(PreferenceKeys.ConsentSet, 0);
        scene.Ads.showBanner();
        Assert.True(MobAdsNetwork.bannerView.IsVisible);
    }

    [Fact]
    public void A_second_ads_component_in_a_later_scene_goes_and_the_first_keeps_working()
    {
        using var game = ShellGame.Create();
        game.Host.Services.SetInt("Consent", 1);
        game.Start(SceneNames.MainMenu);
        var first = MobAdsNetwork.instance!;
        game.Wait(1f);
        Assert.True(first.initialized);

        game.Host.Scenes.LoadImmediately(SceneNames.Selection);
        // Coming back to the main menu brings a second ads component, which must give way to the
        // one kept from the first visit.
        game.Host.Scenes.LoadImmediately(SceneNames.MainMenu);
        game.Frames(1);
        Assert.Same(first, MobAdsNetwork.instance);
        Assert.False(first.IsDestroyed);
        // Inactive objects are included so that a duplicate which was only switched off would
        // still be found.
        var ads = game.Host.FindObjectsOfType<MobAdsNetwork>(includeInactive: true);
        Assert.Same(first, Assert.Single(ads));
        Assert.Single(game.Host.FindObjectsOfType<HouseAdvertCards>(includeInactive: true));
        // A single line shows that the second component never got as far as its own start message.
        Assert.Equal(1, game.Log.Count(l => l.StartsWith("Package Name IS :", StringComparison.Ordinal)));

        first.ShowInterstitial();
        game.Frames(1);
        Assert.IsType<InterstitialAd>(game.Host.Ads.Showing);
    }
}
