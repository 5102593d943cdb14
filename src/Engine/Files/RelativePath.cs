namespace Engine;

/// <summary>
/// Checks names of files below a root folder (the data folder, the content folder): a leading slash means
/// "in the folder", both slash kinds separate folders, and nothing may point outside the root.
/// </summary>
internal static class RelativePath
{
    static readonly char[] Separators = { '/', '\\' };
    static readonly char[] Invalid = BuildInvalid();

    static char[] BuildInvalid()
    {
        var set = new HashSet<char>(Path.GetInvalidFileNameChars());
        // Refused everywhere so that a name means the same file on every platform.
        foreach (char c in "\0:*?\"<>|") set.Add(c);
        set.Remove('/');
        set.Remove('\\');
        return set.ToArray();
    }

    /// <summary>
    /// The name's folder segments, or null with <paramref name="error"/> set when the name is empty,
    /// rooted (drive letters included), or has an empty, "." or ".." segment or a character that a file name cannot hold.
    /// </summary>
    internal static string[]? Split(string? name, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "the name is empty";
            return null;
        }
        string trimmed = name.TrimStart(Separators);
        if (trimmed.Length == 0)
        {
            error = "the name is empty";
            return null;
        }
        if (Path.IsPathRooted(trimmed) || trimmed.Contains(':'))
        {
            error = "a rooted path is not allowed";
            return null;
        }
        string[] parts = trimmed.Split(Separators);
        foreach (string part in parts)
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                error = "empty, \".\" and \"..\" parts are not allowed";
                return null;
            }
            if (part.IndexOfAny(Invalid) >= 0)
            {
                error = "the name holds a character that a file name cannot hold";
                return null;
            }
            if (part.EndsWith(' ') || part.EndsWith('.'))
            {
                error = "a part may not end with a space or a dot";
                return null;
            }
        }
        return parts;
    }

    /// <summary>The full path of <paramref name="name"/> below <paramref name="root"/>, or null (logged) when the name is refused.</summary>
    internal static string? Resolve(string root, string? name, string what)
    {
        string[]? parts = Split(name, out string error);
        if (parts == null)
        {
            Log.Error($"Refused {what} name \"{name}\": {error}.");
            return null;
        }
        if (string.IsNullOrEmpty(root))
        {
            Log.Error($"No folder for {what} \"{name}\" yet.");
            return null;
        }
        string rootFull = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(rootFull, Path.Combine(parts)));
        string rootWithSeparator = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        // Belt and braces after the part checks: the result must stay inside the root.
        if (!full.StartsWith(rootWithSeparator, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
        {
            Log.Error($"Refused {what} name \"{name}\": it leads outside {rootFull}.");
            return null;
        }
        return full;
    }
}
