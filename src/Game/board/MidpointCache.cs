using System.Numerics;

/// <summary>
/// What <see cref="Geometry.GetMidpointIndex"/> remembers while splitting triangles: the midpoint of each
/// edge by its two vertex indices, and where each point already stands in the vertex list, so that neither
/// needs a search through the list.
/// </summary>
public sealed class MidpointCache
{
    readonly Dictionary<long, int> _edges = new();
    readonly Dictionary<Vector3, int> _points = new();
    int _indexed;

    /// <summary>The edge's midpoint index, if it was asked for before.</summary>
    public bool TryGetEdge(int i0, int i1, out int index) => _edges.TryGetValue(Key(i0, i1), out index);

    public void SetEdge(int i0, int i1, int index) => _edges[Key(i0, i1)] = index;

    /// <summary>The first index in <paramref name="vertices"/> holding exactly <paramref name="point"/>, or −1.</summary>
    public int IndexOf(List<Vector3> vertices, Vector3 point)
    {
        // Points appended since the last look are indexed now; the first of equal points keeps its index.
        for (; _indexed < vertices.Count; _indexed++) _points.TryAdd(vertices[_indexed], _indexed);
        return _points.TryGetValue(point, out var index) ? index : -1;
    }

    static long Key(int i0, int i1) => ((long)Math.Min(i0, i1) << 32) | (uint)Math.Max(i0, i1);
}
