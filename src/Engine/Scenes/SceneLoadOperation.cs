namespace Engine;

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 while loading; the scene replaces the active
/// one only once <see cref="allowSceneActivation"/> is true, after which progress is 1 and it is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly int buildIndex;
    internal bool loaded;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(int buildIndex) => this.buildIndex = buildIndex;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
