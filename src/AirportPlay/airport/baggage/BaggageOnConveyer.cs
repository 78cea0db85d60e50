using System.Collections;
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The baggage-claim belt. Its children are the bags: they wait at the start point under the belt's mask and
/// are sent out one at a time after random gaps, ride to the end point and join the queue again, for as long
/// as the scene runs. A bag the player takes off leaves the belt until it is sent home (see BagHandler).
/// </summary>
public sealed class BaggageOnConveyer : Component
{
    const float UnpickableStretch = 1.5f;

    /// <summary>The queue of bags waiting at the start point; the scene may preset entries.</summary>
    public List<GameObject> bags = new();
    public Vector3 bagsInitialPosition;
    /// <summary>Parallel to <see cref="tmpBags"/>: the last position worked out for each riding bag.</summary>
    public List<Vector3> bagsPosition = new();
    /// <summary>The bags riding the belt, oldest launch first.</summary>
    public List<GameObject> tmpBags = new();
    /// <summary>Its position is the end of the belt, to the right of the start point.</summary>
    public GameObject? pointToMoveTowards;
    public float maxDelay;
    public float minDelay;
    /// <summary>World units per second.</summary>
    public float speed;
    /// <summary>While set no belt launches or moves a bag. One value for the whole game.</summary>
    [ThreadStatic] public static bool stop;
    /// <summary>The next bag of the queue may go.</summary>
    public bool nextBag;
    public int num;

    bool reportedNoEnd;
    /// <summary>The scene's preset entries, which the count of bags on the belt starts from.</summary>
    int presetCount;

    public override void Start()
    {
        stop = true;
        nextBag = false;
        presetCount = bags.Count;
        GameManager.bagCounter = bags.Count;
        num = Host.Services.GetInt(PreferenceKeys.WaitingRoomSaved);
        if (AirportScenes.IsBeingRestored(Host, PreferenceKeys.WaitingRoomSaved))
        {
            StartCoroutine(UpdateBag());
            return;
        }
        GatherBags(restored: false);
    }

    /// <summary>In a restored scene: wait until the saver has put the bags back where they were, then gather.</summary>
    public IEnumerator UpdateBag()
    {
        yield return new WaitForSeconds(AirportScenes.RestoreWait);
        GatherBags(restored: true);
    }

    void GatherBags(bool restored)
    {
        if (restored) TakeBackStrandedBags();
        for (int i = bags.Count - 1; i >= 0; i--)
        {
            var queued = bags[i];
            bool missing = queued == null || queued.IsDestroyed;
            // In a restored scene a preset bag that the player had left elsewhere would be pulled from wherever
            // it lies: only the bags still on the belt ride.
            bool offTheBelt = !missing && restored && queued!.Transform.Parent != Transform;
            if (!missing && !offTheBelt) continue;
            Log($"BaggageOnConveyer: '{queued?.Name}' is not on the belt '{Name}' and is left out of its queue");
            bags.RemoveAt(i);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // A preset entry that is also a child of the belt is not queued twice.
            if (child.CompareTag(GameTags.Bag) && !bags.Contains(child)) bags.Add(child);
        }
        foreach (var bag in bags)
        {
            bag.Transform.Position = bagsInitialPosition;
            if (!restored) continue;
            // Saved riding, a bag comes back with the drag flag of its ride; waiting at the start, under the mask,
            // it is picked only once it is out again, as on a first visit. A press there takes nothing off the
            // queue, so a bag picked from it was carried away while the belt still counted it as waiting.
            PropObjects.SetDraggable(this, bag, false);
            PropObjects.SetMaskInteraction(bag, SpriteMaskInteraction.VisibleOutsideMask);
            var handler = bag.GetComponent<BagHandler>();
            if (handler != null) { handler.removed = false; handler.touchCount = false; }
        }
        if (restored) CountTheBagsOffTheBelt();
        stop = false;
        nextBag = true;
    }

    /// <summary>
    /// A bag of this belt that comes back at the top of the scene and not draggable can never be picked up again:
    /// nothing but the belt makes a bag draggable, and it no longer rides it (files written while a bag picked
    /// from the waiting queue was carried off still hold such bags). The belt takes it back to ride again.
    /// </summary>
    void TakeBackStrandedBags()
    {
        foreach (var handler in Host.FindObjectsOfType<BagHandler>(includeInactive: true))
        {
            if (handler.baggageClaimObject != GameObject || handler.IsDestroyed) continue;
            var bag = handler.GetComponent<Interactable>();
            if (bag == null || bag.isAllowToDrag || handler.Transform.Parent != null || !handler.GameObject.ActiveInHierarchy) continue;
            Log($"BaggageOnConveyer: '{handler.Name}' came back off the belt where it cannot be picked up; it rides the belt '{Name}' again");
            handler.Transform.SetParent(Transform, true);
            StateSaverAndLoader.NoteSentHome(bag);
        }
    }

    /// <summary>
    /// The count of bags on the belt goes down by one for each bag taken off and up by one for each that comes
    /// back, and the belt stops when a take-off brings it to exactly 0. In a restored scene it started again from
    /// the preset entries, though some of the belt's bags came back lying elsewhere: each of those, once back on
    /// the belt, counted one more than was ever taken off, and a later take-off hit 0 with bags still riding, so
    /// the belt froze with them on it until some bag happened to be sent home. The count is taken afresh here as
    /// a visit that had taken those bags off would have it.
    /// </summary>
    void CountTheBagsOffTheBelt()
    {
        int off = 0;
        foreach (var handler in Host.FindObjectsOfType<BagHandler>(includeInactive: true))
        {
            if (handler.baggageClaimObject != GameObject || handler.IsDestroyed) continue;
            var bag = handler.GameObject;
            if (!bags.Contains(bag) && !tmpBags.Contains(bag)) off++;
        }
        GameManager.bagCounter = presetCount - off;
    }

    public override void Update()
    {
        if (stop) return;
        if (pointToMoveTowards == null)
        {
            if (!reportedNoEnd) Log($"BaggageOnConveyer '{Name}' has no pointToMoveTowards; its bags stay where they are");
            reportedNoEnd = true;
            return;
        }

        if (nextBag && bags.Count > 0) Launch();

        var end = pointToMoveTowards.Transform.Position;
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < tmpBags.Count; i++)
        {
            var bag = tmpBags[i];
            if (bag == null || bag.IsDestroyed)
            {
                tmpBags.RemoveAt(i);
                bagsPosition.RemoveAt(i);
                i--;
                continue;
            }
            if (ItemMover.selectedItem == bag)
            {
                // In the finger without its own press having taken it off: it is off the belt now.
                int riding = tmpBags.Count;
                bag.GetComponent<BagHandler>()?.TakeOff();
                if (tmpBags.Count < riding) { i--; continue; }
            }
            var next = PropObjects.MoveTowards(bagsPosition[i], end, step);
            bag.Transform.Position = next;
            bagsPosition[i] = bag.Transform.Position;
            if (bag.Transform.Position.X > end.X - UnpickableStretch) PropObjects.SetDraggable(this, bag, false);
            // Arrival is judged on the step itself: reading the position back through the belt's transform
            // can miss the end point by a rounding error and the bag would never come round again.
            if (next.X == end.X)
            {
                bag.Transform.Position = bagsInitialPosition;
                bags.Add(bag);
                tmpBags.RemoveAt(i);
                bagsPosition.RemoveAt(i);
                i--; // the bag behind it still takes its step this frame
            }
        }
    }

    void Launch()
    {
        // A waiting bag that is no longer under the belt was carried off (a press on the queue takes nothing
        // off it): it has left the belt, and the belt does not pull it back from wherever it now is.
        while (bags.Count > 0 && (bags[0] == null || bags[0].IsDestroyed || bags[0].Transform.Parent != Transform || ItemMover.selectedItem == bags[0]))
        {
            var gone = bags[0];
            bags.RemoveAt(0);
            if (gone == null || gone.IsDestroyed) continue;
            Log($"BaggageOnConveyer: the waiting bag '{gone.Name}' was carried off the belt '{Name}'; it leaves the queue");
            var handler = gone.GetComponent<BagHandler>();
            if (handler != null) handler.LeftTheQueue();
        }
        if (bags.Count == 0) return;
        nextBag = false;
        var bag = bags[0];
        tmpBags.Add(bag);
        bagsPosition.Add(bag.Transform.Position);
        bags.RemoveAt(0);
        StartCoroutine(AddNextBag(bag));
    }

    /// <summary>The gap after a launch: then the launched bag may be picked and the next one may go.</summary>
    public IEnumerator AddNextBag(GameObject tmp)
    {
        yield return new WaitForSeconds(Host.Random.Range(minDelay, maxDelay));
        // A bag taken off during its own gap now belongs to whatever holds it (a counter that hid it, a hand).
        if (tmpBags.Contains(tmp)) PropObjects.SetDraggable(this, tmp, true);
        nextBag = true;
    }
}
