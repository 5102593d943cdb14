using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Plays into the real level scene again and again in the window, as a player going from level to level
/// does, and checks that the GPU copies the backend holds stay flat instead of growing with each load.
/// </summary>
public class LevelReloadWindowTests
{
    const int Loads = 40;
    const int FramesPerLevel = 3;

    readonly ITestOutputHelper _output;

    public LevelReloadWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>Loads the level scene again once each board is whole and drawn, noting the backend's counts first.</summary>
    sealed class Reloader : Component
    {
        public readonly List<(int meshes, int textures)> counts = new();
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
            counts.Add((MeshCache.UploadedCount, TextureCache.MadeCount));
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
    public void Uploaded_meshes_stay_flat_over_many_level_loads()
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
        _output.WriteLine("meshes after each load: " + string.Join(" ", counts.Select(c => c.meshes)));
        _output.WriteLine("textures after each load: " + string.Join(" ", counts.Select(c => c.textures)));
        // Boards differ from load to load, so a count may move by a piece or two, but it must not climb.
        int early = counts.Take(10).Max(c => c.meshes), late = counts.Skip(10).Max(c => c.meshes);
        Assert.True(late <= early, $"uploaded meshes grew from at most {early} in the first 10 loads to {late} later");
        int earlyTextures = counts.Take(10).Max(c => c.textures), lateTextures = counts.Skip(10).Max(c => c.textures);
        Assert.True(lateTextures <= earlyTextures, $"run-time textures grew from at most {earlyTextures} to {lateTextures}");
        Assert.Empty(run.GameErrors);
    }
}
