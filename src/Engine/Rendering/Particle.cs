using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle, as the backend draws it: a camera-facing square of <see cref="size"/> world units,
/// turned by <see cref="rotation"/> degrees, tinted <see cref="color"/>. <see cref="position"/> is in the
/// effect's simulation space (see <see cref="ParticleEffect.simulationToWorld"/>).
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is, in the effect's simulation space.</summary>
    public Vector3 position;
    /// <summary>Units per second, in the simulation space.</summary>
    public Vector3 velocity;
    /// <summary>The current size (the start size times the size over lifetime).</summary>
    public float size;
    /// <summary>The size it was born with.</summary>
    public float startSize;
    /// <summary>The current colour (the start colour times the colour over lifetime).</summary>
    public Color color;
    /// <summary>The colour it was born with.</summary>
    public Color startColor;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    /// <summary>Seconds it has lived.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
