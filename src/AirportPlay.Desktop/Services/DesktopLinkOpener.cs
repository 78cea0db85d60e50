using System.Diagnostics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Services;

/// <summary>
/// Opens web and store links with the desktop's handler (xdg-open), started directly with the link as its only
/// argument: no shell ever sees the text. Anything else, and store links the desktop has no handler for, is
/// logged and not opened.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    readonly Action<string> log;
    readonly string opener;

    public DesktopLinkOpener(Action<string> log, string opener = "xdg-open")
    {
        this.log = log;
        this.opener = opener;
    }

    public bool Open(string url)
    {
        switch (LinkPolicy.Classify(url))
        {
            case LinkKind.Web:
                return Start(url);
            case LinkKind.Store:
                if (HasStoreHandler()) return Start(url);
                log($"Store link {url} can't be opened on this desktop (no store app handles it)");
                return false;
            default:
                log($"Link refused (only http, https and store links are opened): {Shorten(url)}");
                return false;
        }
    }

    bool Start(string url)
    {
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"Link {url} couldn't be opened: {e.Message}");
            return false;
        }
    }

    static bool HasStoreHandler()
    {
        try
        {
            var query = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            query.ArgumentList.Add("query");
            query.ArgumentList.Add("default");
            query.ArgumentList.Add("x-scheme-handler/market");
            using var process = Process.Start(query);
            if (process == null) return false;
            if (!process.WaitForExit(2000)) { process.Kill(); return false; }
            return process.ExitCode == 0 && process.StandardOutput.ReadToEnd().Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>A refused link may be anything; keep the log line short and on one line.</summary>
    static string Shorten(string? url)
    {
        if (url == null) return "(none)";
        var shown = new string(url.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return url.Length <= 120 ? shown : shown + "…";
    }
}
