/*
 * Checks the advert service of a GameHost, in which starting, loading and showing finish only as
 * frames are run. A test creates a host, subscribes to an advert's events, makes its calls, then
 * steps single frames or runs the service's own delay through RunSeconds. Events are queued and
 * raised in the advert step of a frame, so the checks before and after a step differ.
 */
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ads;

public class MobileAdsTests
{
    static void RunSeconds(GameHost host, float seconds) => new SceneDriver(host).Wait(seconds);

    [Fact]
    public void Start_completes_after_the_delay_on_a_frame_and_records_the_consent_flag()
    {
        var host = new GameHost();
        var ads = host.Ads;
        // Set before Initialize, because the recorded start holds the consent value in force at
        // that time.
        ads.Mediation.SetGdprConsent(false);
        int completions = 0;
        ads.Initialize(_ => completions++);
        Assert.Equal(0, completions);
        host.Step(GameTime.HeadlessFrame);
        // One frame is not enough: the callback waits for the whole start delay.
        Assert.Equal(0, completions);
        RunSeconds(host, ads.StartDelaySeconds);
        Assert.Equal(1, completions);
        Assert.True(ads.IsInitialized);
        Assert.False(Assert.Single(ads.Starts).MediationConsent);
    }

    [Fact]
    public void Loads_are_recorded_with_keywords_and_extras_and_succeed_after_the_delay()
    {
        var host = new GameHost();
        var interstitial = host.Ads.CreateInterstitial("pub/1");
        var events = new List<string>();
        interstitial.Loaded += (_, _) => events.Add("loaded");
        interstitial.Opening += (_, _) => events.Add("opening");
        interstitial.Closed += (_, _) => events.Add("closed");
        interstitial.LoadAd(new AdRequest().AddKeyword("game").AddExtra("npa", "1"));

        var request = Assert.Single(host.Ads.Requests);
        Assert.Equal(AdvertKind.Interstitial, request.Kind);
        Assert.Equal("pub/1", request.AdUnitId);
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.Equal("1", request.GetExtra("npa"));
        Assert.False(interstitial.IsLoaded);

        RunSeconds(host, host.Ads.LoadDelaySeconds);
        Assert.True(interstitial.IsLoaded);
        interstitial.Show();
        // The first entry is "loaded", raised while the delay ran. Nothing after it means that
        // Show has not yet raised "opening".
        Assert.Empty(events.Skip(1)); // events wait for the ads step of a frame
        host.Step(GameTime.HeadlessFrame);
        Assert.Same(interstitial, host.Ads.Showing);
        interstitial.Close();
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, events);
        Assert.Null(host.Ads.Showing);
    }

    [Fact]
    public void Tests_can_make_loads_fail_and_the_failure_carries_its_message()
    {
        var host = new GameHost();
        // Returning a message makes that request fail with it; returning null lets it succeed, so
        // one host can serve both banners.
        host.Ads.LoadFailure = r => r.AdUnitId == "pub/bad" ? "no fill here" : null;
        var bad = host.Ads.CreateBanner("pub/bad", AdSize.FullWidth, AdPosition.Top);
        var good = host.Ads.CreateBanner("pub/good", AdSize.FullWidth, AdPosition.Top);
        string? message = null;
        bad.FailedToLoad += (_, e) => message = e.Message;
        bad.LoadAd(new AdRequest());
        good.LoadAd(new AdRequest());
        RunSeconds(host, host.Ads.LoadDelaySeconds);

        Assert.Equal("no fill here", message);
        Assert.Equal(AdvertState.FailedToLoad, bad.State);
        // A loaded banner is visible without a call to Show, unlike the interstitial above.
        Assert.True(good.IsVisible);
        good.Hide();
        Assert.False(good.IsVisible);
    }

    [Fact]
    public void A_rewarded_advert_that_is_not_loaded_fails_to_show_and_a_watched_one_rewards()
    {
        var host = new GameHost();
        var rewarded = host.Ads.CreateRewarded("pub/r");
        var events = new List<string>();
        rewarded.FailedToShow += (_, e) => events.Add("failed to show");
        rewarded.UserEarnedReward += (_, r) => events.Add($"reward {r.Amount}");
        rewarded.Closed += (_, _) => events.Add("closed");
        // Shown before any load, which is reported through the event on the next frame and not by
        // an exception. The same advert can still be loaded and shown afterwards.
        rewarded.Show();
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "failed to show" }, events);

        rewarded.LoadAd(new AdRequest());
        RunSeconds(host, host.Ads.LoadDelaySeconds);
        rewarded.Show();
        rewarded.EarnReward();
        rewarded.Close();
        // Show, EarnReward and Close were called within one frame; this single step delivers their
        // events in the order of the calls, the reward before the closing.
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "failed to show", "reward 1", "closed" }, events);
    }

    [Fact]
    public void A_destroyed_advert_reports_nothing_more()
    {
        var host = new GameHost();
        var interstitial = host.Ads.CreateInterstitial("pub/1");
        bool loaded = false;
        interstitial.Loaded += (_, _) => loaded = true;
        interstitial.LoadAd(new AdRequest());
        // Destroyed while its load is still pending, so the result that falls due later must not
        // reach the handler.
        interstitial.Destroy();
        RunSeconds(host, 1f);
        Assert.False(loaded);
        Assert.DoesNotContain(interstitial, host.Ads.Adverts.Where(a => !a.IsDestroyed));
    }
}
