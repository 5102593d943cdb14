using Engine;

/// <summary>The objects that live across scenes; made by whichever scene is entered first.</summary>
public static class GameSystems
{
    public static LevelsSystem Ensure()
    {
        if (LevelsSystem.instance.Exists()) return LevelsSystem.instance!;
        var systems = new GameObject("Systems");
        var levels = systems.AddComponent<LevelsSystem>();
        levels.levelsSettings = GameContent.IsLoaded ? GameContent.Levels : levels.levelsSettings;
        // The scene's own components read the level while they wake, before the system's own start.
        LevelsSystem.instance = levels;
        levels.currentLevel = levels.StoredLevel();
        GameControl.CheckStoredFlags();
        systems.AddComponent<ResourceSystem>();
        GameObject.DontDestroyOnLoad(systems);
        DataFolderNotice.Create();
        return levels;
    }
}
