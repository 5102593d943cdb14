namespace Engine;

/// <summary>Scales each particle from <see cref="start"/> times its start size at birth to <see cref="end"/> times at death.</summary>
public sealed class ParticleSizeOverLifetime : ICopyAware
{
    /// <summary>Whether the factor applies.</summary>
    public bool enabled;
    /// <summary>Size factor at birth.</summary>
    public float start = 1f;
    /// <summary>Size factor at death.</summary>
    public float end = 1f;

    /// <summary>A copy for a copied effect.</summary>
    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
