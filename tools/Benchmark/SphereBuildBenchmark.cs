/*
 * Builds the tile sphere on its own, several times at each detail level, and prints one line of
 * build times and allocation per level. Each run gets its own host and a new sphere, so the timed
 * calls start on a sphere not built before.
 */
using System.Diagnostics;
using Engine;

namespace Benchmark;

/// <summary>
/// Times the tile sphere alone at every detail level (42, 162, 642, 2 562 tiles): the vertices, the tile
/// polygons and colliders, and the neighbour lists, headless. The first run also pays for compiling.
/// </summary>
public static class SphereBuildBenchmark
{
    public static void Run(int runs)
    {
        for (int detail = 1; detail <= 4; detail++)
        {
            var world = new List<double>();
            var neighbours = new List<double>();
            int tiles = 0;
            long bytes = 0;
            for (int run = 0; run < runs; run++)
            {
                using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
                var sphere = new GameObject("Hexsphere").AddComponent<Hexsphere>();
                sphere.detailLevel = detail;
                // Taken before BuildWorld and compared after MapBuilder, so bytes covers both
                // calls, on this thread only; each run overwrites it and the last run's figure is
                // printed.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                sphere.BuildWorld();
                world.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                sphere.MapBuilder();
                neighbours.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                tiles = sphere.Tiles.Count;
            }
            Console.WriteLine($"Sphere {tiles} tiles: BuildWorld first {world[0]:0.00} ms, later min {Min(world):0.00} ms; "
                              + $"MapBuilder first {neighbours[0]:0.00} ms, later min {Min(neighbours):0.00} ms; {bytes / 1024} KiB allocated");
        }
    }

    /// <summary>
    /// Leaves out the first run: 9, 4 and 5 ms give 4. With a single run, that one value is
    /// returned.
    /// </summary>
    static double Min(List<double> v) => v.Count > 1 ? v.Skip(1).Min() : v[0];
}
