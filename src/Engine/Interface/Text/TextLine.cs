using System.Numerics;

namespace Engine;

/// <summary>
/// One laid-out line of a <see cref="Text"/>. <see cref="position"/> is the top-left corner of the line's
/// box in canvas units from the bottom-left corner of the text's rectangle (y up).
/// </summary>
public readonly struct TextLine
{
    public readonly string text;
    public readonly Vector2 position;
    public readonly float width;

    public TextLine(string text, Vector2 position, float width)
    {
        this.text = text;
        this.position = position;
        this.width = width;
    }

    public override string ToString() => text;
}
