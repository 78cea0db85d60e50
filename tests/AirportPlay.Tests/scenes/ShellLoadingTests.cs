/*
 * Checks the loading screen between two scenes: its counting text and bar, its caption when an
 * advert is due, and its moving picture. The tests that need a destination call
 * LoadingScene.LoadScene with a scene number, 0 being the main menu, and step the run until the
 * wanted scene is active. The others read the screen's objects frame by frame.
 */
using System.Globalization;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

public class ShellLoadingTests
{
    [Fact]
    public void The_text_counts_from_0_to_100_percent_in_tens_before_the_next_scene_is_asked_for()
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        LoadingScene.LoadScene(run.Host, 0);
        Assert.True(run.RunUntil(SceneNames.Loading));
        var text = run.Get<UiText>("numText");
        var bar = run.Get<LoadingScene>("Loading Screen").LoadingBar!;

        var shown = new List<string>();
        // The text is read before each frame is stepped, so the last entry is what stood there
        // just before the scene changed. The limit of 600 ends the loop if loading gets stuck, and
        // the scene check below then fails.
        while (run.Scene == SceneNames.Loading && shown.Count < 600)
        {
            shown.Add(text.Text);
            Assert.Equal(Percent(text.Text) / 100f, bar.FillAmount, 3);
            run.Frames(1);
        }

        Assert.Equal(SceneNames.MainMenu, run.Scene);
        Assert.Equal("Loading: 0%", shown[0]);
        Assert.Equal("Loading: 100%", shown[^1]);
        // Many frames show the same text, so repeats are dropped; eleven steps remain, from 0% to
        // 100%.
        var steps = shown.Distinct().ToList();
        Assert.Equal(Enumerable.Range(0, 11).Select(i => $"Loading: {i * 10}%"), steps);
        Assert.Contains(LoadingScene.LoadingLogLine, run.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_caption_says_whether_an_advert_comes_first(bool advertDue)
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        // The flag has to be set before the loading screen starts, and it must be down again once
        // the menu is reached.
        GameManager.showAds = advertDue;
        LoadingScene.LoadScene(run.Host, 0);
        Assert.True(run.RunUntil(SceneNames.Loading));

        Assert.Equal(!advertDue, run.Shown("numText"));
        Assert.Equal(advertDue, run.Shown("adsText"));
        Assert.True(run.RunUntil(SceneNames.MainMenu));
        Assert.False(GameManager.showAds);
    }

    [Fact]
    public void The_picture_rides_the_air_over_clouds_that_stream_past()
    {
        using var run = ShellRun.Start(SceneNames.Loading);
        var cloud = run.Object("Cloud 1");
        float before = cloud.Transform.Position.X;
        run.Frames(30);
        Assert.True(cloud.Transform.Position.X < before);
        Assert.True(run.Get<Animator>("Loading Picture").IsPlaying());
    }

    /// <summary>
    /// Cuts off the nine leading characters and the percent sign: "Loading: 40%" gives 40, which
    /// the caller compares with a bar filled to 0.4.
    /// </summary>
    static int Percent(string text) =>
        int.Parse(text["Loading: ".Length..^1], CultureInfo.InvariantCulture);
}
