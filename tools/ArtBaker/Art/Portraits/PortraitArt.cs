/*
 * Paints a FaceLook onto a canvas as flat shapes laid over one another, where whatever is drawn
 * later covers what came before. Draw chooses between a round badge and a free-standing figure,
 * and the two share the hair, head, face and hat steps but build their bodies separately. Those
 * steps keep no state between them and fit together through fixed coordinates in the 256-unit
 * square, with y growing downwards. Hair is split into a pass behind the head and one in front of
 * it. Parts that may reach past the badge receive a clipping shape from the caller.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Portraits;

/// <summary>
/// Friendly cartoon head-and-shoulders portraits in a round badge (256-unit square):
/// big glossy eyes, rosy cheeks, a smile, and the hair, hat and details of the look.
/// </summary>
public static class PortraitArt
{
    private const float Cx = 128;
    /// <summary>
    /// With the radii below, the head spans x 66 to 190 and y 54 to 190. Hair, hats, eyes and mouth
    /// are placed by literal numbers that suit this position, so moving the centre or changing the
    /// radii shifts the head and ears but leaves everything else where it was.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(128, 122);
    private const float HeadRx = 62, HeadRy = 68;

    /// <summary>
    /// Framed looks get the disc, the rays and a clipped bust; the others go to Figure and leave
    /// the background of the canvas as it is.
    /// </summary>
    public static void Draw(Canvas c, FaceLook f)
    {
        if (!f.Framed)
        {
            Figure(c, f);
            return;
        }
        // A radius of 124 leaves room for the rim: expanded by 4 it reaches 128, exactly the sides
        // of the square. The disc also clips the rays, which are 200 units long and would
        // otherwise run into the corners.
        var disc = Circle(128, 128, 124);
        c.Fill(disc.Expand(4), Candy.EdgeOf(f.Background));
        c.Fill(disc, Paint.Radial(new Vector2(128, 70), 200, f.Background.Lighter(0.5f), f.Background, f.Background.Darker(0.15f)));
        // Soft rays behind the head.
        for (int i = 0; i < 12; i++)
            c.Fill(Polygon(128, 128, 128 + 200 * MathF.Cos(i * MathF.PI / 6), 128 + 200 * MathF.Sin(i * MathF.PI / 6),
                128 + 200 * MathF.Cos(i * MathF.PI / 6 + 0.22f), 128 + 200 * MathF.Sin(i * MathF.PI / 6 + 0.22f)).Within(disc), Rgba.White.WithAlpha(0.12f));

        // Clip for long hair, shoulders and wide brims. It is one unit smaller than the disc, so
        // their fill stops short of the rim.
        var inside = disc.Expand(-1);
        // The order is what makes the layers read correctly: back hair goes under the neck and
        // head, the head hides the top of the neck, the face lies over the fringe so that locks
        // can't cover the eyes, and the hat comes last to sit on the hair.
        BackHair(c, f, inside);
        Body(c, f, inside);
        Head(c, f);
        FrontHair(c, f);
        Face(c, f);
        Hat(c, f, inside);
    }

    /// <summary>A standing figure without a badge: body with an apron and a waving hand.</summary>
    private static void Figure(Canvas c, FaceLook f)
    {
        // There is no badge to stay within, so the clip is the whole square and the shared steps
        // can be called unchanged.
        var all = Box(0, 0, 256, 256);
        BackHair(c, f, all);
        // The arm is painted before the torso, which then hides its lower end at (196, 236) and
        // makes it seem to grow out of the shoulder.
        var arm = Line(196, 236, 222, 160, 26);
        Candy.Part(c, arm, f.Clothes, outline: 3.5f, gloss: 0.2f);
        // The thumb is a slim box turned about its own middle, (211, 131), and blended into the
        // palm circle so that a single outline runs around the hand.
        Candy.Part(c, Circle(224, 146, 17).SmoothOr(Box(206, 118, 10, 26, 5).Rotate(-20, new Vector2(211, 131)), 4), f.Skin, outline: 3, gloss: 0.3f);
        var neck = Box(106, 168, 44, 44, 14);
        Candy.Part(c, neck, f.Skin.Darker(0.1f), outline: 3, gloss: 0);
        // Reaches down to y 316, well below the square, so the rounded lower corners fall outside
        // the picture and the body looks cut off by its edge. The apron does the same at y 290.
        var torso = Box(54, 196, 148, 120, 48);
        Candy.Part(c, torso, f.Clothes, outline: 3.5f, gloss: 0.25f);
        var apron = Box(84, 210, 88, 80, 20);
        Candy.Part(c, apron, Rgba.White, outline: 3, gloss: 0.2f, edge: Rgba.Hex("#a08aa8"));
        // The straps run from the apron's top edge at y 210 to the torso's top edge at y 196,
        // leaning inwards by 16 units on each side.
        c.Fill(Line(96, 210, 112, 196, 5).Or(Line(160, 210, 144, 196, 5)), Rgba.White);
        Candy.Part(c, Shapes.Heart(128, 238, 12), f.Clothes.Lighter(0.1f), outline: 2, gloss: 0.4f);
        Head(c, f);
        FrontHair(c, f);
        Face(c, f);
        Hat(c, f, all);
    }

    private static Shape HeadShape => Ellipse(HeadCentre.X, HeadCentre.Y, HeadRx, HeadRy);

    /// <summary>
    /// Bust for the badge, built from the neck outwards so that each garment overlaps the one
    /// beneath. The shoulders are an ellipse whose top lies at y 196 and whose lower part is cut
    /// away by the clip; they hide the bottom of the neck, and the head drawn later hides its top.
    /// </summary>
    private static void Body(Canvas c, FaceLook f, Shape inside)
    {
        var neck = Box(106, 168, 44, 44, 14);
        Candy.Part(c, neck, f.Skin.Darker(0.1f), outline: 3, gloss: 0);
        var shoulders = Ellipse(128, 262, 104, 66).Within(inside);
        Candy.Part(c, shoulders, f.Clothes, outline: 3.5f, gloss: 0.3f);
        // A high collar replaces the two open flaps and brings a column of three accent-coloured
        // buttons at y 226, 238 and 250.
        if (f.HighCollar)
        {
            var collar = Box(100, 196, 56, 22, 8);
            Candy.Part(c, collar, f.Clothes.Darker(0.15f), outline: 3, gloss: 0.2f);
            for (int i = 0; i < 3; i++) Candy.Part(c, Circle(128, 226 + i * 12, 4), f.Accent, outline: 1.5f, gloss: 0.5f);
        }
        else
        {
            var collarL = Polygon(102, 200, 128, 214, 112, 230).Expand(3);
            var collarR = Polygon(154, 200, 128, 214, 144, 230).Expand(3);
            Candy.Part(c, collarL.Or(collarR), f.Clothes.Lighter(0.35f), outline: 2.5f, gloss: 0);
        }
        if (f.Scarf)
        {
            // The hanging end turns about (148, 210), near its top, so it swings out from the knot
            // instead of spinning about its middle. Both pieces are joined before painting to
            // share one outline, and they cover whichever collar was drawn.
            var scarf = Box(92, 190, 72, 24, 12).Or(Box(138, 200, 20, 44, 8).Rotate(-12, new Vector2(148, 210)));
            Candy.Part(c, scarf, Rgba.White, outline: 3, gloss: 0.3f, edge: Rgba.Hex("#8a8aa8"));
        }
        if (f.Badge)
        {
            var star = Star(170, 228, 14, 6.5f, 5, 0, 1.5f);
            Candy.Part(c, star, Palette.Gold, outline: 2, gloss: 0.5f);
        }
    }

    private static void Head(Canvas c, FaceLook f)
    {
        // The ear centres sit 2 units inside the head's edge, at x 68 and 188. Since the head is
        // painted after them, only about 12 units of each ear stick out. Their height is a literal
        // 128 and doesn't follow HeadCentre.
        var earL = Circle(HeadCentre.X - HeadRx + 2, 128, 14);
        var earR = Circle(HeadCentre.X + HeadRx - 2, 128, 14);
        Candy.Part(c, earL.Or(earR), f.Skin.Darker(0.05f), outline: 3, gloss: 0);
        c.Fill(Circle(HeadCentre.X - HeadRx + 2, 128, 7), f.Skin.Darker(0.2f));
        c.Fill(Circle(HeadCentre.X + HeadRx - 2, 128, 7), f.Skin.Darker(0.2f));
        Candy.Part(c, HeadShape, f.Skin, outline: 3.5f, gloss: 0.25f, shade: 0.6f);
    }

    /// <summary>
    /// Draws the hair that belongs behind the neck and head. Styles without a case here have
    /// nothing at the back and depend on FrontHair alone.
    /// </summary>
    private static void BackHair(Canvas c, FaceLook f, Shape inside)
    {
        var hair = f.Hair;
        switch (f.HairStyle)
        {
            case HairStyle.Long:
                Candy.Part(c, Box(58, 70, 140, 150, 60).Within(inside), hair.Darker(0.1f), outline: 3.5f, gloss: 0);
                break;
            case HairStyle.Pigtails:
                Candy.Part(c, Circle(52, 120, 26), hair, outline: 3.5f, gloss: 0.35f);
                Candy.Part(c, Circle(204, 120, 26), hair, outline: 3.5f, gloss: 0.35f);
                Candy.Part(c, Circle(76, 104, 9), f.Accent, outline: 2.5f, gloss: 0.5f);
                Candy.Part(c, Circle(180, 104, 9), f.Accent, outline: 2.5f, gloss: 0.5f);
                break;
            case HairStyle.Curly:
                // Fourteen circles of radius 20 follow an oval around a central disc. Neighbours
                // are about 31 units apart, less than their diameter of 40, so they overlap into a
                // bumpy edge without gaps. The union is cut at y 176 to keep the curls off the
                // shoulders.
                Shape curls = Circle(128, 110, 70);
                for (int i = 0; i < 14; i++)
                {
                    float a = (i / 14f) * MathF.PI * 2;
                    curls = curls.Or(Circle(128 + MathF.Cos(a) * 70, 112 + MathF.Sin(a) * 66, 20));
                }
                Candy.Part(c, curls.Within(Box(0, 0, 256, 176)), hair, outline: 3.5f, gloss: 0.2f);
                break;
            case HairStyle.Bun:
                // Spans y 18 to 70. The front cap begins at y 40 and covers the lower part,
                // leaving the top as a knot above the head.
                Candy.Part(c, Circle(128, 44, 26), hair, outline: 3.5f, gloss: 0.35f);
                break;
        }
    }

    /// <summary>
    /// Draws the hair that lies over the forehead and temples. HairStyle.None has no case in either
    /// hair method, so such a head stays bald under its hat.
    /// </summary>
    private static void FrontHair(Canvas c, FaceLook f)
    {
        var hair = f.Hair;
        var top = Ellipse(128, 92, 66, 52).Within(Box(0, 0, 256, 104));
        switch (f.HairStyle)
        {
            case HairStyle.Short:
            case HairStyle.Pigtails:
            case HairStyle.Long:
            case HairStyle.Bun:
            {
                // The dome is cut straight at y 100, and the ellipses blended in afterwards break
                // up that hard edge. The last two are tall and narrow and run down the temples, to
                // y 124 on the right and 132 on the left.
                Shape cap = Ellipse(128, 96, 68, 56).Within(Box(0, 0, 256, 100));
                // A side-swept fringe of three locks.
                cap = cap.SmoothOr(Ellipse(96, 98, 30, 14).Rotate(20, new Vector2(96, 98)), 6)
                    .SmoothOr(Ellipse(140, 96, 36, 13).Rotate(-12, new Vector2(140, 96)), 6)
                    .SmoothOr(Ellipse(176, 104, 18, 20), 6)
                    .SmoothOr(Ellipse(72, 110, 14, 22), 6);
                Candy.Part(c, cap, hair, outline: 3.5f, gloss: 0.4f);
                // Long hair also needs strands in front: they continue the back hair over the
                // sides of the face and cover most of the ears.
                if (f.HairStyle == HairStyle.Long)
                {
                    Candy.Part(c, Box(58, 100, 24, 96, 12), hair, outline: 3.5f, gloss: 0.2f);
                    Candy.Part(c, Box(174, 100, 24, 96, 12), hair, outline: 3.5f, gloss: 0.2f);
                }
                break;
            }
            case HairStyle.Spiky:
            {
                Shape spikes = top;
                // Seven spikes with bases centred from x 72 to 186, 19 apart. Each tip leans 4
                // units to the right, and its height alternates between y 34 and 44, so the first
                // spike peaks at (76, 34) and the second at (95, 44).
                for (int i = 0; i < 7; i++)
                {
                    float x = 72 + i * 19;
                    spikes = spikes.Or(Polygon(x - 14, 86, x + 14, 86, x + 4, 34 + (i % 2) * 10).Expand(3));
                }
                Candy.Part(c, spikes.Or(Ellipse(128, 98, 64, 20)), hair, outline: 3.5f, gloss: 0.35f);
                break;
            }
            case HairStyle.Curly:
            {
                // The curls are united before painting. Drawn one at a time, each would show its
                // full outline across its neighbour.
                Shape fringe = Circle(96, 78, 18).Or(Circle(124, 70, 20)).Or(Circle(154, 76, 19)).Or(Circle(176, 92, 15)).Or(Circle(78, 96, 14));
                Candy.Part(c, fringe, hair, outline: 3.5f, gloss: 0.3f);
                break;
            }
            case HairStyle.SidesOnly:
                // Two tufts at the temples leave the crown bare, which suits both a bald head and
                // hats that would otherwise have hair poking out.
                Candy.Part(c, Ellipse(70, 112, 14, 28), hair, outline: 3, gloss: 0.3f);
                Candy.Part(c, Ellipse(186, 112, 14, 28), hair, outline: 3, gloss: 0.3f);
                break;
        }
    }

    /// <summary>
    /// Paints eyes, brows, glasses, skin details, nose, mouth and facial hair, in that order. It
    /// expects the head and front hair to be there already, because nothing here draws skin
    /// underneath.
    /// </summary>
    private static void Face(Canvas c, FaceLook f)
    {
        var ink = Candy.Ink;
        float eyeY = 126;
        // The eyes lie 26 units either side of the middle line at x 128, so comparing ex with 128
        // tells left from right.
        foreach (float ex in new[] { 102f, 154f })
        {
            // The patch takes the place of the right-hand eye, and "continue" skips its lashes and
            // brow too. The strap goes first so that the patch covers the part crossing the
            // socket.
            if (f.EyePatch && ex > 128)
            {
                c.Fill(Line(64, 88, 190, 150, 5), ink);
                Candy.Part(c, Ellipse(ex, eyeY, 17, 15), Rgba.Hex("#2a2030"), outline: 2, gloss: 0.3f);
                continue;
            }
            // Each eye is stacked from the outside in: an ink shape 2.5 units larger serves as the
            // outline, then white, iris, pupil and highlights. Changing the order would hide the
            // smaller layers.
            c.Fill(Ellipse(ex, eyeY, 14, 16).Expand(2.5f), ink);
            c.Fill(Ellipse(ex, eyeY, 14, 16), Rgba.White);
            c.Fill(Circle(ex + 1, eyeY + 2, 10.5f), Paint.Radial(new Vector2(ex, eyeY + 6), 12, f.Eyes.Lighter(0.3f), f.Eyes.Darker(0.2f)));
            c.Fill(Circle(ex + 1, eyeY + 2, 5.5f), Rgba.Hex("#1a1020"));
            // The highlights use the same offsets in both eyes instead of mirrored ones, so the
            // light appears to come from one side.
            c.Fill(Circle(ex - 3, eyeY - 3, 3.8f), Rgba.White);
            c.Fill(Circle(ex + 4.5f, eyeY + 6, 1.8f), Rgba.White);
            if (f.Lashes)
            {
                // Mirrors the lashes towards the outer corner. For the left eye side is -1, so the
                // upper lash runs from (91, 115) to (84, 109).
                float side = ex < 128 ? -1 : 1;
                c.Fill(Line(ex + side * 11, eyeY - 11, ex + side * 18, eyeY - 17, 3.5f), ink);
                c.Fill(Line(ex + side * 13, eyeY - 5, ex + side * 20, eyeY - 8, 3.5f), ink);
            }
            // Eyebrows a touch darker than the hair.
            float bx = ex + (ex < 128 ? -2 : 2);
            // A head with HairStyle.None gets ink brows; the others use a darker shade of the
            // hair. The centre is moved 2 units outwards from the eye, so the left brow spans x 88
            // to 112.
            c.Fill(Bezier(new Vector2(bx - 12, eyeY - 22), new Vector2(bx - 4, eyeY - 28), new Vector2(bx + 4, eyeY - 28), new Vector2(bx + 12, eyeY - 23), 5),
                f.HairStyle == HairStyle.None ? ink : f.Hair.Darker(0.3f));
        }
        if (f.Glasses)
        {
            // The rings' inner sides meet the bridge at x 122 and 134; the bridge runs from 121 to
            // 135, so it overlaps both and the frame has no gap.
            var frames = Circle(102, eyeY, 20).Stroke(4.5f).Or(Circle(154, eyeY, 20).Stroke(4.5f)).Or(Line(121, eyeY - 3, 135, eyeY - 3, 4));
            c.Fill(frames, Rgba.Hex("#5a3a8a"));
        }
        // Rosy cheeks and a button nose.
        c.Fill(Ellipse(86, 152, 13, 8), Rgba.Hex("#ff6f8f").WithAlpha(0.35f), softPx: 6);
        c.Fill(Ellipse(170, 152, 13, 8), Rgba.Hex("#ff6f8f").WithAlpha(0.35f), softPx: 6);
        if (f.Freckles)
            foreach (var (x, y) in new[] { (82f, 146f), (90f, 150f), (84f, 155f), (166f, 146f), (174f, 150f), (168f, 155f) })
                c.Fill(Circle(x, y, 1.8f), f.Skin.Darker(0.35f));
        // Painted after the blush and nearly on top of it, so the cheek's pink still shows through
        // the translucent grime.
        if (f.Smudge) c.Fill(Ellipse(170, 158, 10, 5).Rotate(-20, new Vector2(170, 158)), Rgba.Hex("#4a4050").WithAlpha(0.45f), softPx: 3);
        c.Fill(Ellipse(128, 146, 7, 5.5f), f.Skin.Darker(0.18f));
        c.Fill(Circle(126, 144, 2), Rgba.White.WithAlpha(0.6f));

        // Facial hair takes two passes around the mouth. Full beards come first so that the smile
        // stays visible on them; moustaches follow the mouth and are handled in the second switch.
        switch (f.Facial)
        {
            case Facial.Beard:
            case Facial.WhiteBeard:
            {
                var beardCol = f.Facial == Facial.WhiteBeard ? Rgba.Hex("#f4f4fa") : f.Hair;
                // Cutting the ellipse at y 150 keeps the beard below the eyes. The blended lower
                // lobe reaches y 218, past the chin at 190, so it also covers part of the neck.
                var beard = Ellipse(128, 170, 56, 40).Within(Box(0, 150, 256, 106)).SmoothOr(Ellipse(128, 196, 34, 22), 10);
                Candy.Part(c, beard, beardCol, outline: 3.5f, gloss: 0.2f);
                break;
            }
        }
        // The smile.
        if (f.OpenSmile)
        {
            // Keeps the lower half of an ellipse, which gives a flat upper lip at y 164 and a
            // depth of 13. Tongue and teeth are clipped to the same shape, so they can't spill
            // over the lips.
            var mouth = Ellipse(128, 164, 18, 13).Within(Box(0, 164, 256, 40));
            c.Fill(mouth.Expand(2.5f), ink);
            c.Fill(mouth, Rgba.Hex("#b8304a"));
            c.Fill(Ellipse(128, 174, 10, 5).Within(mouth), Rgba.Hex("#ff8aa0"));
            c.Fill(Box(112, 164, 32, 4).Within(mouth), Rgba.White);
        }
        else
        {
            // The closed smile is one stroke. Its ends are at y 162 and its control points at 172,
            // which puts the lowest point at 169.5.
            c.Fill(Bezier(new Vector2(110, 162), new Vector2(118, 172), new Vector2(138, 172), new Vector2(146, 162), 5), ink);
        }
        // Second pass, above the mouth. Both full beards appear here again because they include a
        // moustache, whose colour has to match the one chosen in the first pass.
        switch (f.Facial)
        {
            case Facial.Moustache:
            case Facial.WhiteBeard:
            case Facial.Beard:
            {
                var col = f.Facial == Facial.WhiteBeard ? Rgba.Hex("#f4f4fa") : f.Hair;
                var tache = Ellipse(114, 156, 16, 7).Rotate(-12, new Vector2(114, 156)).Or(Ellipse(142, 156, 16, 7).Rotate(12, new Vector2(142, 156)));
                Candy.Part(c, tache, col, outline: 2.5f, gloss: 0.25f);
                break;
            }
            case Facial.CurledMoustache:
            {
                // Two curves mirrored about x 128 start together under the nose, dip, and turn up
                // to y 150 at the tips. The triangle drawn after them adds a pointed tuft from y
                // 182 to 200, over the chin.
                var tache = Bezier(new Vector2(128, 154), new Vector2(112, 150), new Vector2(96, 160), new Vector2(94, 150), 6)
                    .Or(Bezier(new Vector2(128, 154), new Vector2(144, 150), new Vector2(160, 160), new Vector2(162, 150), 6));
                Candy.Part(c, tache, f.Hair, outline: 2.5f, gloss: 0);
                Candy.Part(c, Polygon(122, 182, 134, 182, 128, 200).Expand(2), f.Hair, outline: 2.5f, gloss: 0);
                break;
            }
        }
    }

    /// <summary>
    /// Draws the chosen headwear over the finished head, then the goggles. Accent colours the bow,
    /// beanie, beret, feather hat and the silk cap's band, while the remaining hats have fixed
    /// colours. The clip matters to the two wide-brimmed hats; other shapes ignore it.
    /// </summary>
    private static void Hat(Canvas c, FaceLook f, Shape inside)
    {
        var acc = f.Accent;
        switch (f.Hat)
        {
            case Headwear.Bow:
            {
                // Drawn around x 128 for symmetry and then moved by (28, 2) to the side of the
                // head. The knot below is given in final coordinates, (156, 64), which is the
                // loops' meeting point after the move, so the two must change together.
                var bow = Polygon(128, 62, 100, 46, 104, 78).Expand(4).Or(Polygon(128, 62, 156, 46, 152, 78).Expand(4));
                Candy.Part(c, bow.Move(28, 2), acc, outline: 3, gloss: 0.4f);
                Candy.Part(c, Circle(156, 64, 7), acc.Lighter(0.2f), outline: 2.5f, gloss: 0.3f);
                break;
            }
            case Headwear.Beanie:
            {
                var beanie = Ellipse(128, 86, 68, 52).Within(Box(0, 0, 256, 96));
                Candy.Part(c, beanie, acc, outline: 3.5f, gloss: 0.35f);
                // The folded rim spans y 80 to 102 and hides the straight cut of the dome at 96.
                // The nine ribs that follow stand 15 apart, from x 68 to 188, inside the rim.
                Candy.Part(c, Box(58, 80, 140, 22, 11), acc.Darker(0.1f), outline: 3, gloss: 0.2f);
                for (int i = 0; i < 9; i++) c.Fill(Line(68 + i * 15, 84, 68 + i * 15, 98, 3), acc.Darker(0.3f).WithAlpha(0.6f));
                Candy.Part(c, Circle(128, 32, 12), Rgba.White, outline: 3, gloss: 0.3f, edge: Rgba.Hex("#8a8aa8"));
                break;
            }
            case Headwear.CaptainCap:
            {
                var crown = Ellipse(128, 64, 76, 30).Or(Box(66, 62, 124, 24, 6));
                Candy.Part(c, crown, Rgba.White, outline: 3.5f, gloss: 0.4f, edge: Rgba.Hex("#3a3f63"));
                Candy.Part(c, Box(66, 80, 124, 14, 5), Palette.Navy, outline: 3, gloss: 0.2f);
                // The clip starts at y 94, where the navy band ends, so the peak seems to come out
                // from under it.
                Candy.Part(c, Ellipse(128, 98, 52, 10).Within(Box(0, 94, 256, 20)), Rgba.Hex("#222438"), outline: 3, gloss: 0.3f);
                // The anchor badge.
                var anchor = Line(128, 56, 128, 82, 4).Or(Line(118, 62, 138, 62, 4)).Or(Circle(128, 53, 5).Stroke(3))
                    .Or(Bezier(new Vector2(114, 72), new Vector2(116, 84), new Vector2(140, 84), new Vector2(142, 72), 4));
                c.Fill(anchor.Expand(1.5f), Rgba.Hex("#8a5a08"));
                c.Fill(anchor, Palette.Gold);
                break;
            }
            case Headwear.Tricorne:
            {
                // The fourth point, (128, 78), is higher than the corners at y 96. It notches the
                // lower edge, so the brim rises over the face and droops at the sides.
                var hat = Polygon(40, 96, 128, 30, 216, 96, 128, 78).Expand(8);
                Candy.Part(c, hat, Rgba.Hex("#2e2a3a"), outline: 3.5f, gloss: 0.3f, edge: Rgba.Hex("#0e0a14"));
                c.Fill(Polyline(4, 50, 94, 128, 76, 206, 94), Palette.Gold);
                // A friendly skull badge.
                Candy.Part(c, Circle(128, 58, 11).Or(Box(121, 62, 14, 9, 3)), Rgba.White, outline: 2, gloss: 0, edge: Rgba.Hex("#0e0a14"));
                // The eye holes repeat the hat's own colour, which makes them look cut through the
                // badge.
                c.Fill(Circle(124, 57, 2.8f).Or(Circle(132, 57, 2.8f)), Rgba.Hex("#2e2a3a"));
                break;
            }
            case Headwear.CowboyHat:
            {
                var brim = Ellipse(128, 88, 106, 20);
                var crown = Box(80, 30, 96, 62, 26).Or(Ellipse(128, 86, 48, 10));
                var brown = Rgba.Hex("#b8743a");
                // The brim is painted before the crown, so the crown stands in front of it. The
                // hat band is then clipped to the crown to follow its rounded outline.
                Candy.Part(c, brim.Within(inside), brown.Darker(0.08f), outline: 3.5f, gloss: 0.2f);
                Candy.Part(c, crown, brown, outline: 3.5f, gloss: 0.4f);
                c.Fill(Box(80, 70, 96, 10).Within(crown), Rgba.Hex("#5a2f14"));
                c.Fill(Ellipse(128, 34, 14, 6), brown.Darker(0.25f));
                break;
            }
            case Headwear.Beret:
            {
                var beret = Ellipse(120, 70, 74, 28).Rotate(-8, new Vector2(120, 70));
                Candy.Part(c, beret, acc, outline: 3.5f, gloss: 0.4f);
                c.Fill(Line(120, 44, 124, 34, 5), acc.Darker(0.3f));
                // A little note pinned on the side.
                var note = Circle(168, 80, 6).Or(Line(173, 80, 173, 60, 3.5f)).Or(Line(173, 60, 182, 66, 3.5f));
                c.Fill(note.Expand(1.5f), Rgba.White);
                c.Fill(note, Candy.Ink);
                break;
            }
            case Headwear.SilkCap:
            {
                var cap = Ellipse(128, 82, 64, 40).Within(Box(0, 0, 256, 92));
                Candy.Part(c, cap, Rgba.Hex("#2a2a4a"), outline: 3.5f, gloss: 0.4f, edge: Rgba.Hex("#0e0a1a"));
                // Covers y 84 to 92, ending exactly where the dome is cut.
                c.Fill(Box(64, 84, 128, 8, 3), acc);
                Candy.Part(c, Circle(128, 40, 9), Palette.Cherry, outline: 2.5f, gloss: 0.5f);
                break;
            }
            case Headwear.WorkCap:
            {
                var blue = Rgba.Hex("#3a7ad0");
                var cap = Ellipse(128, 84, 66, 46).Within(Box(0, 0, 256, 92));
                Candy.Part(c, cap, blue, outline: 3.5f, gloss: 0.35f);
                // The peak is centred on x 150 and not on the head's 128, so the cap looks turned
                // to one side.
                Candy.Part(c, Ellipse(150, 92, 62, 11).Within(Box(0, 90, 256, 20)), blue.Darker(0.2f), outline: 3, gloss: 0.2f);
                Candy.Part(c, Circle(128, 40, 6), blue.Lighter(0.2f), outline: 2, gloss: 0.3f);
                // The gear patch.
                Shape gear = Circle(128, 68, 10);
                // One tooth above the hub is turned about the gear's centre in steps of 60
                // degrees. It spans y 54 to 62 while the hub begins at 58, and that overlap keeps
                // the teeth attached.
                for (int i = 0; i < 6; i++) gear = gear.Or(Box(125, 54, 6, 8, 1.5f).Rotate(i * 60, new Vector2(128, 68)));
                c.Fill(gear.Minus(Circle(128, 68, 4)), Rgba.White);
                break;
            }
            case Headwear.FlyingHelmet:
            {
                var leather = Rgba.Hex("#9a5a2c");
                // The dome stops at y 110, and two flaps carry on down to 152 over the sides of
                // the head, where the ears are.
                var helmet = Ellipse(128, 100, 70, 64).Within(Box(0, 0, 256, 110)).Or(Box(58, 96, 26, 56, 12)).Or(Box(172, 96, 26, 56, 12));
                Candy.Part(c, helmet, leather, outline: 3.5f, gloss: 0.35f);
                c.Fill(Line(128, 38, 128, 100, 3).Within(helmet.Expand(-3)), leather.Darker(0.3f));
                break;
            }
            case Headwear.FeatherHat:
            {
                // The quill ends at (232, 10), outside the badge, so both it and the vane need the
                // clip. The feather is painted before brim and crown, which hide its base.
                var feather = Bezier(new Vector2(160, 70), new Vector2(190, 46), new Vector2(215, 24), new Vector2(232, 10), 3);
                var featherBody = Ellipse(196, 40, 46, 14).Rotate(-38, new Vector2(196, 40));
                Candy.Part(c, featherBody.Within(inside), Palette.BubbleGum, outline: 3, gloss: 0.3f);
                c.Fill(feather.Within(featherBody.Expand(-3)).Within(inside), Palette.BubbleGum.Lighter(0.5f));
                var brim = Ellipse(128, 80, 96, 20).Rotate(-6, new Vector2(128, 80));
                var crown = Ellipse(128, 62, 52, 30);
                Candy.Part(c, brim.Within(inside), acc.Darker(0.1f), outline: 3.5f, gloss: 0.2f);
                Candy.Part(c, crown, acc, outline: 3.5f, gloss: 0.4f);
                c.Fill(Box(76, 66, 104, 9).Within(crown), Palette.Gold);
                break;
            }
            case Headwear.ChefHat:
            {
                // The three puffs are blended with each other and then with the band, so the hat
                // gets a single outline with no seams. The strip painted afterwards marks the
                // fold, from y 76 down to the band's lower edge at 90.
                var puff = Circle(98, 52, 25).SmoothOr(Circle(128, 38, 29), 8).SmoothOr(Circle(158, 52, 25), 8);
                var band = Box(78, 56, 100, 34, 10);
                Candy.Part(c, puff.SmoothOr(band, 6), Rgba.White, outline: 3.5f, gloss: 0.35f, edge: Rgba.Hex("#8a7a9a"));
                c.Fill(Box(76, 76, 104, 14, 4), Rgba.Hex("#f0e8f4"));
                break;
            }
        }
        // Goggles don't depend on the hat. Coming after it, they rest on its front at y 80, above
        // the eyes, so they hide nothing of the face.
        if (f.Goggles)
        {
            var strap = Box(62, 76, 132, 10, 4);
            c.Fill(strap, Rgba.Hex("#5a3a2a"));
            foreach (float x in new[] { 106f, 150f })
            {
                Candy.Part(c, Circle(x, 80, 17), Palette.Steel, outline: 3, gloss: 0, edge: Rgba.Hex("#3a3f5c"));
                c.Fill(Circle(x, 80, 11), Paint.Radial(new Vector2(x - 4, 76), 14, Rgba.Hex("#dff6ff"), Rgba.Hex("#5cc8ff")));
                c.Fill(Circle(x - 4, 76, 3), Rgba.White);
            }
        }
    }
}
