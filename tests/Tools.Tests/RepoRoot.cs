/*
 * Finds the repository root by climbing from the test binaries' folder to the first directory that
 * holds CandyOrbit.slnx, throwing if none does.
 */
namespace Tools.Tests;

internal static class RepoRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "CandyOrbit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("CandyOrbit.slnx not found above the test folder");
    }
}
