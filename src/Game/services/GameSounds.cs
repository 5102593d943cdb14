using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Registers every baked sound of content/sounds (the list in sounds.json) as a named clip, so the sound
/// settings can name them. Lengths and channels come from the list; the files are read by the backend.
/// </summary>
public static partial class GameSounds
{
    public const string ListFile = "sounds/sounds.json";

    sealed record Entry(string name, string file, float lengthSeconds, int channels, string kind, bool loop);

    // Generated at build time, so reading the list costs no reflection at start.
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Entry[]))]
    sealed partial class SoundListJson : JsonSerializerContext;

    /// <summary>Reads the list; a missing or broken list stops the start like a broken settings file.</summary>
    public static void RegisterAll()
    {
        var root = ContentFolder.Root ?? throw new SettingsLoadException(ListFile, "$", "no content folder was found");
        var path = Path.Combine(root, ListFile);
        Entry[]? entries;
        try { entries = JsonSerializer.Deserialize(File.ReadAllText(path), SoundListJson.Default.EntryArray); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new SettingsLoadException(ListFile, "$", e.Message);
        }
        if (entries == null) throw new SettingsLoadException(ListFile, "$", "the file holds null");
        foreach (var entry in entries)
        {
            var e = entry;
            AssetRegistry.Register(e.name, () => AudioClip.FromFile("sounds/" + e.file, e.lengthSeconds, e.channels));
        }
    }
}
