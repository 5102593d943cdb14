using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Fx;

/// <summary>
/// Pictures for the level's effects: white particle shapes (the effects tint them), and the two crack
/// masks for chipped ice, white lines on a clear ground, drawn in a 128-unit space.
/// </summary>
public static class FxArt
{
    /// <summary>A soft glow with a four-pointed twinkle: sparkles, trails, stars.</summary>
    public static void Spark(Canvas c)
    {
        c.Fill(Circle(64, 64, 60), Paint.Radial(new Vector2(64, 64), 60, Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0.25f), Rgba.White.WithAlpha(0f)));
        c.Fill(Star(64, 64, 62, 9, 4, 0, 2), Rgba.White);
        c.Fill(Star(64, 64, 34, 7, 4, 45, 2), Rgba.White.WithAlpha(0.8f));
    }

    /// <summary>A thin bright ring with a soft inner edge: blast waves and the basket's pulse.</summary>
    public static void Wave(Canvas c)
    {
        c.Fill(Ring(64, 64, 54, 14), Paint.Radial(new Vector2(64, 64), 62, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.2f), Rgba.White, Rgba.White.WithAlpha(0.4f)));
        c.Fill(Ring(64, 64, 55, 4), Rgba.White);
    }

    /// <summary>A sharp splinter: ice, stone and wood breaking.</summary>
    public static void Shard(Canvas c)
    {
        var shard = Polygon(64, 6, 92, 52, 74, 122, 40, 96, 36, 40);
        c.Fill(shard, Paint.Linear(new Vector2(36, 6), new Vector2(92, 122), Rgba.White, Rgba.White.WithAlpha(0.7f)));
        c.Fill(Polygon(64, 14, 84, 52, 62, 60), Rgba.White.WithAlpha(0.55f));
    }

    /// <summary>A round drop with a highlight: jam and candy crumbs.</summary>
    public static void Drop(Canvas c)
    {
        var drop = Circle(64, 72, 44).SmoothOr(Polygon(64, 8, 88, 56, 40, 56), 10);
        c.Fill(drop, Rgba.White);
        c.Fill(Ellipse(50, 62, 12, 8), Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>Cracks radiating from off-centre points; the second stage has more and longer ones.</summary>
    public static void IceCrack(Canvas c, int stage)
    {
        var rng = new Random(17 + stage);
        int centres = stage == 1 ? 1 : 2;
        for (int k = 0; k < centres; k++)
        {
            var o = new Vector2(52 + k * 26, 58 - k * 14);
            int rays = stage == 1 ? 5 : 7;
            for (int r = 0; r < rays; r++)
            {
                float a = r * MathF.Tau / rays + (float)rng.NextDouble() * 0.6f;
                var points = new List<Vector2> { o };
                var p = o;
                float length = (stage == 1 ? 34 : 50) + (float)rng.NextDouble() * 20;
                int steps = 5;
                for (int s = 1; s <= steps; s++)
                {
                    float bend = ((float)rng.NextDouble() - 0.5f) * 0.7f;
                    p += new Vector2(MathF.Cos(a + bend), MathF.Sin(a + bend)) * (length / steps);
                    points.Add(p);
                }
                c.Fill(Polyline(3.2f - k * 0.6f, points.ToArray()), Rgba.White);
                // A short branch off the middle of every other ray.
                if (r % 2 == 0)
                {
                    var m = points[steps / 2];
                    var end = m + new Vector2(MathF.Cos(a + 0.8f), MathF.Sin(a + 0.8f)) * (length * 0.35f);
                    c.Fill(Line(m.X, m.Y, end.X, end.Y, 2f), Rgba.White.WithAlpha(0.9f));
                }
            }
        }
    }
}
