/*
 * Decides contact from cheap to exact: world bounds first, then each mesh triangle's own box, then
 * the precise geometry in ShapeMath. Test puts a pair in a fixed order and hands anything with a
 * sphere to SphereTouches, which also serves callers that have only a centre and radius. It reads
 * the world shapes cached on the colliders and changes none of them. Meshes count as surfaces, so
 * a ball inside a closed mesh that reaches no triangle does not touch it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Whether two colliders touch, by shape pair; both must be refreshed first.</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (!a.hasShape || !b.hasShape || !ShapeMath.BoundsOverlap(a.worldBounds, b.worldBounds)) return false;
        // The cases below need ColliderKind to rank Sphere before Box before Mesh. A mesh against
        // a box is swapped to box against mesh, so one case covers both argument orders.
        if (a.kind > b.kind) (a, b) = (b, a);
        switch (a.kind, b.kind)
        {
            case (ColliderKind.Sphere, _):
                var s = (SphereCollider)a;
                return SphereTouches(b, s.worldCenter, s.worldRadius);
            case (ColliderKind.Box, ColliderKind.Box):
                return ShapeMath.BoxesOverlap(((BoxCollider)a).worldBox, ((BoxCollider)b).worldBox);
            case (ColliderKind.Box, ColliderKind.Mesh):
                return BoxTouchesMesh(((BoxCollider)a).worldBox, a.worldBounds, (MeshCollider)b);
            case (ColliderKind.Mesh, ColliderKind.Mesh):
                return MeshesTouch((MeshCollider)a, (MeshCollider)b);
            default:
                return false;
        }
    }

    /// <summary>Does a ball touch the collider? Used by the sphere queries and sphere pairs.</summary>
    public static bool SphereTouches(Collider c, Vector3 center, float radius)
    {
        // Repeated here because callers may skip Test; it is also tighter, measuring the ball
        // itself rather than its bounding box.
        if (!c.hasShape || !ShapeMath.SphereTouchesBox(center, radius, c.worldBounds.min, c.worldBounds.max)) return false;
        switch (c)
        {
            case SphereCollider s:
                float r = s.worldRadius + radius;
                // Balls touch when the centres are no farther apart than both radii: radii 1 and
                // 0.5 at distance 1.5 give 2.25 <= 2.25, a touch.
                return Vector3.DistanceSquared(s.worldCenter, center) <= r * r;
            case BoxCollider b:
                return ShapeMath.SphereTouchesOrientedBox(center, radius, b.worldBox);
            case MeshCollider m:
                for (int k = 0; k < m.triangleCount; k++)
                {
                    // The box arrays share the triangle's index, so most distant triangles drop
                    // out before their corners are fetched.
                    if (!ShapeMath.SphereTouchesBox(center, radius, m.triangleMin[k], m.triangleMax[k])) continue;
                    m.Triangle(k, out var p0, out var p1, out var p2);
                    if (ShapeMath.SphereTouchesTriangle(center, radius, p0, p1, p2)) return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// boxBounds must enclose box in world space, or the triangle filter would skip real contacts.
    /// </summary>
    static bool BoxTouchesMesh(in OrientedBox box, in Bounds boxBounds, MeshCollider m)
    {
        var lo = boxBounds.min;
        var hi = boxBounds.max;
        for (int k = 0; k < m.triangleCount; k++)
        {
            if (!ShapeMath.BoxesOverlap(lo, hi, m.triangleMin[k], m.triangleMax[k])) continue;
            m.Triangle(k, out var p0, out var p1, out var p2);
            if (ShapeMath.BoxTouchesTriangle(box, p0, p1, p2)) return true;
        }
        return false;
    }

    static bool MeshesTouch(MeshCollider a, MeshCollider b)
    {
        var bLo = b.worldBounds.min;
        var bHi = b.worldBounds.max;
        for (int i = 0; i < a.triangleCount; i++)
        {
            var aMin = a.triangleMin[i];
            var aMax = a.triangleMax[i];
            // Dropping a triangle outside b's bounds saves a whole inner loop; otherwise 100
            // against 200 triangles could cost 20,000 box checks.
            if (!ShapeMath.BoxesOverlap(aMin, aMax, bLo, bHi)) continue;
            a.Triangle(i, out var a0, out var a1, out var a2);
            for (int j = 0; j < b.triangleCount; j++)
            {
                if (!ShapeMath.BoxesOverlap(aMin, aMax, b.triangleMin[j], b.triangleMax[j])) continue;
                b.Triangle(j, out var b0, out var b1, out var b2);
                if (ShapeMath.TrianglesTouch(a0, a1, a2, b0, b1, b2)) return true;
            }
        }
        return false;
    }
}
