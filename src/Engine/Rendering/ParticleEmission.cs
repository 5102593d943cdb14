namespace Engine;

/// <summary>How many particles an effect emits: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmission : ICopyAware
{
    /// <summary>Whether particles are born at all.</summary>
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;
    /// <summary>Bursts of many particles at once.</summary>
    public List<ParticleBurst> bursts = new();

    /// <summary>Replaces the bursts with <paramref name="list"/>.</summary>
    public void SetBursts(params ParticleBurst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }

    /// <summary>A copy for a copied effect, with its own burst list.</summary>
    public object CopyWith(Func<object?, object?> remap)
    {
        var c = (ParticleEmission)MemberwiseClone();
        c.bursts = new List<ParticleBurst>(bursts);
        return c;
    }
}
