namespace Backend.Tests;

/// <summary>
/// Runs the game itself in the real window from a temporary data folder: the content is loaded, a preset
/// writes what the test's moment needs, a driver component (kept across scenes) steers and photographs the
/// run, and the first scene is loaded. Error lines are collected. Dispose copies the run's pictures to
/// <c>CANDYORBIT_KEEP_SHOTS</c> when it is set, then deletes the folder.
/// </summary>
sealed class GameWindowRun : IDisposable
{
    public readonly string Folder;
    public readonly List<string> Errors = new();
    public int ExitCode;
    /// <summary>Put before the name of each kept picture, so runs in several window sizes do not overwrite each other.</summary>
    public string KeptShotPrefix = "";

    public GameWindowRun(string tag) => Folder = Path.Combine(Path.GetTempPath(), $"candyorbit-{tag}-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Errors other than the missing audio device, which a virtual screen never has.</summary>
    public IEnumerable<string> GameErrors => Errors.Where(e => !e.Contains("audio", StringComparison.OrdinalIgnoreCase));

    /// <summary>Runs the window until the driver quits; returns the driver for its findings.</summary>
    public T Run<T>(Action preset, int firstScene, RaylibSettings settings, Action<T>? setUp = null) where T : Component, new()
    {
        WindowRun.RequireDisplay();
        T? driver = null;
        void OnLine(bool error, string text) { if (error) Errors.Add(text); }
        Log.LineWritten += OnLine;
        try
        {
            ExitCode = RaylibPlatform.Run(() => new EngineOptions
            {
                Scenes = GameScenes.All,
                FirstScene = -1,
                DataFolder = Folder,
                WriteLogFile = false,
                InstallCrashHandler = false,
                BeforeFirstScene = () =>
                {
                    GameContent.Load();
                    preset();
                    var go = new GameObject("Driver");
                    GameObject.DontDestroyOnLoad(go);
                    driver = go.AddComponent<T>();
                    setUp?.Invoke(driver);
                    SceneManager.LoadScene(firstScene);
                },
            }, settings);
        }
        finally { Log.LineWritten -= OnLine; }
        return driver ?? throw new InvalidOperationException("the game never reached its first scene");
    }

    /// <summary>The store a player has by the time they reach <paramref name="levelIndex"/>, with the given lessons seen.</summary>
    public static void PresetLevel(int levelIndex, params string[] lessonsSeen)
    {
        foreach (var key in lessonsSeen) Prefs.SetInt(key, 1);
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, levelIndex);
        GameSystems.Ensure().currentLevel = levelIndex;
    }

    public static readonly string[] EarlyLessons = { ObjectGenerator.ShowComixKey, "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" };

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("CANDYORBIT_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep) && Directory.Exists(Folder))
        {
            Directory.CreateDirectory(keep);
            foreach (var f in Directory.GetFiles(Folder, "*.png")) System.IO.File.Copy(f, Path.Combine(keep, KeptShotPrefix + Path.GetFileName(f)), true);
        }
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
