namespace Engine;

/// <summary>How the engine is booted: by the window backend or the headless host.</summary>
public sealed class EngineOptions
{
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
    /// <summary>The scene built at boot; -1 for none.</summary>
    public int FirstScene { get; init; }
    /// <summary>The data folder; null for the user's local application data.</summary>
    public string? DataFolder { get; init; }
    public int? Seed { get; init; }
    public IInputSource? Input { get; init; }
    public IRenderOutput? Renderer { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float ScreenDpi { get; init; } = 96f;
    /// <summary>Runs after the engine is reset and before the first scene is built (the game's own start-up).</summary>
    public Action? BeforeFirstScene { get; init; }
    /// <summary>Write player.log in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;
    public bool InstallCrashHandler { get; init; } = true;
}
