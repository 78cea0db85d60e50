using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// A cupboard, drawer, bin or door that opens and closes when tapped and keeps what lies in its placing areas
/// from being dragged out while it is closed. It either swings about its vertical axis or swaps an open picture
/// for a closed one. Every locker starts closed; the walk over its contents is in LockerObject.Contents.cs.
/// </summary>
public sealed partial class LockerObject : Component
{
    const float SwingSeconds = 1f;
    // The drag controller's own pick rule: a circle this wide, and orders at or below the floor never picked.
    const float DragPickRadius = 0.1f;
    const int NeverPickedOrder = -100;

    /// <summary>A tap area that no point lies in.</summary>
    static readonly Bounds2D Nowhere = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    /// <summary>Open until start-up closes it.</summary>
    public lockerState currentState = lockerState.open;
    /// <summary>The colliders of the placing areas inside the locker.</summary>
    public List<Collider2D?> arrayOfAreaUnderConsidration = new();
    /// <summary>While closed the areas, and so everything in them, are hidden.</summary>
    public bool isToHideAlsoWhenClosed;
    /// <summary>The locker listens to the touch events itself; otherwise it is worked through <see cref="CurrentState"/>.</summary>
    public bool isWorkingIndependently = true;
    /// <summary>Swings; false: swaps pictures.</summary>
    public bool isAngleBased = true;
    /// <summary>The y angle of the open locker, in degrees.</summary>
    public float rotationAngleY;
    /// <summary>The y angle of the closed locker, taken at start-up.</summary>
    public float defaultRotationY;
    /// <summary>A swing is running; touches are ignored until it ends.</summary>
    public bool stop;
    public GameObject? OpenStateImage;
    public GameObject? CloseStateImage;
    /// <summary>Where a tap lands on the open locker, taken at start-up.</summary>
    public Bounds2D openStateBound;
    /// <summary>Where a tap lands on the closed locker, taken at start-up.</summary>
    public Bounds2D closeStateBound;
    /// <summary>The pictures' tap areas come from their colliders; false: from their sprite renderers.</summary>
    public bool isColliderBased;
    public AudioClip? openingSound;
    public AudioClip? closingSound;

    bool listening;
    // A swinging locker with nothing to measure a tap area from answers touches anywhere.
    bool swingsOnAnyTouch;
    Tween? swing;

    /// <summary>Writing opens or closes the locker at once.</summary>
    public lockerState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            if (value == lockerState.close) CloseTheLocker();
            else OpenTheLocker();
        }
    }

    internal override void ResetAfterClone()
    {
        listening = false;
        swing = null;
    }

    public override void OnEnable()
    {
        if (!isWorkingIndependently) return;
        MainScript.OnMouseDown += OnTouchBegin;
        MainScript.OnMouseEnded += OnTouchEnded;
        listening = true;
    }

    public override void OnDisable()
    {
        // Unsubscribe what was subscribed, even if the flag was changed in between.
        if (!listening) return;
        MainScript.OnMouseDown -= OnTouchBegin;
        MainScript.OnMouseEnded -= OnTouchEnded;
        listening = false;
    }

    public override void Start()
    {
        defaultRotationY = Transform.EulerAngles.Y;
        ReportAreaProblems();
        LockObjects();
        if (isAngleBased) MeasureSwingTapArea();
        else MeasurePictureTapAreas();
        currentState = lockerState.close;
        CloseTheLocker();
    }

    /// <summary>A press began somewhere in the scene (outside the interface).</summary>
    public void OnTouchBegin(Vector3 screenPosition)
    {
        var camera = Host.MainCamera;
        if (camera == null) { Log($"LockerObject '{Name}': the scene has no main camera; the touch is ignored"); return; }
        var world = camera.ScreenToWorldPoint(screenPosition);
        var point = new Vector2(world.X, world.Y);

        var tapArea = currentState == lockerState.close ? closeStateBound : openStateBound;
        if (!(isAngleBased && swingsOnAnyTouch) && !tapArea.Contains(point)) return;
        // Taking something out of the open locker, or picking up a thing in front of it, is not a tap on it.
        if (TouchStartsADrag(point)) return;

        CameraController.stop = true;
        if (isAngleBased)
        {
            if (stop) return;
            stop = true;
        }
        if (currentState == lockerState.open)
        {
            currentState = lockerState.close;
            CloseTheLocker();
        }
        else
        {
            currentState = lockerState.open;
            OpenTheLocker();
        }
    }

    public void OnTouchEnded() => CameraController.stop = false;

    /// <summary>Opens the locker; the contents become draggable once it is fully open. Does not set <see cref="currentState"/>.</summary>
    public void OpenTheLocker()
    {
        if (openingSound != null) SoundManager.PlayEffectIfPresent(Host, openingSound);
        if (!isAngleBased)
        {
            CloseStateImage?.SetActive(false);
            OpenStateImage?.SetActive(true);
            UnlockObjects();
            return;
        }
        SwingTo(rotationAngleY, () =>
        {
            UnlockObjects();
            stop = false;
        });
    }

    /// <summary>Closes the locker; the contents are locked at once, before it moves. Does not set <see cref="currentState"/>.</summary>
    public void CloseTheLocker()
    {
        if (closingSound != null) SoundManager.PlayEffectIfPresent(Host, closingSound);
        LockObjects();
        if (!isAngleBased)
        {
            OpenStateImage?.SetActive(false);
            CloseStateImage?.SetActive(true);
            return;
        }
        SwingTo(defaultRotationY, () => stop = false);
    }

    void SwingTo(float angleY, Action done)
    {
        // Only one swing at a time: an earlier one finishing later would unlock a closed locker or free it mid-swing.
        swing?.Kill();
        var world = Transform.EulerAngles;
        swing = Transform.TweenLocalRotate(new Vector3(world.X, angleY, world.Z), SwingSeconds).OnComplete(done);
    }

    bool TouchStartsADrag(Vector2 point)
    {
        // The drag controller may have heard this touch first and be holding something already.
        if (ItemMover.selectedItem != null) return true;
        var mover = ItemMover.instance;
        if (mover == null || !mover.IsActiveAndEnabled || mover.stop) return false;
        foreach (var hit in Host.Physics.OverlapCircleAll(point, DragPickRadius, mover.interactableLayer))
        {
            var interactable = hit.GameObject.GetComponent<Interactable>();
            if (interactable != null && interactable.isAllowToDrag && interactable.GetHighestSortingOrder() > NeverPickedOrder) return true;
        }
        return false;
    }

    void MeasurePictureTapAreas()
    {
        openStateBound = PictureBounds(OpenStateImage, "OpenStateImage");
        closeStateBound = PictureBounds(CloseStateImage, "CloseStateImage");
    }

    Bounds2D PictureBounds(GameObject? picture, string field)
    {
        if (picture == null)
        {
            Log($"LockerObject '{Name}': {field} is not set; taps on that state are ignored");
            return Nowhere;
        }
        if (isColliderBased)
        {
            var collider = picture.GetComponent<Collider2D>();
            if (collider != null) return collider.Bounds;
            Log($"LockerObject '{Name}': {field} '{picture.Name}' has no collider; taps on that state are ignored");
            return Nowhere;
        }
        var renderer = picture.GetComponent<SpriteRenderer>();
        if (renderer != null) return renderer.Bounds;
        Log($"LockerObject '{Name}': {field} '{picture.Name}' has no SpriteRenderer; taps on that state are ignored");
        return Nowhere;
    }

    /// <summary>
    /// A swinging locker answers taps on where it stands closed: its own collider, or else its pictures (not
    /// what lies in its areas). Taken before it first moves, and used in both states.
    /// </summary>
    void MeasureSwingTapArea()
    {
        Bounds2D? area = GetComponent<Collider2D>()?.Bounds;
        if (area == null)
        {
            foreach (var renderer in GetComponentsInChildren<SpriteRenderer>(false))
            {
                if (IsInsideAnArea(renderer.Transform) || renderer.Sprite == null) continue;
                var b = renderer.Bounds;
                area = area is { } a ? new Bounds2D(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
            }
        }
        if (area is { } found)
        {
            openStateBound = closeStateBound = found;
            swingsOnAnyTouch = false;
            return;
        }
        Log($"LockerObject '{Name}' swings but has no collider or picture to tap; it answers touches anywhere in the scene");
        swingsOnAnyTouch = true;
    }

    bool IsInsideAnArea(Transform t)
    {
        foreach (var area in arrayOfAreaUnderConsidration)
            if (area != null && t.IsChildOf(area.Transform)) return true;
        return false;
    }
}
