using Engine;
using Engine.RaylibBackend;

namespace Benchmark;

/// <summary>
/// The real level scene in the game window, as a player sees it: board, background, interface, effects.
/// Each round opens the window on a fresh data folder, plays into the level and times its frames.
/// </summary>
public static class RenderedLevelBenchmark
{
    static readonly string[] TutorialKeys = { "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" };

    public static int Run(int levelIndex, int rounds, int warmup, int frames, string? screenshot, int width, int height, bool msaa)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.WriteLine("Rendered level: skipped, " + problem);
            return 0;
        }
        var means = new List<double>();
        for (int round = 1; round <= rounds; round++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "candyorbit-benchmark-" + Guid.NewGuid().ToString("N"));
            LevelFrameClock? clock = null;
            LevelSettings? level = null;
            int code = RaylibPlatform.Run(() => new EngineOptions
            {
                Scenes = GameScenes.All,
                FirstScene = -1,
                DataFolder = folder,
                WriteLogFile = false,
                InstallCrashHandler = false,
                BeforeFirstScene = () =>
                {
                    GameContent.Load();
                    level = GameContent.Levels.levels[levelIndex];
                    Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                    foreach (var key in TutorialKeys) Prefs.SetInt(key, 1);
                    Prefs.SetInt(LevelsSystem.CurrentLevelKey, levelIndex);
                    GameSystems.Ensure().currentLevel = levelIndex;
                    var go = new GameObject("Level frame clock");
                    GameObject.DontDestroyOnLoad(go);
                    clock = go.AddComponent<LevelFrameClock>();
                    clock.warmupFrames = warmup;
                    clock.frames = frames;
                    clock.times = new double[frames];
                    clock.screenshotPath = round == rounds ? screenshot : null;
                    SceneManager.LoadScene(level.pellixMode ? GameScenes.PellixLevel : GameScenes.Level);
                },
            }, new RaylibSettings { Audio = false, UncappedFrameRate = true, Width = width, Height = height, Resizable = false, Msaa = msaa });
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            if (code != RaylibPlatform.ExitOk || clock == null || !clock.done)
            {
                Console.WriteLine($"Rendered level: the window did not run its frames (exit code {code}).");
                return 1;
            }
            var r = BareDrawBenchmark.Summarise(clock.times);
            var sorted = (double[])clock.times.Clone();
            Array.Sort(sorted);
            double median = sorted[sorted.Length / 2];
            int tiles = level!.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162;
            Console.WriteLine($"Rendered level {levelIndex} \"{level.name}\" ({tiles} tiles, {width} x {height}{(msaa ? "" : ", no multisampling")}), round {round}: "
                              + $"mean {r.MeanMs:0.00} ms ({1000.0 / r.MeanMs:0.0} fps), median {median:0.00} ms, p95 {r.P95Ms:0.00} ms; "
                              + $"{clock.triangles} triangles a frame (most {clock.trianglesMax}), {clock.drawCalls} draw calls");
            means.Add(r.MeanMs);
        }
        if (means.Count > 1)
        {
            means.Sort();
            Console.WriteLine($"Rendered level: mean frame over {means.Count} rounds min {means[0]:0.00} ms, median {means[means.Count / 2]:0.00} ms, max {means[^1]:0.00} ms");
        }
        if (screenshot != null) Console.WriteLine($"Screenshot: {screenshot}");
        return 0;
    }
}
