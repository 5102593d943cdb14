using System.Diagnostics;
using System.Text.Json;

/// <summary>One kill: where, after how long, and what the folder held afterwards.</summary>
public sealed record KillResult(int Index, string Mode, int DelayMs, int FlushedLines, bool Exited, string? Problem)
{
    public string Line() => $"kill {Index,3} {Mode,-5} after {DelayMs,5} ms, {FlushedLines,3} flushed states seen: " + (Problem ?? (Exited ? "ended before the kill, ok" : "ok"));
}

/// <summary>
/// Kills the runner process with SIGKILL at random moments and checks what is left: prefs.json parses, holds
/// the last flushed state or a newer one (never an older one), and the game starts again from it with no error
/// and with the ledger the file holds. Bounded by a count of kills and a wall-clock budget.
/// </summary>
public sealed class KillRun
{
    public int kills = 20;
    public double budgetSeconds = 600;
    public int seed = 1;
    public int minDelayMs = 800, maxDelayMs = 8000;
    /// <summary>The command that starts this program: the dotnet host and this assembly.</summary>
    public string[] self = SelfProcess.Command();

    public List<KillResult> Run(Action<KillResult>? onKill = null)
    {
        var results = new List<KillResult>();
        var rng = new Random(seed);
        var clock = Stopwatch.StartNew();
        string root = Path.Combine(Path.GetTempPath(), "candyorbit-faults-" + Guid.NewGuid().ToString("N"));
        // The hub folder lives through every kill, so each run starts from what the previous kill left.
        string hubFolder = Path.Combine(root, "hub");
        Directory.CreateDirectory(hubFolder);
        try
        {
            for (int i = 0; i < kills && clock.Elapsed.TotalSeconds < budgetSeconds; i++)
            {
                bool level = i % 2 == 0;
                string folder = level ? Path.Combine(root, "level" + i) : hubFolder;
                Directory.CreateDirectory(folder);
                int delay = rng.Next(minDelayMs, maxDelayMs);
                var r = KillOnce(i + 1, level ? "level" : "hub", folder, delay, seed + i);
                results.Add(r);
                onKill?.Invoke(r);
                if (level) TryDelete(folder);
            }
        }
        finally { TryDelete(root); }
        return results;
    }

    KillResult KillOnce(int index, string mode, string folder, int delayMs, int runSeed)
    {
        var flushed = new List<string>();
        var info = Start("runner", mode, folder, runSeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "60");
        using (var p = Process.Start(info)!)
        {
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null && e.Data.StartsWith("flushed ", StringComparison.Ordinal))
                    lock (flushed) flushed.Add(e.Data["flushed ".Length..]);
            };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            bool exited = p.WaitForExit(delayMs);
            if (!exited)
            {
                // SIGKILL: no handler runs, nothing is flushed on the way out.
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
            string[] seen;
            lock (flushed) seen = flushed.ToArray();
            string? problem = CheckFolder(folder, seen);
            return new KillResult(index, mode, delayMs, seen.Length, exited, problem);
        }
    }

    /// <summary>
    /// What is wrong with the store file after a kill, given the "flushed" lines the runner printed (write time,
    /// then state), or null; and the state it holds.
    /// </summary>
    public static (string? problem, string? state) StoreProblem(string file, IReadOnlyList<string> seen)
    {
        string? onDisk = null;
        if (File.Exists(file))
        {
            try { onDisk = SavedState.Of(File.ReadAllText(file)); }
            catch (JsonException e) { return ("prefs.json does not parse: " + e.Message, null); }
        }
        else if (seen.Count > 0) return ("prefs.json is gone after a flushed state was seen", null);
        if (onDisk != null && seen.Count > 0)
        {
            // A newer write may have landed after the last line was printed; an older one means progress lost.
            var (lastTicks, lastState) = Split(seen[^1]);
            long ticks = File.GetLastWriteTimeUtc(file).Ticks;
            if (ticks < lastTicks) return ($"prefs.json is older than the last flushed state: \"{onDisk}\" instead of \"{lastState}\"", onDisk);
            if (ticks == lastTicks && onDisk != lastState) return ($"prefs.json holds \"{onDisk}\", not the flushed \"{lastState}\"", onDisk);
        }
        return (null, onDisk);
    }

    /// <summary>What is wrong with the folder a kill left, or null.</summary>
    string? CheckFolder(string folder, string[] seen)
    {
        string file = Path.Combine(folder, Engine.Prefs.FileName);
        var (problem, onDisk) = StoreProblem(file, seen);
        if (problem != null) return problem;
        var info = Start("check", folder);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return "the restart did not end"; }
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        string? loaded = lines.FirstOrDefault(l => l.StartsWith("loaded ", StringComparison.Ordinal))?["loaded ".Length..];
        if (p.ExitCode != 0)
            return $"the restart failed (exit {p.ExitCode}): " + string.Join(" | ", lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)));
        if (onDisk != null && loaded != null && loaded != WithoutEnergy(onDisk))
            return $"the restart loaded \"{loaded}\" from a file that holds \"{WithoutEnergy(onDisk)}\"";
        var energy = lines.FirstOrDefault(l => l.StartsWith("energy ", StringComparison.Ordinal));
        if (energy != null && int.Parse(energy["energy ".Length..], System.Globalization.CultureInfo.InvariantCulture) < 0)
            return "negative energy after the restart";
        return null;
    }

    static (long ticks, string state) Split(string line)
    {
        int space = line.IndexOf(' ');
        return space < 0 ? (long.Parse(line, System.Globalization.CultureInfo.InvariantCulture), "")
            : (long.Parse(line[..space], System.Globalization.CultureInfo.InvariantCulture), line[(space + 1)..]);
    }

    static string WithoutEnergy(string state) =>
        string.Join(' ', state.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(p => !p.StartsWith(ResourceSystem.KeyOf(ResourceType.Energy) + "=", StringComparison.Ordinal)));

    ProcessStartInfo Start(params string[] args) => SelfProcess.Start(self, args);

    static void TryDelete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
