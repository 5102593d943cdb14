namespace Engine;

/// <summary>Boot, pause, resume and quit of the engine; shared by the window backend and the headless host.</summary>
public static class EngineRuntime
{
    /// <summary>Whether the engine has booted and not yet shut down.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>Clears every piece of engine state; the world is empty afterwards.</summary>
    public static void Reset()
    {
        World.Reset();
        StaticResets.RunAll();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        FrameLoop.Reset();
        PhysicsWorld.Reset();
        InterfaceEvents.Reset();
        AnimationSystem.Reset();
        TweenSystem.Reset();
        AudioSystem.Reset();
        RenderRegistry.Reset();
        PrefsFlush.Reset();
        Prefs.Reset();
        Application.Reset();
        Log.ResetCounters();
        AssetRegistry.Clear();
        FrameLoop.renderer = null;
        IsRunning = false;
    }

    /// <summary>Resets the engine, prepares the data folder, the log, the seed, the screen and the store, and builds the first scene.</summary>
    public static void Boot(EngineOptions options)
    {
        Reset();
        StartTimes.Mark("boot: engine reset");
        DataFolder.Prepare(options.DataFolder ?? DataFolder.Default());
        if (options.WriteLogFile && DataFolder.IsWritable) Log.OpenFile(DataFolder.Path);
        if (options.InstallCrashHandler) CrashHandler.Install();
        Rng.InitState(options.Seed ?? Environment.TickCount);
        Screen.Set(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi);
        Prefs.Load();
        StartTimes.Mark("boot: data folder, log, store");
        Input.source = options.Input;
        FrameLoop.renderer = options.Renderer;
        SceneManager.Register(options.Scenes);
        IsRunning = true;
        options.BeforeFirstScene?.Invoke();
        StartTimes.Mark("boot: before first scene");
        if (options.FirstScene >= 0 && SceneManager.IsRegistered(options.FirstScene))
        {
            SceneManager.LoadSceneNow(options.FirstScene);
            StartTimes.Mark("boot: first scene built");
        }
    }

    /// <summary>The app lost or regained focus: components hear of it and the store is written.</summary>
    public static void Pause(bool paused)
    {
        World.BroadcastPause(paused);
        if (paused) Prefs.Flush();
    }

    /// <summary>The app is closing: quit callbacks, then the store is written and the log closed.</summary>
    public static void Shutdown()
    {
        if (!IsRunning) return;
        World.BroadcastQuit();
        Prefs.Flush();
        IsRunning = false;
        Log.CloseFile();
    }
}
