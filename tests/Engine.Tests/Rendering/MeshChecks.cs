namespace Engine.Tests.Rendering;

/// <summary>Geometry measures used by the mesh tests.</summary>
static class MeshChecks
{
    /// <summary>Volume enclosed by a closed mesh; positive when its triangles face outwards.</summary>
    public static float SignedVolume(Mesh m)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6.0);
    }

    public static float Area(Mesh m)
    {
        float a = 0;
        foreach (var x in MeshSampler.TriangleAreas(m)) a += x;
        return a;
    }

    public static Vector3 FaceNormal(Mesh m, int tri)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        return Vector3.Cross(v[t[3 * tri + 1]] - v[t[3 * tri]], v[t[3 * tri + 2]] - v[t[3 * tri]]);
    }

    public static bool Near(Vector3 a, Vector3 b, float eps = 1e-4f) => Vector3.Distance(a, b) <= eps;
}
