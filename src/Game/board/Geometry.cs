using System.Numerics;

/// <summary>Builds the icosahedron and splits its triangles; the tile sphere is the dual of the result.</summary>
public static class Geometry
{
    const float A = 0.8506508f;
    const float B = 0.5257311f;

    static readonly Vector3[] IcosahedronVertices =
    {
        new(0, A, B), new(0, A, -B), new(A, B, 0), new(-A, B, 0),
        new(-B, 0, A), new(B, 0, A), new(-B, 0, -A), new(B, 0, -A),
        new(A, -B, 0), new(-A, -B, 0), new(0, -A, B), new(0, -A, -B),
    };

    static readonly int[] IcosahedronTriangles =
    {
        4, 0, 5, 4, 3, 0, 3, 1, 0, 0, 1, 2, 0, 2, 5,
        2, 8, 5, 2, 7, 8, 1, 7, 2, 1, 6, 7, 6, 11, 7,
        11, 8, 7, 11, 10, 8, 11, 9, 10, 9, 4, 10, 4, 5, 10,
        10, 5, 8, 3, 4, 9, 3, 9, 6, 3, 6, 1, 11, 6, 9,
    };

    /// <summary>Appends the 12 vertices and 20 triangles, offset by the vertices already present.</summary>
    public static void Icosahedron(List<Vector3> vertices, List<int> indices)
    {
        int offset = vertices.Count;
        vertices.AddRange(IcosahedronVertices);
        foreach (var i in IcosahedronTriangles) indices.Add(i + offset);
    }

    /// <summary>Splits every triangle into four through its edge midpoints.</summary>
    public static void Subdivide(List<Vector3> vectors, List<int> indices, bool removeSourceTriangles)
    {
        var midpoints = new MidpointCache();
        var result = new List<int>(indices.Count * (removeSourceTriangles ? 4 : 5));
        if (!removeSourceTriangles) result.AddRange(indices);
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            int ab = GetMidpointIndex(midpoints, vectors, a, b);
            int bc = GetMidpointIndex(midpoints, vectors, b, c);
            int ca = GetMidpointIndex(midpoints, vectors, c, a);
            result.Add(a); result.Add(ab); result.Add(ca);
            result.Add(b); result.Add(bc); result.Add(ab);
            result.Add(c); result.Add(ca); result.Add(bc);
            result.Add(ca); result.Add(ab); result.Add(bc);
        }
        indices.Clear();
        indices.AddRange(result);
    }

    /// <summary>
    /// The index of the edge's midpoint (not normalised): a vertex already exactly there, or one appended
    /// on first use. Edges and points are looked up in <paramref name="midpoints"/>, not searched for.
    /// </summary>
    public static int GetMidpointIndex(MidpointCache midpoints, List<Vector3> vertices, int i0, int i1)
    {
        if (midpoints.TryGetEdge(i0, i1, out var known)) return known;
        var mid = (vertices[i0] + vertices[i1]) / 2f;
        int index = midpoints.IndexOf(vertices, mid);
        if (index < 0)
        {
            index = vertices.Count;
            vertices.Add(mid);
        }
        midpoints.SetEdge(i0, i1, index);
        return index;
    }
}
