using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Security;

/// <summary>
/// What a washroom sink shows beside its water area: the stream while the tap lever is open, the lever's click
/// when it turns, and a cup standing alone under the running tap filling up.
/// </summary>
public sealed class SecuritySink : Component
{
    /// <summary>How full a cup looks before it has been filled (the drink's height scale).</summary>
    public const float EmptyLevel = 0.2f;
    const float FillSeconds = 0.9f;

    public LeverHandler? lever;
    /// <summary>The running water under the tap.</summary>
    public GameObject? stream;
    public AudioClip? leverSound;
    public AudioClip? fillSound;

    bool wasOpen;
    Transform? filling;

    public override void Start()
    {
        if (lever == null) Log($"SecuritySink on '{Name}': no tap lever; the stream never shows");
        wasOpen = lever?.isOpen ?? false;
        stream?.SetActive(wasOpen);
    }

    public override void Update()
    {
        if (lever == null) return;
        bool open = lever.isOpen;
        if (open != wasOpen)
        {
            wasOpen = open;
            stream?.SetActive(open);
            if (leverSound != null) SoundManager.PlayEffectIfPresent(Host, leverSound);
        }
        if (open) FillTheCupUnderTheTap();
    }

    void FillTheCupUnderTheTap()
    {
        // The water area's own rule: exactly one thing on its point, which is its first child.
        if (Transform.ChildCount == 0) return;
        var point = Transform.GetChild(0);
        if (point.ChildCount != 1) return;
        var cup = point.GetChild(0);
        var handler = cup.GameObject.GetComponent<CupHandler>();
        if (handler == null || cup == filling || cup.ChildCount == 0) return;
        // The level, not the cup's flag, decides: a cup someone has drunk from fills again.
        var water = cup.GetChild(0);
        if (water.LocalScale.Y >= 1f) return;
        filling = cup;
        if (fillSound != null) SoundManager.PlayEffectIfPresent(Host, fillSound);
        water.TweenScale(new System.Numerics.Vector3(1f, 1f, 1f), FillSeconds).OnComplete(() =>
        {
            handler.isCupFull = true;
            if (filling == cup) filling = null;
        });
    }
}
