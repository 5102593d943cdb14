using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The autoplay bot: plays catalogue levels headless and prints one line per game, then a win-rate table.
/// By default each seed is a new player: one fresh data folder, the hub's Play button, the catalogue in order
/// with its lessons, a lost level retried (--retries 40 games a level at most). --preset-keys plays each level on its
/// own instead, with the lesson flags written by the bot, and says so.
/// Options: --levels 1-40 (1-based, a range or one number), --seeds 20 (seeds 1..n), --max-seconds 240
/// (game seconds per game), --jobs n (runs levels in n child processes), --markdown (table as markdown),
/// --aim drag|set (swipe the sphere with the pointer, or set the holder's rotation), --aim-seconds 0.5 (game time spent looking before each shot), --spawn-delay s (Pellix interval override),
/// --order n / --steps n (override every level's order size and step budget; prints each game's curve of
/// sweets destroyed before every shot, which is what the catalogue's numbers are tuned from; one process only),
/// --grant-boosters n (a preset, not a new player's path: n of each booster in the ledger before every game),
/// --hub-hours h (after the career each seed plays on in the hub for h hours of game clock; 0 for none).
/// Every frame of a new player's run is checked by <see cref="BoardInvariants"/>; the summary gives its figures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int first = 1, last = int.MaxValue, seeds = 20, jobs = 1;
        double maxSeconds = 240;
        bool markdown = false;
        int? order = null, steps = null;
        float? spawnDelay = null;
        double aim = 0.5;
        bool dragAim = true;
        int grant = 0, retries = 40, onlySeed = 0;
        double hubHours = 0;
        bool preset = false, child = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(a + " needs a value");
            switch (a)
            {
                case "--levels":
                    var range = Next().Split('-');
                    first = int.Parse(range[0], CultureInfo.InvariantCulture);
                    last = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : first;
                    break;
                case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max-seconds": maxSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--markdown": markdown = true; break;
                case "--order": order = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--steps": steps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--spawn-delay": spawnDelay = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--aim":
                    string how = Next();
                    if (how is not ("drag" or "set")) throw new ArgumentException("--aim takes drag or set");
                    dragAim = how == "drag";
                    break;
                case "--aim-seconds": aim = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--grant-boosters": grant = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--preset-keys": preset = true; break;
                case "--retries": retries = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--hub-hours": hubHours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": onlySeed = int.Parse(Next(), CultureInfo.InvariantCulture); child = true; break;
                default:
                    Console.Error.WriteLine($"Unknown option {a}. Options: --levels 1-40 --seeds 20 --max-seconds 240 --jobs 1 --markdown --aim drag|set --aim-seconds 0.5 --order n --steps n --spawn-delay s --grant-boosters n --preset-keys --retries 40 --hub-hours 0");
                    return 2;
            }
        }

        bool tuning = order != null || steps != null || spawnDelay != null || grant > 0;
        if (!preset && (tuning || first > 1))
        {
            Console.Error.WriteLine("--order, --steps, --spawn-delay, --grant-boosters and levels after the first need --preset-keys: a new player's path starts at level 1 with nothing stored.");
            return 2;
        }

        // Reads the catalogue once for its size and the table's columns.
        LevelsSettings catalogue;
        using (new Engine.HeadlessHost(new Engine.HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false }))
            catalogue = GameContent.Levels;
        last = Math.Min(last, catalogue.levels.Count);
        if (first < 1 || first > last)
        {
            Console.Error.WriteLine($"No levels in {first}-{last}; the catalogue has {catalogue.levels.Count}.");
            return 2;
        }

        List<GameResult> results;
        var summary = new RunSummary();
        if (preset)
        {
            Console.WriteLine("PRESET: before each level the bot writes the lesson flags (ShowComix, BoxTutorial, RockTutorial, BombTutorial, CrateTutorial, GrapesTutorial, CollectExtrasTutorial from level 20) itself; these games are not a new player's path.");
            results = jobs > 1
                ? RunInChildren(first, last, seeds, maxSeconds, jobs, order, steps, spawnDelay, aim, dragAim, grant)
                : RunHere(first, last, seeds, maxSeconds, order, steps, spawnDelay, aim, dragAim, grant);
        }
        else
        {
            if (!child) Console.WriteLine($"Fresh install: each seed plays levels 1-{last} in order in one new data folder, lessons included; the bot writes no store key.");
            results = onlySeed > 0
                ? Careers(onlySeed, onlySeed, last, maxSeconds, retries, aim, dragAim, hubHours, summary)
                : jobs > 1 ? CareersInChildren(seeds, last, maxSeconds, retries, jobs, aim, dragAim, hubHours, summary)
                : Careers(1, seeds, last, maxSeconds, retries, aim, dragAim, hubHours, summary);
        }
        if (child) return 0;
        Console.WriteLine();
        Console.Write(WinRateTable.Build(results, catalogue, markdown));
        if (!preset)
        {
            Console.WriteLine();
            Console.Write(summary.Text(results.Count, results.Count(r => r.Problems.Any(p => p.StartsWith("exception", StringComparison.Ordinal))), results.Sum(r => r.Errors)));
            if (summary.breaks.Count > 0) return 1;
        }
        return results.Any(r => r.Problems.Any(p => p.StartsWith("stuck", StringComparison.Ordinal) || p.StartsWith("exception", StringComparison.Ordinal))) ? 1 : 0;
    }

    static List<GameResult> Careers(int firstSeed, int lastSeed, int last, double maxSeconds, int retries, double aim, bool dragAim, double hubHours, RunSummary summary)
    {
        var results = new List<GameResult>();
        for (int seed = firstSeed; seed <= lastSeed; seed++)
        {
            BoardInvariants? checker = null;
            HubSession? session = null;
            int at = seed;
            var career = new CareerRun(seed, last, maxSeconds, retries)
            {
                aimSeconds = aim, dragAim = dragAim,
                atStart = () => checker = BoardInvariants.Install(),
                afterCareer = hubHours > 0 ? host => (session = new HubSession(host, at, hubHours) { aimSeconds = aim, dragAim = dragAim }).Run(Console.WriteLine) : null,
            };
            results.AddRange(career.Play(r => Console.WriteLine(r.Line())));
            Console.WriteLine($"seed {seed}: {career.minutesWaited:0} minutes of waiting for energy with the game open"
                + (career.stoppedAt != null ? "; the run ended at " + career.stoppedAt : ""));
            foreach (var line in RunSummary.Lines(seed, checker!, session))
            {
                Console.WriteLine(line);
                summary.Add(line);
            }
        }
        return results;
    }

    /// <summary>One child process per seed: each is a whole career in its own data folder.</summary>
    static List<GameResult> CareersInChildren(int seeds, int last, double maxSeconds, int retries, int jobs, double aim, bool dragAim, double hubHours, RunSummary summary)
    {
        var results = new List<GameResult>();
        var gate = new object();
        Parallel.For(1, seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, seed =>
        {
            var lines = Child("--seed", seed.ToString(CultureInfo.InvariantCulture), "--levels", "1-" + last.ToString(CultureInfo.InvariantCulture),
                "--max-seconds", maxSeconds.ToString(CultureInfo.InvariantCulture), "--retries", retries.ToString(CultureInfo.InvariantCulture),
                "--aim-seconds", aim.ToString(CultureInfo.InvariantCulture), "--aim", dragAim ? "drag" : "set", "--hub-hours", hubHours.ToString(CultureInfo.InvariantCulture));
            foreach (var line in lines)
            {
                var r = GameResult.Parse(line);
                if (r == null)
                {
                    if (line.StartsWith("seed ", StringComparison.Ordinal) || line.StartsWith("hub ", StringComparison.Ordinal))
                        lock (gate)
                        {
                            Console.WriteLine(line);
                            summary.Add(line);
                        }
                    continue;
                }
                lock (gate)
                {
                    results.Add(r);
                    Console.WriteLine(line);
                }
            }
        });
        results.Sort((a, b) => a.Seed != b.Seed ? a.Seed.CompareTo(b.Seed) : a.Level.CompareTo(b.Level));
        return results;
    }

    static IEnumerable<string> Child(params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null) yield return line;
        child.WaitForExit();
    }

    static List<GameResult> RunHere(int first, int last, int seeds, double maxSeconds, int? order, int? steps, float? spawnDelay, double aim, bool dragAim, int grant)
    {
        var results = new List<GameResult>();
        for (int level = first; level <= last; level++)
            for (int seed = 1; seed <= seeds; seed++)
            {
                var run = new GameRun(level - 1, seed, maxSeconds) { orderOverride = order, stepsOverride = steps, spawnDelayOverride = spawnDelay, aimSeconds = aim, dragAim = dragAim, grantBoosters = grant };
                var result = run.Play();
                results.Add(result);
                Console.WriteLine(result.Line());
                // With an override the curve of sweets per shot is what the run is for.
                if (order != null || steps != null || spawnDelay != null)
                    Console.WriteLine($"curve level {level} seed {seed}: " + string.Join(' ', run.destroyedBeforeShot.Select(p => $"{p.spent}:{p.destroyed}")));
            }
        return results;
    }

    /// <summary>The engine keeps one world per process, so parallel games need their own processes: one per level.</summary>
    static List<GameResult> RunInChildren(int first, int last, int seeds, double maxSeconds, int jobs, int? order, int? steps, float? spawnDelay,
        double aim, bool dragAim, int grant)
    {
        var results = new List<GameResult>();
        var self = Environment.ProcessPath ?? "dotnet";
        var dll = typeof(Program).Assembly.Location;
        bool viaDotnet = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var gate = new object();
        Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            if (viaDotnet) start.ArgumentList.Add(dll);
            foreach (var a in new[] { "--preset-keys", "--levels", level.ToString(CultureInfo.InvariantCulture), "--seeds", seeds.ToString(CultureInfo.InvariantCulture),
                         "--max-seconds", maxSeconds.ToString(CultureInfo.InvariantCulture), "--aim-seconds", aim.ToString(CultureInfo.InvariantCulture), "--aim", dragAim ? "drag" : "set",
                         "--grant-boosters", grant.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            // The tuning probes go to every child too.
            void Pass(string name, string? value)
            {
                if (value == null) return;
                start.ArgumentList.Add(name);
                start.ArgumentList.Add(value);
            }
            Pass("--order", order?.ToString(CultureInfo.InvariantCulture));
            Pass("--steps", steps?.ToString(CultureInfo.InvariantCulture));
            Pass("--spawn-delay", spawnDelay?.ToString(CultureInfo.InvariantCulture));
            using var child = Process.Start(start)!;
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                var r = GameResult.Parse(line);
                if (r == null) continue;
                lock (gate)
                {
                    results.Add(r);
                    Console.WriteLine(line);
                }
            }
            child.WaitForExit();
        });
        results.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Seed.CompareTo(b.Seed));
        return results;
    }
}
