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

    static IReadOnlyDictionary<Type, object>? _loaded;

    public static bool IsLoaded => _loaded != null;

    /// <summary>The loaded record of one settings file.</summary>
    public static T Get<T>() where T : class
    {
        if (_loaded == null) throw new InvalidOperationException("Game content is not loaded.");
        return _loaded.TryGetValue(typeof(T), out var record)
            ? (T)record
            : throw new InvalidOperationException($"{typeof(T).Name} is not one of the game's settings files.");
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

    /// <summary>Registers the game's assets and reads and checks every settings file; throws <see cref="SettingsLoadException"/>.</summary>
    public static void Load()
    {
        GameAssets.RegisterAll();
        GameSounds.RegisterAll();
        var loaded = new Dictionary<Type, object>();
        foreach (var asset in Assets) loaded[asset.RecordType] = asset.Load(loaded);
        _loaded = loaded;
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
