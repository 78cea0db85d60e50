using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// An eyelid that blinks by itself: closed for a quarter of a second, then open for a fresh random time.
/// Each eye with its own component blinks on its own.
/// </summary>
public sealed class EyeScript : Component
{
    const float ClosedSeconds = 0.25f;

    /// <summary>Shortest time the eye stays open, in seconds.</summary>
    public float minDelay = 2f;
    /// <summary>Longest time the eye stays open, in seconds.</summary>
    public float maxDelay = 5f;

    Renderer? eyelid;

    public override void Start() => OpenEyeLid();

    public void OpenEyeLid()
    {
        SetEyelidShown(false);
        Invoke(nameof(CloseEyeLid), Host.Random.Range(minDelay, maxDelay));
    }

    public void CloseEyeLid()
    {
        SetEyelidShown(true);
        Invoke(nameof(OpenEyeLid), ClosedSeconds);
    }

    void SetEyelidShown(bool shown)
    {
        eyelid ??= GetComponent<SpriteMeshRenderer>() ?? (Renderer?)GetComponent<SpriteRenderer>();
        if (eyelid == null) { Log($"Eye '{Name}' has no eyelid picture"); return; }
        eyelid.Enabled = shown;
    }
}
