using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The finger the liveness probes play with: it pans the view to what it wants to touch, finds a spot on a
/// collider where a press lands on that collider and on nothing in front of it, and taps, carries and waits
/// through the same input path a child's finger takes (<see cref="SceneDriver"/>).
/// </summary>
public sealed class LivenessFinger
{
    /// <summary>The drag controller's pick radius; a press within it of a draggable picks the draggable up.</summary>
    const float PickRadius = 0.1f;
    /// <summary>Spots tried across a collider, per side.</summary>
    const int GridSteps = 9;

    public LivenessFinger(SceneDriver driver) => Driver = driver;

    public SceneDriver Driver { get; }
    public GameHost Host => Driver.Host;

    public void Wait(float seconds) => Driver.Wait(seconds);

    /// <summary>Runs frames until the condition holds, at most the given seconds; whether it held.</summary>
    public bool WaitUntil(Func<bool> condition, float seconds)
    {
        int frames = SceneDriver.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Driver.Frames(1);
        }
        return condition();
    }

    /// <summary>Slides the view so that x is in the middle, within the camera's range, as a pan would.</summary>
    public void LookAt(float x)
    {
        var camera = Host.MainCamera;
        var controller = CameraController.instance;
        if (camera == null) return;
        if (controller != null && !controller.IsDestroyed && controller.Host == Host && controller.minimum_CameraX <= controller.maximum_CameraX)
            x = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        var p = camera.Transform.Position;
        if (MathF.Abs(p.X - x) < 1e-4f) return;
        camera.Transform.Position = new Vector3(x, p.Y, p.Z);
        // The scene takes up the new view on its next frame (what is on screen, what the interface covers).
        Driver.Frames(1);
    }

    /// <summary>Whether the world point is on screen, away from the interface, once the view has been turned to it.</summary>
    public bool CanReach(Vector2 world)
    {
        var pixels = Driver.WorldToPixels(world);
        var screen = Host.Screen;
        if (pixels.X < 2 || pixels.Y < 2 || pixels.X > screen.Width - 2 || pixels.Y > screen.Height - 2) return false;
        return !Host.Ui.IsOverInterface(pixels);
    }

    /// <summary>
    /// A spot on the collider where a press lands on it (it is the front-most collider there), picks nothing up,
    /// and is on screen; the view is turned to the collider first. Null when every spot is covered.
    /// </summary>
    public Vector2? FreeSpotOn(Collider2D collider)
    {
        if (!collider.Enabled || !collider.GameObject.ActiveInHierarchy) return null;
        var b = collider.Bounds;
        LookAt(b.Center.X);
        foreach (var spot in Spots(b))
        {
            if (!collider.OverlapPoint(spot) || !CanReach(spot)) continue;
            if (FrontCollider(spot) != collider.GameObject) continue;
            if (TopmostDraggable(spot) != null) continue;
            return spot;
        }
        return null;
    }

    /// <summary>A spot where a press picks the thing up, on screen and off the interface; the view is turned to it first.</summary>
    public Vector2? GripOn(Interactable item)
    {
        var collider = item.GetComponent<Collider2D>();
        if (collider == null || !collider.Enabled || !item.GameObject.ActiveInHierarchy) return null;
        var b = collider.Bounds;
        LookAt(b.Center.X);
        foreach (var spot in Spots(b))
        {
            if (!CanReach(spot)) continue;
            if (TopmostDraggable(spot) == item) return spot;
        }
        return null;
    }

    /// <summary>The centre first, then a grid over the box, nearest the centre first.</summary>
    static IEnumerable<Vector2> Spots(Bounds2D b)
    {
        yield return b.Center;
        var spots = new List<Vector2>();
        for (int i = 0; i < GridSteps; i++)
            for (int j = 0; j < GridSteps; j++)
                spots.Add(new Vector2(
                    b.Min.X + (b.Max.X - b.Min.X) * (i + 0.5f) / GridSteps,
                    b.Min.Y + (b.Max.Y - b.Min.Y) * (j + 0.5f) / GridSteps));
        foreach (var s in spots.OrderBy(s => Vector2.DistanceSquared(s, b.Center))) yield return s;
    }

    /// <summary>The object a press at the point lands on: the front-most collider there, as the engine picks it.</summary>
    public GameObject? FrontCollider(Vector2 world)
    {
        var hits = Host.Physics.OverlapPointAll(world);
        GameObject? best = null;
        DrawKey bestKey = default;
        foreach (var hit in hits)
        {
            var key = Host.Rendering.DrawKeyOf(hit.GameObject);
            if (best == null || key.CompareTo(bestKey) > 0) { best = hit.GameObject; bestKey = key; }
        }
        return best;
    }

    /// <summary>What the drag controller would pick up at the point.</summary>
    public Interactable? TopmostDraggable(Vector2 world)
    {
        var mover = Host.FindObjectOfType<ItemMover>();
        int mask = mover?.interactableLayer ?? Layers.AllMask;
        int best = -100;
        Interactable? chosen = null;
        foreach (var collider in Host.Physics.OverlapCircleAll(world, PickRadius, mask))
        {
            var interactable = collider.GameObject.GetComponent<Interactable>();
            if (interactable == null || !interactable.isAllowToDrag) continue;
            int order = interactable.GetHighestSortingOrder();
            if (best < order) { best = order; chosen = interactable; }
        }
        return chosen;
    }

    /// <summary>Taps the collider at a free spot; false when it cannot be reached (covered, off screen, switched off).</summary>
    public bool Tap(Collider2D? collider)
    {
        if (collider == null) return false;
        var spot = FreeSpotOn(collider);
        if (spot == null) return false;
        TapAt(spot.Value);
        return true;
    }

    /// <summary>
    /// A tap at the world point, then the drag controller's release wait: it lets go of whatever it holds a little
    /// after every release, so a press that came sooner would have its thing let go under the finger.
    /// </summary>
    public void TapAt(Vector2 world)
    {
        Driver.Tap(world);
        Wait(ReleaseWait);
    }

    /// <summary>Longer than the drag controller's wait between a release and letting go.</summary>
    const float ReleaseWait = 0.1f;

    /// <summary>
    /// Picks the thing up and lets it go so that its position ends at the world point; false when no spot of it
    /// can be taken. The drop then settles (a move onto a point, a fall) before this returns.
    /// </summary>
    public bool Carry(Interactable item, Vector2 to, float seconds = 0.4f)
    {
        var grip = GripOn(item);
        if (grip == null) return false;
        var offset = grip.Value - new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        Driver.Drag(grip.Value, to + offset, seconds);
        Settle();
        // A drop onto a point moves the thing there before the point takes it (a quarter of a second).
        Wait(0.3f);
        return true;
    }

    /// <summary>As <see cref="Carry"/>, the finger passing through the world points on its way (to keep clear of other props).</summary>
    public bool CarryVia(Interactable item, IReadOnlyList<Vector2> via, Vector2 to, float secondsPerLeg = 0.3f)
    {
        var grip = GripOn(item);
        if (grip == null) return false;
        var offset = grip.Value - new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        Driver.Press(grip.Value);
        foreach (var point in via) Driver.Move(point + offset, secondsPerLeg);
        Driver.Move(to + offset, secondsPerLeg);
        Driver.Release();
        Settle();
        Wait(0.3f);
        return true;
    }

    /// <summary>Waits until nothing is held and no dropped thing is still moving onto its place, at most two seconds.</summary>
    public void Settle() => WaitUntil(() => ItemMover.selectedItem == null && !MoverBusy() && !AnyDropMoving(), 2f);

    /// <summary>The drag controller is still letting go of what it held, and takes no new press until it has.</summary>
    bool MoverBusy()
    {
        var mover = Host.FindObjectOfType<ItemMover>();
        return mover != null && mover.stop;
    }

    bool AnyDropMoving()
    {
        foreach (var item in Host.FindObjectsOfType<Interactable>())
            if (MonkeyInvariants.OnDragLayer(item) && Host.Tweens.IsTweening(item.GameObject)) return true;
        return false;
    }

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
