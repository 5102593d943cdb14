using System.Numerics;
using Engine;

/// <summary>
/// The tile sphere: the dual of a subdivided icosahedron. Every vertex becomes a <see cref="Tile"/> whose
/// corners are the incentres of the triangles around it; 12 pentagons and 30 or 150 hexagons.
/// </summary>
public class Hexsphere : Component
{
    public const int TileLayer = 8;

    static readonly Vector2[] HexagonUV =
    {
        new(0.0543f, 0.2702f), new(0.0543f, 0.7272f), new(0.5f, 1f),
        new(0.946f, 0.7272f), new(0.946f, 0.2702f), new(0.5f, 0f),
    };

    static readonly Vector2[] PentagonUV =
    {
        new(0f, 0.625f), new(0.5f, 1f), new(1f, 0.625f), new(0.8f, 0.0162f), new(0.1875f, 0.0162f),
    };

    public static Hexsphere? instance { get => Singleton<Hexsphere>.instance; set => Singleton<Hexsphere>.instance = value; }

    public int detailLevel = 1;

    /// <summary>The tiles of a sphere of this detail: 42, 162, 642 or 2 562 (the detail is held to 1–4, as the build does).</summary>
    public static int TileCount(int detail) => 10 * (1 << (2 * Math.Clamp(detail, 1, 4))) + 2;
    public float radialScale;
    public float maxEdgeLength;
    public float maxTileRadius;
    public List<Vector3> vectors = new();
    public List<int> indices = new();
    public List<GameObject> Tiles = new();
    public Transform? targetTransform;

    // The triangle mesh's topology, built once per sphere: for vertex v, its triangles are
    // _vertexTriangles[_vertexTrianglesStart[v] .. _vertexTrianglesStart[v + 1]] and the vertices it shares
    // an edge with _adjacent[_adjacentStart[v] .. _adjacentStart[v + 1]], both in ascending order.
    int[] _vertexTrianglesStart = Array.Empty<int>(), _vertexTriangles = Array.Empty<int>();
    int[] _adjacentStart = Array.Empty<int>(), _adjacent = Array.Empty<int>();

    protected override void Awake() => Singleton<Hexsphere>.Claim(this, DuplicateRule.NewestWins);

    protected override void OnDestroy()
    {
        Singleton<Hexsphere>.Release(this);
    }

    protected override void Update()
    {
        if (targetTransform.Exists()) transform.rotation = targetTransform.rotation;
    }

    /// <summary>Builds the vertices, the tile corners and one tile per vertex.</summary>
    public void BuildWorld()
    {
        var centers = BuildGeometry();
        generateSubMeshes(centers, vectors);
    }

    /// <summary>The vertices, their triangles and neighbours, and the triangles' centres (the tiles' corners).</summary>
    List<Vector3> BuildGeometry()
    {
        detailLevel = Math.Clamp(detailLevel, 1, 4);
        radialScale = detailLevel;
        Shape shape;
        lock (ShapesByDetail)
            if (!ShapesByDetail.TryGetValue(detailLevel, out shape!)) ShapesByDetail[detailLevel] = shape = Shape.Make(detailLevel);
        // Each sphere has lists of its own to hand out; the arrays behind them are only read.
        vectors = new List<Vector3>(shape.vectors);
        indices = new List<int>(shape.indices);
        (_vertexTrianglesStart, _vertexTriangles, _adjacentStart, _adjacent) = (shape.trianglesStart, shape.triangles, shape.adjacentStart, shape.adjacent);
        maxEdgeLength = shape.maxEdgeLength;
        maxTileRadius = shape.maxTileRadius;
        return shape.centers;
    }

    // Every sphere of one detail has the same vertices, triangles and corners: worked out once a run.
    static readonly Dictionary<int, Shape> ShapesByDetail = new();

    sealed class Shape
    {
        public List<Vector3> vectors = null!, centers = null!;
        public List<int> indices = null!;
        public int[] trianglesStart = null!, triangles = null!, adjacentStart = null!, adjacent = null!;
        public float maxEdgeLength, maxTileRadius;

        public static Shape Make(int detail)
        {
            var sphere = new Hexsphere { detailLevel = detail, radialScale = detail };
            var vectors = sphere.vectors;
            var indices = sphere.indices;
            Geometry.Icosahedron(vectors, indices);
            for (int i = 0; i < detail; i++) Geometry.Subdivide(vectors, indices, true);
            for (int i = 0; i < vectors.Count; i++) vectors[i] = Vector3.Normalize(vectors[i]) * sphere.radialScale;
            sphere.BuildTopology();
            var centers = sphere.getTriangleIncenter(vectors, indices);
            return new Shape
            {
                vectors = vectors,
                indices = indices,
                centers = centers,
                trianglesStart = sphere._vertexTrianglesStart,
                triangles = sphere._vertexTriangles,
                adjacentStart = sphere._adjacentStart,
                adjacent = sphere._adjacent,
                maxEdgeLength = sphere.getMaxEdgeDistance(centers),
                maxTileRadius = sphere.getMaxTileRadius(centers, vectors),
            };
        }
    }

    /// <summary>
    /// Makes the tile polygons and cell sizes of a sphere of <paramref name="detail"/> ahead, without any tile
    /// object, so a level of that size built later finds them made (the loading screen does this).
    /// </summary>
    public static void PrepareTiles(int detail)
    {
        detail = Math.Clamp(detail, 1, 4);
        lock (MeshesByDetail)
            if (MeshesByDetail.ContainsKey(detail)) return;
        // Never attached to an object: only its geometry is used.
        var sphere = new Hexsphere { detailLevel = detail };
        var centers = sphere.BuildGeometry();
        var made = new Mesh[sphere.vectors.Count];
        var corners = new List<Vector3>(8);
        var near = new List<int>(48);
        for (int vi = 0; vi < made.Length; vi++)
        {
            made[vi] = new Mesh("Tile");
            sphere.MakePolygon(made[vi], vi, sphere.vectors[vi], centers, corners, near);
        }
        lock (MeshesByDetail) MeshesByDetail.TryAdd(detail, made);
        CellSize.Fit(detail, made);
    }

    /// <summary>Links every tile to its neighbours, in tile order.</summary>
    public void MapBuilder()
    {
        foreach (var tileObject in Tiles)
            tileObject.GetComponent<Tile>()?.FindNeighbors();
    }

    /// <summary>
    /// The tiles whose polygons touch tile <paramref name="index"/>'s: those of the vertices it shares a
    /// triangle edge with, in tile order, which is the order the overlap query around the tile finds their
    /// colliders in (they joined the physics world in that order).
    /// </summary>
    public ReadOnlySpan<int> AdjacentTiles(int index) =>
        (uint)index + 1 < (uint)_adjacentStart.Length
            ? _adjacent.AsSpan(_adjacentStart[index], _adjacentStart[index + 1] - _adjacentStart[index])
            : ReadOnlySpan<int>.Empty;

    /// <summary>Each vertex's triangles and edge neighbours, from the index list in one pass each.</summary>
    void BuildTopology()
    {
        int n = vectors.Count, triangles = indices.Count / 3;
        _vertexTrianglesStart = new int[n + 1];
        for (int i = 0; i < triangles * 3; i++) _vertexTrianglesStart[indices[i] + 1]++;
        for (int v = 0; v < n; v++) _vertexTrianglesStart[v + 1] += _vertexTrianglesStart[v];
        _vertexTriangles = new int[triangles * 3];
        var fill = (int[])_vertexTrianglesStart.Clone();
        // Triangles in ascending order per vertex, since they are visited in order.
        for (int t = 0; t < triangles; t++)
            for (int k = 0; k < 3; k++) _vertexTriangles[fill[indices[t * 3 + k]]++] = t;

        _adjacentStart = new int[n + 1];
        var adjacent = new List<int>(triangles * 2);
        var around = new List<int>(16);
        for (int v = 0; v < n; v++)
        {
            around.Clear();
            for (int i = _vertexTrianglesStart[v]; i < _vertexTrianglesStart[v + 1]; i++)
            {
                int t = _vertexTriangles[i] * 3;
                for (int k = 0; k < 3; k++)
                    if (indices[t + k] != v) around.Add(indices[t + k]);
            }
            SortDistinct(around);
            adjacent.AddRange(around);
            _adjacentStart[v + 1] = adjacent.Count;
        }
        _adjacent = adjacent.ToArray();
    }

    /// <summary>One incentre per triangle, in triangle order.</summary>
    public List<Vector3> getTriangleIncenter(List<Vector3> vertices, List<int> triangles)
    {
        var result = new List<Vector3>(triangles.Count / 3);
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            float la = Vector3.Distance(b, c), lb = Vector3.Distance(c, a), lc = Vector3.Distance(a, b);
            result.Add((la * a + lb * b + lc * c) / (la + lb + lc));
        }
        return result;
    }

    /// <summary>1.4 times the shortest distance from the first centre to another one.</summary>
    public float getMaxEdgeDistance(List<Vector3> centers)
    {
        float best = float.MaxValue;
        for (int i = 1; i < centers.Count; i++)
        {
            if (centers[i] == centers[0]) continue;
            best = MathF.Min(best, Vector3.Distance(centers[0], centers[i]));
        }
        return 1.4f * best;
    }

    /// <summary>1.5 times the shortest distance from vertex 12, a hexagon centre, to any corner.</summary>
    public float getMaxTileRadius(List<Vector3> centers, List<Vector3> vertices)
    {
        var v = vertices[12];
        float best = float.MaxValue;
        foreach (var c in centers) best = MathF.Min(best, Vector3.Distance(v, c));
        return 1.5f * best;
    }

    // Every sphere of one detail has the same tile polygons: they are made once a run and shared by the
    // tiles of every later level of that size (nothing changes a tile's mesh).
    static readonly Dictionary<int, Mesh[]> MeshesByDetail = new();

    /// <summary>Creates one tile object per vertex, with its polygon mesh and collider.</summary>
    public void generateSubMeshes(List<Vector3> centers, List<Vector3> vertices)
    {
        Tiles = new List<GameObject>(vertices.Count);
        Mesh[]? made;
        lock (MeshesByDetail) made = MeshesByDetail.TryGetValue(detailLevel, out var m) && m.Length == vertices.Count ? m : null;
        bool fresh = made == null;
        made ??= new Mesh[vertices.Count];
        var corners = new List<Vector3>(8);
        var near = new List<int>(48);
        for (int vi = 0; vi < vertices.Count; vi++)
        {
            var v = vertices[vi];
            var tileObject = new GameObject("Tile");
            var filter = tileObject.AddComponent<MeshFilter>();
            var mesh = fresh ? new Mesh("Tile") : made[vi];
            filter.sharedMesh = mesh;
            if (fresh) MakePolygon(mesh, vi, v, centers, corners, near);
            made[vi] = mesh;

            var tile = tileObject.AddComponent<Tile>();
            tile.sphere = this;
            tile.index = vi;

            var collider = tileObject.AddComponent<MeshCollider>();
            collider.sharedMesh = mesh;
            tileObject.transform.SetParent(transform, true);
            tile.Initialize(v);
            tileObject.tag = "Tile";
            tileObject.layer = TileLayer;
            tile.maxTileRadius = maxTileRadius;
            Tiles.Add(tileObject);
        }
        if (fresh) lock (MeshesByDetail) MeshesByDetail[detailLevel] = made;
    }

    /// <summary>The tile polygon round vertex <paramref name="vi"/>: its corners, triangles facing out, UVs and normals.</summary>
    void MakePolygon(Mesh mesh, int vi, Vector3 v, List<Vector3> centers, List<Vector3> corners, List<int> near)
    {
        // A corner within reach of the vertex belongs to a triangle at or next to it, so only those
        // are measured, in centre order as a scan of every centre would find them.
        corners.Clear();
        NearTriangles(vi, near);
        foreach (int t in near)
            if (Vector3.Distance(v, centers[t]) <= maxTileRadius) corners.Add(centers[t]);

        var order = WalkCorners(corners);
        mesh.vertices = corners.ToArray();
        var uv = new Vector2[corners.Count];
        int[] triangles;
        if (order.Count == 6)
        {
            triangles = new[] { order[0], order[1], order[2], order[2], order[3], order[0], order[3], order[4], order[0], order[4], order[5], order[0] };
            for (int k = 0; k < 6; k++) uv[order[k]] = HexagonUV[k];
        }
        else if (order.Count == 5)
        {
            triangles = new[] { order[0], order[1], order[2], order[2], order[3], order[0], order[3], order[4], order[0] };
            for (int k = 0; k < 5; k++) uv[order[k]] = PentagonUV[k];
        }
        else
        {
            Log.Error($"Tile at {v} has {corners.Count} corners; it gets no polygon.");
            triangles = Array.Empty<int>();
        }
        mesh.uv = uv;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        if (triangles.Length == 0) return;
        var n = mesh.Normals[0];
        if ((n + v).Length() < v.Length())
        {
            Array.Reverse(triangles);
            mesh.triangles = triangles;
            mesh.RecalculateBounds();
            mesh.RecalculateNormals();
        }
    }

    /// <summary>The triangles at vertex <paramref name="v"/> and at the vertices it shares an edge with, ascending.</summary>
    void NearTriangles(int v, List<int> into)
    {
        into.Clear();
        AddTriangles(v, into);
        foreach (int a in AdjacentTiles(v)) AddTriangles(a, into);
        SortDistinct(into);
    }

    void AddTriangles(int v, List<int> into)
    {
        if (v + 1 >= _vertexTrianglesStart.Length) return;
        for (int i = _vertexTrianglesStart[v]; i < _vertexTrianglesStart[v + 1]; i++) into.Add(_vertexTriangles[i]);
    }

    /// <summary>Sorts a short list and drops repeats.</summary>
    static void SortDistinct(List<int> list)
    {
        list.Sort();
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (w == 0 || list[r] != list[w - 1]) list[w++] = list[r];
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Orders 5 or 6 corners by walking along the polygon's edges from corner 0.</summary>
    List<int> WalkCorners(List<Vector3> corners)
    {
        var order = new List<int>(corners.Count);
        if (corners.Count != 5 && corners.Count != 6) return order;
        var used = new bool[corners.Count];
        int current = 0;
        used[0] = true;
        order.Add(0);
        while (order.Count < corners.Count)
        {
            int next = -1;
            for (int i = 0; i < corners.Count; i++)
            {
                if (used[i]) continue;
                float d = Vector3.Distance(corners[current], corners[i]);
                if (d <= maxEdgeLength && d >= 0.001f) { next = i; break; }
            }
            if (next < 0)
            {
                Log.Error("Tile corners do not form a closed polygon.");
                order.Clear();
                return order;
            }
            used[next] = true;
            order.Add(next);
            current = next;
        }
        return order;
    }
}
