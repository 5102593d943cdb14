namespace Engine;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all conditions hold and, with
/// an exit time, once the source state's normalised time has reached it. Triggers it tests are used up.
/// A <see cref="duration"/> above zero cross-fades over that many seconds.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _owner;
    readonly List<AnimatorCondition> _conditions = new();

    /// <summary>Null for a transition from any state.</summary>
    public readonly AnimatorState? from;
    /// <summary>The state the transition leads to.</summary>
    public readonly AnimatorState to;
    /// <summary>Whether the transition waits for <see cref="exitTime"/> as well as its conditions.</summary>
    public bool hasExitTime;
    /// <summary>The source state's normalised time at which the transition may be taken (with <see cref="hasExitTime"/>).</summary>
    public float exitTime = 1f;
    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float duration;
    /// <summary>Normalised time the target state starts at.</summary>
    public float offset;
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to)
    {
        _owner = owner;
        this.from = from;
        this.to = to;
    }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Adds a condition on a parameter, for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.Changed();
        return this;
    }

    /// <summary>Adds a condition that a bool parameter is off, for chaining.</summary>
    public AnimatorTransition WhenNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Makes the transition wait for the source state's normalised time to reach <paramref name="normalizedExitTime"/>.</summary>
    public AnimatorTransition WithExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    /// <summary>Sets the cross-fade in seconds (a negative value is 0).</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        duration = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the normalised time the target state starts at.</summary>
    public AnimatorTransition WithOffset(float normalizedOffset)
    {
        offset = normalizedOffset;
        return this;
    }

    /// <summary>For an any-state transition: whether it may restart the state it leads to.</summary>
    public AnimatorTransition ToSelf(bool allowed)
    {
        canTransitionToSelf = allowed;
        return this;
    }

    /// <summary>Source and target, for logs.</summary>
    public override string ToString() => $"{from?.name ?? "Any State"} -> {to.name}";
}
