/*
 * Paints two skies straight onto the canvas, back to front: the gradient, then a wide faint glow
 * with a smaller disc over it, then clouds, then two hill bands. Later fills cover earlier ones,
 * so the order of calls is the depth of the scene. Day and Sunset share one cloud layout and keep
 * no state between calls.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>Level backgrounds (1080 × 1920): a soft sky with clouds and faraway candy hills, calm behind the sphere.</summary>
public static class LevelBackgroundArt
{
    public static void Day(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#6cc2ff")), (0.55f, Rgba.Hex("#bfe6ff")), (1f, Rgba.Hex("#ffe6f2")));
        c.Fill(Circle(880, 260, 150), Rgba.Hex("#fff6c0").WithAlpha(0.5f), softPx: 160);
        c.Fill(Circle(880, 260, 70), Rgba.Hex("#fff8d8"), softPx: 6);
        Clouds(c, 1f);
        // Both bands end at 1940, 20 pixels below the picture, so their softened lower edge stays
        // out of sight.
        Scenery.Hills(c, 1640, 40, 900, 0.5f, Paint.Linear(new Vector2(0, 1560), new Vector2(0, 1920), Rgba.Hex("#c8e8ff"), Rgba.Hex("#e6d8ff")), 1940);
        Scenery.Hills(c, 1760, 50, 700, 2.1f, Paint.Linear(new Vector2(0, 1680), new Vector2(0, 1920), Rgba.Hex("#ffd3ea"), Rgba.Hex("#ffc0dc")), 1940);
    }

    public static void Sunset(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#8a7aff")), (0.45f, Rgba.Hex("#e0a8ff")), (0.8f, Rgba.Hex("#ffc0d8")), (1f, Rgba.Hex("#ffe0c0")));
        c.Fill(Circle(260, 1380, 260), Rgba.Hex("#fff0b0").WithAlpha(0.45f), softPx: 260);
        c.Fill(Circle(260, 1380, 110), Rgba.Hex("#fff3c8"), softPx: 8);
        Scenery.Sparkles(c, 26, 77, new Bounds(40, 60, 1040, 700), 6, 14, 0.8f);
        Clouds(c, 0.9f);
        Scenery.Hills(c, 1620, 45, 800, 1.3f, Paint.Linear(new Vector2(0, 1540), new Vector2(0, 1920), Rgba.Hex("#b89aff"), Rgba.Hex("#d8b8ff")), 1940);
        Scenery.Hills(c, 1750, 55, 620, 0.2f, Paint.Linear(new Vector2(0, 1660), new Vector2(0, 1920), Rgba.Hex("#ff9ac8"), Rgba.Hex("#ffb8d8")), 1940);
    }

    private static void Clouds(Canvas c, float alpha)
    {
        (float x, float y, float size, float a)[] clouds =
        [
            (180, 330, 150, 1f), (760, 520, 120, 0.95f), (980, 860, 140, 0.9f), (90, 980, 120, 0.85f),
            (620, 1240, 110, 0.8f), (240, 1520, 150, 0.85f), (900, 1480, 120, 0.8f), (520, 170, 90, 0.7f),
        ];
        for (int i = 0; i < clouds.Length; i++)
        {
            var (x, y, size, a) = clouds[i];
            // The index offset gives each cloud its own salt, 3 to 10, and so its own lumps. The
            // two opacities multiply: at sunset the last cloud gets 0.7 × 0.9 = 0.63.
            Scenery.Cloud(c, x, y, size, a * alpha, i + 3);
        }
    }
}
