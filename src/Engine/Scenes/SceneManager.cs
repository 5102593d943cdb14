namespace Engine;

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at the start of the next frame,
/// before pending starts, so the new scene's components all wake and start before any of them runs.
/// </summary>
public static class SceneManager
{
    static readonly SortedDictionary<int, SceneDefinition> Definitions = new();
    static readonly List<SceneLoadOperation> Pending = new();

    /// <summary>True while a scene load waits for the next frame's load point.</summary>
    internal static bool HasPendingLoads => Pending.Count > 0;

    /// <summary>Called after a scene has been built and its objects have woken, before they start.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>The number of scenes registered.</summary>
    public static int sceneCountInBuildSettings => Definitions.Count;

    /// <summary>Registers a scene under its build index; one of the same index is replaced.</summary>
    public static void Register(SceneDefinition definition) => Definitions[definition.BuildIndex] = definition;

    /// <summary>Registers every scene of the list.</summary>
    public static void Register(IEnumerable<SceneDefinition> definitions)
    {
        foreach (var d in definitions) Register(d);
    }

    /// <summary>The scene new objects go into.</summary>
    public static Scene GetActiveScene() => World.activeScene;

    /// <summary>The build index of the active scene.</summary>
    public static int activeSceneBuildIndex => World.activeScene.buildIndex;

    /// <summary>Whether a scene has this build index.</summary>
    public static bool IsRegistered(int buildIndex) => Definitions.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return;
        Pending.Add(new SceneLoadOperation(buildIndex) { progress = 0.9f });
    }

    /// <summary>Loads a scene in the background; it becomes active once activation is allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!CheckIndex(buildIndex)) { op.Complete(); return op; }
        Pending.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once; used by the boot and by tests.</summary>
    public static Scene LoadSceneNow(int buildIndex)
    {
        if (!Definitions.TryGetValue(buildIndex, out var def))
        {
            Log.Error($"Scene {buildIndex} is not registered.");
            return World.activeScene;
        }
        var scene = World.ReplaceActiveScene(def.BuildIndex, def.Name, def.Build);
        if (StartTimes.Enabled) StartTimes.Mark("scene built: " + def.Name);
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "sceneLoaded"); }
        // The old scene's objects are gone: what only they used goes too, or every level load would keep its meshes.
        Resources.UnloadUnusedAssets();
        return scene;
    }

    static bool CheckIndex(int buildIndex)
    {
        if (Definitions.ContainsKey(buildIndex)) return true;
        Log.Error($"Scene {buildIndex} is not registered.");
        return false;
    }

    /// <summary>The frame's load point: advances background loads and activates the first ready one.</summary>
    internal static void ProcessLoads()
    {
        if (Pending.Count == 0) return;
        for (int i = 0; i < Pending.Count; i++)
        {
            var op = Pending[i];
            if (op.progress < 0.9f) { op.progress = MathF.Min(0.9f, op.progress + 0.3f); continue; }
            if (!op.allowSceneActivation) continue;
            Pending.RemoveAt(i);
            // Later loads queued behind this one still run; a load replaces whatever is active.
            LoadSceneNow(op.buildIndex);
            op.Complete();
            return;
        }
    }

    internal static void Reset()
    {
        Definitions.Clear();
        Pending.Clear();
        sceneLoaded = null;
    }
}
