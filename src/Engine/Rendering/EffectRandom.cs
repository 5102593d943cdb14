using System.Numerics;

namespace Engine;

/// <summary>
/// A small seeded generator (xorshift) for effects and sampling: cheap, allocation-free and repeatable,
/// so a test that seeds the engine sees the same particles every run.
/// </summary>
public struct EffectRandom
{
    uint _state;

    /// <summary>A generator from <paramref name="seed"/>; 0, which would only give zeros, is replaced by a fixed number.</summary>
    public EffectRandom(uint seed) => _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>Whether the generator was made with a seed (a default one is not).</summary>
    public bool IsSeeded => _state != 0;

    /// <summary>Spreads the bits of <paramref name="x"/>, to make a seed from numbers that differ only a little.</summary>
    public static uint Mix(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x == 0 ? 1u : x;
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A uniform point on the unit sphere's surface.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Uniform in the unit ball.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());

    /// <summary>Uniform in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Value());
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
