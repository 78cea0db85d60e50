/*
 * Answers the overlap and ray questions of the colliders, keeping no state. ShapesOverlap rejects
 * by bounds first, then lets the other collider test a circle, and uses separating axes for the
 * remaining pairs. Polygons are closed by joining the last vertex to the first. Both ray tests
 * return 0 for an origin inside the shape and need a unit direction for their results to be
 * distances.
 */
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>Point, circle, ray and convex-polygon tests in world space.</summary>
internal static class Geometry
{
    /// <summary>Point inside a convex polygon given in either winding (edges included).</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // The point lies on this edge's line, or the edge has no length, so it tells no side;
            // the other edges decide.
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    public static float PolygonEdgeDistanceSquared(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < poly.Length; i++)
            best = MathF.Min(best, SegmentDistanceSquared(poly[i], poly[(i + 1) % poly.Length], p));
        return best;
    }

    public static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment; a zero-length segment uses a, avoiding
        // a division by zero.
        var t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static float? RayPolygon(ReadOnlySpan<Vector2> poly, Vector2 origin, Vector2 dir, float maxDistance)
    {
        if (PolygonContains(poly, origin)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            var t = RaySegment(origin, dir, poly[i], poly[(i + 1) % poly.Length]);
            if (t.HasValue && t.Value < best) best = t.Value;
        }
        return best <= maxDistance ? best : null;
    }

    /// <summary>
    /// Solves o + d * t = a + e * u. From (0, 0) along (1, 0) to the segment (2, -1) to (2, 1),
    /// denom is 2, t is 2 and u is 0.5.
    /// </summary>
    static float? RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float denom = d.X * e.Y - d.Y * e.X;
        if (MathF.Abs(denom) < 1e-12f) return null;
        var ao = a - o;
        float t = (ao.X * e.Y - ao.Y * e.X) / denom;
        float u = (ao.X * d.Y - ao.Y * d.X) / denom;
        // The slack on u keeps a ray through a shared corner from slipping between two edges.
        if (t < 0 || u < -1e-6f || u > 1 + 1e-6f) return null;
        return t;
    }

    public static float? RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float maxDistance)
    {
        var oc = o - c;
        if (oc.LengthSquared() <= r * r) return 0f;
        // With d of length 1, t solves t * t + 2 * b * t + cc = 0. For radius 1 at (5, 0) and a
        // ray from (0, 0) along (1, 0), b is -5, cc 24, disc 1 and t 4.
        float b = Vector2.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        // The origin is outside by now, so a negative t means the circle lies behind it.
        if (t < 0 || t > maxDistance) return null;
        return t;
    }

    public static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
            return ca.OverlapCircle(cb.WorldCenter, cb.WorldRadius);
        if (a is CircleCollider2D c1) return b.OverlapCircle(c1.WorldCenter, c1.WorldRadius);
        if (b is CircleCollider2D c2) return a.OverlapCircle(c2.WorldCenter, c2.WorldRadius);
        Span<Vector2> pa = stackalloc Vector2[16];
        Span<Vector2> pb = stackalloc Vector2[16];
        int na = a.WorldPolygon(pa), nb = b.WorldPolygon(pb);
        return PolygonsOverlap(pa[..na], pb[..nb]);
    }

    /// <summary>Separating-axis test of two convex polygons.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    /// <summary>
    /// Tries only the normals of a's edges, hence the second call with the polygons swapped. The
    /// axis stays unnormalised because its length scales both projections alike; strict comparisons
    /// make touching shapes overlap.
    /// </summary>
    static bool HasSeparatingAxis(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            if (axis.LengthSquared() < 1e-12f) continue;
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue; max = float.MinValue;
        foreach (var p in poly)
        {
            var d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
