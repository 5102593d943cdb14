/// <summary>A look fixed on the pointer until it is cleared.</summary>
public enum PointerMode
{
    NORMAL = 0,
    TARGETING = 1,
    BUILDING = 2,
}
