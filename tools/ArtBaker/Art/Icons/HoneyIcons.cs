/*
 * Paints the honey-themed icons straight onto a canvas, using coordinates laid out for a 128-unit
 * square with y growing downwards. Draw picks a picture by series number, and the private methods
 * build it back to front, so a later fill hides whatever it overlaps and the statement order is
 * part of the picture. Drips makes the running-honey outline that several pictures share, while
 * Bee is a scalable stamp added on top of finished scenes. Drip lengths come from the salted Hash
 * in SweetParts, so repeated renders give the same result.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Honey: a honey pot, a jar with a dipper, a honeycomb, a beehive and honey pancakes.</summary>
public static class HoneyIcons
{
    private static readonly Rgba HoneyCol = Rgba.Hex("#ffb21c");

    /// <summary>
    /// Series 5 has no case of its own: it reaches the default, as does a number outside 1 to 4, so
    /// no series value throws.
    /// </summary>
    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Pot(c); break;
            case 2: JarWithDipper(c); break;
            case 3: Comb(c); break;
            case 4: Hive(c); break;
            default: Pancakes(c); break;
        }
    }

    /// <summary>Honey running down from a rim: a band with rounded drips.</summary>
    private static Shape Drips(float left, float right, float y, float thickness, int count, int salt)
    {
        // The band is centred on y, and the drips start at that centre line, so the smooth join
        // leaves no seam between them.
        Shape s = Box(left, y - thickness / 2, right - left, thickness, thickness / 2);
        for (int i = 0; i < count; i++)
        {
            // Spreads the drips evenly, 8 units in from both ends. From 30 to 98 with 5 drips the
            // step is 52 / 4 = 13, giving 38, 51, 64, 77 and 90. Math.Max keeps a count of 1 from
            // dividing by zero.
            float x = left + 8 + i * (right - left - 16) / Math.Max(1, count - 1);
            // Hash is in [0, 1), so a drip is at least 8 and just under 22 units long; change the
            // salt to get another set of lengths.
            float len = 8 + Hash(i, salt) * 14;
            s = s.SmoothOr(Box(x - 4, y, 8, len, 4), 4);
        }
        return s;
    }

    /// <summary>
    /// Positions and sizes scale with s around the centre (x, y), but outline widths do not, so a
    /// smaller bee looks more heavily outlined. The wings go down first so that the body covers
    /// their roots.
    /// </summary>
    public static void Bee(Canvas c, float x, float y, float s)
    {
        var wingL = Shapes.Ellipse(x - 5 * s, y - 9 * s, 6 * s, 8 * s).Rotate(-25, new Vector2(x - 5 * s, y - 9 * s));
        var wingR = Shapes.Ellipse(x + 5 * s, y - 9 * s, 6 * s, 8 * s).Rotate(25, new Vector2(x + 5 * s, y - 9 * s));
        c.Fill(wingL.Or(wingR).Expand(1.5f), Rgba.Hex("#6a8aa8"));
        c.Fill(wingL.Or(wingR), Rgba.White.WithAlpha(0.9f));
        var body = Shapes.Ellipse(x, y, 11 * s, 8 * s);
        Candy.Part(c, body, Palette.Lemon, outline: 1.8f, gloss: 0.4f, edge: Rgba.Hex("#3a2a10"));
        // The stripes are taller than the body and get their curved ends from being clipped to it.
        c.Fill(Box(x - 3 * s, y - 9 * s, 3.5f * s, 18 * s).Within(body), Rgba.Hex("#3a2a10"));
        c.Fill(Box(x + 3.5f * s, y - 9 * s, 3.5f * s, 18 * s).Within(body), Rgba.Hex("#3a2a10"));
        c.Fill(Circle(x - 7 * s, y - 2 * s, 1.5f * s), Rgba.Hex("#3a2a10"));
    }

    private static void Pot(Canvas c)
    {
        // The box cuts the ball flat at y 40, and the neck reaches down to 46 so that the two
        // overlap and merge into one outline.
        var pot = Circle(64, 76, 42).Within(Box(0, 40, 128, 80)).Or(Box(34, 28, 60, 18, 6));
        Candy.Part(c, pot, Rgba.Hex("#d9743a"), outline: 2.8f, gloss: 0.45f);
        var rim = Box(28, 26, 72, 14, 7);
        Candy.Part(c, rim, Rgba.Hex("#e8894a"), outline: 2.6f, gloss: 0.3f);
        // These drips end above 38 + 22 = 60, clear of the label that starts at 68.
        var honey = Drips(30, 98, 38, 8, 5, 1);
        Candy.Part(c, honey, HoneyCol, outline: 2, gloss: 0.5f, edge: Rgba.Hex("#a85a08"));
        var label = Box(40, 68, 48, 28, 8);
        Candy.Part(c, label, Palette.Cream, outline: 2, gloss: 0, edge: Rgba.Hex("#a0603a"));
        var hex = Regular(64, 82, 9, 6, 30);
        c.Fill(hex.Expand(1.5f), Rgba.Hex("#a85a08"));
        c.Fill(hex, HoneyCol);
        // The wooden dipper resting in the pot.
        var handle = Line(70, 30, 100, 6, 6);
        Candy.Part(c, handle, Palette.Wood, outline: 2, gloss: 0.3f);
    }

    private static void JarWithDipper(Canvas c)
    {
        // Painted before the jar and lid, which then hide the lower end of the stick.
        var handle = Line(82, 40, 108, 6, 6);
        Candy.Part(c, handle, Palette.Wood, outline: 2.2f, gloss: 0.3f);
        var jar = Regular(60, 76, 44, 6, 30).Expand(4).Within(Box(0, 34, 128, 94));
        c.Fill(jar.Expand(2.8f), Rgba.Hex("#7a4a10"));
        c.Fill(jar, Paint.Radial(new Vector2(48, 60), 70, HoneyCol.Lighter(0.45f), HoneyCol, HoneyCol.Darker(0.25f)));
        Candy.Gloss(c, jar, 0.5f, 0.26f, 0.24f, 0.8f);
        var lid = Box(30, 24, 60, 16, 5);
        Candy.Part(c, lid, Rgba.Hex("#ffd86b"), outline: 2.4f, gloss: 0.45f, edge: Rgba.Hex("#7a4a10"));
        var label = Regular(60, 80, 18, 6, 0);
        Candy.Part(c, label.Expand(2), Palette.Cream, outline: 2, gloss: 0, edge: Rgba.Hex("#a0603a"));
        Bee(c, 60, 82, 0.8f);
    }

    private static void Comb(Canvas c)
    {
        float r = 15;
        float w = r * MathF.Sqrt(3);
        (int col, int row)[] cells = [(0, 0), (1, 0), (-1, 0), (0, 1), (1, 1), (-1, 1), (0, -1), (1, -1)];
        foreach (var (col, row) in cells)
        {
            // Odd rows shift right by half a cell. Row -1 counts as odd too, because -1 & 1 is 1,
            // so cell (0, -1) lands at x 60 + 13 = 73, y 43.5.
            float x = 60 + col * w + (row & 1) * w / 2;
            float y = 66 + row * r * 1.5f;
            var cell = Regular(x, y, r - 0.5f, 6, 0);
            // The dark rim is wider than the gap between cells, so it also covers the edge of
            // neighbours already painted; reordering the cells changes which rims lie on top.
            c.Fill(cell.Expand(2.6f), Rgba.Hex("#9a5a08"));
            Candy.Body(c, cell, Rgba.Hex("#ffc23a"));
            c.Fill(Regular(x, y, r - 5, 6, 0), Paint.Radial(new Vector2(x - 3, y - 3), r, HoneyCol.Lighter(0.5f), HoneyCol.Darker(0.1f)));
            c.Fill(Circle(x - 3, y - 4, 2.5f), Rgba.White.WithAlpha(0.7f));
        }
        // Clipping at y 96 removes the upper half of the band, leaving a flat top edge with the
        // drips below it.
        var drip = Drips(44, 84, 96, 6, 3, 7).Within(Box(0, 96, 128, 40));
        Candy.Part(c, drip, HoneyCol, outline: 1.8f, gloss: 0.5f, edge: Rgba.Hex("#9a5a08"));
        Bee(c, 100, 26, 1f);
    }

    private static void Hive(Canvas c)
    {
        var straw = Rgba.Hex("#f2b54a");
        // Runs from the wide bottom band up to the narrow top one. Bands are 22 high but 18 apart,
        // so each upper band covers 4 units of the one below.
        for (int i = 4; i >= 0; i--)
        {
            float half = 20 + i * 8;
            float y = 24 + i * 18;
            var band = Box(64 - half, y, 2 * half, 22, 11);
            Candy.Part(c, band, straw, outline: 2.6f, gloss: 0.35f, edge: Rgba.Hex("#8a5a18"));
        }
        // Keeps the part of the circle above y 102, which gives an arched doorway with a flat
        // sill.
        var door = Circle(64, 100, 10).Within(Box(40, 88, 48, 14));
        c.Fill(door.Expand(2), Rgba.Hex("#8a5a18"));
        c.Fill(door, Rgba.Hex("#4a2a0a"));
        Candy.Part(c, Drips(40, 76, 46, 5, 3, 3), HoneyCol, outline: 1.6f, gloss: 0.5f, edge: Rgba.Hex("#9a5a08"));
        Bee(c, 102, 30, 1f);
        Bee(c, 24, 54, 0.8f);
    }

    private static void Pancakes(Canvas c)
    {
        var plate = Shapes.Ellipse(64, 108, 56, 12);
        Candy.Part(c, plate, Rgba.Hex("#e8f4ff"), outline: 2.4f, gloss: 0.3f, edge: Rgba.Hex("#6a8aa8"));
        for (int i = 0; i < 4; i++)
        {
            float y = 96 - i * 16;
            var cake = Box(18, y - 10, 92, 20, 10);
            Candy.Part(c, cake, Rgba.Hex("#f0b35e"), outline: 2.4f, gloss: 0, edge: Rgba.Hex("#8a4a1c"));
            c.Fill(Box(20, y - 9, 88, 6, 3), Rgba.Hex("#ffe0a0").WithAlpha(0.8f));
        }
        var pour = Shapes.Ellipse(64, 44, 40, 9);
        Shape honey = pour;
        // The (i % 2) * 4 term breaks the even spacing: the streams start at x 30, 54, 70 and 94.
        // They run 14 to 36 units down over the stack.
        for (int i = 0; i < 4; i++) honey = honey.SmoothOr(Box(30 + i * 20 + (i % 2) * 4, 44, 8, 14 + Hash(i, 5) * 22, 4), 4);
        Candy.Part(c, honey, HoneyCol, outline: 1.8f, gloss: 0.55f, edge: Rgba.Hex("#a85a08"));
        Candy.Part(c, Box(54, 30, 20, 12, 4), Rgba.Hex("#fff3a8"), outline: 1.8f, gloss: 0.5f, edge: Rgba.Hex("#b08a3a"));
    }
}
