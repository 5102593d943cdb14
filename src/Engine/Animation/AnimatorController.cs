namespace Engine;

/// <summary>
/// A state machine asset shared by every animator that uses it: parameters, layers of states, and the
/// transitions between them. Each <see cref="Animator"/> keeps its own current state and parameter values.
/// </summary>
/// <example>
/// var c = new AnimatorController("Panel").AddTrigger("Disappear");
/// c.AddState("Show", showClip);
/// c.AddState("Idle", idleClip);
/// c.AddState("Disappear", hideClip);
/// c.AddTransition("Show", "Idle").WithExitTime(1f);
/// c.AddAnyStateTransition("Disappear").When("Disappear").ToSelf(false);
/// </example>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> _parameters = new();
    readonly List<AnimatorControllerLayer> _layers = new();
    CompiledController? _compiled;
    int _version;

    /// <summary>The controller's name, for logs.</summary>
    public string name;

    /// <summary>An empty controller with one layer and no parameters.</summary>
    public AnimatorController(string name = "Controller", string baseLayerName = "Base Layer")
    {
        this.name = name;
        _layers.Add(new AnimatorControllerLayer(this, baseLayerName));
    }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    /// <summary>The layers; 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    internal void Changed() => _version++;

    // ---- building ----

    /// <summary>Adds a parameter; a second one of the same name is logged and the first is returned.</summary>
    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        foreach (var existing in _parameters)
            if (existing.name == parameterName)
            {
                Log.Error($"Animator controller \"{name}\" already has a parameter \"{parameterName}\".");
                return existing;
            }
        var p = new AnimatorControllerParameter(parameterName, type)
        {
            defaultFloat = defaultValue,
            defaultInt = (int)MathF.Round(defaultValue),
            defaultBool = type != AnimatorControllerParameterType.Trigger && defaultValue != 0f,
        };
        _parameters.Add(p);
        Changed();
        return p;
    }

    /// <summary>Adds a trigger parameter, for chaining.</summary>
    public AnimatorController AddTrigger(string parameterName) { AddParameter(parameterName, AnimatorControllerParameterType.Trigger); return this; }
    /// <summary>Adds a bool parameter, for chaining.</summary>
    public AnimatorController AddBool(string parameterName, bool defaultValue = false) { AddParameter(parameterName, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f); return this; }
    /// <summary>Adds a float parameter, for chaining.</summary>
    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f) { AddParameter(parameterName, AnimatorControllerParameterType.Float, defaultValue); return this; }
    /// <summary>Adds an int parameter, for chaining.</summary>
    public AnimatorController AddInt(string parameterName, int defaultValue = 0) { AddParameter(parameterName, AnimatorControllerParameterType.Int, defaultValue); return this; }

    /// <summary>Adds a layer, played on top of the ones before it.</summary>
    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(this, layerName);
        _layers.Add(l);
        Changed();
        return l;
    }

    /// <summary>Adds a state to a layer; the first state of a layer is its default.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null, int layer = 0) => Layer(layer).AddState(stateName, clip);

    /// <summary>Adds a transition between two states of a layer, by name. Unknown names are logged and give a transition that is never taken.</summary>
    public AnimatorTransition AddTransition(string from, string to, int layer = 0)
    {
        var a = State(from, layer);
        var b = State(to, layer);
        return a != null && b != null ? a.AddTransition(b) : Detached(to);
    }

    /// <summary>Adds a transition into <paramref name="to"/> that can start from whatever state the layer is in.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, int layer = 0)
    {
        var b = State(to, layer);
        return b != null ? Layer(layer).AddAnyStateTransition(b) : Detached(to);
    }

    /// <summary>Makes the named state the one a layer starts in, for chaining.</summary>
    public AnimatorController SetDefaultState(string stateName, int layer = 0)
    {
        var s = State(stateName, layer);
        if (s != null) Layer(layer).defaultState = s;
        return this;
    }

    AnimatorControllerLayer Layer(int index)
    {
        if (index >= 0 && index < _layers.Count) return _layers[index];
        Log.Error($"Animator controller \"{name}\" has no layer {index}.");
        return new AnimatorControllerLayer(this, "(missing layer)"); // not part of the controller
    }

    AnimatorState? State(string stateName, int layer)
    {
        var s = Layer(layer).FindState(stateName);
        if (s == null) Log.Error($"Animator controller \"{name}\" has no state \"{stateName}\" in layer {layer}.");
        return s;
    }

    /// <summary>A transition that belongs to no state, so chained settings on it are harmless.</summary>
    AnimatorTransition Detached(string to) => new(this, null, new AnimatorState(this, "(missing)", to, null));

    // ---- the form animators run on ----

    internal CompiledController Compile()
    {
        if (_compiled == null || _compiled.version != _version) _compiled = new CompiledController(this, _version);
        return _compiled;
    }

    // ---- data form ----

    /// <summary>
    /// Builds a controller from data. A state's clip is looked up among the data's own clips, then through
    /// <paramref name="clipLookup"/>. Unknown names are logged and left out.
    /// </summary>
    public static AnimatorController FromData(AnimatorControllerData data, Func<string, AnimationClip?>? clipLookup = null)
    {
        var clips = new Dictionary<string, AnimationClip>();
        foreach (var cd in data.Clips ?? Array.Empty<AnimationClipData>()) clips[cd.Name] = AnimationClip.FromData(cd);
        var layers = data.Layers ?? Array.Empty<AnimatorLayerData>();
        var c = new AnimatorController(data.Name, layers.Length > 0 ? layers[0].Name : "Base Layer");
        foreach (var p in data.Parameters ?? Array.Empty<AnimatorParameterData>()) c.AddParameter(p.Name, p.Type, p.Default);
        for (int li = 0; li < layers.Length; li++)
        {
            var ld = layers[li];
            var layer = li == 0 ? c._layers[0] : c.AddLayer(ld.Name);
            foreach (var sd in ld.States ?? Array.Empty<AnimatorStateData>())
            {
                AnimationClip? clip = null;
                if (!string.IsNullOrEmpty(sd.Clip) && !clips.TryGetValue(sd.Clip, out clip))
                {
                    clip = clipLookup?.Invoke(sd.Clip);
                    if (clip == null) Log.Error($"Animator controller \"{data.Name}\": state \"{sd.Name}\" names an unknown clip \"{sd.Clip}\".");
                }
                var s = layer.AddState(sd.Name, clip);
                s.speed = sd.Speed;
                s.loop = sd.Loop;
                s.tag = sd.Tag ?? "";
            }
            if (ld.DefaultState != null)
            {
                var def = layer.FindState(ld.DefaultState);
                if (def == null) Log.Error($"Animator controller \"{data.Name}\": default state \"{ld.DefaultState}\" does not exist.");
                else layer.defaultState = def;
            }
            foreach (var td in ld.Transitions ?? Array.Empty<AnimatorTransitionData>())
            {
                var to = layer.FindState(td.To);
                var from = td.From == null ? null : layer.FindState(td.From);
                if (to == null || (td.From != null && from == null))
                {
                    Log.Error($"Animator controller \"{data.Name}\": transition {td.From ?? "Any State"} -> {td.To} names an unknown state.");
                    continue;
                }
                var t = from == null ? layer.AddAnyStateTransition(to) : from.AddTransition(to);
                t.hasExitTime = td.HasExitTime;
                t.exitTime = td.ExitTime;
                t.duration = Math.Max(0f, td.Duration);
                t.offset = td.Offset;
                t.canTransitionToSelf = td.CanTransitionToSelf;
                foreach (var cond in td.Conditions ?? Array.Empty<AnimatorConditionData>()) t.When(cond.Parameter, cond.Mode, cond.Threshold);
            }
        }
        return c;
    }

    /// <summary>The data form, with every clip the states use written into <see cref="AnimatorControllerData.Clips"/>.</summary>
    public AnimatorControllerData ToData()
    {
        var clips = new List<AnimationClipData>();
        var seen = new HashSet<AnimationClip>();
        var layers = new AnimatorLayerData[_layers.Count];
        for (int li = 0; li < layers.Length; li++)
        {
            var l = _layers[li];
            var states = new AnimatorStateData[l.states.Count];
            var transitions = new List<AnimatorTransitionData>();
            for (int si = 0; si < states.Length; si++)
            {
                var s = l.states[si];
                if (s.clip != null && seen.Add(s.clip)) clips.Add(s.clip.ToData());
                states[si] = new AnimatorStateData(s.name, s.clip?.name, s.speed, s.loop, s.tag.Length == 0 ? null : s.tag);
                foreach (var t in s.transitions) transitions.Add(TransitionData(t));
            }
            foreach (var t in l.anyStateTransitions) transitions.Add(TransitionData(t));
            layers[li] = new AnimatorLayerData(l.name, states, l.defaultState?.name, transitions.ToArray());
        }
        var parameters = new AnimatorParameterData[_parameters.Count];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = _parameters[i];
            float def = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                _ => p.defaultBool ? 1f : 0f,
            };
            parameters[i] = new AnimatorParameterData(p.name, p.type, def);
        }
        return new AnimatorControllerData(name, layers, parameters, clips.ToArray());
    }

    static AnimatorTransitionData TransitionData(AnimatorTransition t)
    {
        var conds = new AnimatorConditionData[t.conditions.Count];
        for (int i = 0; i < conds.Length; i++) conds[i] = new AnimatorConditionData(t.conditions[i].parameter, t.conditions[i].mode, t.conditions[i].threshold);
        return new AnimatorTransitionData(t.to.name, t.from?.name, conds, t.hasExitTime, t.exitTime, t.duration, t.offset, t.canTransitionToSelf);
    }

    /// <summary>The controller's name.</summary>
    public override string ToString() => name;
}
