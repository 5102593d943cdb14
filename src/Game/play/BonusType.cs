/// <summary>The booster put on the next shot.</summary>
public enum BonusType
{
    None = 0,
    Bomb = 1,
    Multi = 2,
}
