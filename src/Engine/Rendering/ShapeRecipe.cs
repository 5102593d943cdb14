using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// A model described as data: a list of coloured primitives, each placed by position, rotation and scale,
/// merged into one mesh with vertex colours. Read from and written to JSON, for example
/// <c>{"name":"Donut","parts":[{"shape":"Torus","scale":[1,0.4,1],"color":"#F2A0C8","thickness":0.4}]}</c>.
/// </summary>
public sealed record ShapeRecipe
{
    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The recipe's name, given to the mesh.</summary>
    public string Name { get; init; } = "Shape";
    /// <summary>The parts, merged in order.</summary>
    public ShapePart[] Parts { get; init; } = [];
    /// <summary>
    /// Tessellation level: segments around a round part as wide as the whole model; smaller parts get
    /// fewer (see <see cref="Primitives.SegmentsFor"/>). A part's own <see cref="ShapePart.Segments"/> wins;
    /// 0 leaves every shape at its usual detail.
    /// </summary>
    public int Detail { get; init; }

    /// <summary>The recipe in a JSON text; on bad JSON the error is logged and an empty recipe comes back.</summary>
    public static ShapeRecipe FromJson(string json, string source = "shape recipe")
    {
        try
        {
            var r = JsonSerializer.Deserialize<ShapeRecipe>(json, Json);
            if (r == null)
            {
                Log.Error($"{source}: the JSON holds no recipe.");
                return new ShapeRecipe { Name = source };
            }
            return r with { Parts = r.Parts ?? [] };
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: cannot read the shape recipe: {e.Message}");
            return new ShapeRecipe { Name = source };
        }
    }

    /// <summary>The recipe in a file; a file that cannot be read or parsed is logged and an empty recipe comes back.</summary>
    public static ShapeRecipe LoadFile(string path)
    {
        try { return FromJson(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: cannot read the shape recipe: {e.Message}");
            return new ShapeRecipe { Name = Path.GetFileNameWithoutExtension(path) };
        }
    }

    /// <summary>The recipe as indented JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Builds the merged mesh, named after the recipe.</summary>
    public Mesh Build()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < Parts.Length; i++)
        {
            var part = Parts[i];
            if (part == null) continue;
            string where = $"{Name}, part {i}";
            var pos = Vec(part.Position, Vector3.Zero, where, "position");
            var rot = Rotations.Euler(Vec(part.Rotation, Vector3.Zero, where, "rotation"));
            var scale = Vec(part.Scale, Vector3.One, where, "scale");
            var color = ParseColor(part.ColorHex, where);
            var place = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            Mesh mesh;
            Matrix4x4 matrix;
            int segments = part.Segments > 0 ? part.Segments
                // Round shapes turn about y, so their width across x and z sets the segments around.
                : Detail > 0 ? Primitives.SegmentsFor(Detail, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)))
                : 0;
            switch (part.Shape)
            {
                case PrimitiveShape.Box when part.Round > 0f:
                    {
                        int steps = part.Segments > 0 ? part.Segments : Detail > 0 ? Primitives.CornerStepsFor(Detail, part.Round) : 3;
                        mesh = steps > 0 ? Primitives.Box(Vector3.Abs(scale), part.Round, steps) : Primitives.Box(Vector3.Abs(scale));
                        matrix = place;
                        break;
                    }
                case PrimitiveShape.Capsule:
                    {
                        // Keep the caps round: build the capsule at its height-to-width ratio, then size it.
                        float width = MathF.Max(MathF.Abs(scale.X), 1e-4f);
                        int around = segments > 0 ? Math.Max(3, segments) : 24;
                        int capRings = segments > 0 ? Math.Max(2, around / 4) : 8;
                        mesh = Primitives.Capsule(0.5f, MathF.Abs(scale.Y) / width, around, capRings);
                        matrix = Matrix4x4.CreateScale(scale.X, scale.X, scale.Z) * place;
                        break;
                    }
                default:
                    mesh = Primitives.Unit(part.Shape, segments, part.Thickness);
                    matrix = Matrix4x4.CreateScale(scale) * place;
                    break;
            }
            builder.Append(mesh, matrix, color);
        }
        return builder.ToMesh(Name);
    }

    static Vector3 Vec(float[]? v, Vector3 fallback, string where, string field)
    {
        if (v == null) return fallback;
        if (v.Length != 3 || !float.IsFinite(v[0]) || !float.IsFinite(v[1]) || !float.IsFinite(v[2]))
        {
            Log.Error($"{where}: {field} needs three numbers [x, y, z]; using {fallback}.");
            return fallback;
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    static Color ParseColor(string? hex, string where)
    {
        if (string.IsNullOrEmpty(hex)) return Color.white;
        var h = hex.TrimStart('#');
        bool ok = (h.Length == 6 || h.Length == 8) && h.All(Uri.IsHexDigit);
        if (!ok) Log.Error($"{where}: colour \"{hex}\" is not #RRGGBB or #RRGGBBAA; using white.");
        return ok ? Color.FromHex(hex) : Color.white;
    }
}
