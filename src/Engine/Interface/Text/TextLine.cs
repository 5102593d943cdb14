using System.Numerics;

namespace Engine;

/// <summary>
/// One laid-out line of a <see cref="Text"/>. <see cref="position"/> is the top-left corner of the line's
/// box in canvas units from the bottom-left corner of the text's rectangle (y up).
/// </summary>
public readonly struct TextLine
{
    /// <summary>The line's characters.</summary>
    public readonly string text;
    /// <summary>The top-left corner of the line's box, in canvas units from the rectangle's bottom-left.</summary>
    public readonly Vector2 position;
    /// <summary>The line's width in canvas units.</summary>
    public readonly float width;

    /// <summary>A laid-out line.</summary>
    public TextLine(string text, Vector2 position, float width)
    {
        this.text = text;
        this.position = position;
        this.width = width;
    }

    /// <summary>The line's characters.</summary>
    public override string ToString() => text;
}
