/*
 * Draws the stretchable parts of the interface as stacked fills, from the dark edge inwards to the
 * gloss. The methods paint on the caller's canvas in fixed design units, except Solid, which
 * creates and returns its own. The colour tables supply names and tints to the catalogue, which
 * also sets the nine-slice borders, so a change to a corner radius here must be checked against
 * the border there.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>
/// Stretchable interface pieces: panels, buttons, bars, the speech bubble and the highlight frame.
/// Each keeps its rounded corners inside the nine-slice border so only flat colour is stretched.
/// </summary>
public static class PanelArt
{
    public static readonly (string name, Rgba colour)[] PanelColours =
    [
        ("cream", Rgba.Hex("#fff6e6")),
        ("pink", Rgba.Hex("#ffd3e6")),
        ("blue", Rgba.Hex("#cfeaff")),
        ("purple", Rgba.Hex("#e3d3ff")),
        ("green", Rgba.Hex("#d6f5c8")),
    ];

    /// <summary>
    /// The names end up in file names for both square and round buttons, and the catalogue draws
    /// the square "grey" one as disabled.
    /// </summary>
    public static readonly (string name, Rgba colour)[] ButtonColours =
    [
        ("green", Rgba.Hex("#5cd65c")),
        ("orange", Rgba.Hex("#ffa22e")),
        ("blue", Rgba.Hex("#42aaff")),
        ("grey", Rgba.Hex("#b4b0bd")),
        ("pink", Rgba.Hex("#ff6fb5")),
    ];

    public static void Panel(Canvas c, Rgba colour)
    {
        var edge = Candy.EdgeOf(colour.Darker(0.25f));
        c.Fill(Box(0, 0, 96, 96, 30), edge);
        c.Fill(Box(4, 4, 88, 88, 26), colour.Darker(0.12f));
        // Ends 4 units above the darker box beneath it, leaving a thin shaded rim along the
        // bottom.
        c.Fill(Box(4, 4, 88, 84, 26), Paint.Linear(new Vector2(0, 4), new Vector2(0, 88), colour.Lighter(0.45f), colour, colour));
        c.Fill(Box(10, 7, 76, 10, 5), Rgba.White.WithAlpha(0.55f), softPx: 2);
    }

    public static void Button(Canvas c, Rgba colour, bool disabled = false)
    {
        // Disabling changes the edge and weakens the gloss; the face still uses the colour passed
        // in.
        var edge = disabled ? Rgba.Hex("#6e6878") : Candy.EdgeOf(colour);
        c.Fill(Box(0, 0, 96, 96, 32), edge);
        // The lip under the face gives a pressable, raised look.
        c.Fill(Box(4, 10, 88, 82, 28), colour.Darker(0.3f));
        var face = Box(4, 4, 88, 80, 28);
        c.Fill(face, Paint.Linear(new Vector2(0, 4), new Vector2(0, 84), colour.Lighter(0.35f), colour, colour.Darker(0.06f)));
        c.Fill(Box(12, 9, 72, 26, 13), Paint.Linear(new Vector2(0, 9), new Vector2(0, 35), Rgba.White.WithAlpha(disabled ? 0.3f : 0.55f), Rgba.White.WithAlpha(0.08f)));
    }

    public static void RoundButton(Canvas c, Rgba colour)
    {
        var edge = Candy.EdgeOf(colour);
        c.Fill(Circle(64, 64, 62), edge);
        // The lip and the face have the same radius, but the lip sits 6 units lower and shows as a
        // crescent at the bottom.
        c.Fill(Circle(64, 68, 57), colour.Darker(0.3f));
        c.Fill(Circle(64, 62, 57), Paint.Linear(new Vector2(0, 5), new Vector2(0, 119), colour.Lighter(0.35f), colour, colour.Darker(0.05f)));
        c.Fill(Shapes.Ellipse(64, 34, 40, 20), Paint.Linear(new Vector2(0, 14), new Vector2(0, 54), Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.05f)));
    }

    public static void BarFrame(Canvas c)
    {
        c.Fill(Box(0, 0, 96, 48, 22), Candy.Ink);
        c.Fill(Box(4, 4, 88, 40, 18), Paint.Linear(new Vector2(0, 4), new Vector2(0, 44), Rgba.Hex("#2a1430"), Rgba.Hex("#5a3a66")));
    }

    public static void BarFill(Canvas c, Rgba colour)
    {
        c.Fill(Box(0, 0, 96, 32, 14), Paint.Linear(new Vector2(0, 0), new Vector2(0, 32), colour.Lighter(0.3f), colour, colour.Darker(0.2f)));
        c.Fill(Box(8, 4, 80, 9, 4.5f), Rgba.White.WithAlpha(0.5f), softPx: 1.5f);
    }

    public static void Bubble(Canvas c)
    {
        c.Fill(Box(0, 0, 96, 96, 32), Candy.Ink);
        c.Fill(Box(4, 4, 88, 88, 28), Rgba.White);
        // The shade is clipped to the white area, so it cannot run over the outline at the rounded
        // corners.
        c.Fill(Box(4, 60, 88, 32, 28).Within(Box(4, 4, 88, 88, 28)), Rgba.Hex("#f1ecf6"));
    }

    /// <summary>
    /// The bubble's tail. Its top 8 pixels are plain white: laid over the bubble's bottom edge,
    /// they hide the outline there so the tail joins the bubble seamlessly.
    /// </summary>
    public static void BubbleTail(Canvas c)
    {
        var tail = Polygon(10, 0, 38, 0, 8, 44).Expand(2);
        // The ink is cut off above y 8 while the fill below starts at y 0, which leaves the top
        // strip without an outline.
        c.Fill(tail.Expand(4).Within(Box(0, 8, 48, 48)), Candy.Ink);
        // Uses the same tint as the shade at the bottom of the bubble; the two must change
        // together or the join will show.
        c.Fill(tail.Within(Box(0, 0, 48, 48)), Rgba.Hex("#f1ecf6"));
    }

    public static void HighlightFrame(Canvas c)
    {
        var gold = Rgba.Hex("#ffd83d");
        var ring = Box(10, 10, 76, 76, 22).Stroke(6);
        // A wide, blurred stroke goes under the sharp ring to make the glow. Strokes are used
        // throughout, so the middle stays open.
        c.Fill(Box(10, 10, 76, 76, 22).Stroke(16), gold.WithAlpha(0.45f), softPx: 10);
        c.Fill(ring.Expand(2), Rgba.Hex("#c97a0a"));
        c.Fill(ring, Paint.Linear(new Vector2(0, 6), new Vector2(0, 90), Rgba.Hex("#fff6b0"), gold));
    }

    public static Canvas Solid(Rgba colour)
    {
        var c = new Canvas(4, 4);
        // The box extends one unit past the canvas on each side, so border pixels are fully
        // covered and no soft edge appears.
        c.Fill(Box(-1, -1, 6, 6), colour);
        return c;
    }
}
