using static Backend.Tests.SceneKit;

namespace Backend.Tests;

/// <summary>
/// The game built on a worker thread while the window opens: the scene is the one built in the window's
/// thread would be (text measured with the window's fonts, the same starts before the same frame), and a
/// start-up that goes wrong on the worker ends the run as it would have ended without it.
/// </summary>
public sealed class OpeningBootWindowTests
{
    // A run that should never reach its frames still stops after a few, so a fault shows as a failure, not a hang.
    static RaylibSettings Settings(Func<int>? readyCheck = null) => new()
    {
        Audio = false,
        ClearColor = Color.black,
        BootWhileOpening = true,
        ReadyCheck = readyCheck,
        QuitAfterFrames = 30,
    };

    sealed class StartProbe : Component
    {
        public static readonly List<string> Started = new();
        public float widthAtStart;
        public int frameAtStart = -1;

        protected override void Start()
        {
            lock (Started) Started.Add(gameObject.name);
            widthAtStart = TextMeasure.Current.MeasureWidth("Candy Orbit WWW", 40);
            frameAtStart = RaylibPlatform.FramesDrawn;
        }
    }

    [SkippableFact]
    public void Text_measured_while_the_window_opens_uses_its_fonts()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        int buildThread = 0, frameThread = 0;
        float widthAtBuild = 0f, widthInFrame = 0f, labelAtBuild = 0f, labelInFrame = 0f;
        float headless = TextMeasure.Headless.MeasureWidth("Candy Orbit WWW", 40);
        StartProbe probe = null!;
        Text label = null!;
        run.Run(() =>
        {
            buildThread = Environment.CurrentManagedThreadId;
            widthAtBuild = TextMeasure.Current.MeasureWidth("Candy Orbit WWW", 40);
            var canvas = Canvas();
            label = Text(canvas, "Label", 40, 900, 1000, 100, "Candy Orbit WWW", 40, TextAnchor.MiddleLeft, Color.white);
            labelAtBuild = label.lines[0].width;
            probe = new GameObject("Probe").AddComponent<StartProbe>();
        }, frame =>
        {
            if (frame != 2) return;
            frameThread = Environment.CurrentManagedThreadId;
            widthInFrame = TextMeasure.Current.MeasureWidth("Candy Orbit WWW", 40);
            labelInFrame = label.lines[0].width;
            Application.Quit();
        }, Settings(() => RaylibPlatform.ExitOk));

        run.AssertNoErrors();
        Assert.NotEqual(frameThread, buildThread);
        // The fonts' widths, not the headless estimate, before the window was even open; the same after.
        Assert.NotEqual(headless, widthAtBuild);
        Assert.Equal(widthInFrame, widthAtBuild);
        Assert.Equal(widthInFrame, probe.widthAtStart);
        Assert.Equal(labelInFrame, labelAtBuild);
    }

    /// <summary>
    /// Two scenes: the first one's starts run before the first frame is drawn, unless the scene asked for a load
    /// as it woke; the first frame then runs that load first, as it does when the window thread builds the game.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_scene_starts_as_the_first_frame_would_start_it(bool loadAsked)
    {
        WindowRun.RequireDisplay();
        (List<string> started, int firstStartFrame) Play(bool whileOpening)
        {
            StartProbe.Started.Clear();
            StartProbe? first = null;
            var folder = Path.Combine(Path.GetTempPath(), "candyorbit-boot-" + Guid.NewGuid().ToString("N"));
            int exit = RaylibPlatform.Run(() => new EngineOptions
            {
                Scenes = new[]
                {
                    new SceneDefinition(0, "First", _ =>
                    {
                        first = new GameObject("First probe").AddComponent<StartProbe>();
                        new GameObject("Frames").AddComponent<FrameScript>().onFrame = f => { if (f >= 3 && !loadAsked) Application.Quit(); };
                        if (loadAsked) SceneManager.LoadScene(1);
                    }),
                    new SceneDefinition(1, "Second", _ =>
                    {
                        new GameObject("Second probe").AddComponent<StartProbe>();
                        new GameObject("Frames").AddComponent<FrameScript>().onFrame = f => { if (f >= 3) Application.Quit(); };
                    }),
                },
                FirstScene = 0,
                DataFolder = folder,
                WriteLogFile = false,
                InstallCrashHandler = false,
            }, new RaylibSettings { Audio = false, ClearColor = Color.black, BootWhileOpening = whileOpening, QuitAfterFrames = 30 });
            if (Directory.Exists(folder)) try { Directory.Delete(folder, true); } catch (IOException) { }
            Assert.Equal(RaylibPlatform.ExitOk, exit);
            return (new List<string>(StartProbe.Started), first?.frameAtStart ?? -1);
        }

        var (reference, _) = Play(whileOpening: false);
        var (built, firstStartFrame) = Play(whileOpening: true);
        Assert.Equal(reference, built);
        Assert.Equal(loadAsked ? new[] { "Second probe" } : new[] { "First probe" }, built);
        if (!loadAsked) Assert.Equal(0, firstStartFrame);
    }

    public static TheoryData<string, Func<int>?, Action?, int, string?> Failures => new()
    {
        // name, ready check, what the first scene does, exit code, error logged
        { "content refused", () => 2, null, 2, null },
        { "first scene throws", () => RaylibPlatform.ExitOk, () => throw new InvalidOperationException("scene fault"), RaylibPlatform.ExitFailed, "scene fault" },
        { "first scene throws without a check", null, () => throw new InvalidOperationException("scene fault"), RaylibPlatform.ExitFailed, "scene fault" },
    };

    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void A_start_that_fails_while_the_window_opens_ends_the_run_with_its_code(string name, Func<int>? readyCheck, Action? firstScene, int code, string? error)
    {
        WindowRun.RequireDisplay();
        var errors = new List<string>();
        void OnLine(bool isError, string text) { if (isError) errors.Add(text); }
        bool built = false, framed = false;
        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-boot-" + Guid.NewGuid().ToString("N"));
        Log.LineWritten += OnLine;
        int exit;
        try
        {
            exit = RaylibPlatform.Run(() =>
            {
                built = true;
                return new EngineOptions
                {
                    FirstScene = -1,
                    DataFolder = folder,
                    WriteLogFile = false,
                    InstallCrashHandler = false,
                    BeforeFirstScene = () =>
                    {
                        firstScene?.Invoke();
                        new GameObject("Frames").AddComponent<FrameScript>().onFrame = _ => { framed = true; Application.Quit(); };
                    },
                };
            }, Settings(readyCheck));
        }
        finally
        {
            Log.LineWritten -= OnLine;
            if (Directory.Exists(folder)) try { Directory.Delete(folder, true); } catch (IOException) { }
        }

        Assert.Equal(code, exit);
        Assert.False(framed, name + ": no frame runs");
        Assert.False(RaylibPlatform.IsWindowOpen);
        Assert.False(EngineRuntime.IsRunning, name + ": the engine is closed down");
        Assert.Same(TextMeasure.Headless, TextMeasure.Current);
        if (readyCheck?.Invoke() is int ready && ready != RaylibPlatform.ExitOk) Assert.False(built, name + ": a refused start builds nothing");
        if (error != null) Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
        else Assert.Empty(errors);
    }
}
