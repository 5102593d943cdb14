using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Settings assets: JSON files under content/settings, one record each. Public fields and init-only
/// properties are read by name, enums by name, colours as hex text, and references to templates,
/// materials, sprites, textures, sounds and meshes by the names they are registered under in
/// <see cref="AssetRegistry"/>.
/// </summary>
public static class SettingsAssets
{
    static JsonSerializerOptions? _options;

    /// <summary>The reader's options: field names, enums by name, hex colours and asset names as the settings files write them.</summary>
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
            TypeInfoResolver = Resolver,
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

    /// <summary>
    /// Adds record-reading code written at build time (a source-generated context) ahead of reflection: the
    /// types it knows are read without the cold start of working them out member by member. Types it does not
    /// know, and types already read before it was added, keep the reflection path; both read alike.
    /// </summary>
    public static void AddGenerated(IJsonTypeInfoResolver generated) => Resolver.Add(generated);

    static readonly SettingsResolver Resolver = new(OnlySettable);

    /// <summary>
    /// Members a file cannot set (computed properties, read-only fields) are not members of the file at all,
    /// so a file that names one is refused like any unknown name rather than quietly ignored.
    /// </summary>
    static void OnlySettable(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].Set == null) info.Properties.RemoveAt(i);
    }

    /// <summary>Adds a converter for another kind of named asset (sound clips, for example).</summary>
    public static void AddReferenceType<T>(Func<T, string> nameOf) where T : class =>
        Options.Converters.Add(new AssetReferenceConverter<T>(nameOf));

    /// <summary>Reads a record from JSON text; <paramref name="file"/> names it in errors.</summary>
    public static T Parse<T>(string json, string file) where T : class
    {
        T record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options)
                     ?? throw new SettingsLoadException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            string path = e.Path ?? "$";
            if (MissingField(e.Message) is { } missing)
                throw new SettingsLoadException(file, path + "." + missing, "is missing; this field must be given");
            throw new SettingsLoadException(file, path, Reason(e, FieldType(typeof(T), path)));
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsLoadException(file, "$", e.Message);
        }
        SettingsShape.Check(record, file);
        return record;
    }

    const string MissingNote = "missing required properties including: ";

    /// <summary>The first field the serializer reports as required and absent, or null.</summary>
    static string? MissingField(string message)
    {
        int at = message.IndexOf(MissingNote, StringComparison.Ordinal);
        if (at < 0) return null;
        var names = message[(at + MissingNote.Length)..].Split('\'', StringSplitOptions.RemoveEmptyEntries);
        return names.Length > 0 ? names[0] : null;
    }

    static string Reason(JsonException e, Type? field)
    {
        var m = e.Message;
        // The serializer appends its own path/position note; keep the first sentence, and say where.
        int cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        string reason = cut > 0 ? m[..cut] : m;
        if (reason.StartsWith("Expected depth to be zero", StringComparison.Ordinal)) reason = "the file ends before its last list or object is closed";
        // Its own words for a value of the wrong kind name a .NET type; say what the field takes instead.
        if (field != null && reason.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
            reason = Expected(field);
        return e.LineNumber is { } line ? $"{reason} (line {line + 1})" : reason;
    }

    static string Expected(Type field)
    {
        var t = Nullable.GetUnderlyingType(field) ?? field;
        if (t.IsEnum) return $"is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})";
        if (t == typeof(bool)) return "must be true or false";
        if (t == typeof(string)) return "must be a text";
        if (t.IsPrimitive || t == typeof(decimal)) return t == typeof(float) || t == typeof(double) ? "must be a number" : "must be a whole number";
        if (t != typeof(string) && SettingsShape.ElementOf(t) != null) return "must be a list";
        return $"is not a {t.Name}";
    }

    /// <summary>The type of the member at a path such as "$.levels[2].gameMode" in a record of type <paramref name="record"/>, or null.</summary>
    internal static Type? FieldType(Type record, string path)
    {
        Type? t = record;
        foreach (var part in path.Split('.'))
        {
            if (part == "$" || t == null) continue;
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            var member = SettingsShape.Member(t, name);
            t = member == null ? null : SettingsShape.TypeOf(member);
            for (int b = bracket; b >= 0 && t != null; b = part.IndexOf('[', b + 1)) t = SettingsShape.ElementOf(t);
        }
        return t == record ? null : t;
    }

    /// <summary>Reads content/settings/&lt;file&gt;; a missing or unreadable file is a load error too.</summary>
    public static T Load<T>(string file) where T : class
    {
        var root = ContentFolder.Root ?? throw new SettingsLoadException(file, "$", "no content folder was found");
        var path = Path.Combine(root, "settings", file);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SettingsLoadException(file, "$", $"the file is missing (looked for {path})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsLoadException(file, "$", $"cannot read {path}: {e.Message}");
        }
        return Parse<T>(text, file);
    }

    /// <summary>The value as settings JSON, in the same forms the reader takes.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
