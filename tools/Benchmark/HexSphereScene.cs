/*
 * Builds a fixed scene of tiles and sweets for the benchmark to draw and turn. Build takes unit
 * directions from GeodesicPoints, puts one Hexagon slab at each, and parents it to a single root,
 * so turning the root carries the whole board. The order of the directions also picks each tile's
 * colour and which tiles hold a sweet, so reordering the face table or its loops changes the
 * picture. Nothing is random, which keeps runs comparable.
 */
using System.Numerics;
using Engine;

namespace Benchmark;

/// <summary>
/// A stand-in for the game's board: 162 flat hexagonal tiles (each its own mesh) on a sphere of radius 2,
/// at the corners of an icosahedron split four times along each edge, with 36 small sweets on them.
/// </summary>
public static class HexSphereScene
{
    public const int Sweets = 36;

    /// <summary>
    /// Only the delegate is stored here, so it does not matter that Palette is initialised after
    /// this field; Palette is read when Build runs.
    /// </summary>
    public static readonly BenchmarkScene Scene = new("hex sphere (162 tiles, 36 sweets)", Build);

    static readonly Color[] Palette =
    {
        new(0.98f, 0.45f, 0.62f), new(0.55f, 0.82f, 0.98f), new(0.99f, 0.85f, 0.35f),
        new(0.62f, 0.9f, 0.55f), new(0.8f, 0.6f, 0.98f), new(1f, 0.65f, 0.4f),
    };

    public static Transform Build()
    {
        var root = new GameObject("Hex sphere").transform;
        // A split of 4 gives 10 · 4² + 2 = 162 directions.
        var centres = GeodesicPoints(4);
        var materials = new Material[Palette.Length];
        for (int i = 0; i < Palette.Length; i++) materials[i] = new Material("Tile " + i) { color = Palette[i] };
        var sweetMaterial = new Material("Sweet") { color = new Color(1f, 0.3f, 0.4f) };
        var sweet = Primitives.Sphere(0.14f, 12, 8);
        const float radius = 2f;
        float tileRadius = radius * 0.16f;

        for (int i = 0; i < centres.Count; i++)
        {
            var normal = centres[i];
            var tile = new GameObject("Tile " + i);
            tile.transform.SetParent(root, false);
            tile.transform.localPosition = normal * radius;
            // The up hint must not be parallel to the normal, so tiles near the poles switch from
            // Y to Z.
            tile.transform.localRotation = Rotations.LookRotation(normal, MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
            tile.AddComponent<MeshFilter>().sharedMesh = Hexagon(tileRadius, 0.08f, "Tile mesh " + i);
            tile.AddComponent<MeshRenderer>().sharedMaterial = materials[i % materials.Length];
            // With 162 tiles the step is 162 / 36 = 4 in whole numbers, so tiles 0, 4, … 140
            // qualify. The second test stops there; without it the multiples of 4 up to 160 would
            // give 41 sweets.
            if (i % (centres.Count / Sweets) == 0 && i / (centres.Count / Sweets) < Sweets)
            {
                var s = new GameObject("Sweet " + i);
                s.transform.SetParent(tile.transform, false);
                s.transform.localPosition = new Vector3(0f, 0f, 0.15f);
                s.AddComponent<MeshFilter>().sharedMesh = sweet;
                s.AddComponent<MeshRenderer>().sharedMaterial = sweetMaterial;
            }
        }
        return root;
    }

    /// <summary>A hexagonal slab lying in its x-y plane, its top facing +z (outwards from the sphere).</summary>
    static Mesh Hexagon(float r, float thickness, string name)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0f, 0f, thickness);
        int centre = b.AddVertex(top, Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        var ring = new Vector3[6];
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.PI / 3f * k;
            ring[k] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        // The fan below reaches the rim as first + k, so these six vertices must be added in one
        // unbroken run.
        int first = -1;
        for (int k = 0; k < 6; k++)
        {
            int v = b.AddVertex(ring[k] + top, Vector3.UnitZ, new Vector2(0.5f + ring[k].X / (2 * r), 0.5f + ring[k].Y / (2 * r)));
            if (first < 0) first = v;
        }
        // Front faces have (b − a) × (c − a) towards the viewer: for the top, towards +z.
        for (int k = 0; k < 6; k++) b.AddTriangle(centre, first + k, first + (k + 1) % 6);
        // Sides get four vertices of their own instead of sharing the rim's, because their normals
        // point outwards while the top's point along +z.
        for (int k = 0; k < 6; k++)
        {
            var p = ring[k];
            var q = ring[(k + 1) % 6];
            var n = Vector3.Normalize((p + q) * 0.5f);
            int a0 = b.AddVertex(p, n, new Vector2(0f, 0f));
            int a1 = b.AddVertex(p + top, n, new Vector2(0f, 1f));
            int a2 = b.AddVertex(q + top, n, new Vector2(1f, 1f));
            int a3 = b.AddVertex(q, n, new Vector2(1f, 0f));
            // Going p, q, q + top, p + top keeps the front of the wall facing away from the
            // centre.
            b.AddQuad(a0, a3, a2, a1);
        }
        var mesh = b.ToMesh(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Unit vectors at the corners of an icosahedron whose faces are cut into <paramref name="n"/>² triangles.</summary>
    static List<Vector3> GeodesicPoints(int n)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var points = new List<Vector3>();
        for (int i = 0; i < f.Length; i += 3)
        {
            var a = v[f[i]];
            var b = v[f[i + 1]];
            var c = v[f[i + 2]];
            // u and w stay within u + w ≤ n, giving 15 points a face for n = 4. n must be at least
            // 1, as it divides.
            for (int u = 0; u <= n; u++)
                for (int w = 0; w <= n - u; w++)
                {
                    var p = Vector3.Normalize(a + (b - a) * (u / (float)n) + (c - a) * (w / (float)n));
                    bool known = false;
                    // Faces share edges and corners, so the 20 · 15 = 300 candidates hold repeats;
                    // comparing within a tolerance absorbs rounding between faces and leaves 162.
                    foreach (var q in points)
                        if (Vector3.DistanceSquared(p, q) < 1e-6f) { known = true; break; }
                    if (!known) points.Add(p);
                }
        }
        return points;
    }
}
