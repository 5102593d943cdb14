using System.Numerics;

namespace Engine;

/// <summary>
/// Random points on a mesh surface, uniform by area: a triangle is picked with a chance proportional to its
/// area, then a point uniformly inside it. Points are in the mesh's own space; the normal is the picked
/// triangle's unit front-face normal. An instance keeps the running sums of the areas for repeated use
/// (and rebuilds them if the mesh changes); the static helpers build them each call.
/// </summary>
public sealed class MeshSampler
{
    static EffectRandom _shared = new(0x51A7E5u);

    readonly Mesh _mesh;
    int _version = -1;
    float[] _sums = Array.Empty<float>();

    /// <summary>A sampler of <paramref name="mesh"/>; it follows later changes of the mesh.</summary>
    public MeshSampler(Mesh mesh)
    {
        _mesh = mesh;
        Refresh();
    }

    /// <summary>The mesh sampled.</summary>
    public Mesh mesh => _mesh;

    /// <summary>The mesh's surface area, in its own units.</summary>
    public float totalArea
    {
        get
        {
            Refresh();
            return _sums.Length == 0 ? 0f : _sums[^1];
        }
    }

    /// <summary>
    /// The point chosen by three numbers in 0…1: <paramref name="r"/> picks the triangle by area,
    /// <paramref name="u"/> and <paramref name="v"/> the spot inside it (folded back when u + v ≥ 1).
    /// </summary>
    public Vector3 PointAt(float r, float u, float v, out Vector3 normal)
    {
        Refresh();
        if (_sums.Length == 0 || !(_sums[^1] > 0f))
        {
            Log.Error($"MeshSampler: mesh \"{_mesh.name}\" has no triangle with an area; no point to give.");
            normal = Vector3.UnitY;
            return Vector3.Zero;
        }
        float target = Math.Clamp(r, 0f, 1f) * _sums[^1];
        int tri = FirstAtLeast(_sums, MathF.Max(target, float.Epsilon));
        return PointIn(tri, u, v, out normal);
    }

    /// <summary>A random point by area, with its triangle's normal, from the sampler's own repeatable sequence.</summary>
    public Vector3 RandomPoint(out Vector3 normal) => PointAt(_shared.Value(), _shared.Value(), _shared.Value(), out normal);

    /// <summary>A random point by area on <paramref name="mesh"/>, with its triangle's normal.</summary>
    public static Vector3 RandomPoint(Mesh mesh, out Vector3 normal) => new MeshSampler(mesh).RandomPoint(out normal);

    /// <summary>Area of each triangle, in triangle order.</summary>
    public static float[] TriangleAreas(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var areas = new float[tris.Length / 3];
        for (int t = 0; t < areas.Length; t++)
        {
            int a = tris[3 * t], b = tris[3 * t + 1], c = tris[3 * t + 2];
            areas[t] = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]).Length() * 0.5f;
        }
        return areas;
    }

    internal static void ResetRandom() => _shared = new EffectRandom(0x51A7E5u);

    void Refresh()
    {
        if (_version == _mesh.version) return;
        _version = _mesh.version;
        var areas = TriangleAreas(_mesh);
        _sums = new float[areas.Length];
        float sum = 0f;
        for (int i = 0; i < areas.Length; i++)
        {
            sum += areas[i];
            _sums[i] = sum;
        }
    }

    static int FirstAtLeast(float[] sums, float target)
    {
        int lo = 0, hi = sums.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (sums[mid] >= target) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    Vector3 PointIn(int tri, float u, float v, out Vector3 normal)
    {
        var verts = _mesh.Vertices;
        var tris = _mesh.Triangles;
        var a = verts[tris[3 * tri]];
        var b = verts[tris[3 * tri + 1]];
        var c = verts[tris[3 * tri + 2]];
        u = Math.Clamp(u, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        if (u + v >= 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        var cross = Vector3.Cross(b - a, c - a);
        normal = Vector3.Normalize(cross);
        return a + u * (b - a) + v * (c - a);
    }
}
