/*
 * Paints five more desserts, picked by series number in Draw: a pie, a layered slice, a round
 * cake, a roll and a dome. CreamRound starts from CakeIcons.RoundCake, so changes to that method
 * show up here as well; the others build their own bodies. Each method works from back to front,
 * and its wavy or spiral trims are sampled as lists of points and stroked as polylines.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>The fourth sweet of each series: the lattice pie first, then four green cakes.</summary>
public static class GreenCakeIcons
{
    /// <summary>
    /// The base green of KiwiSlice, CreamRound and Roll; they lighten or darken it for their other
    /// faces, so a change here shifts all of those together.
    /// </summary>
    private static readonly Rgba Matcha = Rgba.Hex("#8fd45a");

    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Pie(c); break;
            case 2: KiwiSlice(c); break;
            case 3: CreamRound(c); break;
            case 4: Roll(c); break;
            // Takes every number outside 1 to 4.
            default: Mousse(c); break;
        }
    }

    private static void Pie(Canvas c)
    {
        // A tin dish, crimped crust and a lattice over cherry filling.
        var dish = Shapes.Ellipse(64, 82, 56, 26).Or(Box(8, 66, 112, 16));
        Candy.Part(c, Polygon(10, 70, 118, 70, 106, 100, 22, 100).Expand(3), Palette.Steel, outline: 2.6f, gloss: 0.2f, edge: Rgba.Hex("#4a4f6b"));
        var crust = Shapes.Ellipse(64, 64, 56, 30);
        Candy.Part(c, crust, Palette.Crust, outline: 2.8f, gloss: 0, edge: Rgba.Hex("#8a4a1c"));
        var filling = Shapes.Ellipse(64, 63, 46, 23);
        c.Fill(filling, Paint.Radial(new Vector2(52, 56), 50, Palette.Cherry.Lighter(0.3f), Palette.Cherry.Darker(0.25f)));
        var crustCol = Palette.Crust.Lighter(0.15f);
        // Both directions are painted in the same pass, so the strips look woven: strip b of one
        // step lies over strip a, and strip a of the next step lies over that b.
        for (int i = -2; i <= 2; i++)
        {
            var a = Box(54 + i * 17, 30, 9, 70, 4.5f).Rotate(-28, new Vector2(64, 64));
            var b = Box(54 + i * 17, 30, 9, 70, 4.5f).Rotate(28, new Vector2(64, 64));
            // Clipping comes before growing, so the dark edge follows the cut ends of the strip
            // too.
            c.Fill(a.Within(filling).Expand(1.4f), Rgba.Hex("#8a4a1c").WithAlpha(0.7f));
            c.Fill(a.Within(filling), crustCol);
            c.Fill(b.Within(filling).Expand(1.4f), Rgba.Hex("#8a4a1c").WithAlpha(0.7f));
            c.Fill(b.Within(filling), crustCol);
        }
        // Crimped rim: a ring of little bumps.
        for (int i = 0; i < 18; i++)
        {
            // Eighteen bumps stand 20 degrees apart on an ellipse between the filling's edge (46
            // by 23) and the crust's (56 by 30). With radius 6 they reach over the filling's edge
            // and hide the lattice ends.
            float ang = i * MathF.PI * 2 / 18;
            var p = new Vector2(64 + MathF.Cos(ang) * 51, 64 + MathF.Sin(ang) * 26);
            Candy.Part(c, Circle(p, 6), Palette.Crust, outline: 1.4f, gloss: 0.25f, edge: Rgba.Hex("#a05a20"));
        }
        Candy.Gloss(c, crust, 0.3f);
    }

    private static void KiwiSlice(Canvas c)
    {
        Vector2 tip = new(18, 86), frontTop = new(72, 66), backTop = new(108, 48);
        var side = Polygon(tip, frontTop, new Vector2(72, 100), new Vector2(18, 114)).Expand(2);
        var back = Polygon(frontTop, backTop, new Vector2(108, 92), new Vector2(72, 100)).Expand(2);
        var top = Polygon(tip, new Vector2(58, 44), backTop, frontTop).Expand(2);
        Candy.Part(c, back, Matcha.Darker(0.15f), outline: 2.6f, gloss: 0);
        Candy.Part(c, side, Matcha, outline: 2.6f, gloss: 0);
        // Runs from x 16 to 74, as wide as the cut face after its growth by 2, so the cream meets
        // both sides once clipped.
        var layer = Polygon(new Vector2(16, 98), new Vector2(74, 81), new Vector2(74, 88), new Vector2(16, 105));
        c.Fill(layer.Within(side), Palette.Cream);
        Candy.Part(c, top, Palette.Cream, outline: 2.6f, gloss: 0.35f);
        // A kiwi wheel standing on the top.
        var kiwi = Shapes.Ellipse(66, 44, 20, 17);
        Candy.Part(c, kiwi, Rgba.Hex("#8a6a3a"), outline: 2.2f, gloss: 0);
        c.Fill(Shapes.Ellipse(66, 44, 17, 14.5f), Rgba.Hex("#7cc840"));
        c.Fill(Shapes.Ellipse(66, 44, 6, 5), Rgba.Hex("#f4f8d0"));
        for (int i = 0; i < 10; i++)
        {
            // Ten seeds 36 degrees apart, on an ellipse of 9.5 by 8 that falls between the pale
            // core (6 by 5) and the flesh's edge (17 by 14.5).
            float a = i * MathF.PI / 5;
            c.Fill(Shapes.Ellipse(66 + MathF.Cos(a) * 9.5f, 44 + MathF.Sin(a) * 8, 1.4f, 1.4f), Rgba.Hex("#2a2418"));
        }
        Candy.Gloss(c, kiwi, 0.4f);
    }

    private static void CreamRound(Canvas c)
    {
        CakeIcons.RoundCake(c, 64, 58, 104, 48, Matcha, Matcha.Lighter(0.35f), 0);
        for (int i = 0; i < 5; i++)
        {
            // The dollops run from x 30 to 98, centred on 64 like the cake.
            float x = 30 + i * 17;
            var dollop = Circle(x, 54, 8).SmoothOr(Polygon(x - 4, 50, x + 4, 50, x, 40), 3);
            Candy.Part(c, dollop, Palette.Cream, outline: 2, gloss: 0.35f);
        }
        Leaf(c, 56, 36, 18, -30, Palette.Mint.Darker(0.1f));
        Leaf(c, 72, 36, 18, 30, Palette.Mint.Darker(0.1f));
        // A piped wave of cream round the side.
        var wave = new List<Vector2>();
        // The points go from x 18 to 109.9, inside the cake's 16 to 112, so the wave needs no
        // clipping.
        for (int k = 0; k <= 24; k++) wave.Add(new Vector2(18 + k * 3.83f, 86 + MathF.Sin(k * 0.9f) * 4));
        c.Fill(Polyline(4, wave.ToArray()), Palette.Cream);
    }

    private static void Roll(Canvas c)
    {
        // A swiss roll lying on its side, with its spiral end facing us.
        var log = Box(22, 40, 80, 58, 29);
        Candy.Part(c, log, Matcha, outline: 2.8f, gloss: 0.4f);
        var end = Shapes.Ellipse(36, 69, 24, 29);
        Candy.Part(c, end, Matcha.Lighter(0.1f), outline: 2.6f, gloss: 0);
        var spiral = new List<Vector2>();
        for (int i = 0; i <= 60; i++)
        {
            float t = i / 60f;
            // Two and a half turns (5 pi) while the radius grows from 2 to 21. The 0.82 applied to
            // x below is close to the face's own proportion, 24 to 29, so the spiral keeps an even
            // distance from its edge.
            float a = t * MathF.PI * 5;
            float r = 2 + t * 19;
            spiral.Add(new Vector2(36 + MathF.Cos(a) * r * 0.82f, 69 + MathF.Sin(a) * r));
        }
        c.Fill(Polyline(4.5f, spiral.ToArray()).Within(end.Expand(-2)), Palette.Cream);
        // Cream swirls and a raspberry along the top.
        for (int i = 0; i < 3; i++)
            Candy.Part(c, Circle(64 + i * 14, 40, 6.5f), Palette.Cream, outline: 1.8f, gloss: 0.35f);
        // Painted after the swirls because it sits on the third one, at x 92.
        Candy.Part(c, Circle(92, 32, 6), Palette.Strawberry, outline: 1.6f, gloss: 0.6f);
        c.Fill(Line(60, 56, 92, 56, 3), Rgba.White.WithAlpha(0.25f));
    }

    private static void Mousse(Canvas c)
    {
        // A glossy green dome on a cookie base, white chocolate drizzle and a gold crown of dots.
        var cookie = Box(20, 92, 88, 18, 9);
        Candy.Part(c, cookie, Rgba.Hex("#d99a55"), outline: 2.6f, gloss: 0.2f);
        // The box ends at y 96, the circle's centre, so only the upper half remains. It is as wide
        // as the cookie (20 to 108) and overlaps it by 4 units.
        var dome = Circle(64, 96, 44).Within(Box(10, 40, 108, 56));
        Candy.Part(c, dome, Rgba.Hex("#4fcf8a"), outline: 2.8f, gloss: 0.7f);
        for (int i = 0; i < 4; i++)
        {
            var wave = new List<Vector2>();
            for (int k = 0; k <= 20; k++)
            {
                float x = 24 + k * 4;
                wave.Add(new Vector2(x, 62 + i * 8 + MathF.Sin(k * 1.1f + i) * 3));
            }
            c.Fill(Polyline(2.6f, wave.ToArray()).Within(dome.Expand(-2)), Palette.Cream.WithAlpha(0.9f));
        }
        for (int i = 0; i < 7; i++)
        {
            // The half step keeps the seven beads off the dome's lower corners and puts the fourth
            // at the very top, (64, 52), where the pale ball painted next partly covers it.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / 7;
            var p = new Vector2(64 + MathF.Cos(a) * 44, 96 + MathF.Sin(a) * 44);
            Candy.Part(c, Circle(p, 3.8f), Palette.Gold, outline: 1.4f, gloss: 0.6f);
        }
        Candy.Part(c, Circle(64, 46, 7), Rgba.Hex("#fff6d5"), outline: 2, gloss: 0.6f);
        Leaf(c, 74, 44, 14, -20, Palette.Leaf);
    }
}
