/*
 * Paints enemy sprites in code: a creature method takes a canvas and a pose and draws straight
 * into the canvas. Main shapes are laid down in a marker colour (A, B or C), trimmed with Cut
 * where an edge must be straight, then coloured from a palette ramp by Shade; details follow in
 * final colours. Later drawing covers earlier drawing, so the order of statements is the order of
 * depth. A marker is free for a new shape only once the last one has been shaded, because Cut
 * finds pixels by marker across the whole canvas. Breath shifts and stretches the parts, and Hurt
 * changes the face.
 */
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// Stages 1 and 2: creatures of the dusk fields.
public static partial class EnemyArt
{
    private static void MossSlime(PixelCanvas c, Pose p)
    {
        float b = p.Breath;
        // Centre and height change by the same half step, so the bottom edge, cy + ry, stays at 42
        // while the body squashes: 31 + 11 at Breath 0, 32 + 10 at Breath 2. With unequal factors
        // the slime would slide up and down on the ground.
        float cy = 31 + b * 0.5f, rx = 17 + b * 0.7f, ry = 11 - b * 0.5f;
        c.Ellipse(22, cy, rx, ry, A);
        c.Ellipse(21, cy - 8 + b * 0.3f, 11 - b * 0.2f, 10 - b * 0.3f, A);
        c.Triangle(15, cy - 12, 24, cy - 14, 17, cy - 21 + b * 0.6f, A);
        c.Ellipse(9, cy + ry - 2, 3, 3, A);
        c.Ellipse(34, cy + ry - 1, 2.5f, 2.5f, A);
        // Body, dome, peak and the two drops share A, so this one call lights them as a single
        // mass. Glints, face and sprout lie on top in final colours and come after it.
        c.Shade(A, [Pine, Moss, Leaf], 15, cy - 9, 17, 15);
        c.Rect(11, (int)(cy - 10), 2, 4, Paper);
        c.Set(11, (int)(cy - 5), Paper);
        c.Set(14, (int)(cy - 12), Paper);
        int ey = (int)(cy - 5);
        Eye(c, 13, ey, 4, 5, p.Hurt);
        Eye(c, 23, ey, 4, 5, p.Hurt, leftSide: false);
        if (p.Hurt)
            Yelp(c, 18, ey + 6, 4, 3);
        else
        {
            c.Rect(18, ey + 7, 4, 1, Ink);
            c.Set(17, ey + 6, Ink);
            c.Set(22, ey + 6, Ink);
        }
        // a sprout: the slime has been sitting in the field a long time
        int sy = (int)(cy - 21 + b * 0.6f);
        c.Line(17, sy, 18, sy - 3, Pine);
        c.Ellipse(21.5f, sy - 3.5f, 3.5f, 1.6f, Leaf);
        c.Set(20, sy - 4, Moss);
        c.Ellipse(14.5f, sy - 2.5f, 2.5f, 1.2f, Moss);
    }

    private static void HornBeetle(PixelCanvas c, Pose p)
    {
        float lift = p.Breath * 0.5f;
        // The cast turns the lift into a step: 29 at Breath 0, 28 at Breath 1 and 2. The legs
        // start from ly but their feet keep fixed rows, so they stretch as the shell rises.
        int ly = (int)(29 - lift);
        // far legs first, then the near ones over the body's edge
        c.Line(22, ly, 26, 40, Night, 2);
        c.Line(33, ly, 38, 40, Night, 2);
        c.Ellipse(27, 27 - lift, 15, 11, A);
        // Flattens the belly by removing the shell below ly + 1; with ly at 29 the last row kept
        // is 30, which the dark line then rules off. It has to run while the shell still carries
        // A, so before Shade.
        Cut(c, A, (_, y) => y > ly + 1);
        c.Shade(A, [Night, Deep, Sky], 21, 18 - lift, 15, 11);
        c.Line(15, ly + 1, 40, ly + 1, Night);
        // A step of 5 flips x between even and odd, so the spots at 20, 25, 30 and 35 zigzag
        // between rows ly - 4 and ly - 3.
        for (int x = 20; x < 38; x += 5)
            c.Paint(x, ly - 4 + (x % 2), Night);
        c.Line(17, (int)(19 - lift), 24, (int)(17 - lift), Paper);
        c.Line(26, (int)(17 - lift), 28, (int)(17 - lift), Mist);
        c.Line(15, ly + 2, 11, 36, Dusk, 2);
        c.Line(11, 36, 9, 40, Dusk, 2);
        c.Line(27, ly + 2, 26, 36, Dusk, 2);
        c.Line(26, 36, 24, 40, Dusk, 2);
        c.Line(36, ly + 2, 38, 35, Dusk, 2);
        c.Line(38, 35, 41, 39, Dusk, 2);
        c.Ellipse(15, 25 - lift, 5, 6, B);
        c.Ellipse(9, 29 - lift * 0.5f, 6, 5.5f, B);
        c.Shade(B, [Night, Dusk, Violet], 7, 25, 7, 7);
        // the horn sweeps up and forward; it is what the beetle charges with
        float hy = 25 - lift * 1.5f;
        c.Triangle(4, hy, 11, hy - 1, 3, hy - 14, Mist);
        c.Triangle(3, hy - 14, 4, hy - 7, 0.5f, hy - 15, Mist);
        c.Line(4, (int)hy - 1, 3, (int)hy - 12, Paper);
        c.Line(9, (int)hy - 1, 5, (int)hy - 8, Stone);
        c.Triangle(9, hy - 2, 13, hy - 2, 11, hy - 7, Steel);
        if (p.Hurt)
            c.Line(5, 29, 8, 29, Flame);
        else
        {
            c.Rect(5, 28, 3, 2, Ember);
            c.Set(5, 28, Sun);
        }
    }

    private static void CapShroom(PixelCanvas c, Pose p)
    {
        float b = p.Breath;
        float cy = 20 + b * 0.7f;
        int gy = (int)(cy + 3);
        c.Ellipse(22, cy, 18, 12, B);
        // Leaves a dome with a flat underside at gy, row 23 at Breath 0 and row 24 at Breath 2.
        // The stem's top reaches this edge, and the gill band drawn later from gy covers the seam.
        Cut(c, B, (_, y) => y >= gy);
        c.Ellipse(16, 41, 4.5f, 2, Stone);
        c.Ellipse(28, 41, 4.5f, 2, Stone);
        // Centre and height cancel out, so the stem's foot stays at 41.5 over the two fixed feet
        // while its top sinks with the breath.
        c.Ellipse(22, 32 + b * 0.3f, 9.5f + b * 0.3f, 9.5f - b * 0.3f, A);
        c.Shade(A, [Stone, Mist, Paper], 17, 27, 10, 10);
        c.Shade(B, [Wine, Blood, Ember], 14, cy - 8, 16, 12);
        c.Rect(6, gy, 32, 2, Wine);
        for (int x = 8; x < 37; x += 3)
            c.Set(x, gy, Bronze);
        foreach (var (sx, sy, r) in new[] { (13f, -5f, 3f), (24f, -8f, 2.5f), (32f, -2f, 2.5f), (21f, -1f, 1.6f), (7f, 0f, 1.5f) })
        {
            c.Ellipse(sx, cy + sy, r, r * 0.8f, C);
            // Colours the spot just drawn, with light from the upper left: pixels whose x + 0.7y
            // falls short of the spot's own limit become Paper, the others Mist. For the first
            // spot at Breath 0 the limit is 13 + 10.5 - 1.8 = 21.7, so (11, 14) at 20.8 is Paper
            // and (13, 15) at 23.5 is Mist. No C is left afterwards, so the next spot's limit
            // cannot recolour this one.
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                    if (c.Is(x, y, C))
                        c.Set(x, y, x + y * 0.7f < sx + (cy + sy) * 0.7f - r * 0.6f ? Paper : Mist);
        }
        int ey = (int)(29 + b * 0.3f);
        // Ink in place of the white makes the whole eye dark. At 3 by 4 pixels the eye is just
        // large enough for the Paper glint that Eye adds, here on row ey + 1.
        Eye(c, 16, ey, 3, 4, p.Hurt, Ink);
        Eye(c, 24, ey, 3, 4, p.Hurt, Ink, leftSide: false);
        if (!p.Hurt)
        {
            c.Line(15, ey - 2, 18, ey - 1, Stone);
            c.Line(24, ey - 1, 27, ey - 2, Stone);
            c.Rect(20, ey + 6, 3, 1, Ink);
            c.Set(14, ey + 4, Ember);
            c.Set(28, ey + 4, Ember);
        }
        else
            Yelp(c, 20, ey + 4, 3, 3);
    }

    private static void SlimeKing(PixelCanvas c, Pose p)
    {
        float b = p.Breath;
        // As with the small slime, cy + ry is constant, here 38 + 15 = 53, so the king spreads and
        // sinks without leaving the ground.
        float cy = 38 + b * 0.6f, rx = 24 + b * 0.8f, ry = 15 - b * 0.6f;
        c.Ellipse(28, cy, rx, ry, A);
        c.Ellipse(27, cy - 10 + b * 0.4f, 16 - b * 0.3f, 14 - b * 0.4f, A);
        c.Ellipse(7, cy + ry - 3, 4, 4, A);
        c.Ellipse(48, cy + ry - 2, 3.5f, 3.5f, A);
        // a sword it swallowed long ago, the hilt still sticking out
        c.Line(44, (int)(cy - 6), 53, (int)(cy - 15), Steel, 2);
        c.Line(50, (int)(cy - 15), 54, (int)(cy - 11), Gold, 2);
        c.Line(53, (int)(cy - 15), 55, (int)(cy - 17), Bronze, 2);
        c.Shade(A, [Pine, Moss, Leaf], 19, cy - 14, 24, 20);
        // The Moss disc is 0.8 smaller in radius and sits half a pixel down and right, so a Leaf
        // crescent remains at the upper left as the bubble's lit edge. The offsets are added to
        // cy, which carries the bubbles along with the body.
        foreach (var (bx, by, r) in new[] { (14f, 6f, 2f), (40f, 2f, 2.5f), (34f, 10f, 1.5f), (20f, 11f, 1.5f) })
        {
            c.Ellipse(bx, cy + by, r, r, Leaf);
            c.Ellipse(bx + 0.5f, cy + by + 0.5f, r - 0.8f, r - 0.8f, Moss);
        }
        c.Rect(13, (int)(cy - 17), 3, 6, Paper);
        c.Set(13, (int)(cy - 10), Paper);
        int ey = (int)(cy - 9);
        // Brows, mouth and teeth change along with the eyes, so the whole face branches here. Eye
        // is told false because the hurt branch calls Squint itself, with both chevrons pointing
        // inwards.
        if (!p.Hurt)
        {
            Eye(c, 17, ey, 5, 6, false);
            Eye(c, 31, ey, 5, 6, false);
            c.Line(15, ey - 3, 22, ey - 1, Pine, 2);
            c.Line(31, ey - 1, 38, ey - 3, Pine, 2);
            c.Rect(19, ey + 9, 15, 4, Ink);
            c.Rect(20, ey + 12, 13, 1, Wine);
            // Teeth two pixels wide start at 20, 23, 26, 29 and 32; the last ends on column 33,
            // the mouth's right edge.
            for (int x = 20; x < 33; x += 3)
                c.Rect(x, ey + 9, 2, 2, Paper);
        }
        else
        {
            Squint(c, 17, ey + 3, 5, true);
            Squint(c, 31, ey + 3, 5, false);
            Yelp(c, 22, ey + 8, 8, 6);
        }
        // the crown rides the top of the dome and bobs with it
        int ky = (int)(cy - 31 + b * 0.4f);
        c.Stamp(17, ky,
            "...y.....y.....y....",
            "..yyy...yyy...yyy...",
            "..gyg...gyg...gyg...",
            "..gygg.ggygg.ggyg...",
            "..gyyggggyggggyyg...",
            "..gyyyyyyyyyyyyyg...",
            "..bgecggguggecggb...",
            "..bgggggggggggggb...",
            "..bbbbbbbbbbbbbbb...");
    }

    private static void Goblin(PixelCanvas c, Pose p)
    {
        float b = p.Breath * 0.5f;
        // With half the breath and the fraction dropped, hy is 15 at Breath 0 and 1 and 16 at
        // Breath 2. Ears and face are placed from hy, so the head moves as one block.
        int hy = (int)(15 + b);
        // legs and shoes
        c.Rect(16, 36, 3, 5, Pine);
        c.Rect(24, 36, 3, 5, Pine);
        c.Rect(13, 40, 6, 2, Bronze);
        c.Rect(22, 40, 6, 2, Bronze);
        // tunic
        c.Ellipse(21, 31 + b * 0.5f, 9, 7.5f, B);
        c.Rect(13, 34, 17, 3, B);
        c.Shade(B, [Bronze, Gold, Sun], 17, 27, 10, 9);
        c.Rect(13, 33, 17, 2, Night);
        c.Rect(19, 33, 3, 2, Sun);
        for (int x = 14; x < 30; x += 3)
            c.Set(x, 37, Bronze);
        // arms: the near one holds a dagger up at the avatar
        c.Ellipse(10, 29, 3, 3, A);
        c.Ellipse(32, 31, 2.5f, 3, A);
        // head, ears and nose in one skin
        c.Ellipse(21, hy, 10, 8.5f, A);
        c.Triangle(13, hy - 3, 13, hy + 3, 1, hy - 7, A);
        c.Triangle(29, hy - 3, 29, hy + 3, 41, hy - 7, A);
        c.Triangle(14, hy + 1, 16, hy + 4, 8, hy + 5, A);
        c.Shade(A, [Pine, Moss, Leaf], 16, hy - 5, 12, 11);
        c.Line(4, hy - 6, 11, hy - 2, Pine);
        c.Line(38, hy - 6, 31, hy - 2, Pine);
        c.Line(9, 28, 3, 18, Mist, 2);
        c.Line(3, 18, 3, 17, Paper);
        c.Line(8, 30, 12, 26, Bronze, 2);
        if (!p.Hurt)
        {
            Eye(c, 15, hy - 3, 4, 4, false, Sun);
            Eye(c, 23, hy - 3, 4, 4, false, Sun);
            c.Line(14, hy - 6, 18, hy - 4, Pine);
            c.Line(23, hy - 4, 27, hy - 6, Pine);
            c.Line(15, hy + 4, 26, hy + 3, Ink);
            // The mouth line slopes from hy + 4 up to hy + 3, so the fangs start on different
            // rows, each one row under its end of the line.
            Fang(c, 17, hy + 5);
            Fang(c, 24, hy + 4);
        }
        else
        {
            Squint(c, 15, hy - 1, 4, true);
            Squint(c, 23, hy - 1, 4, false);
            Yelp(c, 17, hy + 3, 6, 4);
        }
    }

    private static void DuskWolf(PixelCanvas c, Pose p)
    {
        float b = p.Breath;
        // bushy tail, wagging with the breath
        foreach (var (tx, ty, r) in new[] { (37f, 27f, 3.5f), (40f, 23f, 3.8f), (42f, 18f, 3.6f), (43f - b * 0.6f, 13f, 3f), (42f - b, 9.5f, 2f) })
            c.Ellipse(tx, ty - b * 0.3f, r, r, B);
        // far legs, in shadow
        c.Line(33, 32, 31, 38, B, 3);
        c.Line(31, 38, 33, 43, B, 3);
        c.Rect(11, 32, 3, 11, B);
        c.Shade(B, [Dusk, Violet, Stone], 38, 12, 8, 14, rim: false);
        // Tail and far legs already have their dark ramp, so the body and near legs in A cover
        // them with a lighter one. Using one marker for both would light near and far limbs alike.
        c.Ellipse(25, 27 - b * 0.3f, 13, 7.5f + b * 0.2f, A);
        c.Ellipse(15, 24 - b * 0.3f, 7.5f, 8.5f, A);
        c.Line(37, 30, 35, 37, A, 4);
        c.Line(35, 37, 38, 43, A, 3);
        c.Rect(16, 30, 4, 13, A);
        c.Shade(A, [Violet, Stone, Steel], 22, 20, 15, 11);
        // the head, lit apart so it reads in front of the chest
        int hy = (int)(15 - b * 0.3f);
        c.Ellipse(11, hy, 7, 6, C);
        c.Ellipse(4.5f, hy + 3, 5.5f, 3, C);
        c.Triangle(8, hy - 4, 13, hy - 5, 10, hy - 13, C);
        c.Triangle(13, hy - 5, 18, hy - 3, 17, hy - 11, C);
        c.Shade(C, [Stone, Steel, Mist], 8, hy - 4, 8, 7);
        c.Triangle(9.5f, hy - 5, 12, hy - 5, 10.5f, hy - 10, Wine);
        // pale ruff and muzzle
        c.Triangle(10, 21, 19, 21, 14, 32, Mist);
        c.Triangle(11, 23, 16, 23, 13, 29, Paper);
        c.Line(1, hy + 5, 8, hy + 6, Mist);
        for (int x = 19; x < 35; x += 3)
            c.Line(x, (int)(20 - b * 0.3f), x + 2, (int)(22 - b * 0.3f), Stone);
        c.Rect(15, 42, 6, 2, Dusk);
        c.Rect(35, 42, 5, 2, Dusk);
        c.Rect(10, 42, 5, 2, Night);
        c.Rect(32, 42, 4, 2, Night);
        c.Rect(0, hy + 1, 2, 2, Ink);
        if (!p.Hurt)
        {
            c.Rect(8, hy - 1, 3, 2, Ember);
            c.Set(8, hy - 1, Sun);
            c.Line(7, hy - 2, 12, hy - 1, Violet);
            c.Line(1, hy + 5, 8, hy + 5, Ink);
            Fang(c, 3, hy + 6);
            Fang(c, 6, hy + 6, 1);
        }
        else
        {
            c.Line(8, hy, 11, hy - 1, Ink);
            Yelp(c, 1, hy + 5, 6, 3);
        }
    }

    private static void Scarecrow(PixelCanvas c, Pose p)
    {
        float b = p.Breath * 0.5f;
        // Sway is a single pixel at Breath 2, the same breath at which hy drops from 13 to 14, so
        // the head nods sideways and down together.
        int sway = p.Breath == 2 ? 1 : 0;
        c.Rect(22, 30, 4, 16, B);
        c.Shade(B, [Bronze, Gold], 22, 30, 3, 30, rim: false);
        // straw spilling from the sleeves
        foreach (var (dx, dy) in new[] { (-5, -4), (-6, 0), (-5, 4), (-3, 6) })
        {
            // The right sleeve mirrors dx but takes sway with the opposite sign, so one bundle
            // dips as the other lifts: the first pair ends at (2, 20) and (46, 20), then at (2,
            // 21) and (46, 19). The coat comes after and hides the roots.
            c.Line(7, 24, 7 + dx, 24 + dy + sway, Sun);
            c.Line(41, 24, 41 - dx, 24 + dy - sway, Gold);
        }
        c.Rect(6, 21, 36, 6, A);
        c.Rect(14, 21, 20, 13, A);
        // Odd columns get strips of 3 rows and even ones 1 row, which gives a ragged hem. The
        // strips are in A, so they must precede the coat's Shade.
        for (int x = 14; x < 34; x += 3)
            c.Rect(x, 34, 2, 1 + (x % 2) * 2, A);
        c.Shade(A, [Wine, Blood, Ember], 16, 19, 26, 14);
        c.Block(28, 26, 5, 5, [Bronze, Gold, Sun]);
        c.Line(28, 28, 32, 28, Bronze);
        c.Rect(14, 31, 20, 2, Bronze);
        c.Line(22, 21, 24, 33, Wine);
        int hx = 24 + sway, hy = (int)(13 + b);
        c.Ellipse(hx, hy, 8, 8, C);
        c.Shade(C, [Bronze, Gold, Sun], hx - 3, hy - 4, 9, 9);
        c.Rect(hx - 3, hy + 7, 7, 2, Bronze);
        // the hat, floppy and dark, with a band
        c.Ellipse(hx, hy - 6, 13, 3, Night);
        c.Ellipse(hx + 1, hy - 10, 7, 5, Dusk);
        c.Rect(hx - 6, hy - 8, 14, 2, Blood);
        c.Line(hx - 12, hy - 6, hx - 2, hy - 6, Violet);
        if (!p.Hurt)
        {
            c.Rect(hx - 5, hy - 1, 3, 3, Ink);
            c.Rect(hx + 2, hy - 1, 3, 3, Ink);
            c.Set(hx - 4, hy, Flame);
            c.Set(hx + 3, hy, Flame);
        }
        else
        {
            Squint(c, hx - 5, hy, 3, true);
            Squint(c, hx + 2, hy, 3, false);
        }
        c.Line(hx - 5, hy + 4, hx + 5, hy + 4, Ink);
        // Five stitches cross the seam at hy + 4 from above; when hurt they move two rows to hang
        // below it, which turns the mouth's expression over.
        for (int x = hx - 4; x <= hx + 4; x += 2)
            c.Set(x, hy + 3 + (p.Hurt ? 2 : 0), Ink);
        // a crow has taken the scarecrow's side
        int cx = 37, cy = (int)(17 - b);
        c.Ellipse(cx, cy, 3.5f, 2.5f, Night);
        c.Ellipse(cx - 2, cy - 2, 2, 2, Night);
        c.Set(cx - 4, cy - 2, Sun);
        // When hurt the eye takes the head's own Night and so vanishes, as if shut.
        c.Set(cx - 2, cy - 3, p.Hurt ? Night : Flame);
        c.Line(cx + 2, cy, cx + 5, cy - 1, Dusk);
        c.Set(cx, cy + 3, Gold);
    }

    private static void GoblinWarlord(PixelCanvas c, Pose p)
    {
        float b = p.Breath * 0.5f;
        int hy = (int)(19 + b);
        c.Rect(21, 50, 6, 6, Pine);
        c.Rect(34, 50, 6, 6, Pine);
        c.Rect(18, 54, 10, 4, Night);
        c.Rect(32, 54, 10, 4, Night);
        c.Rect(18, 54, 10, 1, Dusk);
        c.Rect(32, 54, 10, 1, Dusk);
        // the great axe, held out in front
        c.Line(11, 57, 9, 12, Bronze, 3);
        c.Line(10, 57, 8, 12, Gold);
        c.Ellipse(8, 17, 8, 10, B);
        // Keeps the blade left of the haft, up to column 9. B serves again for the pauldrons and
        // the helm, so the blade must be shaded before their cuts: the helm's cut from row hy - 2
        // down would otherwise take the lower half of the blade.
        Cut(c, B, (x, _) => x > 9);
        c.Shade(B, [Stone, Steel, Mist], 3, 12, 7, 10);
        c.Line(0, 11, 0, 23, Paper);
        c.Rect(7, 12, 4, 2, Dusk);
        c.Rect(7, 21, 4, 2, Dusk);
        // leather chest with crossed straps, a red loincloth below the belt
        c.Ellipse(30, 42 + b * 0.5f, 14, 9, A);
        c.Rect(17, 42, 27, 6, A);
        c.Shade(A, [Night, Dusk, Violet], 26, 37, 14, 10);
        c.Line(19, 36, 40, 47, Bronze, 2);
        c.Line(41, 36, 20, 47, Bronze, 2);
        c.Rect(23, 49, 14, 4, Blood);
        c.Rect(23, 52, 14, 1, Wine);
        c.Rect(17, 47, 27, 3, Bronze);
        c.Rect(17, 47, 27, 1, Gold);
        c.Ellipse(30, 48, 3, 2.5f, Mist);
        c.Set(29, 48, Ink);
        c.Set(31, 48, Ink);
        // arms: the near fist on the axe haft, the far one clenched
        c.Ellipse(12, 40, 4, 4, C);
        c.Ellipse(48, 42, 4, 4.5f, C);
        c.Ellipse(30, hy + 1, 12, 10, C);
        c.Triangle(20, hy - 1, 20, hy + 5, 6, hy - 3, C);
        c.Triangle(40, hy - 1, 40, hy + 5, 54, hy - 3, C);
        c.Shade(C, [Pine, Moss, Leaf], 24, hy - 1, 14, 13);
        // Nicks the near ear by erasing two finished pixels; the offsets from hy keep the nick in
        // place as the head moves.
        c.Clear(8, hy - 3);
        c.Clear(9, hy - 2);
        c.Line(9, 39, 15, 39, Pine);
        // spiked steel pauldrons
        foreach (int px in new[] { 16, 44 })
        {
            c.Ellipse(px, 35, 7, 5, B);
            Cut(c, B, (_, y) => y > 36);
            c.Shade(B, [Stone, Steel, Mist], px - 2, 31, 7, 5);
            c.Rect(px - 7, 36, 15, 2, Dusk);
            c.Triangle(px - 2, 31, px + 2, 31, px, 25, Mist);
            c.Line(px - 1, 30, px, 26, Paper);
        }
        // horned helm
        c.Ellipse(30, hy - 4, 13, 8, B);
        Cut(c, B, (_, y) => y >= hy - 2);
        c.Shade(B, [Stone, Steel, Mist], 26, hy - 10, 12, 8);
        c.Rect(17, hy - 3, 27, 2, Dusk);
        for (int x = 20; x < 43; x += 5)
            c.Set(x, hy - 3, Mist);
        c.Rect(29, hy - 2, 3, 5, Steel);
        c.Rect(29, hy - 2, 1, 5, Mist);
        foreach (int side in new[] { -1, 1 })
        {
            (float x, float y, float r)[] horn = [(11, -6, 3), (15, -10, 2.6f), (17, -14, 2.2f), (17, -18, 1.7f), (16, -21, 1.1f)];
            // Shrinking discs climb in an arc and side mirrors them about column 30: the first
            // lies at 19 or 41, the last at 14 or 46. A is free because the chest was shaded long
            // before, and one Shade after the loop lights both horns.
            foreach (var (hx, hyo, r) in horn)
                c.Ellipse(30 + side * hx, hy + hyo, r, r, A);
        }
        c.Shade(A, [Steel, Mist, Paper], 20, hy - 14, 14, 8, rim: false);
        c.Line(24, hy + 2, 22, hy + 6, Blood);
        c.Line(37, hy + 2, 39, hy + 6, Blood);
        if (!p.Hurt)
        {
            c.Rect(23, hy + 1, 4, 2, Ember);
            c.Rect(34, hy + 1, 4, 2, Ember);
            c.Set(23, hy + 1, Sun);
            c.Set(34, hy + 1, Sun);
            c.Line(22, hy + 8, 38, hy + 8, Ink);
            c.Rect(23, hy + 5, 2, 3, Paper);
            c.Rect(36, hy + 5, 2, 3, Paper);
        }
        else
        {
            Squint(c, 23, hy + 2, 4, true);
            Squint(c, 34, hy + 2, 4, false);
            Yelp(c, 26, hy + 6, 9, 4);
        }
    }

    /// <summary>Clears the pixels of one colour where the test holds: cuts shapes without touching others.</summary>
    private static void Cut(PixelCanvas c, Platform.Color mark, Func<int, int, bool> where)
    {
        // Scans the whole canvas, testing only pixels that still hold the mark, with coordinates
        // counted from the canvas corner and not from the shape. What the shape covered does not
        // come back, so draw anything meant to fill the gap after the cut.
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c.Is(x, y, mark) && where(x, y))
                    c.Clear(x, y);
    }
}
