namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials, one pass per material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied] MeshFilter? _filter;

    /// <summary>The filter on the same object, or null.</summary>
    public MeshFilter? meshFilter
    {
        get
        {
            if (_filter == null || !_filter.IsAlive) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    /// <summary>The mesh to draw this frame, or null.</summary>
    public Mesh? drawnMesh => meshFilter?.sharedMesh;

    /// <summary>The world-space box around the filter's mesh as the object is placed.</summary>
    public override Bounds bounds
    {
        get
        {
            var m = drawnMesh;
            if (m == null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            return TransformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }

    private protected override void AddToRegistry() => RenderRegistry.MeshRenderers.Add(this);
    private protected override void RemoveFromRegistry() => RenderRegistry.MeshRenderers.Remove(this);
}
