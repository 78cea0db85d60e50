using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// An object tied to a fixed spot by a cord (a plug on its cable, a handset on its wire). It draws its cord
/// from the anchor to itself, stays where it is dropped when that is one of its areas, and otherwise glides
/// back to where it started with the cord following.
/// </summary>
public sealed class AttacherObjects : Interactable
{
    const float PlaceOnPointSeconds = 0.25f;
    const float GoBackSeconds = 0.25f;

    /// <summary>The fixed anchor of the cord.</summary>
    public Transform? startingStaticPoint;
    /// <summary>Where on the object the cord ends (usually a child of the object).</summary>
    public Transform? endingMovingPoint;
    /// <summary>The cord object to copy: a <see cref="ThreadRenderer"/> with its points, and its line.</summary>
    public GameObject? ThreadTemplate;
    /// <summary>Kept for scene data; cords are drawn in plain colour (threadColor), so no material is applied.</summary>
    public string? threadMaterial;
    public Color threadColor = Color.Black;
    public float threadWidth = 0.05f;
    public ThreadRenderer? threadUsing;
    /// <summary>The cord's last point, which follows <see cref="endingMovingPoint"/>.</summary>
    public Transform? endPoint;
    public Vector3 initialPosition;

    // Whoever resets the object before its own start-up (the bar closing as the scene starts) finds it where
    // it began, with nothing yet remembered to go back to.
    bool hasStarted;

    public override void OnEnable()
    {
        // The object is shown again: its cord comes back rather than a second cord being made, which would
        // leave the first one hanging where the object last was.
        if (threadUsing != null && !threadUsing.IsDestroyed)
        {
            threadUsing.GameObject.SetActive(true);
            AnchorThread();
            return;
        }
        CreateThread();
    }

    public override void OnDisable()
    {
        // A hidden object (in a closed panel, say) takes its cord out of the picture with it.
        if (!GameObject.ActiveInHierarchy && threadUsing != null && !threadUsing.IsDestroyed)
            threadUsing.GameObject.SetActive(false);
    }

    void CreateThread()
    {
        if (ThreadTemplate == null) { Log($"Attacher object '{Name}' has no ThreadTemplate; it has no cord"); return; }
        var thread = Host.Instantiate(ThreadTemplate);
        thread.SetActive(true);
        var renderer = thread.GetComponent<ThreadRenderer>();
        var line = thread.GetComponent<LineRenderer>();
        if (renderer == null || line == null || renderer.arrayOfThreadPoints.Count == 0)
        {
            Log($"Attacher object '{Name}': the ThreadTemplate needs a ThreadRenderer, a line and thread points; it has no cord");
            Destroy(thread);
            return;
        }
        threadUsing = renderer;
        // The cord is always fully opaque, whatever the alpha of its colour.
        var opaque = threadColor.WithAlpha(1f);
        line.StartColor = opaque;
        line.EndColor = opaque;
        line.StartWidth = threadWidth;
        line.EndWidth = threadWidth;
        AnchorThread();
        var points = renderer.arrayOfThreadPoints;
        endPoint = points[^1];
    }

    void AnchorThread()
    {
        if (threadUsing == null) return;
        var first = threadUsing.arrayOfThreadPoints.Count > 0 ? threadUsing.arrayOfThreadPoints[0] : null;
        if (first == null) return;
        if (startingStaticPoint != null) first.Position = startingStaticPoint.Position;
        else Log($"Attacher object '{Name}' has no startingStaticPoint; its cord starts where the template puts it");
    }

    public override void Start()
    {
        base.Start();
        initialPosition = Transform.LocalPosition;
        hasStarted = true;
    }

    public override void Update()
    {
        if (endPoint == null || endingMovingPoint == null) return;
        endPoint.Position = endingMovingPoint.Position;
    }

    /// <summary>Stays on one of its areas (on a free point or inside it), enabled or not; anywhere else it goes back.</summary>
    public override void InteractedWith()
    {
        var here = Transform.Position;
        var own = GetComponent<SpriteRenderer>();
        float width = own != null ? own.Bounds.Size.X : boundsArea;
        if (own == null) Log($"Attacher object '{Name}' has no sprite renderer; its drop searches by its first picture's width");

        foreach (var collider in Host.Physics.OverlapCircleAll(new Vector2(here.X, here.Y), 0.25f * width))
        {
            var area = collider.GameObject.GetComponent<PlacingObjectData>();
            if (area == null) continue;
            for (int j = 0; j < arrayOfAreasToCollideWith.Count; j++)
            {
                if (!ReferenceEquals(arrayOfAreasToCollideWith[j], collider)) continue;
                Log("Object is dragged inside an area");
                if (area.arrayOfPoints.Count == 0)
                {
                    Transform.SetParent(area.Transform, true);
                    Transform.LocalScale = originalScale;
                    PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
                    ChangeMySortingOrderAccordingToPlace(area.getSortingOrderToPlace, SortingLayers.Default);
                    return;
                }
                int k = FindNearestAvailableChildPointInArea(j);
                if (k == -1) continue;
                PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
                var point = area.arrayOfPoints[k];
                Transform.SetParent(point, true);
                Transform.LocalScale = originalScale;
                ChangeMySortingOrderAccordingToPlace(area.SortingOrderToPlaceAt(point), SortingLayers.Default);
                IntoPlace(Transform.TweenMove(point.Position, PlaceOnPointSeconds));
                return;
            }
        }
        ResetAttacherObject();
    }

    /// <summary>Glides back to where the object started; the cord follows it.</summary>
    public void ResetAttacherObject()
    {
        if (!hasStarted) return;
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, SortingLayers.Default);
        var parent = initParent;
        if (parent != null && parent.GameObject.IsDestroyed)
        {
            Log($"Attacher object '{Name}': its first parent is gone; it goes back at the top level");
            parent = null;
        }
        Transform.SetParent(parent, true);
        Transform.LocalScale = originalScale;
        Transform.LocalRotation = originalRotation;
        IntoPlace(Transform.TweenLocalMove(initialPosition, GoBackSeconds));
    }
}
