namespace Engine;

/// <summary>A settings asset that cannot be read: names the file and the field.</summary>
public sealed class SettingsLoadException(string file, string field, string reason)
    : Exception(field == "$"
        ? $"Settings file \"{file}\" cannot be loaded: {reason}"
        : $"Settings file \"{file}\" cannot be loaded: field {field}: {reason}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Reason { get; } = reason;
}
