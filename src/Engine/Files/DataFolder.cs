namespace Engine;

/// <summary>The app's persistent data folder: settings files, the store, the log and the analytics journal.</summary>
public static class DataFolder
{
    const string AppFolder = "CandyOrbit";

    /// <summary>The folder in use; set at boot (empty before).</summary>
    public static string Path { get; internal set; } = "";

    /// <summary>Forgets the folder, so nothing is written to a finished run's folder.</summary>
    internal static void Reset() => Path = "";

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
