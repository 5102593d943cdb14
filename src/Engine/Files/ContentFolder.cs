namespace Engine;

/// <summary>
/// The folder the game's data is read from (settings, string tables, art, sounds, shaders): a folder named
/// <c>content</c> next to the program, or in the nearest parent folder of the program or of the current
/// directory that has one (so runs from the build output and from the repository both find it).
/// </summary>
public static class ContentFolder
{
    const string FolderName = "content";
    static string? _override;
    static string? _found;
    static bool _searched;

    /// <summary>
    /// The content folder, or null when none was found. Setting it (tests, tools) replaces the search;
    /// setting null goes back to searching.
    /// </summary>
    public static string? Root
    {
        get
        {
            if (_override != null) return _override;
            if (!_searched)
            {
                _searched = true;
                _found = Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
                if (_found == null)
                    Log.Error($"No \"{FolderName}\" folder next to {AppContext.BaseDirectory} or in a folder above it or above {Directory.GetCurrentDirectory()}.");
            }
            return _found;
        }
        set
        {
            _override = value == null ? null : Path.GetFullPath(value);
            if (value == null) _searched = false;
        }
    }

    /// <summary>The first <c>content</c> folder found in a start folder or one of its parents, trying each start in turn.</summary>
    internal static string? Find(params string?[] starts)
    {
        foreach (string? start in starts)
        {
            if (string.IsNullOrEmpty(start)) continue;
            DirectoryInfo? dir;
            try { dir = new DirectoryInfo(Path.GetFullPath(start)); }
            catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException) { continue; }
            for (; dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
