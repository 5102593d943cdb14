using Engine;

/// <summary>
/// The settings files the game reads, all loaded and checked at start, before the first screen: a file
/// that is missing or wrong stops the start with one line naming the file and the field, rather than
/// letting a scene fail halfway. A new file is one more line in <see cref="Assets"/>.
/// </summary>
public static class GameContent
{
    public const string LevelsFile = "LevelsSettings.json";
    public const string GeneralFile = "GeneralSettings.json";
    public const string SwipeRotateFile = "SwipeRotateSettings.json";
    public const string TutorialFile = "TutorialSettings.json";
    public const string SoundFile = "SoundSettings.json";
    public const string FXFile = "FXSettings.json";
    public const string BoardLayoutsFile = "BoardLayouts.json";

    /// <summary>The process exit code when the content cannot be used.</summary>
    public const int ExitBadContent = 2;

    /// <summary>Every settings file, in load order: a file's rules may read the files above it.</summary>
    public static IReadOnlyList<ContentAsset> Assets { get; } = new[]
    {
        ContentAsset.Of<GeneralSettings>(GeneralFile, GeneralSettingsRules.Check),
        // Before the levels: their rules check that each tutorial level allows the sweets its board needs.
        ContentAsset.Of<BoardLayouts>(BoardLayoutsFile, BoardLayoutsRules.Check),
        ContentAsset.Of<LevelsSettings>(LevelsFile, LevelsSettingsRules.Check),
        ContentAsset.Of<SwipeRotateSettings>(SwipeRotateFile, SwipeRotateSettingsRules.Check),
        ContentAsset.Of<TutorialSettings>(TutorialFile, TutorialSettingsRules.Check),
        ContentAsset.Of<SoundSettings>(SoundFile, SoundSettingsRules.Check),
        ContentAsset.Of<FXSettings>(FXFile, FXSettingsRules.Check),
        ContentAsset.Of<StorageSettings>("StorageSettings.json"),
        ContentAsset.Of<RecipesSettings>("RecipesSettings.json", HubContentRules.LinkRecipes),
        ContentAsset.Of<AvatarSettings>("AvatarSettings.json"),
        ContentAsset.Of<TasksSettings>("TasksSettings.json"),
        ContentAsset.Of<StoreSettings>("StoreSettings.json"),
        ContentAsset.Of<NotificationsSettings>("NotificationsSettings.json"),
        // Last of the hub's files: the rules that tie them together run once all are read.
        ContentAsset.Of<LoadingScreenSettings>("LoadingScreenSettings.json", HubContentRules.CheckAll),
        ContentAsset.Of<SettingsScreenSettings>("SettingsScreenSettings.json", SettingsScreenSettingsRules.Check),
    };

    // What the files hold, and what this run uses: they differ only where a test or tool put a record of its
    // own in (see Override), which the engine's next reset undoes.
    static IReadOnlyDictionary<Type, object>? _read;
    static IReadOnlyDictionary<Type, object>? _loaded;
    static string? _readFrom;
    static AssetRegistry.Saved? _assets;
    static Freshness _freshness;
    // The app reads on a worker while its window opens; a load on the main thread waits for that read.
    static readonly object ReadLock = new();

    /// <summary>
    /// Whether a second <see cref="Load"/> may keep what was read. Records name templates, materials and clips
    /// made by one engine run's registry, so they serve that run only; records read before any run (the app
    /// reads them while its window opens) are taken over by the run that starts next.
    /// </summary>
    enum Freshness { Stale, ReadBeforeRun, TakenOver, ThisRun }

    static GameContent() => StaticResets.OnRun(() =>
    {
        _loaded = _read;
        _freshness = _freshness == Freshness.ReadBeforeRun ? Freshness.TakenOver : Freshness.Stale;
    });

    public static bool IsLoaded => _loaded != null;

    /// <summary>The loaded record of one settings file.</summary>
    public static T Get<T>() where T : class
    {
        if (_loaded == null) throw new InvalidOperationException("Game content is not loaded.");
        return _loaded.TryGetValue(typeof(T), out var record)
            ? (T)record
            : throw new InvalidOperationException($"{typeof(T).Name} is not one of the game's settings files.");
    }

    /// <summary>
    /// Puts <paramref name="record"/> in the place of its file's record until the engine is next reset (a new
    /// run, a new headless host): how a test or tool plays with other numbers, since the records never change.
    /// </summary>
    public static void Override<T>(T record) where T : class
    {
        Get<T>();
        var copy = new Dictionary<Type, object>(_loaded!) { [typeof(T)] = record };
        _loaded = copy;
    }

    public static LevelsSettings Levels => Get<LevelsSettings>();
    public static GeneralSettings General => Get<GeneralSettings>();
    public static SwipeRotateSettings SwipeRotate => Get<SwipeRotateSettings>();
    public static TutorialSettings Tutorials => Get<TutorialSettings>();
    public static SoundSettings Sound => Get<SoundSettings>();
    public static FXSettings FX => Get<FXSettings>();
    public static BoardLayouts BoardLayouts => Get<BoardLayouts>();
    public static StorageSettings Storage => Get<StorageSettings>();
    public static RecipesSettings Recipes => Get<RecipesSettings>();
    public static AvatarSettings Avatar => Get<AvatarSettings>();
    public static TasksSettings Tasks => Get<TasksSettings>();
    public static StoreSettings Store => Get<StoreSettings>();
    public static NotificationsSettings Notifications => Get<NotificationsSettings>();
    public static LoadingScreenSettings LoadingScreen => Get<LoadingScreenSettings>();

    /// <summary>
    /// Registers the game's assets and reads and checks every settings file, once: a second call in the same
    /// engine run, or the first call of the run after a read made before it, keeps what was read.
    /// Throws <see cref="SettingsLoadException"/>.
    /// </summary>
    public static void Load()
    {
        lock (ReadLock)
        {
            bool sameFolder = _read != null && _readFrom == ContentFolder.Root;
            if (sameFolder && _freshness == Freshness.ThisRun) return;
            if (sameFolder && _freshness == Freshness.TakenOver)
            {
                // The engine's reset emptied the registry; it must hand out the objects the records name.
                AssetRegistry.Restore(_assets!);
                StartTimes.Mark("content: registry restored");
                _freshness = Freshness.ThisRun;
                return;
            }
            Read();
        }
    }

    /// <summary>How many times the settings files were read in this process.</summary>
    public static int Reads { get; private set; }

    static void Read()
    {
        GameAssets.RegisterAll();
        StartTimes.Mark("content: game assets registered");
        GameSounds.RegisterAll();
        SettingsAssets.AddGenerated(ContentJson.Default);
        string? root = ContentFolder.Root;
        var loaded = new Dictionary<Type, object>();
        Reads++;
        // Until this read succeeds, nothing read before it may be kept in its place.
        _freshness = Freshness.Stale;
        StartTimes.Mark("content: assets registered");
        // Reading a file cold is mostly the runtime compiling the reader for its records, which is one thread's
        // work per file: the files are read side by side and checked one by one in the list's order, each as soon
        // as it and the files above it are read, so the error that stops the start is the same one a read in order
        // would meet first.
        var reads = new System.Threading.Tasks.Task<object>[Assets.Count];
        for (int i = 0; i < reads.Length; i++) reads[i] = System.Threading.Tasks.Task.Run(Assets[i].Read);
        try
        {
            for (int i = 0; i < reads.Length; i++)
                loaded[Assets[i].RecordType] = Assets[i].Check(reads[i].GetAwaiter().GetResult(), loaded);
        }
        catch
        {
            // Every read ends before anything is thrown: none may go on making assets after a failed start.
            try { System.Threading.Tasks.Task.WaitAll(reads); }
            catch (AggregateException)
            {
                // The other reads' own failures: the first one in the list's order is the one reported.
            }
            throw;
        }
        StartTimes.Mark("content: files read");
        (_read, _loaded, _readFrom) = (loaded, loaded, root);
        _assets = AssetRegistry.Save();
        _freshness = EngineRuntime.IsRunning ? Freshness.ThisRun : Freshness.ReadBeforeRun;
    }

    /// <summary>
    /// Loads the content for the app's start: 0 when it is usable, else <see cref="ExitBadContent"/> after one
    /// line on <paramref name="error"/> naming the file and the field.
    /// </summary>
    public static int LoadOrExplain(TextWriter error)
    {
        try
        {
            Load();
            return 0;
        }
        catch (SettingsLoadException e)
        {
            // One line, whatever the parser's own words hold.
            error.WriteLine("Candy Orbit cannot start: " + e.Message.ReplaceLineEndings(" "));
            return ExitBadContent;
        }
    }
}
