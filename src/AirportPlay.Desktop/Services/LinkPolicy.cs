/*
 * Sorts a link by its text and parsed scheme; DesktopLinkOpener starts Web links, starts Store
 * links only when a handler exists, and logs the rest.
 */
namespace AirportPlay.Desktop.Services;

public enum LinkKind { Rejected, Web, Store }

/// <summary>Which links the game may hand to the desktop: web pages and app-store pages, nothing else.</summary>
public static class LinkPolicy
{
    public static LinkKind Classify(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return LinkKind.Rejected;
        // Uri.TryCreate tolerates surrounding spaces, but the opener passes on the raw text, so
        // they are refused first.
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return LinkKind.Rejected;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return LinkKind.Rejected;
        // Uri reports the scheme in lower case, so HTTPS matches too.
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                return string.IsNullOrEmpty(uri.Host) ? LinkKind.Rejected : LinkKind.Web;
            case "market":
                return LinkKind.Store;
            default:
                return LinkKind.Rejected;
        }
    }
}
