using System.Numerics;

namespace Engine;

internal static partial class ShapeMath
{
    /// <summary>Two boxes overlap unless one of the 15 candidate axes separates them; touching counts as overlap.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        var t = b.center - a.center;
        for (int i = 0; i < 3; i++)
            if (Separates(a.Axis(i), t, a, b)) return false;
        for (int i = 0; i < 3; i++)
            if (Separates(b.Axis(i), t, a, b)) return false;
        for (int i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ai, b.Axis(j));
                // Parallel edges add nothing the face axes have not tested.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separates(axis, t, a, b)) return false;
            }
        }
        return true;
    }

    static bool Separates(Vector3 axis, Vector3 centerOffset, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector3.Dot(centerOffset, axis)) > a.Radius(axis) + b.Radius(axis);

    /// <summary>Box against triangle by separating axes: the box's faces, the triangle's plane and the nine edge pairs.</summary>
    public static bool BoxTouchesTriangle(in OrientedBox box, Vector3 a, Vector3 b, Vector3 c)
    {
        // Work in the box's frame so that its faces are the coordinate axes.
        var v0 = box.ToLocal(a);
        var v1 = box.ToLocal(b);
        var v2 = box.ToLocal(c);
        var h = box.half;

        if (MathF.Max(v0.X, MathF.Max(v1.X, v2.X)) < -h.X || MathF.Min(v0.X, MathF.Min(v1.X, v2.X)) > h.X) return false;
        if (MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y)) < -h.Y || MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)) > h.Y) return false;
        if (MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z)) < -h.Z || MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)) > h.Z) return false;

        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        var n = Vector3.Cross(e0, e1);
        if (n.LengthSquared() > 1e-12f * e0.LengthSquared() * e1.LengthSquared() && TriangleSeparatedFromLocalBox(n, v0, v1, v2, h)) return false;

        for (int i = 0; i < 3; i++)
        {
            var unit = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            if (EdgeAxisSeparates(Vector3.Cross(unit, e0), e0, v0, v1, v2, h)) return false;
            if (EdgeAxisSeparates(Vector3.Cross(unit, e1), e1, v0, v1, v2, h)) return false;
            if (EdgeAxisSeparates(Vector3.Cross(unit, e2), e2, v0, v1, v2, h)) return false;
        }
        return true;
    }

    static bool EdgeAxisSeparates(Vector3 axis, Vector3 edge, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        // An edge nearly parallel to a box axis gives a near-zero axis whose rounding noise could separate falsely.
        if (axis.LengthSquared() <= 1e-10f * edge.LengthSquared()) return false;
        return TriangleSeparatedFromLocalBox(axis, v0, v1, v2, h);
    }

    static bool TriangleSeparatedFromLocalBox(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        float p0 = Vector3.Dot(axis, v0), p1 = Vector3.Dot(axis, v1), p2 = Vector3.Dot(axis, v2);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r;
    }

    /// <summary>
    /// Triangle against triangle by separating axes: both planes, the nine edge pairs and, for triangles in one
    /// plane, the in-plane edge normals. Touching counts as overlap.
    /// </summary>
    public static bool TrianglesTouch(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        var ea0 = a1 - a0; var ea1 = a2 - a1; var ea2 = a0 - a2;
        var eb0 = b1 - b0; var eb1 = b2 - b1; var eb2 = b0 - b2;
        var na = Vector3.Cross(ea0, ea1);
        var nb = Vector3.Cross(eb0, eb1);

        if (TriangleAxisSeparates(na, a0, a1, a2, b0, b1, b2)) return false;
        if (TriangleAxisSeparates(nb, a0, a1, a2, b0, b1, b2)) return false;

        for (int i = 0; i < 3; i++)
        {
            var ea = i == 0 ? ea0 : i == 1 ? ea1 : ea2;
            if (TriangleAxisSeparates(Vector3.Cross(ea, eb0), a0, a1, a2, b0, b1, b2)) return false;
            if (TriangleAxisSeparates(Vector3.Cross(ea, eb1), a0, a1, a2, b0, b1, b2)) return false;
            if (TriangleAxisSeparates(Vector3.Cross(ea, eb2), a0, a1, a2, b0, b1, b2)) return false;
        }

        // Any axis may be tried without harm; these settle triangles that share a plane.
        for (int i = 0; i < 3; i++)
        {
            var ea = i == 0 ? ea0 : i == 1 ? ea1 : ea2;
            var eb = i == 0 ? eb0 : i == 1 ? eb1 : eb2;
            if (TriangleAxisSeparates(Vector3.Cross(na, ea), a0, a1, a2, b0, b1, b2)) return false;
            if (TriangleAxisSeparates(Vector3.Cross(nb, eb), a0, a1, a2, b0, b1, b2)) return false;
        }
        return true;
    }

    static bool TriangleAxisSeparates(Vector3 axis, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        float len2 = axis.LengthSquared();
        if (!(len2 > 1e-20f)) return false;
        float pa0 = Vector3.Dot(axis, a0), pa1 = Vector3.Dot(axis, a1), pa2 = Vector3.Dot(axis, a2);
        float pb0 = Vector3.Dot(axis, b0), pb1 = Vector3.Dot(axis, b1), pb2 = Vector3.Dot(axis, b2);
        float minA = MathF.Min(pa0, MathF.Min(pa1, pa2)), maxA = MathF.Max(pa0, MathF.Max(pa1, pa2));
        float minB = MathF.Min(pb0, MathF.Min(pb1, pb2)), maxB = MathF.Max(pb0, MathF.Max(pb1, pb2));
        // A small tolerance keeps shared edges and corners of neighbouring faces touching despite rounding.
        float slack = 1e-6f * MathF.Max(MathF.Max(MathF.Abs(minA), MathF.Abs(maxA)), MathF.Max(MathF.Abs(minB), MathF.Abs(maxB)));
        return maxA + slack < minB || maxB + slack < minA;
    }
}
