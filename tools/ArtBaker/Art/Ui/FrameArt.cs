/*
 * Layers a dark edge, a gold ring and a highlight, then sets eight beads along the ring, leaving
 * the centre unpainted for the avatar.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>The avatar frame of the top bar: a golden ring with candy beads, open in the middle (180 × 180).</summary>
public static class FrameArt
{
    public static void AvatarFrame(Canvas c)
    {
        var gold = Palette.Gold;
        var ring = Ring(90, 90, 86, 16);
        c.Fill(ring.Expand(3), Rgba.Hex("#8a4a08"));
        c.Fill(ring, Paint.Linear(new Vector2(0, 4), new Vector2(0, 176), gold.Lighter(0.5f), gold, gold.Darker(0.25f)));
        // Shifted up by 2 but clipped to the ring, so the highlight cannot spill outside the gold.
        c.Fill(Circle(90, 90, 78).Stroke(3).Move(0, -2).Within(ring), Rgba.White.WithAlpha(0.5f));
        Rgba[] beads = [Palette.Strawberry, Palette.Sky, Palette.Mint, Palette.Grape];
        for (int i = 0; i < 8; i++)
        {
            // Subtracting 90 puts the first bead at the top, (90, 12). Four colours over eight
            // beads give opposite beads the same colour.
            float a = (i * 45 - 90) * MathF.PI / 180;
            var p = new Vector2(90 + MathF.Cos(a) * 78, 90 + MathF.Sin(a) * 78);
            Candy.Part(c, Circle(p, 6.5f), beads[i % beads.Length], outline: 2, gloss: 0.6f);
        }
    }
}
