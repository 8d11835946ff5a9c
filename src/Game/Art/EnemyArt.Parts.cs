using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

public static partial class EnemyArt
{
    private static readonly Color A = PixelCanvas.MarkA;
    private static readonly Color B = PixelCanvas.MarkB;
    private static readonly Color C = PixelCanvas.MarkC;

    /// <summary>A round eye looking down-left at the avatar; hurt, it squeezes shut.</summary>
    private static void Eye(PixelCanvas c, int x, int y, int w, int h, bool hurt, Color? white = null, bool leftSide = true)
    {
        if (hurt)
        {
            Squint(c, x, y + h / 2 - 1, w, leftSide);
            return;
        }
        c.Rect(x, y, w, h, white ?? Paper);
        int pw = Math.Max(1, w / 2), ph = Math.Max(1, h - h / 3);
        c.Rect(x, y + h - ph, pw, ph, Ink);
        if (w >= 3 && h >= 4)
            c.Set(x, y + h - ph, Paper);
    }

    /// <summary>A shut eye: a chevron pointing towards the face's middle.</summary>
    private static void Squint(PixelCanvas c, int x, int y, int w, bool leftSide)
    {
        int tip = leftSide ? x + w - 1 : x, back = leftSide ? x : x + w - 1;
        c.Line(back, y - 1, tip, y, Ink);
        c.Line(tip, y, back, y + 1, Ink);
    }

    /// <summary>A glowing slit or socket light; hurt, it flares into a line.</summary>
    private static void Glow(PixelCanvas c, int x, int y, int w, int h, Color core, Color halo, bool hurt)
    {
        if (hurt)
        {
            c.Rect(x - 1, y + h / 2, w + 2, 1, halo);
            c.Rect(x, y + h / 2, w, 1, core);
            return;
        }
        c.Rect(x, y, w, h, halo);
        c.Rect(x, y, Math.Max(1, w - 1), Math.Max(1, h - 1), core);
    }

    /// <summary>An open mouth: a dark hole with a lip of red, for the hurt frames.</summary>
    private static void Yelp(PixelCanvas c, int x, int y, int w, int h)
    {
        c.Rect(x, y, w, h, Ink);
        if (w > 2 && h > 2)
            c.Rect(x + 1, y + h - 2, w - 2, 1, Blood);
    }

    /// <summary>A pointed fang hanging from a mouth line.</summary>
    private static void Fang(PixelCanvas c, int x, int y, int len = 2)
    {
        for (int i = 0; i < len; i++)
            c.Set(x, y + i, Paper);
    }
}
