using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// A dispenser: each tap on its collider hands out the next of the objects it holds (a cup, an item from a box),
/// at its instantiation point or straight into the player's finger. A finite one that has run out hands out
/// its own spare children one by one, keeping the last (its picture).
/// </summary>
public sealed class ObjectGenerator : Component
{
    /// <summary>The coffee machine's cup dispenser: its cups stay put until the machine makes them draggable.</summary>
    public const string CoffeeMachineButtonName = "CoffeeMachineButton";

    /// <summary>The objects handed out, in order; each carries an Interactable.</summary>
    public List<GameObject?> arrayOfObjectsHolding = new();
    public bool isObjectToHideAutoAtStart;
    /// <summary>The next object to hand out. Saved with the scene.</summary>
    public int currentIndexToActive;
    /// <summary>Where handed-out objects appear.</summary>
    public Transform? instantiationPoint;
    /// <summary>After the last object, start again from the first.</summary>
    public bool isGenerateInfinite = true;
    /// <summary>The handed-out object goes straight into the player's finger.</summary>
    public bool isObjectPickWhenClick;
    public AudioClip? tappingSound;

    bool IsCoffeeMachineButton => Name == CoffeeMachineButtonName;

    public override void Start()
    {
        foreach (var held in arrayOfObjectsHolding)
        {
            if (held == null) { Log($"ObjectGenerator '{Name}': an empty entry in its held objects is skipped"); continue; }
            var interactable = held.GetComponent<Interactable>();
            if (interactable != null)
            {
                interactable.isAllowToDrag = false;
                if (isGenerateInfinite) interactable.ResetCompleted += WaitForItsTurn;
            }
            else Log($"ObjectGenerator '{Name}': held object '{held.Name}' has no Interactable; it will be handed out but cannot be dragged");
            if (isObjectToHideAutoAtStart) held.SetActive(false);
        }
    }

    /// <summary>
    /// Sent back to its first place, in here, a thing that comes round again waits locked for its turn, as on a first
    /// visit. It went home with the drag flag it woke with, and one first shown by a load wakes takeable: a cup of the
    /// waiting room's dispenser then stood takeable over the tray it is handed out onto, in front of the cup filling
    /// there, and took the press meant for it.
    /// </summary>
    static void WaitForItsTurn(Interactable item) => item.isAllowToDrag = false;

    public override void OnPressed() => Tap();

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>What a tap on the generator does.</summary>
    public void Tap()
    {
        CameraController.stop = true;
        // A finger already holding something cannot take another.
        if (ItemMover.selectedItem != null) return;
        if (tappingSound != null) SoundManager.PlayEffectIfPresent(Host, tappingSound);

        int count = arrayOfObjectsHolding.Count;
        if (currentIndexToActive < 0)
        {
            Log($"ObjectGenerator '{Name}': index {currentIndexToActive} is below 0; handing out from the first object");
            currentIndexToActive = 0;
        }
        int i = currentIndexToActive;
        if (i < count || isGenerateInfinite)
        {
            if (count == 0)
            {
                Log($"ObjectGenerator '{Name}' holds no objects; the tap hands out nothing");
                return;
            }
            if (i >= count) currentIndexToActive = i = 0;
            var held = arrayOfObjectsHolding[i];
            if (held == null || held.IsDestroyed)
                Log($"ObjectGenerator '{Name}': held object {i} is missing; it is skipped");
            else
                HandOutHeld(held);
            currentIndexToActive++;
            return;
        }
        HandOutSpareChild();
    }

    /// <summary>
    /// Puts back the index a saved scene stored. Only the index: the objects already handed out come back as
    /// saved objects of their own. A value outside 0..count (a changed scene, a damaged file) is brought inside.
    /// </summary>
    public void RestoreSavedIndex(int savedIndex)
    {
        int count = arrayOfObjectsHolding.Count;
        int index = Math.Clamp(savedIndex, 0, count);
        if (index != savedIndex)
            Log($"ObjectGenerator '{Name}': saved index {savedIndex} is outside 0..{count}; {index} is used");
        currentIndexToActive = index;
    }

    void HandOutHeld(GameObject held)
    {
        var interactable = Bring(held);
        if (interactable != null && !IsCoffeeMachineButton) interactable.isAllowToDrag = true;
        if (isObjectPickWhenClick && PutInFinger(held)) return;
        PlaceAtInstantiationPoint(held);
        if (interactable != null && !SettleOnTheInstantiationArea(interactable)) interactable.InteractedWith();
    }

    /// <summary>
    /// A thing handed out onto a point of an area it may go into (the cup under the coffee spout, on the water
    /// tray) goes onto that area. Left to the drop search it could land in a character's hand held out in front
    /// of the dispenser instead, and the machine would then pour into nothing.
    /// </summary>
    bool SettleOnTheInstantiationArea(Interactable item)
    {
        var area = instantiationPoint?.Parent?.GameObject.GetComponent<Collider2D>();
        return area != null && item.arrayOfAreasToCollideWith.Contains(area) && item.PlaceInto(area);
    }

    /// <summary>The generator has run out: its second child goes out instead, while it has more than one.</summary>
    void HandOutSpareChild()
    {
        if (Transform.ChildCount <= 1) return;
        var child = Transform.GetChild(1).GameObject;
        var interactable = child.GetComponent<Interactable>();
        if (interactable == null)
        {
            // Handing out a part of the dispenser's own picture would take the dispenser apart.
            Log($"ObjectGenerator '{Name}': its child '{child.Name}' has no Interactable and is not handed out");
            return;
        }
        Bring(child);
        PlaceAtInstantiationPoint(child);
        interactable.isAllowToDrag = true;
        interactable.InteractedWith();
    }

    /// <summary>Takes the object out of wherever it is (a point, a move still running) to the top level, shown.</summary>
    Interactable? Bring(GameObject item)
    {
        // A move onto a point still running would carry the object off again and announce a placement it left.
        Host.Tweens.Kill(item.Transform);
        item.Transform.SetParent(null, true);
        item.SetActive(true);
        return item.GetComponent<Interactable>();
    }

    void PlaceAtInstantiationPoint(GameObject item)
    {
        if (instantiationPoint == null)
        {
            Log($"ObjectGenerator '{Name}' has no instantiationPoint; '{item.Name}' appears at the generator");
            item.Transform.Position = Transform.Position;
            return;
        }
        item.Transform.Position = instantiationPoint.Position;
    }

    /// <summary>Starts dragging the object from under the pointer; false when it could not be put there.</summary>
    bool PutInFinger(GameObject item)
    {
        var mover = ItemMover.instance;
        var camera = Host.MainCamera;
        if (mover == null || camera == null)
        {
            Log($"ObjectGenerator '{Name}': no drag controller or camera; '{item.Name}' is placed at the instantiation point");
            return false;
        }
        var screen = Input.MousePosition3;
        var world = camera.ScreenToWorldPoint(screen);
        item.Transform.Position = world with { Z = 0f };
        mover.PutInHand(screen);
        if (ItemMover.selectedItem != item)
        {
            // Not taken by the finger (not draggable, or the drag controller is busy): it settles where it is.
            item.GetComponent<Interactable>()?.InteractedWith();
        }
        return true;
    }
}
