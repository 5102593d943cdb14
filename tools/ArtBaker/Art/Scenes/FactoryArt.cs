/*
 * Draws a named building on a 256-unit canvas. Draw lays down a ground shadow and then hands over
 * to one method per building, which paints from back to front, so chimneys, sticks and masts come
 * before the walls or roofs that hide their ends. Many of them share the helpers for walls, doors,
 * windows and awnings, while the cake, beehive and jam jar shape their bodies themselves. No state
 * is kept between calls, and the parts line up through literal coordinates.
 */
using System.Numerics;
using ArtBaker.Art.Icons;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>
/// The nine factory buildings of the hub (256-unit square, standing on a base line at y = 236):
/// a little house each, topped by a giant version of what it makes.
/// </summary>
public static class FactoryArt
{
    /// <summary>
    /// These are the names Draw accepts, compared exactly, including case. A new entry needs a
    /// matching case there, or drawing it throws.
    /// </summary>
    public static readonly string[] Factories = ["Bakery", "Cake", "Candy", "Chocolate", "Donut", "Honey", "Icecream", "Jam", "Airship"];

    public static void Draw(Canvas c, string factory)
    {
        // The shadow is centred on the base line and goes first so that the building covers its
        // upper half. An unknown name is rejected only after this, when the canvas already holds
        // the shadow.
        c.Fill(Ellipse(128, 236, 106, 16), Candy.Ink.WithAlpha(0.25f), softPx: 10);
        switch (factory)
        {
            case "Bakery": Bakery(c); break;
            case "Cake": Cake(c); break;
            case "Candy": CandyShop(c); break;
            case "Chocolate": Chocolate(c); break;
            case "Donut": Donut(c); break;
            case "Honey": Honey(c); break;
            case "Icecream": Icecream(c); break;
            case "Jam": Jam(c); break;
            case "Airship": Airship(c); break;
            default: throw new ArgumentException($"No building for {factory}");
        }
    }

    /// <summary>
    /// Callers choose the top and sides; the height is worked out as 236 - top, so the walls end on
    /// the base line. The darker strip along the last 16 units forms a plinth.
    /// </summary>
    private static void Walls(Canvas c, Rgba colour, float top = 128, float left = 46, float right = 210)
    {
        Candy.Part(c, Box(left, top, right - left, 236 - top, 14), colour, outline: 3.5f, gloss: 0.15f);
        c.Fill(Box(left, 220, right - left, 16, 8), colour.Darker(0.15f));
    }

    private static void Door(Canvas c, float x = 128, Rgba? colour = null)
    {
        // The corner radius of 21 is half the width, which turns the top into a round arch. x is
        // the middle of the door, and the knob sits 10 units to its right.
        var door = Box(x - 21, 178, 42, 58, 21).Within(Box(0, 0, 256, 236));
        Candy.Part(c, door, colour ?? Rgba.Hex("#a8612a"), outline: 3, gloss: 0.2f);
        c.Fill(Circle(x + 10, 210, 3.5f), Palette.Gold);
    }

    private static void Window(Canvas c, float x, float y, float w = 30, float h = 34)
    {
        // x and y give the centre here, unlike Box, which takes the left and top. The radius of w
        // / 2 rounds the ends fully, and the glazing bars stop 2 units short of the frame.
        var win = Box(x - w / 2, y - h / 2, w, h, w / 2);
        Candy.Part(c, win, Rgba.Hex("#ffe8a0"), outline: 3, gloss: 0.5f, edge: Rgba.Hex("#7a4a2a"));
        c.Fill(Line(x, y - h / 2 + 2, x, y + h / 2 - 2, 3).Or(Line(x - w / 2 + 2, y + 2, x + w / 2 - 2, y + 2, 3)), Rgba.Hex("#7a4a2a"));
    }

    private static void Awning(Canvas c, float left, float right, float y, Rgba colour)
    {
        // An odd count gives both outer flaps the main colour. From 44 to 212 each flap is 24
        // wide, and its half-circle hem of radius 12 hangs to 34 units below y.
        int stripes = 7;
        float w = (right - left) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var flap = Box(left + i * w, y, w, 22, 3).SmoothOr(Circle(left + i * w + w / 2, y + 22, w / 2), 2);
            Candy.Part(c, flap, i % 2 == 0 ? colour : Rgba.White, outline: 2.5f, gloss: 0.2f, edge: Candy.EdgeOf(colour));
        }
    }

    private static void Bakery(Canvas c)
    {
        // The chimney extends down to y 106 and is painted before the roof, whose slope then
        // covers its foot.
        Candy.Part(c, Box(168, 56, 24, 50, 5), Rgba.Hex("#c86a4a"), outline: 3, gloss: 0.2f);
        c.Fill(Circle(182, 44, 10).Or(Circle(192, 30, 12)).Or(Circle(204, 14, 10)), Rgba.White.WithAlpha(0.85f), softPx: 3);
        Walls(c, Rgba.Hex("#fff1c9"));
        var roof = Polygon(32, 132, 128, 60, 224, 132).Expand(6);
        Candy.Part(c, roof, Rgba.Hex("#e8643a"), outline: 3.5f, gloss: 0.3f);
        // Three rows of tiles at y 120, 102 and 84. They shorten by only 8 units per side while
        // the gable narrows faster, so the clip trims them to the slope.
        for (int i = 0; i < 3; i++) c.Fill(Line(60 + i * 8, 120 - i * 18, 196 - i * 8, 120 - i * 18, 3).Within(roof.Expand(-3)), Rgba.Hex("#b8401a").WithAlpha(0.6f));
        Door(c);
        Window(c, 80, 176);
        Window(c, 176, 176);
        // The loaf sign.
        var loaf = Ellipse(128, 112, 40, 22);
        Candy.Part(c, loaf, Rgba.Hex("#e8a04c"), outline: 3, gloss: 0.4f);
        for (int i = 0; i < 3; i++) c.Fill(Line(110 + i * 16, 104, 118 + i * 16, 118, 4), Rgba.Hex("#fff1c9"));
    }

    private static void Cake(Canvas c)
    {
        // The tiers are painted from the bottom up, so each one rests on the tier below. Door and
        // windows come last because they lie on the icing.
        CakeIcons.RoundCake(c, 128, 176, 222, 92, Rgba.Hex("#ffe3a8"), Palette.Pink, 9);
        CakeIcons.RoundCake(c, 128, 116, 158, 66, Rgba.Hex("#ffe3a8"), Palette.Pink, 7);
        CakeIcons.RoundCake(c, 128, 66, 100, 42, Rgba.Hex("#ffe3a8"), Palette.Pink, 5);
        SweetParts.Cherry(c, 128, 44, 14);
        Door(c, 128, Rgba.Hex("#c86aa0"));
        Window(c, 72, 206, 24, 26);
        Window(c, 184, 206, 24, 26);
        Window(c, 100, 142, 22, 24);
        Window(c, 156, 142, 22, 24);
    }

    private static void CandyShop(Canvas c)
    {
        // The stick runs from behind the sweet to y 120. The walls start at 112 and hide its end.
        var stick = Box(122, 20, 12, 100, 6);
        Candy.Part(c, stick, Palette.Cream, outline: 3, gloss: 0.2f, edge: Rgba.Hex("#9a8a7a"));
        var disc = Circle(128, 52, 40);
        Candy.Part(c, disc, Palette.BubbleGum, outline: 3.5f, gloss: 0);
        var pts = new List<Vector2>();
        for (int i = 0; i <= 50; i++)
        {
            // Angle and radius grow together, which gives a spiral of two and a half turns from
            // the centre to radius 38. The 8-unit stroke would reach 42, past the disc's 40, hence
            // the clip.
            float t = i / 50f, a = t * MathF.PI * 5;
            pts.Add(new Vector2(128 + MathF.Cos(a) * t * 38, 52 + MathF.Sin(a) * t * 38));
        }
        c.Fill(Polyline(8, pts.ToArray()).Within(disc), Rgba.White);
        // The disc was painted with gloss 0 so that the shine can be added here, above the white
        // swirl and not under it.
        Candy.Gloss(c, disc, 0.5f);
        Walls(c, Palette.Mint.Lighter(0.35f), top: 112);
        Candy.Part(c, Box(38, 104, 180, 18, 8), Palette.Mint.Darker(0.1f), outline: 3, gloss: 0.3f);
        Awning(c, 44, 212, 122, Palette.Strawberry);
        Door(c);
        Window(c, 78, 190, 34, 36);
        Window(c, 178, 190, 34, 36);
    }

    private static void Chocolate(Canvas c)
    {
        Walls(c, Palette.MilkChocolate.Lighter(0.35f));
        // A chocolate-bar roof with a dripping edge.
        Shape roof = Box(34, 76, 188, 62, 12);
        // Each drip starts at y 130, inside the slab that ends at 138, so the blend has an overlap
        // to smooth. The hash varies the length from drip to drip.
        for (int i = 0; i < 7; i++) roof = roof.SmoothOr(Box(44 + i * 26, 130, 14, 14 + SweetParts.Hash(i, 9) * 18, 7), 6);
        Candy.Part(c, roof, Palette.Chocolate, outline: 3.5f, gloss: 0.25f, edge: Rgba.Hex("#2a1006"));
        for (int i = 0; i < 4; i++)
        {
            // Squares 36 wide in steps of 44 leave gaps of 8 and a margin of 10 at both ends of
            // the roof.
            var square = Box(44 + i * 44, 84, 36, 40, 6);
            c.Fill(square.Expand(1.5f), Palette.DarkChocolate);
            Candy.Body(c, square, Palette.Chocolate.Lighter(0.1f), 0.8f);
            Candy.Gloss(c, square, 0.3f);
        }
        Candy.Part(c, Shapes.Heart(128, 58, 16), Palette.Strawberry, outline: 3, gloss: 0.5f);
        Door(c, 128, Palette.DarkChocolate.Lighter(0.2f));
        Window(c, 80, 184);
        Window(c, 176, 184);
    }

    private static void Donut(Canvas c)
    {
        Walls(c, Rgba.Hex("#ffe6a6"), top: 120);
        Candy.Part(c, Box(36, 110, 184, 20, 8), Palette.Orange, outline: 3, gloss: 0.3f);
        // A giant donut standing on the roof.
        var dough = Circle(128, 62, 50).Minus(Circle(128, 62, 16));
        Candy.Part(c, dough, Rgba.Hex("#eaa95e"), outline: 3.5f, gloss: 0, edge: Rgba.Hex("#8a4a1c"));
        Shape icing = Circle(128, 62, 42);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.3f;
            // Eight small bumps give the icing a wavy rim. The 0.3 turn keeps them off the
            // horizontal and vertical axes, where they would look too regular.
            icing = icing.SmoothOr(Circle(128 + MathF.Cos(a) * 43, 62 + MathF.Sin(a) * 43, 6), 4);
        }
        // The hole is cut after the bumps are added. Its radius of 21 against the dough's 16
        // leaves a 5-unit ring of bare dough inside the icing.
        icing = icing.Minus(Circle(128, 62, 21));
        Candy.Part(c, icing, Palette.Pink, outline: 2.5f, gloss: 0.4f);
        SweetParts.Sprinkles(c, icing, 18, 61, length: 9, width: 4);
        c.Fill(Circle(128, 62, 16).Stroke(3.5f), Rgba.Hex("#8a4a1c"));
        Door(c);
        Window(c, 80, 180);
        Window(c, 176, 180);
    }

    private static void Honey(Canvas c)
    {
        var straw = Rgba.Hex("#f2b54a");
        // Counts down so that the lowest, widest ring is painted first. Ring 5 is 220 wide at y
        // 205 and ring 0 is 80 wide at y 60. Rings are 34 high but 29 apart, so each overlaps the
        // next one down by 5.
        for (int i = 5; i >= 0; i--)
        {
            float half = 40 + i * 14;
            float y = 60 + i * 29;
            Candy.Part(c, Box(128 - half, y, 2 * half, 34, 17), straw, outline: 3.5f, gloss: 0.35f, edge: Rgba.Hex("#8a5a18"));
        }
        var drip = Box(100, 58, 56, 12, 6).SmoothOr(Box(108, 62, 12, 30, 6), 5).SmoothOr(Box(134, 62, 12, 22, 6), 5);
        Candy.Part(c, drip, Palette.Honey, outline: 2.5f, gloss: 0.5f, edge: Rgba.Hex("#9a5a08"));
        var door = Box(106, 178, 44, 58, 22).Within(Box(0, 0, 256, 236));
        Candy.Part(c, door, Rgba.Hex("#6a3a10"), outline: 3, gloss: 0.2f);
        Window(c, 76, 196, 26, 28);
        Window(c, 180, 196, 26, 28);
        HoneyIcons.Bee(c, 208, 70, 2f);
        HoneyIcons.Bee(c, 52, 104, 1.5f);
    }

    private static void Icecream(Canvas c)
    {
        Walls(c, Rgba.Hex("#cfeaff"), top: 118);
        Awning(c, 40, 216, 110, Palette.Sky);
        // The counter window with a giant cone on the roof.
        var cone = SweetParts.ConeShape(60, 110, 24, 128);
        SweetParts.Cone(c, cone);
        // Scoops and cherry are stacked upwards, each painted over the top of the one before.
        Candy.Part(c, SweetParts.Scoop(128, 48, 30), Palette.Pink, outline: 3, gloss: 0.5f);
        Candy.Part(c, SweetParts.Scoop(128, 22, 22), Palette.Mint, outline: 3, gloss: 0.5f);
        SweetParts.Cherry(c, 132, 4, 8);
        Door(c, 176, Rgba.Hex("#5b6cff"));
        var counter = Box(54, 166, 76, 40, 10);
        Candy.Part(c, counter, Rgba.Hex("#ffe8a0"), outline: 3, gloss: 0.4f, edge: Rgba.Hex("#7a4a2a"));
        Candy.Part(c, Box(48, 202, 88, 12, 5), Palette.Sky.Darker(0.15f), outline: 2.5f, gloss: 0.2f);
    }

    private static void Jam(Canvas c)
    {
        // The building is a jam jar with a checked cloth roof.
        var jar = Box(50, 96, 156, 140, 34);
        // The jar is layered by hand: a larger dark shape for the outline, then glass, then jam.
        // The jam is inset by 6 at the sides and bottom and by 30 at the top, which leaves a rim
        // of glass. The gloss comes after the jam so that it shines across both.
        c.Fill(jar.Expand(3.5f), Rgba.Hex("#3a5a7a"));
        c.Fill(jar, Palette.Glass);
        var jam = Box(56, 126, 144, 104, 28);
        c.Fill(jam, Paint.Radial(new Vector2(100, 140), 160, Rgba.Hex("#ff6a80"), Rgba.Hex("#e8283f"), Rgba.Hex("#a8102e")));
        Candy.Gloss(c, jar, 0.5f, 0.22f, 0.3f, 0.8f);
        Shape lid = Box(36, 70, 184, 36, 10);
        for (int i = 0; i < 8; i++) lid = lid.SmoothOr(Circle(46 + i * 23, 110, 11), 5);
        c.Fill(lid.Expand(3), Candy.EdgeOf(Palette.Strawberry));
        // The cloth is filled with a pattern instead of one colour, so edge, fill and gloss are
        // separate steps here and not one Candy.Part call.
        c.Fill(lid, SweetParts.Gingham(Palette.Strawberry, 11, 45));
        Candy.Gloss(c, lid, 0.35f);
        c.Fill(Line(40, 104, 216, 104, 6), Rgba.Hex("#f0e0c0"));
        Candy.Part(c, Circle(128, 62, 12), Rgba.Hex("#f0e0c0"), outline: 2.5f, gloss: 0.3f, edge: Rgba.Hex("#a08a6a"));
        Door(c, 128, Rgba.Hex("#fff1c9"));
        Window(c, 84, 166, 28, 30);
        Window(c, 172, 166, 28, 30);
    }

    private static void Airship(Canvas c)
    {
        // A mooring mast with the town's airship tied to it, over a small ticket office.
        var steel = Palette.Steel;
        var mast = Polygon(176, 236, 206, 236, 196, 70, 186, 70).Expand(3);
        Candy.Part(c, mast, steel, outline: 3, gloss: 0.2f, edge: Rgba.Hex("#3a3f5c"));
        for (int i = 0; i < 6; i++)
        {
            float y = 90 + i * 24;
            // Crossed braces, 20 units high. They widen by 1.5 units per side at each step down,
            // following the mast as it spreads from 16 units at the top to 30 at the base.
            c.Fill(Line(184 - i * 1.5f, y, 198 + i * 1.5f, y + 20, 2.5f).Or(Line(198 + i * 1.5f, y, 184 - i * 1.5f, y + 20, 2.5f)), Rgba.Hex("#5a607a"));
        }
        Candy.Part(c, Circle(191, 66, 9), Palette.Strawberry, outline: 2.5f, gloss: 0.5f);
        // The airship is drawn on its own canvas at half the scale, so the larger artwork shrinks
        // without changing its coordinates. DrawAt takes pixels, so the offset of (8, 12) units is
        // multiplied by the scale and any fraction is cut off.
        var ship = new Canvas(c.Width, c.Height, c.Scale * 0.5f);
        LoadingArt.Airship(ship);
        c.DrawAt(ship, (int)(8 * c.Scale), (int)(12 * c.Scale));
        // The office is narrower than the other buildings, and its middle is x 104. Roof, door and
        // windows are all placed around that line, and it is painted last to stand in front of the
        // mast and ship.
        Walls(c, Rgba.Hex("#e3d3ff"), top: 170, left: 40, right: 168);
        var roof = Polygon(30, 176, 104, 142, 178, 176).Expand(4);
        Candy.Part(c, roof, Palette.Grape, outline: 3, gloss: 0.3f);
        Door(c, 104, Rgba.Hex("#5b6cff"));
        Window(c, 62, 200, 22, 26);
        Window(c, 146, 200, 22, 26);
    }
}
