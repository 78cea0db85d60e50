using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// Something to see when a prop is pressed: a picture shown for a moment (a bell's ring, a sign lighting up, the
/// water swirling in a flushed toilet), beside whatever sound the prop makes, so that a prop answers a child on a
/// muted tablet too. Each press shows it again for the whole moment.
/// </summary>
public sealed class PressFlash : Component
{
    /// <summary>The picture shown after a press; hidden otherwise.</summary>
    public GameObject? flash;
    public float seconds = 1f;

    public override void OnPressed()
    {
        if (flash == null || flash.IsDestroyed) return;
        flash.SetActive(true);
        CancelInvoke(nameof(EndFlash));
        Invoke(nameof(EndFlash), seconds);
    }

    /// <summary>The moment is over.</summary>
    public void EndFlash() => flash?.SetActive(false);
}
