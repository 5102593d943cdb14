namespace Engine;

/// <summary>
/// A component that holds a mesh for its object (a mesh filter). A mesh collider without a mesh of its own
/// takes the mesh of such a component on the same object.
/// </summary>
public interface IMeshSource
{
    /// <summary>The mesh the component holds; null when none.</summary>
    Mesh? sharedMesh { get; }
}
