/*
 * Covers what the host's services do at the edge of the game: opening links, reporting the
 * network, asking to quit and giving out the data folder. Links pass LinkPolicy first; a windowed
 * host then hands them to its ILinkOpener, while a headless one only records them. RecordingOpener
 * stands in for the desktop, so no browser or store is started.
 */
using AirportPlay.Platform;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

public class PlatformServicesTests
{
    /// <summary>
    /// Open notes the address whatever it returns. Setting Answer to false plays a desktop that has
    /// no program for the link.
    /// </summary>
    sealed class RecordingOpener : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Answer = true;
        public bool Open(string url) { Opened.Add(url); return Answer; }
    }

    /// <summary>A windowed host that keeps its log in memory, so no test writes to the player's folder.</summary>
    static GameHost WindowedHost(ILinkOpener opener) =>
        new(new HostOptions { Headless = false, LinkOpener = opener, LogToFile = false, DataFolder = Path.GetTempPath() });

    /// <summary>
    /// The scheme is compared without regard to case. An allowed scheme is not enough: a space, a
    /// line break or a missing host still refuses the link, and null is refused without throwing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("market://details?id=org.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_links_are_allowed(string? url, bool allowed)
    {
        Assert.Equal(allowed, LinkPolicy.IsAllowed(url));
    }

    [Fact]
    public void A_windowed_host_hands_allowed_links_to_the_opener_and_logs_refused_ones()
    {
        var opener = new RecordingOpener();
        var host = WindowedHost(opener);
        Assert.True(host.Services.OpenLink("https://example.org"));
        Assert.False(host.Services.OpenLink("file:///etc/passwd"));
        // The refused link must not reach the opener at all, so its list holds just the first one.
        Assert.Equal(new[] { "https://example.org" }, opener.Opened);
        Assert.Contains("file:///etc/passwd", Assert.Single(host.Log.Lines));
    }

    [Fact]
    public void A_store_link_the_desktop_cannot_open_is_logged()
    {
        // Here the link itself is allowed and the opener reports failure, so false must come back
        // and the single log line must name the link.
        var host = WindowedHost(new RecordingOpener { Answer = false });
        Assert.False(host.Services.OpenLink("market://details?id=x"));
        Assert.Contains("market://details?id=x", Assert.Single(host.Log.Lines));
    }

    [Fact]
    public void A_headless_host_records_links_without_opening_them()
    {
        var opener = new RecordingOpener();
        var host = new GameHost(new HostOptions { LinkOpener = opener });
        // A recorded link counts as opened, so the caller gets true although the opener was never
        // called.
        Assert.True(host.Services.OpenLink("market://details?id=x"));
        Assert.Empty(opener.Opened);
        Assert.Equal(new[] { "market://details?id=x" }, host.Services.OpenedLinks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_network_choice_overrides_the_check(bool online)
    {
        Assert.Equal(online, new GameHost(new HostOptions { NetworkOverride = online }).Services.IsNetworkReachable);
    }

    [Fact]
    public void Quit_is_a_request_the_runner_reads()
    {
        var host = new GameHost();
        Assert.False(host.Services.QuitRequested);
        host.Services.Quit();
        Assert.True(host.Services.QuitRequested);
    }

    [Fact]
    public void The_data_folder_is_created_when_first_asked_for()
    {
        using var temp = new TempFolder();
        var wanted = temp.File("deeper/AirportPlay");
        var host = new GameHost(new HostOptions { DataFolder = wanted });
        // This has to be checked before DataFolder is read, because reading it creates the folder,
        // missing parents included.
        Assert.False(Directory.Exists(wanted));
        Assert.Equal(Path.GetFullPath(wanted), host.Services.DataFolder);
        Assert.True(Directory.Exists(wanted));
    }
}
