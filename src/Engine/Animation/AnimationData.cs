namespace Engine;

// Plain records for clips and controllers kept in data files (System.Text.Json reads and writes them).
// Enums are written as their names.

/// <summary>A key of a curve in a data file.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Value">The property's value there.</param>
/// <param name="InTangent">The slope per second arriving at the key (smooth keys).</param>
/// <param name="OutTangent">The slope per second leaving the key (smooth keys).</param>
/// <param name="Interpolation">How the value goes on to the next key.</param>
public sealed record KeyframeData(float Time, float Value, float InTangent = 0f, float OutTangent = 0f,
    KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>Path "" is the animator's own object; Component is a type name such as "Transform".</summary>
public sealed record AnimationCurveData(string Path, string Component, string Property, KeyframeData[] Keys);

/// <summary>A named event of a clip in a data file.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Name">The name passed to the object's event receivers.</param>
public sealed record AnimationEventData(float Time, string Name);

/// <summary>A clip in a data file.</summary>
/// <param name="Name">The clip's name.</param>
/// <param name="Length">The clip's length in seconds.</param>
/// <param name="WrapMode">What happens past the end.</param>
/// <param name="Curves">The curves; null for none.</param>
/// <param name="Events">The events; null for none.</param>
public sealed record AnimationClipData(string Name, float Length, AnimationWrapMode WrapMode = AnimationWrapMode.Once,
    AnimationCurveData[]? Curves = null, AnimationEventData[]? Events = null);

/// <summary>Default is the bool (non-zero = true), float or int value the parameter starts with.</summary>
public sealed record AnimatorParameterData(string Name, AnimatorControllerParameterType Type, float Default = 0f);

/// <summary>A transition's condition in a data file.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">How the parameter is compared.</param>
/// <param name="Threshold">The value a float or int parameter is compared with.</param>
public sealed record AnimatorConditionData(string Parameter, AnimatorConditionMode Mode = AnimatorConditionMode.If, float Threshold = 0f);

/// <summary>From null means any state. ExitTime is normalised; Duration is the cross-fade in seconds.</summary>
public sealed record AnimatorTransitionData(string To, string? From = null, AnimatorConditionData[]? Conditions = null,
    bool HasExitTime = false, float ExitTime = 1f, float Duration = 0f, float Offset = 0f, bool CanTransitionToSelf = true);

/// <summary>Clip names a clip of the controller data or of the lookup given when loading; Loop null follows the clip.</summary>
public sealed record AnimatorStateData(string Name, string? Clip = null, float Speed = 1f, bool? Loop = null, string? Tag = null);

/// <summary>DefaultState null means the first state.</summary>
public sealed record AnimatorLayerData(string Name, AnimatorStateData[] States, string? DefaultState = null,
    AnimatorTransitionData[]? Transitions = null);

/// <summary>A whole controller in a data file: its clips are named by its states.</summary>
/// <param name="Name">The controller's name.</param>
/// <param name="Layers">The layers, base first.</param>
/// <param name="Parameters">The parameters; null for none.</param>
/// <param name="Clips">The clips the states play; null for none.</param>
public sealed record AnimatorControllerData(string Name, AnimatorLayerData[] Layers, AnimatorParameterData[]? Parameters = null,
    AnimationClipData[]? Clips = null);
