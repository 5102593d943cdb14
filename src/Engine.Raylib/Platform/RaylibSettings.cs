namespace Engine.RaylibBackend;

/// <summary>How the window is opened. The defaults are the game's: portrait 540 × 960, resizable, 4× MSAA.</summary>
public sealed class RaylibSettings
{
    public string Title { get; init; } = "Candy Orbit";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int MinWidth { get; init; } = 270;
    public int MinHeight { get; init; } = 480;
    public bool Resizable { get; init; } = true;
    public bool Msaa { get; init; } = true;
    /// <summary>The colour the screen is cleared to before each frame is drawn.</summary>
    public Color ClearColor { get; init; } = new(0.08f, 0.07f, 0.12f, 1f);
    /// <summary>Open the audio device; off, the game is silent.</summary>
    public bool Audio { get; init; } = true;
}
