/*
 * Paints the night creatures by the same route as the other half of the class: marker shapes, then
 * Shade, then details in final colours, with Squint and Fang shared for faces. Silhouettes that
 * ellipses and triangles cannot give, such as rippling or torn cloth, are filled pixel by pixel
 * from a formula. The floating figures add one offset, minus Breath, to nearly all their rows, so
 * the body rises as a unit while the small flames drawn by Wisp drift on their own. The standing
 * ones keep their feet or plinth on fixed rows and move only what is above.
 */
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// Stage 3: what walks the ruins at night.
public static partial class EnemyArt
{
    private static void Skeleton(PixelCanvas c, Pose p)
    {
        // The upper body drops one pixel at Breath 2 while legs and pelvis stay put. The spine is
        // drawn over the pelvis and overlaps it, so no gap opens between them.
        int bob = p.Breath == 2 ? 1 : 0;
        c.Line(19, 33, 16, 37, Mist, 2);
        c.Line(16, 37, 16, 41, Mist, 2);
        c.Line(25, 33, 27, 37, Steel, 2);
        c.Line(27, 37, 28, 41, Steel, 2);
        c.Rect(12, 41, 5, 2, Mist);
        c.Rect(26, 41, 5, 2, Steel);
        c.Ellipse(22, 32, 5.5f, 2.2f, Mist);
        c.Rect(21, 21 + bob, 2, 11, Steel);
        // ribs: bars with gaps, so the night shows through
        for (int i = 0; i < 4; i++)
        {
            int y = 22 + bob + i * 2;
            // Half widths run 6, 7, 6, 5 from the top, so the second rib is the widest. Bars take
            // every other row, and the rows between hold only a Stone pixel at each end.
            int half = 7 - Math.Abs(i - 1);
            c.Rect(22 - half, y, half * 2, 1, i == 0 ? Paper : Mist);
            c.Set(22 - half, y + 1, Stone);
            c.Set(21 + half, y + 1, Stone);
        }
        c.Line(29, 22 + bob, 32, 27, Steel, 2);
        c.Line(32, 27, 33, 31, Steel, 2);
        c.Line(15, 22 + bob, 12, 27, Mist, 2);
        c.Line(12, 27, 9, 28, Mist, 2);
        // a notched old sword
        c.Line(8, 28, 3, 13, Steel, 2);
        c.Line(4, 14, 3, 12, Mist);
        c.Set(5, 20, Ink);
        c.Set(6, 23, Ink);
        c.Line(5, 30, 12, 27, Bronze, 2);
        c.Line(9, 31, 10, 33, Bronze);
        // a rag of a scarf, still blue
        c.Rect(16, 19 + bob, 11, 3, Deep);
        // The scarf's root sinks with bob while its tip subtracts the full breath: tip rows are
        // 19, 18, 18 for Breath 0, 1, 2, so the loose end lifts as the chest drops.
        c.Line(26, 20 + bob, 33, 19 + bob - p.Breath, Deep, 2);
        c.Line(17, 19 + bob, 25, 19 + bob, Sky);
        int hy = 12 + bob;
        c.Ellipse(22, hy, 8.5f, 7.5f, A);
        c.Rect(17, hy + 5, 10, 3, A);
        c.Shade(A, [Stone, Mist, Paper], 18, hy - 4, 10, 10);
        // The jaw drops at Breath 2 and whenever hurt. That bares row hy + 7, where the skull's
        // own colour would show, so the row is inked as the open mouth.
        int jaw = p.Breath == 2 || p.Hurt ? 1 : 0;
        c.Rect(17, hy + 7 + jaw, 10, 2, Mist);
        c.Rect(17, hy + 8 + jaw, 10, 1, Stone);
        if (jaw == 1)
            c.Rect(18, hy + 7, 8, 1, Ink);
        for (int x = 18; x < 27; x += 2)
            c.Set(x, hy + 6, Ink);
        c.Line(25, hy - 6, 27, hy - 3, Stone);
        c.Line(27, hy - 3, 26, hy - 1, Stone);
        c.Set(21, hy + 3, Ink);
        c.Set(22, hy + 3, Ink);
        c.Set(21, hy + 2, Ink);
        if (!p.Hurt)
        {
            c.Rect(16, hy - 1, 4, 4, Ink);
            c.Rect(23, hy - 1, 4, 4, Ink);
            c.Set(17, hy + 1, Sky);
            c.Set(24, hy + 1, Sky);
        }
        else
        {
            c.Rect(16, hy, 4, 2, Ink);
            c.Rect(23, hy, 4, 2, Ink);
            c.Rect(17, hy, 2, 1, Sky);
            c.Rect(24, hy, 2, 1, Sky);
        }
    }

    private static void WispGhost(PixelCanvas c, Pose p)
    {
        int f = p.Breath;
        int oy = -f;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Tests the pixel's centre, hence the 0.5, against an ellipse of radii 12 and
                // 11.5: dx and dy are in units of the radius, so the inside is where their squares
                // sum to 1 or less.
                float dx = (x + 0.5f - 21) / 12f, dy = (y + 0.5f - (16 + oy)) / 11.5f;
                bool head = dx * dx + dy * dy <= 1;
                float wide = 12 + (y - 16 - oy) * 0.3f;
                // The hem is a sine wave tilted down to the right, and each breath slides it two
                // columns left, so the cloth ripples. At Breath 0 and x 21 it lies at about 37.4,
                // so row 37 is the last one filled.
                float hem = 36 + oy + 2.2f * MathF.Sin((x + f * 2) / 2.4f) + (x - 21) * 0.15f;
                // From the head's middle row down, the skirt widens by 0.3 on each side per row
                // and its centre drifts right by 0.2. Twenty rows down it reaches 18 either side
                // of a centre 4 columns to the right.
                bool skirt = y >= 16 + oy && y <= hem && MathF.Abs(x + 0.5f - 21 - (y - 16 - oy) * 0.2f) <= wide;
                if (head || skirt)
                    c.Set(x, y, A);
            }
        }
        c.Ellipse(8, 25 + oy, 3, 4, A);
        c.Ellipse(36, 22 + oy, 3, 4, A);
        c.Shade(A, [Deep, Sky, Mist, Paper], 15, 10 + oy, 16, 17);
        if (!p.Hurt)
        {
            c.Ellipse(16, 17 + oy, 2.5f, 3.5f, Night);
            c.Ellipse(26, 17 + oy, 2.5f, 3.5f, Night);
            c.Set(15, 15 + oy, Paper);
            c.Set(25, 15 + oy, Paper);
            c.Ellipse(21, 25 + oy, 2, 2.5f + (f == 2 ? 0.5f : 0), Night);
        }
        else
        {
            Squint(c, 14, 17 + oy, 4, true);
            Squint(c, 25, 17 + oy, 4, false);
            c.Ellipse(21, 25 + oy, 3, 3.5f, Night);
            c.Rect(20, 27 + oy, 3, 1, Deep);
        }
        // wisps circle the ghost: little cold flames
        Wisp(c, 4, 9 - f);
        Wisp(c, 39, 33 + f);
    }

    /// <summary>
    /// x is the flame's middle column and y its broadest white row, hence the shift by 2 and 4: the
    /// stamp covers columns x - 2 to x + 2 and rows y - 4 to y + 1.
    /// </summary>
    private static void Wisp(PixelCanvas c, int x, int y) => c.Stamp(x - 2, y - 4,
        "..c..",
        ".cc..",
        ".ccc.",
        "ccwcc",
        "cwwwc",
        ".ccc.");

    private static void Gargoyle(PixelCanvas c, Pose p)
    {
        float b = p.Breath * 0.5f;
        int wy = -(int)b;
        // bat wings, drawn on the left and mirrored: the statue is symmetric but for its face
        var wing = new PixelCanvas(24, 48);
        wing.Triangle(18, 22 + wy, 4, 4 + wy, 1, 18 + wy, A);
        wing.Triangle(18, 22 + wy, 1, 18 + wy, 5, 30 + wy, A);
        wing.Triangle(18, 22 + wy, 5, 30 + wy, 14, 32 + wy, A);
        // Bites three round scallops out of the trailing edge, stepping down and inwards. They
        // come before Shade, while the wing is still a bare silhouette.
        for (int i = 0; i < 3; i++)
            wing.Ellipse(3 + i * 4.5f, 21 + i * 4 + wy, 2.5f, 2.5f, Platform.Color.Clear);
        wing.Shade(A, [Dusk, Violet, Stone], 6, 8 + wy, 14, 20, rim: false);
        wing.Line(18, 22 + wy, 4, 4 + wy, Steel);
        wing.Line(17, 22 + wy, 1, 17 + wy, Violet);
        wing.Line(17, 23 + wy, 7, 28 + wy, Violet);
        c.Draw(wing, 0, 0);
        c.Draw(wing, 24, 0, flip: true);
        // the plinth it perches on, with moss in its cracks
        c.Block(7, 40, 34, 7, [Dusk, Stone, Steel]);
        c.Rect(7, 40, 34, 1, Mist);
        c.Line(15, 41, 17, 46, Dusk);
        c.Line(31, 41, 30, 44, Dusk);
        c.Rect(8, 45, 5, 1, Moss);
        c.Rect(33, 45, 6, 1, Pine);
        c.Ellipse(24, 30 + b * 0.5f, 9, 9, A);
        c.Ellipse(15, 36, 5, 4, A);
        c.Ellipse(33, 36, 5, 4, A);
        c.Ellipse(24, 17 + b, 8, 7, A);
        c.Triangle(17, 14 + b, 19, 11 + b, 12, 7 + b, A);
        c.Triangle(31, 14 + b, 29, 11 + b, 36, 7 + b, A);
        c.Ellipse(19, 22 + b, 5, 3, A);
        c.Shade(A, [Stone, Steel, Mist], 20, 15, 12, 18);
        // horns curl back
        c.Line(20, (int)(10 + b), 17, (int)(4 + b), Mist, 2);
        c.Line(28, (int)(10 + b), 31, (int)(4 + b), Steel, 2);
        c.Set(17, (int)(3 + b), Paper);
        // The claws sit on row 40, the plinth's top edge, which does not breathe; they are drawn
        // after the plinth and the haunches so that they grip over both.
        foreach (int x in new[] { 11, 13, 15, 30, 32, 34 })
            c.Set(x, 40, Paper);
        c.Line(20, 34, 28, 34, Stone);
        c.Line(24, 26, 24, 33, Stone);
        c.Rect(18, 37, 3, 3, Steel);
        c.Rect(27, 37, 3, 3, Steel);
        int ey = (int)(16 + b);
        c.Line(17, ey - 1, 30, ey - 1, Dusk);
        if (!p.Hurt)
        {
            c.Rect(18, ey, 3, 2, Ember);
            c.Rect(26, ey, 3, 2, Ember);
            c.Set(18, ey, Sun);
            c.Set(26, ey, Sun);
        }
        else
        {
            c.Rect(17, ey + 1, 5, 1, Ember);
            c.Rect(25, ey + 1, 5, 1, Ember);
        }
        c.Line(15, ey + 7, 22, ey + 7, Ink);
        Fang(c, 16, ey + 8);
        Fang(c, 20, ey + 8);
        c.Line(23, ey + 3, 25, ey + 3, Dusk);
        c.Set(24, ey + 10, Steel);
    }

    private static void BoneLich(PixelCanvas c, Pose p)
    {
        int f = p.Breath;
        int oy = -f;
        // the robe: wide and tattered, it hovers
        for (int y = 22 + oy; y < 60 + oy; y++)
        {
            float t = (y - 22 - oy) / 38f;
            float half = 9 + t * 15;
            for (int x = 0; x < c.Width; x++)
            {
                float dx = x + 0.5f - 33;
                if (MathF.Abs(dx) > half)
                    continue;
                float rag = 56 + oy + 4 * MathF.Abs(MathF.Sin((x + f) * 0.55f));
                if (y <= rag)
                    c.Set(x, y, A);
            }
        }
        c.Ellipse(33, 24 + oy, 15, 8, A);
        c.Shade(A, [Night, Dusk, Violet, Stone], 26, 22 + oy, 16, 30);
        c.Line(33, 30 + oy, 33, 58 + oy, Ink);
        c.Line(32, 30 + oy, 31, 57 + oy, Gold);
        c.Line(34, 30 + oy, 35, 57 + oy, Bronze);
        // amulet
        c.Ellipse(33, 31 + oy, 3, 3, Gold);
        c.Ellipse(33, 31 + oy, 1.6f, 1.6f, Sky);
        c.Set(32, 30 + oy, Paper);
        c.Ellipse(33, 16 + oy, 12, 12, B);
        c.Shade(B, [Dusk, Violet, Stone], 28, 10 + oy, 12, 12);
        // The dark disc hollows the hood, and the smaller skull in C leaves a ring of it showing
        // as shadow. The hood must be shaded first so the hollow lies over its finished colours.
        c.Ellipse(33, 19 + oy, 8, 8.5f, Ink);
        c.Ellipse(33, 19 + oy, 6, 6, C);
        c.Rect(29, 21 + oy, 8, 4, C);
        c.Shade(C, [Stone, Mist, Paper], 31, 16 + oy, 6, 6, rim: false);
        c.Rect(29, 25 + oy, 8, 1, Ink);
        for (int x = 30; x < 37; x += 2)
            c.Set(x, 24 + oy, Ink);
        c.Set(33, 21 + oy, Ink);
        if (!p.Hurt)
        {
            c.Rect(29, 17 + oy, 3, 3, Ink);
            c.Rect(34, 17 + oy, 3, 3, Ink);
            c.Set(30, 18 + oy, Paper);
            c.Set(35, 18 + oy, Paper);
            c.Set(29, 18 + oy, Sky);
            c.Set(34, 18 + oy, Sky);
        }
        else
        {
            c.Rect(28, 18 + oy, 4, 1, Sky);
            c.Rect(34, 18 + oy, 4, 1, Sky);
        }
        // a thin crown over the hood
        c.Stamp(24, 2 + oy,
            "y...y...y...y...y.",
            "gy.ggy.gcg.ggy.gy.",
            "gyggygggcgggyggyg.",
            "bgggggggggggggggb.");
        // the staff on the near side, its orb the cold light of the ruins
        c.Line(11, 58 + oy, 11, 12 + oy, Dusk, 2);
        c.Line(10, 58 + oy, 10, 12 + oy, Violet);
        c.Ellipse(11, 26 + oy, 3, 2.5f, Mist);
        c.Line(14, 26 + oy, 21, 29 + oy, Mist);
        c.Rect(8, 12 + oy, 7, 2, Gold);
        c.Ball(11, 8 + oy, 4.5f, 4.5f, [Deep, Sky, Paper]);
        int glow = f == 1 ? 6 : 7;
        // Diagonal sparks take the full step on both axes, so the eight dots mark a square round
        // the orb and not a circle. It tightens from 7 to 6 at Breath 1, which makes the light
        // pulse.
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, 1), (1, -1), (-1, 1) })
            c.Set(11 + dx * glow, 8 + oy + dy * glow, Sky);
        // the other claw calls up a soul
        c.Ellipse(54, 32 + oy, 3, 2.5f, Mist);
        c.Line(52, 30 + oy, 56, 28 + oy, Steel);
        c.Line(55, 29 + oy, 57, 29 + oy, Paper);
        // oy already holds minus f, so this soul climbs two pixels per breath, from row 22 to 18
        // at Breath 2, and pulls away from the claw, which rises by only one.
        Wisp(c, 55, 22 + oy - f);
        Wisp(c, 59, 44 + f);
        Wisp(c, 4, 44 - f);
    }
}
