using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the game without a window or audio device: every test and tool drives the engine through it.
/// Each <see cref="Frame"/> advances the clock by <see cref="FrameStep"/> seconds of real time.
/// Pointer helpers take screen pixels with y up (0,0 is the bottom-left corner).
/// </summary>
/// <example>
/// using var host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, FirstScene = 2, Seed = 7 });
/// host.RunUntil(() => GameControl.instance != null);
/// host.Tap(new Vector2(270, 480));
/// host.RunSeconds(2);
/// </example>
public sealed class HeadlessHost : IDisposable
{
    readonly bool _ownsFolder;
    bool _disposed;

    public ScriptedInput Input { get; } = new();
    /// <summary>The sound output: silent, with the list of every clip started.</summary>
    public RecordingAudioOutput Audio { get; } = new();
    public string DataFolderPath { get; }
    /// <summary>Seconds of real time per frame.</summary>
    public double FrameStep { get; set; }
    /// <summary>Error lines logged since the host started.</summary>
    // Room for a long run's lines up front: a list that grows mid-frame would read as the game allocating.
    public List<string> Errors { get; } = new(256);
    public List<string> Lines { get; } = new(8192);

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameStep = options.FrameStep;
        if (options.DataFolder == null)
        {
            DataFolderPath = Path.Combine(Path.GetTempPath(), "candyorbit-test-" + Guid.NewGuid().ToString("N"));
            _ownsFolder = true;
        }
        else DataFolderPath = options.DataFolder;
        Log.LineWritten += OnLine;
        Log.ToConsole = options.EchoLog;
        EngineRuntime.Boot(new EngineOptions
        {
            Scenes = options.Scenes,
            FirstScene = options.FirstScene,
            DataFolder = DataFolderPath,
            Seed = options.Seed,
            Input = Input,
            Renderer = options.Renderer,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            ScreenDpi = options.ScreenDpi,
            // The boot's reset puts a plain silent output back; the recording one goes in before the first scene.
            BeforeFirstScene = () =>
            {
                AudioOutput.Current = Audio;
                Application.SetSystemLanguageForTests(options.Language);
                options.BeforeFirstScene?.Invoke();
            },
            WriteLogFile = options.WriteLogFile,
            InstallCrashHandler = false,
        });
    }

    void OnLine(bool error, string text)
    {
        lock (Lines)
        {
            Lines.Add(text);
            if (error) Errors.Add(text);
        }
    }

    public void Frame() => FrameLoop.RunFrame(FrameStep);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameStep - 1e-9);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Advances the clock by one long frame, as after a stall.</summary>
    public void Stall(double seconds) => FrameLoop.RunFrame(seconds);

    // ---- pointer script (pixels, y up) ----

    public void Press(Vector2 at, int button = 0)
    {
        Input.MousePosition = at;
        Input.SetButton(button, true);
        Frame();
    }

    public void Move(Vector2 to)
    {
        Input.MousePosition = to;
        Frame();
    }

    public void Release(int button = 0)
    {
        Input.SetButton(button, false);
        Frame();
    }

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }

    public void Pause(bool paused) => EngineRuntime.Pause(paused);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineRuntime.Shutdown();
        EngineRuntime.Reset();
        Log.LineWritten -= OnLine;
        Log.ToConsole = true;
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolderPath, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

public sealed class HeadlessOptions
{
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
    /// <summary>The scene built at boot; -1 for none.</summary>
    public int FirstScene { get; init; } = -1;
    /// <summary>Null for a fresh temporary folder, deleted when the host is disposed.</summary>
    public string? DataFolder { get; init; }
    public int? Seed { get; init; } = 12345;
    public double FrameStep { get; init; } = 1.0 / 60.0;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public float ScreenDpi { get; init; } = 96f;
    public IRenderOutput? Renderer { get; init; }
    public Action? BeforeFirstScene { get; init; }
    public bool EchoLog { get; init; }
    public bool WriteLogFile { get; init; } = true;
    /// <summary>The device language the run sees, so texts do not depend on the machine the tests run on; null for the machine's own.</summary>
    public SystemLanguage? Language { get; init; } = SystemLanguage.English;
}
