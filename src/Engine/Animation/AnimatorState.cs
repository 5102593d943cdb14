namespace Engine;

/// <summary>A named state of a controller layer that plays one clip (or none).</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    readonly List<AnimatorTransition> _transitions = new();

    public readonly string name;
    public readonly int nameHash;
    public readonly int fullPathHash;
    public AnimationClip? clip;
    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed = 1f;
    /// <summary>Null follows the clip's wrap mode.</summary>
    public bool? loop;
    public string tag = "";

    internal AnimatorState(AnimatorController owner, string layerName, string name, AnimationClip? clip)
    {
        _owner = owner;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layerName + "." + name);
        this.clip = clip;
    }

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public bool isLooping => loop ?? clip?.isLooping ?? false;

    /// <summary>Seconds of one play of the state (0 without a clip).</summary>
    public float length => clip?.length ?? 0f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_owner, this, destination);
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }

    public override string ToString() => name;
}
