using System.Globalization;
using Engine;

/// <summary>The brief before a level: how many sweets the order asks for, and the booster slots, locked until bought.</summary>
public class BriefMenu : Component
{
    public Text? objectiveText;
    public GameObject?[] activeBoosters = Array.Empty<GameObject?>();
    public GameObject?[] lockedBoosters = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        if (objectiveText != null && LevelsSystem.instance.Exists() && LevelsSystem.instance.levelsSettings.levels.Count > 0)
            objectiveText.text = LevelsSystem.instance.GetCurrentLevelSettings().orderCount.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < activeBoosters.Length; i++)
        {
            activeBoosters[i]?.SetActive(false);
            if (i < lockedBoosters.Length) lockedBoosters[i]?.SetActive(true);
        }
    }
}
