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

    public static Hexsphere? instance;

    public int detailLevel = 1;
    public float radialScale;
    public float maxEdgeLength;
    public float maxTileRadius;
    public List<Vector3> vectors = new();
    public List<int> indices = new();
    public List<GameObject> Tiles = new();
    public Transform? targetTransform;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (targetTransform.Exists()) transform.rotation = targetTransform!.rotation;
    }

    /// <summary>Builds the vertices, the tile corners and one tile per vertex.</summary>
    public void BuildWorld()
    {
        detailLevel = Math.Clamp(detailLevel, 1, 4);
        radialScale = detailLevel;
        vectors = new List<Vector3>();
        indices = new List<int>();
        Geometry.Icosahedron(vectors, indices);
        for (int i = 0; i < detailLevel; i++) Geometry.Subdivide(vectors, indices, true);
        for (int i = 0; i < vectors.Count; i++) vectors[i] = Vector3.Normalize(vectors[i]) * radialScale;

        var centers = getTriangleIncenter(vectors, indices);
        maxEdgeLength = getMaxEdgeDistance(centers);
        maxTileRadius = getMaxTileRadius(centers, vectors);
        generateSubMeshes(centers, vectors);
    }

    /// <summary>Links every tile to its neighbours, in tile order.</summary>
    public void MapBuilder()
    {
        foreach (var tileObject in Tiles)
            tileObject.GetComponent<Tile>()?.FindNeighbors();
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

    /// <summary>Creates one tile object per vertex, with its polygon mesh and collider.</summary>
    public void generateSubMeshes(List<Vector3> centers, List<Vector3> vertices)
    {
        Tiles = new List<GameObject>(vertices.Count);
        var corners = new List<Vector3>(8);
        foreach (var v in vertices)
        {
            var tileObject = new GameObject("Tile");
            var filter = tileObject.AddComponent<MeshFilter>();
            var mesh = new Mesh("Tile");
            filter.sharedMesh = mesh;

            corners.Clear();
            foreach (var c in centers)
                if (Vector3.Distance(v, c) <= maxTileRadius) corners.Add(c);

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

            var tile = tileObject.AddComponent<Tile>();

            if (triangles.Length > 0)
            {
                var n = mesh.Normals[0];
                if ((n + v).Length() < v.Length())
                {
                    Array.Reverse(triangles);
                    mesh.triangles = triangles;
                    mesh.RecalculateBounds();
                    mesh.RecalculateNormals();
                }
            }

            var collider = tileObject.AddComponent<MeshCollider>();
            collider.sharedMesh = mesh;
            tileObject.transform.SetParent(transform, true);
            tile.Initialize(v);
            tileObject.tag = "Tile";
            tileObject.layer = TileLayer;
            tile.maxTileRadius = maxTileRadius;
            Tiles.Add(tileObject);
        }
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
