using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The level catalogue: every level in play order, the mode info texts and two mode timings.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record LevelsSettings
{
    public enum GameMode { Arcade = 0, Boss = 1, Tactic = 2, Pellix = 3, Snowstorm = 4, MagicCloud = 5 }

    public enum BossAxis { Vertical = 0, Horizontal = 1 }

    [JsonRequired] public IReadOnlyList<LevelSettings> levels { get; init; } = [];
    public float freezeDelay { get; init; }
    public float changeDelay { get; init; }
    [JsonRequired] public GameObject? levelInfoPrefab { get; init; }
    public IReadOnlyList<LevelInfo> levelInfos { get; init; } = [];

    /// <summary>The info texts of a mode; the first match wins.</summary>
    public LevelInfo? InfoFor(GameMode mode)
    {
        for (int i = 0; i < levelInfos.Count; i++)
        {
            var info = levelInfos[i];
            if (info.gameMode == mode) return info;
        }
        return null;
    }
}
