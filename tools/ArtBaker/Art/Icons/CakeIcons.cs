/*
 * Paints five cakes with coordinates for a 128-unit square, picked by series number in Draw. Each
 * method lays its pieces from back to front, since later fills cover earlier ones, so the order of
 * the calls is part of the picture. RoundCake is the shared base of the round cakes: callers draw
 * it first and then set decorations at fixed positions that fit the centre, top and half width
 * they passed. GreenCakeIcons builds on it too.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Cakes: a birthday cake, a chocolate slice, a cupcake, a two-tier cake and a strawberry shortcake.</summary>
public static class CakeIcons
{
    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Birthday(c); break;
            case 2: ChocolateSlice(c); break;
            case 3: Cupcake(c); break;
            case 4: TwoTier(c); break;
            // Takes every number outside 1 to 4, 0 included, rather than failing.
            default: Shortcake(c); break;
        }
    }

    /// <summary>A round cake seen from the front: body, top, and a frosting edge with drips.</summary>
    public static void RoundCake(Canvas c, float cx, float top, float bottom, float half, Rgba sponge, Rgba frosting, int drips = 6)
    {
        // Lid and foot are ellipses with the same flattening, which gives the view from slightly
        // above. Half 46 makes ry 13.8, so a cake with bottom 104 reaches down to 117.8.
        float ry = half * 0.3f;
        var body = Box(cx - half, top, 2 * half, bottom - top, 4).Or(Shapes.Ellipse(cx, bottom, half, ry));
        Candy.Part(c, body, sponge, outline: 2.8f, gloss: 0);
        Shape cap = Shapes.Ellipse(cx, top, half, ry).Or(Box(cx - half, top, 2 * half, ry * 0.9f));
        // Drips sit in the middle of equal slices of the width: half 46 with 6 drips puts the
        // first at cx - 38.3 and the rest 15.3 apart. With drips 0 the loop, and the division in
        // it, is skipped and the edge stays smooth.
        for (int i = 0; i < drips; i++)
        {
            float x = cx - half + (i + 0.5f) * 2 * half / drips;
            float len = 6 + Hash(i, (int)top) * 9;
            cap = cap.SmoothOr(Box(x - 3.8f, top, 7.6f, ry + len, 3.8f), 3);
        }
        // Trims the frosting to 1.5 units beyond the cake. The body only starts at top, so without
        // the second ellipse the far half of the lid, which rises above that height, would be cut
        // away.
        cap = cap.Within(body.Expand(1.5f).Or(Shapes.Ellipse(cx, top, half + 1.5f, ry + 1.5f)));
        Candy.Part(c, cap, frosting, outline: 2.2f, gloss: 0.45f);
    }

    private static void Birthday(Canvas c)
    {
        RoundCake(c, 64, 58, 104, 46, Rgba.Hex("#ffe3a8"), Palette.Pink);
        Dots(c, Box(20, 86, 88, 20), 6, 4, [Palette.Strawberry, Palette.Sky, Palette.Lemon], 3);
        // The candle with its flame.
        var candle = Box(59, 24, 10, 34, 3);
        // The candle spans y 24 to 58, so its foot stands at the centre of the lid.
        Candy.Part(c, candle, Palette.Sky, outline: 2.2f, gloss: 0.3f);
        for (int i = 0; i < 3; i++) c.Fill(Line(59, 32 + i * 9, 69, 27 + i * 9, 2.5f).Within(candle), Rgba.White.WithAlpha(0.85f));
        var flame = Circle(64, 16, 6).SmoothOr(Polygon(60, 14, 68, 14, 64, 2), 3);
        c.Fill(flame.Expand(3), Palette.Orange.WithAlpha(0.35f), softPx: 3);
        c.Fill(flame, Palette.Orange);
        c.Fill(Circle(64, 17, 3), Palette.Lemon);
    }

    private static void ChocolateSlice(Canvas c)
    {
        // A wedge in three-quarter view: the top face, the cut face with layers, the rounded back.
        Vector2 tip = new(20, 78), backTop = new(104, 44), backBottom = new(104, 92), tipBottom = new(20, 112), frontTop = new(70, 62);
        // Neighbouring faces share corner points and are each grown by 2, so they overlap at the
        // seams instead of leaving gaps.
        var side = Polygon(tip, frontTop, new Vector2(70, 96), tipBottom).Expand(2);
        var back = Polygon(frontTop, backTop, backBottom, new Vector2(70, 96)).Expand(2);
        var top = Polygon(tip, new Vector2(60, 36), backTop, frontTop).Expand(2);
        Candy.Part(c, back, Palette.Chocolate.Darker(0.1f), outline: 2.6f, gloss: 0);
        Candy.Part(c, side, Palette.MilkChocolate, outline: 2.6f, gloss: 0);
        for (int i = 0; i < 2; i++)
        {
            // The strips climb 17 units over 54, close to the 16 over 50 of the cut face's upper
            // edge, so they look parallel to it.
            float y = 78 + i * 13;
            var layer = Polygon(new Vector2(18, y + 10), new Vector2(72, y - 7), new Vector2(72, y - 2), new Vector2(18, y + 15));
            c.Fill(layer.Within(side), Palette.Cream.WithAlpha(0.95f));
        }
        Candy.Part(c, top, Palette.DarkChocolate, outline: 2.6f, gloss: 0.45f);
        // Piped cream and a cherry on top.
        Candy.Part(c, Circle(64, 50, 8).SmoothOr(Circle(64, 42, 5), 3), Palette.Cream, outline: 2, gloss: 0.3f);
        Cherry(c, 66, 36, 6.5f);
        c.Fill(Polyline(3, 28, 74, 40, 68, 52, 64, 66, 58).Within(top), Palette.Cream.WithAlpha(0.6f));
    }

    private static void Cupcake(Canvas c)
    {
        PaperCup(c, 64, 70, 118, 34, 24, Palette.BubbleGum);
        // Swirled frosting in three rings.
        var frost = Rgba.Hex("#8fd8ff");
        // Each ring overlaps the one below by 6 units (56-78, 40-62, 24-46) and is painted after
        // it, so it hides the lower ring's top.
        var low = Box(24, 56, 80, 22, 11);
        var mid = Box(32, 40, 64, 22, 11);
        var tip = Box(42, 24, 44, 22, 11).SmoothOr(Polygon(58, 28, 74, 28, 66, 10), 5);
        Candy.Part(c, low, frost, outline: 2.6f, gloss: 0.3f);
        Candy.Part(c, mid, frost.Lighter(0.1f), outline: 2.6f, gloss: 0.3f);
        Candy.Part(c, tip, frost.Lighter(0.2f), outline: 2.6f, gloss: 0.45f);
        Sprinkles(c, Shape.Union(low, mid, tip), 14, 33);
    }

    private static void TwoTier(Canvas c)
    {
        var icing = Rgba.Hex("#fbf2ff");
        RoundCake(c, 64, 70, 108, 48, Rgba.Hex("#d9c2ff"), icing, 7);
        // The upper tier has to come second: its rounded base reaches y 71 and covers the middle
        // of the lower lid, whose centre is at 70.
        RoundCake(c, 64, 36, 62, 30, Rgba.Hex("#d9c2ff"), icing, 5);
        for (int i = 0; i < 9; i++)
        {
            float x = 22 + i * 10.5f;
            Candy.Part(c, Circle(x, 108 + MathF.Sin((x - 64) / 48 * MathF.PI / 2) * 0, 3.2f), Palette.Cream, outline: 1.2f, gloss: 0.5f);
        }
        for (int i = 0; i < 6; i++)
            Candy.Part(c, Circle(36 + i * 11.2f, 62, 2.8f), Palette.Cream, outline: 1.2f, gloss: 0.5f);
        var heart = Heart(64, 20, 11);
        Candy.Part(c, heart, Palette.Strawberry, outline: 2.2f, gloss: 0.5f);
    }

    private static void Shortcake(Canvas c)
    {
        var sponge = Rgba.Hex("#ffe6a6");
        RoundCake(c, 64, 62, 106, 46, sponge, Palette.Cream, 0);
        // A strip of cream with strawberry slices between two layers of sponge.
        var mid = Box(18, 80, 92, 10, 2);
        c.Fill(mid, Palette.Cream);
        for (int i = 0; i < 6; i++)
            Candy.Part(c, Shapes.Ellipse(25 + i * 15.5f, 85, 5.5f, 4.2f), Palette.Strawberry, outline: 1.2f, gloss: 0.3f);
        Strawberry(c, 44, 48, 13, -20);
        Strawberry(c, 84, 48, 13, 20);
        // Painted last and larger, so the middle berry stands in front of the two leaning ones.
        Strawberry(c, 64, 40, 15, 0);
    }
}
