/*
 * Draws achievement badges on demand and keeps every finished sprite for reuse. Badge looks up the
 * combination of symbol, tier and earned state; on a miss, Draw layers rim, face, picture and
 * outline on a fresh canvas, and Grey recolours the result when the badge is not yet earned. The
 * picture, rim and grey tables are only read, while the cache is written, so lookup and drawing
 * both happen under one lock. A new symbol or tier needs an entry in its table before it can be
 * drawn.
 */
using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The achievements' badges: a 20 × 20 medal like the store's, its rim in the badge's tier colour,
/// with a small picture on its face. A badge not yet earned is the same drawing in the night's greys.
/// </summary>
public static class BadgeArt
{
    public const int Size = 20;

    /// <summary>The rim colours: first steps, milestones, great feats, feats of skill.</summary>
    public enum Tier
    {
        Bronze,
        Steel,
        Gold,
        Sky,
    }

    /// <summary>The pictures a badge can carry.</summary>
    public enum Symbol
    {
        Skull,
        Crown,
        Flag,
        Bomb,
        Party,
        Shirt,
        Double,
        Bullet,
        Clock,
        Flame,
        Hourglass,
        Bolt,
        Snow,
        Sword,
        Coin,
    }

    /// <summary>
    /// The rows of one picture are equally long, because Draw measures the width from the first row
    /// alone. Pictures may differ in size, from Bullet at 9 by 3 to Skull at 9 by 9, since Draw
    /// centres each one. A symbol without an entry here makes the lookup in Draw throw.
    /// </summary>
    private static readonly Dictionary<Symbol, string[]> Pictures = new()
    {
        [Symbol.Skull] =
        [
            "..wwwww..",
            ".wwwwwww.",
            "wwwwwwwww",
            "wkkwwwkkw",
            "wkkwwwkkw",
            "wwwwkwwww",
            ".wwwwwww.",
            "..wmwmw..",
            "..m.m.m..",
        ],
        [Symbol.Crown] =
        [
            "y...y...y",
            "yy.yyy.yy",
            "yyyyyyyyy",
            "yyeyyycyy",
            "yyyyyyyyy",
            "ggggggggg",
        ],
        [Symbol.Flag] =
        [
            ".t.......",
            ".teeee...",
            ".tefeeee.",
            ".teeeeee.",
            ".teeee...",
            ".t.......",
            ".t.......",
            "ttt......",
        ],
        [Symbol.Bomb] =
        [
            "......yf.",
            ".....s...",
            "...sss...",
            "..svvvs..",
            ".svwvvvs.",
            ".svvvvvs.",
            ".svvvvvs.",
            "..svvvs..",
            "...sss...",
        ],
        [Symbol.Party] =
        [
            ".ff...cc.",
            ".ff...cc.",
            ".........",
            "eeee.uuuu",
            "eeee.uuuu",
            ".ee...uu.",
            ".ee...uu.",
            ".e.e.u.u.",
        ],
        [Symbol.Shirt] =
        [
            ".cc...cc.",
            "ccccwcccc",
            "ccccccccc",
            ".ccccccc.",
            "..ccccc..",
            "..ccccc..",
            "..ccccc..",
        ],
        [Symbol.Double] =
        [
            "y...y.yyy",
            ".y.y....y",
            "..y...yyy",
            ".y.y..y..",
            "y...y.yyy",
        ],
        [Symbol.Bullet] =
        [
            "ttteeeyy.",
            "eeeeeeyyw",
            "ttteeeyy.",
        ],
        [Symbol.Clock] =
        [
            "..ccccc..",
            ".cwwwwwc.",
            "cwwwkwwwc",
            "cwwwkwwwc",
            "cwwwkkkwc",
            "cwwwwwwwc",
            ".cwwwwwc.",
            "..ccccc..",
        ],
        [Symbol.Flame] =
        [
            "....e....",
            "...ef....",
            "...eff...",
            "..efyfe..",
            ".efyyyfe.",
            ".efywyfe.",
            "..efyfe..",
            "...eee...",
        ],
        [Symbol.Hourglass] =
        [
            "ggggggg",
            ".ymmmy.",
            "..ymy..",
            "...y...",
            "..yyy..",
            ".yyyyy.",
            "ggggggg",
        ],
        [Symbol.Bolt] =
        [
            ".....yy",
            "....yy.",
            "...yy..",
            "..yyyy.",
            "...yy..",
            "..yy...",
            ".yy....",
        ],
        [Symbol.Snow] =
        [
            "..c.c..",
            "c..c..c",
            ".c.c.c.",
            "..ccc..",
            ".c.c.c.",
            "c..c..c",
            "..c.c..",
        ],
        [Symbol.Sword] =
        [
            "......mw",
            ".....mw.",
            "....mw..",
            "...mw...",
            "g.mw....",
            ".gw.....",
            ".bg.....",
            "b..g....",
        ],
        [Symbol.Coin] =
        [
            "..yyyy..",
            ".yywyyy.",
            "yywygyyy",
            "yywygyyy",
            "yyyygyyy",
            "yyyygyyy",
            ".yyggyy.",
            "..yyyy..",
        ],
    };

    /// <summary>
    /// Draw hands all three colours of a tier to Ball for the full disc; the face then covers the
    /// middle, leaving them visible only as a ring.
    /// </summary>
    private static readonly Dictionary<Tier, Color[]> Rims = new()
    {
        [Tier.Bronze] = [Bronze, Gold, Flame],
        [Tier.Steel] = [Stone, Steel, Mist],
        [Tier.Gold] = [Gold, Sun, Paper],
        [Tier.Sky] = [Deep, Sky, Paper],
    };

    /// <summary>
    /// Grey picks from this by brightness, so the order has to run from dark to light. The number
    /// of bands follows the array's length.
    /// </summary>
    private static readonly Color[] Greys = [Night, Dusk, Violet, Stone, Steel];

    /// <summary>
    /// The earned flag is part of the key because the greyed badge is a separate sprite. Entries
    /// are never removed, but 15 symbols, 4 tiers and 2 states cap the cache at 120.
    /// </summary>
    private static readonly Dictionary<(Symbol, Tier, bool), Sprite> Made = [];
    private static readonly Lock Gate = new();

    /// <summary>The badge of <paramref name="symbol"/> with a <paramref name="tier"/> rim; greyed while not <paramref name="earned"/>.</summary>
    public static Sprite Badge(Symbol symbol, Tier tier, bool earned = true)
    {
        lock (Gate)
        {
            // Drawing inside the lock means two threads asking for the same new badge cannot both
            // draw it. If Draw throws, nothing is stored and the next call tries again.
            if (!Made.TryGetValue((symbol, tier, earned), out var sprite))
                Made[(symbol, tier, earned)] = sprite = Draw(symbol, tier, earned);
            return sprite;
        }
    }

    private static Sprite Draw(Symbol symbol, Tier tier, bool earned)
    {
        var c = new PixelCanvas(Size, Size);
        // Layers go from the largest disc inward: radius 9.4, then 7, then 6.2, which leaves about
        // 2.4 pixels of rim and a thin Night ring around the Dusk face.
        c.Ball(9.5f, 9.5f, 9.4f, 9.4f, Rims[tier]);
        c.Ellipse(9.5f, 9.5f, 7f, 7f, Night);
        c.Ellipse(9.5f, 9.5f, 6.2f, 6.2f, Dusk);
        var rows = Pictures[symbol];
        // Integer halves round towards the top left: the 9 by 9 skull lands at (5, 5), with 5 free
        // columns on its left and 6 on its right.
        c.Stamp((Size - rows[0].Length) / 2, (Size - rows.Length) / 2, rows);
        // The outline goes on before greying, and Grey leaves Ink alone, so earned and locked
        // badges share the same contour.
        c.Outline(Ink);
        if (!earned)
            Grey(c);
        return c.ToSprite($"Badge {symbol} {tier}{(earned ? "" : " locked")}");
    }

    // By brightness onto the night's ramp, so a badge still to earn shows its shape but no colour.
    private static void Grey(PixelCanvas c)
    {
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if (!c.Filled(x, y) || c.Is(x, y, Ink))
                    continue;
                var p = Color.FromAbgr(c.Raw(x, y));
                // The three weights add up to 1, so light runs from 0 to 1. Times five shades and
                // cut to a whole number, 0.5 gives index 2, Violet; pure white gives 5, which the
                // clamp brings back to 4, Steel.
                float light = (0.3f * p.R + 0.59f * p.G + 0.11f * p.B) / 255f;
                c.Set(x, y, Greys[Math.Clamp((int)(light * Greys.Length), 0, Greys.Length - 1)]);
            }
        }
    }
}
