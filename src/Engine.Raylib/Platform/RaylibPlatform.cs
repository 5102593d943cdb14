using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Runs the engine in a raylib window: checks for a display, opens the window, boots the engine with the
/// window's input, frame output (the <see cref="SceneRenderer"/> unless the game brings its own), text
/// measurer and sound output, drives the frame loop, and closes everything down in order.
/// </summary>
public static class RaylibPlatform
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitNoWindow = 3;

    /// <summary>Paths to save the screen to, each after the next frame is drawn (developer tools, tests).</summary>
    public static readonly ConcurrentQueue<string> ScreenshotRequests = new();

    static (int width, int height)? _sizeRequest;

    /// <summary>True while the window is open.</summary>
    public static bool IsWindowOpen { get; private set; }

    /// <summary>The scene renderer drawing the running game, when it is the default one.</summary>
    public static SceneRenderer? SceneRenderer { get; private set; }

    /// <summary>The sound output of the running game.</summary>
    public static RaylibAudioOutput? AudioOutput { get; private set; }

    /// <summary>Stopwatch timestamp of the moment the last frame was presented (benchmarks split a frame with it).</summary>
    public static long PresentedAt { get; internal set; }

    /// <summary>Frames drawn since the window opened.</summary>
    public static int FramesDrawn { get; private set; }

    /// <summary>Resizes the window before the next frame (tests, tools); the game sees it as the player resizing.</summary>
    public static void RequestWindowSize(int width, int height) => _sizeRequest = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>
    /// Opens the window and runs the game until the window closes or the game quits. The options are built
    /// once the window is open; their renderer (or the scene renderer when they name none) draws inside each
    /// frame, after the screen is cleared. Returns the process exit code.
    /// </summary>
    public static int Run(Func<EngineOptions> buildOptions, RaylibSettings? settings = null) =>
        Run(buildOptions, settings ?? new RaylibSettings(), DisplayCheck.Problem);

    internal static int Run(Func<EngineOptions> buildOptions, RaylibSettings settings, Func<string?> displayProblem)
    {
        var problem = displayProblem();
        if (problem != null)
        {
            // The caller's own verdict on its start comes before ours.
            if (settings.ReadyCheck?.Invoke() is int ready && ready != ExitOk) return ready;
            Log.Error(problem);
            return ExitNoDisplay;
        }
        if (IsWindowOpen)
        {
            Log.Error("The window is already open; one game runs per process.");
            return ExitFailed;
        }

        StartTimes.Mark("window start");
        RaylibLog.Install();
        FontAtlas.FindAhead();
        var flags = (settings.Resizable ? ConfigFlags.ResizableWindow : 0) | (settings.Msaa ? ConfigFlags.Msaa4xHint : 0)
                    | (settings.ReadyCheck != null ? ConfigFlags.HiddenWindow : 0);
        Raylib.SetConfigFlags(flags);
        var boot = settings.BootWhileOpening ? OpeningBoot.Start(buildOptions, settings) : null;
        using (DisplayCheck.HoldX11Display())
            Raylib.InitWindow(Math.Max(1, settings.Width), Math.Max(1, settings.Height), settings.Title);
        StartTimes.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened (no usable OpenGL 3.3 display).");
            if (boot != null) Abandon(boot);
            return ExitNoWindow;
        }
        IsWindowOpen = true;
        FramesDrawn = 0;
        _sizeRequest = null;
        try
        {
            return boot != null ? RunOpen(boot, settings) : RunOpen(buildOptions, settings);
        }
        finally
        {
            CloseDown();
        }
    }

    /// <summary>The window failed to open or goes down before the game is built: the game built meanwhile is closed down as if it had run.</summary>
    static void Abandon(OpeningBoot boot)
    {
        boot.FontsUp();
        boot.Join();
        try { EngineRuntime.Shutdown(); }
        catch (Exception e) { Log.Exception(e, "shutdown"); }
        EngineRuntime.Reset();
        Resources.unloadUnused = null;
        TextMeasure.Current = TextMeasure.Headless;
        boot.Audio?.Unload();
        RaylibAudio.Close();
    }

    static void PrepareWindow(RaylibSettings settings)
    {
        // Escape belongs to the game (back, close panel), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.Resizable) Raylib.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
    }

    // After a scene change (or the game's ask): the new scene's pictures are read ahead at once, and before the
    // next frame the GPU copies nothing uses any more go.
    static readonly Action UnloadUnused = static () =>
    {
        MeshCache.AskSweep();
        TextureCache.ReadAhead();
    };

    /// <summary>The game was built while the window opened: the fonts and the first pictures go up meanwhile.</summary>
    static int RunOpen(OpeningBoot boot, RaylibSettings settings)
    {
        try
        {
            PrepareWindow(settings);
            try { FontAtlas.Load(); }
            finally { boot.FontsUp(); }
            StartTimes.Mark("fonts loaded");
            TextureCache.SendUpReadAhead(settings.FirstScreenPictures, () => !boot.IsDone);
            StartTimes.Mark("first pictures sent up while waiting");
        }
        catch
        {
            // The window goes down with this; the game being built must not outlive it.
            Abandon(boot);
            throw;
        }
        boot.Join();
        if (boot.Ready != ExitOk)
        {
            boot.Audio?.Unload();
            return boot.Ready;
        }
        var measurer = new RaylibTextMeasurer();
        SceneRenderer = boot.SceneRenderer;
        AudioOutput = boot.Audio;
        return RunLoop(settings, boot.Output!, boot.Audio!, () =>
        {
            boot.Finish(measurer, UnloadUnused, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowDpi());
            if (settings.ReadyCheck != null) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            StartTimes.Mark("window shown");
        }, measurer);
    }

    static int RunOpen(Func<EngineOptions> buildOptions, RaylibSettings settings)
    {
        PrepareWindow(settings);
        // The sound device and the fonts come up while the caller's own start-up (its ready check) may still be
        // working on another thread; a failed check closes them down again with the window.
        if (settings.Audio) RaylibAudio.Init();
        StartTimes.Mark("audio up");
        FontAtlas.Load();
        StartTimes.Mark("fonts loaded");
        if (settings.ReadyCheck != null)
        {
            if (settings.ReadyYet is { } readyYet)
            {
                TextureCache.SendUpReadAhead(settings.FirstScreenPictures, () => !readyYet());
                StartTimes.Mark("first pictures sent up while waiting");
            }
            int ready = settings.ReadyCheck();
            if (ready != ExitOk) return ready;
            StartTimes.Mark("content ready");
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            StartTimes.Mark("window shown");
        }
        var measurer = new RaylibTextMeasurer();
        TextMeasure.Current = measurer;

        EngineOptions options;
        try { options = buildOptions(); }
        catch (Exception e)
        {
            Log.Exception(e, "building the engine options");
            return ExitFailed;
        }

        StartTimes.Mark("options built");
        SceneRenderer = options.Renderer == null ? new SceneRenderer() : null;
        var output = new FrameOutput(options.Renderer ?? SceneRenderer, settings.ClearColor);
        var audio = new RaylibAudioOutput();
        AudioOutput = audio;
        Resources.unloadUnused = UnloadUnused;
        // A reset of the engine puts the silent output back, so ours goes in after it, before the first scene.
        return RunLoop(settings, output, audio, () => EngineRuntime.Boot(EngineOptionsMerge.WithWindow(options, new RaylibInput(), output,
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowDpi(), () => Engine.AudioOutput.Current = audio)), measurer);
    }

    /// <summary>Boots (or finishes the boot), then runs frames until the window closes or the game quits.</summary>
    static int RunLoop(RaylibSettings settings, FrameOutput output, RaylibAudioOutput audio, Action boot, RaylibTextMeasurer measurer)
    {
        int appliedFrameRate = int.MinValue;
        bool paused = false;
        try
        {
            boot();
            Input.touchSupported = false;
            StartTimes.Mark("engine booted");

            while (!Raylib.WindowShouldClose() && !Application.quitRequested)
            {
                if (_sizeRequest is { } size)
                {
                    _sizeRequest = null;
                    Raylib.SetWindowSize(size.width, size.height);
                }
                if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != Screen.width || Raylib.GetScreenHeight() != Screen.height)
                    Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowDpi());

                bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
                if (away != paused)
                {
                    paused = away;
                    EngineRuntime.Pause(paused);
                    audio.SetAppPaused(paused);
                }

                int frameRate = settings.UncappedFrameRate ? 0 : Time.targetFrameRate;
                if (frameRate != appliedFrameRate)
                {
                    appliedFrameRate = frameRate;
                    // -1 asks for the display's own pace; without vsync we hold the common 60.
                    Raylib.SetTargetFPS(settings.UncappedFrameRate ? 0 : frameRate > 0 ? frameRate : 60);
                }

                if (FontAtlas.NeedsReload)
                {
                    FontAtlas.Load();
                    // Measured text is laid out again with the new atlas.
                    TextMeasure.Current = measurer;
                }

                bool shoot = settings.ScreenshotAfterFrames > 0 && FramesDrawn + 1 == settings.ScreenshotAfterFrames;
                if (shoot) ScreenshotRequests.Enqueue(settings.ScreenshotPath ?? Path.Combine(DataFolder.Path, "screenshot.png"));

                output.drawnThisFrame = false;
                try { FrameLoop.RunFrame(Raylib.GetFrameTime()); }
                catch (Exception e) { Log.Exception(e, "frame"); }
                // Keep the window answering (events are polled when a frame is presented) even if nothing drew.
                if (!output.drawnThisFrame) output.RenderFrame();
                FramesDrawn++;
                if (FramesDrawn == 1) StartTimes.Report(Console.Error);
                if (FramesDrawn == 1 && settings.ReportFirstFrame)
                {
                    Console.Out.WriteLine(BareWindowStart.FirstFrameLine);
                    Console.Out.Flush();
                }
                if (shoot && settings.QuitAfterScreenshot) Application.Quit();
                if (settings.QuitAfterFrames > 0 && FramesDrawn >= settings.QuitAfterFrames) Application.Quit();
            }
            return ExitOk;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game loop");
            return ExitFailed;
        }
        finally
        {
            try { EngineRuntime.Shutdown(); }
            catch (Exception e) { Log.Exception(e, "shutdown"); }
            EngineRuntime.Reset();
            Resources.unloadUnused = null;
            TextMeasure.Current = TextMeasure.Headless;
        }
    }

    static float WindowDpi()
    {
        Vector2 scale = Raylib.GetWindowScaleDPI();
        return (scale.X > 0 ? scale.X : 1f) * 96f;
    }

    /// <summary>Everything loaded is unloaded before the window closes, as raylib requires.</summary>
    static void CloseDown()
    {
        AudioOutput?.Unload();
        AudioOutput = null;
        SceneRenderer = null;
        MaterialBinder.UnloadAll();
        MeshCache.UnloadAll();
        DynamicMesh.UnloadAll();
        TextureCache.UnloadAll();
        RenderTargets.UnloadAll();
        ShaderLibrary.UnloadAll();
        DefaultMaterials.Reset();
        FontAtlas.Unload();
        RaylibAudio.Close();
        Raylib.CloseWindow();
        IsWindowOpen = false;
        _sizeRequest = null;
    }
}
