using System.Globalization;
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Characters;

/// <summary>
/// A hand holds what it is given at the size it had in the finger there, and lets a bag hang from it by its
/// handle.
/// </summary>
public sealed class HandHandler : PlacedItemReaction
{
    /// <summary>Of the size the item has with the point at scale 1: the hand's size when the scene has no height rule.</summary>
    public const float HeldItemScale = 0.6f;

    // What the hand was last given, and on which point: kept at the rule's size while it stays there.
    GameObject? held;
    Transform? heldOn;

    protected override void React(Transform parentX, GameObject item)
    {
        if (!item.CompareTag(GameTags.Bag))
        {
            held = item;
            heldOn = parentX;
            Fit(parentX, item.Transform);
            return;
        }
        // The security room's bags are drawn bigger, so they are held smaller and higher.
        bool securityRoom = Host.Scenes.ActiveSceneName == SceneNames.SecurityRoom;
        float s = securityRoom ? 0.8f : 1f;
        float lift = securityRoom ? 0.32f : 0.12f;
        parentX.LocalScale = new Vector3(s, s, s);

        var picture = item.GetComponent<SpriteRenderer>();
        if (picture == null) Log($"Bag '{item.Name}' has no sprite renderer; it hangs as if it had no height");
        float h = picture?.Size.Y ?? 0f;
        var text = h.ToString(CultureInfo.InvariantCulture);
        Log(securityRoom ? text + " size" : text);

        var bag = item.Transform;
        Vector3 Hanging() => new(parentX.LocalPosition.X, parentX.LocalPosition.Y - (h - lift), 0f);
        bag.TweenLocalMove(Hanging(), GameManager.gameSpeed).OnComplete(() => bag.LocalPosition = Hanging());
    }

    /// <summary>
    /// The arm comes up to show what it holds, and breathes, and the character may be carried higher or lower:
    /// the held thing keeps the size the rule gives it where it is now, so the finger lifts it at that size.
    /// </summary>
    public override void LateUpdate()
    {
        if (held == null || heldOn == null) return;
        if (held.IsDestroyed || heldOn.GameObject.IsDestroyed)
        {
            held = null;
            heldOn = null;
            return;
        }
        // Taken away (or a tap still holding it): nothing to keep; given back unmoved, it is kept again.
        if (heldOn.ChildCount == 0 || heldOn.GetChild(0) != held.Transform || Host.Tweens.IsTweening(held)) return;
        Fit(heldOn, held.Transform);
    }

    /// <summary>
    /// A thing taken from a hand is drawn by the height rule at once; held at any other size it would jump as the
    /// finger lifts it, and jump back when given again (a cup in Grandpa's hand at half the size it had a
    /// moment before in the finger). So the hand holds it at the rule's size where it is held.
    /// </summary>
    static void Fit(Transform point, Transform item)
    {
        float s = RuleSizedPointScale(point, item) ?? HeldItemScale;
        if (MathF.Abs(point.LocalScale.X - s) > 1e-4f || MathF.Abs(point.LocalScale.Y - s) > 1e-4f) point.LocalScale = new Vector3(s, s, 0f);
    }

    /// <summary>
    /// The point's scale that draws the item at the height rule's size for the point's height, or null when the
    /// scene has no height rule or the point or item is drawn at no size.
    /// </summary>
    static float? RuleSizedPointScale(Transform point, Transform item)
    {
        var mover = AirportPlay.Input.ItemMover.instance.OnHost(point.GameObject.Host);
        if (mover == null || mover.BottomYLimit == 0f) return null;
        float around = point.Parent == null ? 1f : MathF.Abs(point.Parent.LossyScale.X);
        float own = MathF.Abs(item.LocalScale.X);
        if (around < 1e-4f || own < 1e-4f) return null;
        return mover.ScaleAtHeight(point.Position.Y) / (around * own);
    }
}
