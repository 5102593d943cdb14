using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Settings assets: JSON files under content/settings, one record each. Public fields are read by name,
/// enums by name, colours as hex text, and references to templates, materials, sprites, textures, sounds
/// and meshes by the names they are registered under in <see cref="AssetRegistry"/>.
/// </summary>
public static class SettingsAssets
{
    static JsonSerializerOptions? _options;

    public static JsonSerializerOptions Options => _options ??= MakeOptions();

    static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new ColorJsonConverter());
        o.Converters.Add(new AssetReferenceConverter<GameObject>(g => g.name));
        o.Converters.Add(new AssetReferenceConverter<Material>(m => m.name));
        o.Converters.Add(new AssetReferenceConverter<Sprite>(s => s.name));
        o.Converters.Add(new AssetReferenceConverter<Texture>(t => t.name));
        o.Converters.Add(new AssetReferenceConverter<Mesh>(m => m.name));
        o.Converters.Add(new AssetReferenceConverter<AudioClip>(c => c.name));
        return o;
    }

    /// <summary>Adds a converter for another kind of named asset (sound clips, for example).</summary>
    public static void AddReferenceType<T>(Func<T, string> nameOf) where T : class =>
        Options.Converters.Add(new AssetReferenceConverter<T>(nameOf));

    /// <summary>Reads a record from JSON text; <paramref name="file"/> names it in errors.</summary>
    public static T Parse<T>(string json, string file) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                   ?? throw new SettingsLoadException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new SettingsLoadException(file, e.Path ?? "$", Reason(e));
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsLoadException(file, "$", e.Message);
        }
    }

    static string Reason(JsonException e)
    {
        var m = e.Message;
        // The serializer appends its own path/position note; keep the first sentence.
        int cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }

    /// <summary>Reads content/settings/&lt;file&gt;; a missing or unreadable file is a load error too.</summary>
    public static T Load<T>(string file) where T : class
    {
        var root = ContentFolder.Root ?? throw new SettingsLoadException(file, "$", "no content folder was found");
        var path = Path.Combine(root, "settings", file);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsLoadException(file, "$", $"cannot read {path}: {e.Message}");
        }
        return Parse<T>(text, file);
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
