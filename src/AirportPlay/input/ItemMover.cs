using System.Collections;
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Input;

/// <summary>
/// The drag controller: on a press it lifts the topmost draggable object under the finger onto the drag
/// layer, makes it follow the finger within the scene's band while it grows and shrinks with height, and
/// shortly after the press ends hands it to its drop resolution. The scale rule lives in ItemMover.HeightScale.cs.
/// </summary>
public sealed partial class ItemMover : Component
{
    const float PickRadius = 0.1f;
    const float ReleaseDelay = 0.05f;

    /// <summary>Physics layers searched for objects under the finger.</summary>
    public int interactableLayer = Layers.GetMask(LayerNames.InteractableObject);
    /// <summary>Objects that are never dragged, matched by name.</summary>
    public List<GameObject> ignoringItems = new();
    public Camera? myCamera;
    /// <summary>The object being dragged, or null. Props may clear it to take an object out of the player's hand.</summary>
    [ThreadStatic] public static GameObject? selectedItem;
    /// <summary>A press is being handled; new presses are ignored until the release routine ends.</summary>
    public bool stop;
    public Vector3 offset;
    public Vector3 curPosition;
    public float screenMaxHeight;

    // The object whose own placing areas were switched off at pick-up; they are switched back on at the
    // release even when a prop has taken the object out of the hand meanwhile.
    GameObject? objectWithAreasOff;

    /// <summary>How many things the finger has taken so far, and the last of them: a press that took nothing leaves both.</summary>
    public int takenCount;
    public GameObject? lastTaken;

    // A press came while the last one was still being let go; the view stays still until it ends.
    bool pressDropped;
    int releasesPending;

    public override void OnEnable()
    {
        MainScript.OnMouseDown += OnTouchBegin;
        MainScript.OnMouseMoved += OnTouchMoved;
        MainScript.OnMouseEnded += OnTouchEnded;
    }

    public override void OnDisable()
    {
        MainScript.OnMouseDown -= OnTouchBegin;
        MainScript.OnMouseMoved -= OnTouchMoved;
        MainScript.OnMouseEnded -= OnTouchEnded;
    }

    public override void Start()
    {
        myCamera = Host.MainCamera;
        screenMaxHeight = MainScript.maxHeightFromCenter;
        // A scene left with a thing in the hand, or before its release had run, leaves that thing here after it is
        // gone with its scene; props that will not act while something is held (lockers, generators) would then
        // never act again.
        if (selectedItem != null && selectedItem.IsDestroyed) selectedItem = null;
    }

    /// <summary>A press began at the screen position; also called by props that put an object straight into the hand.</summary>
    public void OnTouchBegin(Vector3 mosPos)
    {
        var camera = CameraOrLog();
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(mosPos);
        if (stop)
        {
            // Still letting the last thing go: this press is dropped, and it must not pan the view either
            // (the character bar lifts the pan lock at every press end, before the release has run). After a
            // cancelled touch nothing is being let go, and the next press carries on with what is held.
            if (releasesPending > 0)
            {
                pressDropped = true;
                CameraController.stop = true;
            }
            return;
        }

        // While the saved scene is put back under its cover, nothing is there to take: what a finger lifted
        // then would be moved out of it by the restore, and its release would put it somewhere else again.
        if (IsBeingRestored()) return;

        var chosen = TopmostDraggable(new Vector2(p.X, p.Y));
        if (chosen == null) return;
        var item = chosen.GameObject;

        if (chosen.tappingSound != null) SoundManager.PlayEffectIfPresent(Host, chosen.tappingSound);

        CameraController.stop = true;
        stop = true;
        selectedItem = item;

        foreach (var ignored in ignoringItems)
        {
            if (ignored == null || ignored.Name != item.Name) continue;
            // The locks stay until the press ends, so the view does not pan under an ignored object either.
            selectedItem = null;
            return;
        }

        takenCount++;
        lastTaken = item;

        // A thing still moving into place has no place yet to be put back to after a tap.
        if (IsMovingIntoPlace(chosen)) pickUpPose = null;
        else RememberPickUpPose(chosen, mosPos);
        // A move onto a point or a fall still running would drag the object out of the finger and could
        // announce a placement on a point the object has already left.
        Host.Tweens.Kill(item.Transform);
        item.Transform.SetParent(null, true);
        item.Transform.LocalRotation = chosen.originalRotation;
        chosen.StartAction();

        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>(false))
            renderer.SortingLayerName = SortingLayers.DragLayer;

        var pointer = camera.ScreenToWorldPoint(Input.MousePosition3);
        offset = item.Transform.Position - pointer;

        SetOwnAreaColliders(item, false);
        objectWithAreasOff = item;

        if (chosen.isAllowToChangeAnimation)
        {
            var animator = item.GetComponent<Animator>();
            if (animator != null) PlayFirstClip(animator);
        }

        chosen.StopLoopSound();
        RewindLastArea(chosen);
    }

    public void OnTouchMoved()
    {
        ForgetPickUpPoseIfMoved();
        // A dropped press must not carry off the thing the last one is letting go.
        if (pressDropped) return;
        var item = selectedItem;
        if (item == null || item.IsDestroyed || myCamera == null) return;
        var q = myCamera.ScreenToWorldPoint(Input.MousePosition3) + offset;
        curPosition = q;
        float cameraY = myCamera.Transform.Position.Y;
        float low = cameraY - screenMaxHeight, high = cameraY + screenMaxHeight;
        curPosition.Y = q.Y < low ? low : q.Y > high ? high : q.Y;
        // A finger that runs off the end of the scene must not take the object past the picture's edge, where a
        // ground reaching past the picture would keep it out of reach for good.
        if (MainScript.BackgroundBoundsOn(Host) is { } bounds)
            curPosition.X = Math.Clamp(q.X, bounds.Min.X, bounds.Max.X);
        item.Transform.Position = curPosition;
        ChangeMyScaleAccordingToWorld(item.Transform);
    }

    public void OnTouchEnded()
    {
        releasesPending++;
        StartCoroutine(x());
    }

    /// <summary>The release: a short wait, then the held object is let go and its drop resolved.</summary>
    public IEnumerator x()
    {
        yield return new WaitForSeconds(ReleaseDelay);
        releasesPending = Math.Max(0, releasesPending - 1);
        var item = selectedItem;
        if (item != null && !item.IsDestroyed)
        {
            var interactable = item.GetComponent<Interactable>();
            selectedItem = null;
            if (interactable == null)
            {
                Log($"ItemMover: the held object '{item.Name}' has no Interactable; it is let go where it is");
            }
            else if (PutBackAfterTap(item))
            {
                interactable.EndAction();
            }
            else
            {
                interactable.EndAction();
                interactable.InteractedWith();
            }
        }
        else if (item != null)
        {
            selectedItem = null;
        }
        if (objectWithAreasOff != null)
        {
            if (!objectWithAreasOff.IsDestroyed) SetOwnAreaColliders(objectWithAreasOff, true);
            objectWithAreasOff = null;
        }
        stop = false;
        if (pressDropped && Input.GetMouseButton(0))
        {
            // The dropped press is still down: its own end lifts the pan lock.
            CameraController.stop = true;
            yield break;
        }
        pressDropped = false;
        CameraController.stop = false;
    }

    /// <summary>The scene's saver is putting the saved scene back under its cover.</summary>
    bool IsBeingRestored()
    {
        var saver = Persistence.StateSaverAndLoader.instance.OnHost(Host);
        return saver != null && saver.IsActiveAndEnabled && saver.IsPuttingTheSceneBack;
    }

    Interactable? TopmostDraggable(Vector2 point)
    {
        int best = -100;
        Interactable? chosen = null;
        foreach (var collider in Host.Physics.OverlapCircleAll(point, PickRadius, interactableLayer))
        {
            var interactable = collider.GameObject.GetComponent<Interactable>();
            if (interactable == null || !interactable.isAllowToDrag) continue;
            int order = interactable.GetHighestSortingOrder();
            if (best < order)
            {
                best = order;
                chosen = interactable;
            }
        }
        return chosen;
    }

    /// <summary>While held, an object's own placing areas (a tray, a pair of hands) must not catch drops.</summary>
    static void SetOwnAreaColliders(GameObject item, bool enabled)
    {
        foreach (var area in item.GetComponentsInChildren<PlacingObjectData>(true))
        {
            var collider = area.GetComponent<Collider2D>();
            if (collider != null) collider.Enabled = enabled;
        }
    }

    /// <summary>The area the object was last dropped into gets its animation rewound and its loop stopped.</summary>
    static void RewindLastArea(Interactable chosen)
    {
        var last = chosen.lastInteractedWithObject;
        if (last == null) return;
        var animator = last.GetComponent<Animator>();
        if (animator == null) return;
        PlayFirstClip(animator);
        var lastInteractable = last.GetComponent<Interactable>();
        if (lastInteractable != null) lastInteractable.isAllowToChangeAnimation = true;
        last.GetComponent<PlacingObjectData>()?.StopLoopSound();
        chosen.lastInteractedWithObject = null;
    }

    static void PlayFirstClip(Animator animator)
    {
        var clips = animator.Controller?.AnimationClips;
        if (clips == null || clips.Length == 0) return;
        animator.Play(clips[0].Name);
    }

    Camera? CameraOrLog()
    {
        myCamera ??= Host.MainCamera;
        if (myCamera == null) Log("ItemMover: the scene has no main camera; the press is ignored");
        return myCamera;
    }

    /// <summary>
    /// Takes <paramref name="thing"/> out of the player's hand when it is what the hand holds. A machine that
    /// swallows a coin lets go of that coin only: the coin may lie in a basket the child is carrying, and
    /// clearing the hand then would leave the basket hanging on the drag layer, its drop never resolved.
    /// </summary>
    public static void LetGoOf(GameObject thing)
    {
        if (selectedItem == thing) selectedItem = null;
    }
}
