using System.Globalization;

namespace Engine;

/// <summary>A snapshot of a layer's state: which one, how far in, how long.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time)
    {
        name = state.name;
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        tagHash = Animator.StringToHash(state.tag);
        normalizedTime = (float)AnimatorRuntime.NormalizedTime(state, time);
        length = state.length;
        speed = state.speed;
        loop = state.isLooping;
    }

    /// <summary>The state's name; empty when there is no state.</summary>
    public string name { get; }
    /// <summary>Hash of the state's own name.</summary>
    public int shortNameHash { get; }
    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int fullPathHash { get; }
    /// <summary>Hash of the state's tag.</summary>
    public int tagHash { get; }
    /// <summary>Plays so far over the length: the whole part counts finished loops; a clip that does not loop goes past 1.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one play.</summary>
    public float length { get; }
    /// <summary>The state's own speed factor.</summary>
    public float speed { get; }
    /// <summary>Whether the state starts over at its end.</summary>
    public bool loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string stateName)
    {
        if (name == null) return false;
        int h = Animator.StringToHash(stateName);
        return h == shortNameHash || h == fullPathHash;
    }

    /// <summary>Whether the state carries this tag.</summary>
    public bool IsTag(string tag) => name != null && Animator.StringToHash(tag) == tagHash;

    /// <summary>Name and normalised time, for logs.</summary>
    public override string ToString() => name == null ? "(no state)" : string.Create(CultureInfo.InvariantCulture, $"{name} @ {normalizedTime:0.###}");
}
