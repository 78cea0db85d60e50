using System.Collections;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Beside an airplane seat's <see cref="AirplaneChairHandler"/>: a click as the seat locks or unlocks, and the
/// lock put back in line with the picture once a saved scene is back. The seat reads its picture itself only
/// when the scene was left through its next-scene button; left by the home button or the back key, the saved
/// picture came back all the same, and without this the seat would show locked while taking passengers.
/// </summary>
public sealed class AirplaneSeat : Component
{
    public AirplaneChairHandler? chair;
    public AudioClip? lockSound;
    public AudioClip? unlockSound;

    public override void Start() => StartCoroutine(FollowThePicture());

    /// <summary>Runs after the chair's own press (it comes first on the seat), so the lock is already the new one.</summary>
    public override void OnPressed()
    {
        if (chair == null) return;
        var clip = chair.isLock ? lockSound : unlockSound;
        if (clip != null) SoundManager.instance?.PlayEffect(clip);
    }

    IEnumerator FollowThePicture()
    {
        yield return new WaitForSeconds(AirplaneDrink.RestoreWaitSeconds);
        if (chair == null) { Log($"AirplaneSeat on '{Name}' has no chair"); yield break; }
        var picture = GetComponent<SpriteRenderer>()?.Sprite?.Name;
        bool? locked = picture switch
        {
            AirplaneChairHandler.LockedPicture => true,
            AirplaneChairHandler.UnlockedPicture => false,
            _ => null,
        };
        if (locked is not { } isLocked) yield break;
        chair.isLock = isLocked;
        var place = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Collider2D>() : null;
        if (place != null) place.Enabled = !isLocked;
    }
}
