namespace Engine;

/// <summary>Main settings of a <see cref="ParticleEffect"/>; each copy of the effect gets its own.</summary>
public sealed class ParticleMain : ICopyAware
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float duration = 5f;
    /// <summary>Starts the cycle over at its end; off, emission stops after one cycle.</summary>
    public bool looping = true;
    /// <summary>Seconds a particle lives, drawn from the range at birth.</summary>
    public FloatRange startLifetime = 5f;
    /// <summary>Units per second at birth, drawn from the range.</summary>
    public FloatRange startSpeed = 5f;
    /// <summary>Size at birth, drawn from the range.</summary>
    public FloatRange startSize = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = 0f;
    /// <summary>Colour at birth, drawn from the range.</summary>
    public ColorRange startColor = Color.white;
    /// <summary>Multiple of the world's gravity (9.81 units/s² down).</summary>
    public float gravityModifier;
    /// <summary>Whether particles move with the object or stay where they were born.</summary>
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Play when the object is shown.</summary>
    public bool playOnAwake = true;
    /// <summary>Size of the particle buffer, allocated once.</summary>
    public int maxParticles = 1000;
    /// <summary>Run on real time, ignoring the time scale (effects on a paused screen).</summary>
    public bool useUnscaledTime;

    /// <summary>A copy for a copied effect.</summary>
    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
