using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in reference pixels. The anchors are
/// fractions of the parent rectangle (equal anchors pin the element to a point, different ones stretch it);
/// the pivot is the fraction of the element that sits at its position. The element's size is the anchored part
/// of the parent plus <see cref="SizeDelta"/>; its pivot is <see cref="AnchoredPosition"/> away from the anchor
/// point (the anchors' point weighted by the pivot).
/// <para>
/// The object's transform stays the truth: its local position is the pivot's place in the parent's local space
/// (where the parent's pivot is the origin), so moves, tweens, animators and re-parenting work as for any object,
/// and scale and rotation turn the element about its pivot. When the parent's rectangle changes (another screen
/// size), the local position is shifted so that the anchored position stays. An object under a canvas without a
/// rectangle is a plain group that shares its parent's rectangle.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 sizeDelta = new(100f, 100f);
    Vector2? appliedAnchor;
    Transform? appliedParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { var p = AnchoredPositionIfAttached(); anchorMin = value; Restore(p); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { var p = AnchoredPositionIfAttached(); anchorMax = value; Restore(p); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { var p = AnchoredPositionIfAttached(); pivot = value; Restore(p); }
    }

    /// <summary>Size beyond the anchored part of the parent: the full size when the anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The element's size in reference pixels; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => SizeIn(ParentRect());
        set => sizeDelta = value - ParentRect().Size * (anchorMax - anchorMin);
    }

    /// <summary>The element's rectangle in its own local space (the pivot is the origin).</summary>
    public Bounds2D Rect => Compute(ParentRect(), out _);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var anchor = AnchorPoint(ParentRect());
            Sync(anchor);
            var lp = Transform.LocalPosition;
            return new Vector2(lp.X, lp.Y) - anchor;
        }
        set
        {
            var anchor = AnchorPoint(ParentRect());
            appliedAnchor = anchor;
            appliedParent = Transform.Parent;
            Transform.LocalPosition = new Vector3(anchor + value, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Pins the element to one anchor point of its parent with a position and a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot ?? new Vector2(0.5f);
        sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches the element over its parent, less the given margins.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    Bounds2D ParentRect() =>
        Transform.Parent != null ? UiLayout.LocalRectOf(Transform.Parent) : UiLayout.CanvasRect(Host.Screen);

    Vector2 SizeIn(Bounds2D parent) => parent.Size * (anchorMax - anchorMin) + sizeDelta;

    Vector2 AnchorPoint(Bounds2D parent) => parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>The rectangle inside the parent's rectangle and the anchor point in the parent's space.</summary>
    internal Bounds2D Compute(Bounds2D parent, out Vector2 anchor)
    {
        anchor = AnchorPoint(parent);
        var size = SizeIn(parent);
        return new Bounds2D(-pivot * size, (Vector2.One - pivot) * size);
    }

    /// <summary>Keeps the anchored position when the anchor point has moved since the position was last set or kept.</summary>
    internal void Sync(Vector2 anchor)
    {
        var parent = Transform.Parent;
        if (appliedAnchor is { } old && appliedParent == parent && old != anchor)
        {
            var lp = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(lp.X + anchor.X - old.X, lp.Y + anchor.Y - old.Y, lp.Z);
        }
        appliedAnchor = anchor;
        appliedParent = parent;
    }

    Vector2? AnchoredPositionIfAttached() => gameObjectField == null ? null : AnchoredPosition;

    void Restore(Vector2? anchored)
    {
        if (anchored is { } p) AnchoredPosition = p;
    }
}
