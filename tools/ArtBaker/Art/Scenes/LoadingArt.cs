/*
 * Draws a full-screen backdrop and, on a separate small canvas space, an airship. Both methods
 * work back to front with fixed coordinates, so moving a call changes what hides what. Background
 * leans on Scenery for sky, clouds, sparkles and hills, while Airship builds its own shapes and
 * shades them through Candy.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>The loading screen's background (1080 × 1920) and the airship that rides its progress bar.</summary>
public static class LoadingArt
{
    public static void Background(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#ffb8dc")), (0.5f, Rgba.Hex("#e0c8ff")), (1f, Rgba.Hex("#b8dcff")));
        // Soft candy rays from a point above the middle.
        var centre = new Vector2(540, 760);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of π/8 make a full turn. Each ray spans 0.2 radians of its 0.39 step,
            // which leaves a gap of nearly equal width. The length of 2400 carries the ends past
            // the farthest corner, about 1280 pixels from the centre.
            float a = i * MathF.PI / 8, w = 0.1f;
            var ray = Polygon(centre, centre + 2400 * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)), centre + 2400 * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)));
            c.Fill(ray, Rgba.White.WithAlpha(0.14f), softPx: 3);
        }
        c.Fill(Circle(540, 760, 320), Rgba.White.WithAlpha(0.35f), softPx: 300);
        Scenery.Cloud(c, 150, 300, 140, 0.95f, 11);
        Scenery.Cloud(c, 930, 460, 120, 0.9f, 12);
        Scenery.Cloud(c, 120, 1180, 110, 0.85f, 13);
        Scenery.Cloud(c, 960, 1300, 140, 0.9f, 14);
        Scenery.Sparkles(c, 30, 91, new Bounds(40, 80, 1040, 1500), 8, 18, 0.9f);
        Scenery.Hills(c, 1700, 40, 800, 1.1f, Paint.Linear(new Vector2(0, 1620), new Vector2(0, 1920), Rgba.Hex("#ffd3ea"), Rgba.Hex("#ffc0dc")), 1940);
        Scenery.Hills(c, 1800, 40, 560, 2.4f, Paint.Linear(new Vector2(0, 1740), new Vector2(0, 1920), Rgba.Hex("#c8a8ff"), Rgba.Hex("#b898f0")), 1940);
    }

    /// <summary>A candy-striped balloon with a little wooden gondola and a propeller (360 × 260 units).</summary>
    public static void Airship(Canvas c)
    {
        var ink = Candy.Ink;
        // Ropes first, so the envelope and gondola sit over them.
        foreach (var (x0, x1) in new[] { (120f, 140f), (180f, 180f), (240f, 220f) })
            c.Fill(Line(x0, 130, x1, 196, 3), Rgba.Hex("#8a6a5a"));
        // The fin's inner point at x = 46 lies under the envelope, which starts at x = 30 and is
        // painted next, so the joint is hidden.
        var fin = Polygon(46, 90, 8, 50, 14, 96, 8, 140).Expand(4);
        Candy.Part(c, fin, Palette.Sky, outline: 3, gloss: 0.3f);
        var envelope = Ellipse(180, 92, 150, 72);
        // Gloss is 0 here because the highlight must lie over the stripes and the band;
        // Candy.Gloss adds it after them.
        Candy.Part(c, envelope, Palette.BubbleGum, outline: 4, gloss: 0);
        for (int i = -3; i <= 3; i++)
        {
            float x = 180 + i * 44;
            // Stripe centres run from x = 48 to 312. Each stripe is 80 units tall either way
            // against the envelope's 72, so it is clipped to the envelope, shrunk by one unit to
            // keep clear of the rim.
            var stripe = Ellipse(x, 92, 14, 80).Within(envelope.Expand(-1));
            c.Fill(stripe, Rgba.White.WithAlpha(0.9f));
        }
        c.Fill(Box(30, 86, 300, 12).Within(envelope.Expand(-1)), Palette.Lemon);
        Candy.Gloss(c, envelope, 0.55f, 0.35f, 0.22f);
        var gondola = Polygon(120, 190, 240, 190, 226, 232, 134, 232).Expand(5);
        Candy.Part(c, gondola, Palette.Wood, outline: 3.5f, gloss: 0.25f);
        c.Fill(Line(126, 204, 234, 204, 3).Within(gondola), Palette.Wood.Darker(0.3f));
        foreach (float x in new[] { 150f, 180f, 210f }) c.Fill(Circle(x, 216, 6), Rgba.Hex("#ffe8a0"));
        // The propeller at the back of the gondola, blurred as it spins.
        c.Fill(Line(240, 210, 262, 210, 5), ink);
        c.Fill(Ellipse(266, 210, 6, 30), Rgba.Hex("#c8c2d2").WithAlpha(0.7f), softPx: 3);
        Candy.Part(c, Circle(266, 210, 6), Palette.Steel, outline: 2, gloss: 0.4f);
        // A pennant on top.
        c.Fill(Line(180, 22, 180, 0, 3), ink);
        Candy.Part(c, Polygon(182, 2, 214, 8, 182, 16).Expand(1.5f), Palette.Strawberry, outline: 2, gloss: 0);
    }
}
