using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// Stages 1 and 2: dusk over the fields, a far castle on the last ridge.
public static partial class BackgroundArt
{
    private const int DuskHorizon = 104;

    private static void PaintDuskFields(PixelCanvas c)
    {
        const int Horizon = DuskHorizon;
        Gradient(c, 0, 28, [Night, Dusk]);
        Gradient(c, 28, 64, [Dusk, Violet, Wine]);
        Gradient(c, 64, Horizon, [Wine, Blood, Ember, Flame, Sun]);
        Stars(c, 0, 36, 0.012f, 5, false);
        // the setting sun, half behind the hills
        Disc(c, 136, Horizon - 6, 17, Flame);
        Disc(c, 136, Horizon - 6, 15, Sun);
        for (int y = Horizon - 22; y < Horizon; y += 4)
            c.Rect(118, y, 38, 1, Flame);
        // long clouds lit from below
        foreach (var (cx, cy, len, seed) in new[] { (40, 46, 52, 1u), (120, 38, 40, 2u), (82, 62, 60, 3u), (20, 76, 30, 4u), (150, 72, 36, 5u),
            (-60, 44, 48, 6u), (-170, 70, 40, 7u), (-120, 58, 56, 8u), (240, 50, 44, 9u), (330, 66, 52, 10u), (390, 40, 30, 11u) })
        {
            for (int i = 0; i < len; i++)
            {
                int x = cx - len / 2 + i;
                int t = (int)(Noise.Smooth(i / 6f, seed) * 3) + (i < 4 || i > len - 5 ? 0 : 1);
                c.Rect(x, cy - t, 1, t + 1, cy < 55 ? Violet : Blood);
                c.Set(x, cy + 1, cy < 55 ? Wine : Ember);
            }
        }
        // far hills with a small castle on the last ridge: where the journey leads
        Hills(c, Horizon - 4, 20, 46, 21, Dusk, Violet, Horizon + 6);
        Castle(c, 52, Horizon - 16, 0.32f, Dusk, Flame, 3, false);
        var mid = Hills(c, Horizon + 2, 12, 30, 22, Pine, Moss, Horizon + 16);
        foreach (int x in Spaced(c, 4, 9))
        {
            // rows of round trees along the middle ridge
            if (Noise.Unit(x, 0, 41) < 0.55f && (x is >= 0 and < W || Beside(x - 7, x + 7)))
            {
                int t = mid[x - c.Left];
                int r = 3 + (int)(Noise.Unit(x, 1, 41) * 3);
                c.Rect(x, t - 2, 1, 3, Night);
                Disc(c, x + 0.5f, t - 2 - r, r, Pine);
                c.Ellipse(x - 0.5f, t - 3 - r, r * 0.6f, r * 0.5f, Moss);
            }
        }
        // the meadow: darker far, lighter near, with a worn path to where the enemy stands
        Gradient(c, Horizon + 12, FieldHeight, [Pine, Pine, Moss, Moss]);
        for (int y = Horizon + 12; y < FieldHeight; y++)
        {
            float t = (y - Horizon - 12) / (float)(FieldHeight - Horizon - 12);
            float half = 4 + t * 28;
            float cx = 90 + MathF.Sin(t * 2.6f) * 14;
            for (int x = c.Left; x < c.Right; x++)
            {
                float d = MathF.Abs(x - cx);
                if (d < half)
                    c.Set(x, y, d > half - 1 - t * 2 ? Pine : (Noise.Unit(x / 3, y, 57) < 0.05f + t * 0.06f ? Gold : Bronze));
            }
        }
        GrassTufts(c, Horizon + 14, FieldHeight, 31, Pine, Leaf, 0.022f);
        // flowers and stones in the grass
        for (int i = 0; i < 40; i++)
            Flower(c, i, (int)(Noise.Unit(i, 7, 51) * W), Noise.Unit(i, 8, 51));
        int side = 0;
        foreach (var (x, at) in Scattered(c, 40, 52, 1))
            Flower(c, side++, x, at);
        foreach (var (sx, sy, r) in new[]
        {
            (22, 150, 4f), (160, 170, 5f), (140, 132, 3f), (12, 214, 6f),
            (-40, 160, 5f), (-150, 140, 3f), (-200, 200, 6f), (-92, 218, 4f), (210, 196, 5f), (282, 150, 3f), (350, 182, 6f), (404, 220, 4f),
        })
        {
            c.Ellipse(sx, sy, r + 1, r * 0.7f + 1, Ink);
            c.Ball(sx, sy, r, r * 0.7f, [Dusk, Stone, Steel]);
        }
    }

    /// <summary>A flower in the meadow, <paramref name="at"/> (0 to 1) of the way from its far edge to the near.</summary>
    private static void Flower(PixelCanvas c, int i, int x, float at)
    {
        int y = DuskHorizon + 16 + (int)(at * (FieldHeight - DuskHorizon - 18));
        if (c.Is(x, y, Bronze) || c.Is(x, y, Gold))
            return;
        Color petal = i % 3 == 0 ? Sun : i % 3 == 1 ? Mist : Flame;
        c.Set(x, y, petal);
        if (y > 170)
        {
            c.Set(x - 1, y, petal);
            c.Set(x + 1, y, petal);
            c.Set(x, y - 1, petal);
            c.Set(x, y + 1, Pine);
        }
    }

}
