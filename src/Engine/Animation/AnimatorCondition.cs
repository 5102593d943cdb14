using System.Text.Json.Serialization;

namespace Engine;

/// <summary>If / IfNot test bools and triggers; the others compare a float or int with the threshold.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimatorConditionMode>))]
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold);
