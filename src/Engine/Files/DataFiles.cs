namespace Engine;

/// <summary>
/// Whole-file text in the data folder. Names are relative to the folder ("GameSettings.json",
/// "/GameSettings.json" and "Resources/x.json" are fine); names that would leave it are refused with a logged error.
/// Nothing here throws: failures are logged and reported by the return value.
/// </summary>
public static class DataFiles
{
    /// <summary>The full path of a data file, or null (logged) when the name is refused.</summary>
    public static string? PathOf(string name) => RelativePath.Resolve(DataFolder.Path, name, "data file");

    /// <summary>Whether the data file exists; false for a refused name.</summary>
    public static bool Exists(string name)
    {
        string? path = PathOf(name);
        return path != null && File.Exists(path);
    }

    /// <summary>The file's text, or null (logged) when the name is refused or the file cannot be read.</summary>
    public static string? ReadAllText(string name)
    {
        string? path = PathOf(name);
        if (path == null) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the whole file (atomically); false (logged) when it could not be written.</summary>
    public static bool WriteAllText(string name, string text)
    {
        string? path = PathOf(name);
        if (path == null) return false;
        return AtomicFile.WriteAllText(path, text ?? "");
    }

    /// <summary>
    /// Moves an unusable file to <c>name.corrupt-yyyyMMdd-HHmmss</c> and logs the reason.
    /// Returns the new full path, or null when there was nothing to move or it could not be moved.
    /// </summary>
    public static string? KeepAside(string name, string reason)
    {
        string? path = PathOf(name);
        return path == null ? null : AtomicFile.KeepAside(path, reason);
    }
}
