using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// Every way out of the game's own scenes, tapped as a child would: nothing leaves until a grown-up passes the
/// gate, and then the link opens (headless runs record it) and the card says what became of it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class ShellLinkPathTests
{
    static readonly string StoreLink = StorePage.LinkPrefix + BuildSettings.StoreIdentifier;

    /// <summary>
    /// A way out: how the run starts, how long until the button is there, the tap, the link it leads to (null:
    /// none, an advert click), whether a failed gate leaves the button there for another try, and what the
    /// button's own work shows once done.
    /// </summary>
    public sealed record Path(Func<ShellRun> Start, float Settle, Action<ShellRun> Tap, string? Link, bool TriesAgain, Func<ShellRun, bool> Done)
    {
        public override string ToString() => "";
    }

    static readonly Action<ShellRun> TapBanner = run => GrownUp.Tap(run.Driver, MobAdsNetwork.instance!.GetComponent<HouseAdvertCards>()!.BannerButton);

    public static readonly TheoryData<string, Path> Paths = new()
    {
        { "the menu's star", new(() => ShellRun.Start(), 2f, r => r.Tap(MainMenuScene.RateButtonName), StoreLink, true, _ => true) },
        { "the menu's globe", new(() => ShellRun.Start(), 2f, r => r.Tap(MainMenuScene.WebsiteButtonName), MainMenuScene.WebsiteLink, true, _ => true) },
        { "the privacy terms' Read", new(() => ShellRun.Start(answered: false, stored: p => p.SetInt(PreferenceKeys.ConsentSet, 0)),
            GoToSceneScript.ConsentDelaySeconds + 0.2f, r => r.Tap("Consent Privacy"), MainMenuScene.WebsiteLink, true,
            r => r.Shown("Consent Pop-Up")) },
        { "the rate prompt's star", new(() => ShellRun.Start(SceneNames.Airplane), 2.5f, r => r.Tap("Rate Button"), StoreLink, false,
            r => r.Host.Services.GetInt(PreferenceKeys.IsWeRated) == 1 && !r.Shown("Rate Us Panel")) },
        { "the advert banner", new(() => ShellRun.Start(), 2f, TapBanner, null, true,
            r => r.Log.Contains("HandleAdLeftApplication event received")) },
    };

    [Fact]
    public void A_tap_on_the_banner_under_the_advert_question_reaches_only_the_question()
    {
        using var run = ShellRun.Start();
        run.Wait(2f);
        var policy = run.Host.FindObjectOfType<ConcentAndPolicy>()!;
        policy.AskAgain();
        GrownUp.PassGate(run.Driver);
        Assert.True(policy.IsPanelUp);

        TapBanner(run);
        run.Wait(0.2f);

        Assert.Null(ParentalGate.OpenIn(run.Host));
        Assert.True(policy.IsPanelUp);
        Assert.DoesNotContain(run.Log, l => l.Contains("the advert banner", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_way_out_waits_for_the_grown_ups_gate(string name, Path path)
    {
        using var run = path.Start();
        run.Wait(path.Settle);
        float timeScale = run.Host.Time.TimeScale;

        path.Tap(run);
        var gate = GrownUp.OpenGate(run.Host);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.Empty(run.Host.Services.OpenedLinks);
        Assert.False(path.Done(run) && path.Link == null, name);

        GrownUp.FailGate(run.Driver);
        Assert.Empty(run.Host.Services.OpenedLinks);
        Assert.Null(LinkOutcomeCard.ShownIn(run.Host));
        Assert.Equal(0, run.Host.Services.GetInt(PreferenceKeys.IsWeRated));
        Assert.DoesNotContain("HandleAdLeftApplication event received", run.Log);

        if (path.TriesAgain)
        {
            Assert.Equal(timeScale, run.Host.Time.TimeScale);
            path.Tap(run);
        }
        else
        {
            // The prompt went with the failed gate, as its later button would; it comes back on a later start.
            Assert.False(run.Shown("Rate Us Panel"));
            Assert.Equal(1f, run.Host.Time.TimeScale);
            RateUsScript.iterationCounter = 0;
            PromptPacing.Forget();
            run.Host.Scenes.LoadImmediately(run.Scene);
            run.Wait(path.Settle);
            path.Tap(run);
        }
        Assert.True(GrownUp.OpenGate(run.Host) == gate || gate.IsDestroyed);
        GrownUp.PassGate(run.Driver);

        Assert.Equal(path.Link == null ? Array.Empty<string>() : new[] { path.Link }, run.Host.Services.OpenedLinks);
        Assert.True(path.Done(run), name);
        var card = LinkOutcomeCard.ShownIn(run.Host);
        Assert.NotNull(card);
        Assert.Equal(path.Link == null ? LinkOutcomeCard.FailedText : LinkOutcomeCard.OpenedText, card!.Text);
        Assert.Contains(run.Log, l => l.StartsWith("Grown-ups' gate: passed for ", StringComparison.Ordinal));
    }
}
