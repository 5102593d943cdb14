/// <summary>Which live value a <see cref="TextReplacer"/> puts into its text.</summary>
public enum TextReplacementAim
{
    None = 0,
    LastLevelIndex = 1,
    CurrentLevel = 2,
    BoosterBomb = 3,
    BoosterLB = 4,
    GameCost = 5,
}
