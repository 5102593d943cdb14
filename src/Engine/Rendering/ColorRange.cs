namespace Engine;

/// <summary>A colour drawn between two colours each time it is used; a single colour converts to a fixed one.</summary>
public struct ColorRange
{
    /// <summary>One end of the range.</summary>
    public Color min;
    /// <summary>The other end of the range.</summary>
    public Color max;

    /// <summary>A range of one colour.</summary>
    public ColorRange(Color value) { min = value; max = value; }
    /// <summary>A range between two colours; draws blend between them.</summary>
    public ColorRange(Color min, Color max) { this.min = min; this.max = max; }

    /// <summary>A range of one colour.</summary>
    public static implicit operator ColorRange(Color value) => new(value);

    internal Color Draw(ref EffectRandom random) => min == max ? min : Color.Lerp(min, max, random.Value());
}
