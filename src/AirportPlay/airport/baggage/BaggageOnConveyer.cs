using System.Collections;
using System.Numerics;
using AirportPlay.Interactables;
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

    public override void Start()
    {
        stop = true;
        nextBag = false;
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
        foreach (var bag in bags) bag.Transform.Position = bagsInitialPosition;
        stop = false;
        nextBag = true;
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
