using System.Numerics;

namespace Engine;

internal static partial class ShapeMath
{
    /// <summary>Slab test of a ray against an axis-aligned box, up to <paramref name="maxDistance"/>.</summary>
    public static bool RayHitsBox(in Ray ray, Vector3 min, Vector3 max, float maxDistance)
    {
        float t0 = 0f, t1 = maxDistance;
        var o = ray.origin;
        var d = ray.direction;
        return Slab(o.X, d.X, min.X, max.X, ref t0, ref t1)
            && Slab(o.Y, d.Y, min.Y, max.Y, ref t0, ref t1)
            && Slab(o.Z, d.Z, min.Z, max.Z, ref t0, ref t1);
    }

    public static bool RayHitsBounds(in Ray ray, in Bounds b, float maxDistance) => RayHitsBox(ray, b.min, b.max, maxDistance);

    static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float near = (min - o) * inv, far = (max - o) * inv;
        if (near > far) (near, far) = (far, near);
        if (near > t0) t0 = near;
        if (far < t1) t1 = far;
        return t0 <= t1;
    }

    /// <summary>A ray that starts inside the ball does not hit it.</summary>
    public static bool RaySphere(in Ray ray, Vector3 center, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var m = ray.origin - center;
        float b = Vector3.Dot(m, ray.direction);
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        hit.point = ray.GetPoint(t);
        hit.distance = t;
        hit.normal = radius > 0f ? Vector3.Normalize(hit.point - center) : -ray.direction;
        hit.triangleIndex = -1;
        return true;
    }

    /// <summary>A ray that starts inside the box does not hit it.</summary>
    public static bool RayBox(in Ray ray, in OrientedBox box, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var o = box.ToLocal(ray.origin);
        var d = box.ToLocalDirection(ray.direction);
        var h = box.half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        float tEnter = 0f, tExit = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tEnter) { tEnter = t1; axis = i; sign = s; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (axis < 0) return false;
        hit.distance = tEnter;
        hit.point = ray.GetPoint(tEnter);
        hit.normal = box.Axis(axis) * sign;
        hit.triangleIndex = -1;
        return true;
    }

    /// <summary>
    /// Ray against triangle abc. The front face is the one whose normal is (b − a) × (c − a), the side the
    /// mesh normals point to; back faces count only when asked. Barycentric weights are of a, b and c.
    /// </summary>
    public static bool RayTriangle(in Ray ray, Vector3 a, Vector3 b, Vector3 c, bool twoSided, out float distance, out Vector3 barycentric)
    {
        distance = 0f;
        barycentric = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.direction, e2);
        float det = Vector3.Dot(e1, p);
        // det = −direction · ((b − a) × (c − a)): positive when the ray meets the front face.
        float scale = e1.Length() * e2.Length();
        if (MathF.Abs(det) <= 1e-9f * scale || scale <= 0f) return false;
        if (!twoSided && det < 0f) return false;
        float inv = 1f / det;
        var s = ray.origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(ray.direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        distance = t;
        barycentric = new Vector3(1f - u - v, u, v);
        return true;
    }
}
