using System.Diagnostics;
using Engine;

namespace Benchmark;

/// <summary>
/// Times laying a level as a player gets it: from the hub through the loading screen, which readies the
/// board's pieces a few a frame, to the end of the frame that brings the level up with a fragment on every
/// tile. 42 and 162 tiles are catalogue levels; 642 and 2 562 are the 162-tile level on the bigger spheres.
/// The board's own part (<see cref="SubMeshGenerator.buildMilliseconds"/>: tile sphere, board, every piece) is
/// printed apart from the whole frame, which also builds the level's interface and sends the hub away. Also
/// times the same build asked for straight from the hub, where every piece is copied as the board is laid.
/// </summary>
public static class BuildBenchmark
{
    public static void Run(int runs, int small, int big, IReadOnlyList<int> sizes)
    {
        foreach (int tiles in sizes)
        {
            int detail = tiles switch { 42 => 1, 162 => 2, 642 => 3, _ => 4 };
            int index = detail == 1 ? small : big;
            var pooled = new List<double>();
            var copied = new List<double>();
            var pooledBoard = new List<double>();
            var copiedBoard = new List<double>();
            double worstLoadingFrame = 0, loadingTotal = 0;
            int loadingFrames = 0;
            for (int run = 0; run < runs; run++)
            {
                using (var host = Boot(index, detail))
                {
                    var (build, frames, worst, total) = ThroughLoadingScreen(host, index);
                    pooled.Add(build);
                    pooledBoard.Add(BoardMilliseconds());
                    if (run > 0) (loadingFrames, worstLoadingFrame, loadingTotal) = (frames, Math.Max(worstLoadingFrame, worst), total);
                }
                using (var host = Boot(index, detail))
                {
                    copied.Add(Straight(host));
                    copiedBoard.Add(BoardMilliseconds());
                }
            }
            Console.WriteLine($"Build {tiles} tiles (level {index}{(detail > 2 ? " on a bigger sphere" : "")}), {runs} runs:");
            Console.WriteLine($"  through the loading screen, the board: first {pooledBoard[0]:0.00} ms; later {Spread(pooledBoard)}");
            Console.WriteLine($"    the whole frame that brings the level up: first {pooled[0]:0.00} ms; later {Spread(pooled)}");
            Console.WriteLine($"    readying behind the screen: {loadingFrames} frames, worst {worstLoadingFrame:0.00} ms, {loadingTotal:0.0} ms in all");
            Console.WriteLine($"  asked for straight, every piece copied, the board: first {copiedBoard[0]:0.00} ms; later {Spread(copiedBoard)}");
            Console.WriteLine($"    the whole frame: first {copied[0]:0.00} ms; later {Spread(copied)}");
        }
    }

    static string Spread(List<double> all)
    {
        if (all.Count < 2) return "none";
        var later = all.Skip(1).OrderBy(v => v).ToList();
        return $"min {later[0]:0.00}, median {later[later.Count / 2]:0.00}, max {later[^1]:0.00} ms";
    }

    static HeadlessHost Boot(int index, int detail)
    {
        var host = LevelBenchmark.Boot(index, out var level);
        if (detail > 2)
        {
            // The catalogue has two sizes; the same level on a bigger sphere measures how the build grows.
            var system = LevelsSystem.instance!;
            var levels = system.levelsSettings.levels.ToArray();
            levels[index] = level with { fragmentsNumber = (LevelSettings.FragmentsNumber)(detail - 1) };
            system.levelsSettings = system.levelsSettings with { levels = levels };
        }
        // The hub up and settled, as a player sees it before pressing Play.
        host.RunFrames(5);
        return host;
    }

    static int SceneOf(int index) =>
        LevelsSystem.instance!.levelsSettings.levels[index].pellixMode ? GameScenes.PellixLevel : GameScenes.Level;

    /// <summary>The loading frames (count, worst, total) and the frame that brings the level up.</summary>
    static (double build, int frames, double worst, double total) ThroughLoadingScreen(HeadlessHost host, int index)
    {
        int scene = SceneOf(index);
        LevelLoading.instance!.LoadScene(scene);
        int frames = 0;
        double worst = 0, total = 0;
        for (int i = 0; i < 2000; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (SceneManager.activeSceneBuildIndex == scene)
            {
                if (!LevelBenchmark.BoardReady()) Console.WriteLine("  build: the board was not full after the frame that brought the level up");
                return (ms, frames, worst, total);
            }
            frames++;
            worst = Math.Max(worst, ms);
            total += ms;
        }
        Console.WriteLine("  build: the loading screen never brought the level up");
        return (double.NaN, frames, worst, total);
    }

    static double Straight(HeadlessHost host) => LevelBenchmark.Build(host).ms;

    /// <summary>The level's own measure of laying its board: tile sphere, board, every piece.</summary>
    static double BoardMilliseconds() => GameObject.FindObjectOfType<SubMeshGenerator>()?.buildMilliseconds ?? double.NaN;
}
