/*
 * Checks which links may leave the game and how they are handed to the system. LinkPolicy.Classify
 * sorts an address into web, store or rejected, and DesktopLinkOpener starts an outside program
 * for those it accepts. Open reports failure by returning false and adding one line to the log,
 * not by throwing.
 */
using AirportPlay.Desktop.Services;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

public class LinkTests
{
    [Theory]
    [InlineData("https://example.org/privacy", LinkKind.Web)]
    [InlineData("http://example.org", LinkKind.Web)]
    [InlineData("HTTPS://EXAMPLE.ORG/", LinkKind.Web)]
    [InlineData("market://details?id=org.example.game", LinkKind.Store)]
    [InlineData("file:///etc/passwd", LinkKind.Rejected)]
    [InlineData("javascript:alert(1)", LinkKind.Rejected)]
    [InlineData("https://example.org/a b", LinkKind.Rejected)]
    [InlineData("https://example.org/\nrm -rf", LinkKind.Rejected)]
    [InlineData("-https://example.org", LinkKind.Rejected)]
    [InlineData("example.org", LinkKind.Rejected)]
    [InlineData("", LinkKind.Rejected)]
    [InlineData(null, LinkKind.Rejected)]
    public void Only_web_and_store_links_are_let_through(string? url, LinkKind expected)
    {
        Assert.Equal(expected, LinkPolicy.Classify(url));
    }

    [Fact]
    public void A_refused_link_is_logged_and_nothing_is_started()
    {
        var log = new List<string>();
        var opener = new DesktopLinkOpener(log.Add, opener: "/nonexistent/opener");
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.Single(log);
        // The opener path doesn't exist either, so the word "refused" shows the link was turned
        // down by the policy and not by a failed start.
        Assert.Contains("refused", log[0]);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_web_link_is_handed_to_the_opener_as_one_argument()
    {
        using var temp = new TempFolder();
        var record = Path.Combine(temp.Path, "args.txt");
        // Stands in for the system's opener: it records how many arguments it got, then the first
        // one.
        var script = temp.Write("opener.sh", $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new List<string>();
        // Full of characters a shell would act on. If the address passed through a shell, the
        // recorded argument would differ from it.
        const string url = "https://example.org/x?a=1&b=$(reboot)&c='q';ls";

        Assert.True(new DesktopLinkOpener(log.Add, opener: script).Open(url), string.Join("; ", log));

        // The script may still be running when Open returns, and the record exists before its
        // lines are written. So this waits for both lines, for about two seconds at most.
        for (int i = 0; i < 100 && !(File.Exists(record) && File.ReadAllLines(record).Length == 2); i++) Thread.Sleep(20);
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(record));
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new List<string>();
        Assert.False(new DesktopLinkOpener(log.Add, opener: "/nonexistent/opener").Open("https://example.org"));
        Assert.Single(log);
    }
}
