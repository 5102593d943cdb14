using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry built at run time: vertices, triangle indices, texture coordinates, normals, colours
/// and bounds. Renderers and mesh colliders share meshes; <see cref="version"/> tells them to refresh.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _triangles = Array.Empty<int>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Color[] _colors = Array.Empty<Color>();

    /// <summary>The mesh's name, for logs.</summary>
    public string name = "Mesh";
    /// <summary>The box around the vertices in the mesh's own space (see <see cref="RecalculateBounds"/>).</summary>
    public Bounds bounds;
    /// <summary>Bumped on every change of the geometry.</summary>
    public int version { get; private set; }
    [NotCopied] internal object? backendHandle;

    /// <summary>An empty mesh.</summary>
    public Mesh() { }
    /// <summary>An empty mesh with a name.</summary>
    public Mesh(string name) => this.name = name;

    /// <summary>A copy with its own arrays, for one renderer or filter to change alone.</summary>
    public Mesh(Mesh source)
    {
        name = source.name;
        _vertices = (Vector3[])source._vertices.Clone();
        _triangles = (int[])source._triangles.Clone();
        _uv = (Vector2[])source._uv.Clone();
        _normals = (Vector3[])source._normals.Clone();
        _colors = (Color[])source._colors.Clone();
        bounds = source.bounds;
    }

    /// <summary>The number of triangles.</summary>
    public int triangleCount => _triangles.Length / 3;

    /// <summary>A copy of the vertex positions; setting them copies the array.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); version++; }
    }

    /// <summary>A copy of the triangle indices, three a triangle; setting them checks every index against the vertices and throws for one outside.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Triangle index {i} is outside the {_vertices.Length} vertices.");
            _triangles = (int[])value.Clone();
            version++;
        }
    }

    /// <summary>A copy of the texture coordinates; setting them copies the array.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); version++; }
    }

    /// <summary>A copy of the normals; setting them copies the array.</summary>
    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); version++; }
    }

    /// <summary>A copy of the vertex colours (empty for none); setting them copies the array.</summary>
    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = (Color[])value.Clone(); version++; }
    }

    /// <summary>Read-only views without copying, for renderers, colliders and samplers.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    /// <summary>The triangle indices without copying.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;
    /// <summary>The texture coordinates without copying.</summary>
    public ReadOnlySpan<Vector2> UV => _uv;
    /// <summary>The normals without copying.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;
    /// <summary>The vertex colours without copying.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _uv = Array.Empty<Vector2>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        bounds = default;
        version++;
    }

    /// <summary>Sets <see cref="bounds"/> to the box around the vertices (empty for none).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var mn = _vertices[0];
        var mx = _vertices[0];
        foreach (var v in _vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the face normals around it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise winding seen from the front is the front face in a left-handed world.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        version++;
    }

    /// <summary>The mesh's name.</summary>
    public override string ToString() => name;
}
