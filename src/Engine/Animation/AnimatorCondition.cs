using System.Text.Json.Serialization;

namespace Engine;

/// <summary>If / IfNot test bools and triggers; the others compare a float or int with the threshold.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimatorConditionMode>))]
public enum AnimatorConditionMode
{
    /// <summary>The bool is on, or the trigger is set.</summary>
    If,
    /// <summary>The bool is off, or the trigger is not set.</summary>
    IfNot,
    /// <summary>The value is above the threshold.</summary>
    Greater,
    /// <summary>The value is below the threshold.</summary>
    Less,
    /// <summary>The value equals the threshold.</summary>
    Equals,
    /// <summary>The value differs from the threshold.</summary>
    NotEqual,
}

/// <summary>One test a transition makes of a parameter.</summary>
/// <param name="parameter">The parameter's name.</param>
/// <param name="mode">How it is tested.</param>
/// <param name="threshold">The value a float or int parameter is compared with.</param>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold);
