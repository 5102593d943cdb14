namespace Engine;

/// <summary>
/// The order of one frame, written in one place:
/// clock → input → interface events → scene loads → pending starts → fixed steps (physics-step callbacks,
/// integration, trigger contacts) → per-frame callbacks → routines → tweens → animation → late callbacks →
/// timed destroys → audio upkeep → render → end-of-frame routines → deferred destruction → store flush.
/// </summary>
public static class FrameLoop
{
    static double _fixedAccumulator;

    internal static IRenderOutput? renderer;

    /// <summary>Runs one frame; <paramref name="realElapsedSeconds"/> is the wall time since the previous frame.</summary>
    public static void RunFrame(double realElapsedSeconds)
    {
        if (!double.IsFinite(realElapsedSeconds) || realElapsedSeconds < 0) realElapsedSeconds = 0;
        AdvanceClock(realElapsedSeconds);

        Input.BeginFrame();
        InterfaceEvents.ProcessFrame();
        SceneManager.ProcessLoads();
        World.RunPendingStarts();
        StartTimes.Mark("frame: starts");

        RunFixedSteps();

        World.RunUpdates();
        World.Routines.StepFrame();
        TweenSystem.Tick(Time.frameDeltaTime, Time.unscaledDeltaTime);
        AnimationSystem.Tick(Time.frameDeltaTime, Time.unscaledDeltaTime);
        World.RunLateUpdates();
        World.RunDelayedDestroys();
        AudioSystem.Tick();
        StartTimes.Mark("frame: updates");

        if (renderer != null)
        {
            try { renderer.RenderFrame(); }
            catch (Exception e) { Log.Exception(e, "render"); }
            StartTimes.Mark("frame: rendered");
        }

        World.Routines.StepEndOfFrame();
        World.ProcessDestroyQueue();
        PrefsFlush.FlushIfChanged();
    }

    static void AdvanceClock(double real)
    {
        Time.realtimeSinceStartupAsDouble += real;
        float unscaled = (float)Math.Min(real, Time.maximumDeltaTime);
        Time.unscaledDeltaTime = unscaled;
        Time.frameDeltaTime = unscaled * Time.timeScale;
        Time.unscaledTimeAsDouble += unscaled;
        Time.timeAsDouble += Time.frameDeltaTime;
        Time.frameCount++;
    }

    static void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-7 && steps < Time.maxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.fixedTimeAsDouble += step;
            Time.inFixedStep = true;
            try
            {
                World.RunFixedUpdates();
                PhysicsWorld.Step(step);
            }
            finally { Time.inFixedStep = false; }
        }
        if (steps == Time.maxFixedStepsPerFrame && _fixedAccumulator > step) _fixedAccumulator = 0;
    }

    internal static void Reset() => _fixedAccumulator = 0;
}
