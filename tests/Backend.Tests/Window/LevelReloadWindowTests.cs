using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Plays into the real level scene again and again in the window, as a player going from level to level
/// does, and checks that the GPU copies the backend holds and the process's memory stay flat instead of
/// growing with each load.
/// </summary>
public class LevelReloadWindowTests
{
    const int Loads = 50;
    const int FramesPerLevel = 3;
    // Loads before this settle the caches, the runtime's compiled code and the pools; they are the baseline.
    const int Settled = 5;
    const int Window = 10;
    // What memory may wobble by. A board kept alive each load adds about a MiB of managed objects, so 35
    // loads of one pass either allowance; the working set also moves with the allocator and the GL driver.
    const long ManagedNoise = 4L << 20;
    const long WorkingSetNoise = 24L << 20;

    readonly ITestOutputHelper _output;

    public LevelReloadWindowTests(ITestOutputHelper output) => _output = output;

    readonly record struct Counts(int meshes, int dynamicMeshes, int madeTextures, int fileTextures, int renderTargetSizes, long managed, long workingSet);

    /// <summary>Loads the level scene again once each board is whole and drawn, noting the backend's counts first.</summary>
    sealed class Reloader : Component
    {
        public readonly List<Counts> counts = new();
        int _drawnWhole = -1, _waited;

        protected override void LateUpdate()
        {
            if (_drawnWhole < 0)
            {
                if (BoardWhole()) _drawnWhole = 0;
                else if (++_waited > 600) Application.Quit();
                return;
            }
            _waited = 0;
            if (++_drawnWhole < FramesPerLevel) return;
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            GC.WaitForPendingFinalizers();
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            counts.Add(new Counts(MeshCache.UploadedCount, DynamicMesh.LiveCount, TextureCache.MadeCount, TextureCache.FileCount,
                RenderTargets.SizesHeld, managed, self.WorkingSet64));
            _drawnWhole = -1;
            if (counts.Count == Loads) Application.Quit();
            else SceneManager.LoadScene(GameScenes.Level);
        }

        static bool BoardWhole()
        {
            var generator = ObjectGenerator.instance;
            if (!generator.Exists() || generator.tiles.Length == 0) return false;
            foreach (var tile in generator.tiles)
                if (!tile.fragment.Exists()) return false;
            return true;
        }
    }

    [SkippableFact]
    public void Uploaded_copies_and_memory_stay_flat_over_many_level_loads()
    {
        WindowRun.RequireDisplay();
        using var run = new GameWindowRun("reload");
        var reloader = run.Run<Reloader>(() =>
        {
            // A 162-tile catalogue level, its tutorials already seen.
            int index = GameContent.Levels.levels.ToList().FindIndex(
                l => l.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments162 && !l.pellixMode);
            GameWindowRun.PresetLevel(index, GameWindowRun.EarlyLessons);
        }, GameScenes.Level, new RaylibSettings { Audio = false, UncappedFrameRate = true });

        Assert.Equal(RaylibPlatform.ExitOk, run.ExitCode);
        var counts = reloader.counts;
        Assert.Equal(Loads, counts.Count);
        foreach (var (name, of) in Columns)
            _output.WriteLine($"{name} after each load: " + string.Join(" ", counts.Select(of)));

        // Boards differ from load to load, so a count may move by a piece or two, but it must not climb:
        // the most in the last loads is no more than the most in the settled ones.
        var baseline = counts.Skip(Settled).Take(Window).ToList();
        var late = counts.Skip(Loads - Window).ToList();
        foreach (var (name, of) in Columns.Take(5))
            Assert.True(late.Max(of) <= baseline.Max(of), $"{name} grew from at most {baseline.Max(of)} after loads {Settled + 1}-{Settled + Window} to {late.Max(of)} in the last {Window}");
        // Memory wobbles with the collector and the allocator, so it is judged with room: the least of the
        // last loads may not pass the most of the settled ones by more than the noise allowance.
        foreach (var (name, of) in Columns.Skip(5))
            Assert.True(late.Min(of) <= baseline.Max(of) + (name == "managed heap" ? ManagedNoise : WorkingSetNoise),
                $"{name} grew from at most {baseline.Max(of) >> 20} MiB after loads {Settled + 1}-{Settled + Window} to at least {late.Min(of) >> 20} MiB in the last {Window}");
        Assert.Empty(run.GameErrors);
    }

    static readonly (string name, Func<Counts, long> of)[] Columns =
    {
        ("uploaded meshes", c => c.meshes),
        ("backend-built meshes", c => c.dynamicMeshes),
        ("run-time and render textures", c => c.madeTextures),
        ("picture files on the GPU", c => c.fileTextures),
        ("off-screen picture sizes", c => c.renderTargetSizes),
        ("managed heap", c => c.managed),
        ("working set", c => c.workingSet),
    };
}
