using System.Numerics;

/// <summary>
/// Random numbers for looks only (a flying sweet's spin, a bolt's zig-zag, which bounce or banner plays).
/// They come from a stream of their own, so effects never shift the game's seeded draws: the same seed
/// deals the same boards and orders whatever the effects did. Restarted with each level.
/// </summary>
public static class FXRandom
{
    const uint Seed = 0x9E3779B9u;
    static uint _state = Seed;

    public static void Reset() => _state = Seed;

    static uint Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => (Next() >> 8) / 16777215f;

    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Uniform in [min, max): the upper end excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * MathF.Tau, r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            // Shoemake's method: uniform over all rotations.
            float u1 = value, u2 = value * MathF.Tau, u3 = value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }
}
