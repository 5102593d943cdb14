using System.Globalization;
using Engine;

/// <summary>The brief before a level: which level, how many sweets the order asks for, and the booster slots, locked until bought.</summary>
public class BriefMenu : Component
{
    public Text? objectiveText;
    public Text? levelText;
    public GameObject?[] activeBoosters = Array.Empty<GameObject?>();
    public GameObject?[] lockedBoosters = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        var levels = LevelsSystem.instance.Exists() && LevelsSystem.instance!.levelsSettings.levels.Length > 0 ? LevelsSystem.instance : null;
        if (objectiveText != null && levels != null)
            objectiveText.text = levels.GetCurrentLevelSettings().orderCount.ToString(CultureInfo.InvariantCulture);
        if (levelText != null && levels != null)
            levelText.text = "Level " + (levels.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < activeBoosters.Length; i++)
        {
            activeBoosters[i]?.SetActive(false);
            if (i < lockedBoosters.Length) lockedBoosters[i]?.SetActive(true);
        }
    }
}
