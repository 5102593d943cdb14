using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>Calls back once per frame, after the game's own per-frame work and before the frame is drawn.</summary>
sealed class FrameScript : Component
{
    public Action<int>? onFrame;
    int _frame;

    protected override void LateUpdate()
    {
        _frame++;
        onFrame?.Invoke(_frame);
    }
}

/// <summary>
/// Runs the real window with the default scene renderer (or a given one): <c>build</c> makes the scene
/// once the engine is up, <c>onFrame</c> is called each frame (ask for screenshots there, quit when done).
/// Window tests are <c>[SkippableFact]</c>s that call <see cref="RequireDisplay"/> first: without a display
/// they are reported skipped with the reason, and <see cref="Run"/> refuses to start, so a test that forgot
/// the call fails rather than passing unseen.
/// </summary>
sealed class WindowRun : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "candyorbit-window-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Errors = new();
    public int ExitCode;

    public static void RequireDisplay()
    {
        var problem = DisplayCheck.Problem();
        Skip.If(problem != null, "No display: " + problem);
    }

    public string Shot(string name) => Path.Combine(Folder, "shots", name + ".png");

    public WindowRun Run(Action build, Action<int> onFrame, RaylibSettings? settings = null, IRenderOutput? renderer = null)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null) throw new InvalidOperationException("A window run without a display; call WindowRun.RequireDisplay() first: " + problem);
        void OnLine(bool error, string text) { if (error) Errors.Add(text); }
        Log.LineWritten += OnLine;
        try
        {
            ExitCode = RaylibPlatform.Run(() => new EngineOptions
            {
                FirstScene = -1,
                DataFolder = Folder,
                WriteLogFile = false,
                InstallCrashHandler = false,
                Renderer = renderer,
                BeforeFirstScene = () =>
                {
                    build();
                    new GameObject("Frame script").AddComponent<FrameScript>().onFrame = onFrame;
                },
            }, settings ?? new RaylibSettings { Audio = false, ClearColor = Color.black });
        }
        finally { Log.LineWritten -= OnLine; }
        Assert.True(ExitCode == RaylibPlatform.ExitOk, $"the window run ended with {ExitCode}: " + string.Join(" | ", Errors));
        Assert.False(RaylibPlatform.IsWindowOpen);
        return this;
    }

    public void AssertNoErrors() => Assert.True(Errors.Count == 0, "Errors logged: " + string.Join(" | ", Errors));

    /// <summary>Set CANDYORBIT_KEEP_SHOTS to a folder to keep the screenshots of window tests for looking at.</summary>
    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("CANDYORBIT_KEEP_SHOTS");
        var shots = Path.Combine(Folder, "shots");
        if (!string.IsNullOrEmpty(keep) && Directory.Exists(shots))
        {
            Directory.CreateDirectory(keep);
            foreach (var f in Directory.GetFiles(shots)) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        }
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
