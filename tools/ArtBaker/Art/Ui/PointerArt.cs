/*
 * Draws two aim markers and a pointing hand. Each builds its silhouette from simple shapes, fills
 * an enlarged copy in ink and then paints the colour over it. The aim markers join their parts
 * into one shape first, so the ink surrounds the joined outline and does not cut across where
 * parts meet.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>The aim crosses over the sphere and the tutorial's hand pointer.</summary>
public static class PointerArt
{
    /// <summary>A ring with four inward ticks and a centre dot (256-unit square).</summary>
    public static void AimCross(Canvas c)
    {
        var white = Rgba.White;
        var ink = Candy.Ink.WithAlpha(0.85f);
        c.Fill(Circle(128, 128, 100).Stroke(30), Rgba.White.WithAlpha(0.25f), softPx: 16);
        var ring = Circle(128, 128, 96).Stroke(12);
        // The ticks run from 108 to 66 units from the centre, so they cross the ring and point
        // inwards.
        Shape ticks = Shape.Union(
            Line(128, 20, 128, 62, 12), Line(128, 194, 128, 236, 12),
            Line(20, 128, 62, 128, 12), Line(194, 128, 236, 128, 12));
        var all = ring.Or(ticks).Or(Circle(128, 128, 9));
        c.Fill(all.Expand(4), ink);
        c.Fill(all, white);
        c.Fill(Circle(128, 128, 96).Stroke(3).Move(0, -3).Within(ring), Rgba.Hex("#ffe0f0"));
    }

    /// <summary>A second look: a candy-pink dashed ring with four arrowheads pointing in.</summary>
    public static void AimCrossDashed(Canvas c)
    {
        var pink = Rgba.Hex("#ff6fb5");
        var ink = Candy.Ink.WithAlpha(0.85f);
        var parts = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            // Each dash covers 17 of its 30 degrees: the first runs from 5 to 22 and the next
            // begins at 35.
            float a0 = (i * 30 + 5) * MathF.PI / 180, a1 = (i * 30 + 22) * MathF.PI / 180;
            var pts = new List<Vector2>();
            for (int k = 0; k <= 6; k++)
            {
                // Seven points, both ends included, approximate the arc with short straight
                // pieces.
                float a = a0 + (a1 - a0) * k / 6;
                pts.Add(new Vector2(128 + MathF.Cos(a) * 92, 128 + MathF.Sin(a) * 92));
            }
            parts.Add(Polyline(12, pts.ToArray()));
        }
        for (int i = 0; i < 4; i++)
        {
            // Built once above the ring with its tip at y 56, then turned about the centre in
            // quarter steps, so each copy points inwards.
            var arrow = Polygon(128, 56, 112, 24, 144, 24).Expand(3).Rotate(i * 90, new Vector2(128, 128));
            parts.Add(arrow);
        }
        parts.Add(Circle(128, 128, 10));
        var all = Shape.Union(parts.ToArray());
        c.Fill(all.Expand(4), ink);
        c.Fill(all, Paint.Radial(new Vector2(128, 128), 130, pink.Lighter(0.5f), pink));
    }

    /// <summary>A gloved hand pointing up with its index finger; the fingertip is at (70, 10) of 160.</summary>
    public static void Hand(Canvas c)
    {
        var glove = Rgba.White;
        var edge = Candy.Ink;
        var pivot = new Vector2(80, 90);
        // Turning the parts about one shared pivot keeps them aligned. The thumb gets its own
        // 35-degree turn first, then leans with the hand.
        Shape Tilt(Shape s) => s.Rotate(-12, pivot);
        var finger = Tilt(Box(62, 14, 26, 80, 13));
        var palm = Tilt(Box(46, 70, 84, 64, 26));
        var knuckles = Tilt(Circle(102, 82, 13).Or(Circle(120, 90, 12)).Or(Circle(128, 106, 11)));
        var thumb = Tilt(Box(22, 74, 46, 24, 12).Rotate(35, new Vector2(46, 86)));
        var cuff = Tilt(Box(54, 126, 72, 26, 10));
        var hand = Shape.Union(finger, palm, knuckles, thumb);
        c.Fill(hand.Expand(5), edge);
        // Both ink edges go down before any colour, so the palm covers the cuff's edge where they
        // overlap. The cuff is later painted over the palm with no outline of its own.
        c.Fill(cuff.Expand(5), edge);
        Candy.Body(c, hand, glove, 0.6f);
        c.Fill(Tilt(Line(96, 84, 100, 104, 3)), Rgba.Hex("#c8c0d8"));
        c.Fill(Tilt(Line(114, 92, 116, 110, 3)), Rgba.Hex("#c8c0d8"));
        Candy.Part(c, cuff, Palette.Sky, outline: 0, gloss: 0.4f);
        Candy.Gloss(c, finger, 0.6f, 0.35f, 0.2f);
    }
}
