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

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public static float frameDeltaTime { get; internal set; }
    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    /// <summary>Seconds of this frame before the time scale (capped after a stall like the scaled time).</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>The same as <see cref="deltaTime"/>: frames are not smoothed.</summary>
    public static float smoothDeltaTime => deltaTime;

    /// <summary>How fast game time runs: 1 normal, 0 stopped; a negative value is 0 and one that is not a number is 1.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds since the engine started (scaled).</summary>
    public static double timeAsDouble { get; internal set; }
    /// <summary>Game seconds since the engine started (scaled).</summary>
    public static float time => (float)timeAsDouble;
    /// <summary>Seconds since the engine started, before the time scale.</summary>
    public static double unscaledTimeAsDouble { get; internal set; }
    /// <summary>Seconds since the engine started, before the time scale.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    /// <summary>Real seconds since the engine started, uncapped even over a stall.</summary>
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    /// <summary>Real seconds since the engine started, uncapped even over a stall.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    /// <summary>Seconds of game time per physics step.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Game seconds of the physics steps run so far.</summary>
    public static double fixedTimeAsDouble { get; internal set; }
    /// <summary>Game seconds of the physics steps run so far.</summary>
    public static float fixedTime => (float)fixedTimeAsDouble;
    /// <summary>Frames run since the engine started.</summary>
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
