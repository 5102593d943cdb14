/*
 * Turns short strings into one vector shape and paints it with a border and an optional drop
 * shadow. Build fills the Font table once at type initialization; strokes are stored in units of
 * the text height, with y running down from 0 at the top to 1 at the base. Shape scales the
 * strokes of each letter into place and unites them, while Measure and Advance take the spacing
 * from the same table. Text calls Shape, then paints the layers from back to front.
 */
using System.Numerics;
using ArtBaker.Raster;

namespace ArtBaker.Art;

/// <summary>
/// A tiny bold stroke alphabet for the few words painted into pictures (banners, the XP star).
/// Each glyph is a set of lines in a box one unit high; text is stroked, then outlined.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// A share of the text height: at height 24 each line is 6 units thick.
    /// </summary>
    private const float StrokeWidth = 0.25f;

    private static readonly Dictionary<char, (float width, Vector2[][] strokes)> Font = Build();

    /// <summary>
    /// Each Advance ends in a Gap, so the one after the last letter is taken off again. "XP" at
    /// height 24 gives (1.01 + 0.91 - 0.35) * 24 = 37.68; empty text gives a negative width.
    /// </summary>
    public static float Measure(string text, float height)
    {
        float w = 0;
        foreach (char ch in text) w += Advance(ch);
        return (w - Gap) * height;
    }

    /// <summary>Writes text centred on (cx, cy), filled with one colour over a thick outline.</summary>
    public static void Text(Canvas c, string text, float cx, float cy, float height, Paint fill, Rgba outline, float outlineWidth, float shadowDrop = 0)
    {
        // Shape throws on text without strokes, and it runs before the first Fill, so the canvas
        // is untouched in that case.
        var shape = Shape(text, cx, cy, height);
        if (shadowDrop > 0) c.Fill(shape.Expand(outlineWidth).Move(0, shadowDrop), outline.Darker(0.35f).WithAlpha(0.6f));
        c.Fill(shape.Expand(outlineWidth), outline);
        c.Fill(shape, fill);
    }

    public static Shape Shape(string text, float cx, float cy, float height)
    {
        float total = Measure(text, height);
        float x = cx - total / 2 + StrokeWidth * height / 2;
        float top = cy - height / 2;
        var parts = new List<Shape>();
        foreach (char ch in text.ToUpperInvariant())
        {
            // A character missing from Font, such as F or a digit, draws nothing but still moves
            // the pen, a little further than a space does (0.4 against 0.3, plus Gap).
            if (Font.TryGetValue(ch, out var g))
            {
                foreach (var stroke in g.strokes)
                {
                    var pts = stroke.Select(p => new Vector2(x + p.X * height, top + p.Y * height)).ToArray();
                    // The dot of the exclamation mark is a single point; a second one a hair to
                    // the right gives the polyline a segment to stroke.
                    if (pts.Length == 1) pts = [pts[0], pts[0] + new Vector2(0.001f, 0)];
                    parts.Add(new PolylineShape(pts, StrokeWidth * height, false));
                }
            }
            x += Advance(ch) * height;
        }
        if (parts.Count == 0) throw new ArgumentException($"Nothing to draw in '{text}'");
        return Raster.Shape.Union(parts.ToArray());
    }

    /// <summary>
    /// Glyph widths run between stroke centres, so a full StrokeWidth is added to leave 0.1 of the
    /// height clear between neighbours.
    /// </summary>
    private const float Gap = 0.1f + StrokeWidth;

    private static float Advance(char ch) =>
        (Font.TryGetValue(char.ToUpperInvariant(ch), out var g) ? g.width : 0.4f) + Gap;

    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2[] L(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    /// <summary>Points along an elliptical arc; angles in degrees, 0 = right, 90 = down.</summary>
    private static IEnumerable<Vector2> Arc(float cx, float cy, float rx, float ry, float from, float to, int steps = 16)
    {
        // The inclusive bound yields steps + 1 points, both ends among them. Angles may also fall:
        // C runs from -45 to -315, over the top and round the left, which leaves its opening on
        // the right.
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180;
            yield return new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
    }

    private static Dictionary<char, (float, Vector2[][])> Build()
    {
        var f = new Dictionary<char, (float, Vector2[][])>
        {
            ['A'] = (0.72f, [L(0, 1, 0.36f, 0, 0.72f, 1), L(0.16f, 0.64f, 0.56f, 0.64f)]),
            ['B'] = (0.56f, [[P(0, 0.5f), P(0, 0), P(0.28f, 0), .. Arc(0.28f, 0.25f, 0.24f, 0.25f, -90, 90), P(0, 0.5f), P(0.3f, 0.5f), .. Arc(0.3f, 0.75f, 0.26f, 0.25f, -90, 90), P(0, 1), P(0, 0.5f)]]),
            ['C'] = (0.72f, [Arc(0.42f, 0.5f, 0.42f, 0.5f, -45, -315, 24).ToArray()]),
            ['D'] = (0.66f, [[P(0, 0), P(0.2f, 0), .. Arc(0.2f, 0.5f, 0.46f, 0.5f, -90, 90, 20), P(0, 1), P(0, 0)]]),
            ['E'] = (0.52f, [L(0.52f, 0, 0, 0, 0, 1, 0.52f, 1), L(0, 0.5f, 0.44f, 0.5f)]),
            ['G'] = (0.76f, [[.. Arc(0.42f, 0.5f, 0.42f, 0.5f, -45, -330, 24), P(0.8f, 0.58f), P(0.48f, 0.58f)]]),
            ['H'] = (0.62f, [L(0, 0, 0, 1), L(0.62f, 0, 0.62f, 1), L(0, 0.5f, 0.62f, 0.5f)]),
            ['I'] = (0f, [L(0, 0, 0, 1)]),
            ['K'] = (0.6f, [L(0, 0, 0, 1), L(0.6f, 0, 0, 0.6f), L(0.2f, 0.42f, 0.62f, 1)]),
            ['L'] = (0.5f, [L(0, 0, 0, 1, 0.5f, 1)]),
            ['M'] = (0.82f, [L(0, 1, 0, 0, 0.41f, 0.62f, 0.82f, 0, 0.82f, 1)]),
            ['N'] = (0.64f, [L(0, 1, 0, 0, 0.64f, 1, 0.64f, 0)]),
            ['O'] = (0.8f, [Arc(0.4f, 0.5f, 0.4f, 0.5f, 0, 360, 32).ToArray()]),
            ['P'] = (0.56f, [[P(0, 1), P(0, 0), P(0.26f, 0), .. Arc(0.26f, 0.27f, 0.28f, 0.27f, -90, 90), P(0, 0.54f)]]),
            ['R'] = (0.6f, [[P(0, 1), P(0, 0), P(0.26f, 0), .. Arc(0.26f, 0.27f, 0.28f, 0.27f, -90, 90), P(0, 0.54f)], L(0.22f, 0.54f, 0.6f, 1)]),
            ['S'] = (0.6f, [[.. Arc(0.3f, 0.26f, 0.29f, 0.25f, -25, -270, 16), .. Arc(0.3f, 0.74f, 0.3f, 0.25f, -90, 155, 16)]]),
            ['T'] = (0.7f, [L(0, 0, 0.7f, 0), L(0.35f, 0, 0.35f, 1)]),
            ['U'] = (0.64f, [[P(0, 0), .. Arc(0.32f, 0.66f, 0.32f, 0.34f, 180, 0, 16), P(0.64f, 0)]]),
            ['V'] = (0.7f, [L(0, 0, 0.35f, 1, 0.7f, 0)]),
            ['W'] = (0.96f, [L(0, 0, 0.22f, 1, 0.48f, 0.32f, 0.74f, 1, 0.96f, 0)]),
            ['X'] = (0.66f, [L(0, 0, 0.66f, 1), L(0.66f, 0, 0, 1)]),
            ['Y'] = (0.7f, [L(0, 0, 0.35f, 0.52f, 0.7f, 0), L(0.35f, 0.52f, 0.35f, 1)]),
            ['!'] = (0f, [L(0, 0, 0, 0.6f), L(0, 0.97f)]),
            [' '] = (0.3f, []),
        };
        return f;
    }
}
