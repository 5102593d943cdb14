/*
 * Carries a level's authored values in init-only properties, which cannot be reassigned once the
 * record is built. The mode decides which values matter, and the computed flags at the end derive
 * from it on each read, except the jam one, which follows the jam ratio. LevelsSettingsRules uses
 * those flags to choose which values it must check.
 */
using System.Text.Json.Serialization;

/// <summary>
/// One level of the catalogue, as authored.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record LevelSettings
{
    public enum FragmentsNumber { Fragments42 = 0, Fragments162 = 1 }

    /// <summary>
    /// Each bit's position is the sweet's kind number, so Strawberry = 8 = 1 &lt;&lt; 3 is kind 3.
    /// The rules check reads 0 as All, so a new sweet needs the next free bit and a larger All.
    /// </summary>
    [Flags]
    public enum Fragments
    {
        Bear = 1, Icecream = 2, Donut = 4, Strawberry = 8, Pie = 16, Candy = 32, Honey = 64,
        All = 127,
    }

    [Flags]
    public enum Blockers
    {
        Bomb = 1, Box = 2, Wall = 4, WoodenBox = 8,
        All = 15,
    }

    public string name { get; init; } = "";
    [JsonRequired] public LevelsSettings.GameMode gameMode { get; init; }
    public int freezeAfterSteps { get; init; }
    public int freezeAmount { get; init; }
    public int changeAfterSteps { get; init; }
    public int changeAmount { get; init; }
    [JsonRequired] public FragmentsNumber fragmentsNumber { get; init; }
    [JsonRequired] public Fragments fragments { get; init; }
    public float blockerRatio { get; init; } = 0.1f;
    public Blockers blockers { get; init; }
    public float iceBlockerRatio { get; init; }
    public float jamBlockerRatio { get; init; }
    public int jamCloneAmount { get; init; }
    public int jamCloneMoves { get; init; }
    [JsonRequired] public int orderCount { get; init; }
    /// <summary>
    /// Required in the file for each mode, though a Pellix level ignores it: LifesController gives
    /// that mode a budget of 1.
    /// </summary>
    [JsonRequired] public int stepsCount { get; init; }
    public float spawnDelay { get; init; }
    public float windForce { get; init; }
    public LevelsSettings.BossAxis axis { get; init; }

    public bool snowstormMode => gameMode == LevelsSettings.GameMode.Snowstorm;
    public bool magicCloudMode => gameMode == LevelsSettings.GameMode.MagicCloud;
    public bool pellixMode => gameMode == LevelsSettings.GameMode.Pellix;
    public bool showAdditionalSettings => gameMode is LevelsSettings.GameMode.Boss or LevelsSettings.GameMode.Tactic;
    public bool showJamStats => jamBlockerRatio > 0f;
}
