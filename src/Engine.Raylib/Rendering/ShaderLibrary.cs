/*
 * Get answers from one shared dictionary; on a miss, Load turns the name's catalog entry into a
 * vertex and fragment pair and compiles it. Fallbacks are stored like real programs, so a failed
 * shader is not retried until UnloadAll empties the dictionary.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Loads the game's GLSL 330 shaders from content/shaders/ on first use. A shader whose file is missing or
/// does not compile is logged once and replaced by raylib's default shader, so the game still draws.
/// </summary>
public static class ShaderLibrary
{
    static readonly Dictionary<string, ShaderProgram> Programs = new(StringComparer.OrdinalIgnoreCase);

    public static ShaderProgram Get(string? name)
    {
        // A null or blank name shares the "Lit" program, since a dictionary key cannot be null.
        if (string.IsNullOrWhiteSpace(name)) name = "Lit";
        if (Programs.TryGetValue(name, out var program)) return program;
        program = Load(ShaderCatalog.For(name));
        Programs[name] = program;
        return program;
    }

    static ShaderProgram Load(ShaderCatalog.Entry entry)
    {
        var vertex = ContentFiles.Resolve("shaders/" + entry.Vertex);
        var fragment = ContentFiles.Resolve("shaders/" + entry.Fragment);
        foreach (var file in new[] { vertex, fragment })
            if (!File.Exists(file))
            {
                Log.Error($"Shader \"{entry.Name}\": the file {file} is missing; drawing with raylib's default shader instead.");
                return Fallback(entry);
            }

        var shader = Raylib.LoadShader(vertex, fragment);
        // After a failed compile raylib can return its default shader's id, which passes the
        // validity check, so the id is compared too.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{entry.Name}\" ({entry.Vertex} + {entry.Fragment}) did not compile; drawing with raylib's default shader instead.");
            return Fallback(entry);
        }
        return new ShaderProgram(entry, shader, isFallback: false);
    }

    /// <summary>
    /// The entry keeps its name and screen-pass flag, while isFallback makes Location return −1 for
    /// every uniform.
    /// </summary>
    static unsafe ShaderProgram Fallback(ShaderCatalog.Entry entry) =>
        new(entry, new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, isFallback: true);

    internal static void UnloadAll()
    {
        // Fallbacks only borrow raylib's own default shader, so they are skipped.
        foreach (var program in Programs.Values)
            if (!program.IsFallback) Raylib.UnloadShader(program.Shader);
        Programs.Clear();
    }
}
