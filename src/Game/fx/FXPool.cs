/// <summary>A pool the effects controller makes when it starts, with the copies it begins with.</summary>
public class FXPool
{
    public FXType fxType;
    public int fxPoolStartCount;
}
