using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A loaded shader with its uniform locations looked up once, its extra texture slots, and what was last
/// bound to it (so an unchanged material is not uploaded again).
/// </summary>
public sealed class ShaderProgram
{
    /// <summary>Texture maps 1…3 of a raylib material carry textures other than the main one.</summary>
    internal const int TextureSlots = 4;

    readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    readonly string?[] _slotNames = new string?[TextureSlots];

    internal readonly Texture?[] slotTextures = new Texture?[TextureSlots];
    internal Material? boundMaterial;
    internal int boundVersion;
    internal int sceneStamp;

    public string Name { get; }
    public Shader Shader { get; }
    /// <summary>True when the shader's files were missing or did not compile and raylib's default stands in.</summary>
    public bool IsFallback { get; }
    /// <summary>Drawn over the whole picture or an interface image, rather than on a mesh.</summary>
    public bool IsScreenPass { get; }
    internal ShaderCatalog.Entry Entry { get; }

    internal ShaderProgram(ShaderCatalog.Entry entry, Shader shader, bool isFallback)
    {
        Entry = entry;
        Name = entry.Name;
        Shader = shader;
        IsFallback = isFallback;
        IsScreenPass = entry.ScreenPass;
    }

    /// <summary>
    /// The location of a uniform, or −1. A material property "_RimColor" also finds a uniform "rimColor".
    /// </summary>
    public int Location(string uniform)
    {
        if (IsFallback) return -1;
        if (_locations.TryGetValue(uniform, out int loc)) return loc;
        loc = Raylib.GetShaderLocation(Shader, uniform);
        if (loc < 0 && uniform.Length > 1 && uniform[0] == '_')
            loc = Raylib.GetShaderLocation(Shader, char.ToLowerInvariant(uniform[1]) + uniform[2..]);
        _locations[uniform] = loc;
        return loc;
    }

    /// <summary>The material map a named texture goes into (1…3), or −1 when the shader has no such sampler.</summary>
    internal unsafe int TextureSlot(string name)
    {
        for (int i = 1; i < TextureSlots; i++)
            if (_slotNames[i] == name) return i;
        int loc = Location(name);
        if (loc < 0) return -1;
        for (int i = 1; i < TextureSlots; i++)
        {
            if (_slotNames[i] != null) continue;
            _slotNames[i] = name;
            Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + i] = loc;
            return i;
        }
        Log.Error($"Shader \"{Name}\" has more than {TextureSlots - 1} extra textures; \"{name}\" is not bound.");
        return -1;
    }
}
