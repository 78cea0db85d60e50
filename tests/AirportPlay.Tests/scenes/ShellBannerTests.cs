using AirportPlay.Ads;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Scenes;

/// <summary>Where the game's own scenes show the banner.</summary>
public class ShellBannerTests
{
    static HouseAdvertCards Cards => MobAdsNetwork.instance!.GetComponent<HouseAdvertCards>()!;

    [Fact]
    public void Offline_after_the_advert_question_the_play_scenes_still_hide_the_banner()
    {
        // Offline the menu does not start the ads layer; the answered question does, and the scenes must know.
        using var run = ShellRun.Start(network: false);
        run.Wait(2f);
        Assert.True(GameManager.mobAdsInitialized);
        Assert.True(Cards.BannerShown);

        foreach (var scene in SceneNames.PlayScenes)
        {
            run.Host.Scenes.LoadImmediately(scene);
            run.Frames(2);
            Assert.False(Cards.BannerShown, scene);
            Assert.False(MobAdsNetwork.bannerView!.IsVisible, scene);
        }
    }
}
