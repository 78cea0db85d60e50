/*
 * Answers bounds, point, circle and ray queries for a box by turning it into four world-space
 * corners and passing them to the shared geometry helpers. The corners are rebuilt from the
 * transform on each call; the bounds are cached by the base class, so a new size must go through
 * ShapeChanged.
 */
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>A rectangle in the object's local space; rotation and scale of the transform turn and stretch it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>
    /// Needs room for four points, written in order around the box: size (2, 1) with no offset and
    /// an identity transform gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
    /// </summary>
    internal void Corners(Span<Vector2> c)
    {
        var m = Transform.LocalToWorldMatrix;
        var h = Size * 0.5f;
        c[0] = Project(m, Offset + new Vector2(-h.X, -h.Y));
        c[1] = Project(m, Offset + new Vector2(h.X, -h.Y));
        c[2] = Project(m, Offset + new Vector2(h.X, h.Y));
        c[3] = Project(m, Offset + new Vector2(-h.X, h.Y));
    }

    static Vector2 Project(in Matrix4x4 m, Vector2 p)
    {
        var w = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(w.X, w.Y);
    }

    internal override Bounds2D ComputeBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Bounds2D.FromPoints(c);
    }

    public override bool OverlapPoint(Vector2 point)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Geometry.PolygonContains(c, point);
    }

    public override bool OverlapCircle(Vector2 center, float radius)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        // The containment test catches a small circle deep inside the box, farther than its radius
        // from the edges.
        return Geometry.PolygonContains(c, center) || Geometry.PolygonEdgeDistanceSquared(c, center) <= radius * radius;
    }

    public override float? Raycast(Vector2 origin, Vector2 direction, float maxDistance)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Geometry.RayPolygon(c, origin, direction, maxDistance);
    }

    internal override int WorldPolygon(Span<Vector2> into) { Corners(into); return 4; }
}
