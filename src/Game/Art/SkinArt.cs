using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The companion each skin brings into battle, drawn beside the avatar while that skin is worn:
/// the knight's war banner, the ranger's hawk, the mage's wisp. Frames loop.
/// </summary>
public static class SkinArt
{
    private static readonly Lazy<Sprite[]> LazyBanner = new(() => Frames("Banner", 16, 44, 4, DrawBanner));
    private static readonly Lazy<Sprite[]> LazyHawk = new(() => Frames("Hawk", 20, 16, 4, DrawHawk));
    private static readonly Lazy<Sprite[]> LazyWisp = new(() => Frames("Wisp", 14, 18, 4, DrawWisp));

    /// <summary>A war banner on a pole, its cloth rippling; it stands on its bottom edge.</summary>
    public static Sprite[] Banner => LazyBanner.Value;

    /// <summary>A hawk hovering, wings beating.</summary>
    public static Sprite[] Hawk => LazyHawk.Value;

    /// <summary>A floating orb of light that bobs and pulses.</summary>
    public static Sprite[] Wisp => LazyWisp.Value;

    private static readonly Lazy<Sprite> LazyShieldMark = new(() => Palette.Grid("Emblem shield",
        ".kkkkkk.",
        "kyggggyk",
        "kgrrrrgk",
        "kgryyrgk",
        "kgrrrrgk",
        ".kgrrgk.",
        "..kggk..",
        "...kk..."));

    private static readonly Lazy<Sprite> LazyLeafMark = new(() => Palette.Grid("Emblem leaf",
        ".....kk.",
        "....kllk",
        "...kllok",
        "..kllok.",
        ".kllok..",
        ".kook...",
        "kbkk....",
        "kk......"));

    private static readonly Lazy<Sprite> LazyStarMark = new(() => Palette.Grid("Emblem star",
        "...kk...",
        "..kwyk..",
        "kkkyykkk",
        "kwyyyygk",
        ".kyyggk.",
        ".kygkgk.",
        "kygk.kgk",
        "kkk...kk"));

    /// <summary>The skin's mark worn on each skill button, 8 × 8: the knight's shield, the ranger's leaf, the mage's star.</summary>
    public static Sprite EmblemOf(string look) => look switch
    {
        "Ranger" => LazyLeafMark.Value,
        "Mage" => LazyStarMark.Value,
        _ => LazyShieldMark.Value,
    };

    /// <summary>The companion of the avatar look named <paramref name="look"/>.</summary>
    public static Sprite[] CompanionOf(string look) => look switch
    {
        "Ranger" => Hawk,
        "Mage" => Wisp,
        _ => Banner,
    };

    private static Sprite[] Frames(string name, int w, int h, int count, Action<PixelCanvas, int> draw)
    {
        var frames = new Sprite[count];
        for (int f = 0; f < count; f++)
        {
            var c = new PixelCanvas(w, h);
            draw(c, f);
            c.Outline(Ink);
            frames[f] = c.ToSprite($"{name} {f}");
        }
        return frames;
    }

    private static void DrawBanner(PixelCanvas c, int f)
    {
        // pole, with a gold finial, planted in the ground
        c.Rect(2, 4, 2, 39, Bronze);
        c.Rect(2, 4, 1, 39, Gold);
        c.Ball(3, 3, 2, 2, [Bronze, Gold, Sun]);
        c.Rect(0, 42, 6, 1, Pine);
        // crossbar and the cloth, its free edge rippling as the wind moves along it
        c.Rect(4, 6, 10, 1, Gold);
        int[] ripple = [0, 1, 1, 0];
        for (int y = 7; y < 24; y++)
        {
            int right = 13 - ripple[(y / 4 + f) % 4];
            if (y >= 20)
            {
                // a swallow-tail cut: two tails that narrow downwards
                int w = 24 - y;
                c.Rect(4, y, w, 1, Blood);
                c.Rect(right - w + 1, y, w, 1, Blood);
                continue;
            }
            c.Rect(4, y, right - 3, 1, Blood);
            c.Set(right, y, Wine);
            c.Set(4, y, Ember);
        }
        // the crest: a gold shield with a sun on it
        int sx = 7 - ripple[(3 + f) % 4] / 2;
        c.Stamp(sx, 10,
            "gggg",
            "gyyg",
            "gyyg",
            ".gg.");
        c.Set(sx + 1, 15, Gold);
        c.Set(sx + 2, 15, Gold);
        c.Rect(4, 7, 10, 1, Wine);
    }

    private static void DrawHawk(PixelCanvas c, int f)
    {
        int bob = f is 1 or 2 ? 1 : 0;
        int y = 6 + bob;
        // wings: up, level, down, level
        int[] lift = [-5, -1, 3, -1];
        int l = lift[f];
        c.Triangle(9, y, 11, y + 1, 1, y + l, Bronze);
        c.Triangle(9, y, 11, y + 1, 3, y + l + 1, Bronze);
        c.Line(2, y + l, 8, y, Sun);
        c.Triangle(10, y, 12, y + 1, 18, y + l, Bronze);
        c.Triangle(10, y, 12, y + 1, 17, y + l + 1, Bronze);
        c.Line(17, y + l, 12, y, Sun);
        // body, tail and head facing the enemy
        c.Ellipse(10, y + 2, 3, 2, Bronze);
        c.Rect(9, y + 2, 3, 2, Mist);
        c.Triangle(7, y + 2, 8, y + 6, 5, y + 6, Bronze);
        c.Ellipse(14, y, 2, 1.6f, Bronze);
        c.Set(14, y - 1, Ink);
        c.Set(16, y, Sun);
        c.Set(17, y + 1, Sun);
        c.Set(15, y + 1, Mist);
    }

    private static void DrawWisp(PixelCanvas c, int f)
    {
        int[] bobs = [0, 1, 2, 1];
        int y = 6 + bobs[f];
        float r = f == 2 ? 4.5f : 4f;
        // a faint tail trailing below, then the orb with its bright core
        c.Set(7, y + 6, Deep);
        c.Set(6, y + 8, Deep);
        c.Set(7, y + 10 - bobs[f], Sky);
        c.Ball(7, y, r, r, [Deep, Sky, Paper]);
        c.Ellipse(7, y, 1.5f, 1.5f, Paper);
        // a sparkle that walks round the orb
        (int dx, int dy)[] spark = [(-6, -4), (6, -5), (6, 3), (-6, 4)];
        var (sx, sy) = spark[f];
        c.Set(7 + sx, y + sy, Sun);
        c.Set(7 + sx, y + sy - 1, Paper);
        c.Set(7 + sx, y + sy + 1, Paper);
    }
}
