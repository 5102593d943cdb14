namespace Engine;

/// <summary>The tints a control's target graphic takes in each state, times <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    /// <summary>Tint in the normal state.</summary>
    public Color normalColor;
    /// <summary>Tint while the pointer is over the control.</summary>
    public Color highlightedColor;
    /// <summary>Tint while the control is pressed.</summary>
    public Color pressedColor;
    /// <summary>Tint while the control is selected.</summary>
    public Color selectedColor;
    /// <summary>Tint while the control does not take input.</summary>
    public Color disabledColor;
    /// <summary>Multiplies every tint.</summary>
    public float colorMultiplier;
    /// <summary>Kept for scene data; tints change at once.</summary>
    public float fadeDuration;

    /// <summary>White at rest, slightly darker when highlighted, pressed or selected, half-transparent grey when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>Whether every tint and number is the same.</summary>
    public readonly bool Equals(ColorBlock o) =>
        normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor
        && selectedColor == o.selectedColor && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier
        && fadeDuration == o.fadeDuration;

    /// <summary>Whether <paramref name="obj"/> is a colour block with the same tints and numbers.</summary>
    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    /// <summary>A hash of the tints and the multiplier.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier);
    /// <summary>Whether every tint and number is the same.</summary>
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    /// <summary>Whether a tint or number differs.</summary>
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
