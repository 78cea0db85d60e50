using AirportPlay.Ads;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Ads;

public class ConcentAndPolicyTests
{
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

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    public void At_start_it_asks_only_when_nothing_is_stored_and_otherwise_starts_the_ads(int? stored, bool asks, int starts)
    {
        using var scene = new AdsScene(stored);
        var panel = Panel(scene);
        Assert.Equal(asks, panel.consentPanel!.ActiveSelf);
        Assert.Equal(starts, scene.Host.Ads.Starts.Count);
    }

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
