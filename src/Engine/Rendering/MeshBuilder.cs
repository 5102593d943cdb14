using System.Numerics;

namespace Engine;

/// <summary>
/// Collects vertices (position, normal, uv, colour) and triangles, then makes a <see cref="Mesh"/>.
/// Triangles are front-facing when their corners run clockwise seen from the front, which is when
/// Cross(b − a, c − a) points out of the front (the world is left-handed).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();
    bool _hasColors;

    /// <summary>Vertices added so far.</summary>
    public int vertexCount => _positions.Count;
    /// <summary>Triangle indices added so far (three a triangle).</summary>
    public int indexCount => _triangles.Count;

    /// <summary>Adds a white vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color.white);
        return _positions.Count - 1;
    }

    /// <summary>Adds a coloured vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = AddVertex(position, normal, uv);
        _colors[i] = color;
        _hasColors = true;
        return i;
    }

    /// <summary>The position of a vertex added before.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Adds a triangle; corners clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds two triangles for corners a, b, c, d running clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Triangles for a grid of (columns + 1) × (rows + 1) vertices added row by row from <paramref name="first"/>,
    /// with columns running to the right and rows upwards as seen from the front. With
    /// <paramref name="skipDegenerate"/>, triangles whose corners coincide (at a pole or cone tip) are left out.
    /// </summary>
    public void AddGrid(int first, int columns, int rows, bool skipDegenerate = false)
    {
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int p00 = first + j * stride + i;
                int p10 = p00 + 1;
                int p01 = p00 + stride;
                int p11 = p01 + 1;
                AddTriangleChecked(p00, p01, p11, skipDegenerate);
                AddTriangleChecked(p00, p11, p10, skipDegenerate);
            }
    }

    void AddTriangleChecked(int a, int b, int c, bool skipDegenerate)
    {
        if (skipDegenerate)
        {
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (cross.LengthSquared() < 1e-14f) return;
        }
        AddTriangle(a, b, c);
    }

    /// <summary>
    /// Appends a mesh placed by <paramref name="matrix"/> and tinted by <paramref name="tint"/> (multiplied
    /// with its own vertex colours). Normals follow the placement; a mirroring placement flips the winding.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 matrix, Color tint)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UV;
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        if (!Matrix4x4.Invert(matrix, out var inverse))
        {
            Log.Error($"MeshBuilder: the placement of \"{mesh.name}\" cannot be inverted (a zero scale?); normals kept as they are.");
            inverse = Matrix4x4.Identity;
        }
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = _positions.Count;
        for (int i = 0; i < verts.Length; i++)
        {
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var c = i < colors.Length ? colors[i] * tint : tint;
            AddVertex(Vector3.Transform(verts[i], matrix), n, uv, c);
        }
        bool mirrored = matrix.GetDeterminant() < 0f;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (mirrored) AddTriangle(start + tris[t], start + tris[t + 2], start + tris[t + 1]);
            else AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
    }

    /// <summary>A mesh of everything added, with its bounds worked out.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
        };
        if (_hasColors) mesh.colors = _colors.ToArray();
        mesh.triangles = _triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Removes everything added.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
        _hasColors = false;
    }
}
