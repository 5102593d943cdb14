using System.Globalization;

namespace Engine;

/// <summary>Which clock an animator's time follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters steer transitions between states,
/// whose clips are sampled once per frame after tweens. Runs only while its object is shown and it is
/// enabled. Hiding and showing the object starts it over from the default states with default
/// parameters, unless <see cref="keepAnimatorStateOnDisable"/> is set; a state played while hidden is
/// kept. Copies of an object get their own, fresh running state.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? _controller;
    /// <summary>How fast the clips play: 1 is their own pace.</summary>
    public float speed = 1f;
    /// <summary>Which clock the animator follows.</summary>
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>Keeps states and parameters when the object is hidden and shown again, instead of starting over.</summary>
    public bool keepAnimatorStateOnDisable;

    [NotCopied] AnimatorRuntime? _runtime;
    [NotCopied] bool _resetOnEnable;
    [NotCopied] internal bool running;
    [NotCopied] internal bool listed;

    /// <summary>The state machine to play; shared between animators. Setting it starts over.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _runtime = null;
        }
    }

    /// <summary>Whether a controller is set.</summary>
    public bool hasController => _controller != null;
    /// <summary>The controller's layer count; 0 without a controller.</summary>
    public int layerCount => Runtime()?.layers.Length ?? 0;

    /// <summary>A stable number for a name (FNV-1a over its characters): the same name always gives the same number.</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h ^= ch;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    // ---- lifecycle ----

    /// <summary>Makes the running state with the object, so a pooled copy's first play in a level allocates nothing.</summary>
    protected override void Awake() => Prepare();

    /// <summary>
    /// Makes the running state and binds the clips now, which waking does otherwise: a kept copy outside the
    /// scenes can be readied ahead, and waking it later finds the work done.
    /// </summary>
    public void Prepare() => Runtime()?.PrepareBindings();

    /// <summary>Joins the animation tick and starts over from the default states unless they are kept.</summary>
    protected override void OnEnable()
    {
        running = true;
        AnimationSystem.Add(this);
        if (_resetOnEnable)
        {
            _resetOnEnable = false;
            _runtime?.ResetToDefaults();
        }
        else if (_runtime != null)
        {
            foreach (var l in _runtime.layers) l.playedWhileOff = false;
        }
    }

    /// <summary>Leaves the animation tick; unless states are kept, the next show starts over.</summary>
    protected override void OnDisable()
    {
        running = false;
        AnimationSystem.Remove(this);
        if (!keepAnimatorStateOnDisable) _resetOnEnable = true;
    }

    internal void Tick(float dt) => Runtime()?.Tick(dt * speed);

    AnimatorRuntime? Runtime()
    {
        if (_controller == null) return null;
        var compiled = _controller.Compile();
        if (_runtime == null || _runtime.compiled != compiled) _runtime = new AnimatorRuntime(this, compiled);
        return _runtime;
    }

    /// <summary>Resolves the clips' paths and properties again (after the hierarchy under the animator changed).</summary>
    public void Rebind()
    {
        if (_runtime != null) _runtime.bindings = null;
    }

    // ---- parameters ----

    int Param(int hash, string? name, AnimatorControllerParameterType wanted, out AnimatorRuntime? rt)
    {
        rt = Runtime();
        if (rt == null) return -1;
        int p = rt.compiled.Parameter(hash);
        if (p < 0) rt.compiled.ReportOnce(hash, $"no {wanted} parameter {(name != null ? $"\"{name}\"" : $"with hash {hash}")}.");
        return p;
    }

    /// <summary>Sets a trigger parameter; the first transition that uses it clears it.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    /// <summary>Sets a trigger parameter by its hash.</summary>
    public void SetTrigger(int id) => SetTrigger(id, null);

    void SetTrigger(int id, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Trigger, out var rt);
        if (p >= 0) rt!.bools[p] = true;
    }

    /// <summary>Clears a trigger parameter that no transition has used yet.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    /// <summary>Clears a trigger parameter by its hash.</summary>
    public void ResetTrigger(int id) => ResetTrigger(id, null);

    void ResetTrigger(int id, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Trigger, out var rt);
        if (p >= 0) rt!.bools[p] = false;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    /// <summary>Sets a bool parameter by its hash.</summary>
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    void SetBool(int id, bool value, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Bool, out var rt);
        if (p >= 0) rt!.bools[p] = value;
    }

    /// <summary>A bool parameter's value; false (logged once) for an unknown name.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    /// <summary>A bool parameter's value by its hash.</summary>
    public bool GetBool(int id) => GetBool(id, null);

    bool GetBool(int id, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Bool, out var rt);
        return p >= 0 && rt!.bools[p];
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    /// <summary>Sets a float parameter by its hash.</summary>
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    void SetFloat(int id, float value, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Float, out var rt);
        if (p >= 0) rt!.floats[p] = value;
    }

    /// <summary>A float parameter's value; 0 (logged once) for an unknown name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    /// <summary>A float parameter's value by its hash.</summary>
    public float GetFloat(int id) => GetFloat(id, null);

    float GetFloat(int id, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Float, out var rt);
        return p >= 0 ? rt!.floats[p] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    /// <summary>Sets an int parameter by its hash.</summary>
    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    void SetInteger(int id, int value, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Int, out var rt);
        if (p >= 0) rt!.ints[p] = value;
    }

    /// <summary>An int parameter's value; 0 (logged once) for an unknown name.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    /// <summary>An int parameter's value by its hash.</summary>
    public int GetInteger(int id) => GetInteger(id, null);

    int GetInteger(int id, string? name)
    {
        int p = Param(id, name, AnimatorControllerParameterType.Int, out var rt);
        return p >= 0 ? rt!.ints[p] : 0;
    }

    /// <summary>Whether the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => Runtime() is { } rt && rt.compiled.Parameter(StringToHash(name)) >= 0;

    // ---- states ----

    bool Layer(int layer, out AnimatorRuntime rt, out AnimatorLayerState state)
    {
        var r = Runtime();
        if (r == null || layer < 0 || layer >= r.layers.Length)
        {
            rt = null!;
            state = null!;
            return false;
        }
        rt = r;
        state = r.layers[layer];
        return true;
    }

    int StateIndex(AnimatorRuntime rt, int layer, int hash, string? name)
    {
        if (rt.compiled.layers[layer].stateByHash.TryGetValue(hash, out var s)) return s;
        rt.compiled.ReportOnce(hash ^ (layer + 1) * 31, $"layer {layer} has no state {(name != null ? $"\"{name}\"" : $"with hash {hash}")}.");
        return -1;
    }

    /// <summary>
    /// Jumps to a state at a normalised time (0 = its start). Queries see it at once; the pose follows on
    /// the next animation tick. float.NegativeInfinity keeps the time when the state is already playing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);
    /// <summary>Jumps to a state given by its name's hash (see <see cref="StringToHash"/>).</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Layer(layer, out var rt, out var l))
        {
            if (_controller == null) Log.Error($"Animator on \"{gameObject.name}\" has no controller to play \"{name ?? hash.ToString(CultureInfo.InvariantCulture)}\".");
            else Log.Error($"Animator on \"{gameObject.name}\" has no layer {layer}.");
            return;
        }
        int s = StateIndex(rt, layer, hash, name);
        if (s < 0) return;
        if (float.IsNegativeInfinity(normalizedTime) && l.current == s && l.next < 0) return;
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        l.Enter(s, normalizedTime * rt.compiled.layers[layer].states[s].length);
        l.playedWhileOff = !running;
        rt.dirty = true;
    }

    /// <summary>Fades from what plays now to a state over <paramref name="durationSeconds"/>.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = 0, float normalizedTimeOffset = 0f)
    {
        if (!Layer(layer, out var rt, out var l))
        {
            Log.Error($"Animator on \"{gameObject.name}\" cannot cross-fade to \"{stateName}\": no controller or no layer {layer}.");
            return;
        }
        int s = StateIndex(rt, layer, StringToHash(stateName), stateName);
        if (s < 0) return;
        rt.StartTransition(layer, s, float.IsFinite(durationSeconds) ? durationSeconds : 0f, normalizedTimeOffset);
        l.playedWhileOff = !running;
    }

    /// <summary>The state a layer is in and how far through it; default when the layer has none.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!Layer(layer, out var rt, out var l) || l.current < 0) return default;
        return new AnimatorStateInfo(rt.compiled.layers[layer].states[l.current], l.time);
    }

    /// <summary>The state being faded to; empty when no fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (!Layer(layer, out var rt, out var l) || l.next < 0) return default;
        return new AnimatorStateInfo(rt.compiled.layers[layer].states[l.next], l.nextTime);
    }

    /// <summary>Whether a layer is cross-fading into another state.</summary>
    public bool IsInTransition(int layer) => Layer(layer, out _, out var l) && l.next >= 0;

    /// <summary>The name of the clip of the layer's state (while fading, of the state faded to); "" when none.</summary>
    public string GetCurrentClipName(int layer = 0)
    {
        if (!Layer(layer, out var rt, out var l) || l.current < 0) return "";
        var states = rt.compiled.layers[layer].states;
        return states[l.next >= 0 ? l.next : l.current].clip?.name ?? "";
    }

    /// <summary>Whether a layer has a state with this name hash.</summary>
    public bool HasState(int layer, int stateHash) =>
        Layer(layer, out var rt, out _) && rt.compiled.layers[layer].stateByHash.ContainsKey(stateHash);
}
