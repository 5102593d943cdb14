using System.Numerics;
using Engine;

/// <summary>
/// Draws the cells of the tile sphere under the pieces: every hexagon and pentagon as a slightly raised,
/// bevelled tile with a narrow gap of the core's colour between neighbours, so the board reads as a tray
/// of cells rather than a bare ball. One mesh for the whole board, riding on the holder.
/// </summary>
public class BoardCells : Component
{
    /// <summary>The share of the cell its flat top covers; the bevel runs from there out to <see cref="edge"/>.</summary>
    public float top = 0.84f;
    public float edge = 0.97f;
    /// <summary>How far the bevel's foot sits below the top, as a share of the sphere's radius.</summary>
    public float bevelDrop = 0.025f;
    public Color[] hexagonColors = { Color.FromHex("#FFE4EF"), Color.FromHex("#FFD9E8"), Color.FromHex("#FCE9F1") };
    public Color pentagonColor = Color.FromHex("#E4D2FA");
    /// <summary>The bevel is the top's colour darkened by this share.</summary>
    public float bevelShade = 0.16f;

    public Mesh? mesh;
    public int cellCount;

    protected override void Start()
    {
        var sphere = Hexsphere.instance;
        if (!sphere.Exists() || sphere.Tiles.Count == 0)
        {
            Log.Error("The board's cells need a built tile sphere.");
            return;
        }
        float scale = sphere.transform.lossyScale.X / MathF.Max(transform.lossyScale.X, 1e-6f);
        var offset = (sphere.transform.position - transform.position) / MathF.Max(transform.lossyScale.X, 1e-6f);
        // Every level of one size has the same cells: they are built once a run, not at every load.
        var key = (sphere.detailLevel, sphere.Tiles.Count, scale, offset);
        if (!Built.TryGetValue(key, out var cached))
        {
            cached = (Build(sphere, scale, offset), CountCells(sphere));
            Built[key] = cached;
        }
        (mesh, cellCount) = cached;
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        if (GetComponent<MeshRenderer>() == null)
            gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material("BoardCells", "Lit") { color = Color.white };
    }

    static readonly Dictionary<(int, int, float, Vector3), (Mesh, int)> Built = new();

    static int CountCells(Hexsphere sphere)
    {
        int n = 0;
        foreach (var tileObject in sphere.Tiles)
            if (tileObject.GetComponent<MeshFilter>()?.sharedMesh is { vertexCount: >= 5 }) n++;
        return n;
    }

    /// <summary>The cells in this object's space: the tile sphere turns with the holder, so only its scale and place count.</summary>
    Mesh Build(Hexsphere sphere, float scale, Vector3 offset)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        float radius = sphere.radialScale;
        int index = -1;

        foreach (var tileObject in sphere.Tiles)
        {
            index++;
            var tile = tileObject.GetComponent<Tile>();
            var source = tileObject.GetComponent<MeshFilter>()?.sharedMesh;
            if (tile == null || source == null || source.vertexCount < 5) continue;
            var corners = Outline(source);
            if (corners.Count < 5) continue;
            var centre = Vector3.Zero;
            foreach (var c in corners) centre += c;
            centre /= corners.Count;
            var up = Vector3.Normalize(tile.center);
            // The top lies at the tile's own centre on the sphere; the bevel's foot a little lower.
            var lift = up * (radius - Vector3.Dot(centre, up));
            var drop = up * (radius * bevelDrop);

            // By place on the sphere, not by tile id (ids count on across levels): the same board each time.
            var colour = corners.Count == 5 ? pentagonColor : hexagonColors[index % hexagonColors.Length];
            var shade = new Color(colour.r * (1f - bevelShade), colour.g * (1f - bevelShade), colour.b * (1f - bevelShade), 1f);
            var face = Transform(centre + lift, scale, offset);
            int n = corners.Count;
            var inner = new Vector3[n];
            var outer = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                inner[i] = Transform(centre + (corners[i] - centre) * top + lift, scale, offset);
                outer[i] = Transform(centre + (corners[i] - centre) * edge + lift - drop, scale, offset);
            }
            var outward = Vector3.Normalize(face - Transform(Vector3.Zero, scale, offset));
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                Triangle(vertices, colors, triangles, face, inner[i], inner[j], colour, outward);
                Triangle(vertices, colors, triangles, inner[i], outer[i], outer[j], shade, outward);
                Triangle(vertices, colors, triangles, inner[i], outer[j], inner[j], shade, outward);
            }
        }

        var result = new Mesh("BoardCells")
        {
            vertices = vertices.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        result.RecalculateNormals();
        result.RecalculateBounds();
        return result;
    }

    static Vector3 Transform(Vector3 p, float scale, Vector3 offset) => p * scale + offset;

    /// <summary>One flat-shaded triangle, wound so that it faces away from the sphere's centre.</summary>
    static void Triangle(List<Vector3> v, List<Color> c, List<int> t, Vector3 a, Vector3 b, Vector3 d, Color colour, Vector3 outward)
    {
        // The world is left-handed: a face wound clockwise as seen from outside has its cross product pointing out.
        if (Vector3.Dot(Vector3.Cross(b - a, d - a), outward) < 0f) (b, d) = (d, b);
        int first = v.Count;
        v.Add(a); v.Add(b); v.Add(d);
        c.Add(colour); c.Add(colour); c.Add(colour);
        t.Add(first); t.Add(first + 1); t.Add(first + 2);
    }

    /// <summary>The polygon's corners in order around it, from its fan of triangles.</summary>
    static List<Vector3> Outline(Mesh source)
    {
        var v = source.Vertices;
        var centre = Vector3.Zero;
        for (int i = 0; i < v.Length; i++) centre += v[i];
        centre /= v.Length;
        var normal = Vector3.Normalize(centre);
        var x = Vector3.Normalize(v[0] - centre);
        var y = Vector3.Cross(normal, x);
        var order = new List<(float angle, Vector3 p)>(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            var d = v[i] - centre;
            order.Add((MathF.Atan2(Vector3.Dot(d, y), Vector3.Dot(d, x)), v[i]));
        }
        order.Sort(static (a, b) => a.angle.CompareTo(b.angle));
        var result = new List<Vector3>(order.Count);
        foreach (var (_, p) in order) result.Add(p);
        return result;
    }
}
