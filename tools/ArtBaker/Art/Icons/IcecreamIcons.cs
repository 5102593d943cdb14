/*
 * Paints the ice-cream icons onto a canvas in 128-unit coordinates, y growing downwards. Draw
 * chooses a picture by series number, and each private method lays its parts from back to front,
 * so moving a statement changes what covers what. Cones, scoops, cherries and scattered toppings
 * come from SweetParts, while the glass, lolly and swirl are built here from basic shapes.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Ice creams: a strawberry cone, a double cone, a sundae, a lolly and a soft-serve swirl.</summary>
public static class IcecreamIcons
{
    /// <summary>
    /// Series 5 is served by the default branch, which also takes any number without a case.
    /// </summary>
    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Single(c); break;
            case 2: Double(c); break;
            case 3: Sundae(c); break;
            case 4: Lolly(c); break;
            default: SoftServe(c); break;
        }
    }

    private static void Single(Canvas c)
    {
        // The cone goes first so that the scoop's wavy lower edge hangs over its mouth.
        Cone(c, ConeShape(66, 120, 25));
        var scoop = Scoop(64, 50, 32);
        Candy.Part(c, scoop, Palette.Pink, outline: 2.8f, gloss: 0.55f);
        // The scatter area has radius 26 against the scoop's 32, which keeps the dots off the
        // outline and the dripping hem.
        Dots(c, Circle(64, 50, 26), 6, 3, [Rgba.Hex("#e8283f")], 2.2f);
        Cherry(c, 66, 20, 9);
    }

    private static void Double(Canvas c)
    {
        Cone(c, ConeShape(76, 122, 22));
        Candy.Part(c, Scoop(64, 62, 26), Palette.Mint, outline: 2.8f, gloss: 0.5f);
        // Scattered before the upper scoop is painted, so that scoop may hide some of the seven
        // dots.
        Dots(c, Circle(64, 60, 20), 7, 11, [Palette.DarkChocolate], 2.0f);
        Candy.Part(c, Scoop(64, 32, 24), Palette.MilkChocolate, outline: 2.8f, gloss: 0.55f);
        c.Fill(Bezier(new Vector2(46, 24), new Vector2(56, 14), new Vector2(72, 14), new Vector2(82, 24), 3), Palette.Cream.WithAlpha(0.85f));
    }

    private static void Sundae(Canvas c)
    {
        // A stemmed glass bowl of three scoops, a wafer and whipped cream.
        var glassCol = Rgba.Hex("#bfe7ff");
        var glassEdge = Rgba.Hex("#4a7fa8");
        var foot = Shapes.Ellipse(64, 116, 26, 6);
        var stem = Box(58, 96, 12, 20, 4);
        Candy.Part(c, foot.Or(stem), glassCol, outline: 2.5f, gloss: 0.3f, edge: glassEdge);
        // Built around the origin so that Rotate tilts it about that point, then moved into place.
        // The right-hand scoop, painted later, covers its lower end.
        var wafer = Box(-5, -24, 10, 44, 3).Rotate(24, Vector2.Zero).Move(94, 38);
        Candy.Part(c, wafer, Palette.Waffle, outline: 2.2f, gloss: 0.2f);
        var bowl = Polygon(20, 66, 108, 66, 90, 98, 38, 98).Expand(3);
        c.Fill(bowl.Expand(2.5f), glassEdge);
        c.Fill(bowl, glassCol);
        Candy.Part(c, Scoop(40, 56, 19), Palette.Vanilla, outline: 2.5f, gloss: 0.4f);
        Candy.Part(c, Scoop(88, 56, 19), Palette.Blueberry.Lighter(0.3f), outline: 2.5f, gloss: 0.4f);
        Candy.Part(c, Scoop(64, 46, 21), Palette.Strawberry.Lighter(0.25f), outline: 2.5f, gloss: 0.5f);
        var cream = Circle(64, 26, 10).SmoothOr(Circle(57, 31, 8), 4).SmoothOr(Circle(71, 31, 8), 4);
        Candy.Part(c, cream, Palette.Cream, outline: 2.2f, gloss: 0.3f);
        Cherry(c, 66, 17, 6.5f);
        // The front of the glass over the scoops' feet.
        var front = Polygon(20, 72, 108, 72, 90, 98, 38, 98).Expand(3);
        // Slightly see-through at the top, so the scoops' feet still show faintly behind the
        // glass. This has to follow the scoops and the cherry.
        c.Fill(front, Paint.Linear(new Vector2(0, 70), new Vector2(0, 100), glassCol.WithAlpha(0.9f), glassCol.Darker(0.1f)));
        c.Fill(Line(24, 72, 104, 72, 3), Rgba.White.WithAlpha(0.7f));
        c.Fill(Box(32, 78, 6, 14, 3), Rgba.White.WithAlpha(0.7f));
    }

    private static void Lolly(Canvas c)
    {
        var stick = Box(57, 86, 14, 36, 6);
        Candy.Part(c, stick, Rgba.Hex("#f3d29b"), outline: 2.5f, gloss: 0.2f);
        // The stripes below are wider than this shape and rely on Within(body) to follow its
        // rounded sides.
        var body = Box(34, 10, 60, 84, 28);
        Candy.Part(c, body, Palette.Sky, outline: 3, gloss: 0);
        // Stripes of cherry and lemon across the ice.
        c.Fill(Box(30, 40, 70, 14).Within(body), Palette.Cherry.Lighter(0.2f));
        c.Fill(Box(30, 54, 70, 14).Within(body), Palette.Lemon);
        c.Fill(Box(30, 68, 70, 30).Within(body), Palette.Sky.Darker(0.08f));
        // A bite out of the top corner.
        var bite = Circle(92, 16, 9).Or(Circle(84, 10, 7));
        // Erasing has to come after the body and stripes, since it cuts through whatever is
        // already painted there, the outline included.
        c.Erase(bite);
        // Redraws an edge along the cut: a 2.5-unit ring around the bite, kept to the part that
        // lies inside the ice.
        c.Fill(bite.Expand(2.5f).Minus(bite).Within(body), Candy.EdgeOf(Palette.Sky));
        Candy.Gloss(c, body, 0.55f, 0.3f, 0.18f, 0.9f);
        c.Fill(Box(44, 22, 6, 56, 3), Rgba.White.WithAlpha(0.35f));
    }

    private static void SoftServe(Canvas c)
    {
        Cone(c, ConeShape(78, 122, 21));
        var lilac = Rgba.Hex("#f6d7ff");
        // Three tiers of the swirl, narrowing upwards, and the curl on top.
        var low = Box(30, 62, 68, 22, 11);
        var mid = Box(36, 44, 56, 22, 11);
        var high = Box(43, 28, 42, 20, 10);
        Candy.Part(c, low, lilac, outline: 2.6f, gloss: 0.3f);
        Candy.Part(c, mid, Rgba.Hex("#ffc9e4"), outline: 2.6f, gloss: 0.3f);
        Candy.Part(c, high, Rgba.Hex("#cfe8ff"), outline: 2.6f, gloss: 0.35f);
        var tip = Polygon(52, 30, 76, 30, 62, 8).Expand(4);
        Candy.Part(c, tip, Rgba.Hex("#fff3b0"), outline: 2.6f, gloss: 0.4f);
        // The curl is left out of the union, so no sprinkle is centred on it beyond the top tier.
        Sprinkles(c, Shape.Union(low, mid, high), 16, 21, length: 6, width: 2.6f);
    }
}
