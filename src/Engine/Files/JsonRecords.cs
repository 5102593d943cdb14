using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Records to indented JSON text and back. Public fields and public properties are members, written in the
/// order the type declares them. Reading: a missing member keeps the value the type starts with, unknown
/// members are ignored, and malformed text raises <see cref="JsonRecordException"/> naming the member.
/// </summary>
public static class JsonRecords
{
    /// <summary>For the player's files: enums as numbers.</summary>
    public static JsonSerializerOptions RecordOptions { get; } = Build(enumNames: false, lenient: false);

    /// <summary>For content and settings assets: enums by name, comments and trailing commas allowed.</summary>
    public static JsonSerializerOptions AssetOptions { get; } = Build(enumNames: true, lenient: true);

    static JsonSerializerOptions Build(bool enumNames, bool lenient)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
        };
        if (enumNames) options.Converters.Add(new JsonStringEnumConverter());
        if (lenient)
        {
            options.ReadCommentHandling = JsonCommentHandling.Skip;
            options.AllowTrailingCommas = true;
        }
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Writes a record for the player's files, enums as numbers.</summary>
    public static string ToJson<T>(T value) => ToJson(value, RecordOptions);

    /// <summary>Writes an asset record with its enums by name.</summary>
    public static string ToJsonWithEnumNames<T>(T value) => ToJson(value, AssetOptions);

    /// <summary>Writes a record with the given options; a type that cannot be written raises <see cref="JsonRecordException"/>.</summary>
    public static string ToJson<T>(T value, JsonSerializerOptions options)
    {
        try
        {
            return JsonSerializer.Serialize(value, options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            throw new JsonRecordException($"Cannot write {typeof(T).Name} as JSON: {e.Message}", "", e);
        }
    }

    /// <summary>Reads a record; throws <see cref="JsonRecordException"/> on malformed text.</summary>
    public static T FromJson<T>(string text) => FromJson<T>(text, RecordOptions);

    /// <summary>Reads an asset record whose enums are written by name.</summary>
    public static T FromJsonWithEnumNames<T>(string text) => FromJson<T>(text, AssetOptions);

    /// <summary>Reads a record with the given options; throws <see cref="JsonRecordException"/> naming the member on malformed text.</summary>
    public static T FromJson<T>(string text, JsonSerializerOptions options)
    {
        string typeName = typeof(T).Name;
        if (text == null) throw new JsonRecordException($"No text to read {typeName} from.", "");
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException e)
        {
            string member = MemberOf(e.Path);
            string where = member.Length == 0 ? "" : $" at member \"{member}\"";
            string line = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1})" : "";
            throw new JsonRecordException($"Malformed JSON for {typeName}{where}{line}: {FirstLine(e.Message)}", member, e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonRecordException($"Cannot read {typeName} from JSON: {e.Message}", "", e);
        }
        if (value is null) throw new JsonRecordException($"The text holds null, not a {typeName}.", "");
        return value;
    }

    /// <summary>Like <see cref="FromJson{T}(string)"/>, reporting failure instead of throwing.</summary>
    public static bool TryFromJson<T>(string text, out T value, out string error) => TryFromJson(text, RecordOptions, out value, out error);

    /// <summary>Reads a record, or gives the default and the error message instead of throwing.</summary>
    public static bool TryFromJson<T>(string text, JsonSerializerOptions options, out T value, out string error)
    {
        try
        {
            value = FromJson<T>(text, options);
            error = "";
            return true;
        }
        catch (JsonRecordException e)
        {
            value = default!;
            error = e.Message;
            return false;
        }
    }

    /// <summary>"$.items[2].key" → "items[2].key"; "$" → "".</summary>
    static string MemberOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    static string FirstLine(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
