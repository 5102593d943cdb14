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

    /// <summary>The scripted mouse, touches and keys the frames read.</summary>
    public ScriptedInput Input { get; } = new();
    /// <summary>The sound output: silent, with the list of every clip started.</summary>
    public RecordingAudioOutput Audio { get; } = new();
    /// <summary>The data folder of this run (a temporary one unless the options named one).</summary>
    public string DataFolderPath { get; }
    /// <summary>Seconds of real time per frame.</summary>
    public double FrameStep { get; set; }
    /// <summary>Error lines logged since the host started.</summary>
    // Room for a long run's lines up front: a list that grows mid-frame would read as the game allocating.
    public List<string> Errors { get; } = new(256);
    /// <summary>Every line logged since the host started, errors included.</summary>
    public List<string> Lines { get; } = new(8192);

    /// <summary>Boots the engine headless with <paramref name="options"/> (defaults when null) and builds the first scene if one is named.</summary>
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

    /// <summary>Runs one frame of <see cref="FrameStep"/> seconds.</summary>
    public void Frame() => FrameLoop.RunFrame(FrameStep);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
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

    /// <summary>Holds a mouse button down at <paramref name="at"/> and runs a frame.</summary>
    public void Press(Vector2 at, int button = 0)
    {
        Input.MousePosition = at;
        Input.SetButton(button, true);
        Frame();
    }

    /// <summary>Moves the pointer to <paramref name="to"/> and runs a frame.</summary>
    public void Move(Vector2 to)
    {
        Input.MousePosition = to;
        Frame();
    }

    /// <summary>Lets a mouse button go and runs a frame.</summary>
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

    /// <summary>Sends the app's pause (true) or resume (false) to every component; pausing writes the store.</summary>
    public void Pause(bool paused) => EngineRuntime.Pause(paused);

    /// <summary>Runs the quit callbacks, writes the store, resets every engine and registered game static, and deletes a temporary data folder.</summary>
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

/// <summary>How a <see cref="HeadlessHost"/> boots.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The scene list, by build index.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();
    /// <summary>The scene built at boot; -1 for none.</summary>
    public int FirstScene { get; init; } = -1;
    /// <summary>Null for a fresh temporary folder, deleted when the host is disposed.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The random seed; null seeds from the clock.</summary>
    public int? Seed { get; init; } = 12345;
    /// <summary>Seconds of real time per frame.</summary>
    public double FrameStep { get; init; } = 1.0 / 60.0;
    /// <summary>The screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;
    /// <summary>The screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>The screen's pixels per inch.</summary>
    public float ScreenDpi { get; init; } = 96f;
    /// <summary>Something that draws each frame (a tool's window); null draws nothing.</summary>
    public IRenderOutput? Renderer { get; init; }
    /// <summary>Runs after the engine is reset and before the first scene, after the host's own sound and language are set.</summary>
    public Action? BeforeFirstScene { get; init; }
    /// <summary>Echoes every log line to the console.</summary>
    public bool EchoLog { get; init; }
    /// <summary>Writes player.log in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;
    /// <summary>The device language the run sees, so texts do not depend on the machine the tests run on; null for the machine's own.</summary>
    public SystemLanguage? Language { get; init; } = SystemLanguage.English;
}
