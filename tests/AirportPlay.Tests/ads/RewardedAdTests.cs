/*
 * Checks rewarded adverts through the success and fail callbacks given to ShowRewardedAd, and
 * through AdsCallingScript, a test screen that shows its own counts. An advert that cannot be
 * shown calls fail at once. One that is shown answers only when its card is closed: success if the
 * countdown has run out, and neither callback if it has not.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Ads;

public class RewardedAdTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so both counts
    /// start at 0.
    /// </summary>
    int successes, failures;
    void Success() => successes++;
    void Fail() => failures++;

    [Fact]
    public void Before_the_ads_layer_has_started_showing_fails_at_once()
    {
        using var scene = new AdsScene();
        scene.Ads.ShowRewardedAd(Success, Fail);
        Assert.Equal((0, 1), (successes, failures));
        // No callback may stay stored after the failure, or a later advert could call it.
        Assert.Null(scene.Ads.failAction);
    }

    [Fact]
    public void An_advert_still_loading_fails_and_says_it_is_not_ready()
    {
        using var scene = new AdsScene();
        scene.Ads.InitializeAds();
        // The wait has to end before the first rewarded advert has loaded, or the call below would
        // show it.
        scene.Driver.Wait(0.3f);
        scene.Ads.ShowRewardedAd(Success, Fail);
        Assert.Equal((0, 1), (successes, failures));
        Assert.Contains(MobAdsNetwork.NotReadyLogLine, scene.Log);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_card_counts_down_and_gives_the_reward_only_when_closed_after_it(bool waitForIt, int expected)
    {
        using var scene = new AdsScene().Started();
        var first = MobAdsNetwork.rewardedAd!;
        scene.Ads.ShowRewardedAd(Success, Fail);
        scene.Driver.Frames(1);
        Assert.True(scene.Cards.RewardedShown);
        Assert.Equal(1, scene.Count("RewardedAdOpening event received"));

        // Closing after 1 s is too early for the reward, yet it is not a failure either: the
        // counts stay at (0, 0).
        scene.Driver.Wait(waitForIt ? HouseAdvertCards.RewardCountdownSeconds : 1f);
        Assert.True(scene.Host.Ui.Click(scene.Cards.RewardedCloseButton));
        scene.Driver.Frames(1);

        Assert.Equal((expected, 0), (successes, failures));
        Assert.False(scene.Cards.RewardedShown);
        Assert.Equal(1, scene.Count("RewardedAdClosed event received"));
        // With or without the reward, the close replaces the used advert, hence the second
        // request.
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.Equal(2, scene.Host.Ads.Requests.Count(r => r.Kind == AdvertKind.Rewarded));
    }

    [Fact]
    public void The_test_screen_counts_rewards_and_failures()
    {
        // The advert question is answered, so the banner may show.
        using var scene = new AdsScene(consentSet: 0);
        AdsCallingScript screen = null!;
        UiText wins = null!, losses = null!;
        scene.Host.Build(() =>
        {
            var go = scene.Host.CreateObject("Ads Test Screen");
            screen = go.AddComponent<AdsCallingScript>();
            screen.successCount = wins = scene.Host.CreateObject("Wins", go).AddComponent<UiText>();
            screen.failCOunt = losses = scene.Host.CreateObject("Losses", go).AddComponent<UiText>();
        });
        // Called before the ads layer is started, so it fails and gives the screen a loss.
        // InitializeAds then has to set both counts back to 0.
        screen.ShowRewardedAd();
        Assert.Equal("1", losses.Text);
        screen.InitializeAds();
        Assert.Equal(("0", "0"), (wins.Text, losses.Text));
        scene.Driver.Wait(1f);
        screen.ShowRewardedAd();
        // The extra 0.1 s makes sure the countdown is over before the click; closing earlier would
        // count no win.
        scene.Driver.Wait(HouseAdvertCards.RewardCountdownSeconds + 0.1f);
        scene.Host.Ui.Click(scene.Cards.RewardedCloseButton);
        scene.Driver.Frames(1);
        Assert.Equal(1, screen.success);
        Assert.Equal("1", wins.Text);

        screen.HideBanner();
        Assert.False(MobAdsNetwork.bannerView!.IsVisible);
        screen.ShowBanner();
        Assert.True(MobAdsNetwork.bannerView.IsVisible);
        screen.ShowIntersitial();
        scene.Driver.Frames(1);
        Assert.IsType<InterstitialAd>(scene.Host.Ads.Showing);
    }
}
