/*
 * Tests the meshes that Primitives generates against geometry worked out separately. The Shapes
 * table describes one mesh per row, with its expected size, its volume or area and a way to tell
 * outward from inward, and two theories run over that table. One checks indices, normals, UVs and
 * winding, the other centring, size and enclosed measure. The remaining tests cover corner
 * rounding, the unit shapes and the handling of a bad size.
 */
namespace Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>A shape, where its inside is (to tell outward), what it encloses (volume, or area if flat) and its size.</summary>
    public sealed record Case(string name, Func<Mesh> make, Func<Vector3, Vector3> inside, float measure, Vector3 size, Vector3? flatNormal = null)
    {
        public override string ToString() => name;
    }

    static Vector3 Origin(Vector3 _) => Vector3.Zero;

    /// <summary>
    /// Gives the point on the torus's centre circle nearest to v, because a torus's origin lies in
    /// its hole and cannot tell outward. A point on the y axis has no direction to normalise, so it
    /// gives zero instead of NaN.
    /// </summary>
    static Vector3 RingPoint(Vector3 v, float radius)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        return flat.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(flat) * radius;
    }

    /// <summary>
    /// Sums the inner box, a slab of thickness r on its six faces, the edges and the corners. The
    /// four quarter-cylinders along an axis make one whole cylinder, and the eight corner pieces
    /// make one sphere. With r = 0 this leaves a * b * c.
    /// </summary>
    static float RoundedBoxVolume(float a, float b, float c, float r)
    {
        float x = a - 2 * r, y = b - 2 * r, z = c - 2 * r;
        return x * y * z + 2 * r * (x * y + y * z + x * z) + MathF.PI * r * r * (x + y + z) + 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// Measures follow from the dimensions passed in: the capsule of radius 0.5 and height 2 has a
    /// straight part of 2 - 2 * 0.5 = 1, plus one whole sphere for its caps. A box of side 1
    /// rounded by 0.5 has no flat part left, so it is measured as a sphere.
    /// </summary>
    public static TheoryData<Case> Shapes => new()
    {
        new Case("box", () => Primitives.Box(new Vector3(1, 2, 3)), Origin, 6f, new Vector3(1, 2, 3)),
        new Case("rounded box", () => Primitives.Box(new Vector3(2, 1.5f, 1), 0.3f, 4), Origin, RoundedBoxVolume(2, 1.5f, 1, 0.3f), new Vector3(2, 1.5f, 1)),
        new Case("fully rounded box", () => Primitives.Box(new Vector3(1, 1, 1), 0.5f, 4), Origin, 4f / 3f * MathF.PI * 0.125f, Vector3.One),
        new Case("sphere", () => Primitives.Sphere(0.5f, 32, 20), Origin, 4f / 3f * MathF.PI * 0.125f, Vector3.One),
        new Case("cylinder", () => Primitives.Cylinder(0.5f, 2f, 32), Origin, MathF.PI * 0.25f * 2f, new Vector3(1, 2, 1)),
        new Case("cone", () => Primitives.Cone(0.5f, 1f, 32), Origin, MathF.PI * 0.25f / 3f, Vector3.One),
        new Case("capsule", () => Primitives.Capsule(0.5f, 2f, 32, 8), Origin, MathF.PI * 0.25f + 4f / 3f * MathF.PI * 0.125f, new Vector3(1, 2, 1)),
        new Case("torus", () => Primitives.Torus(0.375f, 0.125f, 48, 24), v => RingPoint(v, 0.375f), 2 * MathF.PI * MathF.PI * 0.375f * 0.125f * 0.125f, new Vector3(1, 0.25f, 1)),
        new Case("quad", () => Primitives.Quad(2, 1), Origin, 2f, new Vector3(2, 1, 0), -Vector3.UnitZ),
        new Case("plane", () => Primitives.Plane(3, 2, 4), Origin, 6f, new Vector3(3, 0, 2), Vector3.UnitY),
        new Case("disc", () => Primitives.Disc(0.5f, 64), Origin, MathF.PI * 0.25f, new Vector3(1, 0, 1), Vector3.UnitY),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_are_in_range_and_face_the_way_their_normals_point_outwards(Case c)
    {
        using var host = new HeadlessHost();
        var m = c.make();
        var v = m.Vertices;
        var n = m.Normals;
        var t = m.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, m.UV.Length);
        foreach (var i in t) Assert.InRange(i, 0, v.Length - 1);
        foreach (var uv in m.UV)
        {
            Assert.InRange(uv.X, -1e-5f, 1 + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1 + 1e-5f);
        }
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 1e-4f);
            var away = v[i] - c.inside(v[i]);
            // A flat shape contains the origin, so the direction away from it lies in the surface
            // and says nothing about its facing. Its normals are compared with a fixed axis
            // instead.
            if (c.flatNormal is { } axis) Assert.True(MeshChecks.Near(axis, n[i]), $"normal {n[i]} at {v[i]}");
            else Assert.True(Vector3.Dot(n[i], away) > 0f, $"normal {n[i]} at {v[i]} points inwards");
        }
        for (int tri = 0; tri < t.Length / 3; tri++)
        {
            var face = MeshChecks.FaceNormal(m, tri);
            Assert.True(face.LengthSquared() > 0f, $"triangle {tri} has no area");
            // Vertex normals on a curved shape differ from the face normal, so their sum stands
            // for the side the triangle should face.
            var sum = n[t[3 * tri]] + n[t[3 * tri + 1]] + n[t[3 * tri + 2]];
            Assert.True(Vector3.Dot(face, sum) > 0f, $"triangle {tri} is wound against its normals");
        }
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_and_enclose_what_their_dimensions_say(Case c)
    {
        var m = c.make();
        Assert.True(MeshChecks.Near(Vector3.Zero, m.bounds.center), $"centre {m.bounds.center}");
        Assert.True(MeshChecks.Near(c.size, m.bounds.size, 1e-3f), $"size {m.bounds.size}");
        float measured = c.flatNormal == null ? MeshChecks.SignedVolume(m) : MeshChecks.Area(m);
        // Flat facets cut inside a curved surface, so a mesh may measure somewhat less than the
        // formula but hardly more. A circle of 32 segments, for example, has about 0.994 of the
        // true area.
        Assert.InRange(measured, c.measure * 0.97f, c.measure * 1.001f);
    }

    [Fact]
    public void A_rounded_box_keeps_every_vertex_at_the_corner_radius_from_its_inner_box()
    {
        var size = new Vector3(2, 1.5f, 1);
        const float r = 0.3f;
        // Half the size less the radius is (0.7, 0.45, 0.2). Clamping a vertex to that box gives
        // its nearest point there, and the distance to it is r on flat faces, edges and corners
        // alike.
        var inner = size * 0.5f - new Vector3(r);
        var m = Primitives.Box(size, r, 4);
        foreach (var v in m.Vertices)
            Assert.Equal(r, Vector3.Distance(v, Vector3.Clamp(v, -inner, inner)), 1e-4f);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Torus, 1f, 0.25f, 1f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveShape.Disc, 1f, 0f, 1f)]
    public void Unit_shapes_fill_a_unit_box(PrimitiveShape shape, float x, float y, float z)
    {
        // The torus row expects a height equal to the 0.25 passed here, while the flat shapes have
        // no extent along their normal.
        var m = Primitives.Unit(shape, 0, 0.25f);
        Assert.True(MeshChecks.Near(new Vector3(x, y, z), m.bounds.size, 1e-3f), $"{shape}: {m.bounds.size}");
    }

    [Fact]
    public void Bad_sizes_are_logged_and_replaced()
    {
        using var host = new HeadlessHost();
        // A negative radius must be reported and still yield a mesh with vertices, so the caller
        // does not have to handle a failure.
        var m = Primitives.Sphere(-2f);
        Assert.True(m.vertexCount > 0);
        Assert.Contains(host.Errors, e => e.Contains("Sphere radius"));
    }
}
