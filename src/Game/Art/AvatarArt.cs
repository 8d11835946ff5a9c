/*
 * Draws three player avatars in code, as pixel sprites with two idle and four attack frames
 * apiece. The first read of All runs Build, which hands each skin's draw method to Make; Make
 * calls it once per frame with a Pose and a fresh canvas, then outlines the result and turns it
 * into a sprite. The draw methods paint from back to front, so the order of calls decides what
 * covers what. Bob lowers the upper body by a pixel, while Strike picks the positions of hands and
 * weapon.
 */
using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>The player avatar skins, 32 x 40, facing right towards the enemy.</summary>
public static class AvatarArt
{
    /// <summary>
    /// Being lazy also keeps initialisation in order: static fields are set from top to bottom, so
    /// the marks and Skin below have no values yet when this line runs. Build needs them, and runs
    /// only when Value is first read. Threads that arrive during the build wait for that one
    /// result.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AvatarLook>> LazyAll = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<AvatarLook> All => LazyAll.Value;

    /// <summary>
    /// The figures are laid out with literal coordinates for this size, so changing these numbers
    /// resizes the canvas without scaling the drawings.
    /// </summary>
    private const int W = 32, H = 40;
    /// <summary>
    /// Marks for areas still to be shaded: a shape is filled with A or B, then Shade is called with
    /// that mark and the colours to use. A draw method reuses a mark for a later part only after
    /// shading the earlier one, so keep each fill and its Shade together.
    /// </summary>
    private static readonly Color A = PixelCanvas.MarkA;
    private static readonly Color B = PixelCanvas.MarkB;
    private static readonly Color[] Skin = [Ember, Flame, Sun];

    /// <summary>Attack phases: wind-up, swing, impact, recovery. Idle is phase -1.</summary>
    private readonly record struct Pose(int Bob, int Strike);

    private static IReadOnlyList<AvatarLook> Build() =>
    [
        Make("Knight", Knight),
        Make("Ranger", Ranger),
        Make("Mage", Mage),
    ];

    private static AvatarLook Make(string name, Action<PixelCanvas, Pose> draw)
    {
        Sprite Frame(string tag, Pose pose)
        {
            var c = new PixelCanvas(W, H);
            draw(c, pose);
            // Comes after the whole figure is drawn, so that the outline follows its final shape,
            // weapon included.
            c.Outline(Ink);
            return c.ToSprite($"{name} {tag}");
        }
        return new AvatarLook(name,
            [Frame("idle 0", new(0, -1)), Frame("idle 1", new(1, -1))],
            [Frame("attack 0", new(0, 0)), Frame("attack 1", new(0, 1)), Frame("attack 2", new(1, 2)), Frame("attack 3", new(0, 3))]);
    }

    /// <summary>
    /// Takes no bob, so the feet stay planted while the body dips. A stride of 1 moves the left
    /// foot from x 12 to 11 and the right from 18 to 19. The legs array needs at least two colours,
    /// and its last one lights the edge of the front leg.
    /// </summary>
    private static void Boots(PixelCanvas c, Color[] legs, Color boot, int stride)
    {
        c.Rect(12 - stride, 29, 4, 8, legs[0]);
        c.Rect(18 + stride, 29, 4, 8, legs[1]);
        c.Rect(18 + stride, 29, 1, 7, legs[^1]);
        c.Rect(11 - stride, 36, 6, 2, boot);
        c.Rect(18 + stride, 36, 6, 2, boot);
        c.Rect(19 + stride, 36, 4, 1, Violet);
    }

    /// <summary>A blade from the hand to the tip, with a guard across it at the hand.</summary>
    private static void Blade(PixelCanvas c, int hx, int hy, int tx, int ty, Color guard)
    {
        c.Line(hx, hy, tx, ty, Steel, 2);
        c.Line(hx, hy, tx, ty, Mist);
        c.Set(tx, ty, Paper);
        // Hand and tip must differ, because len is a divisor. The guard crosses 1.5 pixels along
        // the blade and reaches 3 to either side; the pommel sits 2 behind the hand. From hand
        // (24, 24) to tip (31, 21), len is about 7.6, the guard runs from (27, 26) to (24, 21) and
        // the pommel lands on (22, 25).
        float dx = tx - hx, dy = ty - hy, len = MathF.Sqrt(dx * dx + dy * dy);
        float px = -dy / len, py = dx / len;
        float gx = hx + dx / len * 1.5f, gy = hy + dy / len * 1.5f;
        c.Line((int)MathF.Round(gx + px * 3), (int)MathF.Round(gy + py * 3), (int)MathF.Round(gx - px * 3), (int)MathF.Round(gy - py * 3), guard, 2);
        c.Set((int)MathF.Round(hx - dx / len * 2), (int)MathF.Round(hy - dy / len * 2), Sun);
    }

    /// <summary>The trail of a swing: an arc of light in front of the avatar.</summary>
    private static void Smear(PixelCanvas c, float cx, float cy, float r, float from, float to, Color inner, Color outer)
    {
        // Angles are radians with y pointing down, so negative ones lie above the centre, and from
        // must not exceed to or nothing is drawn. At radius 13 a step of 0.04 moves about half a
        // pixel, which leaves no gaps in the arc.
        for (float a = from; a <= to; a += 0.04f)
        {
            c.Set((int)(cx + MathF.Cos(a) * r), (int)(cy + MathF.Sin(a) * r), outer);
            c.Set((int)(cx + MathF.Cos(a) * (r - 1)), (int)(cy + MathF.Sin(a) * (r - 1)), inner);
        }
    }

    private static void Knight(PixelCanvas c, Pose p)
    {
        int y = p.Bob;
        int stride = p.Strike is 1 or 2 ? 1 : 0;
        // cape streams behind
        int sway = p.Strike is 1 or 2 ? 2 : p.Bob;
        c.Triangle(10, 15 + y, 16, 15 + y, 4 - sway, 36, B);
        c.Triangle(10, 15 + y, 4 - sway, 36, 12, 33, B);
        c.Shade(B, [Wine, Blood, Ember], 8, 18, 6, 16, rim: false);
        c.Line(9, 17 + y, 5 - sway, 33, Wine);
        Boots(c, [Stone, Steel, Mist], Night, stride);
        // the shield on the far arm
        c.Ball(8, 24 + y, 5, 6, [Night, Deep, Sky]);
        c.Ellipse(8, 24 + y, 2, 2, Gold);
        c.Set(7, 23 + y, Sun);
        c.Line(3, 24 + y, 5, 19 + y, Mist);
        c.Ellipse(16, 23 + y, 6.5f, 7, A);
        c.Rect(10, 23 + y, 13, 6, A);
        c.Shade(A, [Stone, Steel, Mist], 13, 18 + y, 8, 10);
        // The height shrinks by the bob as the top drops, so the lower edge stays at row 30,
        // behind the belt, which does not move.
        c.Rect(14, 20 + y, 5, 10 - y, Blood);
        c.Rect(14, 20 + y, 1, 10 - y, Ember);
        c.Rect(10, 28, 13, 2, Bronze);
        c.Rect(15, 28, 3, 2, Sun);
        // helm with a slit visor facing the enemy and a gold crest
        int hy = 10 + y;
        c.Ball(17, hy, 6.5f, 6.5f, [Stone, Steel, Mist]);
        c.Rect(11, hy + 3, 13, 3, Steel);
        c.Rect(11, hy + 5, 13, 1, Stone);
        c.Rect(17, hy, 7, 2, Ink);
        c.Set(22, hy + 3, Ink);
        c.Set(20, hy + 3, Ink);
        c.Line(11, hy - 4, 18, hy - 7, Gold, 2);
        c.Line(12, hy - 5, 17, hy - 7, Sun);
        c.Triangle(11, hy - 5, 13, hy - 3, 5 - sway, hy - 2, Blood);
        c.Ball(20, 18 + y, 3.5f, 3.5f, [Stone, Steel, Mist]);
        (int hx, int hyy, int tx, int ty) = p.Strike switch
        {
            0 => (16, 12, 9, 1),
            1 => (24, 14, 31, 4),
            2 => (25, 24, 31, 35),
            3 => (24, 24, 31, 21),
            _ => (23, 25 + y, 27, 9 + y),
        };
        // Trails go down before the arm and sword, which then cover them. This one sweeps from
        // about (22, 8) to (24, 30), following the downward cut.
        if (p.Strike == 2)
            Smear(c, 19, 20, 12, -1.3f, 1.1f, Paper, Sky);
        if (p.Strike == 1)
            Smear(c, 15, 18, 13, -1.9f, -0.7f, Mist, Sky);
        c.Line(20, 19 + y, hx, hyy, Steel, 2);
        Blade(c, hx, hyy, tx, ty, Gold);
        c.Ball(hx, hyy, 2, 2, [Stone, Steel]);
    }

    private static void Ranger(PixelCanvas c, Pose p)
    {
        int y = p.Bob;
        int stride = p.Strike is 1 or 2 ? 1 : 0;
        // cloak and quiver behind
        c.Triangle(10, 14 + y, 17, 14 + y, 6 - p.Bob, 33, B);
        c.Triangle(10, 14 + y, 6 - p.Bob, 33, 14, 31, B);
        c.Shade(B, [Pine, Moss], 9, 16, 6, 16, rim: false);
        c.Line(8, 16 + y, 14, 27 + y, Bronze, 3);
        c.Line(7, 14 + y, 8, 12 + y, Paper);
        c.Line(9, 13 + y, 10, 11 + y, Blood);
        c.Line(11, 14 + y, 12, 12 + y, Paper);
        Boots(c, [Bronze, Gold, Sun], Night, stride);
        c.Ellipse(16, 23 + y, 6, 6.5f, A);
        c.Rect(11, 23 + y, 11, 6, A);
        c.Shade(A, [Pine, Moss, Leaf], 13, 19 + y, 7, 9);
        c.Rect(11, 27, 11, 2, Bronze);
        c.Set(18, 27, Sun);
        c.Line(17, 18 + y, 13, 27, Bronze);
        // hood up, face turned to the enemy
        int hy = 11 + y;
        c.Ellipse(16, hy, 6.5f, 6.5f, B);
        c.Triangle(11, hy - 4, 14, hy - 6, 5, hy + 1, B);
        c.Shade(B, [Pine, Moss, Leaf], 14, hy - 4, 7, 7);
        c.Stamp(18, hy - 2,
            "nnnnn",
            "nffff",
            "nfkfy",
            "nffff",
            ".neef",
            "..nn.");
        // the bow: string drawn back to the cheek as the shot builds
        int draw = p.Strike switch { 0 => 3, 1 => 7, _ => 0 };
        // While drawing and loosing, the bow is held at a fixed height that ignores the bob; at
        // rest and in recovery it hangs lower and moves with the body.
        int bx = p.Strike is >= 0 and <= 2 ? 25 : 24;
        int by = p.Strike is >= 0 and <= 2 ? 19 : 23 + y;
        int top = by - 10, bottom = by + 10;
        for (int j = top; j <= bottom; j++)
        {
            // Half an ellipse: t runs from -1 to 1 down the bow, putting the middle 3 pixels ahead
            // of bx and both ends on bx, where the string is tied. Max keeps the square root's
            // argument from going negative.
            float t = (j - by) / 10f;
            int x = bx + (int)MathF.Round(3 * MathF.Sqrt(MathF.Max(0, 1 - t * t)));
            c.Set(x, j, MathF.Abs(t) > 0.8f ? Bronze : Gold);
            c.Set(x + 1, j, Bronze);
        }
        // Where the string is held: x 22 in the wind-up and 18 at full draw. Otherwise draw is 0
        // and the string is straight. The rear hand is placed here too, so it follows the string.
        int sx = bx - draw;
        c.Line(bx, top, sx, by, Mist);
        c.Line(sx, by, bx, bottom, Mist);
        if (p.Strike is 0 or 1)
        {
            c.Line(sx, by, bx + 6, by, Steel);
            c.Set(bx + 6, by, Paper);
            c.Set(sx, by - 1, Blood);
            c.Set(sx, by + 1, Blood);
        }
        if (p.Strike == 2)
        {
            c.Line(bx + 3, by, W - 1, by, Paper);
            c.Line(bx + 6, by - 1, W - 2, by - 1, Sky);
            c.Line(bx + 6, by + 1, W - 2, by + 1, Sky);
        }
        c.Line(19, 19 + y, bx + 1, by, Pine, 2);
        c.Ellipse(bx + 2, by, 1.5f, 1.5f, Flame);
        c.Line(16, 19 + y, sx, by, Moss, 2);
        c.Ellipse(sx, by, 1.5f, 1.5f, Flame);
    }

    private static void Mage(PixelCanvas c, Pose p)
    {
        int y = p.Bob;
        // robe to the ground, sleeves wide
        for (int j = 16 + y; j < 38; j++)
        {
            // The divisor is the number of rows from shoulder to hem, so the robe widens evenly
            // whatever the bob: half is 5 at the top and 9 in row 37.
            float t = (j - 16 - y) / (22f - y);
            int half = (int)(5 + t * 5);
            c.Rect(16 - half, j, half * 2 + 1, 1, A);
        }
        c.Shade(A, [Night, Deep, Sky], 13, 16 + y, 9, 18);
        c.Rect(6, 37, 21, 1, Gold);
        c.Line(16, 22 + y, 16, 37, Gold);
        c.Rect(19, 37, 5, 2, Night);
        c.Rect(9, 38, 4, 1, Night);
        // Only the star above row 30 moves with the bob; the lower two stay with the still hem.
        foreach (var (sx, sy) in new[] { (10, 30), (20, 27), (13, 34) })
            c.Set(sx, sy + (sy < 30 ? y : 0), Sun);
        c.Rect(11, 26 + y, 11, 2, Bronze);
        // face: a long white beard under the brim
        int hy = 12 + y;
        // Mark A again, now for the face: the robe has to be shaded by this point, since this
        // Shade brings skin colours.
        c.Ellipse(18, hy, 4.5f, 4, A);
        c.Shade(A, Skin, 19, hy - 1, 4, 4, rim: false);
        c.Set(20, hy - 1, Ink);
        c.Triangle(14, hy + 1, 23, hy + 1, 19, hy + 10, Mist);
        c.Line(19, hy + 2, 19, hy + 8, Paper);
        c.Rect(17, hy + 2, 6, 1, Paper);
        // the hat, crooked at the tip
        c.Ellipse(17, hy - 3, 9.5f, 2, B);
        c.Triangle(11, hy - 3, 22, hy - 3, 14, hy - 13, B);
        c.Triangle(12, hy - 11, 15, hy - 12, 7, hy - 13, B);
        c.Shade(B, [Night, Deep, Sky], 14, hy - 8, 6, 8);
        c.Rect(11, hy - 5, 11, 1, Gold);
        c.Set(16, hy - 8, Sun);
        // staff with a crystal: raised, thrust, then the spell goes off
        (int hx, int hyy, int tx, int ty) = p.Strike switch
        {
            0 => (17, 16, 11, 1),
            1 => (24, 18, 30, 8),
            2 => (25, 20, 30, 12),
            3 => (23, 23, 26, 9),
            _ => (23, 24 + y, 24, 6 + y),
        };
        float dx = tx - hx, dy = ty - hy, len = MathF.Sqrt(dx * dx + dy * dy);
        int ex = (int)MathF.Round(hx - dx / len * 11), ey = (int)MathF.Round(hyy - dy / len * 11);
        c.Line(ex, ey, tx, ty, Bronze, 2);
        c.Line(ex, ey, tx, ty, Gold);
        c.Stamp(tx - 2, ty - 3,
            "..c..",
            ".ccc.",
            "cwwcu",
            ".cwu.",
            "..u..");
        // The burst is centred on the staff's tip, (30, 12) in this phase, so its long ray reaches
        // x 35 and PixelCanvas has to accept points beyond its right edge.
        if (p.Strike == 2)
        {
            c.Line(tx - 3, ty - 4, tx + 3, ty + 4, Sky);
            c.Line(tx - 3, ty + 4, tx + 3, ty - 4, Sky);
            c.Line(tx - 5, ty, tx + 5, ty, Paper);
            c.Line(tx, ty - 6, tx, ty + 6, Paper);
        }
        // Sleeve and hand come last so that the fingers close over the staff.
        c.Line(16, 18 + y, hx, hyy, Deep, 3);
        c.Ellipse(hx, hyy, 1.6f, 1.6f, Flame);
    }
}
