using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Keeps a GPU copy of each engine mesh, made on first draw and refreshed when the mesh's version changes:
/// in place when the sizes stay the same, otherwise the old copy is unloaded and a new one uploaded.
/// Texture coordinates follow the engine's convention (v = 0 at the bottom of the picture) and are
/// flipped for raylib, whose images start at the top row. Meshes over 65 535 vertices are drawn unindexed.
/// </summary>
public static class MeshCache
{
    sealed class Handle
    {
        internal Mesh? mesh;
        internal Raylib_cs.Mesh gpu;
        internal int version = int.MinValue;
        internal int generation;
        internal bool drawable;
        internal bool indexed;
    }

    static readonly HashSet<Handle> Uploaded = new();
    static readonly HashSet<Mesh> InUse = new(ReferenceEqualityComparer.Instance);
    static readonly List<Handle> Unused = new();
    static int _generation = 1;
    static bool _sweepAsked;

    public static int UploadedCount => Uploaded.Count;

    /// <summary>Asks for <see cref="ReleaseUnused"/> before the next frame is drawn (a scene was replaced).</summary>
    internal static void AskSweep() => _sweepAsked = true;

    /// <summary>Runs the sweep asked for, once the new scene's objects have all started.</summary>
    internal static void SweepIfAsked()
    {
        if (!_sweepAsked) return;
        _sweepAsked = false;
        ReleaseUnused();
    }

    /// <summary>
    /// Unloads the GPU copy of every mesh that no live object's mesh filter holds, hidden ones included; a
    /// template's mesh comes back on the GPU the next time a copy of it is drawn. Returns how many went.
    /// </summary>
    public static int ReleaseUnused()
    {
        InUse.Clear();
        foreach (var filter in GameObject.FindObjectsOfType<MeshFilter>(includeHidden: true))
            if (filter.sharedMesh != null) InUse.Add(filter.sharedMesh);
        Unused.Clear();
        foreach (var h in Uploaded)
            if (h.mesh == null || !InUse.Contains(h.mesh)) Unused.Add(h);
        foreach (var h in Unused)
        {
            var mesh = h.mesh;
            Unload(h);
            if (mesh != null && ReferenceEquals(mesh.backendHandle, h)) mesh.backendHandle = null;
            h.mesh = null;
        }
        InUse.Clear();
        int released = Unused.Count;
        Unused.Clear();
        return released;
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false when it has nothing to draw.</summary>
    public static bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.backendHandle is not Handle h || h.generation != _generation)
        {
            h = new Handle { generation = _generation, mesh = mesh };
            mesh.backendHandle = h;
        }
        if (h.version != mesh.version) Refresh(mesh, h);
        gpu = h.gpu;
        return h.drawable;
    }

    /// <summary>Unloads the GPU copy of one mesh now (it is made again if drawn).</summary>
    public static void Release(Mesh mesh)
    {
        if (mesh.backendHandle is Handle h && h.generation == _generation) Unload(h);
        mesh.backendHandle = null;
    }

    static unsafe void Refresh(Mesh mesh, Handle h)
    {
        h.version = mesh.version;
        int triangles = mesh.Triangles.Length / 3;
        if (triangles == 0 || mesh.vertexCount == 0 || !IndicesFit(mesh, triangles))
        {
            Unload(h);
            return;
        }
        bool indexed = mesh.vertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? mesh.vertexCount : triangles * 3;

        if (h.drawable && h.indexed == indexed && h.gpu.VertexCount == vertexCount && h.gpu.TriangleCount == triangles)
        {
            Fill(mesh, ref h.gpu, indexed);
            UpdateBuffers(h.gpu, indexed);
            return;
        }

        Unload(h);
        var gpu = new Raylib_cs.Mesh(vertexCount, triangles)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))) : null,
        };
        Fill(mesh, ref gpu, indexed);
        Raylib.UploadMesh(ref gpu, false);
        h.gpu = gpu;
        h.indexed = indexed;
        h.drawable = true;
        Uploaded.Add(h);
    }

    static bool IndicesFit(Mesh mesh, int triangles)
    {
        var tris = mesh.Triangles;
        int n = mesh.vertexCount;
        for (int i = 0; i < triangles * 3; i++)
            if ((uint)tris[i] >= (uint)n)
            {
                Log.Error($"Mesh \"{mesh.name}\" has a triangle index {tris[i]} outside its {n} vertices; it is not drawn.");
                return false;
            }
        return true;
    }

    static unsafe void Fill(Mesh mesh, ref Raylib_cs.Mesh gpu, bool indexed)
    {
        var vertices = mesh.Vertices;
        var uv = mesh.UV;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        bool hasUv = uv.Length == vertices.Length;
        bool hasNormals = normals.Length == vertices.Length;
        bool hasColors = colors.Length == vertices.Length;
        Vector3[]? made = hasNormals ? null : SmoothNormals(vertices, tris);

        var pos = new Span<Vector3>(gpu.Vertices, gpu.VertexCount);
        var tex = new Span<Vector2>(gpu.TexCoords, gpu.VertexCount);
        var nrm = new Span<Vector3>(gpu.Normals, gpu.VertexCount);
        var col = new Span<uint>(gpu.Colors, gpu.VertexCount);
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            int v = indexed ? i : tris[i];
            pos[i] = vertices[v];
            var t = hasUv ? uv[v] : Vector2.Zero;
            tex[i] = new Vector2(t.X, 1f - t.Y);
            nrm[i] = hasNormals ? normals[v] : made![v];
            col[i] = hasColors ? Pack(colors[v]) : 0xFFFFFFFFu;
        }
        if (indexed)
        {
            var idx = new Span<ushort>(gpu.Indices, gpu.TriangleCount * 3);
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)tris[i];
        }
    }

    /// <summary>RGBA bytes in memory order, as raylib reads vertex colours.</summary>
    static uint Pack(Color c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    /// <summary>Normals for a mesh that has none, the same way the engine computes them.</summary>
    static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> tris)
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    static unsafe void UpdateBuffers(Raylib_cs.Mesh gpu, bool indexed)
    {
        int count = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexTexCoords, gpu.TexCoords, count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexColors, gpu.Colors, count * 4, 0);
        if (indexed)
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexIndices, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
    }

    static void Unload(Handle h)
    {
        if (h.drawable)
        {
            Raylib.UnloadMesh(h.gpu);
            Uploaded.Remove(h);
        }
        h.gpu = default;
        h.drawable = false;
    }

    /// <summary>Unloads every GPU mesh; meshes drawn afterwards (in a new window) are uploaded again.</summary>
    internal static void UnloadAll()
    {
        foreach (var h in Uploaded)
        {
            Raylib.UnloadMesh(h.gpu);
            h.gpu = default;
            h.drawable = false;
            h.mesh = null;
        }
        Uploaded.Clear();
        _sweepAsked = false;
        _generation++;
    }
}
