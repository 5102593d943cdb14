using Engine;

/// <summary>
/// The objects that live for the whole run, made once by whichever scene is entered first and kept
/// across scene changes: the level system, the ledger with the energy counter, the tuning settings store,
/// the loading screen and the notification pop-up.
/// </summary>
public static class GameSystems
{
    const string SoundSystemTemplate = "SoundSystem";
    /// <summary>The music's normal volume, under the effects.</summary>
    const float MusicVolume = 0.5f;

    public static LevelsSystem Ensure()
    {
        EnsureSound();
        if (LevelsSystem.instance.Exists()) return LevelsSystem.instance;
        var systems = new GameObject("Systems");
        var levels = systems.AddComponent<LevelsSystem>();
        levels.levelsSettings = GameContent.IsLoaded ? GameContent.Levels : levels.levelsSettings;
        // The scene's own components read the level while they wake, before the system's own start.
        LevelsSystem.instance = levels;
        levels.currentLevel = levels.StoredLevel();
        GameControl.CheckStoredFlags();
        systems.AddComponent<ResourceSystem>();
        systems.AddComponent<EnergyCounter>().storageSettings = GameContent.IsLoaded ? GameContent.Storage : new StorageSettings();
        systems.AddComponent<OptimizationSettings>();
        LocalizationManager.Create();
        GameObject.DontDestroyOnLoad(systems);
        DataFolderNotice.Create();
        if (GameContent.IsLoaded)
        {
            LoadingScreenBuilder.Build();
            NotificationBuilder.Build();
        }
        return levels;
    }

    /// <summary>After a global reset wiped the store: the kept systems read the fresh defaults.</summary>
    public static void ReloadAfterReset()
    {
        if (LevelsSystem.instance.Exists())
        {
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 0);
            Prefs.SetInt(LevelsSystem.LaunchCountKey, 1);
            LevelsSystem.instance.currentLevel = 0;
        }
        ResourceSystem.instance?.Reload();
        EnergyCounter.instance?.ResetToDefaults();
    }

    /// <summary>The sound player, copied from its template the first time; it keeps itself across scenes.</summary>
    public static SoundSystem EnsureSound()
    {
        if (SoundSystem.instance.Exists()) return SoundSystem.instance;
        if (!AssetRegistry.Contains<GameObject>(SoundSystemTemplate))
            AssetRegistry.Register(SoundSystemTemplate, () => SoundTemplate(GameContent.IsLoaded ? GameContent.Sound : new SoundSettings()));
        var copy = GameObject.Instantiate(AssetRegistry.Get<GameObject>(SoundSystemTemplate)!);
        // Inside a scene build the copy wakes with the scene; the scene's components may ask for it before.
        var player = copy.GetComponent<SoundSystem>()!;
        if (!SoundSystem.instance.Exists()) SoundSystem.instance = player;
        return player;
    }

    /// <summary>The sound player's object: an effects source, a looping music source and the player.</summary>
    public static GameObject SoundTemplate(SoundSettings settings)
    {
        var root = GameObject.CreateTemplate(SoundSystemTemplate);
        AudioSource Source(string name, float volume, bool loop)
        {
            var child = GameObject.CreateTemplate(name);
            child.transform.SetParent(root.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.volume = volume;
            source.loop = loop;
            return source;
        }
        var fx = Source("FXSource", 1f, false);
        var music = Source("MusicSource", MusicVolume, true);
        var player = root.AddComponent<SoundSystem>();
        player.FXSource = fx;
        player.musicSource = music;
        player.settings = settings;
        root.AddComponent<Brisko.Sounds.SoundSystemController>();
        return root;
    }
}
