using System.Globalization;

namespace Engine;

/// <summary>A value drawn uniformly between two bounds each time it is used; a single number converts to a fixed range.</summary>
public struct FloatRange
{
    /// <summary>The low end.</summary>
    public float min;
    /// <summary>The high end.</summary>
    public float max;

    /// <summary>A range of one number.</summary>
    public FloatRange(float value) { min = value; max = value; }
    /// <summary>A range between two numbers; draws are uniform between them.</summary>
    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    /// <summary>A range of one number.</summary>
    public static implicit operator FloatRange(float value) => new(value);

    internal float Draw(ref EffectRandom random) => min == max ? min : random.Range(min, max);

    /// <summary>The number, or "min..max".</summary>
    public override string ToString() => min == max ? min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");
}
