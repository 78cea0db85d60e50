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
    internal long boundsStamp = -1;
    internal int queryMark;

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest one above it.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    public Bounds2D Bounds
    {
        get
        {
            var stamp = Host.TransformStamp;
            if (boundsStamp != stamp) { cachedBounds = ComputeBounds(); boundsStamp = stamp; }
            return cachedBounds;
        }
    }

    /// <summary>Enabled and on an active object: queries and contacts see it.</summary>
    public bool IsLive => IsActiveAndEnabled && !GameObject.destroyRequested;

    internal override void ResetAfterClone()
    {
        id = -1;
        boundsStamp = -1;
        queryMark = 0;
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
