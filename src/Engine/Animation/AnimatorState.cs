namespace Engine;

/// <summary>A named state of a controller layer that plays one clip (or none).</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    readonly List<AnimatorTransition> _transitions = new();

    /// <summary>The state's name.</summary>
    public readonly string name;
    /// <summary>The name's hash, as <see cref="Animator.Play(int, int, float)"/> takes it.</summary>
    public readonly int nameHash;
    /// <summary>The hash of "Layer Name.State Name".</summary>
    public readonly int fullPathHash;
    /// <summary>The clip the state plays; null holds the pose.</summary>
    public AnimationClip? clip;
    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed = 1f;
    /// <summary>Null follows the clip's wrap mode.</summary>
    public bool? loop;
    /// <summary>A label that several states can share, tested with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string tag = "";

    internal AnimatorState(AnimatorController owner, string layerName, string name, AnimationClip? clip)
    {
        _owner = owner;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layerName + "." + name);
        this.clip = clip;
    }

    /// <summary>The transitions that leave this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>Whether the state starts over at its end: its own setting, else its clip's.</summary>
    public bool isLooping => loop ?? clip?.isLooping ?? false;

    /// <summary>Seconds of one play of the state (0 without a clip).</summary>
    public float length => clip?.length ?? 0f;

    /// <summary>Adds a transition from this state into <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_owner, this, destination);
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }

    /// <summary>The state's name.</summary>
    public override string ToString() => name;
}
