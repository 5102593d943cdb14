namespace Engine;

/// <summary>The app's persistent data folder.</summary>
public static class DataFolder
{
    public static string Path { get; internal set; } = "";
    public static string Default() => System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CandyOrbit");
}
