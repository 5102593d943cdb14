using System.Globalization;

namespace Engine;

/// <summary>A value drawn uniformly between two bounds each time it is used; a single number converts to a fixed range.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float value) { min = value; max = value; }
    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    public static implicit operator FloatRange(float value) => new(value);

    internal float Draw(ref EffectRandom random) => min == max ? min : random.Range(min, max);

    public override string ToString() => min == max ? min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");
}
