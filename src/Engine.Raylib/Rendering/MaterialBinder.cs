using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns an engine material into what raylib draws with: its shader, "_Color" as the base colour,
/// "_MainTex" as texture 0, other textures in maps 1…3, and every named float and colour as the uniform of
/// that name (a shader's own defaults fill what the material leaves out). Scene values (light, camera
/// position) are set once per shader per scene.
/// </summary>
public static class MaterialBinder
{
    static Raylib_cs.Material _material;
    static bool _loaded;
    static int _sceneStamp;
    static SceneLight _light = SceneLight.Default;
    static Vector3 _viewPosition;

    internal static void BeginScene(SceneLight light, Vector3 viewPosition)
    {
        _light = light;
        _viewPosition = viewPosition;
        _sceneStamp++;
    }

    /// <summary>The raylib material to hand to DrawMesh for <paramref name="material"/>.</summary>
    public static unsafe Raylib_cs.Material Bind(Material material)
    {
        if (!_loaded)
        {
            _material = Raylib.LoadMaterialDefault();
            _loaded = true;
        }
        var program = ShaderLibrary.Get(material.shader);
        _material.Shader = program.Shader;
        var maps = _material.Maps;
        maps[0].Color = RlConvert.ToRaylib(material.color);
        maps[0].Texture = TextureCache.Get(material.mainTexture);
        if (!program.IsFallback)
        {
            if (program.sceneStamp != _sceneStamp)
            {
                SetSceneUniforms(program);
                program.sceneStamp = _sceneStamp;
            }
            SetMaterialUniforms(program, material, baseColorIsUniform: false);
        }
        for (int slot = 1; slot < ShaderProgram.TextureSlots; slot++)
            maps[slot].Texture = TextureCache.Get(program.IsFallback ? null : program.slotTextures[slot]);
        return _material;
    }

    /// <summary>
    /// Readies a full-screen or interface pass: sets the material's uniforms and the screen size on its
    /// shader. Here "_Color" is an ordinary uniform (a fog's colour); an image's tint is its vertex colour.
    /// The caller draws inside BeginShaderMode(program.Shader).
    /// </summary>
    public static ShaderProgram BindScreenPass(Material material, Vector2 screenSize)
    {
        var program = ShaderLibrary.Get(material.shader);
        if (program.IsFallback) return program;
        SetVector2(program, "_ScreenSize", screenSize);
        SetMaterialUniforms(program, material, baseColorIsUniform: true);
        return program;
    }

    static void SetSceneUniforms(ShaderProgram program)
    {
        SetVector3(program, "lightDir", Vector3.Normalize(_light.direction));
        SetColor(program, "lightColor", _light.color);
        SetColor(program, "ambientColor", _light.ambient);
        SetVector3(program, "viewPos", _viewPosition);
    }

    static void SetMaterialUniforms(ShaderProgram program, Material material, bool baseColorIsUniform)
    {
        if (ReferenceEquals(program.boundMaterial, material) && program.boundVersion == material.version) return;
        program.boundMaterial = material;
        program.boundVersion = material.version;

        var floats = material.Floats;
        var colors = material.Colors;
        foreach (var (name, value) in program.Entry.Floats)
            if (!floats.ContainsKey(name)) SetFloat(program, name, value);
        foreach (var (name, value) in program.Entry.Colors)
            if (!colors.ContainsKey(name)) SetColor(program, name, value);

        // The material hands out its dictionaries as read-only views; walking the concrete type allocates nothing.
        if (floats is Dictionary<string, float> f)
            foreach (var kv in f) SetFloat(program, kv.Key, kv.Value);
        if (colors is Dictionary<string, Color> c)
            foreach (var kv in c)
                if (baseColorIsUniform || kv.Key != "_Color") SetColor(program, kv.Key, kv.Value);

        Array.Clear(program.slotTextures);
        if (material.Textures is Dictionary<string, Texture?> t)
            foreach (var kv in t)
            {
                if (kv.Key == "_MainTex") continue;
                int slot = program.TextureSlot(kv.Key);
                if (slot > 0) program.slotTextures[slot] = kv.Value;
            }
    }

    static void SetFloat(ShaderProgram program, string name, float value)
    {
        int loc = program.Location(name);
        if (loc < 0) return;
        Raylib.SetShaderValue(program.Shader, loc, value, ShaderUniformDataType.Float);
        DrawRecorder.Uniform(program.Shader, loc, new Vector4(value, 0f, 0f, 0f), ShaderUniformDataType.Float);
    }

    static void SetColor(ShaderProgram program, string name, Color value)
    {
        int loc = program.Location(name);
        if (loc < 0) return;
        var v = new Vector4(value.r, value.g, value.b, value.a);
        Raylib.SetShaderValue(program.Shader, loc, v, ShaderUniformDataType.Vec4);
        DrawRecorder.Uniform(program.Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    static void SetVector3(ShaderProgram program, string name, Vector3 value)
    {
        int loc = program.Location(name);
        if (loc < 0) return;
        Raylib.SetShaderValue(program.Shader, loc, value, ShaderUniformDataType.Vec3);
        DrawRecorder.Uniform(program.Shader, loc, new Vector4(value, 0f), ShaderUniformDataType.Vec3);
    }

    static void SetVector2(ShaderProgram program, string name, Vector2 value)
    {
        int loc = program.Location(name);
        if (loc < 0) return;
        Raylib.SetShaderValue(program.Shader, loc, value, ShaderUniformDataType.Vec2);
        DrawRecorder.Uniform(program.Shader, loc, new Vector4(value, 0f, 0f), ShaderUniformDataType.Vec2);
    }

    /// <summary>Frees the shared raylib material without touching the shaders and textures it pointed at.</summary>
    internal static unsafe void UnloadAll()
    {
        if (_loaded)
        {
            // UnloadMaterial skips raylib's own default shader and texture, so point it back at them first.
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            for (int i = 0; i < ShaderProgram.TextureSlots; i++)
                _material.Maps[i].Texture = TextureCache.White;
            Raylib.UnloadMaterial(_material);
        }
        _material = default;
        _loaded = false;
    }
}
