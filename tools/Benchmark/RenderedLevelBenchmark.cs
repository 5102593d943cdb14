/*
 * Plays one level in a window and prints how its frame times compare with a raw replay of the same
 * draws. Run gives RaylibPlatform a setup callback, which prepares the saved state, puts a
 * LevelFrameClock on an object that outlives the scene change, then loads the level. The clock
 * does the timing and quits the application, which brings control back to Run. Run then reads the
 * clock's public fields and prints averages, pairs and spreads.
 */
using Engine;
using Engine.RaylibBackend;

namespace Benchmark;

/// <summary>
/// The real level scene in the game window, as a player sees it: board, background, interface, effects.
/// One window on a fresh data folder plays into the level; its frames and the bare replay of them are timed in turn.
/// </summary>
public static class RenderedLevelBenchmark
{
    static readonly string[] TutorialKeys = { "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial", LevelFlow.CollectExtrasKey };

    public static int Run(int levelIndex, int pairs, int warmup, int frames, string? screenshot, int width, int height, bool msaa)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.WriteLine("Rendered level: skipped, " + problem);
            return 0;
        }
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
                // The clock is made before LoadScene, so without this it would go with the scene
                // being left and no frame would be timed.
                GameObject.DontDestroyOnLoad(go);
                clock = go.AddComponent<LevelFrameClock>();
                clock.warmupFrames = warmup;
                clock.frames = frames;
                clock.pairs = pairs;
                // Awake sizes this array from the default of 300 frames if it runs inside
                // AddComponent, before frames is set above. With frames at 100, the 200 entries
                // never written would enter the mean as zeros; with 500, the write at index 300
                // would throw.
                clock.times = new double[frames];
                clock.screenshotPath = screenshot;
                SceneManager.LoadScene(level.pellixMode ? GameScenes.PellixLevel : GameScenes.Level);
            },
        }, new RaylibSettings { Audio = false, UncappedFrameRate = true, Width = width, Height = height, Resizable = false, Msaa = msaa });
        // Clearing up is best effort: a file still held leaves the folder in the temp directory,
        // and the figures are printed all the same.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        // The clock sets done only in Finish, so a window closed early ends here even with a good
        // exit code, and half-filled sums are not printed.
        if (code != RaylibPlatform.ExitOk || clock == null || !clock.done)
        {
            Console.WriteLine($"Rendered level: the window did not run its frames (exit code {code}).");
            return 1;
        }
        int tiles = level!.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162;
        Console.WriteLine($"Rendered level {levelIndex} \"{level.name}\" ({tiles} tiles, {width} x {height}{(msaa ? "" : ", no multisampling")}), "
                          + $"{pairs} pairs of {frames} frames in alternating order (game, bare, bare, game, ...):");
        Console.WriteLine($"  scene renderer: {clock.triangles} triangles a frame (most {clock.trianglesMax}), {clock.drawCalls} draw calls; "
                          + $"bare replay of its last frame: {clock.replayedTriangles} triangles, {clock.replayedDraws} draw calls");
        Console.WriteLine($"  a game frame on average: {clock.updateMs:0.00} ms engine frame (input, update, effects) up to the drawing, {clock.camerasMs:0.00} ms sending the cameras' draws, "
                          + $"{clock.interfaceMs:0.00} ms the interface's, {clock.presentMs:0.00} ms presenting (the GL driver finishing the picture)");
        Console.WriteLine($"  a bare frame on average: {clock.bareSendMs:0.00} ms sending the draws, the rest presenting; "
                          + $"game sends for {clock.updateMs + clock.camerasMs + clock.interfaceMs:0.00} ms in all");
        var ratios = new List<double>();
        // Each pair of rounds adds one mean to each list, whichever side ran first (rounds 0 and 1
        // are game, bare; 2 and 3 are bare, game), so equal indexes belong together. A game mean
        // of 4 ms against 2 ms bare gives a ratio of 2.00.
        for (int i = 0; i < clock.gameMeans.Count && i < clock.bareMeans.Count; i++)
        {
            double game = clock.gameMeans[i], bare = clock.bareMeans[i];
            ratios.Add(game / bare);
            var (tris, filtered) = i < clock.gameRounds.Count ? clock.gameRounds[i] : default;
            Console.WriteLine($"  pair {i + 1}: game {game:0.00} ms ({1000.0 / game:0.0} fps), bare {bare:0.00} ms ({1000.0 / bare:0.0} fps), ratio {game / bare:0.00}; "
                              + $"game {tris} triangles a frame{(filtered > 0 ? $", {filtered} frames through a camera filter" : "")}");
        }
        Console.WriteLine($"  game frame (ms)      {Summary(clock.gameMeans)}");
        Console.WriteLine($"  bare frame (ms)      {Summary(clock.bareMeans)}");
        Console.WriteLine($"  ratio game / bare    {Summary(ratios)}  (min / median / max)");
        if (clock.gameMeans.Count > 0)
        {
            var sorted = new List<double>(clock.gameMeans);
            sorted.Sort();
            Console.WriteLine($"  game frames per second, median round: {1000.0 / sorted[sorted.Count / 2]:0.0}");
        }
        if (screenshot != null) Console.WriteLine($"Screenshot: {screenshot}");
        return 0;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its round order. For an even count the median is
    /// the upper of the two middle values: of 8 it is v[4], the fifth smallest.
    /// </summary>
    static string Summary(List<double> values)
    {
        if (values.Count == 0) return "-";
        var v = new List<double>(values);
        v.Sort();
        return $"{v[0]:0.00} / {v[v.Count / 2]:0.00} / {v[^1]:0.00}";
    }
}
