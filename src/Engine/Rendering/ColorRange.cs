namespace Engine;

/// <summary>A colour drawn between two colours each time it is used; a single colour converts to a fixed one.</summary>
public struct ColorRange
{
    public Color min;
    public Color max;

    public ColorRange(Color value) { min = value; max = value; }
    public ColorRange(Color min, Color max) { this.min = min; this.max = max; }

    public static implicit operator ColorRange(Color value) => new(value);

    internal Color Draw(ref EffectRandom random) => min == max ? min : Color.Lerp(min, max, random.Value());
}
