using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Input;

/// <summary>
/// The one way pointer input reaches the game's logic: every frame the first touch (or the left mouse button)
/// becomes at most one of three process-wide events. It also publishes half the background's height, the
/// reference line of dragging and of depth sorting.
/// </summary>
public sealed class MainScript : Component
{
    [ThreadStatic] public static MainScript? instance;

    /// <summary>The scene's background picture; it must carry a sprite renderer.</summary>
    public Transform? bgTransform;

    /// <summary>True: read touches. False: read the left mouse button.</summary>
    public bool isTouchEnabled = true;

    /// <summary>Half the world height of the background's bounds.</summary>
    [ThreadStatic] public static float maxHeightFromCenter;

    // Plain C# events already have the semantics the game relies on: += appends, -= removes the last equal
    // entry, raising calls in subscription order, and the list is immutable, so a callback that subscribes
    // or unsubscribes during a broadcast only changes the next broadcast.
    [field: ThreadStatic] public static event TouchBegin? OnMouseDown;
    [field: ThreadStatic] public static event TouchMoved? OnMouseMoved;
    [field: ThreadStatic] public static event TouchEnded? OnMouseEnded;

    public override void Awake()
    {
        instance = this;
        isTouchEnabled = true;
    }

    public override void OnEnable() => MeasureBackground();

    public override void Update()
    {
        if (isTouchEnabled) ReadTouch();
        else ReadMouse();
    }

    void ReadTouch()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (PointerIsOnInterface()) return;
                OnMouseDown?.Invoke(new Vector3(touch.Position.X, touch.Position.Y, 0f));
                return;
            case TouchPhase.Moved:
                OnMouseMoved?.Invoke();
                return;
            case TouchPhase.Ended:
                OnMouseEnded?.Invoke();
                return;
            default:
                // Stationary fingers say nothing; a cancelled touch never ends (the drag stays held).
                return;
        }
    }

    void ReadMouse()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (PointerIsOnInterface()) return;
            var p = Input.MousePosition;
            OnMouseDown?.Invoke(new Vector3(p.X, p.Y, 0f));
        }
        else if (Input.GetMouseButtonUp(0))
        {
            OnMouseEnded?.Invoke();
        }
        else if (Input.GetMouseButton(0))
        {
            OnMouseMoved?.Invoke();
        }
    }

    bool PointerIsOnInterface() => Input.IsPointerOverUi || Input.IsElementSelected;

    void MeasureBackground()
    {
        if (BackgroundBounds is not { } bounds)
        {
            Log($"MainScript: bgTransform is not set or has no SpriteRenderer; maxHeightFromCenter stays {maxHeightFromCenter}");
            return;
        }
        maxHeightFromCenter = 0.5f * bounds.Size.Y;
    }

    /// <summary>The world bounds of the picture under <paramref name="background"/>, or null when it has no sprite renderer.</summary>
    public static Bounds2D? PictureBounds(Transform? background) => background?.GameObject.GetComponent<SpriteRenderer>()?.Bounds;

    /// <summary>The world bounds of this host's scene's background picture, or null when the scene has none.</summary>
    public static Bounds2D? BackgroundBoundsOn(GameHost host) => instance.OnHost(host)?.BackgroundBounds;

    /// <summary>The world bounds of the background picture, or null when there is none.</summary>
    public Bounds2D? BackgroundBounds
    {
        get
        {
            // Dragging asks every frame: the renderer is looked up again only when the background changes or
            // has lost it.
            if (bgTransform != pictureOf || picture == null || picture.IsDestroyed) { pictureOf = bgTransform; picture = bgTransform?.GameObject.GetComponent<SpriteRenderer>(); }
            return picture?.Bounds;
        }
    }

    Transform? pictureOf;
    SpriteRenderer? picture;
}
