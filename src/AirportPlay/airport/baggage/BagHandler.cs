using System.Collections;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// A bag of the baggage-claim belt. A press takes it off the belt while it may be picked; sent home again, it
/// rejoins the end of the belt's queue. It sits beside the bag's Interactable.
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
        else interactable.ResetCompleted += OnBagWentHome;
    }

    public override void OnDestroy()
    {
        if (interactable != null) interactable.ResetCompleted -= OnBagWentHome;
    }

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

    BaggageOnConveyer? Belt()
    {
        var belt = baggageClaimObject?.GetComponent<BaggageOnConveyer>();
        if (belt == null) Log($"BagHandler on '{Name}': baggageClaimObject is not set or carries no BaggageOnConveyer");
        return belt;
    }
}
