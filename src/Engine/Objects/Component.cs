using System.Collections;

namespace Engine;

/// <summary>
/// Base of everything that sits on a <see cref="GameObject"/>. The engine calls the lifecycle
/// methods below; a subclass overrides only what it needs.
/// Order: Awake (created) → OnEnable (shown) → Start (before the first frame) → FixedUpdate / Update /
/// LateUpdate → OnDisable (hidden) → OnDestroy.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool destroyed;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool queuedForStart;
    internal bool queuedForWake;
    internal bool registered;
    internal ComponentCallbacks callbacks;
    // The component's running routines, chained through the routines themselves so starting one allocates nothing.
    internal Routine? firstRoutine;

    /// <summary>The object the component sits on; throws while it is not attached.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The object's name.</summary>
    public string name { get => gameObject.name; set => gameObject.name = value; }
    /// <summary>The object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive => !destroyed && _gameObject != null && !_gameObject.destroyed;

    /// <summary>Disabled components get no per-frame calls; their routines keep running.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive and on an object shown in the hierarchy: the state in which it gets per-frame calls.</summary>
    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;
    internal bool enabledRaw { set => _enabled = value; }
    internal bool HasObject => _gameObject != null;

    /// <summary>Called once when the component is created in a scene (for a loaded scene or a copied tree, after every field of the batch is set).</summary>
    protected virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled on a shown object.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once, before the component's first frame callbacks.</summary>
    protected virtual void Start() { }
    /// <summary>Called once a frame while enabled.</summary>
    protected virtual void Update() { }
    /// <summary>Called once per fixed physics step while enabled.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Called once a frame after every <see cref="Update"/>, routine, tween and animation.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called when the component is disabled or its object hidden or destroyed.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called when the component or its object is destroyed, at the frame's destruction point.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Called, even while disabled, when a collider of this object (or of a body it carries) and <paramref name="other"/> start touching and one of them is a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called, even while disabled, when that touch ends; a collider hidden or destroyed meanwhile ends it without this call.</summary>
    protected virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called when the app loses (true) or regains (false) focus.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when the app is closing.</summary>
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallQuit() => OnApplicationQuit();

    // ---- convenience lookups on the own object ----

    /// <summary>The object's first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Whether the object has a live component of type <typeparamref name="T"/>, and that component.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    /// <summary>Every live component of type <typeparamref name="T"/> on the object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>The first component of type <typeparamref name="T"/> on the object or below it; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => gameObject.GetComponentInChildren<T>(includeHidden);
    /// <summary>Every component of type <typeparamref name="T"/> on the object and below it; hidden objects only with <paramref name="includeHidden"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeHidden = false) where T : class => gameObject.GetComponentsInChildren<T>(includeHidden);
    /// <summary>The first component of type <typeparamref name="T"/> on the object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    /// <summary>Whether the object's tag is <paramref name="t"/>.</summary>
    public bool CompareTag(string t) => gameObject.tag == t;

    // ---- routines ----

    /// <summary>Starts a step-wise routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!gameObject.activeInHierarchy || !IsAlive)
        {
            Log.Error($"Routine not started: {GetType().Name} on \"{gameObject.name}\" is hidden or destroyed.");
            r.Finish();
            return r;
        }
        LinkRoutine(r);
        World.Routines.Start(r);
        return r;
    }

    /// <summary>
    /// As <see cref="StartRoutine"/> for a routine nobody waits on or stops by handle (it still ends with its
    /// owner): its bookkeeping is reused once it is done, so routines started in bursts allocate nothing.
    /// </summary>
    public void RunRoutine(IEnumerator body)
    {
        if (!gameObject.activeInHierarchy || !IsAlive)
        {
            Log.Error($"Routine not started: {GetType().Name} on \"{gameObject.name}\" is hidden or destroyed.");
            return;
        }
        var r = World.Routines.Take(this, body);
        LinkRoutine(r);
        World.Routines.Start(r);
    }

    /// <summary>
    /// Readies <paramref name="count"/> routines for <see cref="RunRoutine"/> (kept for the run), so that many
    /// started at once, as a lightning's end beside a chain's, allocate nothing the first time.
    /// </summary>
    public static void ReserveRoutines(int count) => World.Routines.Reserve(count);

    /// <summary>
    /// Looks up which callbacks each component type under <paramref name="root"/> has, hidden objects included
    /// (kept for the process), so a panel first shown in play, a level's end panel, registers its components
    /// without the lookup's reflection in that frame.
    /// </summary>
    public static void PrepareTypes(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(includeHidden: true)) World.Callbacks(c.GetType());
    }

    /// <summary>Stops a routine this component started; null or another's routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        // The chain is taken off first: a routine that a stop resumes and that starts another stays with the component.
        var r = firstRoutine;
        firstRoutine = null;
        while (r != null)
        {
            var next = r.ownerNext;
            r.ownerPrev = r.ownerNext = null;
            r.linked = false;
            r.Stop();
            r = next;
        }
    }

    void LinkRoutine(Routine r)
    {
        r.ownerPrev = null;
        r.ownerNext = firstRoutine;
        if (firstRoutine != null) firstRoutine.ownerPrev = r;
        firstRoutine = r;
        r.linked = true;
    }

    internal void ForgetRoutine(Routine r)
    {
        if (!r.linked || r.owner != this) return;
        if (r.ownerPrev != null) r.ownerPrev.ownerNext = r.ownerNext;
        else if (firstRoutine == r) firstRoutine = r.ownerNext;
        if (r.ownerNext != null) r.ownerNext.ownerPrev = r.ownerPrev;
        r.ownerPrev = r.ownerNext = null;
        r.linked = false;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, as a routine of this component.</summary>
    public void Invoke(Action action, float delaySeconds) => StartRoutine(InvokeLater(action, delaySeconds));

    static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>Object name and component type, for logs.</summary>
    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}

[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Trigger = 8,
    Pause = 16,
    Quit = 32,
    Start = 64,
}
