/*
 * Runs a HeadlessHost frame by frame and checks the order of callbacks, routines and rendering,
 * and how game time behaves under a stall or a zero time scale. Recorder and Probe write to one
 * static journal, which a test clears before it builds a host and then compares with the expected
 * sequence. The start order test uses a static flag in the same way, and the time tests count
 * physics steps with FixedCounter.
 */
using System.Collections;

namespace Engine.Tests.Loop;

public class FrameOrderTests
{
    /// <summary>Writes every callback it receives into a shared journal.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that entries from several recorders and the renderer fall into one sequence.
        /// It outlives each test and has to be cleared before a host is built.
        /// </summary>
        public static readonly List<string> Journal = new();
        public string label = "";

        protected override void Awake() => Journal.Add($"{label}.Awake");
        protected override void OnEnable() => Journal.Add($"{label}.OnEnable");
        protected override void Start()
        {
            Journal.Add($"{label}.Start");
            // The routine runs up to its first yield inside this call, which is why Routine0
            // follows Start directly and comes before FixedUpdate.
            StartRoutine(Body());
        }
        protected override void FixedUpdate() => Journal.Add($"{label}.FixedUpdate");
        protected override void Update() => Journal.Add($"{label}.Update");
        protected override void LateUpdate() => Journal.Add($"{label}.LateUpdate");
        protected override void OnDisable() => Journal.Add($"{label}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{label}.OnDestroy");

        IEnumerator Body()
        {
            Journal.Add($"{label}.Routine0");
            yield return null;
            Journal.Add($"{label}.Routine1");
            yield return WaitForEndOfFrame.Instance;
            Journal.Add($"{label}.EndOfFrame");
        }
    }

    sealed class Probe : IRenderOutput
    {
        public void RenderFrame() => Recorder.Journal.Add("Render");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        Recorder.Journal.Clear();
        var scenes = new[] { new SceneDefinition(0, "Test", _ => new GameObject("a").AddComponent<Recorder>().label = "a") };
        // Fixed step equals the frame step so exactly one physics step runs per frame.
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0, FrameStep = 0.02, Renderer = new Probe() });

        // The builder sets the label after AddComponent, so Awake must wait for the scene to finish building.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();

        // The first frame includes Start ahead of the physics step. Routine1 is absent because a
        // null yield resumes in the next frame.
        host.Frame();
        Assert.Equal(new[]
        {
            "a.Start", "a.Routine0", "a.FixedUpdate", "a.Update", "a.LateUpdate", "Render",
        }, Recorder.Journal);

        Recorder.Journal.Clear();
        // Now the null yield resumes between Update and LateUpdate, and the end-of-frame wait that
        // follows it resumes after Render in the same frame.
        host.Frame();
        Assert.Equal(new[]
        {
            "a.FixedUpdate", "a.Update", "a.Routine1", "a.LateUpdate", "Render", "a.EndOfFrame",
        }, Recorder.Journal);
    }

    [Fact]
    public void Components_of_a_loaded_scene_all_wake_before_any_starts_and_all_start_before_any_updates()
    {
        Recorder.Journal.Clear();
        var scenes = new[]
        {
            new SceneDefinition(0, "Two", _ =>
            {
                new GameObject("a").AddComponent<Recorder>().label = "a";
                new GameObject("b").AddComponent<Recorder>().label = "b";
            }),
        };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0, FrameStep = 0.01 });
        host.Frame();
        var j = Recorder.Journal;
        // b is built last, so its Awake coming before a's Start shows that the whole scene woke
        // first.
        Assert.True(j.IndexOf("b.Awake") < j.IndexOf("a.Start"));
        Assert.True(j.IndexOf("b.Start") < j.IndexOf("a.Update"));
    }

    [StartOrder(-100)]
    sealed class EarlySystem : Component
    {
        public static bool awake;
        protected override void Awake() => awake = true;
    }

    sealed class LateReader : Component
    {
        public bool sawSystem;
        protected override void Awake() => sawSystem = EarlySystem.awake;
    }

    [Fact]
    public void A_component_with_an_earlier_start_order_wakes_first_in_its_batch()
    {
        // The flag is static and may still be true from an earlier run, so it is reset to make the
        // result depend on this scene alone.
        EarlySystem.awake = false;
        LateReader? reader = null;
        var scenes = new[]
        {
            new SceneDefinition(0, "S", _ =>
            {
                // The reader is created before the system, so it can see the flag set only if the
                // start order overrides creation order.
                reader = new GameObject("reader").AddComponent<LateReader>();
                new GameObject("system").AddComponent<EarlySystem>();
            }),
        };
        // Building the host loads the first scene and wakes its components, so no frame is needed
        // before the check.
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0 });
        Assert.True(reader!.sawSystem);
    }

    [Fact]
    public void A_long_stall_counts_as_at_most_a_third_of_a_second_and_fixed_steps_are_bounded()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Frame();
        // Drops the steps of the first frame, so that only those caused by the stall are counted.
        counter.steps = 0;
        host.Stall(10.0);
        // Game time advances by the capped amount, compared to 5 decimals, while real time below
        // takes in the full 10 seconds.
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.True(counter.steps <= Time.maxFixedStepsPerFrame);
        Assert.True(Time.realtimeSinceStartup >= 10f);
    }

    sealed class FixedCounter : Component
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_physics_steps_but_not_real_time()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.RunFrames(3);
        Time.timeScale = 0f;
        float gameTime = Time.time;
        float real = Time.realtimeSinceStartup;
        counter.steps = 0;
        host.RunFrames(30);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0, counter.steps);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);
        // Over 30 frames this asks for more than about 0.0133 real seconds per frame, even though
        // game time stands still.
        Assert.True(Time.realtimeSinceStartup > real + 0.4f);
    }
}
