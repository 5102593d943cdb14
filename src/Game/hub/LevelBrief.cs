using System.Globalization;
using Engine;

/// <summary>
/// The pre-level brief of the hub ("BriefPanel"): the next level's number, mode and goal and the energy
/// it asks; its Play goes through the energy check into the level.
/// </summary>
public class LevelBrief : Component
{
    public GameObject? window;
    public Text? title, mode, goal, cost;
    public EnergyBuy? energyBuy;

    public void Open()
    {
        var levels = LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;
        if (levels != null && levels.levelsSettings.levels.Length > 0)
        {
            var level = levels.GetCurrentLevelSettings();
            if (title != null) title.text = "Level " + (levels.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
            if (mode != null) mode.text = level.gameMode.ToString();
            if (goal != null)
                goal.text = level.gameMode == LevelsSettings.GameMode.Pellix
                    ? "Fill the empty cells"
                    : $"Collect {level.orderCount} sweets in {level.stepsCount} shots";
        }
        if (cost != null && energyBuy != null) cost.text = "-" + energyBuy.storageSettings.gameCost.ToString(CultureInfo.InvariantCulture);
        window?.SetActive(true);
    }

    public void Play()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        window?.SetActive(false);
        energyBuy?.CheckPlayCost(LoadSceneManager.CurrentLevelID());
    }
}
