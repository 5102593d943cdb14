using System.Globalization;
using Engine;

/// <summary>
/// Progression: the current level index, kept in the store under "CurrentLevel", the level records it
/// hands out, and the launch counter behind "game_start". One instance serves the whole run.
/// </summary>
[StartOrder(-50)]
public class LevelsSystem : Component
{
    /// <summary>The store key of the current level's index.</summary>
    public const string CurrentLevelKey = "CurrentLevel";
    /// <summary>The store key of the number of times the game was started.</summary>
    public const string LaunchCountKey = "LaunchCount";
    const int ReportedLaunches = 20;
    const int HubScene = 0;

    public static LevelsSystem? instance { get => Singleton<LevelsSystem>.instance; set => Singleton<LevelsSystem>.instance = value; }

    /// <summary>The level catalogue.</summary>
    public LevelsSettings levelsSettings = GameContent.IsLoaded ? GameContent.Levels : new();
    /// <summary>The stored current level index, read again each time the hub loads.</summary>
    public int currentLevel;
    /// <summary>The mode of the current level.</summary>
    public LevelsSettings.GameMode gameMode;

    protected override void Awake()
    {
        Time.targetFrameRate = 200;
        Singleton<LevelsSystem>.Claim(this, DuplicateRule.SetWhenEmpty);
        if (!Prefs.HasKey(CurrentLevelKey)) Prefs.SetInt(CurrentLevelKey, 0);
        if (!Prefs.HasKey(LaunchCountKey)) Prefs.SetInt(LaunchCountKey, 1);
        SendSessionAnalytics();
        SetCurrentLevel();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        Singleton<LevelsSystem>.Release(this);
    }

    void OnSceneLoaded(Scene scene) => SetCurrentLevel();

    /// <summary>Reports the first launches with their count.</summary>
    public void SendSessionAnalytics()
    {
        int count = StoredValues.Int(LaunchCountKey, 1, int.MaxValue, 1);
        if (count > ReportedLaunches) return;
        AnalyticsSender.Send("game_start", new Dictionary<string, object> { ["launch_count"] = count });
        Prefs.SetInt(LaunchCountKey, Amounts.Add(count, 1, LaunchCountKey));
    }

    /// <summary>
    /// The stored level index, repaired (and logged) when it lies outside the catalogue: past the end it is
    /// the last level, below 0 the first, so a damaged store never leaves a level that cannot be built.
    /// </summary>
    public int StoredLevel() => StoredValues.Int(CurrentLevelKey, 0, Math.Max(levelsSettings.levels.Count - 1, 0), 0);

    /// <summary>In the hub only: reloads the current level from the store and shows it on "NextLevelTxt".</summary>
    public void SetCurrentLevel()
    {
        if (SceneManager.activeSceneBuildIndex != HubScene) return;
        currentLevel = StoredLevel();
        var label = GameObject.Find("NextLevelTxt");
        var text = label != null ? label.GetComponent<Text>() : null;
        if (text != null) text.text = (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stores a 1-based stage as the current level; callers keep it within the catalogue.</summary>
    public void TempSetCurrentLvl(int stage)
    {
        Prefs.SetInt(CurrentLevelKey, stage - 1);
        SetCurrentLevel();
    }

    /// <summary>Advances to the next level; after the last one the last level stays current.</summary>
    public void CompleteLevel()
    {
        if (currentLevel + 1 >= levelsSettings.levels.Count) return;
        currentLevel += 1;
        Prefs.SetInt(CurrentLevelKey, currentLevel);
    }

    /// <summary>The shared record of the current level; also remembers its mode.</summary>
    public LevelSettings GetCurrentLevelSettings()
    {
        var level = levelsSettings.levels[currentLevel];
        gameMode = level.gameMode;
        return level;
    }
}
