/*
 * Follows the loading screen from an empty bar to the scene it leads to, with and without an
 * advert that is due. The screen takes its orders from static fields, the scene number and the
 * advert flag, so the helper sets both before starting it. The tests then run frame by frame until
 * the scene changes, or long enough to show that it does not.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

public class LoadingSceneTests
{
    /// <summary>
    /// Opens the loading scene directly, with no menu before it. The advert layer is therefore
    /// absent unless `withAds` adds it, and even then it stays idle until a test calls
    /// InitializeAds.
    /// </summary>
    static ShellGame LoadingFor(int sceneNumber, bool withAds = false, bool showAds = false)
    {
        var game = ShellGame.Create();
        if (withAds) game.With(SceneNames.Loading, h => h.CreateObject("Ads").AddComponent<MobAdsNetwork>());
        LoadingScene.SceneNumber = sceneNumber;
        GameManager.showAds = showAds;
        return game.Start(SceneNames.Loading);
    }

    /// <summary>The percentage text after each frame, for as long as the loading screen is up.</summary>
    static List<string> TextsUntilTheSceneChanges(ShellGame game)
    {
        var text = game.Find<LoadingScene>().percentageText!;
        var texts = new List<string>();
        // The cap of 600 frames ends the loop when the scene never changes, so a stuck screen
        // fails the test instead of hanging it.
        for (int i = 0; i < 600 && game.ActiveScene == SceneNames.Loading; i++)
        {
            game.Frames(1);
            // Asked again after the frame, because the scene may have changed during it and the
            // text would then belong to a screen that is gone.
            if (game.ActiveScene == SceneNames.Loading) texts.Add(text.Text);
        }
        return texts;
    }

    [Fact]
    public void The_bar_counts_from_0_in_steps_of_ten_to_100_before_the_scene_loads()
    {
        using var game = LoadingFor(1);
        var bar = game.Find<LoadingScene>().LoadingBar!;
        Assert.Equal(0f, bar.FillAmount);
        var texts = TextsUntilTheSceneChanges(game);

        Assert.Equal(SceneNames.WaitingRoom, game.ActiveScene);
        Assert.Equal("Loading: 0%", texts[0]);
        Assert.Equal("Loading: 100%", texts[^1]);
        // Cuts the prefix and the percent sign away: "Loading: 40%" becomes 40.
        var percents = texts.Select(t => int.Parse(t["Loading: ".Length..^1])).ToList();
        Assert.All(percents, p => Assert.Equal(0, p % 10));
        // Each value stays up for several frames, so repeats are dropped; what is left must be the
        // eleven steps 0, 10 up to 100, in the order they first appeared.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 10), percents.Distinct());
        // Full after a little more than a second and a half.
        Assert.InRange(texts.Count, 90, 105);
        Assert.Equal(1, game.Count(LoadingScene.LoadingLogLine));
    }

    [Theory]
    [InlineData(0, SceneNames.MainMenu)]
    [InlineData(1, SceneNames.WaitingRoom)]
    [InlineData(2, SceneNames.Shopping)]
    [InlineData(3, SceneNames.SecurityRoom)]
    [InlineData(4, SceneNames.Airplane)]
    public void Each_number_leads_to_its_scene(int number, string scene)
    {
        using var game = LoadingFor(number);
        Assert.True(game.RunUntilScene(scene));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_number_without_a_scene_leaves_the_full_loading_screen_up_and_says_so(int number)
    {
        using var game = LoadingFor(number);
        // More than twice the time the bar needs, so the screen is full and has had its chance to
        // load something.
        game.Wait(4f);
        Assert.Equal(SceneNames.Loading, game.ActiveScene);
        Assert.Equal(1, game.Count(LoadingScene.LoadingLogLine));
        Assert.Contains($"LoadingScene: no scene has the number {number}; nothing is loaded", game.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_caption_says_whether_an_advert_is_coming(bool showAds)
    {
        using var game = LoadingFor(2, showAds: showAds);
        Assert.Equal(!showAds, game.Object("Canvas/Num Text").ActiveSelf);
        Assert.Equal(showAds, game.Object("Canvas/Ads Text").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_due_advert_that_has_not_loaded_is_skipped_and_the_scene_still_loads(bool withAds, bool adsStartedButFailing)
    {
        // Three ways to have no advert ready: no advert layer, a layer that was never started, and
        // one whose loads fail.
        using var game = LoadingFor(3, withAds, showAds: true);
        if (adsStartedButFailing)
        {
            // Has to come before the layer starts, since starting it sends the first requests.
            game.Host.Ads.FailAllLoads();
            MobAdsNetwork.instance!.InitializeAds();
        }
        Assert.True(game.RunUntilScene(SceneNames.SecurityRoom));
        // The flag is cleared although nothing was shown, so the skipped advert does not stay due.
        Assert.False(GameManager.showAds);
        Assert.Null(game.Host.Ads.Showing);
    }

    [Fact]
    public void A_due_advert_that_has_loaded_is_shown_as_the_house_card_and_the_scene_loads_behind_it()
    {
        using var game = LoadingFor(4, withAds: true, showAds: true);
        MobAdsNetwork.instance!.InitializeAds();
        // The scene must arrive while the advert is still up; nothing here closes it.
        Assert.True(game.RunUntilScene(SceneNames.Airplane));

        Assert.False(GameManager.showAds);
        Assert.IsType<InterstitialAd>(game.Host.Ads.Showing);
        game.Frames(1);
        Assert.True(game.Find<HouseAdvertCards>().InterstitialShown);
    }
}
