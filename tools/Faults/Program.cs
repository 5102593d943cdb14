using System.Globalization;

/// <summary>
/// Faults the game must survive. "kills" starts the headless runner (this program's "runner" mode: the real
/// scenes through the headless host) many times, kills it with SIGKILL at random moments of level play and hub
/// work, and checks the data folder and a restart from it; "clock" moves the wall clock between two sessions.
/// Options for kills: --kills 20, --budget 600 (seconds of wall time for the whole run), --seed 1,
/// --min-ms 800 --max-ms 8000 (when to kill after the start).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "runner" when args.Length >= 5:
                return Runner.Run(args[1], args[2], Int(args[3]), double.Parse(args[4], CultureInfo.InvariantCulture));
            case "check" when args.Length >= 2:
                return RestartCheck.Run(args[1]);
            case "kills":
                return Kills(args);
            case "clock":
                return Clock();
            case "start" when args.Length >= 4:
                return StartRunner.Run(args[1], args[2], double.Parse(args[3], CultureInfo.InvariantCulture));
            case "files":
                return Files(args);
            default:
                Console.Error.WriteLine("usage: Faults kills [--kills n] [--budget s] [--seed n] [--min-ms n] [--max-ms n] | clock | files [--only name] [--damage empty|truncated|garbage|\"wrong type\"]");
                return 2;
        }
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    static int Kills(string[] args)
    {
        var run = new KillRun();
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": run.kills = Int(args[i + 1]); break;
                case "--budget": run.budgetSeconds = Int(args[i + 1]); break;
                case "--seed": run.seed = Int(args[i + 1]); break;
                case "--min-ms": run.minDelayMs = Int(args[i + 1]); break;
                case "--max-ms": run.maxDelayMs = Int(args[i + 1]); break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        var results = run.Run(r => Console.WriteLine(r.Line()));
        int failed = results.Count(r => r.Problem != null);
        Console.WriteLine($"{results.Count} kills, {results.Sum(r => r.FlushedLines)} flushed states seen, {results.Count(r => !r.Exited)} killed mid-run, {failed} with a fault");
        return failed == 0 ? 0 : 1;
    }

    static int Files(string[] args)
    {
        var run = new FileFaults();
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--only": run.only = args[i + 1]; break;
                case "--damage": run.damages = new[] { args[i + 1] }; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        string? content = Engine.ContentFolder.Root;
        if (content == null) { Console.Error.WriteLine("no content folder found"); return 2; }
        var results = run.Run(content, r => Console.WriteLine(r.Line()));
        int failed = results.Count(r => r.Problem != null);
        Console.WriteLine($"{results.Count} damaged starts ({results.Select(r => r.File).Distinct().Count()} files, {run.damages.Length} damages), {failed} with a fault");
        return failed == 0 ? 0 : 1;
    }

    static int Clock()
    {
        int failed = 0;
        foreach (var move in ClockMoves.Cases)
        {
            var r = ClockMoves.Run(move);
            Console.WriteLine(r.Line());
            if (r.Problems.Count > 0) failed++;
        }
        Console.WriteLine($"{ClockMoves.Cases.Length} clock moves, {failed} with a fault");
        return failed == 0 ? 0 : 1;
    }
}
