namespace Engine.RaylibBackend;

/// <summary>
/// Where the backend reads shaders, pictures and sounds: the folder "content" beside the program, or, for
/// a tool or test run from its build folder, the first "content" with shaders found walking up.
/// </summary>
internal static class ContentFiles
{
    static string? _root;

    internal static string Root
    {
        get => _root ??= Find(AppContext.BaseDirectory);
        set => _root = value;
    }

    /// <summary>The full path of a file given by its path under content/ (a full path to an existing file is taken as it is).</summary>
    internal static string Resolve(string contentPath) =>
        Path.IsPathFullyQualified(contentPath) && File.Exists(contentPath) ? contentPath : Path.Combine(Root, contentPath.Replace('\\', '/').TrimStart('/'));

    internal static string Find(string start)
    {
        var beside = Path.Combine(start, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "shaders"))) return candidate;
        }
        return beside;
    }
}
