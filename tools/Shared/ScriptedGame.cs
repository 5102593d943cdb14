using Engine;

/// <summary>The game's own boot options for the window tools, with a scripted pointer as the only input.</summary>
public static class ScriptedGame
{
    /// <summary>The game's scenes on <paramref name="data"/>, read from <paramref name="input"/>; <paramref name="then"/> runs after the game's own boot.</summary>
    public static EngineOptions Options(string data, ScriptedInput input, Action then)
    {
        var options = GameScenes.Options(data);
        var boot = options.BeforeFirstScene;
        return new EngineOptions
        {
            Scenes = options.Scenes,
            FirstScene = options.FirstScene,
            DataFolder = data,
            Input = input,
            BeforeFirstScene = () =>
            {
                boot?.Invoke();
                then();
            },
        };
    }
}
