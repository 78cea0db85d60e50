using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// Every way out of the game goes through here: the grown-ups' gate first, then what the button does (open a
/// store or web page, follow an advert), then the small card that says whether the page opened. The outcome is
/// logged either way.
/// </summary>
public static class OutsideLinks
{
    /// <summary>
    /// Asks the gate for <paramref name="what"/>; once it passes, <paramref name="go"/> runs and returns whether the
    /// page was handed on, and the card says so. <paramref name="refused"/> runs when the gate closes without passing.
    /// </summary>
    public static void Open(GameHost host, string what, Func<bool> go, Action? refused = null)
    {
        ParentalGate.For(host).Ask(what, () =>
        {
            bool opened = go();
            host.Log.Write(opened ? $"Outside link for {what}: opened" : $"Outside link for {what}: could not be opened");
            LinkOutcomeCard.For(host).Show(opened);
        }, refused);
    }

    /// <summary>Opens a web or store link behind the gate.</summary>
    public static void OpenLink(GameHost host, string what, string? url, Action? refused = null) =>
        Open(host, what, () => host.Services.OpenLink(url), refused);
}
