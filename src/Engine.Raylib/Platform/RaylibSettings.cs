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
    /// <summary>Draw as fast as possible, whatever the game's target frame rate (benchmarks).</summary>
    public bool UncappedFrameRate { get; init; }
    /// <summary>Save the screen to <see cref="ScreenshotPath"/> once this many frames have been drawn; 0 for never.</summary>
    public int ScreenshotAfterFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Close the window once that screenshot is saved (checks run from scripts).</summary>
    public bool QuitAfterScreenshot { get; init; }
    /// <summary>Close the window once this many frames have been drawn; 0 for never (timing and smoke runs).</summary>
    public int QuitAfterFrames { get; init; }
    /// <summary>Write <see cref="BareWindowStart.FirstFrameLine"/> to standard output once the first frame is on screen (the start-up benchmark).</summary>
    public bool ReportFirstFrame { get; init; }
    /// <summary>
    /// Asked once the window is open but still hidden, before the game is built: work the caller started
    /// alongside the window's opening is finished here. Not 0: the window closes unshown and that is the exit code.
    /// Also asked, first, when no window can be opened, so its verdict is the one reported.
    /// </summary>
    public Func<int>? ReadyCheck { get; init; }
    /// <summary>
    /// True once <see cref="ReadyCheck"/> would answer at once. While it is false the window spends the wait
    /// giving <see cref="FirstScreenPictures"/> (read ahead with <see cref="TextureCache.ReadAheadFiles"/>) their
    /// GPU copies.
    /// </summary>
    public Func<bool>? ReadyYet { get; init; }
    /// <summary>
    /// Build the game on a worker thread while the window opens: the ready check, the sound device, the options,
    /// the engine's boot with its first scene and that scene's starts, none of which may need the window. The
    /// window shows (when it starts hidden for the ready check) once that boot is done.
    /// </summary>
    public bool BootWhileOpening { get; init; }
    /// <summary>The first screen's picture files (content paths) to send up while the ready check is pending.</summary>
    public IReadOnlyList<string> FirstScreenPictures { get; init; } = Array.Empty<string>();
}
