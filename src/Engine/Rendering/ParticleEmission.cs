namespace Engine;

/// <summary>How many particles an effect emits: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmission : ICopyAware
{
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    public void SetBursts(params ParticleBurst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }

    public object CopyWith(Func<object?, object?> remap)
    {
        var c = (ParticleEmission)MemberwiseClone();
        c.bursts = new List<ParticleBurst>(bursts);
        return c;
    }
}
