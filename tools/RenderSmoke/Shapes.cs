/*
 * Generates box and sphere meshes from plain arithmetic. Each shape method fills a Builder of its
 * own with quads or triangles, and Build then copies the collected lists into a Mesh. Faces do not
 * share vertices, so each one can carry its own normals and texture coordinates. Front faces are
 * those whose cross product (b - a) x (c - a) points outwards.
 */
using System.Numerics;
using Engine;

namespace RenderSmoke;

/// <summary>Small meshes built by hand: triangles wind clockwise seen from outside, as the engine expects.</summary>
static class Shapes
{
    public static Mesh Box(Vector3 size, Color? tint = null)
    {
        var b = new Builder();
        var h = size * 0.5f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // u must not be parallel to n, or the cross product would be zero, so the top and
            // bottom faces take X instead of Y. For n = +X, u is +Y and v is -Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            var c = n * h;
            var hu = u * h;
            var hv = v * h;
            b.Quad(c - hu - hv, c - hu + hv, c + hu + hv, c + hu - hv, n, tint ?? Color.white);
        }
        return b.Build("Box");
    }

    public static Mesh Sphere(float radius, int rings = 16, int segments = 24, Color? tint = null)
    {
        var b = new Builder();
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments;
                var a = Point(t0, p0); var c = Point(t1, p1);
                var bb = Point(t0, p1); var d = Point(t1, p0);
                // At the poles two corners coincide, and the builder drops the empty triangle.
                // With the default counts and radius 1, 16 * 24 * 2 = 768 triangles become 720.
                b.TriangleFacingOut(a * radius, bb * radius, c * radius, tint ?? Color.white, smooth: true);
                b.TriangleFacingOut(a * radius, c * radius, d * radius, tint ?? Color.white, smooth: true);
            }
        }
        return b.Build("Sphere");
    }

    static Vector3 Point(float theta, float phi) => new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    sealed class Builder
    {
        /// <summary>
        /// The four vertex lists grow in step, one entry per vertex, and _t holds indices into
        /// them.
        /// </summary>
        readonly List<Vector3> _v = new();
        readonly List<Vector3> _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<Color> _c = new();
        readonly List<int> _t = new();

        /// <summary>Corners a, b, c, d go clockwise seen from the side <paramref name="normal"/> points to.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
        {
            int i = _v.Count;
            _v.AddRange(new[] { a, b, c, d });
            _n.AddRange(new[] { normal, normal, normal, normal });
            _uv.AddRange(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) });
            _c.AddRange(new[] { color, color, color, color });
            _t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }

        /// <summary>A triangle of a shape around the origin, turned so its front faces away from the centre.</summary>
        public void TriangleFacingOut(Vector3 a, Vector3 b, Vector3 c, Color color, bool smooth)
        {
            var face = Vector3.Cross(b - a, c - a);
            // Must come before the normalizing below, which would give NaN for a triangle without
            // area.
            if (face.LengthSquared() < 1e-12f) return;
            // a + b + c points from the origin to the triangle's middle, so a negative product
            // means the front faces inwards; swapping two corners turns it round. The flat normal
            // is computed after the swap for that reason.
            if (Vector3.Dot(face, a + b + c) < 0) (b, c) = (c, b);
            var flat = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = _v.Count;
            foreach (var p in new[] { a, b, c })
            {
                _v.Add(p);
                _n.Add(smooth ? Vector3.Normalize(p) : flat);
                // Longitude gives u, and height over distance from the origin gives v, from 0 at
                // the bottom to 1 at the top.
                _uv.Add(new Vector2(0.5f + MathF.Atan2(p.Z, p.X) / (2f * MathF.PI), 0.5f + p.Y / (2f * p.Length())));
                _c.Add(color);
            }
            _t.AddRange(new[] { i, i + 1, i + 2 });
        }

        public Mesh Build(string name)
        {
            // Vertices go in first because the triangles index them, and the bounds are computed
            // last from the finished positions.
            var m = new Mesh(name) { vertices = _v.ToArray() };
            m.triangles = _t.ToArray();
            m.normals = _n.ToArray();
            m.uv = _uv.ToArray();
            m.colors = _c.ToArray();
            m.RecalculateBounds();
            return m;
        }
    }
}
