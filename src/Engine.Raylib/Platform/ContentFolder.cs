namespace Engine.RaylibBackend;

/// <summary>
/// The game's content folder (settings, art, sounds, shaders): "content" beside the executable, or, when
/// running from a build folder of a tool or test, the first "content" with shaders found walking up.
/// </summary>
public static class ContentFolder
{
    static string? _path;

    public static string Path
    {
        get => _path ??= Find(AppContext.BaseDirectory);
        set => _path = value;
    }

    /// <summary>The full path of a file given by its path under content/.</summary>
    public static string Resolve(string contentPath) =>
        System.IO.Path.Combine(Path, contentPath.Replace('\\', '/').TrimStart('/'));

    internal static string Find(string start)
    {
        var beside = System.IO.Path.Combine(start, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "shaders"))) return candidate;
        }
        return beside;
    }
}
