/// <summary>A pool the effects controller makes when it starts, with the copies it begins with.</summary>
public sealed record FXPool
{
    public FXType fxType { get; init; }
    public int fxPoolStartCount { get; init; }
}
