namespace Engine;

/// <summary>A settings asset that cannot be read: names the file and the field.</summary>
public sealed class SettingsLoadException(string file, string field, string reason)
    : Exception(field == "$"
        ? $"Settings file \"{file}\" cannot be loaded: {reason}"
        : $"Settings file \"{file}\" cannot be loaded: field {field}: {reason}")
{
    /// <summary>The settings file's name.</summary>
    public string File { get; } = file;
    /// <summary>The JSON path of the field at fault; "$" for the whole file.</summary>
    public string Field { get; } = field;
    /// <summary>What is wrong, for the message.</summary>
    public string Reason { get; } = reason;
}
