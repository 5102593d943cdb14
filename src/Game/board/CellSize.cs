using System.Numerics;
using Engine;

/// <summary>
/// How big each cell of the sphere is, so a piece can be sized to the cell it sits on: the pentagons are
/// about a quarter narrower than the hexagons, and the hexagons of the bigger sphere vary a little.
/// </summary>
public static class CellSize
{
    /// <summary>
    /// The radius of the circle that fits inside the tile's polygon, in the tile sphere's own units (before
    /// its scale): the distance from the polygon's centre to its nearest edge.
    /// </summary>
    public static float InscribedRadius(Tile tile) => InscribedRadius(tile.GetComponent<MeshFilter>()?.sharedMesh);

    /// <summary>The same for a tile's polygon mesh.</summary>
    public static float InscribedRadius(Mesh? mesh)
    {
        if (mesh == null || mesh.triangleCount == 0) return 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var centre = Vector3.Zero;
        for (int i = 0; i < v.Length; i++) centre += v[i];
        centre /= v.Length;
        // The polygon's outline is made of the triangle edges that no other triangle shares.
        float best = float.MaxValue;
        for (int a = 0; a < t.Length; a += 3)
            for (int e = 0; e < 3; e++)
            {
                int i = t[a + e], j = t[a + (e + 1) % 3];
                if (Shared(t, a, i, j)) continue;
                best = MathF.Min(best, DistanceToLine(centre, v[i], v[j]));
            }
        return best == float.MaxValue ? 0f : best;
    }

    /// <summary>
    /// For every tile, its inscribed radius over the largest on the sphere (1 for the biggest hexagons,
    /// about 0.77 for the pentagons), in the order of <paramref name="tiles"/>.
    /// </summary>
    public static float[] Fit(IReadOnlyList<Tile> tiles) => Fit(tiles.Count, i => InscribedRadius(tiles[i]));

    static float[] Fit(int count, Func<int, float> radius)
    {
        var result = new float[count];
        float largest = 0f;
        for (int i = 0; i < count; i++)
        {
            result[i] = radius(i);
            largest = MathF.Max(largest, result[i]);
        }
        for (int i = 0; i < result.Length; i++) result[i] = largest > 0f && result[i] > 0f ? result[i] / largest : 1f;
        return result;
    }

    static readonly Dictionary<(int detail, int tiles), float[]> BySphere = new();

    /// <summary>
    /// <see cref="Fit"/> for the tiles of a sphere of <paramref name="detail"/>: every sphere of one detail has
    /// the same cells, so they are measured once a run rather than at every level start.
    /// </summary>
    public static float[] Fit(int detail, IReadOnlyList<Tile> tiles)
    {
        lock (BySphere)
        {
            if (!BySphere.TryGetValue((detail, tiles.Count), out var fit)) BySphere[(detail, tiles.Count)] = fit = Fit(tiles);
            return fit;
        }
    }

    /// <summary>Measures a sphere's cells ahead from its tile polygons, in tile order, for <see cref="Fit(int, IReadOnlyList{Tile})"/> to find.</summary>
    public static void Fit(int detail, IReadOnlyList<Mesh> polygons)
    {
        lock (BySphere)
            if (!BySphere.ContainsKey((detail, polygons.Count))) BySphere[(detail, polygons.Count)] = Fit(polygons.Count, i => InscribedRadius(polygons[i]));
    }

    static bool Shared(ReadOnlySpan<int> t, int own, int i, int j)
    {
        for (int b = 0; b < t.Length; b += 3)
        {
            if (b == own) continue;
            for (int e = 0; e < 3; e++)
            {
                int p = t[b + e], q = t[b + (e + 1) % 3];
                if ((p == i && q == j) || (p == j && q == i)) return true;
            }
        }
        return false;
    }

    static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len <= 0f) return Vector3.Distance(p, a);
        float s = Vector3.Dot(p - a, ab) / len;
        return Vector3.Distance(p, a + ab * s);
    }
}
