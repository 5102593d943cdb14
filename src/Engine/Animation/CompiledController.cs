/*
 * Flattens a controller's parameters, layers, states and transitions into arrays, all from within
 * the CompiledController constructor. It builds the parameter table first, then each
 * CompiledLayer, whose CompiledTransitions resolve names and targets back through the owner and
 * the layer. An index is a position in those arrays, and -1 means not found. Exit time, duration
 * and the like are not copied but stay on the source transition.
 */
namespace Engine;

/// <summary>
/// A controller turned into index tables, rebuilt whenever its structure changes, so animators
/// look up parameters and states by number and never by name while they run.
/// </summary>
internal sealed class CompiledController
{
    internal readonly int version;
    internal readonly AnimatorController source;
    internal readonly AnimatorControllerParameter[] parameters;
    internal readonly Dictionary<int, int> parameterByHash = new();
    internal readonly CompiledLayer[] layers;
    HashSet<int>? _reported;

    internal CompiledController(AnimatorController source, int version)
    {
        this.source = source;
        this.version = version;
        parameters = source.parameters.ToArray();
        // TryAdd keeps the first of two equal hashes: with duplicates at 0 and 2, a look-up gives
        // 0.
        for (int i = 0; i < parameters.Length; i++) parameterByHash.TryAdd(parameters[i].nameHash, i);
        layers = new CompiledLayer[source.layers.Count];
        // Must come last: the transitions built here already use this object's source and
        // parameter tables.
        for (int i = 0; i < layers.Length; i++) layers[i] = new CompiledLayer(this, source.layers[i]);
    }

    internal int Parameter(int hash) => parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    /// <summary>Logs a problem with a name once per controller, so a per-frame call does not flood the log.</summary>
    internal void ReportOnce(int hash, string message)
    {
        _reported ??= new HashSet<int>();
        // Only the hash is remembered, so a different message for the same hash is dropped too.
        if (_reported.Add(hash)) Log.Error($"Animator controller \"{source.name}\": {message}");
    }
}

internal sealed class CompiledLayer
{
    internal readonly string name;
    internal readonly AnimatorState[] states;
    internal readonly Dictionary<int, int> stateByHash = new();
    internal readonly int defaultState;
    internal readonly CompiledTransition[][] outgoing;
    internal readonly CompiledTransition[] anyState;

    internal CompiledLayer(CompiledController owner, AnimatorControllerLayer layer)
    {
        name = layer.name;
        states = layer.states.ToArray();
        for (int i = 0; i < states.Length; i++)
        {
            stateByHash.TryAdd(states[i].nameHash, i);
            // Name and path hashes share one table, and an entry already there wins, even if
            // another state added it.
            stateByHash.TryAdd(states[i].fullPathHash, i);
        }
        // -1 when the layer has no default state or the default is not among its states.
        defaultState = layer.defaultState == null ? -1 : Array.IndexOf(states, layer.defaultState);
        outgoing = new CompiledTransition[states.Length][];
        for (int i = 0; i < states.Length; i++)
        {
            var src = states[i].transitions;
            outgoing[i] = new CompiledTransition[src.Count];
            // Needs states filled, since each transition looks up its target there; j keeps the
            // order in which transitions are tried.
            for (int j = 0; j < src.Count; j++) outgoing[i][j] = new CompiledTransition(owner, this, src[j]);
        }
        anyState = new CompiledTransition[layer.anyStateTransitions.Count];
        for (int j = 0; j < anyState.Length; j++) anyState[j] = new CompiledTransition(owner, this, layer.anyStateTransitions[j]);
    }

    /// <summary>
    /// Compares by reference, so a state of the same name in another layer gives -1.
    /// </summary>
    internal int IndexOf(AnimatorState s) => Array.IndexOf(states, s);
}

internal readonly struct CompiledCondition(int parameter, AnimatorConditionMode mode, float threshold, bool isTrigger)
{
    public readonly int parameter = parameter;
    public readonly AnimatorConditionMode mode = mode;
    public readonly float threshold = threshold;
    public readonly bool isTrigger = isTrigger;
}

internal sealed class CompiledTransition
{
    internal readonly AnimatorTransition source;
    internal readonly int to;
    internal readonly CompiledCondition[] conditions;

    internal CompiledTransition(CompiledController owner, CompiledLayer layer, AnimatorTransition t)
    {
        source = t;
        to = layer.IndexOf(t.to);
        conditions = new CompiledCondition[t.conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.conditions[i];
            int p = owner.Parameter(Animator.StringToHash(c.parameter));
            // An unknown parameter is only logged: its condition is still stored, with index -1
            // and isTrigger false.
            if (p < 0) Log.Error($"Animator controller \"{owner.source.name}\": transition {t} tests an unknown parameter \"{c.parameter}\".");
            bool trigger = p >= 0 && owner.parameters[p].type == AnimatorControllerParameterType.Trigger;
            conditions[i] = new CompiledCondition(p, c.mode, c.threshold, trigger);
        }
    }
}
