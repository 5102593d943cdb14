namespace Engine;

/// <summary>Tints each particle from <see cref="start"/> at birth to <see cref="end"/> at death (multiplied with its start colour).</summary>
public sealed class ParticleColorOverLifetime : ICopyAware
{
    /// <summary>Whether the tint applies.</summary>
    public bool enabled;
    /// <summary>The tint at birth.</summary>
    public Color start = Color.white;
    /// <summary>The tint at death.</summary>
    public Color end = Color.white;

    /// <summary>A copy for a copied effect.</summary>
    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
