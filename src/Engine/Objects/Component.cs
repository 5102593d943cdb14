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
    internal List<Routine>? routines;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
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

    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;
    internal bool enabledRaw { set => _enabled = value; }
    internal bool HasObject => _gameObject != null;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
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

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => gameObject.GetComponentInChildren<T>(includeHidden);
    public T[] GetComponentsInChildren<T>(bool includeHidden = false) where T : class => gameObject.GetComponentsInChildren<T>(includeHidden);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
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
        (routines ??= new List<Routine>(2)).Add(r);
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
        (routines ??= new List<Routine>(2)).Add(r);
        World.Routines.Start(r);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    public void Invoke(Action action, float delaySeconds) => StartRoutine(InvokeLater(action, delaySeconds));

    static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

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
