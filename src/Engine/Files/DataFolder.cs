namespace Engine;

/// <summary>The app's persistent data folder: settings files, the store, the log and the analytics journal.</summary>
public static class DataFolder
{
    const string AppFolder = "CandyOrbit";

    /// <summary>The folder in use; set at boot (empty before).</summary>
    public static string Path { get; internal set; } = "";

    /// <summary>
    /// Why nothing can be saved in the folder this run (it could not be created or written), or null while
    /// it works. Set at boot, and later when a write there fails; the game tells the player once.
    /// </summary>
    public static string? Problem { get; private set; }

    /// <summary>False when the folder failed its check at boot: nothing is written there this run.</summary>
    public static bool IsWritable => !_unusable && Path.Length > 0;

    static bool _unusable;

    /// <summary>Forgets the folder, so nothing is written to a finished run's folder.</summary>
    internal static void Reset()
    {
        Path = "";
        Problem = null;
        _unusable = false;
    }

    /// <summary>
    /// Makes the folder and checks that a file can be written in it; never throws. When it cannot, the run
    /// goes on with nothing saved, and <see cref="Problem"/> says why (also logged once).
    /// </summary>
    internal static void Prepare(string path)
    {
        Path = path;
        Problem = null;
        _unusable = false;
        string probe = System.IO.Path.Combine(path, ".write-check");
        try
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Problem = FileInTheWay(path) is { } file ? $"{file} is a file, not a folder" : e.Message;
            _unusable = true;
            Log.Error($"The data folder {path} cannot be used ({Problem}); progress will not be saved this run.");
        }
    }

    /// <summary>The nearest existing part of the path when it is a file (as when XDG_DATA_HOME names one), else null.</summary>
    static string? FileInTheWay(string path)
    {
        for (string? p = path; !string.IsNullOrEmpty(p); p = System.IO.Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
            if (Directory.Exists(p)) return null;
        }
        return null;
    }

    /// <summary>A write into the folder failed after start (disk full, folder removed): the player is told once; later writes still try.</summary>
    internal static void NoteWriteFailure(string file, string reason)
    {
        if (Problem != null || Path.Length == 0) return;
        string full = System.IO.Path.GetFullPath(file);
        string root = System.IO.Path.GetFullPath(Path);
        if (!full.StartsWith(root, StringComparison.Ordinal)) return;
        Problem = reason;
        Log.Error($"The data folder {Path} cannot be written ({reason}); progress may not be saved.");
    }

    /// <summary>
    /// The user's folder for this app: on Linux <c>$XDG_DATA_HOME/CandyOrbit</c>, else
    /// <c>~/.local/share/CandyOrbit</c>; elsewhere <c>&lt;local application data&gt;/CandyOrbit</c>.
    /// </summary>
    public static string Default() => Resolve(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        HomeFolder(),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Environment.GetEnvironmentVariable("HOME") ?? "" : home;
    }

    internal static string Resolve(bool linux, string? xdgDataHome, string home, string localAppData)
    {
        if (linux)
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
                return System.IO.Path.Combine(xdgDataHome, AppFolder);
            return System.IO.Path.Combine(home, ".local", "share", AppFolder);
        }
        return System.IO.Path.Combine(localAppData, AppFolder);
    }
}
