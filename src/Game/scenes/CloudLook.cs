using System.Numerics;
using Engine;

/// <summary>
/// The decorative cloud's shape: clusters of soft puffs on a ring around the sphere, well below its
/// middle, white on top and shaded lilac underneath. One mesh, in units of the sphere's radius.
/// </summary>
public static class CloudLook
{
    public const float RingRadius = 1.55f;
    public const int Clusters = 11;
    static readonly Color Top = Color.FromHex("#FFFFFF");
    static readonly Color Under = Color.FromHex("#D9D2F2");

    static Mesh? _mesh;

    /// <summary>The one cloud mesh of the run: every level shares it.</summary>
    public static Mesh Mesh() => _mesh ??= Build();

    static Mesh Build()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var puff = Primitives.Sphere(1f, 12, 8);
        // A fixed scatter, so the cloud looks the same in every level and every run.
        var random = new Random(20261224);
        float R() => (float)random.NextDouble();
        for (int c = 0; c < Clusters; c++)
        {
            float angle = (c + 0.35f * R()) * MathF.Tau / Clusters;
            int puffs = 3 + random.Next(2);
            for (int p = 0; p < puffs; p++)
            {
                float a = angle + (p - puffs / 2f) * 0.13f;
                float size = 0.15f + 0.1f * R() * (p == puffs / 2 ? 1.3f : 1f);
                float r = RingRadius + (R() - 0.5f) * 0.12f;
                // Below the sphere's middle, so seen from above the board always lies in front of the puffs.
                var centre = new Vector3(MathF.Cos(a) * r, -0.62f + (R() - 0.5f) * 0.08f, MathF.Sin(a) * r);
                // Puffs are a little flattened, as clouds are.
                var stretch = new Vector3(size * 1.15f, size * 0.8f, size);
                Add(puff, centre, stretch, vertices, normals, colors, triangles);
            }
        }
        var mesh = new Mesh("Cloud")
        {
            vertices = vertices.ToArray(),
            triangles = triangles.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    static void Add(Mesh puff, Vector3 centre, Vector3 stretch, List<Vector3> vertices, List<Vector3> normals, List<Color> colors, List<int> triangles)
    {
        int first = vertices.Count;
        var v = puff.Vertices;
        var n = puff.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(centre + v[i] * stretch);
            normals.Add(Vector3.Normalize(n[i] / stretch));
            colors.Add(Color.Lerp(Under, Top, 0.5f + 0.7f * n[i].Y));
        }
        foreach (int t in puff.Triangles) triangles.Add(first + t);
    }
}
