using Engine;

/// <summary>
/// The end panels' buttons: the next level or a retry go through the energy check into the level scene
/// for the current level; home goes to the hub. All of them pass the loading screen.
/// </summary>
public class LevelPanelButtons : Component
{
    public LoadSceneManager? loadSceneManager;
    public EnergyBuy? energyBuy;

    /// <summary>The level scene for the current level: the <c>Pellix</c> one or the common one.</summary>
    public static int LevelSceneFor(LevelsSystem? levels)
    {
        if (levels == null || levels.levelsSettings.levels.Count == 0) return GameScenes.Level;
        return levels.GetCurrentLevelSettings().gameMode == LevelsSettings.GameMode.Pellix ? GameScenes.PellixLevel : GameScenes.Level;
    }

    static LevelsSystem? Levels => LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;

    /// <summary>The next level may play in the other level scene, so it is picked by the level's mode.</summary>
    public void NextLevel() => Check(LoadSceneManager.CurrentLevelID());

    public void Retry() => Check(-1);

    public void Home()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (loadSceneManager != null) loadSceneManager.LoadFactoryMenu();
        else Load(GameScenes.Hub);
    }

    void Check(int levelID)
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (energyBuy != null) energyBuy.CheckPlayCost(levelID);
        else Load(levelID == -1 ? SceneManager.activeSceneBuildIndex : LevelSceneFor(Levels));
    }

    static void Load(int scene)
    {
        if (GameControl.instance.Exists()) GameControl.instance.DisableCanvases();
        Time.timeScale = 1f;
        SceneManager.LoadScene(scene);
    }
}
