using System.Numerics;
using Engine;

/// <summary>
/// Random numbers for looks only (a flying sweet's spin, a bolt's zig-zag, which bounce or banner plays).
/// They come from a stream of their own, so effects never shift the game's seeded draws: the same seed
/// deals the same boards and orders whatever the effects did. Restarted with each level.
/// </summary>
public static class FXRandom
{
    const uint Seed = 0x9E3779B9u;
    static EffectRandom _random = new(Seed);

    public static void Reset() => _random = new EffectRandom(Seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => _random.Value();

    public static float Range(float min, float max) => _random.Range(min, max);

    /// <summary>Uniform in [min, max): the upper end excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + (int)(_random.NextUInt() % (uint)(max - min));

    public static Vector2 insideUnitCircle => _random.InsideUnitCircle();

    /// <summary>A uniformly random rotation (Shoemake's method).</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = value, u2 = value * MathF.Tau, u3 = value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }
}
