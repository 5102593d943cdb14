using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle, as the backend draws it: a camera-facing square of <see cref="size"/> world units,
/// turned by <see cref="rotation"/> degrees, tinted <see cref="color"/>. <see cref="position"/> is in the
/// effect's simulation space (see <see cref="ParticleEffect.simulationToWorld"/>).
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public float startSize;
    public Color color;
    public Color startColor;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
