using Engine;

/// <summary>
/// The pieces' models: shape recipes in content/models/&lt;name&gt;.json, each built once into a mesh with
/// vertex colours and shared. A missing or unusable recipe is logged and the caller's plain shape is used,
/// so the board still plays.
/// </summary>
public static class ModelLibrary
{
    public const string Folder = "models";

    static readonly Dictionary<string, Mesh?> Built = new();

    /// <summary>
    /// The model's mesh and the material colour to draw it with: white for a recipe (its parts carry their
    /// own colours), <paramref name="fallbackColor"/> with <paramref name="fallback"/>'s mesh when there is none.
    /// </summary>
    public static (Mesh mesh, Color color) Look(string name, Color fallbackColor, Func<Mesh> fallback)
    {
        var mesh = Get(name);
        return mesh != null ? (mesh, Color.white) : (fallback(), fallbackColor);
    }

    /// <summary>The built mesh of content/models/<paramref name="name"/>.json, or null (logged once) when it cannot be had.</summary>
    public static Mesh? Get(string name)
    {
        var root = ContentFolder.Root;
        var path = root == null ? null : Path.Combine(root, Folder, name + ".json");
        string key = path ?? name;
        if (Built.TryGetValue(key, out var cached)) return cached;
        Built[key] = cached = Build(name, path);
        return cached;
    }

    static Mesh? Build(string name, string? path)
    {
        if (path == null || !File.Exists(path))
        {
            Log.Error($"No model \"{name}\" in content/{Folder}; drawing its plain shape.");
            return null;
        }
        int errors = Log.ErrorCount;
        var recipe = ShapeRecipe.LoadFile(path);
        if (recipe.Parts.Length == 0)
        {
            Log.Error($"The model {path} has no parts; drawing its plain shape.");
            return null;
        }
        var mesh = recipe.Build();
        if (mesh.vertexCount == 0 || mesh.triangleCount == 0)
        {
            Log.Error($"The model {path} builds no triangles; drawing its plain shape.");
            return null;
        }
        if (Log.ErrorCount != errors) Log.Error($"The model {path} has faults (see above); drawn as far as it could be read.");
        mesh.name = name;
        return mesh;
    }

    /// <summary>Forgets every built mesh (a new content folder, tests).</summary>
    public static void Clear() => Built.Clear();
}
