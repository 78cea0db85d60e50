using AirportPlay.Ads;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// Whether a card that owns the input is up: the grown-ups' gate, the link card, a full-screen advert or the
/// rate-us prompt, the advert question, the parents' corner. While one is, the back key and the taps are its own: scene exits and the exit prompt leave
/// the key alone (the card answers it), and each card's backdrop takes the touches.
/// </summary>
public static class ModalInput
{
    public static bool IsAnyOpen(GameHost host) =>
        ParentalGate.OpenIn(host) != null
        || LinkOutcomeCard.ShownIn(host) != null
        || host.Ads.Showing != null
        || RateUsScript.IsPromptUp(host)
        || ConcentAndPolicy.IsAskingIn(host)
        || ParentsPanel.IsOpenIn(host);
}
