using System.Numerics;

namespace Engine;

/// <summary>
/// Offset paths for shakes and punches: a row of points, zero at both ends, walked at an even pace.
/// A shake jumps to roughly the opposite side each step (turned by up to <c>randomness</c> degrees);
/// a punch swings along one direction and back. Fading out shrinks the swings towards the end.
/// </summary>
internal static class TweenShake
{
    static int Steps(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Math.Max(duration, 0f)));

    internal static void BuildShake(TweenCore c, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ref var rng = ref TweenSystem.random;
        int n = Steps(duration, vibrato);
        var p = Prepare(c, n + 1);
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f);
        var dir = rng.OnUnitSphere();
        for (int i = 1; i < n; i++)
        {
            float size = fadeOut ? (n - i) / (float)n : 1f;
            p[i] = dir * strength * size;
            // Next swing: the other side, turned off the straight line by up to `randomness` degrees.
            var axis = Vector3.Cross(dir, rng.OnUnitSphere());
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            float angle = rng.Range(-1f, 1f) * randomness;
            dir = Vector3.Normalize(Vector3.Transform(-dir, Rotations.AngleAxis(angle, axis)));
        }
    }

    internal static void BuildPunch(TweenCore c, float duration, Vector3 punch, int vibrato, float elasticity)
    {
        int n = Steps(duration, vibrato);
        var p = Prepare(c, n + 1);
        elasticity = Math.Clamp(float.IsFinite(elasticity) ? elasticity : 1f, 0f, 1f);
        for (int i = 1; i < n; i++)
        {
            float size = (n - i) / (float)n;
            p[i] = punch * size * ((i & 1) == 1 ? 1f : -elasticity);
        }
    }

    static Vector3[] Prepare(TweenCore c, int count)
    {
        if (c.points == null || c.points.Length < count) c.points = new Vector3[Math.Max(count, 8)];
        Array.Clear(c.points, 0, count);
        c.pointCount = count;
        return c.points;
    }

    /// <summary>The offset at progress <paramref name="u"/> (0…1); exactly zero at 1.</summary>
    internal static Vector3 OffsetAt(TweenCore c, float u)
    {
        var p = c.points;
        int segments = c.pointCount - 1;
        if (p == null || segments < 1 || u >= 1f || u <= 0f) return Vector3.Zero;
        float s = u * segments;
        int i = Math.Min((int)s, segments - 1);
        float f = s - i;
        return p[i] * (1f - f) + p[i + 1] * f;
    }
}
