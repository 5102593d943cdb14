using System.Text.Json.Serialization;

/// <summary>
/// One level of the catalogue, as authored.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class LevelSettings
{
    public enum FragmentsNumber { Fragments42 = 0, Fragments162 = 1 }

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

    public string name = "";
    [JsonRequired] public LevelsSettings.GameMode gameMode;
    public int freezeAfterSteps;
    public int freezeAmount;
    public int changeAfterSteps;
    public int changeAmount;
    [JsonRequired] public FragmentsNumber fragmentsNumber;
    [JsonRequired] public Fragments fragments;
    public float blockerRatio = 0.1f;
    public Blockers blockers;
    public float iceBlockerRatio;
    public float jamBlockerRatio;
    public int jamCloneAmount;
    public int jamCloneMoves;
    [JsonRequired] public int orderCount;
    [JsonRequired] public int stepsCount;
    public float spawnDelay;
    public float windForce;
    public LevelsSettings.BossAxis axis;

    public bool snowstormMode => gameMode == LevelsSettings.GameMode.Snowstorm;
    public bool magicCloudMode => gameMode == LevelsSettings.GameMode.MagicCloud;
    public bool pellixMode => gameMode == LevelsSettings.GameMode.Pellix;
    public bool showAdditionalSettings => gameMode is LevelsSettings.GameMode.Boss or LevelsSettings.GameMode.Tactic;
    public bool showJamStats => jamBlockerRatio > 0f;
}
