namespace Engine;

/// <summary>Main settings of a <see cref="ParticleEffect"/>; each copy of the effect gets its own.</summary>
public sealed class ParticleMain : ICopyAware
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float duration = 5f;
    public bool looping = true;
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = 0f;
    public ColorRange startColor = Color.white;
    /// <summary>Multiple of the world's gravity (9.81 units/s² down).</summary>
    public float gravityModifier;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Play when the object is shown.</summary>
    public bool playOnAwake = true;
    /// <summary>Size of the particle buffer, allocated once.</summary>
    public int maxParticles = 1000;
    /// <summary>Run on real time, ignoring the time scale (effects on a paused screen).</summary>
    public bool useUnscaledTime;

    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
