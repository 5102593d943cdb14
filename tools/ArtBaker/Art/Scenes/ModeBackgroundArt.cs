/*
 * Paints two evening backdrops in layers from the sky forward, with a glow and a moon behind the
 * scattered details and hills in front. Scatter and tree sizes come from Hash, fed with a loop
 * index and a different salt for each property, so changing a salt rearranges that property alone.
 * Snow places Firs between its two hill bands, and Magic builds its own tinted clouds because
 * Scenery.Cloud takes no tint.
 */
using System.Numerics;
using ArtBaker.Raster;
using ArtBaker.Art.Ui;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>The backdrops of the two step-driven modes (1080 × 1920): a winter dusk and a magic twilight.</summary>
public static class ModeBackgroundArt
{
    public static void Snow(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#3d5a80")), (0.5f, Rgba.Hex("#6c8fb8")), (0.85f, Rgba.Hex("#b8d4ee")), (1f, Rgba.Hex("#e8f4ff")));
        c.Fill(Circle(820, 300, 200), Rgba.Hex("#e8f4ff").WithAlpha(0.25f), softPx: 200);
        c.Fill(Circle(820, 300, 64), Rgba.Hex("#f4faff"), softPx: 6);
        for (int i = 0; i < 40; i++)
        {
            float x = Icons.SweetParts.Hash(i, 11) * 1080, y = Icons.SweetParts.Hash(i, 12) * 1500;
            // With Hash between 0 and 1, the radius runs from 3 to 9 and the opacity below from
            // 0.35 to 0.85.
            float r = 3 + Icons.SweetParts.Hash(i, 13) * 6;
            c.Fill(Circle(x, y, r), Rgba.White.WithAlpha(0.35f + 0.5f * Icons.SweetParts.Hash(i, 14)), softPx: 2);
        }
        for (int i = 0; i < 7; i++)
        {
            float x = 80 + Icons.SweetParts.Hash(i, 21) * 920, y = 120 + Icons.SweetParts.Hash(i, 22) * 1250;
            ModePanelArt.Snowflake(c, x, y, 26 + 20 * Icons.SweetParts.Hash(i, 23), Rgba.White.WithAlpha(0.5f), 4);
        }
        Scenery.Hills(c, 1620, 45, 820, 0.9f, Paint.Linear(new Vector2(0, 1540), new Vector2(0, 1920), Rgba.Hex("#c4dcf2"), Rgba.Hex("#e0eefa")), 1940);
        // The trunks end between about 1700 and 1715. That is below the back crest, which dips no
        // lower than 1665, and above the front crest, which rises no higher than 1730, so the
        // trees stand on the back hill.
        Firs(c, 1700);
        Scenery.Hills(c, 1770, 40, 640, 2.4f, Paint.Linear(new Vector2(0, 1700), new Vector2(0, 1920), Rgba.Hex("#f4faff"), Rgba.Hex("#dcecfa")), 1940);
    }

    public static void Magic(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#3b2a7a")), (0.45f, Rgba.Hex("#7a5ad0")), (0.8f, Rgba.Hex("#c59aff")), (1f, Rgba.Hex("#ffd0f0")));
        c.Fill(Circle(250, 360, 240), Rgba.Hex("#ffe0ff").WithAlpha(0.3f), softPx: 240);
        // The cut-out circle sits 50 pixels to the upper right, which leaves a crescent open on
        // that side and up to 60 pixels thick at the lower left: 90 − (80 − 50).
        c.Fill(Ellipse(250, 360, 90, 90).Minus(Circle(290, 330, 80)), Rgba.Hex("#fff4c8"), softPx: 4);
        Scenery.Sparkles(c, 40, 91, new Bounds(30, 40, 1050, 1400), 6, 18, 0.9f);
        (float x, float y, float s, Rgba tint)[] clouds =
        [
            (760, 520, 150, Rgba.Hex("#ffd6f4")), (200, 980, 130, Rgba.Hex("#d8ccff")), (880, 1240, 140, Rgba.Hex("#c8f0ff")),
            (430, 1500, 120, Rgba.Hex("#ffd6f4")),
        ];
        foreach (var (x, y, s, tint) in clouds)
        {
            var cloud = Ellipse(x, y - s * 0.2f, s, s * 0.26f).SmoothOr(Circle(x - s * 0.5f, y - s * 0.38f, s * 0.38f), s * 0.15f)
                .SmoothOr(Circle(x + s * 0.05f, y - s * 0.62f, s * 0.5f), s * 0.15f).SmoothOr(Circle(x + s * 0.55f, y - s * 0.36f, s * 0.34f), s * 0.15f);
            c.Fill(cloud.Expand(10), tint.WithAlpha(0.35f), softPx: 24);
            c.Fill(cloud, Paint.Linear(new Vector2(0, y - s), new Vector2(0, y), Rgba.White.WithAlpha(0.92f), tint.WithAlpha(0.9f)), softPx: 2);
        }
        Scenery.Hills(c, 1640, 50, 860, 1.7f, Paint.Linear(new Vector2(0, 1560), new Vector2(0, 1920), Rgba.Hex("#9a7ae8"), Rgba.Hex("#c8a8ff")), 1940);
        Scenery.Hills(c, 1770, 45, 600, 0.4f, Paint.Linear(new Vector2(0, 1690), new Vector2(0, 1920), Rgba.Hex("#ff9ad8"), Rgba.Hex("#ffc0e8")), 1940);
    }

    static void Firs(Canvas c, float baseY)
    {
        float[] xs = [90, 230, 330, 760, 880, 1010];
        for (int i = 0; i < xs.Length; i++)
        {
            float s = 0.8f + 0.5f * Icons.SweetParts.Hash(i, 31);
            float x = xs[i], y = baseY + 10 * Icons.SweetParts.Hash(i, 32);
            c.Fill(Box(x - 8 * s, y - 30 * s, 16 * s, 34 * s, 4 * s), Rgba.Hex("#7a5a4a"));
            for (int tier = 0; tier < 3; tier++)
            {
                // Each higher tier is narrower, with half widths of 80, 60 and 40 times s. Tiers
                // step up by 50s but are 80s tall, so each one, painted later, covers the tip of
                // the tier below by 30s.
                float top = y - (70 + tier * 50) * s, w = (80 - tier * 20) * s;
                var fir = Polygon(x, top - 60 * s, x + w, top + 20 * s, x - w, top + 20 * s);
                c.Fill(fir.Expand(3), Rgba.Hex("#2a5a5a"));
                c.Fill(fir, Paint.Linear(new Vector2(x - w, 0), new Vector2(x + w, 0), Rgba.Hex("#4a9a8a"), Rgba.Hex("#2f7a70")));
                // The snow reaches 48s down an 80s tier, where the tier's half width is 0.6w. At
                // 0.45w the cap stays inside and green shows on both sides.
                c.Fill(Polygon(x, top - 60 * s, x + w * 0.45f, top - 12 * s, x - w * 0.45f, top - 12 * s), Rgba.Hex("#f4faff"));
            }
        }
    }
}
