/*
 * Paints interface badges by stacking filled shapes on a canvas the caller supplies, so a later
 * fill covers an earlier one and the order of calls decides what shows. Solid objects such as the
 * lock and the crate go through Candy.Part, while flat strokes such as the tick fill a larger dark
 * copy first and the colour over it. Coordinates run right and down in a 128-unit square, and the
 * canvas scale turns them into pixels. No state is kept between calls; StarBadge holds the drawing
 * that Star and StarEmpty share.
 */
using System.Numerics;
using ArtBaker.Art.Icons;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>Small interface symbols, drawn in a 128-unit square like the icons.</summary>
public static class BadgeArt
{
    public static void Tick(Canvas c)
    {
        // The first argument is the stroke width and the rest are x, y pairs: a short arm down to
        // (52, 92), then a long one up to (104, 34).
        var tick = Polyline(20, 26, 66, 52, 92, 104, 34);
        // The dark copy is the tick grown by 4 units. It has to go first, since filled later it
        // would hide the green.
        c.Fill(tick.Expand(4), Rgba.Hex("#1f7a2c"));
        c.Fill(tick, Paint.Linear(new Vector2(0, 30), new Vector2(0, 100), Rgba.Hex("#9af07a"), Rgba.Hex("#3cc34a")));
        c.Fill(Polyline(5, 30, 64, 50, 82).Move(0, -4), Rgba.White.WithAlpha(0.5f));
    }

    public static void Cross(Canvas c)
    {
        // Both strokes are joined before filling, so the dark edge runs round the whole cross and
        // does not cut through its middle.
        var cross = Line(32, 32, 96, 96, 22).Or(Line(96, 32, 32, 96, 22));
        c.Fill(cross.Expand(4), Rgba.Hex("#8a1024"));
        c.Fill(cross, Paint.Linear(new Vector2(0, 24), new Vector2(0, 104), Rgba.Hex("#ff8a9a"), Rgba.Hex("#e8283f")));
        c.Fill(Line(36, 34, 56, 54, 5), Rgba.White.WithAlpha(0.45f));
    }

    public static void Lock(Canvas c)
    {
        // The rounded box is a closed loop, so it is cut at y 60 to leave an arch. The body starts
        // at y 52 and is drawn later, which hides the cut ends.
        var shackle = Box(38, 14, 52, 70, 26).Stroke(12).Within(Box(0, 0, 128, 60));
        Candy.Part(c, shackle, Palette.Steel, outline: 3, gloss: 0.4f, edge: Rgba.Hex("#3a3f5c"));
        var body = Box(24, 52, 80, 64, 14);
        Candy.Part(c, body, Palette.Gold, outline: 3, gloss: 0.5f);
        var hole = Circle(64, 78, 8).Or(Polygon(59, 80, 69, 80, 67, 100, 61, 100));
        c.Fill(hole, Rgba.Hex("#6a3a08"));
    }

    public static void Timer(Canvas c)
    {
        // An alarm clock: two bells, a face, hands at ten past ten.
        Candy.Part(c, Circle(32, 30, 14).Within(Box(0, 0, 128, 32)), Palette.Orange, outline: 2.6f, gloss: 0.3f);
        Candy.Part(c, Circle(96, 30, 14).Within(Box(0, 0, 128, 32)), Palette.Orange, outline: 2.6f, gloss: 0.3f);
        // The feet start about 45 units from the clock's centre, inside the 48-unit rim drawn
        // next, so they seem to come from behind it.
        c.Fill(Line(40, 108, 32, 120, 7).Or(Line(88, 108, 96, 120, 7)), Candy.EdgeOf(Palette.Orange));
        var rim = Circle(64, 70, 48);
        Candy.Part(c, rim, Palette.Strawberry, outline: 3, gloss: 0.4f);
        c.Fill(Circle(64, 70, 38), Palette.Cream);
        for (int i = 0; i < 12; i++)
        {
            // Hour marks sit 30 degrees apart, starting at three o'clock and going clockwise
            // because y grows downwards. For i = 3 the angle is a quarter turn, giving a mark from
            // (64, 98) to (64, 104), which is six o'clock.
            float a = i * MathF.PI / 6;
            // The marks at 12, 3, 6 and 9 start further in, at 28 instead of 31, and are thicker;
            // the outer end is 34 for both kinds.
            float r0 = i % 3 == 0 ? 28 : 31;
            c.Fill(Line(64 + MathF.Cos(a) * r0, 70 + MathF.Sin(a) * r0, 64 + MathF.Cos(a) * 34, 70 + MathF.Sin(a) * 34, i % 3 == 0 ? 4 : 2.5f), Candy.Ink);
        }
        // Negative angles point above the centre. This short hand ends near (47, 60), towards ten,
        // and the longer one below near (88, 55), towards two.
        c.Fill(Line(64, 70, 64 + MathF.Cos(-2.6f) * 20, 70 + MathF.Sin(-2.6f) * 20, 6), Candy.Ink);
        c.Fill(Line(64, 70, 64 + MathF.Cos(-0.55f) * 28, 70 + MathF.Sin(-0.55f) * 28, 4.5f), Candy.Ink);
        c.Fill(Circle(64, 70, 5), Palette.Strawberry);
        // The gloss comes last so that it lies over the marks and hands like glass.
        Candy.Gloss(c, Circle(64, 70, 38), 0.35f);
    }

    public static void Star(Canvas c) => StarBadge(c, Palette.Gold);

    public static void StarEmpty(Canvas c) => StarBadge(c, Rgba.Hex("#c8c2d2"));

    private static void StarBadge(Canvas c, Rgba colour)
    {
        // The class name is spelled out because a bare Star would find this class's own method
        // instead of the shape.
        var star = Shapes.Star(64, 68, 58, 27, 5, 0, 8);
        Candy.Part(c, star, colour, outline: 3.5f, gloss: 0.55f);
        c.Fill(Shapes.Star(64, 70, 32, 15, 5, 0, 5), colour.Lighter(0.3f).WithAlpha(0.6f));
    }

    public static void Play(Canvas c)
    {
        // The corners average to (64, 64), so the triangle balances on the square's centre
        // although its box reaches further right than left.
        var tri = Polygon(44, 26, 104, 64, 44, 102).Expand(8);
        Candy.Part(c, tri, Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
    }

    public static void Pause(Canvas c)
    {
        // Two bars in the play triangle's white, so the pair reads as one set of controls.
        Candy.Part(c, Box(32, 26, 24, 76, 8), Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
        Candy.Part(c, Box(72, 26, 24, 76, 8), Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
    }

    public static void Storage(Canvas c)
    {
        // A wooden crate with a sweet peeking out.
        Candy.Part(c, Circle(52, 38, 16), Palette.Strawberry, outline: 2.5f, gloss: 0.6f);
        Candy.Part(c, Circle(78, 36, 14), Palette.Lemon, outline: 2.5f, gloss: 0.6f);
        // The crate's top edge is at y 44 and the sweets reach below it, so drawing the crate
        // after them leaves just their tops in view.
        var crate = Box(16, 44, 96, 72, 8);
        Candy.Part(c, crate, Palette.Wood, outline: 3, gloss: 0.2f);
        var dark = Palette.Wood.Darker(0.3f);
        // Plank seams fall at y 56, 78 and 100. The diagonal brace is filled afterwards so that it
        // crosses over them.
        for (int i = 0; i < 3; i++) c.Fill(Line(20, 56 + i * 22, 108, 56 + i * 22, 3), dark.WithAlpha(0.6f));
        c.Fill(Line(24, 52, 104, 108, 8), Palette.Wood.Lighter(0.15f));
        c.Fill(Line(24, 52, 104, 108, 8).Stroke(2), dark.WithAlpha(0.6f));
    }

    public static void Store(Canvas c)
    {
        // A shopping bag with a heart.
        var handle = Box(42, 12, 44, 44, 22).Stroke(7).Within(Box(0, 0, 128, 40));
        Candy.Part(c, handle, Palette.BubbleGum.Darker(0.2f), outline: 2.5f, gloss: 0);
        var bag = Polygon(24, 40, 104, 40, 112, 116, 16, 116).Expand(3);
        Candy.Part(c, bag, Palette.BubbleGum, outline: 3, gloss: 0.45f);
        Candy.Part(c, Shapes.Heart(64, 80, 18), Rgba.White, outline: 0, gloss: 0);
    }

    public static void Settings(Canvas c)
    {
        Shape gear = Circle(64, 64, 38);
        // A tooth spans y 14 to 38 while the disc's top is at y 26, so half of it is buried and no
        // gap opens at the joint. Turning it in 45-degree steps about the centre spaces eight
        // evenly.
        for (int i = 0; i < 8; i++) gear = gear.Or(Box(56, 14, 16, 24, 4).Rotate(i * 45, new Vector2(64, 64)));
        gear = gear.Minus(Circle(64, 64, 16));
        Candy.Part(c, gear, Palette.Steel, outline: 3, gloss: 0.5f, edge: Rgba.Hex("#3a3f5c"));
    }

    public static void Sound(Canvas c)
    {
        var speaker = Polygon(20, 48, 42, 48, 70, 24, 70, 104, 42, 80, 20, 80).Expand(4);
        Candy.Part(c, speaker, Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
        for (int i = 0; i < 2; i++)
        {
            // Cutting the rings at x 80 keeps just the arcs to the right of the speaker. The cut
            // comes before Expand, so the ink also borders the arc ends.
            var wave = Ring(62, 64, 32 + i * 18, 8).Within(Box(80, 0, 60, 128));
            c.Fill(wave.Expand(3), Candy.Ink);
            c.Fill(wave, Rgba.White);
        }
    }

    public static void Music(Canvas c)
    {
        // Heads, stems and beam become one shape before painting, so a single outline surrounds
        // the pair of notes. Each head tilts about its own centre and so stays at the foot of its
        // stem.
        var note = Shapes.Ellipse(40, 96, 18, 14).Rotate(-20, new Vector2(40, 96))
            .Or(Shapes.Ellipse(92, 84, 18, 14).Rotate(-20, new Vector2(92, 84)))
            .Or(Box(50, 24, 9, 74, 3)).Or(Box(102, 12, 9, 74, 3))
            .Or(Polygon(50, 24, 111, 12, 111, 30, 50, 42));
        Candy.Part(c, note, Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
    }

    public static void Back(Canvas c)
    {
        var arrow = Polygon(20, 64, 62, 26, 62, 48, 106, 48, 106, 80, 62, 80, 62, 102).Expand(5);
        Candy.Part(c, arrow, Rgba.White, outline: 4, gloss: 0, edge: Candy.Ink);
    }

    /// <summary>A baker's hat: the open craft slot; greyed with a lock for a slot not yet open.</summary>
    public static void Baker(Canvas c, bool locked)
    {
        var white = locked ? Rgba.Hex("#c8c2d2") : Rgba.White;
        var puff = Circle(40, 50, 24).SmoothOr(Circle(64, 38, 28), 6).SmoothOr(Circle(88, 50, 24), 6);
        var band = Box(30, 62, 68, 40, 8);
        var hat = puff.SmoothOr(band, 6);
        Candy.Part(c, hat, white, outline: 3.5f, gloss: 0.35f, edge: locked ? Rgba.Hex("#6e6878") : Rgba.Hex("#8a7a9a"));
        for (int i = 0; i < 3; i++) c.Fill(Line(46 + i * 18, 70, 46 + i * 18, 98, 3), (locked ? Rgba.Hex("#a8a2b2") : Rgba.Hex("#e0d8ea")));
        if (locked)
        {
            // The padlock is drawn on a second canvas of equal pixel size but half the scale,
            // which lets Lock keep its 128-unit coordinates and come out half as large.
            var mini = new Canvas(c.Width, c.Height, c.Scale * 0.5f);
            Lock(mini);
            // Offsets are in pixels, not design units: a 256-pixel canvas gives 115 for both. The
            // vertical one also uses Width, so the canvas is expected to be square.
            c.DrawAt(mini, (int)(c.Width * 0.45f), (int)(c.Width * 0.45f));
        }
    }

    public static void CloseButton(Canvas c)
    {
        Candy.Part(c, Circle(64, 64, 54), Palette.Cherry, outline: 4, gloss: 0.5f);
        var cross = Line(44, 44, 84, 84, 14).Or(Line(84, 44, 44, 84, 14));
        c.Fill(cross.Expand(3), Palette.Cherry.Darker(0.45f));
        c.Fill(cross, Rgba.White);
    }

    public static void BoosterSlot(Canvas c, bool selected)
    {
        // The glow reaches past the 52-unit disc and is drawn before it, so it shows as a halo
        // round the rim.
        if (selected) c.Fill(Circle(64, 64, 60), Rgba.Hex("#ffe46b").WithAlpha(0.8f), softPx: 10);
        var colour = selected ? Rgba.Hex("#ffcf3a") : Rgba.Hex("#b59cff");
        Candy.Part(c, Circle(64, 64, 52), colour, outline: 4, gloss: 0, edge: Candy.EdgeOf(colour));
        // This disc and the lighter one after it both end at y 108 but start at y 24 and y 28. The
        // dark crescent left at the top makes the slot look hollow.
        c.Fill(Circle(64, 66, 42), colour.Darker(0.25f));
        c.Fill(Circle(64, 68, 40), Paint.Radial(new Vector2(64, 50), 60, colour.Lighter(0.5f), colour.Lighter(0.15f)));
    }


    /// <summary>The slot of a booster the player owns none of: a muted, sunken disc with a plus.</summary>
    public static void BoosterSlotEmpty(Canvas c)
    {
        var colour = Rgba.Hex("#b9b3c9");
        Candy.Part(c, Circle(64, 64, 52), colour, outline: 4, gloss: 0, edge: Candy.EdgeOf(colour));
        c.Fill(Circle(64, 66, 42), colour.Darker(0.2f));
        c.Fill(Circle(64, 68, 40), Paint.Radial(new Vector2(64, 50), 60, colour.Lighter(0.3f), colour));
        // Both bars are centred on (64, 68), the middle of the inner disc, not of the badge.
        var plus = Box(58, 44, 12, 48, 5).Or(Box(40, 62, 48, 12, 5));
        c.Fill(plus, colour.Darker(0.35f));
    }
}
