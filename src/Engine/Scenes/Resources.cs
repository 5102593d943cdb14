namespace Engine;

/// <summary>Asset housekeeping between scenes.</summary>
public static class Resources
{
    /// <summary>Hook for the backend to drop GPU resources nothing refers to any more.</summary>
    internal static Action? unloadUnused;

    /// <summary>Asks the window backend to drop, before the next frame is drawn, the GPU copies of meshes no live object holds; the operation returned is already done.</summary>
    public static SceneLoadOperation UnloadUnusedAssets()
    {
        unloadUnused?.Invoke();
        var op = new SceneLoadOperation(-1);
        op.Complete();
        return op;
    }

    /// <summary>A full memory collection, between scenes.</summary>
    public static void CollectMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
