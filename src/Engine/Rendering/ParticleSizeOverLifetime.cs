namespace Engine;

/// <summary>Scales each particle from <see cref="start"/> times its start size at birth to <see cref="end"/> times at death.</summary>
public sealed class ParticleSizeOverLifetime : ICopyAware
{
    public bool enabled;
    public float start = 1f;
    public float end = 1f;

    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
