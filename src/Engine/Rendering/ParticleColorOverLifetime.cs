namespace Engine;

/// <summary>Tints each particle from <see cref="start"/> at birth to <see cref="end"/> at death (multiplied with its start colour).</summary>
public sealed class ParticleColorOverLifetime : ICopyAware
{
    public bool enabled;
    public Color start = Color.white;
    public Color end = Color.white;

    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
