using Engine;

/// <summary>The level catalogue: every level in play order, the mode info texts and two mode timings.</summary>
public class LevelsSettings
{
    public enum GameMode { Arcade = 0, Boss = 1, Tactic = 2, Pellix = 3, Snowstorm = 4, MagicCloud = 5 }

    public enum BossAxis { Vertical = 0, Horizontal = 1 }

    public LevelSettings[] levels = Array.Empty<LevelSettings>();
    public float freezeDelay;
    public float changeDelay;
    public GameObject? levelInfoPrefab;
    public LevelInfo[] levelInfos = Array.Empty<LevelInfo>();

    /// <summary>The info texts of a mode; the first match wins.</summary>
    public LevelInfo? InfoFor(GameMode mode)
    {
        foreach (var info in levelInfos)
            if (info.gameMode == mode) return info;
        return null;
    }
}
