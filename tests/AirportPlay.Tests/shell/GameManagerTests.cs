/*
 * Checks the static counters that decide when an advert is due and which number it gets.
 * NewManager resets those statics and builds a manager in a bare host, then the tests call
 * ShowAdsOnScene repeatedly and read the counters back. Since the state is static, the tests
 * depend on that reset and on not running in parallel.
 */
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Shell;

[Collection("GameStatics")]
public class GameManagerTests
{
    static GameManager NewManager(out GameHost host)
    {
        GameManager.ResetToInitialValues();
        // A lambda cannot capture an out parameter, so the host is held in a local and handed out
        // after Build.
        var h = new GameHost();
        GameManager manager = null!;
        h.Build(() => manager = h.CreateObject("Game Manager").AddComponent<GameManager>());
        host = h;
        return manager;
    }

    [Fact]
    public void A_fresh_start_has_the_initial_values()
    {
        // Both flags are first set to the opposite of their initial values, so the reset has to
        // write them.
        GameManager.showAds = true;
        GameManager.showPopUp = false;
        GameManager.ResetToInitialValues();
        Assert.True(GameManager.showPopUp);
        Assert.False(GameManager.mobAdsInitialized || GameManager.showAds || GameManager.isBannerHide);
        Assert.Equal(0.5f, GameManager.gameSpeed);
        Assert.Equal(85f / 48f, GameManager.cameraAspect);
        Assert.Equal((1, 6), (GameManager.adsCounter, GameManager.maxAdsCounter));
    }

    [Fact]
    public void Five_calls_from_the_initial_values_rotate_the_advert_number_back_to_one()
    {
        var manager = NewManager(out var host);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++) { manager.ShowAdsOnScene(); seen.Add(GameManager.adsCounter); }
        Assert.Equal(new[] { 2, 3, 4, 5, 1 }, seen);
        Assert.Equal(0, GameManager.sceneCounter);
        Assert.False(GameManager.showAds);
        Assert.Equal(5, host.Log.Lines.Count(l => l == "Loading Ad...."));
    }

    [Fact]
    public void With_three_calls_between_advert_points_the_third_makes_an_advert_due()
    {
        var manager = NewManager(out _);
        GameManager.maxSceneCounter = 3;
        manager.ShowAdsOnScene();
        manager.ShowAdsOnScene();
        Assert.False(GameManager.showAds);
        manager.ShowAdsOnScene();
        Assert.True(GameManager.showAds);
        Assert.Equal(3, GameManager.sceneCounter);
        // Calls one to three raise sceneCounter to 3; the fourth returns it to 0 and moves
        // adsCounter from 1 to 2.
        manager.ShowAdsOnScene();
        Assert.Equal((0, 2), (GameManager.sceneCounter, GameManager.adsCounter));
        GameManager.ResetToInitialValues();
    }
}
