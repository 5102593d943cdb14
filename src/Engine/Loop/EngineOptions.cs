namespace Engine;

/// <summary>How the engine is booted: by the window backend or the headless host.</summary>
public sealed class EngineOptions
{
    /// <summary>The scene list, by build index.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
    /// <summary>The scene built at boot; -1 for none.</summary>
    public int FirstScene { get; init; }
    /// <summary>The data folder; null for the user's local application data.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The random seed; null seeds from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Where input comes from; null reads none.</summary>
    public IInputSource? Input { get; init; }
    /// <summary>Draws each frame; null draws nothing.</summary>
    public IRenderOutput? Renderer { get; init; }
    /// <summary>The screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;
    /// <summary>The screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 960;
    /// <summary>The screen's pixels per inch.</summary>
    public float ScreenDpi { get; init; } = 96f;
    /// <summary>Runs after the engine is reset and before the first scene is built (the game's own start-up).</summary>
    public Action? BeforeFirstScene { get; init; }
    /// <summary>Write player.log in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;
    /// <summary>Writes a crash report to the data folder when an exception goes unhandled.</summary>
    public bool InstallCrashHandler { get; init; } = true;
}
