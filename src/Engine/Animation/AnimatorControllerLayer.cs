namespace Engine;

/// <summary>One state machine of a controller. Layers are sampled in order; a later one overrides what it animates.</summary>
public sealed class AnimatorControllerLayer
{
    readonly AnimatorController _owner;
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    AnimatorState? _defaultState;

    /// <summary>The layer's name, the first part of its states' full paths.</summary>
    public readonly string name;

    internal AnimatorControllerLayer(AnimatorController owner, string name)
    {
        _owner = owner;
        this.name = name;
    }

    /// <summary>The layer's states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> states => _states;
    /// <summary>The transitions that can start from whatever state the layer is in.</summary>
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator enters when it is shown; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set { _defaultState = value; _owner.Changed(); }
    }

    /// <summary>Adds a state (a second one of the same name is logged); the first state added is the default.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) != null) Log.Error($"Animator controller \"{_owner.name}\" already has a state \"{stateName}\" in layer \"{name}\".");
        var s = new AnimatorState(_owner, name, stateName, clip);
        _states.Add(s);
        _owner.Changed();
        return s;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states) if (s.name == stateName) return s;
        return null;
    }

    /// <summary>Adds a transition into <paramref name="destination"/> from any state of the layer.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_owner, null, destination);
        _anyState.Add(t);
        _owner.Changed();
        return t;
    }

    /// <summary>The layer's name.</summary>
    public override string ToString() => name;
}
