/*
 * Draws the two hired heroes in code. The first read of Ranged or Melee runs Make, which calls
 * Gunner or Brawler once per frame with a bob and a strike number, then collects two idle and
 * three attack sprites into a HeroLook that later reads share. The projectile skips that path and
 * comes from a text grid.
 */
using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>The hired heroes (24 x 32, facing right): a gunner that shoots and a brawler up close.</summary>
public static class HeroArt
{
    /// <summary>
    /// Static fields initialize in textual order, and A, B and Skin come further down. The lambda
    /// delays drawing until Value is read, when they are set; drawing here directly would use
    /// default colours and a null Skin.
    /// </summary>
    private static readonly Lazy<HeroLook> LazyRanged = new(() => Make("Gunner", Gunner), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<HeroLook> LazyMelee = new(() => Make("Brawler", Brawler), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> LazyProjectile = new(BuildProjectile, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HeroLook Ranged => LazyRanged.Value;

    public static HeroLook Melee => LazyMelee.Value;

    /// <summary>The gunner's shot, flying right: a hot slug with a short trail.</summary>
    public static Sprite Projectile => LazyProjectile.Value;

    /// <summary>
    /// Marker colours: a shape is filled with one, then Shade gets the same marker and a ramp, so
    /// the fill must come before its Shade call.
    /// </summary>
    private static readonly Color A = PixelCanvas.MarkA;
    private static readonly Color B = PixelCanvas.MarkB;
    private static readonly Color[] Skin = [Ember, Flame, Sun];

    /// <summary>
    /// The draw callback takes the bob, which lowers the upper body by that many rows, and the
    /// strike: -1 at idle, 0 to 2 through the attack.
    /// </summary>
    private static HeroLook Make(string name, Action<PixelCanvas, int, int> draw)
    {
        Sprite Frame(string tag, int bob, int strike)
        {
            var c = new PixelCanvas(24, 32);
            draw(c, bob, strike);
            // Runs after the drawing so that the outline goes round the finished figure, weapon
            // and effects included.
            c.Outline(Ink);
            return c.ToSprite($"{name} {tag}");
        }
        return new HeroLook(name, [Frame("idle 0", 0, -1), Frame("idle 1", 1, -1)],
            [Frame("attack 0", 0, 0), Frame("attack 1", 0, 1), Frame("attack 2", 1, 2)]);
    }

    private static void Gunner(PixelCanvas c, int y, int strike)
    {
        // Recoil on the last attack frame only: one column left, backwards for a figure facing
        // right.
        int kick = strike == 2 ? 1 : 0;
        c.Rect(8 - kick, 23, 3, 7, Dusk);
        c.Rect(13 - kick, 23, 3, 7, Violet);
        c.Rect(7 - kick, 29, 5, 2, Night);
        c.Rect(13 - kick, 29, 5, 2, Night);
        // long coat, flaring below the belt
        c.Ellipse(11 - kick, 18 + y, 5, 5.5f, A);
        c.Triangle(6 - kick, 19, 16 - kick, 19, 4 - kick, 27, A);
        c.Triangle(6 - kick, 19, 16 - kick, 19, 15 - kick, 26, A);
        c.Shade(A, [Bronze, Gold, Sun], 9, 14 + y, 6, 9);
        c.Rect(6 - kick, 21, 10, 1, Night);
        c.Line(11 - kick, 14 + y, 11 - kick, 24, Bronze);
        // head under a wide brim, goggles up
        int hy = 9 + y - kick;
        // On the last attack frame bob and kick cancel in hy (9 + 1 - 1 = 9), so the head keeps
        // its row and slides back one column while the coat drops.
        c.Ellipse(12 - kick, hy, 4.5f, 4.5f, B);
        c.Shade(B, Skin, 14 - kick, hy - 1, 4, 4, rim: false);
        c.Set(14 - kick, hy, Ink);
        c.Rect(10 - kick, hy + 3, 5, 1, Bronze);
        c.Ellipse(11.5f - kick, hy - 4, 8, 1.6f, Night);
        c.Ellipse(11 - kick, hy - 6, 4.5f, 2.5f, Dusk);
        c.Rect(8 - kick, hy - 5, 7, 1, Blood);
        c.Rect(14 - kick, hy - 4, 3, 2, Sky);
        c.Set(14 - kick, hy - 4, Paper);
        // the long gun, levelled on the attack
        bool aim = strike >= 0;
        int gy = aim ? 16 + y : 19 + y;
        int gx0 = aim ? 6 : 7, gx1 = aim ? 23 : 20;
        if (aim)
        {
            c.Rect(gx0 - kick, gy, 6, 3, Bronze);
            // With gx0 6 and gx1 23 the barrel is 12 wide, columns 11 to 22 before recoil.
            c.Rect(gx0 + 5 - kick, gy, gx1 - gx0 - 5, 2, Dusk);
            c.Rect(gx0 + 5 - kick, gy, gx1 - gx0 - 5, 1, Stone);
        }
        else
        {
            c.Line(7, 24 + y, 19, 12 + y, Dusk, 2);
            c.Line(8, 24 + y, 19, 13 + y, Stone);
            c.Line(6, 26 + y, 9, 22 + y, Bronze, 3);
        }
        c.Ellipse(14 - kick, gy + 2, 1.5f, 1.5f, Flame);
        if (strike == 1)
            c.Stamp(19, gy - 3,
                "..y..",
                ".yfy.",
                "yfwfy",
                ".yfy.",
                "..y..");
        if (strike == 2)
        {
            c.Set(22, gy - 2, Steel);
            c.Set(23, gy - 4, Mist);
        }
    }

    private static void Brawler(PixelCanvas c, int y, int strike)
    {
        // One column back on the wind-up, two forward on the punch, otherwise upright. The belt
        // and legs don't use it; the front leg takes its own one-column step on the punch.
        int lean = strike == 1 ? 2 : strike == 0 ? -1 : 0;
        c.Rect(6, 22, 4, 7, Dusk);
        c.Rect(13 + (strike == 1 ? 1 : 0), 22, 4, 7, Violet);
        c.Rect(5, 28, 5, 3, Night);
        c.Rect(13 + (strike == 1 ? 1 : 0), 28, 6, 3, Night);
        // broad shoulders, a sash and a sleeveless vest
        c.Ellipse(11 + lean, 17 + y, 7, 6, A);
        c.Rect(6 + lean, 17 + y, 11, 5, A);
        c.Shade(A, [Wine, Blood, Ember], 9 + lean, 13 + y, 7, 7);
        c.Triangle(10 + lean, 11 + y, 16 + lean, 11 + y, 13 + lean, 19 + y, Flame);
        c.Line(12 + lean, 12 + y, 13 + lean, 16 + y, Sun);
        c.Rect(6, 21, 12, 2, Bronze);
        c.Rect(6, 21, 12, 1, Gold);
        c.Triangle(6, 22, 9, 22, 3, 27, Blood);
        // the far fist back, the near fist forward or punching
        c.Line(7 + lean, 14 + y, 4 + lean, 19 + y, Ember, 3);
        c.Ellipse(4 + lean, 19 + y, 2.5f, 2.5f, Flame);
        (int fx, int fy) = strike switch { 0 => (11, 15), 1 => (21, 15), 2 => (18, 17), _ => (16, 19 + y) };
        // Attack fist positions are absolute, so lean and bob move only the shoulder end: on the
        // punch the arm runs from (16, 15) to (21, 15).
        c.Line(14 + lean, 15 + y, fx, fy, Flame, 3);
        c.Ball(fx, fy, 2.8f, 2.8f, [Stone, Steel, Mist]);
        if (strike == 1)
            c.Stamp(19, 10,
                "y...y",
                ".y.y.",
                "..w..",
                ".y.y.",
                "y...y");
        // bald head with a topknot, a scar over the brow
        int hy = 8 + y;
        c.Ball(12 + lean, hy, 4.5f, 4.5f, Skin);
        c.Ellipse(10 + lean, hy - 5, 1.5f, 1.5f, Night);
        c.Rect(9 + lean, hy - 7, 2, 2, Night);
        c.Rect(8 + lean, hy - 3, 8, 1, Blood);
        c.Set(14 + lean, hy, Ink);
        c.Rect(13 + lean, hy + 2, 3, 1, Ember);
        c.Set(15 + lean, hy - 1, Ember);
    }

    /// <summary>
    /// Gets no Outline pass, so its pixels are final as written in the rows, 8 wide and 4 high.
    /// </summary>
    private static Sprite BuildProjectile() => Palette.Grid("Gunner shot",
        "..ff.yk.",
        "feeffywk",
        ".rffyywk",
        "...f.yk.");
}
