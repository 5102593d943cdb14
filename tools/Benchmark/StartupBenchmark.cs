using System.Diagnostics;
using Engine.RaylibBackend;

namespace Benchmark;

/// <summary>
/// Start to first frame, as a player waits for it: the game's own program from its process start until its
/// first frame is on screen (fresh data folder each time), against a bare raylib window on the same runtime
/// (this program in its <c>bare-window</c> mode). Runs go in pairs, each pair the other way round from the one
/// before (ABBA), so drift on a shared machine falls on both sides alike.
/// </summary>
public static class StartupBenchmark
{
    const int TimeoutMs = 60_000;

    public static int Run(int pairs)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine("Start-up: skipped, " + problem);
            return 0;
        }
        var root = RepositoryRoot();
        var game = root == null ? null : Path.Combine(root, "src", "CandyOrbit", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "CandyOrbit.exe" : "CandyOrbit");
        if (game == null || !File.Exists(game))
        {
            Console.WriteLine($"Start-up: the game is not built; run \"dotnet build -c Release src/CandyOrbit\" first (looked for {game}).");
            return 1;
        }
        var self = Environment.ProcessPath!;
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        // One of each first, not counted: the disk cache and the display server warm up.
        Time(game, "--quit-after-frames 1 --report-first-frame");
        Time(self, "bare-window");
        for (int pair = 0; pair < pairs; pair++)
        {
            bool gameFirst = pair % 2 == 0;
            for (int side = 0; side < 2; side++)
            {
                bool isGame = (side == 0) == gameFirst;
                var ms = isGame ? Time(game, "--quit-after-frames 1 --report-first-frame") : Time(self, "bare-window");
                if (ms == null) return 1;
                (isGame ? gameTimes : bareTimes).Add(ms.Value);
            }
        }
        var ratios = new List<double>();
        for (int i = 0; i < pairs; i++) ratios.Add(gameTimes[i] / bareTimes[i]);
        Console.WriteLine($"Start to first frame over {pairs} pairs (ms, min / median / max):");
        Console.WriteLine($"  game        {Summary(gameTimes)}");
        Console.WriteLine($"  bare raylib {Summary(bareTimes)}");
        Console.WriteLine($"  ratio game / bare, per pair: {Summary(ratios, "0.00")}");
        return 0;
    }

    static string Summary(List<double> values, string format = "0")
    {
        var v = new List<double>(values);
        v.Sort();
        return $"{v[0].ToString(format)} / {v[v.Count / 2].ToString(format)} / {v[^1].ToString(format)}";
    }

    /// <summary>Milliseconds from starting the program until it writes its first-frame line; null when it never does.</summary>
    static double? Time(string program, string arguments)
    {
        var data = Directory.CreateTempSubdirectory("candyorbit-start-");
        try
        {
            var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.Environment["XDG_DATA_HOME"] = data.FullName;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            double? ms = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line != BareWindowStart.FirstFrameLine) continue;
                ms = clock.Elapsed.TotalMilliseconds;
                break;
            }
            // The rest of its output, so a full pipe never holds it up on the way out.
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeoutMs)) process.Kill(true);
            if (ms == null) Console.WriteLine($"Start-up: {Path.GetFileName(program)} {arguments} showed no first frame (exit code {process.ExitCode}).");
            return ms;
        }
        finally
        {
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CandyOrbit.slnx"))) return dir.FullName;
        return null;
    }
}
