/*
 * Checks that MeshSampler picks points on a mesh's surface in proportion to triangle area and
 * reports the normal of the triangle it picked. The tests either draw many random points or call
 * PointAt with fixed numbers, so that the chosen triangle can be worked out by hand. TwoTriangles
 * supplies a small mesh with known areas, and OnTriangle decides by geometry whether a returned
 * point lies on a given triangle.
 */
namespace Engine.Tests.Rendering;

public class MeshSamplerTests
{
    /// <summary>
    /// The first triangle spans x 0 to 1 and the second x 5 to 8, so comparing a point's x with 2
    /// tells which one it came from.
    /// </summary>
    static Mesh TwoTriangles()
    {
        // Areas 1 and 3, both facing -z.
        var m = new Mesh("two")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(1, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 2, 0), new Vector3(8, 0, 0) },
        };
        m.triangles = new[] { 0, 1, 2, 3, 4, 5 };
        return m;
    }

    /// <summary>
    /// A triangle without area gives a NaN normal, and as comparisons with NaN are false, the
    /// result is then false.
    /// </summary>
    static bool OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (MathF.Abs(Vector3.Dot(p - a, n)) > 1e-4f) return false;
        // Same side of all three edges.
        float s1 = Vector3.Dot(Vector3.Cross(b - a, p - a), n);
        float s2 = Vector3.Dot(Vector3.Cross(c - b, p - b), n);
        float s3 = Vector3.Dot(Vector3.Cross(a - c, p - c), n);
        const float e = -1e-5f;
        return (s1 >= e && s2 >= e && s3 >= e) || (s1 <= -e && s2 <= -e && s3 <= -e);
    }

    [Fact]
    public void Random_points_lie_on_the_mesh_with_the_normal_of_their_triangle()
    {
        using var host = new HeadlessHost();
        var mesh = ShapeRecipe.FromJson("""
            { "parts": [ { "shape": "Torus", "rotation": [30, 0, 10], "scale": [2, 1, 1] },
                         { "shape": "Box", "position": [0, 2, 0], "scale": [1, 0.5, 2], "round": 0.1 } ] }
            """).Build();
        var v = mesh.Vertices.ToArray();
        var t = mesh.Triangles.ToArray();
        var sampler = new MeshSampler(mesh);
        for (int k = 0; k < 300; k++)
        {
            var p = sampler.RandomPoint(out var normal);
            bool found = false;
            for (int i = 0; i < t.Length && !found; i += 3)
            {
                var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                if (!OnTriangle(p, a, b, c)) continue;
                var face = Vector3.Cross(b - a, c - a);
                // A point on a shared edge lies on more than one triangle, so a hit whose normal
                // differs does not end the search.
                found = face.LengthSquared() > 0 && Vector3.Dot(Vector3.Normalize(face), normal) > 0.9999f;
            }
            Assert.True(found, $"point {p} with normal {normal} is on no triangle of the mesh");
        }
    }

    /// <summary>
    /// The total area is 4 and the first triangle holds 1 of it: 0.24 * 4 = 0.96 still falls in the
    /// first, 0.26 * 4 = 1.04 in the second.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.24f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(1.0f, 1)]
    public void The_triangle_is_chosen_by_running_area(float r, int triangle)
    {
        var mesh = TwoTriangles();
        var p = new MeshSampler(mesh).PointAt(r, 0.3f, 0.3f, out var normal);
        Assert.Equal(triangle == 0, p.X < 2f);
        Assert.True(MeshChecks.Near(-Vector3.UnitZ, normal));
    }

    [Fact]
    public void Points_spread_by_area_and_stay_inside_when_folded()
    {
        using var host = new HeadlessHost();
        var mesh = TwoTriangles();
        Assert.Equal(new[] { 1f, 3f }, MeshSampler.TriangleAreas(mesh));
        var sampler = new MeshSampler(mesh);
        Assert.Equal(4f, sampler.totalArea, 1e-5f);
        int first = 0;
        const int n = 8000;
        for (int i = 0; i < n; i++)
            if (sampler.RandomPoint(out _).X < 2f) first++;
        // Over 8000 draws a share of a quarter has a standard deviation of about 0.005, so this
        // range leaves some six of them on either side.
        Assert.InRange(first / (float)n, 0.22f, 0.28f);

        var v = mesh.Vertices;
        // Since 0.9 + 0.8 is more than 1, using both as plain edge weights would land beyond the
        // far edge.
        var folded = sampler.PointAt(1f, 0.9f, 0.8f, out _);
        Assert.True(OnTriangle(folded, v[3], v[4], v[5]), $"{folded} left its triangle");
    }

    [Fact]
    public void A_mesh_without_area_is_logged_and_gives_the_origin()
    {
        using var host = new HeadlessHost();
        var p = MeshSampler.RandomPoint(new Mesh("empty"), out var normal);
        Assert.Equal(Vector3.Zero, p);
        Assert.Equal(Vector3.UnitY, normal);
        Assert.Contains(host.Errors, e => e.Contains("no triangle with an area"));
    }

    [Fact]
    public void A_changed_mesh_is_sampled_as_it_is_now()
    {
        var mesh = TwoTriangles();
        var sampler = new MeshSampler(mesh);
        Assert.Equal(4f, sampler.totalArea, 1e-5f);
        // The same sampler must notice the new triangle list, so areas kept from the first reading
        // would fail here.
        mesh.triangles = new[] { 0, 1, 2 };
        Assert.Equal(1f, sampler.totalArea, 1e-5f);
    }
}
