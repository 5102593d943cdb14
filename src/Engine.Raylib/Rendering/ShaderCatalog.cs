namespace Engine.RaylibBackend;

/// <summary>
/// The shaders the game names in its materials, the files under content/shaders/ that make each one,
/// and the values their uniforms take when a material does not set them.
/// </summary>
internal static class ShaderCatalog
{
    internal const string MeshVertex = "mesh.vs";
    internal const string ScreenVertex = "screen.vs";

    internal sealed record Entry(
        string Name,
        string Vertex,
        string Fragment,
        bool ScreenPass,
        (string name, float value)[] Floats,
        (string name, Color value)[] Colors);

    static readonly (string, float)[] NoFloats = Array.Empty<(string, float)>();
    static readonly (string, Color)[] NoColors = Array.Empty<(string, Color)>();
    static readonly (string, float)[] RimFloats = { ("rimPower", 3f) };
    static readonly (string, Color)[] RimColors = { ("rimColor", new Color(1f, 1f, 1f, 0.3f)) };

    internal static readonly Entry[] All =
    {
        new("Lit", MeshVertex, "lit.fs", false, RimFloats, RimColors),
        new("Unlit", MeshVertex, "unlit.fs", false, NoFloats, NoColors),
        new("Overlay", MeshVertex, "overlay.fs", false,
            new[] { ("_OverlayAlphaValue", 1f), ("_EnableCutout", 0f), ("_Gloss", 1f), ("_Frost", 0f), ("_Inflate", 0.04f) },
            new[] { ("_OverlayColor", new Color(0.75f, 0.92f, 1f, 0.6f)) }),
        new("Dissolve", MeshVertex, "dissolve.fs", false,
            new[] { ("_DissolveValue", 0f), ("_EdgeWidth", 0.08f), ("rimPower", 3f) },
            new[] { ("_EdgeColor", new Color(1f, 0.8f, 0.35f, 1f)), ("rimColor", new Color(1f, 1f, 1f, 0.3f)) }),
        new("Greyscale", ScreenVertex, "greyscale.fs", true, new[] { ("_Amount", 1f) }, NoColors),
        new("Fog", ScreenVertex, "fog.fs", true,
            new[] { ("_Density", 0.5f) },
            new[] { ("_Color", new Color(0.86f, 0.88f, 0.94f, 1f)) }),
        new("Lightning", ScreenVertex, "lightning.fs", true, new[] { ("_Flash", 0f) }, NoColors),
        new("Snow", ScreenVertex, "snow.fs", true, new[] { ("_FreezeController", 0.3f) }, NoColors),
        new("Tactic", ScreenVertex, "tactic.fs", true,
            new[] { ("_Strength", 0.55f) },
            new[] { ("_Color", new Color(0.16f, 0.09f, 0.25f, 1f)) }),
    };

    /// <summary>The entry for a shader name; an unknown name is looked for as its own fragment file on meshes.</summary>
    internal static Entry For(string name)
    {
        foreach (var e in All)
            if (string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase)) return e;
        return new Entry(name, MeshVertex, name.ToLowerInvariant() + ".fs", false, NoFloats, NoColors);
    }
}
