using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>One mesh to draw with one material at one placement.</summary>
public readonly struct DrawItem
{
    public readonly Mesh mesh;
    public readonly Material material;
    public readonly Matrix4x4 world;
    /// <summary>View depth of the mesh's bounds centre, for ordering.</summary>
    public readonly float depth;
    /// <summary>Order of adding, to keep equal items stable.</summary>
    public readonly int sequence;

    public DrawItem(Mesh mesh, Material material, in Matrix4x4 world, float depth, int sequence)
    {
        this.mesh = mesh;
        this.material = material;
        this.world = world;
        this.depth = depth;
        this.sequence = sequence;
    }
}
