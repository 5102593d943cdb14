/*
 * Guards the engine's layering by scanning the repository's own text. Each test finds the root,
 * lists project or source files outside the backend folder and build output, and fails with the
 * list of those that mention raylib. A mention in a comment or string counts too, since files are
 * searched as plain text.
 */
namespace Engine.Tests.Architecture;

/// <summary>Only the window backend may talk to raylib; everything else stays headless and testable.</summary>
public class SeamTests
{
    // Spelled in two pieces so this file does not match its own check.
    static readonly string RaylibNamespace = "Raylib" + "_cs";

    static string RepoRoot()
    {
        // Climbs from the test binaries' folder until the solution file appears; past the drive
        // root Parent is null and the method throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CandyOrbit.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The separators on both sides make this match whole folder names, so "cabin" is not taken for
    /// "bin".
    /// </summary>
    static bool Skipped(string path) =>
        path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
        || path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}");

    [Fact]
    public void Only_the_backend_project_references_raylib()
    {
        var root = RepoRoot();
        // The trailing separator keeps a sibling such as "Engine.RaylibTools" from passing as the
        // backend.
        var backend = Path.Combine(root, "src", "Engine.Raylib") + Path.DirectorySeparatorChar;
        var offenders = Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !Skipped(p) && !p.StartsWith(backend, StringComparison.Ordinal))
            .Where(p => File.ReadAllText(p).Contains("Raylib-cs", StringComparison.OrdinalIgnoreCase))
            .ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void No_source_outside_the_backend_names_raylib()
    {
        var root = RepoRoot();
        var backend = Path.Combine(root, "src", "Engine.Raylib") + Path.DirectorySeparatorChar;
        var offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Skipped(p) && !p.StartsWith(backend, StringComparison.Ordinal))
            .Where(p => File.ReadAllText(p).Contains(RaylibNamespace, StringComparison.Ordinal))
            .Select(p => Path.GetRelativePath(root, p))
            .ToList();
        Assert.Empty(offenders);
    }
}
