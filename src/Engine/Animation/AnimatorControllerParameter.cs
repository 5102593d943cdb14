using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimatorControllerParameterType>))]
public enum AnimatorControllerParameterType
{
    /// <summary>A number with a fraction.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>On or off until set again.</summary>
    Bool,
    /// <summary>On until a transition uses it.</summary>
    Trigger,
}

/// <summary>A named input of a controller with the value every animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>The parameter's name.</summary>
    public readonly string name;
    /// <summary>The name's hash, the key animators use.</summary>
    public readonly int nameHash;
    /// <summary>What kind of value the parameter holds.</summary>
    public readonly AnimatorControllerParameterType type;
    /// <summary>The starting value of a float parameter.</summary>
    public float defaultFloat;
    /// <summary>The starting value of an int parameter.</summary>
    public int defaultInt;
    /// <summary>The starting value of a bool parameter.</summary>
    public bool defaultBool;

    /// <summary>A parameter with zero defaults.</summary>
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.type = type;
    }

    /// <summary>Name and kind, for logs.</summary>
    public override string ToString() => $"{name} ({type})";
}
