using Engine;

/// <summary>
/// Reads and writes the two player settings files in the data folder. A file that exists but cannot be
/// read or parsed is moved aside (logged) and reported as absent, so the store falls back to its defaults.
/// </summary>
internal static class SettingsFile
{
    internal static T? Load<T>(string fileName) where T : class
    {
        if (!DataFiles.Exists(fileName)) return null;
        string? text = DataFiles.ReadAllText(fileName);
        if (text == null)
        {
            DataFiles.KeepAside(fileName, "cannot be read");
            return null;
        }
        if (!JsonRecords.TryFromJson(text, out T record, out string error))
        {
            DataFiles.KeepAside(fileName, error);
            return null;
        }
        return record;
    }

    /// <summary>Replaces the whole file with the record; false (logged) when it could not be written.</summary>
    internal static bool Save<T>(string fileName, T record) => DataFiles.WriteAllText(fileName, JsonRecords.ToJson(record));
}
