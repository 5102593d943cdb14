using System.Text.Json;
using Engine;

/// <summary>
/// Reads one string table and says what is wrong with it, one line per fault naming the file and the key:
/// a malformed file yields no entries at all, a repeated key keeps its first text, an entry without a key
/// or a text is left out.
/// </summary>
public static class StringTable
{
    public const string Folder = "Localization/";

    /// <summary>The entries of the table resource <paramref name="name"/> in file order, or null when it is missing or malformed.</summary>
    public static Dictionary<string, string>? Load(string name, List<string> problems)
    {
        string? text = TextResources.Load(Folder + name);
        if (text == null)
        {
            problems.Add($"{name}: the string table is missing.");
            return null;
        }
        return Parse(name, text, problems);
    }

    public static Dictionary<string, string>? Parse(string name, string text, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: the string table is malformed ({e.Message.ReplaceLineEndings(" ")}).");
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{name}: the string table is malformed (it needs an object with an array \"items\").");
                return null;
            }
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var item in items.EnumerateArray())
            {
                string? key = Member(item, "key");
                string? value = Member(item, "value");
                if (string.IsNullOrEmpty(key))
                    problems.Add($"{name}: item {index} has no key; it is left out.");
                else if (value == null)
                    problems.Add($"{name}: key \"{key}\" has no text; it is left out.");
                else if (!table.TryAdd(key, value))
                    problems.Add($"{name}: key \"{key}\" appears more than once; the first text is kept.");
                index++;
            }
            return table;
        }
    }

    static string? Member(JsonElement item, string member) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
