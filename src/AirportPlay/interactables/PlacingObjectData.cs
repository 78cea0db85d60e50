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
