using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// A sitting character shows its legs bent at the knees, thighs coming towards the viewer and shins hanging to
/// the floor, instead of its straight standing legs; the trousers it wears go with them. Both pictures stay in
/// the tree and only one is drawn, so every change of drawing order or layer (the drag controller, the bar,
/// the depth sorting) reaches the hidden one too and it comes back where the shown one was.
/// <para>
/// It follows the animator's state in the late update, after any seat, drag or bar has started a clip for the
/// frame, so no frame shows a seated body on standing legs.
/// </para>
/// </summary>
public sealed class SeatedLegs : Component
{
    /// <summary>The rig part of the bent legs, beside "Legs" under "SpriteMeshes"; the seated trousers are its children.</summary>
    public const string PartName = "SeatedLegs";

    public Animator? animator;
    /// <summary>The standing legs, "Legs".</summary>
    public SpriteRenderer? standing;
    /// <summary>The bent legs, "SeatedLegs".</summary>
    public SpriteRenderer? seated;
    /// <summary>The trousers variants on the standing legs, in the character's trousers order.</summary>
    public GameObject[] standingPants = Array.Empty<GameObject>();
    /// <summary>The same variants drawn on the bent legs, same order.</summary>
    public GameObject[] seatedPants = Array.Empty<GameObject>();

    bool wasOnSeat;

    public bool IsSeated => animator != null && animator.CurrentState == CharacterAnimations.Sit;

    public override void Start() => Show(IsSeated);

    public override void LateUpdate()
    {
        if (animator != null && animator.IsActiveAndEnabled)
        {
            bool onSeat = IsOnSeat();
            // Put on a seat some other way than by a drop (a restored scene puts people back under their seats
            // without dropping the ones out of view), it sits down all the same rather than standing on the cushion.
            if (!IsSeated && onSeat) animator.Play(CharacterAnimations.Sit);
            // Taken off its seat some other way than by the finger (a restored scene puts someone seated when the
            // scene was built back where it stood when it was left), it stands up rather than sitting on the floor.
            else if (IsSeated && !onSeat && wasOnSeat && AirportPlay.Input.ItemMover.selectedItem != GameObject) animator.Play(CharacterAnimations.Idle);
            wasOnSeat = onSeat;
        }
        Show(IsSeated);
    }

    /// <summary>On a point of an area that sits people down: its clip is the sitting one.</summary>
    bool IsOnSeat()
    {
        var point = Transform.Parent;
        var area = point?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        return point != null && area != null && area.clipToPlay?.Name == CharacterAnimations.Sit && area.arrayOfPoints.Contains(point);
    }

    void Show(bool sitting)
    {
        SetDrawn(standing, !sitting);
        SetDrawn(seated, sitting);
        int n = Math.Min(standingPants.Length, seatedPants.Length);
        for (int i = 0; i < n; i++)
        {
            var worn = standingPants[i];
            var bent = seatedPants[i];
            if (worn == null || bent == null) continue;
            // The trousers worn are the active variant; the bent legs wear the same one.
            if (bent.ActiveSelf != worn.ActiveSelf) bent.SetActive(worn.ActiveSelf);
            SetDrawn(worn.GetComponent<SpriteRenderer>(), !sitting);
            SetDrawn(bent.GetComponent<SpriteRenderer>(), sitting);
        }
    }

    static void SetDrawn(SpriteRenderer? renderer, bool drawn)
    {
        if (renderer != null && renderer.Enabled != drawn) renderer.Enabled = drawn;
    }
}
