using Engine;

/// <summary>The navigation actions buttons call. Each puts the game clock back to normal speed first, so a level left from a pause never stays frozen.</summary>
public class LoadSceneManager : Component
{
    public StorageSettings? storageSettings;
    public EnergyBuy? energyBuy;

    public void LoadFactoryMenu()
    {
        Time.timeScale = 1f;
        Through(GameScenes.Hub);
    }

    public void LoadMainMenu()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public void LoadLastOpenedLevel()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public void LoadVidareLevel()
    {
        Time.timeScale = 1f;
        Through(GameScenes.Level);
    }

    public void LoadPellixLevel()
    {
        Time.timeScale = 1f;
        Through(GameScenes.PellixLevel);
    }

    /// <summary>The active scene again; the clock speed is left as it is.</summary>
    public void RestartCurrentLevel() => Through(SceneManager.activeSceneBuildIndex);

    public bool canPlay() => true;

    /// <summary>The level the current level plays in: 2 for a <c>Pellix</c> level (its scene), else 0.</summary>
    public static int CurrentLevelID()
    {
        var levels = LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;
        return LevelPanelButtons.LevelSceneFor(levels) == GameScenes.PellixLevel ? 2 : 0;
    }

    public static void Through(int scene)
    {
        if (LevelLoading.instance.Exists()) LevelLoading.instance.LoadScene(scene);
        else
        {
            Log.Error($"No loading screen: scene {scene} is loaded directly.");
            SceneManager.LoadScene(scene);
        }
    }
}
