/*
 * Checks when components wake, start, update, hide and die, how lookups treat hidden or destroyed
 * objects, and how scene loads replace objects. Small components count their own callbacks, and
 * each test builds a HeadlessHost, creates objects, runs a known number of frames and compares the
 * counts. Awake and OnEnable come as soon as a component is added to a visible object, Start waits
 * for the next frame, and destruction shows at once although its callbacks come later. The order
 * in which objects are created matters in several tests, since it decides who updates first.
 */
namespace Engine.Tests.Objects;

public class LifecycleTests
{
    sealed class Counter : Component
    {
        public int awake, enable, start, update, disable, destroy;
        protected override void Awake() => awake++;
        protected override void OnEnable() => enable++;
        protected override void Start() => start++;
        protected override void Update() => update++;
        protected override void OnDisable() => disable++;
        protected override void OnDestroy() => destroy++;
    }

    // Used by one test only: the callback lookup it checks is made once per type for the whole process.
    sealed class ShownLater : Component
    {
        public int updates;
        protected override void Update() => updates++;
    }

    sealed class Spawner : Component
    {
        public readonly List<Counter> spawned = new();
        public int updates;
        protected override void Update()
        {
            updates++;
            // The object is made in the middle of the update phase, so the list of running
            // components grows while it is being walked.
            spawned.Add(new GameObject("spawn" + updates).AddComponent<Counter>());
        }
    }

    sealed class SelfDestroyer : Component
    {
        public GameObject? victim;
        protected override void Update()
        {
            // A null victim is skipped, and the component then destroys its own object in any
            // case, so it acts in one frame only.
            if (victim != null) GameObject.Destroy(victim);
            GameObject.Destroy(gameObject);
        }
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_first_frame()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("x").AddComponent<Counter>();
        // Start is still 0 because it waits for the next frame, where it runs ahead of the first
        // Update.
        Assert.Equal((1, 1, 0), (c.awake, c.enable, c.start));
        host.Frame();
        Assert.Equal((1, 1), (c.start, c.update));
    }

    [Fact]
    public void Hiding_and_showing_calls_hidden_and_shown_and_stops_frames_while_hidden()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var c = child.AddComponent<Counter>();
        host.RunFrames(2);
        // Hides the parent only: the child keeps its own activeSelf flag but is no longer active
        // in the hierarchy, so its component is disabled.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal(1, c.disable);
        host.RunFrames(3);
        // Still the 2 updates from before hiding; the 3 hidden frames added none.
        Assert.Equal(2, c.update);
        parent.SetActive(true);
        Assert.Equal(2, c.enable);
        host.Frame();
        Assert.Equal(3, c.update);
        // Showing the object again repeats OnEnable but not Start.
        Assert.Equal(1, c.start);
    }

    [Fact]
    public void A_component_on_a_hidden_object_wakes_when_the_object_is_first_shown()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        // Hidden before the component is added, because on a visible object Awake would run at
        // once.
        go.SetActive(false);
        var c = go.AddComponent<Counter>();
        Assert.Equal(0, c.awake);
        go.SetActive(true);
        Assert.Equal((1, 1), (c.awake, c.enable));
    }

    [Fact]
    public void Objects_created_during_the_update_phase_start_next_frame_and_do_not_break_iteration()
    {
        using var host = new HeadlessHost();
        var s = new GameObject("spawner").AddComponent<Spawner>();
        host.RunFrames(3);
        Assert.Equal(3, s.updates);
        Assert.Equal(3, s.spawned.Count);
        // The first spawn has had two frames; the newest none yet.
        Assert.Equal(2, s.spawned[0].update);
        Assert.Equal(0, s.spawned[2].update);
        // Awake ran inside AddComponent, even though the newest object has not had an update yet.
        Assert.Equal(1, s.spawned[2].awake);
    }

    [Fact]
    public void A_destroyed_object_reads_as_gone_at_once_and_gets_its_callbacks_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var vc = victim.AddComponent<Counter>();
        var killer = new GameObject("killer").AddComponent<SelfDestroyer>();
        killer.victim = victim;
        host.Frame();
        Assert.False(victim.Exists());
        Assert.False(vc.Exists());
        Assert.False(killer.Exists());
        Assert.Null(GameObject.Find("victim"));
        Assert.Equal((1, 1), (vc.disable, vc.destroy));
        // A second frame shows that the destroy callback is not repeated.
        host.Frame();
        Assert.Equal(1, vc.destroy);
    }

    [Fact]
    public void Destroying_during_iteration_skips_the_destroyed_component_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var killer = new GameObject("killer").AddComponent<SelfDestroyer>();
        var victim = new GameObject("victim");
        var vc = victim.AddComponent<Counter>();
        killer.victim = victim;
        host.Frame();
        // The killer updates first (created first) and destroys the victim before its update.
        Assert.Equal(0, vc.update);
    }

    [Fact]
    public void A_removed_component_is_gone_for_lookups_and_gets_destroyed_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var c = go.AddComponent<Counter>();
        GameObject.Destroy(c);
        // The lookup misses the component before any frame has run, while OnDestroy is checked
        // only after the frame. The object that held it lives on.
        Assert.Null(go.GetComponent<Counter>());
        host.Frame();
        Assert.Equal(1, c.destroy);
        Assert.True(go.Exists());
    }

    [Fact]
    public void Lookups_find_by_type_name_and_tag_and_skip_hidden_objects_unless_asked()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a") { tag = "Tile" };
        var b = new GameObject("b") { tag = "Tile" };
        b.transform.SetParent(a.transform);
        b.AddComponent<Counter>();
        Assert.Same(b, GameObject.Find("b"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Tile").Length);
        Assert.NotNull(GameObject.FindObjectOfType<Counter>());
        // From here the scene-wide lookups miss b unless hidden objects are asked for, while Find
        // on the parent's transform still returns it.
        b.SetActive(false);
        Assert.Null(GameObject.Find("b"));
        Assert.Null(GameObject.FindObjectOfType<Counter>());
        Assert.NotNull(GameObject.FindObjectOfType<Counter>(includeHidden: true));
        Assert.Same(b.transform, a.transform.Find("b"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Created first, so it throws before ok gets its turn. Two updates on ok show that neither
        // the rest of the frame nor the next frame is lost.
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Counter>();
        host.RunFrames(2);
        Assert.Equal(2, ok.update);
        Assert.Contains(host.Errors, e => e.Contains("thrower failed"));
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("thrower failed");
    }

    sealed class Keeper : Component
    {
        public int destroyCount;
        protected override void OnDestroy() => destroyCount++;
    }

    [Fact]
    public void Scene_loads_destroy_the_old_scene_but_keep_objects_marked_to_survive()
    {
        // Kept outside the scene builder so that both components can still be examined after their
        // scene is gone.
        var kept = new List<Keeper>();
        var scenes = new[]
        {
            new SceneDefinition(0, "Hub", _ =>
            {
                var k = new GameObject("kept").AddComponent<Keeper>();
                GameObject.DontDestroyOnLoad(k.gameObject);
                // Index 0 is the object that survives the load; index 1, added next, belongs to
                // the scene and is destroyed with it.
                kept.Add(k);
                kept.Add(new GameObject("dropped").AddComponent<Keeper>());
            }),
            new SceneDefinition(2, "Level", _ => new GameObject("level")),
        };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0 });
        int loaded = -1;
        SceneManager.sceneLoaded += s => loaded = s.buildIndex;
        // Only requests the load. The active scene is still 0 right after the call and changes
        // during the next frame.
        SceneManager.LoadScene(2);
        Assert.Equal(0, SceneManager.activeSceneBuildIndex);
        host.Frame();
        Assert.Equal(2, SceneManager.activeSceneBuildIndex);
        Assert.Equal(2, loaded);
        Assert.True(kept[0].Exists());
        Assert.Equal(0, kept[0].destroyCount);
        Assert.False(kept[1].Exists());
        Assert.Equal(1, kept[1].destroyCount);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("level"));
    }

    [Fact]
    public void A_background_load_waits_for_activation_and_reports_progress()
    {
        var scenes = new[] { new SceneDefinition(0, "A", _ => { }), new SceneDefinition(1, "B", _ => new GameObject("b")) };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0 });
        var op = SceneManager.LoadSceneAsync(1);
        // Set before any frame runs, so the load cannot activate on its own.
        op.allowSceneActivation = false;
        host.RunFrames(10);
        // Progress stops at 0.9 while activation is held back, however many frames pass, and
        // reaches 1 only after the switch.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal(0, SceneManager.activeSceneBuildIndex);
        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, SceneManager.activeSceneBuildIndex);
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_and_leaves_the_active_scene()
    {
        var scenes = new[] { new SceneDefinition(0, "A", _ => { }) };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0 });
        SceneManager.LoadScene(7);
        // Gives a pending load the chance to run, so a scene index still at 0 means the request
        // was dropped.
        host.Frame();
        Assert.Equal(0, SceneManager.activeSceneBuildIndex);
        Assert.Contains(host.Errors, e => e.Contains("Scene 7"));
    }

    [Fact]
    public void A_hidden_panel_whose_types_were_prepared_comes_alive_without_allocating_and_runs_its_callbacks()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("level");
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform);
        // Hidden before the component is added, which leaves its waking to the measured SetActive
        // call below.
        panel.SetActive(false);
        var shown = panel.AddComponent<ShownLater>();
        // Does the once-per-type callback lookup ahead of time, starting from the root and
        // reaching the hidden panel below it. It has to come before the first reading, or that
        // work would count as allocation.
        Component.PrepareTypes(root);
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        // Read before the frames run, so only the SetActive call is measured. The counter covers
        // this thread alone, so work on other threads does not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFrames(2);
        Assert.Equal(0, allocated);
        Assert.Equal(2, shown.updates);
    }
}
