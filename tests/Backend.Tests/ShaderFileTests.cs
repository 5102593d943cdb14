/*
 * Reads the shader sources as text and checks them against ShaderCatalog, so no window or graphics
 * driver is needed. Names supplies one test case per catalogue entry, and Source and Declares do
 * the reading and searching. A last test covers how names are looked up.
 */
using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>Every shader a material can name has its files, in GLSL 330, with the uniforms its defaults set.</summary>
public class ShaderFileTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var e in ShaderCatalog.All) data.Add(e.Name);
        return data;
    }

    static string Source(string file)
    {
        var path = ContentFiles.Resolve("shaders/" + file);
        Assert.True(File.Exists(path), $"{path} is missing");
        return File.ReadAllText(path);
    }

    /// <summary>
    /// The pattern is anchored to the start of a line, so a declaration behind a comment mark does
    /// not count. It expects a single type word, as in "uniform vec4 name;", and the name is
    /// escaped to match literally.
    /// </summary>
    static bool Declares(string source, string uniform) =>
        Regex.IsMatch(source, @"^\s*uniform\s+\w+\s+" + Regex.Escape(uniform) + @"\s*;", RegexOptions.Multiline);

    [Theory]
    [MemberData(nameof(Names))]
    public void Shader_files_exist_and_declare_their_default_uniforms(string name)
    {
        var entry = ShaderCatalog.For(name);
        var vertex = Source(entry.Vertex);
        var fragment = Source(entry.Fragment);
        Assert.StartsWith("#version 330", vertex);
        Assert.StartsWith("#version 330", fragment);
        // Only the fragment source is searched, so a default whose uniform is declared just in the
        // vertex stage fails.
        foreach (var (uniform, _) in entry.Floats) Assert.True(Declares(fragment, uniform), $"{entry.Fragment} lacks {uniform}");
        foreach (var (uniform, _) in entry.Colors) Assert.True(Declares(fragment, uniform), $"{entry.Fragment} lacks {uniform}");
        // The vertex stage feeds every input the fragment stage reads.
        foreach (Match m in Regex.Matches(fragment, @"^\s*in\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline))
            Assert.Matches(@"out\s+\w+\s+" + m.Groups[1].Value + @"\s*;", vertex);
    }

    [Fact]
    public void Names_are_matched_without_regard_to_case_and_unknown_ones_look_for_their_own_file()
    {
        Assert.Equal("lit.fs", ShaderCatalog.For("lit").Fragment);
        // A name outside the catalogue gets the common vertex stage and a fragment file named
        // after it in lower case.
        var custom = ShaderCatalog.For("Sparkle");
        Assert.Equal(("mesh.vs", "sparkle.fs"), (custom.Vertex, custom.Fragment));
    }
}
