using System.Runtime.ExceptionServices;

namespace Engine.RaylibBackend;

/// <summary>
/// The game built on a worker thread while the window opens, instead of after it: the ready check, the sound
/// device, the options and the engine's boot with its first scene and that scene's starts need no window, and
/// opening one takes a software renderer a quarter of a second. The window thread keeps what needs the window or its caches: text
/// measured meanwhile waits until the window thread has the fonts up, and the picture read-ahead and GPU sweep
/// the first scene asks for are handed back to it once the boot is done.
/// </summary>
internal sealed class OpeningBoot
{
    readonly Func<EngineOptions> _buildOptions;
    readonly RaylibSettings _settings;
    readonly ManualResetEventSlim _fontsUp = new(false);
    readonly Thread _thread;
    Exception? _failure;
    volatile bool _done;
    bool _unloadAsked;

    /// <summary>The ready check's answer, or the failed options' exit code; the engine booted only when it is 0.</summary>
    internal int Ready { get; private set; } = RaylibPlatform.ExitOk;
    internal SceneRenderer? SceneRenderer { get; private set; }
    internal FrameOutput? Output { get; private set; }
    internal RaylibAudioOutput? Audio { get; private set; }
    internal bool IsDone => _done;

    OpeningBoot(Func<EngineOptions> buildOptions, RaylibSettings settings)
    {
        _buildOptions = buildOptions;
        _settings = settings;
        // The scene builders nest deeply; a worker gets the room the main thread has.
        _thread = new Thread(Run, 16 * 1024 * 1024) { Name = "Game boot", IsBackground = true };
    }

    internal static OpeningBoot Start(Func<EngineOptions> buildOptions, RaylibSettings settings)
    {
        var boot = new OpeningBoot(buildOptions, settings);
        boot._thread.Start();
        return boot;
    }

    /// <summary>The fonts are up (or will never be): text measured by the boot may go on.</summary>
    internal void FontsUp() => _fontsUp.Set();

    /// <summary>Waits for the boot; afterwards the window thread owns the engine again.</summary>
    internal void Join() => _thread.Join();

    /// <summary>
    /// After <see cref="Join"/>: rethrows the boot's own failure, so it is reported as one in the loop is; then
    /// sets what the boot could only guess before the window was open, and runs the read-ahead it asked for.
    /// </summary>
    internal void Finish(ITextMeasurer measurer, Action unloadUnused, int width, int height, float dpi)
    {
        if (_failure != null) ExceptionDispatchInfo.Capture(_failure).Throw();
        TextMeasure.Current = measurer;
        Resources.unloadUnused = unloadUnused;
        if (width != Screen.width || height != Screen.height || dpi != Screen.dpi) Screen.Set(width, height, dpi);
        if (_unloadAsked) unloadUnused();
    }

    void Run()
    {
        try
        {
            // The sound device comes up while the ready check's work goes on; a refused start closes it with the window.
            if (_settings.Audio) RaylibAudio.Init();
            StartTimes.Mark("audio up");
            int ready = _settings.ReadyCheck?.Invoke() ?? RaylibPlatform.ExitOk;
            if (ready != RaylibPlatform.ExitOk)
            {
                Ready = ready;
                return;
            }
            StartTimes.Mark("content ready");
            EngineOptions options;
            try { options = _buildOptions(); }
            catch (Exception e)
            {
                Log.Exception(e, "building the engine options");
                Ready = RaylibPlatform.ExitFailed;
                return;
            }
            StartTimes.Mark("options built");
            SceneRenderer = options.Renderer == null ? new SceneRenderer() : null;
            Output = new FrameOutput(options.Renderer ?? SceneRenderer, _settings.ClearColor);
            var audio = Audio = new RaylibAudioOutput();
            TextMeasure.Current = new FontsUpMeasurer(_fontsUp, new RaylibTextMeasurer());
            Resources.unloadUnused = () => _unloadAsked = true;
            // The window's size as asked; the window thread corrects it (and the density) once the window is open.
            EngineRuntime.Boot(EngineOptionsMerge.WithWindow(options, new RaylibInput(), Output,
                Math.Max(1, _settings.Width), Math.Max(1, _settings.Height), 96f, () => Engine.AudioOutput.Current = audio));
            // The first scene's starts too, as the first frame would run them: no input and no time has passed
            // before it. A load asked for while the scene woke goes first in that frame, so then the frame runs them.
            if (!SceneManager.HasPendingLoads) World.RunPendingStarts();
            StartTimes.Mark("boot: first starts");
        }
        catch (Exception e) { _failure = e; }
        finally { _done = true; }
    }

    /// <summary>The window's own measurer, once the fonts it measures with are up.</summary>
    sealed class FontsUpMeasurer(ManualResetEventSlim fontsUp, ITextMeasurer measurer) : ITextMeasurer
    {
        public float MeasureWidth(string text, int fontSize)
        {
            fontsUp.Wait();
            return measurer.MeasureWidth(text, fontSize);
        }

        public float LineHeight(int fontSize)
        {
            fontsUp.Wait();
            return measurer.LineHeight(fontSize);
        }
    }
}
