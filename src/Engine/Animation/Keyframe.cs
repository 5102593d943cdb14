using System.Text.Json.Serialization;

namespace Engine;

/// <summary>How a curve goes from one key to the next; set on the earlier key.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<KeyInterpolation>))]
public enum KeyInterpolation
{
    /// <summary>Straight line to the next key.</summary>
    Linear,
    /// <summary>Cubic curve leaving along this key's out tangent and arriving along the next key's in tangent (0 = flat).</summary>
    Smooth,
    /// <summary>Holds this key's value until the next key.</summary>
    Constant,
}

/// <summary>One key of a curve: a value at a time (seconds), with slopes (value per second) for smooth segments.</summary>
public struct Keyframe
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time;
    /// <summary>The property's value at <see cref="time"/>.</summary>
    public float value;
    /// <summary>The slope, in value per second, arriving at the key (smooth segments).</summary>
    public float inTangent;
    /// <summary>The slope, in value per second, leaving the key (smooth segments).</summary>
    public float outTangent;
    /// <summary>How the value goes on to the next key.</summary>
    public KeyInterpolation interpolation;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        this.time = time;
        this.value = value;
        this.interpolation = interpolation;
        inTangent = outTangent = 0f;
    }

    /// <summary>A smooth key with the given slopes.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        interpolation = KeyInterpolation.Smooth;
    }
}
