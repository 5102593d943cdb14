using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>How one draw departs from its material's own settings.</summary>
[Flags]
internal enum DrawFlags : byte
{
    None = 0,
    /// <summary>Both sides of the triangles are drawn.</summary>
    TwoSided = 1,
    /// <summary>Drawn with the see-through things, blended, whatever its material says.</summary>
    Transparent = 2,
}

/// <summary>One mesh (an engine mesh or one the backend built) to draw with one material at one placement.</summary>
public readonly struct DrawItem
{
    public readonly Mesh? mesh;
    internal readonly DynamicMesh? dynamic;
    public readonly Material material;
    public readonly Matrix4x4 world;
    /// <summary>World point the item is ordered by: the mesh bounds' centre unless given.</summary>
    internal readonly Vector3 centre;
    /// <summary>View depth of <see cref="centre"/>, for ordering.</summary>
    public readonly float depth;
    /// <summary>The renderer's order among see-through things of one queue; higher draws later.</summary>
    public readonly int sortingOrder;
    /// <summary>Order of adding, to keep equal items stable.</summary>
    public readonly int sequence;
    internal readonly DrawFlags flags;
    /// <summary>A texture drawn instead of the material's main one (font atlas, a particle effect's picture).</summary>
    internal readonly Texture? texture;
    internal readonly uint rawTexture;

    internal DrawItem(Mesh? mesh, DynamicMesh? dynamic, Material material, in Matrix4x4 world, Vector3 centre, float depth,
        int sortingOrder, int sequence, DrawFlags flags, Texture? texture, uint rawTexture)
    {
        this.mesh = mesh;
        this.dynamic = dynamic;
        this.material = material;
        this.world = world;
        this.centre = centre;
        this.depth = depth;
        this.sortingOrder = sortingOrder;
        this.sequence = sequence;
        this.flags = flags;
        this.texture = texture;
        this.rawTexture = rawTexture;
    }

    internal DrawItem WithDepth(float d) =>
        new(mesh, dynamic, material, world, centre, d, sortingOrder, sequence, flags, texture, rawTexture);
}
