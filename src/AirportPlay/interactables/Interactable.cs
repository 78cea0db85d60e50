using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// Carried by everything the player can pick up and drop. It remembers the pose, parent and drawing order the
/// object started with so that it can be put back, owns its placement sounds and announces the start and end
/// of a touch. Sorting is in Interactable.Sorting.cs, the resolution of a drop in Interactable.Drop.cs.
/// </summary>
public partial class Interactable : Component, IBuiltListener, AirportPlay.Persistence.ISettleBeforeSave
{
    /// <summary>The colliders of the placing areas this object may be dropped into; any other area is ignored.</summary>
    public List<Collider2D> arrayOfAreasToCollideWith = new();
    /// <summary>Only objects with this set are picked up; props clear it while they animate an object.</summary>
    public bool isAllowToDrag = true;
    /// <summary>A drop that finds nothing under the object looks straight down for an area or a ground.</summary>
    public bool isCheckDownwards = true;
    /// <summary>Picking the object up rewinds its animator to its first clip.</summary>
    public bool isAllowToChangeAnimation = true;
    /// <summary>Played when the object is dropped into an area, by its own animator or by the area's.</summary>
    public AnimationClip? animationToTrigger;
    /// <summary>Played once when the object is picked up.</summary>
    public AudioClip? tappingSound;
    public List<AudioClip> arrayOfObjectPlacedSounds = new();
    /// <summary>The object gets its own looping audio source and its placement sounds loop on it.</summary>
    public bool isLoopType;
    public float ClipVolume = 0.5f;
    public AudioSource? myAudioSource;
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? initParent;
    public int initSortingOrder;
    public bool initAllowToDrag;
    /// <summary>In the first search of a drop, only look for a ground.</summary>
    public bool DetectOnlyGroundWithinSomething;
    /// <summary>In the downward search of a drop, only look for a ground.</summary>
    public bool DetectOnlyGroundWithinNothing;
    /// <summary>The placing area the object was last dropped into.</summary>
    public GameObject? lastInteractedWithObject;
    /// <summary>World width of the object's first renderer; a drop searches within a quarter of it.</summary>
    public float boundsArea = 0.25f;

    public event OnTocuhStart? OnTouchDown;
    public event OnTocuhEnded? OnTouchEnded;
    /// <summary>
    /// Raised as the last step of <see cref="ResetMe"/>, once the object is home again, so that components
    /// beside it can add their own step to the reset without this class knowing them.
    /// </summary>
    public event Action<Interactable>? ResetCompleted;

    public override void Awake()
    {
        TakeFirstPlace();
        initAllowToDrag = isAllowToDrag;
        GameObject.Layer = Layers.InteractableObject;
    }

    /// <summary>A thing built hidden (in a shut chest, a dispenser) wakes only when shown: its home is taken here.</summary>
    public void OnBuilt() => TakeFirstPlace();

    // A copy takes its own first place where it is made, not the original's.
    [NonSerialized] bool firstPlaceTaken;

    /// <summary>The place, size, turn and order the object is built with, taken once.</summary>
    void TakeFirstPlace()
    {
        if (firstPlaceTaken) return;
        firstPlaceTaken = true;
        originalScale = Transform.LocalScale;
        originalPosition = Transform.LocalPosition;
        TakeHome();
    }

    /// <summary>The common start-up; subclasses run it before their own.</summary>
    public override void Start()
    {
        // A thing that starts in a shut box or a dispenser is built, then hidden before its first start, and a
        // restore may move it before it is shown: its home stays where it was built. A thing still where it was built takes its home
        // again, keeping the order the scene's other start-ups gave it.
        if (Transform.Parent == initParent && Transform.LocalPosition == originalPosition) TakeHome();
        MeasureBoundsArea();
        if (isLoopType)
        {
            myAudioSource = GameObject.AddComponent<AudioSource>();
            myAudioSource.PlayOnAwake = false;
            myAudioSource.Loop = true;
            myAudioSource.Volume = ClipVolume;
        }
    }

    /// <summary>Where the object is sent back to: the parent, turn and order it has where it stands now.</summary>
    void TakeHome()
    {
        initParent = Transform.Parent;
        originalRotation = Transform.LocalRotation;
        initSortingOrder = GetLowesetSortingOrder();
        var carrier = initParent?.GameObject.GetComponentInParent<Interactable>();
        homeCarrierPicture = carrier?.GetComponent<SpriteRenderer>();
        homeOrderOverCarrier = homeCarrierPicture != null ? initSortingOrder - homeCarrierPicture.SortingOrder : 0;
    }

    /// <summary>
    /// The picture of the thing whose place is this one's home (the tray a phone starts in), and how far in
    /// front of it this one starts: the tray may have been carried down the room and drawn far in front since,
    /// and a phone sent home at its first order would lie in the tray drawn behind it.
    /// </summary>
    [NonSerialized] SpriteRenderer? homeCarrierPicture;
    [NonSerialized] int homeOrderOverCarrier;

    /// <summary>The order the object takes at home: its first order, or as far in front of what carries its home as it started.</summary>
    int HomeOrder()
    {
        var carrier = homeCarrierPicture;
        if (carrier == null || carrier.IsDestroyed || initParent == null || initParent.GameObject.IsDestroyed || !initParent.IsChildOf(carrier.Transform))
            return initSortingOrder;
        return carrier.SortingOrder + homeOrderOverCarrier;
    }

    void MeasureBoundsArea()
    {
        SpriteRenderer? first = null;
        SpriteMeshRenderer? firstMesh = null;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(false))
        {
            if (r is SpriteMeshRenderer mesh) firstMesh ??= mesh;
            else { first = r; break; }
        }
        var measured = (SpriteRenderer?)first ?? firstMesh;
        if (measured == null)
        {
            Log($"Interactable '{Name}' has no active sprite renderer; boundsArea stays {boundsArea}");
            return;
        }
        boundsArea = measured.Bounds.Size.X;
    }

    /// <summary>Announces a pick-up to the other components of the object.</summary>
    public void StartAction() => OnTouchDown?.Invoke();

    /// <summary>Announces a release to the other components of the object.</summary>
    public void EndAction() => OnTouchEnded?.Invoke();

    /// <summary>
    /// The sound of a placement: the area's sounds when it has any (looping on the area's source when it loops),
    /// otherwise the object's own.
    /// </summary>
    public void PlayARandomPlaceOrItemSound(List<AudioClip>? PODSounds, bool isLoop, AudioSource? mySource)
    {
        if (PODSounds != null && PODSounds.Count > 0)
        {
            var clip = PODSounds[Host.Random.Range(0, PODSounds.Count)];
            if (!isLoop)
            {
                SoundManager.PlayEffectIfPresent(Host, clip);
            }
            else if (mySource == null)
            {
                // An area that loops but has no source yet: the sound is still heard, once.
                Log($"Interactable '{Name}': the area has no looping audio source; '{clip.Name}' is played once");
                SoundManager.PlayEffectIfPresent(Host, clip);
            }
            else
            {
                mySource.Clip = clip;
                mySource.Play();
            }
            return;
        }
        if (arrayOfObjectPlacedSounds.Count == 0) return;
        if (!isLoopType)
        {
            SoundManager.PlayEffectIfPresent(Host, RandomOwnSound());
            return;
        }
        if (myAudioSource == null) return;
        myAudioSource.Clip = RandomOwnSound();
        myAudioSource.Play();
    }

    public void PlayLoopSound()
    {
        if (myAudioSource == null || arrayOfObjectPlacedSounds.Count == 0) return;
        myAudioSource.Clip = RandomOwnSound();
        myAudioSource.Play();
    }

    public void StopLoopSound()
    {
        if (myAudioSource == null) return;
        myAudioSource.Stop();
        myAudioSource.Clip = null;
    }

    AudioClip RandomOwnSound() => arrayOfObjectPlacedSounds[Host.Random.Range(0, arrayOfObjectPlacedSounds.Count)];

    /// <summary>
    /// A thing still moving into place when the scene is saved (falling onto the ground, gliding onto a point, a
    /// handset gliding back to its hook) is saved where the move ends, as the move's end leaves it (its landing
    /// sorts and sizes it, a point announces it): caught halfway it came back hanging there, at the size it had where
    /// the move began, and nothing ever finished the move. Only its own moves into place: a prop carrying it (a belt
    /// through a scanner) picks up its ride after the load itself. Not while the finger holds it.
    /// </summary>
    public virtual void SettleBeforeSave()
    {
        if (AirportPlay.Input.ItemMover.selectedItem == GameObject) return;
        // A move's end may start the next (a shrink that sends the thing home): a few rounds at most.
        for (int round = 0; round < 4 && movesIntoPlace.Count > 0; round++)
        {
            var moves = movesIntoPlace.ToList();
            movesIntoPlace.Clear();
            foreach (var move in moves) Host.Tweens.Finish(move);
        }
        movesIntoPlace.Clear();
    }

    /// <summary>This thing's own moves into place still under way (falls, glides onto points or home).</summary>
    [NonSerialized] readonly List<Tween> movesIntoPlace = new();

    /// <summary>Notes one of the thing's own moves into place, so that a save finishes it.</summary>
    protected Tween IntoPlace(Tween move)
    {
        movesIntoPlace.RemoveAll(static t => !t.IsActive);
        movesIntoPlace.Add(move);
        return move;
    }

    /// <summary>Puts the object back as it was at the start of the scene: parent, pose, drag flag and order.</summary>
    public void ResetMe()
    {
        var parent = initParent;
        if (parent != null && parent.GameObject.IsDestroyed)
        {
            Log($"Interactable '{Name}': its first parent is gone; it goes back to the top level");
            parent = null;
        }
        Transform.SetParent(parent, true);
        Transform.LocalScale = originalScale;
        Transform.LocalPosition = originalPosition;
        // The rotation captured locally is applied in world space, as the object is held upright while dragged.
        Transform.Rotation = originalRotation;
        isAllowToDrag = initAllowToDrag;
        ChangeMySortingOrderAccordingToPlace(HomeOrder(), SortingLayers.Default);
        ResetCompleted?.Invoke(this);
    }
}
