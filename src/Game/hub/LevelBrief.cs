using System.Globalization;
using Engine;

/// <summary>
/// The pre-level brief of the hub ("BriefPanel"): the next level's number and the energy it asks (put in by
/// their text replacers as it opens), its mode and goal; its Play goes through the energy check into the level.
/// </summary>
public class LevelBrief : Component
{
    public GameObject? window;
    public Text? mode, goal;
    public EnergyBuy? energyBuy;

    public void Open()
    {
        var levels = LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;
        if (levels != null && levels.levelsSettings.levels.Length > 0)
        {
            var level = levels.GetCurrentLevelSettings();
            if (mode != null) mode.text = LocalizationManager.Get("mode." + level.gameMode);
            if (goal != null)
                goal.text = level.gameMode == LevelsSettings.GameMode.Pellix
                    ? LocalizationManager.Get("brief.goal_pellix")
                    : string.Format(CultureInfo.InvariantCulture, LocalizationManager.Get("brief.goal"), level.orderCount, level.stepsCount);
        }
        window?.SetActive(true);
    }

    public void Play()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        window?.SetActive(false);
        energyBuy?.CheckPlayCost(LoadSceneManager.CurrentLevelID());
    }
}
