using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The level catalogue: every level in play order, the mode info texts and two mode timings.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class LevelsSettings
{
    public enum GameMode { Arcade = 0, Boss = 1, Tactic = 2, Pellix = 3, Snowstorm = 4, MagicCloud = 5 }

    public enum BossAxis { Vertical = 0, Horizontal = 1 }

    [JsonRequired] public LevelSettings[] levels = Array.Empty<LevelSettings>();
    public float freezeDelay;
    public float changeDelay;
    [JsonRequired] public GameObject? levelInfoPrefab;
    public LevelInfo[] levelInfos = Array.Empty<LevelInfo>();

    /// <summary>The info texts of a mode; the first match wins.</summary>
    public LevelInfo? InfoFor(GameMode mode)
    {
        foreach (var info in levelInfos)
            if (info.gameMode == mode) return info;
        return null;
    }
}
