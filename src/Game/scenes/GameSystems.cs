using System.Numerics;
using Engine;

/// <summary>
/// The objects that live for the whole run, made once by whichever scene is entered first and kept
/// across scene changes: the level system, the ledger with the energy counter, the tuning settings store,
/// the loading screen and the notification pop-up.
/// </summary>
public static class GameSystems
{
    public static LevelsSystem Ensure()
    {
        if (LevelsSystem.instance.Exists()) return LevelsSystem.instance!;
        var systems = new GameObject("Systems");
        var levels = systems.AddComponent<LevelsSystem>();
        levels.levelsSettings = GameContent.Levels;
        // The scene's own components read the level while they wake, before the system's own start.
        LevelsSystem.instance = levels;
        int stored = Prefs.GetInt(LevelsSystem.CurrentLevelKey);
        levels.currentLevel = Math.Clamp(stored, 0, Math.Max(levels.levelsSettings.levels.Length - 1, 0));
        systems.AddComponent<ResourceSystem>();
        systems.AddComponent<EnergyCounter>().storageSettings = GameContent.Storage;
        systems.AddComponent<OptimizationSettings>();
        // Clicks and short sounds that must outlive the scene that asked for them.
        systems.AddComponent<AudioSource>().playOnAwake = false;
        // The sound system attaches here.
        // The string tables attach here.
        GameObject.DontDestroyOnLoad(systems);
        LoadingScreenBuilder.Build();
        NotificationBuilder.Build();
        return levels;
    }

    /// <summary>After a global reset wiped the store: the kept systems read the fresh defaults.</summary>
    public static void ReloadAfterReset()
    {
        if (LevelsSystem.instance.Exists())
        {
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 0);
            Prefs.SetInt(LevelsSystem.LaunchCountKey, 1);
            LevelsSystem.instance!.currentLevel = 0;
        }
        ResourceSystem.instance?.Reload();
        EnergyCounter.instance?.ResetToDefaults();
    }
}
