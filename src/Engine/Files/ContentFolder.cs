namespace Engine;

/// <summary>
/// The folder the game's data is read from (settings, string tables, art, sounds, shaders): a folder named
/// <c>content</c> next to the program, or in a parent folder of the program or of the current directory
/// (so runs from the build output and from the repository both find it). The engine and the window
/// backend both read through this one finder, so they can never look in different places.
/// </summary>
public static class ContentFolder
{
    const string FolderName = "content";
    static string? _override;
    static string? _found;
    static bool _searched;
    // The start reads content on several threads at once (settings, pictures): the search is made once, and
    // no thread sees it marked done before its answer is in.
    static readonly object Gate = new();

    /// <summary>
    /// The content folder, or null when none was found. Setting it (tests, tools) replaces the search;
    /// setting null goes back to searching.
    /// </summary>
    public static string? Root
    {
        get
        {
            if (_override != null) return _override;
            lock (Gate)
            {
                if (!_searched)
                {
                    _found = Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
                    _searched = true;
                    if (_found == null)
                        Log.Error($"No \"{FolderName}\" folder next to {AppContext.BaseDirectory} or in a folder above it or above {Directory.GetCurrentDirectory()}.");
                }
                return _found;
            }
        }
        set
        {
            lock (Gate)
            {
                _override = value == null ? null : Path.GetFullPath(value);
                if (value == null) _searched = false;
            }
        }
    }

    /// <summary>
    /// The content folder for the given start folders: one right beside a start wins; further up, the
    /// nearest one that holds <c>shaders/</c> (the game's own always does), so a stray <c>content</c>
    /// folder of something else on the way is passed over; failing both, the nearest <c>content</c> at all.
    /// Each rule tries the starts in turn.
    /// </summary>
    internal static string? Find(params string?[] starts)
    {
        var dirs = new List<DirectoryInfo>(starts.Length);
        foreach (string? start in starts)
        {
            if (string.IsNullOrEmpty(start)) continue;
            try { dirs.Add(new DirectoryInfo(Path.GetFullPath(start))); }
            catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException) { }
        }
        foreach (var dir in dirs)
        {
            string beside = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(beside)) return beside;
        }
        return Above(dirs, "shaders") ?? Above(dirs, null);
    }

    static string? Above(List<DirectoryInfo> dirs, string? mustHold)
    {
        foreach (var start in dirs)
        {
            for (var dir = start.Parent; dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(mustHold == null ? candidate : Path.Combine(candidate, mustHold))) return candidate;
            }
        }
        return null;
    }
}
