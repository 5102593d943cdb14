using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Pictures from content/art, looked up by the names in art.json ("ui/button_pink", "icons/Gold"), with
/// their sizes and nine-slice borders. Each picture is made into one texture and one sprite, shared.
/// </summary>
public static partial class GameArt
{
    sealed record Entry(string name, string file, int width, int height, int[]? border, float[]? pivot);

    // Generated at build time: the list is the first JSON the start reads, and reflection's cold start was most of it.
    [JsonSerializable(typeof(Entry[]))]
    sealed partial class ArtListJson : JsonSerializerContext;

    static Dictionary<string, Entry>? _entries;
    static readonly Dictionary<string, Sprite?> Sprites = new();
    static readonly Dictionary<string, Texture?> Textures = new();

    static Dictionary<string, Entry> Entries => _entries ??= ReadList();

    static Dictionary<string, Entry> ReadList()
    {
        var result = new Dictionary<string, Entry>();
        var root = ContentFolder.Root;
        var path = root == null ? null : Path.Combine(root, "art", "art.json");
        if (path == null || !File.Exists(path))
        {
            Log.Error("The picture list content/art/art.json is missing; the game draws plain shapes.");
            return result;
        }
        try
        {
            var list = JsonSerializer.Deserialize(File.ReadAllText(path), ArtListJson.Default.EntryArray) ?? Array.Empty<Entry>();
            foreach (var e in list) result[e.name] = e;
        }
        catch (JsonException e)
        {
            Log.Error($"The picture list {path} cannot be read: {e.Message}");
        }
        return result;
    }

    public static bool Has(string name) => Entries.ContainsKey(name);

    /// <summary>Every picture's name, for the asset registry.</summary>
    public static IEnumerable<string> Names => Entries.Keys;

    /// <summary>The texture of a picture, or null (logged once) when it is not in the list.</summary>
    public static Texture? Texture(string name)
    {
        if (Textures.TryGetValue(name, out var t)) return t;
        if (Entries.TryGetValue(name, out var e)) t = Engine.Texture.FromFile(Path.Combine("art", e.file), e.width, e.height);
        else Log.Error($"No picture named \"{name}\" in content/art.");
        Textures[name] = t;
        return t;
    }

    /// <summary>The whole picture as a sprite, with its nine-slice border and pivot when it has them.</summary>
    public static Sprite? Sprite(string name)
    {
        if (Sprites.TryGetValue(name, out var s)) return s;
        var texture = Texture(name);
        if (texture != null)
        {
            var e = Entries[name];
            s = new Sprite(name, texture);
            // The list writes borders as left, top, right, bottom; sprites keep left, bottom, right, top.
            if (e.border is { Length: 4 } b) s.border = new Vector4(b[0], b[3], b[2], b[1]);
            if (e.pivot is { Length: 2 } p) s.pivot = new Vector2(p[0], p[1]);
        }
        Sprites[name] = s;
        return s;
    }
}
