/*
 * Paints a moonlit ruin and a burning citadel in layers from far to near, later layers covering
 * earlier ones. BackdropSides.Paint runs a painter twice, on a canvas the size of the picture and
 * on one 240 columns wider at both sides, so columns below 0 or from 180 up show only in the
 * strips. Both runs must agree where picture and strip meet, so noise is keyed by position or
 * index with fixed seeds. Several steps read colours back with c.Is, so changing a layer's colour
 * or order changes what later steps paint.
 */
using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// Stage 3, the ruins at night, and stage 4, the burning citadel.
public static partial class BackgroundArt
{
    private static void PaintRuins(PixelCanvas c)
    {
        const int Horizon = 112;
        Gradient(c, 0, Horizon, [Ink, Night, Night, Dusk]);
        Stars(c, 0, Horizon - 20, 0.03f, 9, true);
        // the moon and its halo
        for (float r = 26; r > 17; r -= 3)
            for (float a = 0; a < MathF.Tau; a += 0.02f)
            {
                int x = (int)(44 + MathF.Cos(a) * r), y = (int)(36 + MathF.Sin(a) * r);
                // The halo thins outwards: the threshold is 0.35 on the ring of radius 20, 0.2 at
                // 23 and 0.05 at 26.
                if (Noise.Bayer(x, y) < 0.5f - (r - 17) / 20f)
                    c.Set(x, y, Dusk);
            }
        Disc(c, 44, 36, 14, Mist);
        // Set 4 columns right of the disc's centre and narrower than it, so a Mist crescent stays
        // visible on the left.
        c.Ellipse(48, 33, 11, 12, Paper);
        foreach (var (mx, my, r) in new[] { (38f, 32f, 3f), (47f, 44f, 2.5f), (36f, 42f, 2f), (50f, 30f, 1.5f) })
            c.Ellipse(mx, my, r, r, Steel);
        // far ruined towers and broken arches
        Hills(c, Horizon - 2, 10, 60, 61, Night, null, Horizon + 10);
        foreach (var (tx, tw, th) in new[]
        {
            (18, 12, 58), (120, 10, 46), (160, 14, 64), (92, 8, 30),
            (-60, 10, 50), (-132, 14, 62), (-204, 8, 36), (200, 12, 54), (262, 9, 40), (330, 14, 66), (398, 10, 44),
        })
        {
            for (int x = tx; x < tx + tw; x++)
            {
                // broken tops: each column of stone ends at its own height
                int top = Horizon - th + (int)(Noise.Unit(x, th, 63) * 6);
                // The height stays th however far the top drops, so the foot slips a few rows
                // below the horizon; the ground, painted later from row 120, starts beneath it.
                c.Rect(x, top, 1, th, Night);
            }
            c.Rect(tx + tw / 2 - 1, Horizon - th + 12, 2, 4, Dusk);
        }
        // the near wall of arches, its tops lit by the moon
        int wallTop = Horizon - 34, wallBottom = Horizon + 8;
        for (int x = c.Left; x < c.Right; x++)
        {
            // Ridge lowers the top from row 78 by up to 18 rows; in a breach the next step
            // replaces it with row 114 or a little lower, leaving a low sill.
            int top = wallTop + (int)(Ridge(x, 14, 71) * 18);
            // the breach the enemy comes through, and two more along the wall beside it
            if (x is > 70 and < 112 or > -172 and < -142 or > 290 and < 318)
                top = wallBottom - 6 + (int)(Noise.Unit(x, 0, 72) * 4);
            for (int y = top; y < wallBottom; y++)
                c.Set(x, y, Dusk);
            c.Set(x, top, Stone);
            c.Set(x, top + 1, Violet);
        }
        // These centres keep the openings, 8 columns to either side, out of the three breaches
        // above.
        foreach (int ax in new[] { 16, 44, 132, 160, -14, -42, -98, -126, -198, -226, 194, 222, 250, 278, 346, 374, 402 })
        {
            // an arch opening showing the sky behind
            for (int y = Horizon - 22; y < wallBottom; y++)
            {
                for (int x = ax - 8; x <= ax + 8; x++)
                {
                    float dx = (x - ax) / 8f, dy = (y - (Horizon - 14)) / 8f;
                    // Straight sides below row 98, a half circle of radius 8 above it. Row 105
                    // opens from ax - 7 to ax + 7, while row 90 has dy = -1 and opens nowhere.
                    bool open = y >= Horizon - 14 ? MathF.Abs(dx) < 1 : dx * dx + dy * dy < 1;
                    // Only Dusk pixels change, so the Stone and Violet edge along the wall top
                    // survives.
                    if (open && c.Is(x, y, Dusk))
                        c.Set(x, y, y > Horizon ? Night : Ink);
                }
            }
            c.Rect(ax - 10, Horizon - 24, 20, 1, Violet);
        }
        // bricks in the wall
        for (int y = wallTop; y < wallBottom; y += 5)
            foreach (int x in Spaced(c, ((y / 5) % 2) * 5, 10))
                if (c.Is(x, y, Dusk))
                    c.Rect(x, y, 1, 5, Night);
        // Level joints come after the upright ones and also need Dusk in the row above, so none is
        // drawn directly under the Violet edge or under an upright joint.
        for (int y = wallTop; y < wallBottom; y += 5)
            for (int x = c.Left; x < c.Right; x++)
                if (c.Is(x, y, Dusk) && c.Is(x, y - 1, Dusk))
                    c.Set(x, y, Night);
        // flagstones, larger towards the viewer, with grass in the joints
        Gradient(c, wallBottom, FieldHeight, [Night, Dusk, Dusk, Violet]);
        // Rows start at 120, 125 and 132 as heights grow 5, 7.2, 9.4, and the stones widen 14, 19,
        // 24. The callback runs after a stone's joints are drawn, so its grass lies over them.
        Flagstones(c, wallBottom, 2.2f, 14, (ix, iy, w) =>
        {
            if (Noise.Unit(ix, iy, 81) < 0.35f)
                c.Rect(ix + 1, iy + 1, (int)w - 2, 1, Stone);
            if (Noise.Unit(ix, iy, 82) < 0.3f)
                c.Rect(ix - 1, iy - 1, 3, 2, Pine);
        });
        // a fallen column in the foreground and a few stones
        c.Ball(26, 204, 22, 6, [Dusk, Violet, Stone]);
        c.Ellipse(5, 204, 3, 6, Steel);
        for (int x = 10; x < 46; x += 7)
            c.Rect(x, 199, 1, 10, Dusk);
        c.Ball(158, 180, 7, 5, [Dusk, Violet, Stone]);
        c.Ball(170, 186, 4, 3, [Dusk, Violet, Stone]);
        // and on the sides, more of the fallen stonework
        c.Ball(-150, 214, 18, 5, [Dusk, Violet, Stone]);
        for (int x = -164; x < -136; x += 7)
            c.Rect(x, 210, 1, 9, Dusk);
        foreach (var (bx, by, rx, ry) in new[] { (-66, 196, 6f, 4f), (-210, 184, 5f, 4f), (-38, 222, 8f, 5f), (232, 206, 8f, 5f), (300, 186, 5f, 4f), (372, 216, 11f, 6f) })
            c.Ball(bx, by, rx, ry, [Dusk, Violet, Stone]);
        // ground mist
        for (int y = Horizon; y < Horizon + 24; y++)
            for (int x = c.Left; x < c.Right; x++)
                if (Noise.Bayer(x, y) < 0.18f * (1 - MathF.Abs(y - Horizon - 12) / 12f) * (0.6f + Noise.Smooth(x / 20f, 91)))
                    c.Set(x, y, Violet);
    }


    private static void PaintCitadel(PixelCanvas c)
    {
        const int Horizon = 108;
        Gradient(c, 0, Horizon, [Night, Wine, Wine, Blood, Ember, Flame]);
        // smoke columns rising from the fires
        foreach (var (sx, seed) in new[] { (40, 1u), (96, 2u), (150, 3u), (-72, 4u), (-184, 5u), (252, 6u), (364, 7u) })
        {
            for (int y = 0; y < Horizon - 30; y++)
            {
                // Smoke widens as it rises: the half width is about 10 at row 77 and 19 at row 0.
                float w = 6 + (Horizon - y) * 0.12f;
                float cx = sx + (Noise.Smooth(y / 14f, seed) - 0.5f) * 24;
                for (int x = (int)(cx - w); x <= cx + w; x++)
                {
                    float d = MathF.Abs(x - cx) / w;
                    // Solid out to 0.7 of the half width, then dithered away: at d = 0.85 a pixel
                    // needs a Bayer value above 0.5.
                    if (d < 0.7f || Noise.Bayer(x, y) > (d - 0.7f) / 0.3f)
                        c.Set(x, y, d < 0.4f ? Ink : Night);
                }
            }
        }
        Hills(c, Horizon - 2, 8, 50, 101, Wine, Blood, Horizon + 8);
        Castle(c, 90, Horizon + 4, 1.0f, Ink, Flame, 7, true);
        // the citadel's outer walls run on beside the field
        Rampart(c, -228, -40, Horizon + 4, 8);
        Rampart(c, 220, 408, Horizon + 4, 9);
        // flames licking the battlements
        foreach (int x in Spaced(c, 0, 3))
        {
            // The first Ink pixel from the top decides where a flame stands, so the castle and
            // ramparts must be painted before this. A column without Ink stops at row 112 and is
            // skipped below.
            int top = 0;
            while (top < Horizon + 4 && !c.Is(x, top, Ink))
                top++;
            // The last test drops strip flames whose base would cross into the picture. Column 180
            // would reach back to 178, but the picture-sized canvas never visits 180, so that
            // flame would be cut at the seam.
            if (top >= Horizon || Noise.Unit(x, 3, 111) > 0.45f || x is < 0 or >= W && !Beside(x - 2, x + 2))
                continue;
            int h = 3 + (int)(Noise.Unit(x, 4, 111) * 7);
            c.Triangle(x - 2, top, x + 2, top, x, top - h, Ember);
            c.Triangle(x - 1, top, x + 1, top, x, top - h / 2, Sun);
        }
        // the courtyard: scorched flagstones with glowing seams
        Gradient(c, Horizon + 4, FieldHeight, [Ink, Night, Night, Dusk]);
        Flagstones(c, Horizon + 4, 2.4f, 16, (ix, iy, w) =>
        {
            if (Noise.Unit(ix, iy, 121) < 0.25f)
            {
                // The glow replaces the Ink joint on the stone's top row for 60% of its width, 9
                // pixels of 16; the Violet highlight lies one row lower, so a stone can carry
                // both.
                c.Rect(ix, iy, (int)(w * 0.6f), 1, Blood);
                c.Set(ix + 2, iy, Ember);
            }
            if (Noise.Unit(ix, iy, 122) < 0.3f)
                c.Rect(ix + 1, iy + 1, (int)w - 2, 1, Violet);
        });
        // a glow on the ground from the fires behind
        for (int y = Horizon + 4; y < Horizon + 30; y++)
            for (int x = c.Left; x < c.Right; x++)
                if (c.Is(x, y, Night) && Noise.Bayer(x, y) < 0.35f * (1 - (y - Horizon - 4) / 26f))
                    c.Set(x, y, Wine);
        // braziers at the sides
        foreach (int bx in new[] { 14, 166, -66, -186, 246, 366 })
        {
            c.Rect(bx - 1, 150, 3, 28, Dusk);
            c.Rect(bx, 150, 1, 28, Stone);
            c.Ellipse(bx, 150, 6, 2.5f, Dusk);
            // Three nested flames, 13, 9 and 5 rows tall, drawn largest first so the hotter
            // colours stay on top.
            c.Triangle(bx - 5, 149, bx + 5, 149, bx, 136, Ember);
            c.Triangle(bx - 3, 149, bx + 3, 149, bx + 1, 140, Flame);
            c.Triangle(bx - 1, 149, bx + 2, 149, bx, 144, Sun);
        }
        // embers drifting up
        for (int i = 0; i < 70; i++)
            DriftingEmber(c, i, (int)(Noise.Unit(i, 1, 131) * W), Noise.Unit(i, 2, 131));
        int side = 0;
        // On the picture-sized canvas Scattered yields nothing, as its count scales with the extra
        // width; the wide one tries 70 * 480 / 180 = 186 places and drops those over the picture.
        foreach (var (x, at) in Scattered(c, 70, 132, 0))
            DriftingEmber(c, side++, x, at);
    }

    private static void DriftingEmber(PixelCanvas c, int i, int x, float at)
    {
        int y = (int)(at * FieldHeight);
        // The index sets the look: one in three is Sun, one in four has an Ember pixel below, so 0
        // has both and 4 is Flame with a tail.
        c.Set(x, y, i % 3 == 0 ? Sun : Flame);
        if (i % 4 == 0)
            c.Set(x, y + 1, Ember);
    }

    /// <summary>A curtain wall from <paramref name="x0"/> to <paramref name="x1"/> standing on
    /// <paramref name="baseY"/>, battlemented, with a tower at each end and one between, a few windows lit.</summary>
    private static void Rampart(PixelCanvas c, int x0, int x1, int baseY, uint seed)
    {
        // Walls and towers are Ink because the flames in PaintCitadel look for that colour.
        c.Rect(x0, baseY - 16, x1 - x0, 16, Ink);
        for (int x = x0; x < x1; x += 4)
            c.Rect(x, baseY - 19, 2, 3, Ink);
        // Towers are 12 wide, so the last starts at x1 - 12 to end flush with the wall; from -228
        // to -40 they start at -228, -140 and -52.
        foreach (int tx in new[] { x0, (x0 + x1) / 2 - 6, x1 - 12 })
        {
            int h = 28 + (int)(Noise.Unit(tx, 0, seed) * 10);
            c.Rect(tx, baseY - h, 12, h, Ink);
            for (int x = tx; x < tx + 12; x += 3)
                c.Rect(x, baseY - h - 2, 2, 2, Ink);
            // With baseY 112 and h 30, windows may fall at rows 87, 95 and 103; the bottom 8 rows
            // start none.
            for (int wy = baseY - h + 5; wy < baseY - 8; wy += 8)
                if (Noise.Unit(tx, wy, seed) < 0.6f)
                    c.Rect(tx + 5, wy, 2, 3, Flame);
        }
        // The inset of 16 keeps these windows off the 12-wide end towers.
        for (int x = x0 + 16; x < x1 - 16; x += 9)
            if (Noise.Unit(x, 1, seed) < 0.35f)
                c.Rect(x, baseY - 11, 1, 2, Flame);
    }

}
