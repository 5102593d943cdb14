namespace Engine.RaylibBackend;

/// <summary>
/// Dynamic meshes handed out for one camera's drawing and taken back when the next camera starts; the same
/// meshes serve every frame, so steady drawing makes no new ones.
/// </summary>
internal sealed class DynamicMeshPool
{
    readonly List<DynamicMesh> _meshes = new(32);
    int _next;

    internal void BeginPass() => _next = 0;

    internal DynamicMesh Rent()
    {
        if (_next == _meshes.Count) _meshes.Add(new DynamicMesh());
        var m = _meshes[_next++];
        m.Clear();
        return m;
    }

    /// <summary>Gives back the mesh rented last (it turned out empty).</summary>
    internal void ReturnLast()
    {
        if (_next > 0) _next--;
    }
}
