namespace Engine;

// Plain records for clips and controllers kept in data files (System.Text.Json reads and writes them).
// Enums are written as their names.

public sealed record KeyframeData(float Time, float Value, float InTangent = 0f, float OutTangent = 0f,
    KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>Path "" is the animator's own object; Component is a type name such as "Transform".</summary>
public sealed record AnimationCurveData(string Path, string Component, string Property, KeyframeData[] Keys);

public sealed record AnimationEventData(float Time, string Name);

public sealed record AnimationClipData(string Name, float Length, AnimationWrapMode WrapMode = AnimationWrapMode.Once,
    AnimationCurveData[]? Curves = null, AnimationEventData[]? Events = null);

/// <summary>Default is the bool (non-zero = true), float or int value the parameter starts with.</summary>
public sealed record AnimatorParameterData(string Name, AnimatorControllerParameterType Type, float Default = 0f);

public sealed record AnimatorConditionData(string Parameter, AnimatorConditionMode Mode = AnimatorConditionMode.If, float Threshold = 0f);

/// <summary>From null means any state. ExitTime is normalised; Duration is the cross-fade in seconds.</summary>
public sealed record AnimatorTransitionData(string To, string? From = null, AnimatorConditionData[]? Conditions = null,
    bool HasExitTime = false, float ExitTime = 1f, float Duration = 0f, float Offset = 0f, bool CanTransitionToSelf = true);

/// <summary>Clip names a clip of the controller data or of the lookup given when loading; Loop null follows the clip.</summary>
public sealed record AnimatorStateData(string Name, string? Clip = null, float Speed = 1f, bool? Loop = null, string? Tag = null);

/// <summary>DefaultState null means the first state.</summary>
public sealed record AnimatorLayerData(string Name, AnimatorStateData[] States, string? DefaultState = null,
    AnimatorTransitionData[]? Transitions = null);

public sealed record AnimatorControllerData(string Name, AnimatorLayerData[] Layers, AnimatorParameterData[]? Parameters = null,
    AnimationClipData[]? Clips = null);
