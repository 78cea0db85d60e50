using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The small things the props do to the objects they handle: find the object on a placing point, lock it
/// against dragging, hide it behind a mask, re-sort it, switch an animator or a collider. Missing scene data is
/// logged and skipped, so a badly wired prop never takes the frame down.
/// </summary>
internal static class PropObjects
{
    /// <summary>The object placed on a placing point is the point's first child.</summary>
    public static Transform? PlacedOn(Component owner, Transform? point)
    {
        if (point == null) { Warn(owner, "was told of a placement without a point"); return null; }
        if (point.ChildCount == 0) { Warn(owner, $"the point '{point.Name}' holds nothing; the placement is ignored"); return null; }
        return point.GetChild(0);
    }

    /// <summary>The first child of the prop's own object: the placing point it watches.</summary>
    public static Transform? OwnPoint(Component owner)
    {
        if (owner.Transform.ChildCount > 0) return owner.Transform.GetChild(0);
        return null;
    }

    public static Interactable? InteractableOf(Component owner, GameObject? go)
    {
        if (go == null) return null;
        var interactable = go.GetComponent<Interactable>();
        if (interactable == null) Warn(owner, $"'{go.Name}' is not an interactable; its drag flag is left alone");
        return interactable;
    }

    public static void SetDraggable(Component owner, GameObject? go, bool allowed)
    {
        var interactable = InteractableOf(owner, go);
        if (interactable != null) interactable.isAllowToDrag = allowed;
    }

    /// <summary>Every interactable on the object and below it, switched on or not, gets the drag flag.</summary>
    public static void SetDraggableInTree(GameObject go, bool allowed)
    {
        foreach (var interactable in go.GetComponentsInChildren<Interactable>(true)) interactable.isAllowToDrag = allowed;
    }

    /// <summary>All the object's pictures, its parts included, so nothing of it peeks out from under a mask.</summary>
    public static void SetMaskInteraction(GameObject go, SpriteMaskInteraction interaction)
    {
        foreach (var renderer in go.GetComponentsInChildren<SpriteRenderer>(true)) renderer.MaskInteraction = interaction;
    }

    public static SpriteMaskInteraction MaskInteractionOf(GameObject go) =>
        go.GetComponent<SpriteRenderer>()?.MaskInteraction ?? go.GetComponentInChildren<SpriteRenderer>(true)?.MaskInteraction ?? SpriteMaskInteraction.None;

    public static void SetSorting(GameObject go, string layer, int order)
    {
        foreach (var renderer in go.GetComponentsInChildren<SpriteRenderer>(true))
        {
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
    }

    /// <summary>The sorting order of the object's own picture, or 0 (logged) when it has none.</summary>
    public static int OrderOf(Component owner, GameObject? go, string field)
    {
        var renderer = go?.GetComponent<SpriteRenderer>();
        if (renderer != null) return renderer.SortingOrder;
        Warn(owner, $"{field} has no sprite renderer; its order counts as 0");
        return 0;
    }

    /// <summary>Starts (on) or freezes (off) the animation of the object.</summary>
    public static void SetAnimator(Component owner, GameObject? go, bool on, string field)
    {
        var animator = go?.GetComponent<Animator>();
        if (animator == null) { Warn(owner, $"{field} has no animator to switch {(on ? "on" : "off")}"); return; }
        animator.Enabled = on;
    }

    public static Animator? AnimatorOf(Component owner, GameObject? go, string field)
    {
        var animator = go?.GetComponent<Animator>();
        if (animator == null) Warn(owner, $"{field} has no animator");
        return animator;
    }

    public static void SetCollider(Component owner, GameObject? go, bool enabled, string field)
    {
        var collider = go?.GetComponent<Collider2D>();
        if (collider == null) { Warn(owner, $"{field} has no collider to switch {(enabled ? "on" : "off")}"); return; }
        collider.Enabled = enabled;
    }

    public static void SetColliderOffset(Component owner, GameObject? go, Vector2 offset, string field)
    {
        var collider = go?.GetComponent<Collider2D>();
        if (collider == null) { Warn(owner, $"{field} has no collider to move"); return; }
        collider.Offset = offset;
    }

    public static void ShowSprite(Component owner, GameObject? go, Sprite? sprite, string field)
    {
        var renderer = go?.GetComponent<SpriteRenderer>();
        if (renderer == null) { Warn(owner, $"{field} has no sprite renderer to show a picture on"); return; }
        renderer.Sprite = sprite;
    }

    /// <summary>The name of the picture the object shows now, or null without one.</summary>
    public static string? SpriteNameOf(GameObject? go) => go?.GetComponent<SpriteRenderer>()?.Sprite?.Name;

    /// <summary>
    /// A step towards the target along the straight line of at most <paramref name="maxDistance"/>; a step that
    /// would reach or pass the target lands exactly on it.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var towards = target - current;
        float distance = towards.Length();
        if (distance == 0f || (maxDistance >= 0f && distance <= maxDistance)) return target;
        return current + towards / distance * maxDistance;
    }

    public static void Warn(Component owner, string what) => owner.Host.Log.Write($"{PropSounds.Who(owner)}: {what}");
}
