namespace Engine.RaylibBackend;

/// <summary>
/// Where the backend reads shaders, pictures and sounds: the engine's <see cref="ContentFolder"/>, so the
/// window draws from the same folder the game reads its settings from.
/// </summary>
internal static class ContentFiles
{
    /// <summary>The content folder; when none was found, "content" beside the program, so a missing file is reported by a path that says where it was looked for.</summary>
    internal static string Root => ContentFolder.Root ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a file given by its path under content/ (a full path to an existing file is taken as it is).</summary>
    internal static string Resolve(string contentPath) =>
        Path.IsPathFullyQualified(contentPath) && File.Exists(contentPath) ? contentPath : Path.Combine(Root, contentPath.Replace('\\', '/').TrimStart('/'));

    /// <summary>The content folder the engine's finder gives for a program started in <paramref name="start"/>.</summary>
    internal static string Find(string start) => ContentFolder.Find(start) ?? Path.Combine(start, "content");
}
