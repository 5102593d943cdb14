using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws and measures text with the loaded fonts, in screen pixels with y down (the 2D drawing space).
/// Lines break at '\n'; each line is <see cref="LineHeight"/> × size below the one before.
/// Drawing and measuring share one advance rule, so a measured box fits the drawn text exactly.
/// </summary>
public static class RaylibText
{
    /// <summary>Distance between line tops as a multiple of the text size.</summary>
    public const float LineHeight = 1.2f;

    static int[] _codepoints = new int[256];

    public static void Draw(string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var font = bold ? FontAtlas.Bold : FontAtlas.Regular;
        if (!FontAtlas.IsLoaded) return;
        float spacing = Spacing(size);
        var tint = RlConvert.ToRaylib(color);
        int line = 0;
        foreach (var range in Lines(text))
        {
            int count = Decode(text.AsSpan(range.start, range.length));
            if (count > 0) DrawCodepoints(font, count, new Vector2(topLeft.X, topLeft.Y + line * size * LineHeight), size, spacing, tint);
            line++;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public static Vector2 Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        float width = 0f;
        int lines = 0;
        foreach (var range in Lines(text))
        {
            width = MathF.Max(width, MeasureLine(text.AsSpan(range.start, range.length), size, bold));
            lines++;
        }
        return new Vector2(width, size + (lines - 1) * size * LineHeight);
    }

    /// <summary>Width of one line of text (no line breaks) in pixels.</summary>
    public static unsafe float MeasureLine(ReadOnlySpan<char> line, float size, bool bold = false)
    {
        int count = Decode(line);
        if (count == 0) return 0f;
        if (!FontAtlas.IsLoaded) return count * size * 0.5f;
        var font = bold ? FontAtlas.Bold : FontAtlas.Regular;
        float scale = size / font.BaseSize;
        float spacing = Spacing(size);
        float width = 0f;
        for (int i = 0; i < count; i++) width += Advance(font, _codepoints[i]) * scale + spacing;
        return width - spacing;
    }

    /// <summary>raylib's built-in font is drawn with a gap between letters; system fonts carry their own.</summary>
    static float Spacing(float size) => FontAtlas.UsesBuiltInFont ? size / 10f : 0f;

    static unsafe float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    static unsafe void DrawCodepoints(Font font, int count, Vector2 position, float size, float spacing, Raylib_cs.Color tint)
    {
        fixed (int* p = _codepoints) Raylib.DrawTextCodepoints(font, p, count, position, size, spacing, tint);
    }

    static int Decode(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            if (rune.Value == '\r') continue;
            _codepoints[count++] = rune.Value;
        }
        return count;
    }

    static TextLines Lines(string text) => new(text);

}
