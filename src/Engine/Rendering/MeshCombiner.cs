namespace Engine;

/// <summary>Merges placed, coloured pieces into one mesh with vertex colours (one draw instead of many).</summary>
public static class MeshCombiner
{
    /// <summary>One mesh of every part, each placed and coloured as its <see cref="MeshPart"/> says.</summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.mesh == null)
            {
                Log.Error($"MeshCombiner \"{name}\": part {i} has no mesh; skipped.");
                continue;
            }
            builder.Append(p.mesh, p.matrix, p.color);
        }
        return builder.ToMesh(name);
    }
}
