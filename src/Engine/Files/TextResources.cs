namespace Engine;

/// <summary>
/// Text files from the content folder, named by path without an extension ("Localization/localization_eng"):
/// ".json" then ".txt" is tried, and when the exact spelling is missing the names are matched ignoring case.
/// </summary>
public static class TextResources
{
    static readonly string[] Extensions = { ".json", ".txt" };

    /// <summary>The resource's text, or null (logged) when it is missing or cannot be read.</summary>
    public static string? Load(string path)
    {
        string? file = Find(path);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Cannot read text resource {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of the file behind a resource path, or null (logged) when there is none.</summary>
    public static string? Find(string path)
    {
        string[]? parts = RelativePath.Split(path, out string error);
        if (parts == null)
        {
            Log.Error($"Refused text resource \"{path}\": {error}.");
            return null;
        }
        string? root = ContentFolder.Root;
        if (root == null)
        {
            Log.Error($"Text resource \"{path}\" not found: there is no content folder.");
            return null;
        }

        string last = parts[^1];
        string ext = Path.GetExtension(last);
        bool hasKnownExtension = Array.Exists(Extensions, x => string.Equals(x, ext, StringComparison.OrdinalIgnoreCase));
        var names = new List<string>(3);
        if (hasKnownExtension) names.Add(last);
        foreach (string x in Extensions) names.Add(last + x);

        string[] folders = parts[..^1];
        foreach (string name in names)
        {
            string exact = Path.Combine(root, Path.Combine(folders), name);
            if (File.Exists(exact)) return exact;
        }
        string? folder = MatchFolders(root, folders);
        if (folder != null)
        {
            foreach (string name in names)
            {
                string? match = MatchEntry(folder, name, files: true);
                if (match != null) return match;
            }
        }
        Log.Error($"Text resource \"{path}\" not found in {root} (tried {string.Join(", ", names)}).");
        return null;
    }

    static string? MatchFolders(string root, string[] folders)
    {
        string current = root;
        foreach (string part in folders)
        {
            string? next = MatchEntry(current, part, files: false);
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The entry of <paramref name="folder"/> named <paramref name="name"/>: exact spelling first, else ignoring case.</summary>
    static string? MatchEntry(string folder, string name, bool files)
    {
        string exact = Path.Combine(folder, name);
        if (files ? File.Exists(exact) : Directory.Exists(exact)) return exact;
        try
        {
            var entries = files ? Directory.EnumerateFiles(folder) : Directory.EnumerateDirectories(folder);
            string? found = null;
            foreach (string entry in entries)
            {
                if (!string.Equals(Path.GetFileName(entry), name, StringComparison.OrdinalIgnoreCase)) continue;
                // Several spellings of one name: take the same one on every run.
                if (found == null || string.CompareOrdinal(entry, found) < 0) found = entry;
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
