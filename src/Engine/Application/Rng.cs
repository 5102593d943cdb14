using System.Numerics;

namespace Engine;

/// <summary>
/// Seedable uniform random numbers (xoshiro128**), so that a seed gives the same game on every machine.
/// Fractional draws include both ends; integer draws exclude the upper end.
/// </summary>
public static class Rng
{
    /// <summary>The generator's whole state, for saving and restoring a sequence.</summary>
    public struct State : IEquatable<State>
    {
        /// <summary>The four words of the generator's state.</summary>
        public uint s0, s1, s2, s3;

        /// <summary>A state from its four words; all zero is refused when it is set.</summary>
        public State(uint s0, uint s1, uint s2, uint s3)
        {
            this.s0 = s0; this.s1 = s1; this.s2 = s2; this.s3 = s3;
        }

        /// <summary>Whether both states hold the same words.</summary>
        public readonly bool Equals(State other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;
        /// <summary>Whether <paramref name="obj"/> is a state with the same words.</summary>
        public override readonly bool Equals(object? obj) => obj is State s && Equals(s);
        /// <summary>A hash of the four words.</summary>
        public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        /// <summary>Whether two states hold the same words.</summary>
        public static bool operator ==(State a, State b) => a.Equals(b);
        /// <summary>Whether two states differ in a word.</summary>
        public static bool operator !=(State a, State b) => !a.Equals(b);
    }

    static State _s = Seeded(0);

    /// <summary>The generator's current state; setting the all-zero state is logged and seeds 0 instead.</summary>
    public static State state
    {
        get => _s;
        set
        {
            // The all-zero state would only ever give zeros.
            if ((value.s0 | value.s1 | value.s2 | value.s3) == 0)
            {
                Log.Error("Rng.state cannot be all zero; the generator is seeded with 0 instead.");
                value = Seeded(0);
            }
            _s = value;
        }
    }

    /// <summary>Starts the sequence over from <paramref name="seed"/>: the same seed gives the same draws.</summary>
    public static void InitState(int seed) => _s = Seeded(seed);

    static State Seeded(int seed)
    {
        // SplitMix64 spreads the seed's bits over the whole state.
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        if ((a | b) == 0) a = 1;
        return new State((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s.s1 * 5, 7) * 9;
        uint t = _s.s1 << 9;
        _s.s2 ^= _s.s0;
        _s.s3 ^= _s.s1;
        _s.s1 ^= _s.s2;
        _s.s0 ^= _s.s3;
        _s.s2 ^= t;
        _s.s3 = BitOperations.RotateLeft(_s.s3, 11);
        return result;
    }

    /// <summary>A raw draw as a fraction: 0 maps to 0 and the largest draw to 1.</summary>
    internal static float ToUnitInclusive(uint raw) => (float)(raw / (double)uint.MaxValue);

    /// <summary>A uniform fraction in [0, 1], both ends included.</summary>
    public static float value => ToUnitInclusive(NextUInt());

    /// <summary>A uniform fraction between the bounds, both included (either order).</summary>
    public static float Range(float min, float max)
    {
        float t = value;
        float r = min + (max - min) * t;
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>A uniform integer in [min, max): the upper end is excluded; min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)Below((uint)((long)max - min)));
    }

    /// <summary>Uniform in [0, bound) without modulo bias (bound &gt; 0).</summary>
    static uint Below(uint bound)
    {
        ulong m = (ulong)NextUInt() * bound;
        uint low = (uint)m;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * bound;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    /// <summary>A uniform point in the ball of radius 1 (its surface included).</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = value * MathF.Tau;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point in the disc of radius 1 (its edge included).</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            // Shoemake's method: three fractions give a uniform unit quaternion.
            float u1 = value, u2 = value * MathF.Tau, u3 = value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }
}
