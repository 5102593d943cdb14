using Engine;

/// <summary>The end panels' buttons: the next level or a retry reload the level scene for the current level; home goes to the hub.</summary>
public class LevelPanelButtons : Component
{
    /// <summary>The level scene for the current level: the <c>Pellix</c> one or the common one.</summary>
    public static int LevelSceneFor(LevelsSystem? levels)
    {
        if (levels == null || levels.levelsSettings.levels.Length == 0) return GameScenes.Level;
        return levels.GetCurrentLevelSettings().gameMode == LevelsSettings.GameMode.Pellix ? GameScenes.PellixLevel : GameScenes.Level;
    }

    static LevelsSystem? Levels => LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;

    public void NextLevel() => Load(LevelSceneFor(Levels));

    public void Retry() => Load(LevelSceneFor(Levels));

    public void Home() => Load(GameScenes.Hub);

    void Load(int scene)
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (GameControl.instance.Exists()) GameControl.instance!.DisableCanvases();
        Time.timeScale = 1f;
        SceneManager.LoadScene(scene);
    }
}
