/*
 * Drives components from wake to destruction and holds the lists each frame phase walks. Adding or
 * showing a component leads to Wake, then EnableIfNeeded, then the start queue; RunPendingStarts
 * empties that queue, and the update phases pass over components that have not started. Between
 * BeginBatch and EndBatch new components collect in awakeBatch, so a whole tree exists before its
 * first Awake. Destroying marks objects at once but leaves the callbacks and unlinking to
 * ProcessDestroyQueue, except through DestroyNow. The state is static and the lists are unlocked;
 * the two type caches alone are concurrent.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The live state behind the object model: scenes, registered components, the start queue,
/// deferred destruction. One world per process; tests run one at a time.
/// </summary>
internal static class World
{
    // Read for every component that wakes, by the loading thread too: lock-free reads.
    static readonly ConcurrentDictionary<Type, ComponentCallbacks> CallbackCache = new();
    static readonly ConcurrentDictionary<Type, int> StartOrderCache = new();

    /// <summary>
    /// Filled by Register when a component first wakes, so the order within a list is wake order.
    /// Entries stay while hidden or disabled and are skipped by ShouldTick; CompactLists drops the
    /// destroyed ones.
    /// </summary>
    internal static readonly List<Component> updateList = new(256);
    internal static readonly List<Component> fixedList = new(64);
    internal static readonly List<Component> lateList = new(64);
    internal static readonly List<Component> eventList = new(64);
    static readonly List<Component> startQueue = new(64);
    static readonly List<Component> startBatch = new(64);
    /// <summary>
    /// Each destroy queue has a batch twin: ProcessDestroyQueue moves the queue into the batch
    /// before running callbacks, so a callback can add to the queue without changing the list being
    /// walked.
    /// </summary>
    static readonly List<GameObject> destroyQueue = new(32);
    static readonly List<Component> destroyComponentQueue = new(8);
    static readonly List<GameObject> destroyBatch = new(32);
    static readonly List<Component> destroyComponentBatch = new(8);
    // Room for a big turn's broken blockers, which wait here together for their effects to play out.
    static readonly List<(GameObject go, double at)> delayedDestroys = new(256);
    static readonly List<Component> awakeBatch = new(256);
    /// <summary>
    /// Spare lists for EndBatch. A nested EndBatch pops another list or makes one, because the
    /// outer one has taken its own off the stack.
    /// </summary>
    static readonly Stack<List<(int order, int index, Component c)>> wakingLists = new();
    /// <summary>
    /// Counts nested BeginBatch calls; components wake when the outermost EndBatch brings it back
    /// to zero.
    /// </summary>
    static int batchDepth;

    internal static Scene activeScene = new(-1, "Untitled");
    internal static Scene persistentScene = new(-2, "DontDestroyOnLoad");
    /// <summary>
    /// Non-null while ReplaceActiveScene runs its build callback.
    /// </summary>
    internal static Scene? buildingScene;

    internal static readonly RoutineRunner Routines = new();

    internal static Scene? SceneForNewObjects => buildingScene ?? activeScene;

    internal static void Reset()
    {
        // Runs before the lists are cleared, so OnDisable and OnDestroy still run and whatever
        // they queue is wiped below. The roots are copied because DestroyNow removes each one from
        // the list being walked.
        foreach (var s in new[] { activeScene, persistentScene })
            foreach (var root in s.roots.ToArray()) DestroyNow(root);
        updateList.Clear(); fixedList.Clear(); lateList.Clear(); eventList.Clear();
        startQueue.Clear(); destroyQueue.Clear(); destroyComponentQueue.Clear(); destroyBatch.Clear(); destroyComponentBatch.Clear(); delayedDestroys.Clear();
        // The depth is forced to zero so that a batch left open cannot hold back later wakes.
        awakeBatch.Clear(); batchDepth = 0;
        activeScene = new Scene(-1, "Untitled");
        persistentScene = new Scene(-2, "DontDestroyOnLoad");
        buildingScene = null;
        Routines.Clear();
    }

    // ---- batching: a loaded scene or a copied tree is created first and woken as a whole ----

    internal static void BeginBatch() => batchDepth++;

    /// <summary>
    /// Wakes what the batch collected, in two passes: every Awake comes before the first OnEnable,
    /// so OnEnable can rely on the other components of the batch that were shown having woken.
    /// </summary>
    internal static void EndBatch()
    {
        if (--batchDepth > 0) return;
        if (awakeBatch.Count == 0) return;
        // A wake may copy and wake a tree of its own, so each batch being woken has its own list; the lists are
        // kept, so the thousands of small batches a board's pieces make allocate nothing.
        var keyed = wakingLists.Count > 0 ? wakingLists.Pop() : new List<(int order, int index, Component c)>(awakeBatch.Count);
        bool ordered = true;
        for (int i = 0; i < awakeBatch.Count; i++)
        {
            var c = awakeBatch[i];
            // Cleared before waking, so a component skipped below because it is hidden can be
            // queued again when it is shown.
            c.queuedForWake = false;
            keyed.Add((StartOrder(c.GetType()), i, c));
            // Comparing neighbours is enough to detect disorder: orders -10, 0, 0 leave the flag
            // true, while 0, -10 clear it and cause the sort.
            if (i > 0 && keyed[i].order < keyed[i - 1].order) ordered = false;
        }
        // Emptied before any Awake runs, since an Awake may open a batch that fills this same
        // list.
        awakeBatch.Clear();
        try
        {
            // Stable sort by declared start order, keeping creation order within the same order. Most batches
            // (every copied piece) are in order already.
            if (!ordered) keyed.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
            for (int i = 0; i < keyed.Count; i++)
            {
                var c = keyed[i].c;
                // Checked here and again in the second pass, because an earlier callback may have
                // destroyed or hidden this component.
                if (!c.destroyed && c.gameObject.activeInHierarchy) Wake(c);
            }
            for (int i = 0; i < keyed.Count; i++)
            {
                var c = keyed[i].c;
                if (!c.destroyed && c.gameObject.activeInHierarchy) EnableIfNeeded(c);
            }
        }
        finally
        {
            keyed.Clear();
            wakingLists.Push(keyed);
        }
    }

    internal static bool InBatch => batchDepth > 0;

    // ---- lifecycle ----

    internal static void OnComponentAdded(Component c)
    {
        // Template components stay asleep. Inside a batch even a hidden component is queued, as
        // its object may be shown before the batch ends; outside one, a hidden component waits
        // until RefreshActive shows it.
        var go = c.gameObject;
        if (go.isTemplate) return;
        if (batchDepth > 0) { QueueWake(c); return; }
        if (go.activeInHierarchy) Activate(c);
    }

    static void Activate(Component c)
    {
        Wake(c);
        // Awake may have destroyed the component or hidden its object, in which case OnEnable must
        // not follow.
        if (!c.destroyed && c.gameObject.activeInHierarchy) EnableIfNeeded(c);
    }

    static void Wake(Component c)
    {
        if (c.awoken) return;
        // Set before the callback, so an Awake that leads back here does not run twice.
        // Registering first also fills in the callbacks that QueueStart reads.
        c.awoken = true;
        Register(c);
        Guard(c, static x => x.CallAwake(), "Awake");
    }

    static void EnableIfNeeded(Component c)
    {
        if (!c.enabled || c.enableCalled || c.destroyed) return;
        // Records that OnEnable ran and an OnDisable is owed. It is set first so that a callback
        // turning the component off reaches Disable with the pair intact.
        c.enableCalled = true;
        Guard(c, static x => x.CallOnEnable(), "OnEnable");
        QueueStart(c);
    }

    // A component with no start and nothing called each frame has nothing to wait for: a board's thousands
    // of transforms, meshes and lines would otherwise fill the start queue of the frame they appear in.
    const ComponentCallbacks NeedsStart = ComponentCallbacks.Start | ComponentCallbacks.Update | ComponentCallbacks.FixedUpdate
                                          | ComponentCallbacks.LateUpdate | ComponentCallbacks.Trigger;

    static void QueueStart(Component c)
    {
        if (c.started || c.queuedForStart) return;
        // The callbacks field is meaningful only once Register has run, hence the registered test.
        // A component overriding just OnApplicationPause, for example, counts as started at once
        // and skips the queue.
        if (c.registered && (c.callbacks & NeedsStart) == 0)
        {
            c.started = true;
            return;
        }
        c.queuedForStart = true;
        startQueue.Add(c);
    }

    static void Disable(Component c)
    {
        // OnDisable runs only to match an earlier OnEnable, so hiding a component that is already
        // disabled calls nothing.
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Guard(c, static x => x.CallOnDisable(), "OnDisable");
    }

    internal static void OnEnabledChanged(Component c)
    {
        // Before the first wake a change of the flag needs no callback: EnableIfNeeded reads the
        // flag when the component wakes or is shown.
        if (!c.HasObject || !c.awoken || c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) EnableIfNeeded(c);
        else Disable(c);
    }

    /// <summary>Walks a subtree after a shown/hidden change, calling shown/hidden callbacks where the state flips.</summary>
    internal static void RefreshActive(GameObject go, bool parentActive) => RefreshActive(go, parentActive, joining: null);

    /// <summary>
    /// The walk of <see cref="RefreshActive(GameObject, bool)"/>; with <paramref name="joining"/>, a tree from outside
    /// the scenes also takes that scene and is marked moved, part by part, so joining walks it once.
    /// </summary>
    static void RefreshActive(GameObject go, bool parentActive, Scene? joining)
    {
        // The scene must be set before the shown state is worked out below, because an object
        // without a scene counts as hidden.
        if (joining != null)
        {
            go.scene = joining;
            go.transform.MarkMovedAlone();
        }
        bool now = parentActive && go.activeSelf && go.scene != null && !go.destroyed;
        // Where nothing flips, nothing below can: each part is shown exactly when its parent is and it is itself.
        // A joining tree is walked to its leaves all the same, for their scene and placement.
        if (now == go.activeInHierarchyCached && joining == null) return;
        if (now != go.activeInHierarchyCached)
        {
            go.activeInHierarchyCached = now;
            var comps = go.components;
            // The count is read on each pass, so components added by a callback are visited too;
            // Wake and EnableIfNeeded ignore those already handled.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                if (now)
                {
                    // Only a first wake waits for the batch. A component that woke earlier gets
                    // its OnEnable straight away.
                    if (batchDepth > 0 && !c.awoken) QueueWake(c);
                    else Activate(c);
                }
                else
                {
                    Disable(c);
                    c.StopAllRoutines();
                }
                // A callback flipped it back; a joining tree still takes its scene all through.
                if (go.activeInHierarchyCached != now)
                {
                    if (joining != null) JoinRest(go, joining);
                    return;
                }
            }
        }
        // Children receive the cached state that the callbacks left behind, and a joining tree
        // goes on even where nothing flipped.
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject, go.activeInHierarchyCached, joining);
    }

    /// <summary>
    /// Gives the scene and the moved mark to everything below an object whose walk was cut short.
    /// It leaves the shown state alone and runs no callbacks.
    /// </summary>
    static void JoinRest(GameObject go, Scene scene)
    {
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            child.scene = scene;
            child.transform.MarkMovedAlone();
            JoinRest(child, scene);
        }
    }

    static void QueueWake(Component c)
    {
        if (c.queuedForWake) return;
        c.queuedForWake = true;
        awakeBatch.Add(c);
    }

    internal static void OnReparented(GameObject go, Scene? oldScene, Scene? newScene)
    {
        if (newScene != null && oldScene == null)
        {
            OnJoinedScene(go, newScene);
            return;
        }
        // The scene is updated before RefreshActive, which reads it. With a null newScene the
        // whole tree turns hidden, so its enabled components get OnDisable.
        if (oldScene != newScene) SetSceneRecursive(go, newScene);
        var p = go.transform.parent;
        // A root has no parent to follow, so being in a scene stands for a shown parent.
        RefreshActive(go, p == null ? newScene != null : p.gameObject.activeInHierarchyCached);
    }

    /// <summary>
    /// A tree from outside the scenes (a template or a kept copy) joins <paramref name="scene"/>: one walk gives
    /// every part the scene, marks it moved and queues the shown parts' components, which then wake together.
    /// </summary>
    internal static void OnJoinedScene(GameObject go, Scene scene)
    {
        var p = go.transform.parent;
        // If a batch is already open, this one nests inside it and the tree wakes when the outer
        // batch ends.
        BeginBatch();
        RefreshActive(go, p == null || p.gameObject.activeInHierarchyCached, joining: scene);
        EndBatch();
    }

    static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].gameObject, scene);
    }

    internal static void MakePersistent(GameObject root)
    {
        // Expects a root object. Moving between two scenes changes neither the shown state nor the
        // placement, so no callbacks run.
        if (root.scene == null || root.scene == persistentScene) return;
        root.scene.RemoveRoot(root);
        SetSceneRecursive(root, persistentScene);
        persistentScene.AddRoot(root);
    }

    static void Register(Component c)
    {
        // The flag is not cleared when a component is hidden or disabled, so showing it again
        // cannot add it to the lists twice.
        if (c.registered) return;
        c.registered = true;
        var cb = Callbacks(c.GetType());
        c.callbacks = cb;
        if ((cb & ComponentCallbacks.Update) != 0) updateList.Add(c);
        if ((cb & ComponentCallbacks.FixedUpdate) != 0) fixedList.Add(c);
        if ((cb & ComponentCallbacks.LateUpdate) != 0) lateList.Add(c);
        // Pause and quit share one list, so the broadcasts test the matching bit for each entry.
        if ((cb & (ComponentCallbacks.Pause | ComponentCallbacks.Quit)) != 0) eventList.Add(c);
    }

    /// <summary>
    /// Two threads may both compute a missing entry, which is harmless because the result depends
    /// on the type alone.
    /// </summary>
    internal static ComponentCallbacks Callbacks(Type t) =>
        CallbackCache.TryGetValue(t, out var cb) ? cb : CallbackCache.GetOrAdd(t, static t => FindCallbacks(t));

    static ComponentCallbacks FindCallbacks(Type t)
    {
        var cb = ComponentCallbacks.None;
        if (Overrides(t, "Update")) cb |= ComponentCallbacks.Update;
        if (Overrides(t, "FixedUpdate")) cb |= ComponentCallbacks.FixedUpdate;
        if (Overrides(t, "LateUpdate")) cb |= ComponentCallbacks.LateUpdate;
        if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerExit")) cb |= ComponentCallbacks.Trigger;
        if (Overrides(t, "OnApplicationPause")) cb |= ComponentCallbacks.Pause;
        if (Overrides(t, "OnApplicationQuit")) cb |= ComponentCallbacks.Quit;
        if (Overrides(t, "Start")) cb |= ComponentCallbacks.Start;
        return cb;
    }

    static bool Overrides(Type t, string method)
    {
        // Climbs from the type to just below Component, looking at the methods each class declares
        // itself. The base definition separates a real override from an unrelated method of the
        // same name: a class that declares its own new Update has itself as the declaring type and
        // does not count.
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            var m = x.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }

    internal static int StartOrder(Type t) =>
        StartOrderCache.TryGetValue(t, out var o) ? o
        : StartOrderCache.GetOrAdd(t, static t => t.GetCustomAttribute<StartOrderAttribute>(true)?.Order ?? 0);

    /// <summary>
    /// Logs an exception from a callback and carries on, so one failing component does not stop the
    /// others. The state flags were set beforehand, so a failed Awake or Start is not retried.
    /// </summary>
    internal static void Guard(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
    }

    // ---- frame phases used by the loop ----

    internal static void RunPendingStarts()
    {
        if (startQueue.Count == 0) return;
        // The queue is moved aside first, so components enabled by a Start wait for the next call.
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            // Cleared even for components skipped below, otherwise QueueStart would refuse them
            // when they are next enabled.
            c.queuedForStart = false;
            if (c.started || c.destroyed || !c.IsAlive) continue;
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue; // starts when next shown and enabled
            c.started = true;
            Guard(c, static x => x.CallStart(), "Start");
        }
        startBatch.Clear();
    }

    /// <summary>
    /// Requiring started keeps updates from running before Start has been called.
    /// </summary>
    internal static bool ShouldTick(Component c) =>
        c.started && c.enableCalled && !c.destroyed && c.enabled && c.gameObject.activeInHierarchy;

    internal static void RunUpdates()
    {
        // The count is fixed up front, so components that wake during this pass get their first
        // update in a later one. The fixed and late passes do the same.
        int n = updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updateList[i];
            if (!ShouldTick(c)) continue;
            try { c.CallUpdate(); } catch (Exception e) { Log.Exception(e, $"Update of {c}"); }
        }
    }

    internal static void RunFixedUpdates()
    {
        int n = fixedList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedList[i];
            if (!ShouldTick(c)) continue;
            try { c.CallFixedUpdate(); } catch (Exception e) { Log.Exception(e, $"FixedUpdate of {c}"); }
        }
    }

    internal static void RunLateUpdates()
    {
        int n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateList[i];
            if (!ShouldTick(c)) continue;
            try { c.CallLateUpdate(); } catch (Exception e) { Log.Exception(e, $"LateUpdate of {c}"); }
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        // Works on a copy because a callback may wake components and so grow the list. The enabled
        // flag is not tested, so a disabled component on a shown object is still told.
        var snapshot = eventList.ToArray();
        foreach (var c in snapshot)
            if ((c.callbacks & ComponentCallbacks.Pause) != 0 && c.IsAlive && c.gameObject.activeInHierarchy)
                Guard(c, x => x.CallPause(paused), "OnApplicationPause");
    }

    internal static void BroadcastQuit()
    {
        var snapshot = eventList.ToArray();
        foreach (var c in snapshot)
            if ((c.callbacks & ComponentCallbacks.Quit) != 0 && c.IsAlive && c.gameObject.activeInHierarchy)
                Guard(c, static x => x.CallQuit(), "OnApplicationQuit");
    }

    // ---- destruction ----

    internal static void Destroy(GameObject go)
    {
        // The tree is marked and its routines stop now, while OnDisable and OnDestroy wait for
        // ProcessDestroyQueue.
        MarkDestroyed(go);
        destroyQueue.Add(go);
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.StopAllRoutines();
        foreach (var ch in go.transform.children) MarkDestroyed(ch.gameObject);
    }

    internal static void Destroy(Component c)
    {
        c.destroyed = true;
        c.StopAllRoutines();
        destroyComponentQueue.Add(c);
    }

    /// <summary>
    /// Stores a due time: a delay of 2.5 asked for at time 10 gives 12.5, and the first
    /// RunDelayedDestroys at or after that destroys the object.
    /// </summary>
    internal static void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, Time.timeAsDouble + delay));

    internal static void RunDelayedDestroys()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Time.timeAsDouble) continue;
            var go = delayedDestroys[i].go;
            delayedDestroys.RemoveAt(i);
            GameObject.Destroy(go);
        }
    }

    internal static void ProcessDestroyQueue()
    {
        // Callbacks may destroy more; loop until settled.
        for (int guard = 0; guard < 16 && (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0); guard++)
        {
            // Taken off into kept batches, so destroying allocates nothing; what the callbacks destroy waits for the next round.
            if (destroyComponentQueue.Count > 0)
            {
                destroyComponentBatch.AddRange(destroyComponentQueue);
                destroyComponentQueue.Clear();
                for (int i = 0; i < destroyComponentBatch.Count; i++) FinishComponent(destroyComponentBatch[i], true);
                destroyComponentBatch.Clear();
            }
            if (destroyQueue.Count > 0)
            {
                destroyBatch.AddRange(destroyQueue);
                destroyQueue.Clear();
                for (int i = 0; i < destroyBatch.Count; i++) DestroyNow(destroyBatch[i]);
                destroyBatch.Clear();
            }
        }
        // Comes last, once the rounds have set the destroyed flags it filters by.
        CompactLists();
    }

    /// <summary>Runs hidden/destroyed callbacks and detaches the tree at once.</summary>
    internal static void DestroyNow(GameObject go)
    {
        MarkDestroyed(go);
        // Callbacks run before the unlinking, so OnDestroy can still reach the parent and the
        // scene. Only the top object is unlinked; those below stay attached to it.
        FinishTree(go);
        if (go.transform.parentTransform != null) go.transform.parentTransform.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        go.transform.parentTransform = null;
        go.activeInHierarchyCached = false;
    }

    static void FinishTree(GameObject go)
    {
        var children = go.transform.children;
        // Children finish before their parent's own components, the last child first.
        for (int i = children.Count - 1; i >= 0; i--) FinishTree(children[i].gameObject);
        var comps = go.components;
        // Passes false for detach, because removing components here would shift the list being
        // walked.
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i], false);
    }

    static void FinishComponent(Component c, bool detach)
    {
        bool wasAwake = c.awoken;
        c.destroyed = true;
        Disable(c);
        c.StopAllRoutines();
        if (wasAwake)
        {
            // Clearing awoken limits OnDestroy to one call, even if an object is queued twice or
            // along with its parent. A component that never woke gets no OnDestroy.
            c.awoken = false;
            Guard(c, static x => x.CallOnDestroy(), "OnDestroy");
        }
        if (detach && c.HasObject) c.gameObject.components.Remove(c);
    }

    static void CompactLists()
    {
        updateList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        fixedList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        lateList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        eventList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
    }

    // ---- scenes ----

    /// <summary>Replaces the active scene: every object not kept across loads is destroyed at once.</summary>
    internal static Scene ReplaceActiveScene(int buildIndex, string name, Action<Scene> build)
    {
        // The old objects finish their callbacks before the static resets run, and the resets run
        // before anything new is built.
        foreach (var root in activeScene.roots.ToArray()) DestroyNow(root);
        activeScene.isLoaded = false;
        CompactLists();
        StaticResets.RunSceneLoad();
        var scene = new Scene(buildIndex, name);
        activeScene = scene;
        buildingScene = scene;
        BeginBatch();
        // A build that throws is logged, and whatever it made so far remains in the new active
        // scene and still wakes.
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, $"building scene {name}"); }
        finally
        {
            // Cleared before EndBatch, so objects created by the waking components go to whichever
            // scene is active by then.
            buildingScene = null;
            EndBatch();
        }
        return scene;
    }

    // ---- lookups ----

    static IEnumerable<Scene> LiveScenes()
    {
        // The order sets precedence: a lookup for a single result prefers the active scene over
        // the persistent one.
        yield return activeScene;
        yield return persistentScene;
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var s in LiveScenes())
            foreach (var root in s.roots)
            {
                var f = FindIn(root, name);
                if (f != null) return f;
            }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        // A hidden object ends the search of its branch. Otherwise the walk is depth first, so a
        // parent matches before its children and earlier siblings before later ones.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var ch in go.transform.children)
        {
            var f = FindIn(ch.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Collects every match before taking the first, so it costs a full walk; the result is null
    /// when nothing shown has the tag.
    /// </summary>
    internal static GameObject? FindByTag(string tag) => FindAllByTag(tag).FirstOrDefault();

    internal static GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in LiveScenes())
            foreach (var root in s.roots) CollectTag(root, tag, list);
        return list.ToArray();
    }

    static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) list.Add(go);
        foreach (var ch in go.transform.children) CollectTag(ch.gameObject, tag, list);
    }

    internal static T? FindComponent<T>(bool includeHidden) where T : class
    {
        foreach (var s in LiveScenes())
            foreach (var root in s.roots)
            {
                var f = root.GetComponentInChildren<T>(includeHidden);
                if (f != null) return f;
            }
        return null;
    }

    internal static T[] FindComponents<T>(bool includeHidden) where T : class
    {
        var list = new List<T>();
        foreach (var s in LiveScenes())
            foreach (var root in s.roots) root.CollectInChildren(list, includeHidden);
        return list.ToArray();
    }

    /// <summary>Every live root object, in the active scene then the kept one.</summary>
    internal static void CollectRoots(List<GameObject> into)
    {
        // Appends without clearing, so a caller reusing a list must empty it first.
        into.AddRange(activeScene.roots);
        into.AddRange(persistentScene.roots);
    }
}
