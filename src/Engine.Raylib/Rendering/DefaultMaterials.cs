namespace Engine.RaylibBackend;

/// <summary>
/// What the backend draws with when a line, trail or particle effect names no material: flat colour,
/// see-through, both sides. Particles without a picture get a soft round spot.
/// </summary>
internal static class DefaultMaterials
{
    static Material? _ribbon, _particle, _meshText;
    static Texture? _spot;
    static readonly Dictionary<Texture, Material> ParticleByTexture = new();

    internal static Material Ribbon => _ribbon ??= SeeThrough("Default Ribbon");
    internal static Material MeshText => _meshText ??= SeeThrough("Default Mesh Text");

    /// <summary>The particle material for a picture (null: the soft spot).</summary>
    internal static Material Particle(Texture? texture)
    {
        if (texture == null)
        {
            if (_particle == null)
            {
                _particle = SeeThrough("Default Particle");
                _particle.mainTexture = Spot;
            }
            return _particle;
        }
        if (!ParticleByTexture.TryGetValue(texture, out var m))
        {
            m = SeeThrough("Particle " + texture.name);
            m.mainTexture = texture;
            ParticleByTexture[texture] = m;
        }
        return m;
    }

    /// <summary>A white disc fading out towards its rim.</summary>
    internal static Texture Spot
    {
        get
        {
            if (_spot != null) return _spot;
            const int size = 64;
            var pixels = new Color[size * size];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float a = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                    pixels[y * size + x] = new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
                }
            _spot = new Texture("Particle Spot", size, size) { pixels = pixels };
            return _spot;
        }
    }

    static Material SeeThrough(string name)
    {
        var m = new Material(name, "Unlit") { transparent = true };
        m.SetFloat("_Cull", 0f);
        return m;
    }

    internal static void Reset()
    {
        _ribbon = _particle = _meshText = null;
        _spot = null;
        ParticleByTexture.Clear();
    }
}
