using System.Collections;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The operations the scenes' animation clips call at their marked moments: plane sounds and the plane's
/// replay, the flight board, the phone, sliding doors and the cupboard behind a door. "Own collider" is the
/// collider of this object; "the animator" is the animator on this object.
/// </summary>
public sealed class AnimationScript : Component
{
    public const string PlaneState = "PlaneAnimation";
    public const string ReceiverName = "receiver";

    /// <summary>Seconds before the plane animation is played again.</summary>
    public float planeAnimationDelay;
    public AudioSource? planeSound;
    /// <summary>The rows of the flight board, each with a sprite.</summary>
    public List<GameObject> textObject = new();
    /// <summary>The way on to the next scene, shown while the left sliding door stands open.</summary>
    public GameObject? nextbutton;
    public AudioSource? openSlidingDoorSound;
    public AudioSource? closeSlidingDoorSound;
    /// <summary>A placing area behind a door (the airplane's cupboard).</summary>
    public GameObject? placingObject;
    public AudioSource? phoneSound;

    public void OnAnimationComplete() => GameManager.animationComplete = true;
    public void OnAnimationComplete1() => GameManager.animationComplete1 = true;
    public void OnAnimationComplete2() => GameManager.animationComplete2 = true;

    public void PlaneOnEnter() => PropSounds.Play(this, planeSound, nameof(planeSound));

    public void PlaneOnExit() => StartCoroutine(PlayAnimationAgain());

    /// <summary>The plane has flown off: after a pause it comes round again from its first pose.</summary>
    public IEnumerator PlayAnimationAgain()
    {
        yield return new WaitForSeconds(planeAnimationDelay);
        PropSounds.Stop(this, planeSound, nameof(planeSound));
        var animator = PropObjects.AnimatorOf(this, GameObject, "the plane");
        if (animator == null) yield break;
        animator.Rebind();
        animator.Play(PlaneState);
    }

    /// <summary>Shuffles the board: as many random swaps of two rows' pictures as there are rows.</summary>
    public void ChangeSpriteOfFlightBoard()
    {
        int count = textObject.Count;
        for (int n = 0; n < count; n++)
        {
            int a = Host.Random.Range(0, count);
            int b = Host.Random.Range(0, count);
            if (a == b) continue;
            var first = textObject[a]?.GetComponent<SpriteRenderer>();
            var second = textObject[b]?.GetComponent<SpriteRenderer>();
            if (first == null || second == null)
            {
                PropObjects.Warn(this, "a flight board row is missing or has no sprite renderer; that swap is skipped");
                continue;
            }
            (first.Sprite, second.Sprite) = (second.Sprite, first.Sprite);
        }
    }

    public void PlayPhoneSound() => PropSounds.Play(this, phoneSound, nameof(phoneSound));

    public void RebindAnimation()
    {
        if (Name == ReceiverName) PropSounds.Stop(this, phoneSound, nameof(phoneSound));
        PropObjects.AnimatorOf(this, GameObject, "this object")?.Rebind();
    }

    public void PlayObjectSound()
    {
        PropSounds.Play(this, GetComponent<AudioSource>(), "the object's own audio source");
        OwnCollider(false);
    }

    public void StopObjectSound()
    {
        PropSounds.Stop(this, GetComponent<AudioSource>(), "the object's own audio source");
        OwnCollider(true);
    }

    public void PlayOpenSlidingDoorSound()
    {
        PropSounds.Play(this, openSlidingDoorSound, nameof(openSlidingDoorSound));
        OwnCollider(false);
    }

    public void StopCloseSlidingDoorSound()
    {
        PropSounds.Stop(this, closeSlidingDoorSound, nameof(closeSlidingDoorSound));
        OwnCollider(true);
    }

    public void LeftSlidingDoorOpen()
    {
        PropSounds.Stop(this, openSlidingDoorSound, nameof(openSlidingDoorSound));
        SetNextButton(true);
        OwnCollider(true);
    }

    public void LeftSlidingDoorClose()
    {
        PropSounds.Play(this, closeSlidingDoorSound, nameof(closeSlidingDoorSound));
        SetNextButton(false);
        OwnCollider(false);
    }

    /// <summary>The door in front of the cupboard has opened: what is inside can be taken and things put in.</summary>
    public void EnablePlacingObject()
    {
        PropSounds.Stop(this, openSlidingDoorSound, nameof(openSlidingDoorSound));
        OwnCollider(true);
        SetCupboard(true);
    }

    /// <summary>The door in front of the cupboard has closed.</summary>
    public void DisablePlacingObject()
    {
        PropSounds.Play(this, closeSlidingDoorSound, nameof(closeSlidingDoorSound));
        OwnCollider(false);
        SetCupboard(false);
    }

    public void EnableCollider() => OwnCollider(true);
    public void DisableCollider() => OwnCollider(false);

    void OwnCollider(bool enabled) => PropObjects.SetCollider(this, GameObject, enabled, "this object");

    void SetNextButton(bool shown)
    {
        if (nextbutton == null) { PropObjects.Warn(this, "nextbutton is not set"); return; }
        nextbutton.SetActive(shown);
    }

    void SetCupboard(bool open)
    {
        if (placingObject == null) { PropObjects.Warn(this, "placingObject is not set"); return; }
        PropObjects.SetCollider(this, placingObject, open, nameof(placingObject));
        PropObjects.SetDraggableInTree(placingObject, open);
        if (Host.Scenes.ActiveSceneName != SceneNames.Airplane) return;
        var cupboard = placingObject.GetComponent<CupBoardHandler>();
        if (cupboard != null) cupboard.isOpen = open;
        else PropObjects.Warn(this, "placingObject carries no CupBoardHandler");
    }
}
