namespace Engine;

/// <summary>
/// The engine's clock. Game time is scaled by <see cref="timeScale"/>; unscaled and real time are not.
/// Only the frame loop advances it; nothing in the game reads the system clock for frame timing.
/// </summary>
public static class Time
{
    static float _timeScale = 1f;
    internal static bool inFixedStep;

    /// <summary>The longest frame the game is told about, after a stall.</summary>
    public const float maximumDeltaTime = 1f / 3f;
    /// <summary>Fixed steps run at most this many times in one frame.</summary>
    public const int maxFixedStepsPerFrame = 8;

    public static float frameDeltaTime { get; internal set; }
    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public static float unscaledDeltaTime { get; internal set; }
    public static float smoothDeltaTime => deltaTime;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public static double timeAsDouble { get; internal set; }
    public static float time => (float)timeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static double fixedTimeAsDouble { get; internal set; }
    public static float fixedTime => (float)fixedTimeAsDouble;
    public static int frameCount { get; internal set; }

    /// <summary>Frames per second the backend aims for; -1 for the display's own pace.</summary>
    public static int targetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        _timeScale = 1f;
        inFixedStep = false;
        frameDeltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = realtimeSinceStartupAsDouble = fixedTimeAsDouble = 0;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        targetFrameRate = -1;
    }
}
