/*
 * Switches a scene's interactive objects off in Start and back on from Update, in the first frame
 * where GameManager.rateUsActive is false. The two passes share lists of indices: the first
 * records which drag objects and lockers were already off, the second skips those. Colliders,
 * characters, buttons and the camera controller have no such record, so the second pass turns them
 * on whatever their earlier state. The indices are positions, so dragObject and lockers must keep
 * their order between the passes.
 */
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Props;

/// <summary>
/// Holds a play scene still while the rate-us prompt may be on screen: before the first frame it switches off
/// everything the player could tap or drag, remembering what was off already, and on the first frame without
/// the prompt it switches everything back on once, leaving off what was off before.
/// </summary>
public sealed class EnableDisableItems : Component
{
    /// <summary>Objects whose collider answers taps.</summary>
    public List<GameObject> tapObject = new();
    /// <summary>Objects with an interactable.</summary>
    public List<GameObject> dragObject = new();
    /// <summary>
    /// Indices into dragObject, not object ids; flags true, false, true store just 1.
    /// </summary>
    public List<int> dragObjectWhichAreFalse = new();
    /// <summary>Objects with a character.</summary>
    public List<GameObject> characterObject = new();
    /// <summary>Objects with a locker.</summary>
    public List<GameObject> lockers = new();
    public List<int> lockersObjectWhichAreDisabled = new();
    public List<GameObject> buttons = new();
    /// <summary>The gate has opened.</summary>
    public bool doOnce;

    public override void Start() => DisableInteractiveItems();

    public override void Update()
    {
        // Polled each frame; once doOnce is set, a later prompt no longer affects the scene.
        if (doOnce || GameManager.rateUsActive) return;
        doOnce = true;
        EnableInteractiveItems();
    }

    /// <summary>
    /// Run it once per enabling pass: a second run in a row would find everything off, record every
    /// entry, and leave those drag objects and lockers off afterwards.
    /// </summary>
    public void DisableInteractiveItems()
    {
        foreach (var go in tapObject) SetCollider(go, false);

        for (int i = 0; i < dragObject.Count; i++)
        {
            var interactable = Get<Interactable>(dragObject[i], nameof(dragObject));
            if (interactable == null) continue;
            // Must read the flag before it is cleared below. An object listed at 0 and 2 is
            // recorded only at 2, so index 0 still restores it.
            if (!interactable.isAllowToDrag) dragObjectWhichAreFalse.Add(i);
            interactable.Enabled = false;
            interactable.isAllowToDrag = false;
        }

        foreach (var go in characterObject)
        {
            var character = Get<CharacterManager>(go, nameof(characterObject));
            if (character != null) character.isAllowToDrag = false;
        }

        foreach (var go in buttons) go?.SetActive(false);

        for (int i = 0; i < lockers.Count; i++)
        {
            var locker = Get<LockerObject>(lockers[i], nameof(lockers));
            if (locker == null) continue;
            if (!locker.Enabled)
            {
                lockersObjectWhichAreDisabled.Add(i);
                Log(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            locker.Enabled = false;
        }

        var camera = CameraController.instance;
        if (camera != null) camera.Enabled = false;
    }

    public void EnableInteractiveItems()
    {
        foreach (var go in tapObject) SetCollider(go, true);

        for (int i = 0; i < dragObject.Count; i++)
        {
            // The recorded drag flag decides this, not the earlier Enabled value.
            if (dragObjectWhichAreFalse.Contains(i)) continue;
            var interactable = Get<Interactable>(dragObject[i], nameof(dragObject));
            if (interactable == null) continue;
            interactable.Enabled = true;
            interactable.isAllowToDrag = true;
        }

        foreach (var go in characterObject)
        {
            var character = Get<CharacterManager>(go, nameof(characterObject));
            if (character != null) character.isAllowToDrag = true;
        }

        // Empty entries are passed over without a log line, unlike those that go through Get.
        foreach (var go in buttons) go?.SetActive(true);

        for (int i = 0; i < lockers.Count; i++)
        {
            if (lockersObjectWhichAreDisabled.Contains(i)) continue;
            var locker = Get<LockerObject>(lockers[i], nameof(lockers));
            if (locker != null) locker.Enabled = true;
        }

        // Emptied so that another disabling pass starts with a fresh record.
        dragObjectWhichAreFalse.Clear();
        lockersObjectWhichAreDisabled.Clear();
        var camera = CameraController.instance;
        if (camera != null) camera.Enabled = true;
    }

    void SetCollider(GameObject? go, bool on)
    {
        var collider = Get<Collider2D>(go, nameof(tapObject));
        if (collider != null) collider.Enabled = on;
    }

    /// <summary>
    /// Null means the caller skips the entry; a bad entry is logged in both passes.
    /// </summary>
    T? Get<T>(GameObject? go, string listName) where T : class
    {
        if (go == null) { Log($"EnableDisableItems on '{Name}': an entry of {listName} is empty"); return null; }
        var found = go.GetComponent<T>();
        if (found == null) Log($"EnableDisableItems on '{Name}': '{go.Name}' in {listName} has no {typeof(T).Name}");
        return found;
    }
}
