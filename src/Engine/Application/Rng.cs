namespace Engine;

/// <summary>Seedable uniform random numbers.</summary>
public static class Rng
{
    public static void InitState(int seed) { }
}
