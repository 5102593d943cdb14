namespace Engine;

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 while loading; the scene replaces the active
/// one only once <see cref="allowSceneActivation"/> is true, after which progress is 1 and it is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly int buildIndex;
    internal bool loaded;

    /// <summary>How far the load is, 0…1: up to 0.9 while loading, 1 once the scene is in.</summary>
    public float progress { get; internal set; }
    /// <summary>True once the scene has replaced the active one.</summary>
    public bool isDone { get; internal set; }
    /// <summary>While false, a loaded scene waits at 0.9 instead of replacing the active one.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Raised once the operation is done.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(int buildIndex) => this.buildIndex = buildIndex;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
