using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Geometry rebuilt by the backend itself (ribbons, particle quads, decals, 3D text): filled on the CPU into
/// arrays that only grow, then sent to one GPU mesh whose buffers are overwritten in place. Texture
/// coordinates are given as raylib reads them (v = 0 at the top row of the picture). Up to 65 535 vertices.
/// </summary>
internal sealed unsafe class DynamicMesh
{
    internal const int MaxVertices = ushort.MaxValue;

    static readonly List<DynamicMesh> Live = new();

    /// <summary>Backend-built meshes alive (pools, 3D texts), for the leak checks.</summary>
    internal static int LiveCount => Live.Count;

    Vector3[] _positions = new Vector3[64];
    Vector2[] _uvs = new Vector2[64];
    Vector3[] _normals = new Vector3[64];
    uint[] _colors = new uint[64];
    ushort[] _indices = new ushort[96];
    Raylib_cs.Mesh _gpu;
    int _gpuVertices, _gpuIndices;
    bool _uploaded;

    internal int VertexCount { get; private set; }
    internal int IndexCount { get; private set; }
    /// <summary>Room for this many more vertices before the mesh is full.</summary>
    internal int VerticesLeft => MaxVertices - VertexCount;

    internal DynamicMesh() => Live.Add(this);

    internal void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    internal int AddVertex(Vector3 position, Vector2 uv, Vector3 normal, uint color)
    {
        int i = VertexCount;
        if (i == _positions.Length) GrowVertices(i + 1);
        _positions[i] = position;
        _uvs[i] = uv;
        _normals[i] = normal;
        _colors[i] = color;
        VertexCount = i + 1;
        return i;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, Math.Max(IndexCount + 3, _indices.Length * 2));
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Two triangles a-b-c and a-c-d: front facing where a, b, c, d run clockwise as seen.</summary>
    internal void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    internal Vector3 PositionAt(int vertex) => _positions[vertex];
    internal Vector2 UvAt(int vertex) => _uvs[vertex];
    internal uint ColorAt(int vertex) => _colors[vertex];
    internal int IndexAt(int i) => _indices[i];

    void GrowVertices(int needed)
    {
        int size = Math.Max(needed, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _colors, size);
    }

    /// <summary>Sends what was built to the GPU; false when there is nothing to draw.</summary>
    internal bool Upload()
    {
        if (IndexCount < 3 || VertexCount == 0) return false;
        if (!_uploaded || VertexCount > _gpuVertices || IndexCount > _gpuIndices) Recreate(VertexCount, IndexCount);
        fixed (Vector3* p = _positions) Raylib.UpdateMeshBuffer(_gpu, Raylib_cs.Mesh.VboIdIndexVertices, p, VertexCount * sizeof(Vector3), 0);
        fixed (Vector2* t = _uvs) Raylib.UpdateMeshBuffer(_gpu, Raylib_cs.Mesh.VboIdIndexTexCoords, t, VertexCount * sizeof(Vector2), 0);
        fixed (Vector3* n = _normals) Raylib.UpdateMeshBuffer(_gpu, Raylib_cs.Mesh.VboIdIndexNormals, n, VertexCount * sizeof(Vector3), 0);
        fixed (uint* c = _colors) Raylib.UpdateMeshBuffer(_gpu, Raylib_cs.Mesh.VboIdIndexColors, c, VertexCount * 4, 0);
        fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(_gpu, Raylib_cs.Mesh.VboIdIndexIndices, i, IndexCount * sizeof(ushort), 0);
        return true;
    }

    /// <summary>The GPU mesh trimmed to what was last uploaded.</summary>
    internal Raylib_cs.Mesh Gpu
    {
        get
        {
            var m = _gpu;
            m.TriangleCount = IndexCount / 3;
            return m;
        }
    }

    void Recreate(int vertices, int indices)
    {
        Release();
        // Capacity grows in steps so a trail that lengthens a little each frame does not re-upload each frame.
        _gpuVertices = Math.Min(MaxVertices, Math.Max(256, NextPowerOfTwo(vertices)));
        _gpuIndices = Math.Max(384, NextPowerOfTwo(indices));
        _gpu = new Raylib_cs.Mesh(_gpuVertices, _gpuIndices / 3)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(_gpuVertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(_gpuVertices * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(_gpuVertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(_gpuVertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_gpuIndices * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref _gpu, true);
        _uploaded = true;
    }

    static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }

    void Release()
    {
        if (_uploaded) Raylib.UnloadMesh(_gpu);
        _gpu = default;
        _uploaded = false;
        _gpuVertices = _gpuIndices = 0;
    }

    /// <summary>Frees the GPU copy for good (a text that is gone).</summary>
    internal void Dispose()
    {
        Release();
        Live.Remove(this);
    }

    /// <summary>Frees every GPU copy before the window closes; the CPU side stays and uploads again when drawn.</summary>
    internal static void UnloadAll()
    {
        foreach (var m in Live) m.Release();
    }

    /// <summary>RGBA bytes in memory order, as raylib reads vertex colours.</summary>
    internal static uint Pack(Color c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }
}
