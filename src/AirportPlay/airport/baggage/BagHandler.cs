using System.Collections;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// A bag of the baggage-claim belt. A press takes it off the belt while it may be picked; sent home again, it
/// rejoins the end of the belt's queue; and put down on the belt again, it rides on from there, so that bags
/// taken off do not leave the belt empty for good. It sits beside the bag's Interactable.
/// </summary>
public sealed class BagHandler : Component
{
    /// <summary>The name the belt object has in the waiting room; a bag under it is on the belt.</summary>
    public const string BeltName = "baggageClaimArea";

    /// <summary>The belt object carrying the BaggageOnConveyer.</summary>
    public GameObject? baggageClaimObject;
    /// <summary>The bag is off the belt.</summary>
    public bool removed;
    /// <summary>From the press that took the bag off until the release after it.</summary>
    public bool touchCount;
    public int num;

    Interactable? interactable;

    // The reset step belongs to the reset itself, so it is hooked up for the whole life of the bag and not
    // only while this component is switched on.
    public override void Awake()
    {
        interactable = GetComponent<Interactable>();
        if (interactable == null) Log($"BagHandler on '{Name}' has no Interactable beside it; the bag can neither be picked nor come home");
        else
        {
            interactable.ResetCompleted += OnBagWentHome;
            interactable.OnTouchEnded += OnLetGo;
        }
    }

    public override void OnDestroy()
    {
        if (interactable == null) return;
        interactable.ResetCompleted -= OnBagWentHome;
        interactable.OnTouchEnded -= OnLetGo;
    }

    /// <summary>The finger has just let go of the bag; once it has come to rest, it may lie on the belt.</summary>
    bool letGo;

    void OnLetGo() => letGo = true;

    public override void Start()
    {
        num = Host.Services.GetInt(PreferenceKeys.WaitingRoomSaved);
        if (AirportScenes.IsBeingRestored(Host, PreferenceKeys.WaitingRoomSaved)) StartCoroutine(UpdateBag());
    }

    /// <summary>In a restored scene: once the saver has put the bag back, work out whether it is off the belt.</summary>
    public IEnumerator UpdateBag()
    {
        yield return new WaitForSeconds(AirportScenes.RestoreWait);
        if (Host.Scenes.ActiveSceneName != SceneNames.WaitingRoom) yield break;
        var parent = Transform.Parent;
        if (parent != null && parent.Name == BeltName) yield break;
        // The belt, gathering at the same moment, may have taken it back already.
        var belt = baggageClaimObject?.GetComponent<BaggageOnConveyer>();
        if (belt != null && (belt.bags.Contains(GameObject) || belt.tmpBags.Contains(GameObject))) yield break;
        if (parent != null)
        {
            PropObjects.SetMaskInteraction(GameObject, SpriteMaskInteraction.None);
        }
        else
        {
            bool draggable = interactable?.isAllowToDrag ?? false;
            PropObjects.SetMaskInteraction(GameObject, draggable ? SpriteMaskInteraction.None : SpriteMaskInteraction.VisibleOutsideMask);
        }
        removed = true;
        touchCount = true;
    }

    public override void OnPressed()
    {
        if (removed || interactable == null || !interactable.isAllowToDrag) return;
        CameraController.stop = true;
        TakeOff();
    }

    /// <summary>
    /// Takes the bag off the belt, when it rides it. Also run by the belt for a riding bag the drag controller
    /// took into the finger without this bag's own press (a press just beside its box, within the controller's
    /// reach): left in the belt's list, it would be carried on at the top level, out of the belt, and after a load
    /// it would lie there not draggable for good.
    /// </summary>
    public void TakeOff()
    {
        var belt = Belt();
        if (belt == null) return;
        int index = belt.tmpBags.IndexOf(GameObject);
        if (index < 0) return; // a queued bag: nothing is taken off
        belt.tmpBags.RemoveAt(index);
        belt.bagsPosition.RemoveAt(index);
        GameManager.bagCounter--;
        if (GameManager.bagCounter == 0)
        {
            Log("stopped");
            BaggageOnConveyer.stop = true;
        }
        PropObjects.SetMaskInteraction(GameObject, SpriteMaskInteraction.None);
        removed = true;
        touchCount = true;
    }

    /// <summary>The belt let go of this bag from its waiting queue: it was carried off, so it is off the belt.</summary>
    public void LeftTheQueue()
    {
        GameManager.bagCounter--;
        PropObjects.SetMaskInteraction(GameObject, SpriteMaskInteraction.None);
        removed = true;
        touchCount = false;
    }

    public override void OnReleased()
    {
        CameraController.stop = false;
        if (!touchCount) return;
        touchCount = false;
        // While the drag controller holds the bag it settles the drop itself a moment later; settling it here
        // as well would place it twice (two placement sounds, two placement events).
        if (ItemMover.selectedItem == GameObject) return;
        interactable?.InteractedWith();
    }

    void OnBagWentHome(Interactable _)
    {
        if (!CompareTag(GameTags.Bag) || Host.Scenes.ActiveSceneName != SceneNames.WaitingRoom) return;
        BagReseted(GameObject);
    }

    /// <summary>The bag is home again: it joins the end of the belt's queue and the belt runs again.</summary>
    public void BagReseted(GameObject temp)
    {
        Log("BagReseted of " + temp.Name);
        var belt = Belt();
        if (belt != null)
        {
            if (belt.bags.Contains(temp) || belt.tmpBags.Contains(temp))
            {
                Log($"BagHandler: '{temp.Name}' is already on the belt; it is not queued twice");
            }
            else
            {
                // Queued bags wait at the start point whatever home the scene gave them.
                temp.Transform.Position = belt.bagsInitialPosition;
                belt.bags.Add(temp);
                GameManager.bagCounter++;
            }
        }
        PropObjects.SetMaskInteraction(temp, SpriteMaskInteraction.VisibleOutsideMask);
        removed = false;
        touchCount = false;
        BaggageOnConveyer.stop = false;
    }

    /// <summary>How far above or below the belt's line a bag let go still lies on the belt.</summary>
    const float OnTheBeltReach = 0.25f;

    public override void LateUpdate()
    {
        if (!letGo) return;
        if (ItemMover.selectedItem == GameObject || Host.Tweens.IsTweening(Transform)) return;
        letGo = false;
        if (!removed || interactable == null || !interactable.isAllowToDrag) return;
        var belt = baggageClaimObject?.GetComponent<BaggageOnConveyer>();
        var end = belt?.pointToMoveTowards;
        if (belt == null || end == null) return;
        var p = Transform.Position;
        var start = belt.bagsInitialPosition;
        if (p.X < start.X || p.X > end.Transform.Position.X || MathF.Abs(p.Y - start.Y) > OnTheBeltReach) return;
        RideAgain(belt);
    }

    /// <summary>
    /// A bag the finger let go on the belt rides on from where it lies, as a bag out on the belt does. Only the
    /// finger's: a bag a load puts back there (saved in the hand) stays where the file has it.
    /// </summary>
    void RideAgain(BaggageOnConveyer belt)
    {
        Log($"'{Name}' was put back on the belt; it rides again");
        Transform.SetParent(belt.Transform, true);
        RideBehindTheTop(belt);
        if (!belt.tmpBags.Contains(GameObject) && !belt.bags.Contains(GameObject))
        {
            belt.tmpBags.Add(GameObject);
            belt.bagsPosition.Add(Transform.Position);
            GameManager.bagCounter++;
        }
        PropObjects.SetMaskInteraction(GameObject, SpriteMaskInteraction.VisibleOutsideMask);
        removed = false;
        touchCount = false;
        BaggageOnConveyer.stop = false;
    }

    /// <summary>
    /// The belt's bags ride at its far edge, behind what is put down on its top, whose front is just over the
    /// orders they were built with. Let go on the top, this bag was sorted as a thing standing there, over that
    /// front: riding on so, it would pass over a box put on the belt. It rides no further forward than the bag
    /// built furthest forward.
    /// </summary>
    void RideBehindTheTop(BaggageOnConveyer belt)
    {
        if (interactable == null) return;
        int riders = int.MinValue;
        foreach (var bag in belt.GetComponentsInChildren<Interactable>(includeInactive: true))
            if (bag.Transform.Parent == belt.Transform)
                riders = Math.Max(riders, bag.initSortingOrder + bag.GetHighestSortingOrder() - bag.GetLowesetSortingOrder());
        int span = interactable.GetHighestSortingOrder() - interactable.GetLowesetSortingOrder();
        if (riders != int.MinValue && interactable.GetHighestSortingOrder() > riders)
            interactable.ChangeMySortingOrderAccordingToPlace(riders - span, SortingLayers.Default);
    }

    BaggageOnConveyer? Belt()
    {
        var belt = baggageClaimObject?.GetComponent<BaggageOnConveyer>();
        if (belt == null) Log($"BagHandler on '{Name}': baggageClaimObject is not set or carries no BaggageOnConveyer");
        return belt;
    }
}
