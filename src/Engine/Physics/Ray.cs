using System.Numerics;

namespace Engine;

/// <summary>A half-line from <see cref="origin"/> along a unit <see cref="direction"/>.</summary>
public struct Ray
{
    Vector3 _direction;

    /// <summary>Where the ray starts.</summary>
    public Vector3 origin;

    /// <summary>A ray from <paramref name="origin"/>; <paramref name="direction"/> is made unit length.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = Normalized(direction);
    }

    /// <summary>Always of unit length (zero when given a zero vector).</summary>
    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = Normalized(value);
    }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-20f && float.IsFinite(len) ? v / len : Vector3.Zero;
    }

    /// <summary>Origin and direction, for logs.</summary>
    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}
