namespace Engine;

/// <summary>
/// A shader and its named properties (floats, colours, textures). Renderers share materials; asking a
/// renderer for its own material makes a copy for that renderer alone.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, Texture?> _textures = new();

    /// <summary>The material's name, for logs.</summary>
    public string name;
    /// <summary>Shader name: "Lit", "Unlit", "Overlay", "Dissolve", "Greyscale", or a camera filter's.</summary>
    public string shader;
    /// <summary>Draw order among transparent things; higher draws later.</summary>
    public int renderQueue = 2000;
    /// <summary>Drawn in the see-through pass (blended, far to near) instead of the opaque one.</summary>
    public bool transparent;
    /// <summary>Bumped on every property change so the backend knows to upload uniforms again.</summary>
    public int version { get; private set; }

    /// <summary>A material of <paramref name="shader"/> with a white "_Color".</summary>
    public Material(string name, string shader = "Lit")
    {
        this.name = name;
        this.shader = shader;
        _colors["_Color"] = Color.white;
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        renderQueue = source.renderQueue;
        transparent = source.transparent;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Whether the material has a float, colour or texture of this name.</summary>
    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    /// <summary>Sets a named float.</summary>
    public void SetFloat(string property, float value) { _floats[property] = value; version++; }
    /// <summary>A named float; 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    /// <summary>Sets a named colour.</summary>
    public void SetColor(string property, Color value) { _colors[property] = value; version++; }
    /// <summary>A named colour; white when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.white;
    /// <summary>Sets a named texture (null for none).</summary>
    public void SetTexture(string property, Texture? value) { _textures[property] = value; version++; }
    /// <summary>A named texture; null when it was never set.</summary>
    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    /// <summary>Every float set, by name, for the backend.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    /// <summary>Every colour set, by name, for the backend.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    /// <summary>Every texture set, by name, for the backend.</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>Name and shader, for logs.</summary>
    public override string ToString() => $"{name} ({shader})";
}
