using System.Diagnostics;
using Engine;

namespace Benchmark;

/// <summary>
/// Memory over a long session: the autoplay's new player (fresh data folder, the hub, the catalogue in order
/// through the end panels, waiting in the game for energy as a player would) plays headless, and the managed
/// heap (after a full collection) and the working set are printed after the first level, after the first game
/// to end past <c>seconds</c> of the engine's clock, and at the end of the catalogue (or the bot's last game),
/// with a line for each game between. Most of the clock is the waits for energy, in the hub.
/// </summary>
public static class LongPlayBenchmark
{
    public static int Run(double seconds, int seed)
    {
        var lines = new List<string>();
        (long heap, long workingSet, double clock, int games)? first = null, atClock = null;
        (long heap, long workingSet, double clock, int games) last = default;
        int games = 0, won = 0;
        var wall = Stopwatch.StartNew();
        var career = new CareerRun(seed, GameContentLevels(), maxSeconds: 240, attempts: 6);
        career.Play(result =>
        {
            games++;
            if (result.Won) won++;
            var now = Measure(games);
            first ??= now;
            if (atClock == null && now.clock >= seconds) atClock = now;
            last = now;
            lines.Add($"  game {games,3} level {result.Level,2} {(result.Won ? "won " : "lost")}  clock {now.clock / 60,7:0.0} min  heap {Mb(now.heap),6:0.0} MiB  working set {Mb(now.workingSet),6:0.0} MiB");
        });
        foreach (var line in lines) Console.WriteLine(line);
        if (first is not { } f)
        {
            Console.WriteLine("Long play: no game was played to its end.");
            return 1;
        }
        Console.WriteLine($"Long play, seed {seed}: {games} games ({won} won) over {last.clock / 60:0} min of game clock, {wall.Elapsed.TotalSeconds:0} s of wall time");
        Console.WriteLine($"  after the first level:          managed heap {Mb(f.heap),6:0.0} MiB, working set {Mb(f.workingSet),6:0.0} MiB");
        if (atClock is { } a)
            Console.WriteLine($"  after {a.clock / 60,4:0} min ({a.games,3} games): managed heap {Mb(a.heap),6:0.0} MiB, working set {Mb(a.workingSet),6:0.0} MiB");
        else Console.WriteLine($"  the run ended before {seconds / 60:0} min of clock");
        Console.WriteLine($"  at the end ({last.games,3} games):       managed heap {Mb(last.heap),6:0.0} MiB, working set {Mb(last.workingSet),6:0.0} MiB");
        return 0;
    }

    static int GameContentLevels()
    {
        if (!GameContent.IsLoaded) GameContent.Load();
        return GameContent.Levels.levels.Count;
    }

    static (long heap, long workingSet, double clock, int games) Measure(int games)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        return (heap, self.WorkingSet64, Time.realtimeSinceStartup, games);
    }

    static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
