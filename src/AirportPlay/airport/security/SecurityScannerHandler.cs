using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The walk-through scanner: a character placed in it starts the light and the hum until it leaves.</summary>
public sealed class SecurityScannerHandler : PlacedObjectHandler
{

    public GameObject? scannerLight;
    /// <summary>The scanner's own sound, played and stopped directly.</summary>
    public AudioSource? scannerSound;
    /// <summary>A character is being scanned.</summary>
    public bool check;

    public override void OnObjectPlaced(Transform parentX)
    {
        var placed = PropObjects.PlacedOn(this, parentX);
        if (placed == null || !placed.GameObject.CompareTag(GameTags.Character)) return;
        PropObjects.SetAnimator(this, scannerLight, true, nameof(scannerLight));
        PropSounds.Play(this, scannerSound, nameof(scannerSound));
        check = true;
    }

    public override void Update()
    {
        if (!check) return;
        var point = PropObjects.OwnPoint(this);
        if (point != null && point.ChildCount > 0) return;
        PropSounds.Stop(this, scannerSound, nameof(scannerSound));
        var light = PropObjects.AnimatorOf(this, scannerLight, nameof(scannerLight));
        if (light != null)
        {
            light.Enabled = false;
            light.Rebind();
        }
        check = false;
    }
}
