/*
 * Answers closest-point and overlap questions on plain vectors, bounds and boxes, keeping no state
 * between calls. The sphere tests find the point of the other shape nearest the centre, then
 * compare squared distance with squared radius, which avoids a square root. Comparisons are
 * inclusive, so shapes that just meet count as touching.
 */
using System.Numerics;

namespace Engine;

/// <summary>Geometry behind the colliders: closest points, ray tests and separating-axis tests.</summary>
internal static partial class ShapeMath
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// Overlap needs the centre gap to fit within the summed half sizes on each axis: centres 3
    /// apart with extents 1 and 2 still touch. A NaN fails the comparison and gives false.
    /// </summary>
    public static bool BoundsOverlap(in Bounds a, in Bounds b)
    {
        var d = Vector3.Abs(a.center - b.center);
        var e = a.extents + b.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public static bool BoxesOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X && minA.Y <= maxB.Y && minB.Y <= maxA.Y && minA.Z <= maxB.Z && minB.Z <= maxA.Z;

    /// <summary>Does the ball touch the axis-aligned box given by min and max corners?</summary>
    public static bool SphereTouchesBox(Vector3 c, float r, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(c, Vector3.Clamp(c, min, max)) <= r * r;

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length segment would make the division below 0/0.
        if (len2 <= 0f) return a;
        // Clamping keeps the result between the ends: for a segment from x 0 to 4 and p at x 6,
        // 24/16 = 1.5 becomes 1, which is b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle abc nearest to p, found by the Voronoi region p falls in.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        // A vc of zero or less puts p beyond edge ab. With a (0,0), b (4,0), c (0,4) and p (1,-1),
        // vc is -64 and the fraction 4/16 gives (1,0).
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        float sum = va + vb + vc;
        // The negated test also sends a NaN sum to the edges instead of dividing by it.
        if (!(sum > 1e-30f))
        {
            // A sliver with no area: the nearest of its edges.
            var q1 = ClosestPointOnSegment(p, a, b);
            var q2 = ClosestPointOnSegment(p, b, c);
            var q3 = ClosestPointOnSegment(p, c, a);
            var best = q1;
            if (Vector3.DistanceSquared(p, q2) < Vector3.DistanceSquared(p, best)) best = q2;
            if (Vector3.DistanceSquared(p, q3) < Vector3.DistanceSquared(p, best)) best = q3;
            return best;
        }
        // p projects inside the triangle, and a takes the remaining weight 1 - v - w.
        float v = vb / sum, w = vc / sum;
        return a + ab * v + ac * w;
    }

    public static bool SphereTouchesTriangle(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.DistanceSquared(center, ClosestPointOnTriangle(center, a, b, c)) <= radius * radius;

    public static bool SphereTouchesOrientedBox(Vector3 center, float radius, in OrientedBox box) =>
        Vector3.DistanceSquared(center, box.ClosestPoint(center)) <= radius * radius;
}
