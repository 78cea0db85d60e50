namespace AirportPlay.Platform;

/// <summary>
/// Which links the game may open: web pages (http, https) and store pages (market://). Everything else —
/// files, scripts, other apps' schemes — is refused, because a link is handed to the desktop to start.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True when the link may be opened; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string problem)
    {
        if (string.IsNullOrEmpty(url)) { problem = "the link is empty"; return false; }
        if (url.Length > MaxLength) { problem = $"the link is longer than {MaxLength} characters"; return false; }
        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { problem = "the link contains spaces or control characters"; return false; }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { problem = "the link is not an absolute address"; return false; }
        switch (uri.Scheme)
        {
            case "http":
            case "https":
            case "market":
                if (string.IsNullOrEmpty(uri.Host)) { problem = "the link has no host"; return false; }
                problem = "";
                return true;
            default:
                problem = $"links of the kind '{uri.Scheme}:' are not opened";
                return false;
        }
    }

    public static bool IsAllowed(string? url) => IsAllowed(url, out _);
}
