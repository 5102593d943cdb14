namespace Backend.Tests;

/// <summary>Meshes for the window test; triangles wind clockwise seen from their front.</summary>
static class TestMeshes
{
    public static Mesh Cube(float size)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        float h = size / 2f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            AddQuad(vertices, normals, triangles, n * h, u * h, v * h, n);
        }
        return Build("cube", vertices, normals, triangles);
    }

    /// <summary>A square in the z = 0 plane facing −z (towards a camera behind it), or +z when <paramref name="facingAway"/>.</summary>
    public static Mesh Square(float size, bool facingAway)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var n = facingAway ? Vector3.UnitZ : -Vector3.UnitZ;
        AddQuad(vertices, normals, triangles, Vector3.Zero, Vector3.UnitY * (size / 2f), Vector3.Cross(Vector3.UnitY, n) * (size / 2f), n);
        return Build("square", vertices, normals, triangles);
    }

    // Corners c−u−v, c−u+v, c+u+v, c+u−v run clockwise seen from the side of n when v = u × n.
    static void AddQuad(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, Vector3 c, Vector3 u, Vector3 v, Vector3 n)
    {
        int i = vertices.Count;
        vertices.AddRange(new[] { c - u - v, c - u + v, c + u + v, c + u - v });
        normals.AddRange(new[] { n, n, n, n });
        triangles.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
    }

    static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<int> triangles)
    {
        var m = new Mesh(name) { vertices = vertices.ToArray() };
        m.triangles = triangles.ToArray();
        m.normals = normals.ToArray();
        m.RecalculateBounds();
        return m;
    }
}
