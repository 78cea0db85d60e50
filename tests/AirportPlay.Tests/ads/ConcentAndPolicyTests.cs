/*
 * Checks when the consent question is asked, which answer ends up stored and how the adverts are
 * then started. Each test makes its own AdsScene, with or without a stored answer, adds the
 * component through Panel, and acts on it directly or through the parental gate with GrownUp. The
 * stored value is 1 for accept and 0 for decline, and no key at all means not answered yet.
 */
using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Ads;

public class ConcentAndPolicyTests
{
    /// <summary>
    /// The component's start-up has run by the time this returns, so a test can check the gate and
    /// the adverts straight away. The consent panel is left active on purpose of the check that
    /// start-up hides it; the privacy panel starts hidden.
    /// </summary>
    static ConcentAndPolicy Panel(AdsScene scene)
    {
        ConcentAndPolicy panel = null!;
        scene.Host.Build(() =>
        {
            var go = scene.Host.CreateObject("Consent");
            panel = go.AddComponent<ConcentAndPolicy>();
            panel.consentPanel = scene.Host.CreateObject("Consent Panel", go);
            panel.privacyPanel = scene.Host.CreateObject("Privacy Panel", go);
            panel.privacyPanel.SetActive(false);
        });
        return panel;
    }

    /// <summary>
    /// A stored 0 is an answer just as 1 is: both start the ads once without a gate, and only a
    /// missing key opens it.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    public void At_start_it_asks_the_grown_ups_only_when_nothing_is_stored_and_otherwise_starts_the_ads(int? stored, bool asks, int starts)
    {
        using var scene = new AdsScene(stored);
        var panel = Panel(scene);
        // The question itself waits behind the gate.
        Assert.False(panel.consentPanel!.ActiveSelf);
        Assert.Equal(asks, ParentalGate.OpenIn(scene.Host) != null);
        Assert.Equal(starts, scene.Host.Ads.Starts.Count);
        if (!asks) return;
        GrownUp.PassGate(scene.Driver);
        Assert.True(panel.consentPanel.ActiveSelf);
        // Passing the gate only shows the question; nothing may be stored until it is answered.
        Assert.False(scene.Host.Services.HasKey(PreferenceKeys.ConsentSet));
    }

    /// <summary>
    /// The first four ways end at the gate, the last one at the question behind it. The text names
    /// the way in a failure message.
    /// </summary>
    public static readonly TheoryData<string, Action<AdsScene>> WaysToLeaveTheFirstQuestion = new()
    {
        { "a wrong number at the gate", s => GrownUp.FailGate(s.Driver) },
        { "the back key at the gate", s => s.Driver.Back() },
        { "the gate's close button", s => GrownUp.Tap(s.Driver, GrownUp.OpenGate(s.Host).CloseButton) },
        { "a tap beside the gate's card", s => s.Driver.TapPixels(new System.Numerics.Vector2(20f, 20f)) },
        { "the back key on the question", s => { GrownUp.PassGate(s.Driver); s.Driver.Back(); } },
    };

    [Theory]
    [MemberData(nameof(WaysToLeaveTheFirstQuestion))]
    public void A_first_question_left_without_an_answer_is_a_decline(string how, Action<AdsScene> leave)
    {
        using var scene = new AdsScene();
        var panel = Panel(scene);
        leave(scene);

        Assert.False(panel.consentPanel!.ActiveSelf);
        Assert.Null(ParentalGate.OpenIn(scene.Host));
        // The default of -1 tells a missing key from a stored 0. Assert.True is used because it
        // takes a message.
        Assert.True(0 == scene.Host.Services.GetInt(PreferenceKeys.ConsentSet, -1), how);
        Assert.False(Assert.Single(scene.Host.Ads.Starts).MediationConsent);
        // Gives the adverts time to be requested, since Assert.All also passes on an empty list.
        scene.Driver.Wait(1f);
        Assert.All(scene.Host.Ads.Requests, r => Assert.Equal("1", r.GetExtra("npa")));
        // However the question was left, the game must be running at normal speed again.
        Assert.Equal(1f, scene.Host.Time.TimeScale);
    }

    /// <summary>
    /// Three rounds on one panel: failing the gate, backing out of the question, then answering.
    /// The first two must leave the stored value alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Asking_again_keeps_the_stored_answer_unless_a_grown_up_gives_another(int stored)
    {
        using var scene = new AdsScene(stored);
        var panel = Panel(scene);

        panel.AskAgain();
        GrownUp.FailGate(scene.Driver);
        Assert.False(panel.consentPanel!.ActiveSelf);
        Assert.Equal(stored, scene.Host.Services.GetInt(PreferenceKeys.ConsentSet, -1));

        panel.AskAgain();
        GrownUp.PassGate(scene.Driver);
        scene.Driver.Back();
        Assert.False(panel.consentPanel.ActiveSelf);
        Assert.Equal(stored, scene.Host.Services.GetInt(PreferenceKeys.ConsentSet, -1));

        panel.AskAgain();
        GrownUp.PassGate(scene.Driver);
        // Gives the opposite answer, so the expected value is 1 - stored: a stored 1 is declined
        // to 0, and a stored 0 accepted to 1.
        if (stored == 1) panel.Decline(); else panel.Accept();
        Assert.Equal(1 - stored, scene.Host.Services.GetInt(PreferenceKeys.ConsentSet, -1));
    }

    /// <summary>
    /// Answers by calling the panel directly, without passing the gate. After a decline each
    /// request carries npa as "1"; after an accept it has none.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_answer_is_stored_closes_the_panel_and_starts_the_ads_with_it(bool accept, int stored)
    {
        using var scene = new AdsScene();
        var panel = Panel(scene);
        if (accept) panel.Accept(); else panel.Decline();

        Assert.Equal(stored, scene.Host.Services.GetInt(PreferenceKeys.ConsentSet, -1));
        Assert.False(panel.consentPanel!.ActiveSelf);
        Assert.Equal(accept, Assert.Single(scene.Host.Ads.Starts).MediationConsent);
        scene.Driver.Wait(1f);
        Assert.All(scene.Host.Ads.Requests, r => Assert.Equal(accept ? null : "1", r.GetExtra("npa")));
    }

    /// <summary>
    /// Starts from a stored answer, so that the first question does not come up in this test.
    /// </summary>
    [Fact]
    public void The_privacy_panel_opens_and_closes()
    {
        using var scene = new AdsScene(1);
        var panel = Panel(scene);
        panel.ShowPrivacy();
        Assert.True(panel.privacyPanel!.ActiveSelf);
        panel.PrivacyOkay();
        Assert.False(panel.privacyPanel.ActiveSelf);
    }
}
