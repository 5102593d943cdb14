/*
 * Starts the built program as a separate process with a damaged settings file and checks how it
 * stops. ProgramCopy copies the build output to a temporary folder, so damage never touches the
 * real build. Each row damages one file, runs the program, checks the exit code and both output
 * streams, and restores the file. The rows share one copy, so that restoring is what keeps them
 * independent.
 */
using System.Diagnostics;

namespace Game.Tests.services;

/// <summary>A copy of the built program with its own content folder, which a test may damage.</summary>
public sealed class ProgramCopy : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps test runs at the same time out of each other's folder.
    /// </summary>
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "candyorbit-app-" + Guid.NewGuid().ToString("N"));
    public readonly string DataHome;

    public ProgramCopy()
    {
        // tests/Game.Tests/bin/<configuration>/net10.0 → src/CandyOrbit/bin/<configuration>/net10.0
        var build = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = build.Name, configuration = build.Parent!.Name;
        // Climbs five levels from the framework folder: configuration, bin, Game.Tests, tests and
        // then the root.
        var root = build.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        // Uses the tests' own configuration and framework, so the program must already be built
        // with the same pair.
        var program = Path.Combine(root, "src", "CandyOrbit", "bin", configuration, framework);
        ContentCopy.CopyFolder(program, Folder);
        // Lies inside the copy, so deleting the copy removes the saved data with it.
        DataHome = Path.Combine(Folder, "data-home");
        Directory.CreateDirectory(DataHome);
    }

    public string Settings(string file) => Path.Combine(Folder, "content", "settings", file);

    /// <summary>Runs the program with no display, so only what happens before the window can be seen.</summary>
    public (int code, string output, string error) Run()
    {
        var start = new ProcessStartInfo("dotnet", Path.Combine(Folder, "CandyOrbit.dll"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        // Sends the program's user data into the copy instead of the data folder of whoever runs
        // the tests.
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; if nobody emptied them, a full pipe would
        // block it and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // Passing true also ends child processes.
            process.Kill(true);
            throw new TimeoutException("the program did not stop within a minute");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        // Cleaning up is best effort: a file still in use or protected must not fail the tests.
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A few damaged files through the real program's start: one line on standard error, exit code 2, no window.</summary>
public class AppStartTests : IClassFixture<ProgramCopy>
{
    readonly ProgramCopy _app;

    public AppStartTests(ProgramCopy app) => _app = app;

    /// <summary>
    /// The columns are the file, the kind of damage and words the message must hold. "no
    /// $.levels[0].gameMode" is the required-field prefix followed by the path of the field to
    /// remove.
    /// </summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { GameContent.SwipeRotateFile, ContentDamage.Missing, "the file is missing" },
        { GameContent.SwipeRotateFile, ContentDamage.UnknownEnum, "field $.torqueForceMode: is not a ForceMode" },
        { GameContent.LevelsFile, "no $.levels[0].gameMode", "field $.levels[0].gameMode: is missing" },
        { GameContent.GeneralFile, ContentDamage.Truncated, "cannot be loaded" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_program_stops_before_its_window_with_one_clear_line_and_exit_code_2(string file, string kind, string says)
    {
        string path = _app.Settings(file);
        // Kept in memory so that the finally block can write it back, which also recreates a
        // deleted file.
        string original = File.ReadAllText(path);
        var (text, _) = ContentDamage.Apply(GameContent.Assets.Single(a => a.File == file), original, kind);
        try
        {
            if (text == null) File.Delete(path);
            else File.WriteAllText(path, text);
            var (code, output, error) = _app.Run();
            Assert.Equal(GameContent.ExitBadContent, code);
            // Empty entries are dropped so that the newline ending the message does not count as a
            // second line.
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"Candy Orbit cannot start: Settings file \"{file}\"", line);
            Assert.Contains(says, line);
            Assert.DoesNotContain("Exception", error);
            Assert.Equal("", output.Trim());
        }
        finally { File.WriteAllText(path, original); }
    }
}
