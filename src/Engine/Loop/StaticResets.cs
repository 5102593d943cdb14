namespace Engine;

/// <summary>
/// Resets that code above the engine registers for its own statics, so that no value of one run or one
/// level leaks into the next: the run resets go with every <see cref="EngineRuntime.Reset"/> (each boot and
/// each headless host), the scene resets with every scene load, after the old scene is gone.
/// </summary>
public static class StaticResets
{
    static readonly List<Action> RunResets = new();
    static readonly List<Action> SceneResets = new();

    /// <summary>Runs <paramref name="reset"/> with every engine reset; registered once, kept for the process.</summary>
    public static void OnRun(Action reset)
    {
        lock (RunResets) RunResets.Add(reset);
    }

    /// <summary>Runs <paramref name="reset"/> with every engine reset and with every scene load.</summary>
    public static void OnSceneLoad(Action reset)
    {
        OnRun(reset);
        lock (SceneResets) SceneResets.Add(reset);
    }

    internal static void RunAll() => Run(RunResets);

    internal static void RunSceneLoad() => Run(SceneResets);

    static void Run(List<Action> resets)
    {
        Action[] copy;
        lock (resets) copy = resets.ToArray();
        foreach (var reset in copy)
        {
            try { reset(); }
            catch (Exception e) { Log.Exception(e, "static reset"); }
        }
    }
}
