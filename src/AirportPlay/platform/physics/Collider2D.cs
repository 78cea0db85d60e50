using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>World-space axis-aligned bounds.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public bool Intersects(Bounds2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public static Bounds2D FromPoints(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new Bounds2D(min, max);
    }
}

/// <summary>
/// Base of the 2D colliders. A collider's world shape follows its object's transform, scale and rotation
/// included. Triggers are found by queries like solid colliders.
/// </summary>
public abstract class Collider2D : Component
{
    internal int id = -1;
    internal Bounds2D cachedBounds;
    // Cleared when the bounds are worked out; set again when the object's transform chain or the shape changes.
    internal bool boundsStale = true;
    internal int queryMark;
    // The physics world's bookkeeping: whether the collider is registered, waiting to be filed again, and where
    // the grid has it filed.
    internal bool registered;
    internal bool gridStale;
    internal GridPlace gridPlace;
    internal int gridX0, gridY0, gridX1, gridY1;
    Vector2 offset;

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest one above it.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    public Bounds2D Bounds
    {
        get
        {
            if (boundsStale) { cachedBounds = ComputeBounds(); boundsStale = false; }
            return cachedBounds;
        }
    }

    /// <summary>
    /// The object's place in the world changed (it or something above it moved, turned, scaled or was re-parented),
    /// or the shape did: the bounds are worked out again and the grid files the collider again before the next query.
    /// </summary>
    internal void ShapeChanged()
    {
        boundsStale = true;
        if (registered && !gridStale && gameObjectField != null) Host.Physics.Moved(this);
    }

    /// <summary>Enabled and on an active object: queries and contacts see it.</summary>
    public bool IsLive => IsActiveAndEnabled && !GameObject.destroyRequested;

    internal override void ResetAfterClone()
    {
        id = -1;
        boundsStale = true;
        queryMark = 0;
        registered = false;
        gridStale = false;
        gridPlace = GridPlace.None;
    }

    internal abstract Bounds2D ComputeBounds();
    public abstract bool OverlapPoint(Vector2 point);
    public abstract bool OverlapCircle(Vector2 center, float radius);
    /// <summary>Distance along the ray to where it enters the shape; 0 when the origin is inside; null when missed.</summary>
    public abstract float? Raycast(Vector2 origin, Vector2 direction, float maxDistance);
    /// <summary>The shape as a convex polygon (circles approximated) for collider-collider tests.</summary>
    internal abstract int WorldPolygon(Span<Vector2> into);

    public override void OnEnable() => Host.Physics.Register(this);
    public override void OnDisable() => Host.Physics.Unregister(this);

    /// <summary>True when the two colliders' shapes overlap.</summary>
    public bool Overlaps(Collider2D other) => Geometry.ShapesOverlap(this, other);
}
