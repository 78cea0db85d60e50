/*
 * Answers bounds, overlap and ray queries for a circle from a world centre and radius, both worked
 * out from the transform on each read. Setting the radius calls ShapeChanged, so the bounds cached
 * by the base class are worked out again.
 */
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>A circle; its world radius is the local radius times the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var w = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(w.X, w.Y);
        }
    }

    public float WorldRadius
    {
        get
        {
            // Uneven scale still yields a circle, and mirroring does not make the radius negative:
            // radius 0.5 at scale (2, -3) gives 1.5.
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override Bounds2D ComputeBounds()
    {
        var c = WorldCenter;
        var r = new Vector2(WorldRadius);
        return new Bounds2D(c - r, c + r);
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    public override bool OverlapCircle(Vector2 center, float radius)
    {
        var r = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= r * r;
    }

    public override float? Raycast(Vector2 origin, Vector2 direction, float maxDistance) =>
        Geometry.RayCircle(WorldCenter, WorldRadius, origin, direction, maxDistance);

    internal override int WorldPolygon(Span<Vector2> into)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        // Up to 16 points, fewer in a shorter span; they lie on the circle, so the polygon's edges
        // run slightly inside it.
        int n = Math.Min(into.Length, 16);
        for (int i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            into[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return n;
    }
}
