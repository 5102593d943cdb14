using Engine;

/// <summary>The objects that live across scenes; made by whichever scene is entered first.</summary>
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
        GameObject.DontDestroyOnLoad(systems);
        return levels;
    }
}
