/*
 * Checks that combining meshes applies each part's transform and colour while keeping the
 * triangles facing outwards. The tests use simple primitives, whose volume and vertex count make
 * the expected totals easy to work out.
 */
namespace Engine.Tests.Rendering;

public class MeshCombinerTests
{
    [Fact]
    public void Parts_are_placed_coloured_and_keep_facing_outwards()
    {
        var cube = Primitives.Cube();
        var parts = new[]
        {
            new MeshPart(cube, Matrix4x4.CreateTranslation(-2, 0, 0), Color.red),
            new MeshPart(cube, Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 45, 0)) * Matrix4x4.CreateTranslation(3, 0, 0), Color.blue),
            // A mirroring scale must not turn the part inside out.
            new MeshPart(cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0), Color.green),
        };
        var m = MeshCombiner.Combine(parts, "Sweet");

        Assert.Equal("Sweet", m.name);
        Assert.Equal(3 * cube.vertexCount, m.vertexCount);
        // Doubling the scale gives 2 * 2 * 2 = 8. The volume is signed, so a mirrored part left
        // inside out would count as -1 and bring the total down to 8.
        Assert.Equal(1f + 8f + 1f, MeshChecks.SignedVolume(m), 1e-3f);
        var v = m.Vertices;
        var c = m.Colors;
        int n = cube.vertexCount;
        // Relies on vertices staying in part order, one block of n per part.
        for (int i = 0; i < v.Length; i++)
        {
            var expected = i < n ? Color.red : i < 2 * n ? Color.blue : Color.green;
            Assert.Equal(expected, c[i]);
        }
        Assert.All(v[..n].ToArray(), p => Assert.InRange(p.X, -2.5f, -1.5f));
        // Normals must be unit length again after the part scaled by 2.
        for (int i = 0; i < m.Normals.Length; i++) Assert.Equal(1f, m.Normals[i].Length(), 1e-4f);
        // Compares each triangle's winding with its stored normal, since flipping only one of them
        // would leave the lighting wrong.
        for (int t = 0; t < m.Triangles.Length / 3; t++)
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(m, t), m.Normals[m.Triangles[3 * t]]) > 0f);
    }

    [Fact]
    public void Part_colours_multiply_the_vertex_colours_they_bring()
    {
        var tinted = MeshCombiner.Combine(new[] { new MeshPart(Primitives.Quad(), Matrix4x4.Identity, new Color(1, 0.5f, 0.5f)) });
        var again = MeshCombiner.Combine(new[] { new MeshPart(tinted, Matrix4x4.Identity, new Color(0.5f, 1, 0.5f)) });
        // Channel by channel: 1 * 0.5, 0.5 * 1 and 0.5 * 0.5.
        Assert.All(again.Colors.ToArray(), col => Assert.Equal(new Color(0.5f, 0.5f, 0.25f), col));
    }
}
