using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// A person in a play scene. Besides being dragged like any object, a character resolves its own drop (seat,
/// stand, fall or back to the bar; CharacterManager.Drop.cs), sorts itself among characters and props
/// (CharacterManager.Sorting.cs), wears one dress and one pair of trousers out of its variants, holds things in
/// two hands and lets its animations bring either arm in front of or behind the body.
/// </summary>
public sealed partial class CharacterManager : Interactable
{
    public const string LeftArmBoneName = "LeftArm_3";
    public const string RightArmBoneName = "RightArm_3";
    public const string SpriteMeshesName = "SpriteMeshes";
    public const string LeftArmMeshName = "LeftArm_2";
    public const string RightArmMeshName = "RightArm_2";

    /// <summary>Dress variants (children of the character); the active one is worn.</summary>
    public GameObject[] arrayOfDress = Array.Empty<GameObject>();
    /// <summary>Trousers variants, same rule.</summary>
    public GameObject[] arrayOfPants = Array.Empty<GameObject>();
    public int currentDressNumber;
    /// <summary>Find the hands under the arm bones at start-up instead of taking them from the scene.</summary>
    public bool AutoGetParts;
    /// <summary>[0] the left hand, [1] the right. A hand's first child holds the item; the item is that point's first child.</summary>
    public Transform?[] arrayOfHands = new Transform?[2];
    /// <summary>Once an arm event has applied, further arm events wait until the clip resets this.</summary>
    public bool stopAnimationEvent;
    /// <summary>Characters in the bar take no part in the depth sorting of the others.</summary>
    public bool isInCharacterBar = true;

    public override void Start()
    {
        base.Start();
        if (AutoGetParts) FindHands(Transform);
        GetActiveDressNumber();
    }

    void FindHands(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.Name == LeftArmBoneName) arrayOfHands[0] = FirstChildOfBone(t);
        else if (t.Name == RightArmBoneName) arrayOfHands[1] = FirstChildOfBone(t);
        for (int i = 0; i < t.ChildCount; i++) FindHands(t.GetChild(i));
    }

    Transform? FirstChildOfBone(Transform bone)
    {
        if (bone.ChildCount > 0) return bone.GetChild(0);
        Log($"Character '{Name}': '{bone.Name}' has no hand under it");
        return null;
    }

    // ---------------------------------------------------------------- dress and trousers

    public void GetActiveDressNumber()
    {
        for (int i = 0; i < arrayOfDress.Length; i++)
        {
            var dress = arrayOfDress[i];
            if (dress == null || !dress.ActiveSelf) continue;
            Log($"{i} {Name}");
            currentDressNumber = i;
        }
    }

    /// <summary>Shows only the dress at the index. The caller keeps <see cref="currentDressNumber"/>.</summary>
    public void ChangeMyDressTo(int index) => ShowOnly(arrayOfDress, index, "dress");

    public void ChangeMyPantTo(int index) => ShowOnly(arrayOfPants, index, "trousers");

    void ShowOnly(GameObject[] variants, int index, string what)
    {
        if (index < 0 || index >= variants.Length || variants[index] == null)
        {
            // Switching everything off first would leave the character without any.
            Log($"Character '{Name}' has no {what} variant {index}; it keeps what it wears");
            return;
        }
        // The bar and the drag controller move only the pictures shown to their layers; the one put on takes
        // the layer of the one it replaces, or it would be drawn under the bar's strip or behind the scene.
        var worn = variants.FirstOrDefault(v => v != null && v.ActiveSelf && v != variants[index]);
        var layer = worn?.GetComponentInChildren<SpriteRenderer>(true)?.SortingLayerName;
        foreach (var variant in variants) variant?.SetActive(false);
        variants[index].SetActive(true);
        if (layer == null) return;
        foreach (var r in variants[index].GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = layer;
    }

    // ---------------------------------------------------------------- arm order, called by animation events

    /// <summary>1 brings the left arm in front of the whole body; any other value puts it behind.</summary>
    public void ChangeLeftHandSorting(int orderNumber) => SortArm(LeftArmMeshName, orderNumber);

    public void ChangeRightHandSorting(int orderNumber) => SortArm(RightArmMeshName, orderNumber);

    public void ResetMyAnimatorEventValues() => stopAnimationEvent = false;

    void SortArm(string armName, int orderNumber)
    {
        // One latch for both arms: a clip moves one arm per pass, and the event may fire on several frames.
        if (stopAnimationEvent) return;
        stopAnimationEvent = true;
        int order = orderNumber == 1 ? GetHighestSortingOrder() + 1 : GetLowesetSortingOrder() - 1;
        var arm = Transform.Find(SpriteMeshesName + "/" + armName)?.GameObject.GetComponent<SpriteMeshRenderer>();
        if (arm == null)
        {
            Log($"Character '{Name}' has no skinned mesh at {SpriteMeshesName}/{armName}; the arm keeps its order");
            return;
        }
        arm.SortingOrder = order;
    }

    // ---------------------------------------------------------------- hands

    /// <summary>Shows or hides both hands (their placing areas go with them).</summary>
    internal void SetHandsActive(bool active)
    {
        for (int i = 0; i < arrayOfHands.Length; i++)
        {
            var hand = arrayOfHands[i];
            if (hand == null) { Log($"Character '{Name}' has no hand in slot {i}"); continue; }
            hand.GameObject.SetActive(active);
        }
    }
}
