using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>Opens the game's page in the store from the rate buttons.</summary>
public static class StorePage
{
    public const string LinkPrefix = "market://details?id=";

    /// <summary>
    /// Opens "market://details?id=" + the store identifier. Store identifiers are dotted names of letters, digits
    /// and underscores; anything else would make a link to some other page, so it is logged and nothing opens.
    /// </summary>
    public static bool Open(GameHost host, string? storeIdentifier)
    {
        if (!IsStoreIdentifier(storeIdentifier))
        {
            host.Log.Write($"The store page is not opened: '{storeIdentifier}' is not a store identifier");
            return false;
        }
        return host.Services.OpenLink(LinkPrefix + storeIdentifier);
    }

    public static bool IsStoreIdentifier(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 200 || id[0] == '.' || id[^1] == '.') return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        return true;
    }
}
