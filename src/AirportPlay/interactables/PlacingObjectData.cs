using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// A region that accepts dropped objects: a seat, a shelf, a tray, a hand. With points, each point holds one
/// object as its child; without, dropped objects become children of the area. It says which order dropped
/// objects take and which sounds and animation go with a drop, and announces placements onto its points.
/// </summary>
public sealed class PlacingObjectData : Component
{
    /// <summary>An object dropped onto a point is shrunk away and then sent back where it started.</summary>
    public bool isTouchedObjectReset;
    /// <summary>Dropped objects are sorted by their height in the picture instead of taking this area's order.</summary>
    public bool isToUseWorldSpace;
    /// <summary>Dropped objects take <see cref="sortingOrderOfPlacingObject"/> as set, not an order from a reference renderer.</summary>
    public bool isManualMode;
    /// <summary>Dropped objects are drawn just above this renderer.</summary>
    public SpriteRenderer? objectForReference_SP;
    /// <summary>Like <see cref="objectForReference_SP"/>, and wins over it when both are set.</summary>
    public SpriteMeshRenderer? objectForReference_SMI;
    public int sortingOrderOfPlacingObject;
    /// <summary>
    /// What a lower point holds is drawn in front of what a higher one holds, one order step a row of points:
    /// the depth rule inside the area, for points close enough that their things overlap (a heap of coins in a
    /// bowl, snacks in a vending tray). Points within <see cref="PointRowHeight"/> of each other share a row.
    /// </summary>
    public bool isPointOrderByHeight;
    /// <summary>Each time the area is enabled its points are rebuilt from its children.</summary>
    public bool isAutoGet;
    public List<Transform> arrayOfPoints = new();
    /// <summary>Played by the dropped object's own animator when it lands on a point.</summary>
    public AnimationClip? clipToPlay;
    /// <summary>When not empty these take precedence over the object's own placement sounds.</summary>
    public List<AudioClip> arrayOfObjectPlacedSounds = new();
    /// <summary>The area gets its own looping audio source and its placement sounds loop on it.</summary>
    public bool isLoopType;
    public float ClipVolume = 0.5f;
    public event ObjectPlacedTo? OnObjectPlaced;
    public AudioSource? myAudioSource;

    /// <summary>
    /// The order an object dropped here takes, evaluated at every drop so that an area that moves and is
    /// re-sorted (a hand) always places objects just above its current reference.
    /// </summary>
    public int getSortingOrderToPlace
    {
        get
        {
            if (isManualMode) return sortingOrderOfPlacingObject;
            if (objectForReference_SP != null) sortingOrderOfPlacingObject = objectForReference_SP.SortingOrder + 1;
            if (objectForReference_SMI != null) sortingOrderOfPlacingObject = objectForReference_SMI.SortingOrder + 1;
            return sortingOrderOfPlacingObject;
        }
    }

    /// <summary>Points closer in height than this stand in one row (a centimetre, one step of the depth rule).</summary>
    public const float PointRowHeight = 0.01f;

    /// <summary>
    /// The order an object dropped onto <paramref name="point"/> takes: the area's order, raised by the point's row
    /// when the area orders its points by height (the back row keeps the area's order).
    /// </summary>
    public int SortingOrderToPlaceAt(Transform? point)
    {
        int order = getSortingOrderToPlace;
        if (!isPointOrderByHeight || point == null || !arrayOfPoints.Contains(point)) return order;
        return order + RowsAbove(point.Position.Y);
    }

    /// <summary>How many rows of this area's points stand higher than <paramref name="y"/>.</summary>
    int RowsAbove(float y)
    {
        var rows = new List<float>();
        foreach (var p in arrayOfPoints)
        {
            if (p == null) continue;
            float py = p.Position.Y;
            if (py - y < PointRowHeight) continue;
            if (!rows.Exists(r => MathF.Abs(r - py) < PointRowHeight)) rows.Add(py);
        }
        return rows.Count;
    }

    public override void OnEnable()
    {
        if (isAutoGet)
        {
            arrayOfPoints = new List<Transform>(Transform.ChildCount);
            for (int i = 0; i < Transform.ChildCount; i++) arrayOfPoints.Add(Transform.GetChild(i));
        }
        if (!isManualMode) _ = getSortingOrderToPlace;
    }

    public override void Start()
    {
        var area = GetComponent<Collider2D>();
        // Areas never block physics bodies.
        if (area != null) area.IsTrigger = true;
        else Log($"PlacingObjectData '{Name}' has no collider; nothing can be dropped into it");
        if (isLoopType)
        {
            myAudioSource = GameObject.AddComponent<AudioSource>();
            myAudioSource.PlayOnAwake = false;
            myAudioSource.Loop = true;
            myAudioSource.Volume = ClipVolume;
        }
    }

    /// <summary>Tells the subscribers that an object has been moved onto the point.</summary>
    public void PlayObjectPlacedEvent(Transform pointObject) => OnObjectPlaced?.Invoke(pointObject);

    public void StopLoopSound()
    {
        if (myAudioSource == null) return;
        myAudioSource.Stop();
        myAudioSource.Clip = null;
    }
}
