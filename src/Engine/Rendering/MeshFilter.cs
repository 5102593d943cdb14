namespace Engine;

/// <summary>
/// Holds the mesh that the object's <see cref="MeshRenderer"/> draws. <see cref="sharedMesh"/> is the asset,
/// shared with every other user; reading <see cref="mesh"/> gives this filter its own copy the first time,
/// so changes to it touch nobody else.
/// </summary>
public sealed class MeshFilter : Component, IMeshSource
{
    Mesh? _mesh;
    [NotCopied] Mesh? _ownMesh;

    /// <summary>The mesh the object's renderer draws; shared, not copied.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>This filter's own mesh: a copy of the shared one made on first access and kept.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh == null) return null;
            if (!ReferenceEquals(_mesh, _ownMesh))
            {
                _ownMesh = new Mesh(_mesh) { name = _mesh.name + " (Instance)" };
                _mesh = _ownMesh;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownMesh = value;
        }
    }
}
