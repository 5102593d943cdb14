using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Runs the engine in a raylib window: checks for a display, opens the window, boots the engine with the
/// window's input and frame output, drives the frame loop, and closes everything down in order.
/// </summary>
public static class RaylibPlatform
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitNoWindow = 3;

    /// <summary>Paths to save the screen to, each after the next frame is drawn (developer tools, tests).</summary>
    public static readonly ConcurrentQueue<string> ScreenshotRequests = new();

    /// <summary>True while the window is open.</summary>
    public static bool IsWindowOpen { get; private set; }

    /// <summary>
    /// Opens the window and runs the game until the window closes or the game quits. The options are built
    /// once the window is open; their renderer draws inside each frame, after the screen is cleared.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(Func<EngineOptions> buildOptions, RaylibSettings? settings = null) =>
        Run(buildOptions, settings ?? new RaylibSettings(), DisplayCheck.Problem);

    internal static int Run(Func<EngineOptions> buildOptions, RaylibSettings settings, Func<string?> displayProblem)
    {
        var problem = displayProblem();
        if (problem != null)
        {
            Log.Error(problem);
            return ExitNoDisplay;
        }
        if (IsWindowOpen)
        {
            Log.Error("The window is already open; one game runs per process.");
            return ExitFailed;
        }

        RaylibLog.Install();
        var flags = (settings.Resizable ? ConfigFlags.ResizableWindow : 0) | (settings.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, settings.Width), Math.Max(1, settings.Height), settings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened (no usable OpenGL 3.3 display).");
            return ExitNoWindow;
        }
        IsWindowOpen = true;
        try
        {
            return RunOpen(buildOptions, settings);
        }
        finally
        {
            CloseDown();
        }
    }

    static int RunOpen(Func<EngineOptions> buildOptions, RaylibSettings settings)
    {
        // Escape belongs to the game (back, close panel), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.Resizable) Raylib.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
        if (settings.Audio) RaylibAudio.Init();
        FontAtlas.Load();

        EngineOptions options;
        try { options = buildOptions(); }
        catch (Exception e)
        {
            Log.Exception(e, "building the engine options");
            return ExitFailed;
        }

        var output = new FrameOutput(options.Renderer, settings.ClearColor);
        int appliedFrameRate = int.MinValue;
        bool paused = false;
        try
        {
            EngineRuntime.Boot(EngineOptionsMerge.WithWindow(options, new RaylibInput(), output,
                Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowDpi()));
            Input.touchSupported = false;

            while (!Raylib.WindowShouldClose() && !Application.quitRequested)
            {
                if (Raylib.IsWindowResized()) Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowDpi());

                bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
                if (away != paused)
                {
                    paused = away;
                    EngineRuntime.Pause(paused);
                }

                if (Time.targetFrameRate != appliedFrameRate)
                {
                    appliedFrameRate = Time.targetFrameRate;
                    // -1 asks for the display's own pace; without vsync we hold the common 60.
                    Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : 60);
                }

                if (FontAtlas.NeedsReload) FontAtlas.Load();
                RaylibAudio.Update();

                output.drawnThisFrame = false;
                try { FrameLoop.RunFrame(Raylib.GetFrameTime()); }
                catch (Exception e) { Log.Exception(e, "frame"); }
                // Keep the window answering (events are polled when a frame is presented) even if nothing drew.
                if (!output.drawnThisFrame) output.RenderFrame();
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
        MaterialBinder.UnloadAll();
        MeshCache.UnloadAll();
        TextureCache.UnloadAll();
        RenderTargets.UnloadAll();
        ShaderLibrary.UnloadAll();
        FontAtlas.Unload();
        RaylibAudio.Close();
        Raylib.CloseWindow();
        IsWindowOpen = false;
    }
}
