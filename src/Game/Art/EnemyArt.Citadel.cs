/*
 * Paints four figures, each onto the canvas it is given, from back to front, so the order of calls
 * decides what covers what. A body is built from overlapping shapes in one flat colour, which a
 * single Shade call then turns into a lit volume; details follow on top. The pose drives the rest:
 * its breath shifts or swells some parts while the feet stay put, and its hurt flag swaps the
 * face. Coordinates are absolute, so moving a part means moving its highlights and trim as well.
 * Fireball, Chunk and IsShield are helpers for single figures.
 */
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// Stage 4: the burning citadel's garrison and its lord.
public static partial class EnemyArt
{
    private static void FireImp(PixelCanvas c, Pose p)
    {
        int f = p.Breath;
        // Half a pixel per breath step. The head sinks by the full amount and the belly by half of
        // it, while legs and feet stay fixed, so the imp squashes down rather than sliding.
        float b = f * 0.5f;
        // small wings behind
        c.Triangle(16, 22 + b, 4, 12 - b, 9, 27, Wine);
        c.Triangle(28, 22 + b, 41, 11 - b, 36, 27, Wine);
        c.Line(16, 22, 5, 13 - (int)b, Blood);
        c.Line(28, 22, 40, 12 - (int)b, Blood);
        // tail with its barb
        c.Line(28, 36, 36, 38, Blood, 2);
        c.Line(36, 38, 39, 33, Blood, 2);
        c.Triangle(37, 33, 42, 33, 40, 28, Ember);
        c.Rect(16, 36, 4, 5, A);
        c.Rect(24, 36, 4, 5, A);
        c.Rect(14, 40, 6, 2, Night);
        c.Rect(23, 40, 6, 2, Night);
        c.Ellipse(22, 31 + b * 0.5f, 8, 7, A);
        c.Ellipse(22, 18 + b, 9.5f, 8.5f, A);
        c.Triangle(13, 15 + b, 13, 20 + b, 6, 13 + b, A);
        c.Triangle(31, 15 + b, 31, 20 + b, 38, 13 + b, A);
        c.Ellipse(11, 27, 3, 3, A);
        c.Ellipse(33, 31, 2.5f, 3, A);
        // Legs, belly, head, ears and arms are shaded together here, which is why they share a
        // colour. The feet are already in Night and keep it.
        c.Shade(A, [Wine, Blood, Ember], 17, 14 + b, 13, 15);
        c.Ellipse(22, 32 + b * 0.5f, 4, 4, Flame);
        c.Ellipse(22, 33 + b * 0.5f, 3, 3, Ember);
        // horns
        int hy = (int)(11 + b);
        c.Triangle(15, hy, 19, hy, 13, hy - 8, Mist);
        c.Triangle(25, hy, 29, hy, 31, hy - 8, Mist);
        c.Line(14, hy - 6, 16, hy - 1, Paper);
        c.Line(30, hy - 6, 28, hy - 1, Stone);
        int ey = (int)(16 + b);
        if (!p.Hurt)
        {
            c.Rect(15, ey, 4, 3, Sun);
            c.Rect(24, ey, 4, 3, Sun);
            c.Rect(15, ey, 1, 3, Ink);
            c.Rect(24, ey, 1, 3, Ink);
            c.Line(14, ey - 2, 19, ey - 1, Wine);
            c.Line(24, ey - 1, 29, ey - 2, Wine);
            c.Line(15, ey + 5, 28, ey + 5, Ink);
            c.Line(15, ey + 5, 14, ey + 3, Ink);
            c.Line(28, ey + 5, 29, ey + 3, Ink);
            Fang(c, 17, ey + 6);
            Fang(c, 26, ey + 6);
        }
        else
        {
            Squint(c, 15, ey + 1, 4, true);
            Squint(c, 24, ey + 1, 4, false);
            Yelp(c, 19, ey + 4, 6, 4);
        }
        // a fireball in the raised hand, flickering frame to frame
        Fireball(c, 7, 20, 4.5f, p.Frame + f);
    }

    /// <summary>
    /// The three tongues are drawn first so that the ball hides their bases. The phase picks one of
    /// three shapes: the middle tip sways 0.8 pixels left, centred or right while the outer tips
    /// lean inward. Heights scale with the radius; at 4.5 the middle tongue rises 10.8 pixels above
    /// the centre.
    /// </summary>
    private static void Fireball(PixelCanvas c, float x, float y, float r, int phase)
    {
        int lick = phase % 3;
        c.Triangle(x - r, y, x - 1, y, x - r + 1 + lick * 0.5f, y - r * 1.9f, Ember);
        c.Triangle(x - 2, y, x + 2, y, x + (lick - 1) * 0.8f, y - r * 2.4f, Flame);
        c.Triangle(x + 1, y, x + r, y, x + r - 1 - lick * 0.4f, y - r * 1.6f, Ember);
        c.Ball(x, y, r, r, [Blood, Ember, Flame, Sun]);
        c.Set((int)x, (int)(y - r * 1.4f), Sun);
    }

    private static void AshKnight(PixelCanvas c, Pose p)
    {
        float b = p.Breath * 0.5f;
        int hy = (int)(13 + b);
        // the sword, raised behind
        c.Line(36, 28, 43, 4, Steel, 3);
        c.Line(35, 27, 42, 3, Mist);
        c.Line(43, 3, 44, 2, Paper);
        c.Line(32, 26, 40, 29, Gold, 2);
        // plume streams back off the helm
        c.Ellipse(31, hy - 7, 5, 3, B);
        c.Ellipse(36, hy - 6 + b, 5, 2.5f, B);
        c.Ellipse(40, hy - 3 + b * 2, 4, 2.5f, B);
        c.Shade(B, [Wine, Blood, Ember], 30, hy - 9, 10, 6, rim: false);
        c.Rect(18, 36, 5, 8, A);
        c.Rect(27, 36, 5, 8, A);
        c.Rect(15, 42, 8, 3, A);
        c.Rect(26, 42, 8, 3, A);
        c.Ellipse(25, 28 + b * 0.5f, 10, 8.5f, A);
        c.Ellipse(16, 22, 5, 4.5f, A);
        c.Ellipse(34, 22, 5, 4.5f, A);
        c.Ellipse(34, 28, 3, 3, A);
        c.Ellipse(25, hy, 8, 8, A);
        c.Rect(17, hy, 17, 7, A);
        // Legs, torso, shoulders and helm are one volume up to this point. The tabard, belt and
        // visor come afterwards so that they keep their flat colours.
        c.Shade(A, [Night, Dusk, Violet, Stone], 21, hy - 3, 14, 24);
        c.Rect(18, 31, 14, 6, Blood);
        c.Rect(18, 31, 14, 1, Wine);
        c.Rect(20, 36, 10, 2, Wine);
        c.Triangle(22, 31, 28, 31, 25, 35, Gold);
        c.Rect(17, 30, 16, 1, Gold);
        c.Line(18, 39, 22, 39, Stone);
        c.Line(27, 39, 31, 39, Stone);
        // the visor slit, lit from inside
        c.Rect(18, hy + 1, 15, 3, Ink);
        // Unhurt, two separate embers look out of the slit; when hurt, they give way to one flat
        // line of flame across it.
        if (!p.Hurt)
        {
            c.Rect(19, hy + 2, 4, 1, Ember);
            c.Rect(26, hy + 2, 4, 1, Ember);
            c.Set(19, hy + 2, Sun);
            c.Set(26, hy + 2, Sun);
        }
        else
            c.Rect(19, hy + 2, 12, 1, Flame);
        c.Rect(25, hy + 4, 1, 3, Ink);
        for (int y = hy + 5; y < hy + 7; y++)
            c.Set(22, y, Ink);
        c.Line(19, hy - 6, 23, hy - 7, Stone);
        // kite shield on the near side
        for (int y = 18; y < 40; y++)
        {
            float t = (y - 18) / 22f;
            // The shield keeps its full half-width of 7 for the first 45 percent of its height and
            // then tapers evenly to a point: 14 pixels wide at the top, and 2 in the last row, y =
            // 39, where half is about 0.58.
            float half = t < 0.45f ? 7 : 7 * (1 - (t - 0.45f) / 0.55f);
            for (int x = 0; x < c.Width; x++)
                if (MathF.Abs(x + 0.5f - 10) <= half)
                    c.Set(x, y, C);
        }
        c.Shade(C, [Wine, Blood, Ember], 7, 22, 8, 14);
        for (int y = 18; y < 40; y++)
        {
            for (int x = 0; x < 20; x++)
            {
                // Shading has already replaced the flat colour, so from here on the shield can
                // only be recognised by the colours of its ramp.
                if (c.Is(x, y, Wine) || c.Is(x, y, Blood) || c.Is(x, y, Ember))
                {
                    // A pixel with a neighbour outside the shield becomes trim, lighter on the
                    // left half. The trim is written while the scan is still running, so IsShield
                    // has to accept Sun and Gold as well; otherwise each new trim pixel would look
                    // like outside to the next one and the gold would spread inward.
                    bool edge = !IsShield(c, x - 1, y) || !IsShield(c, x + 1, y) || !IsShield(c, x, y - 1) || !IsShield(c, x, y + 1);
                    if (edge)
                        c.Set(x, y, x < 10 ? Sun : Gold);
                }
            }
        }
        // a flame emblem on the shield
        c.Stamp(7, 23,
            "...y..",
            "..yy..",
            ".yyfy.",
            ".yffy.",
            "yffefy",
            ".yeey.",
            "..yy..");
    }

    private static bool IsShield(PixelCanvas c, int x, int y) =>
        c.Is(x, y, Wine) || c.Is(x, y, Blood) || c.Is(x, y, Ember) || c.Is(x, y, Sun) || c.Is(x, y, Gold);

    private static void CinderGolem(PixelCanvas c, Pose p)
    {
        int f = p.Breath;
        // Stone moves in whole pixels, and only at breath 2. Head, torso and shoulders drop by one
        // while legs and fists stay where they are.
        int b = f == 2 ? 1 : 0;
        Platform.Color[] rock = [Dusk, Violet, Stone, Steel];
        // hewn blocks, each lit on its own so the body reads as stacked stone
        Chunk(c, 12, 36, 10, 9, rock);
        Chunk(c, 27, 36, 10, 9, rock);
        Chunk(c, 9, 13 + b, 30, 24, rock);
        Chunk(c, 3, 15 + b, 9, 12, rock);
        Chunk(c, 36, 15 + b, 9, 12, rock);
        Chunk(c, 1, 27, 12, 11, rock);
        Chunk(c, 36, 27, 12, 11, rock);
        Chunk(c, 17, 4 + b, 14, 11, rock);
        // lava veins glow through the cracks
        foreach (var (x0, y0, x1, y1) in new[] { (13, 16, 17, 22), (17, 22, 14, 30), (35, 15, 31, 21), (31, 21, 34, 29), (20, 33, 24, 36), (24, 36, 28, 33), (3, 31, 8, 35), (44, 30, 40, 34), (22, 5, 20, 8) })
        {
            c.Line(x0, y0 + b, x1, y1 + b, Ember);
            c.Set(x1, y1 + b, Flame);
        }
        // the molten heart, pulsing with the breath
        float heart = 4 + f * 0.5f;
        c.Ball(24, 25 + b, heart + 1, heart + 1, [Wine, Blood]);
        c.Ball(24, 25 + b, heart, heart, [Blood, Ember, Flame, Sun]);
        int ey = 8 + b;
        c.Rect(19, ey, 11, 3, Ink);
        if (!p.Hurt)
        {
            c.Rect(20, ey + 1, 3, 1, Sun);
            c.Rect(26, ey + 1, 3, 1, Sun);
            c.Set(22, ey + 1, Flame);
            c.Set(28, ey + 1, Flame);
        }
        else
            c.Rect(19, ey + 1, 11, 1, Flame);
        // cinders drip from the fists
        c.Set(5, 40 + f, Flame);
        c.Set(43, 41 - f % 2, Ember);
    }

    /// <summary>A bevelled block of stone: light top and left, dark bottom and right, cut corners.</summary>
    private static void Chunk(PixelCanvas c, int x, int y, int w, int h, Platform.Color[] ramp)
    {
        // Two overlapping rectangles, one narrower and one shorter, fill everything but the four
        // corner pixels. The bevel then uses the ramp's ends: the last colour on top, the one
        // before it on the left, the first at the bottom and right. The dark sides come last and
        // win where edges meet.
        c.Rect(x + 1, y, w - 2, h, ramp[1]);
        c.Rect(x, y + 1, w, h - 2, ramp[1]);
        c.Rect(x + 1, y + 1, w - 2, 1, ramp[^1]);
        c.Rect(x + 1, y + 1, 1, h - 3, ramp[^2]);
        c.Rect(x + 2, y + 2, w - 5, 1, ramp[^2]);
        c.Rect(x + 1, y + h - 2, w - 2, 1, ramp[0]);
        c.Rect(x + w - 2, y + 2, 1, h - 3, ramp[0]);
        // Pits sit on a loose grid, every 3 rows and 4 columns, and noise decides which are drawn.
        // Shifting by a column on alternate grid rows breaks up the pattern, and the margin of 3
        // keeps them off the bevel.
        for (int j = y + 3; j < y + h - 3; j += 3)
            for (int i = x + 3; i < x + w - 3; i += 4)
                if (Noise.Unit(i, j, 11) < 0.3f)
                    c.Set(i + (j / 3) % 2, j, ramp[0]);
    }

    private static void DemonLord(PixelCanvas c, Pose p)
    {
        int f = p.Breath;
        float b = f * 0.5f;
        int flap = f;
        // great wings, one drawn and mirrored
        var wing = new PixelCanvas(36, 72);
        // All four membranes meet at (30, 30), which stays still; only the outer points rise with
        // the flap, while the two nearest the body are fixed.
        wing.Triangle(30, 30, 3, 4 - flap, 0, 24 - flap, A);
        wing.Triangle(30, 30, 0, 24 - flap, 4, 40 - flap, A);
        wing.Triangle(30, 30, 4, 40 - flap, 16, 46, A);
        wing.Triangle(30, 30, 16, 46, 28, 44, A);
        for (int i = 0; i < 4; i++)
            wing.Ellipse(1.5f + i * 6.5f, 33 + i * 4.2f - flap * (3 - i) * 0.3f, 3.4f, 3.4f, Platform.Color.Clear);
        wing.Shade(A, [Ink, Night, Wine], 12, 14, 20, 26, rim: false);
        wing.Line(30, 30, 3, 4 - flap, Blood, 2);
        wing.Line(29, 31, 0, 23 - flap, Blood);
        wing.Line(29, 32, 5, 39 - flap, Blood);
        wing.Line(29, 33, 17, 45, Blood);
        wing.Set(3, 3 - flap, Mist);
        c.Draw(wing, 0, 0);
        c.Draw(wing, 36, 0, flip: true);
        // tail behind
        c.Line(46, 60, 58, 62, Wine, 3);
        c.Line(58, 62, 64, 55, Wine, 2);
        c.Triangle(61, 55, 68, 54, 66, 49, Blood);
        // legs and hooves
        c.Rect(26, 56, 7, 10, B);
        c.Rect(39, 56, 7, 10, B);
        // The legs are shaded now because the horns use the same colour later with a different
        // ramp; left until then, both would be shaded as horn.
        c.Shade(B, [Ink, Night, Dusk], 27, 56, 8, 10, rim: false);
        c.Rect(24, 66, 10, 4, Ink);
        c.Rect(38, 66, 10, 4, Ink);
        c.Rect(25, 66, 8, 1, Dusk);
        c.Rect(39, 66, 8, 1, Dusk);
        // body: the skin, shoulders and arms in one volume
        c.Ellipse(36, 44 + b * 0.5f, 13, 13, C);
        c.Ellipse(21, 36, 6, 6, C);
        c.Ellipse(51, 36, 6, 6, C);
        c.Ellipse(16, 45, 5, 6, C);
        c.Ellipse(56, 46, 5, 6, C);
        c.Ellipse(36, 22 + b, 9, 9.5f, C);
        c.Triangle(27, 20 + b, 27, 25 + b, 21, 17 + b, C);
        c.Triangle(45, 20 + b, 45, 25 + b, 51, 17 + b, C);
        // Torso, head, ears and arms become one body here. The muscle lines, torc, bracers and
        // belt are laid over the finished shading.
        c.Shade(C, [Wine, Blood, Ember], 31, 30, 18, 26);
        c.Line(36, 38, 36, 50, Wine);
        c.Line(31, 44, 41, 44, Wine);
        c.Line(32, 49, 40, 49, Wine);
        // black armour with gold trim: pauldrons and a belt
        // a torc of gold at the throat and spiked bracers
        c.Line(29, 32 + (int)b, 43, 32 + (int)b, Wine);
        c.Rect(28, 34, 17, 2, Gold);
        c.Rect(28, 34, 17, 1, Sun);
        c.Ellipse(36, 37, 2, 2, Ember);
        c.Set(35, 36, Sun);
        // muscle lines: pectorals and the join of the arms
        c.Line(27, 41, 35, 42, Wine);
        c.Line(37, 42, 45, 41, Wine);
        c.Line(25, 36, 24, 46, Wine);
        c.Line(47, 36, 48, 46, Wine);
        c.Rect(52, 47, 9, 4, Night);
        c.Rect(52, 47, 9, 1, Gold);
        c.Triangle(54, 47, 57, 47, 56, 43, Mist);
        c.Triangle(12, 44, 20, 44, 16, 39, Mist);
        c.Rect(11, 44, 10, 3, Night);
        c.Rect(11, 44, 10, 1, Gold);
        c.Rect(23, 53, 26, 4, Night);
        c.Rect(23, 53, 26, 1, Gold);
        c.Ellipse(36, 55, 3, 3, Gold);
        c.Rect(35, 54, 1, 1, Ink);
        c.Rect(37, 54, 1, 1, Ink);
        c.Set(36, 56, Bronze);
        c.Triangle(27, 57, 45, 57, 36, 64, Wine);
        c.Line(36, 57, 36, 62, Blood);
        // horns curl up and out from the brow
        foreach (int side in new[] { -1, 1 })
        {
            (float x, float y, float r)[] horn = [(6, -5, 2.8f), (9, -8, 2.6f), (12, -10, 2.3f), (15, -13, 2f), (16, -17, 1.6f), (15, -20, 1.1f)];
            foreach (var (hx, hyo, r) in horn)
                c.Ellipse(36 + side * hx, 22 + b + hyo, r, r, B);
        }
        c.Shade(B, [Stone, Mist, Paper], 28, 6, 16, 12, rim: false);
        // a crown of flame between the horns
        int ky = (int)(10 + b);
        for (int i = 0; i < 5; i++)
        {
            float x = 30 + i * 3;
            // Tall and short flames alternate, 5 and 3 pixels, and some gain one more depending on
            // the breath: at breath 0 the first and fourth, at 1 the third, at 2 the second and
            // fifth. The gold band drawn afterwards covers their bases.
            float h = (i % 2 == 0 ? 5 : 3) + ((i + f) % 3 == 0 ? 1 : 0);
            c.Triangle(x - 1.5f, ky + 3, x + 1.5f, ky + 3, x, ky + 3 - h, i % 2 == 0 ? Flame : Ember);
        }
        c.Rect(29, ky + 2, 14, 2, Gold);
        c.Rect(29, ky + 2, 14, 1, Sun);
        int ey = (int)(21 + b);
        // The slanting brows are drawn before the face is chosen, so they stay in both states.
        c.Line(29, ey - 1, 34, ey + 1, Ink);
        c.Line(43, ey - 1, 38, ey + 1, Ink);
        if (!p.Hurt)
        {
            c.Rect(30, ey + 1, 4, 2, Sun);
            c.Rect(38, ey + 1, 4, 2, Sun);
            c.Set(30, ey + 2, Flame);
            c.Set(41, ey + 2, Flame);
            c.Line(31, ey + 7, 41, ey + 7, Ink);
            c.Line(31, ey + 7, 30, ey + 5, Ink);
            c.Line(41, ey + 7, 42, ey + 5, Ink);
            Fang(c, 33, ey + 8);
            Fang(c, 39, ey + 8);
        }
        else
        {
            Squint(c, 30, ey + 2, 4, true);
            Squint(c, 38, ey + 2, 4, false);
            Yelp(c, 32, ey + 5, 8, 5);
        }
        // the burning blade, thrust towards the avatar
        c.Line(15, 50, 4, 14, Steel, 3);
        c.Line(14, 50, 3, 14, Mist);
        c.Line(4, 13, 3, 11, Paper);
        c.Line(10, 49, 20, 46, Gold, 2);
        c.Line(15, 51, 17, 56, Bronze, 2);
        for (int i = 0; i < 5; i++)
        {
            // The flames climb along the blade in steps of 2 across and 6 down, matching its slant
            // closely enough to seem attached. Each tip reaches 0 to 2 pixels further left,
            // changing with the breath.
            int fx = 6 + i * 2, fy = 20 + i * 6;
            int lick = (i + f) % 3;
            c.Triangle(fx + 1, fy + 2, fx + 4, fy + 1, fx - 1 - lick, fy - 5, i % 2 == 0 ? Flame : Ember);
        }
        // The fist is painted again over the hilt, so the hand closes around the sword instead of
        // lying behind it.
        c.Ellipse(15, 49, 3.5f, 3, Blood);
        c.Rect(13, 48, 4, 1, Wine);
    }
}
