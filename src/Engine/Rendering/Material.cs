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

    public string name;
    /// <summary>Shader name: "Lit", "Unlit", "Overlay", "Dissolve", "Greyscale", or a camera filter's.</summary>
    public string shader;
    /// <summary>Draw order among transparent things; higher draws later.</summary>
    public int renderQueue = 2000;
    public bool transparent;
    /// <summary>Bumped on every property change so the backend knows to upload uniforms again.</summary>
    public int version { get; private set; }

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

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetFloat(string property, float value) { _floats[property] = value; version++; }
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetColor(string property, Color value) { _colors[property] = value; version++; }
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.white;
    public void SetTexture(string property, Texture? value) { _textures[property] = value; version++; }
    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    public override string ToString() => $"{name} ({shader})";
}
