namespace Engine;

/// <summary>A scene the game registers: its build index, a name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
