using Engine;

/// <summary>Shows the string table's text for its key on the text of its object, when it is created and when the key changes.</summary>
public class LocalizedText : Component
{
    public string key = "";
    public Text? text;

    protected override void Awake() => ResetValue();

    /// <summary>The table's text, "%NOTFOUND%" for an unknown key, or null before any manager exists.</summary>
    public string? GetValue() => LocalizationManager.instance.Exists() ? LocalizationManager.instance.GetLocalizedValue(key) : null;

    public void ResetValue()
    {
        if (!text.Exists()) text = GetComponent<Text>();
        if (text.Exists()) text.text = GetValue() ?? "";
    }

    public void SetKey(string newKey)
    {
        key = newKey;
        ResetValue();
    }

    /// <summary>
    /// Development aid: adds this key with the text as it stands to Resources/Localization/localization_output.json
    /// in the data folder, so a screen laid out by hand can seed a table.
    /// </summary>
    public void AddCurrentValueToConfig()
    {
        if (!text.Exists()) text = GetComponent<Text>();
        string current = text.Exists() ? text.text ?? "" : "";
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(current)) return;
        string path = Path.Combine(Application.persistentDataPath, "Resources", "Localization", "localization_output.json");
        var data = new LocalizationData();
        try
        {
            if (File.Exists(path))
                data = System.Text.Json.JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(path)) ?? new LocalizationData();
            data.Add(new LocalizationItem(key, current));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(data, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"Cannot add \"{key}\" to {path}: {e.Message}");
        }
    }

    static readonly System.Text.Json.JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
