using System.Numerics;
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>Where the game's own scenes let adverts and the rate-us prompt come, and what they leave alone.</summary>
[Collection(GameStaticsCollection.Name)]
public class ShellAdvertPacingTests
{
    static HouseAdvertCards Cards => MobAdsNetwork.instance!.GetComponent<HouseAdvertCards>()!;

    static Bounds2D ScreenRect(GameHost host, GameObject element)
    {
        var canvas = UiLayout.RootCanvasOf(element.Transform)!;
        var toScreen = UiLayout.PlaceCanvas(canvas, host.MainCamera);
        var rect = UiLayout.LocalRectOf(element.Transform);
        var m = Renderer.Flatten(element.Transform.LocalToWorldMatrix) * toScreen;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(rect.Min, m), Vector2.Transform(rect.Max, m),
            Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), m), Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), m),
        };
        return Bounds2D.FromPoints(corners);
    }

    static bool Overlap(Bounds2D a, Bounds2D b) => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    [Fact]
    public void Wherever_the_banner_shows_it_lies_over_no_button()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        Assert.True(Cards.BannerShown);
        var scenes = new[] { SceneNames.MainMenu, SceneNames.Selection }.Concat(SceneNames.PlayScenes);
        int shownIn = 0;
        foreach (var scene in scenes)
        {
            run.Host.Scenes.LoadImmediately(scene);
            run.Wait(3f);
            if (!Cards.BannerShown) continue;
            shownIn++;
            var banner = ScreenRect(run.Host, Cards.BannerButton.GameObject);
            foreach (var button in run.Host.FindObjectsOfType<UiButton>())
            {
                if (button == Cards.BannerButton || !button.IsActiveAndEnabled) continue;
                Assert.False(Overlap(banner, ScreenRect(run.Host, button.GameObject)), $"the banner lies over '{button.GameObject.Path}' in {scene}");
            }
        }
        Assert.Equal(2, shownIn);
    }

    [Fact]
    public void An_advert_comes_only_on_the_way_in_from_the_selection_screen_and_never_next_to_the_rate_prompt()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        int adverts = 0;
        Advert? seen = null;
        // The scene button's own work: the waiting room shows its button only in its open doorway, off screen at first.
        void Next()
        {
            var next = run.Object("Next Scene Button");
            next.SetActive(true);
            next.GetComponent<GoToNextSceneScript>()!.GoToNextScene();
        }
        void Step(float seconds)
        {
            for (int i = 0; i < SceneDriver.FramesFor(seconds); i++)
            {
                run.Frames(1);
                var showing = run.Host.Ads.Showing;
                if (showing != null && showing != seen) adverts++;
                seen = showing;
            }
        }

        // Menu → waiting room → next → shopping: no advert on either change.
        run.Tap(GoToSceneScript.PlayButtonName);
        Assert.True(run.RunUntil(SceneNames.WaitingRoom));
        Step(3f);
        Next();
        Assert.True(run.RunUntil(SceneNames.Shopping));
        Step(3f);
        Assert.Equal(0, adverts);

        // Home → selection → the airplane's card: an advert, and the airplane's prompt keeps its turn.
        run.Tap("Home Button");
        Assert.True(run.RunUntil(SceneNames.Selection));
        Step(2f);
        run.Tap("Scene Card 4");
        Assert.True(run.RunUntil(SceneNames.Airplane));
        Assert.IsType<InterstitialAd>(run.Host.Ads.Showing);
        Step(3f);
        Assert.Equal(1, adverts);
        Assert.False(run.Shown("Rate Us Panel"));
        Assert.Equal(0, RateUsScript.iterationCounter);
        // The advert owns the back key: the scene stays, and the key closes the advert once it may close.
        run.Driver.Back();
        Step(0.5f);
        Assert.Equal(SceneNames.Airplane, run.Scene);
        Assert.Null(run.Host.Ads.Showing);

        // Airplane → next → waiting room → next → shopping → next → security → next → airplane: the prompt comes.
        foreach (var scene in new[] { SceneNames.WaitingRoom, SceneNames.Shopping, SceneNames.SecurityRoom, SceneNames.Airplane })
        {
            Next();
            Assert.True(run.RunUntil(scene));
            Step(3f);
        }
        Assert.True(run.Shown("Rate Us Panel"));
        run.Tap("Later Button");

        // Straight back to the selection and in again: no advert right after the prompt.
        run.Tap("Home Button");
        Assert.True(run.RunUntil(SceneNames.Selection));
        Step(2f);
        run.Tap("Scene Card 1");
        Assert.True(run.RunUntil(SceneNames.Loading));
        run.Frames(2);
        // The loading screen does not promise an advert that is not coming.
        Assert.False(run.Shown("adsText"));
        Assert.True(run.Shown("numText"));
        Assert.True(run.RunUntil(SceneNames.WaitingRoom));
        Step(2f);
        Assert.Equal(1, adverts);
        Assert.Contains("LoadingScene: the rate-us prompt was on screen a moment ago; no advert this time", run.Log);
    }
}

[Collection(GameStaticsCollection.Name)]
public class ShellRatePromptTimingTests
{
    [Fact]
    public void After_a_restart_the_rate_prompt_waits_until_the_saved_airplane_is_back_and_uncovered()
    {
        using var run = ShellRun.Start(SceneNames.Airplane);
        run.Wait(3f);
        Assert.True(run.Shown("Rate Us Panel"));
        run.Tap("Later Button");
        run.Tap("Home Button");
        Assert.True(run.RunUntil(SceneNames.Selection));

        // A new run of the game: the prompt's turn comes round again, and the airplane has a save to put back.
        RateUsScript.iterationCounter = 0;
        PromptPacing.Forget();
        run.Host.Scenes.LoadImmediately(SceneNames.Airplane);
        var cover = run.Object("Saver Cover");
        var fader = ScreenFader.instance!;
        int frames = 0;
        while (!run.Shown("Rate Us Panel") && frames++ < 600)
        {
            run.Frames(1);
            // Until the prompt pauses, the game runs on.
            if (!run.Shown("Rate Us Panel")) Assert.Equal(1f, run.Host.Time.TimeScale);
        }
        Assert.True(run.Shown("Rate Us Panel"));
        Assert.Contains("State is Loading,...", run.Log);
        Assert.False(cover.ActiveInHierarchy);
        Assert.Equal(0f, fader.a);
        Assert.False(SplashController.instance!.IsMoving);
        Assert.Equal(0f, run.Host.Time.TimeScale);
    }
}
