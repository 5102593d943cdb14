namespace CandyOrbit.Tools;

/// <summary>
/// Finds the repository root (the folder holding CandyOrbit.slnx) from the working folder, then from the
/// program's folder. One file, compiled into each tool that writes into the repository.
/// </summary>
internal static class RepoPaths
{
    public static string Root()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CandyOrbit.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Run the baker from inside the Candy Orbit repository (CandyOrbit.slnx not found).");
    }
}
