using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The battlefield backdrops (180 x 232, the field between the HUD bands) and the menu's night
/// sky (180 x 320), painted in layers (sky, far silhouettes, near ground) with fixed seeds so every
/// run paints the same scene. The ground starts high enough that the enemy stands on it.
/// </summary>
public static class BackgroundArt
{
    public const int FieldWidth = 180;
    public const int FieldHeight = 232;
    public const int MenuHeight = 320;

    private static Lazy<Sprite> L(Func<Sprite> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite> LazyDuskFields = L(PaintDuskFields);
    private static readonly Lazy<Sprite> LazyRuins = L(PaintRuins);
    private static readonly Lazy<Sprite> LazyCitadel = L(PaintCitadel);
    private static readonly Lazy<Sprite> LazyMenu = L(PaintMenu);

    public static Sprite DuskFields => LazyDuskFields.Value;

    public static Sprite Ruins => LazyRuins.Value;

    public static Sprite Citadel => LazyCitadel.Value;

    public static Sprite Menu => LazyMenu.Value;

    private const int W = FieldWidth;

    // ---- layers shared by the scenes ----

    /// <summary>Bands of colour from y0 to y1, dithered into each other.</summary>
    private static void Gradient(PixelCanvas c, int y0, int y1, Color[] bands)
    {
        for (int y = y0; y < y1; y++)
        {
            float t = (y - y0) / (float)(y1 - y0) * (bands.Length - 1);
            int i = Math.Min((int)t, bands.Length - 2);
            float f = t - i;
            for (int x = 0; x < W; x++)
                c.Set(x, y, f > Noise.Bayer(x, y) ? bands[i + 1] : bands[i]);
        }
    }

    private static void Stars(PixelCanvas c, int y0, int y1, float density, uint seed, bool bright)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = 0; x < W; x++)
            {
                float r = Noise.Unit(x, y, seed);
                float fade = 1 - (y - y0) / (float)(y1 - y0);
                if (r > density * fade)
                    continue;
                float k = Noise.Unit(x, y, seed + 1);
                if (bright && k < 0.08f)
                {
                    // a twinkle: a small cross
                    c.Set(x, y, Paper);
                    c.Set(x - 1, y, Steel);
                    c.Set(x + 1, y, Steel);
                    c.Set(x, y - 1, Steel);
                    c.Set(x, y + 1, Steel);
                }
                else
                    c.Set(x, y, k < 0.4f ? Mist : k < 0.75f ? Steel : Stone);
            }
        }
    }

    /// <summary>Height of a ridge line at x: a few octaves of smooth noise.</summary>
    private static float Ridge(float x, float scale, uint seed) =>
        Noise.Smooth(x / scale, seed) * 0.6f + Noise.Smooth(x / scale * 2.3f, seed + 7) * 0.3f + Noise.Smooth(x / scale * 5.1f, seed + 13) * 0.1f;

    /// <summary>A silhouette filled down from a noisy ridge to <paramref name="bottom"/>; returns the ridge tops.</summary>
    private static int[] Hills(PixelCanvas c, int baseY, float amp, float scale, uint seed, Color fill, Color? rim, int bottom)
    {
        var tops = new int[W];
        for (int x = 0; x < W; x++)
        {
            int top = baseY - (int)(Ridge(x, scale, seed) * amp);
            tops[x] = top;
            c.Rect(x, top, 1, bottom - top, fill);
            if (rim is { } r)
                c.Set(x, top, r);
        }
        return tops;
    }

    private static void Disc(PixelCanvas c, float cx, float cy, float r, Color fill) => c.Ellipse(cx, cy, r, r, fill);

    /// <summary>A castle silhouette: a keep and towers with battlements, windows lit.</summary>
    private static void Castle(PixelCanvas c, int cx, int baseY, float s, Color body, Color window, uint seed, bool fires)
    {
        (float dx, float w, float h, bool spire)[] parts =
        [
            (-34, 10, 38, true), (-22, 16, 26, false), (-7, 14, 52, true), (7, 16, 34, false),
            (22, 12, 44, true), (34, 9, 26, false), (-46, 8, 18, false), (44, 8, 16, false),
        ];
        foreach (var (dx, pw, ph, spire) in parts)
        {
            int x0 = cx + (int)((dx - pw / 2) * s), x1 = cx + (int)((dx + pw / 2) * s);
            int top = baseY - (int)(ph * s);
            c.Rect(x0, top, x1 - x0, baseY - top, body);
            if (spire)
                c.Triangle(x0 - 1, top, x1 + 1, top, (x0 + x1) / 2f, top - 12 * s, body);
            else
                for (int x = x0; x < x1; x += 3)
                    c.Rect(x, top - 2, 2, 2, body);
            // windows: a few lit slits per tower
            for (int wy = top + 4; wy < baseY - 6; wy += (int)(9 * s) + 2)
            {
                for (int wx = x0 + 2; wx < x1 - 2; wx += 4)
                {
                    if (Noise.Unit(wx, wy, seed) < 0.45f)
                    {
                        c.Rect(wx, wy, 1, 2, window);
                        if (fires)
                            c.Set(wx, wy - 1, Sun);
                    }
                }
            }
        }
    }

    private static void GrassTufts(PixelCanvas c, int y0, int y1, uint seed, Color dark, Color light, float density)
    {
        for (int y = y0; y < y1; y++)
        {
            float depth = (y - y0) / (float)(y1 - y0);
            for (int x = 0; x < W; x++)
            {
                if (Noise.Unit(x, y, seed) > density * (0.3f + depth))
                    continue;
                int h = 1 + (int)(depth * 3);
                for (int i = 0; i < h; i++)
                    c.Set(x, y - i, i == h - 1 ? light : dark);
                if (depth > 0.5f)
                {
                    c.Set(x - 1, y - h + 2, dark);
                    c.Set(x + 1, y - h + 1, dark);
                }
            }
        }
    }

    // ---- the scenes ----

    private static Sprite PaintDuskFields()
    {
        var c = new PixelCanvas(W, FieldHeight);
        const int Horizon = 104;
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
        foreach (var (cx, cy, len, seed) in new[] { (40, 46, 52, 1u), (120, 38, 40, 2u), (82, 62, 60, 3u), (20, 76, 30, 4u), (150, 72, 36, 5u) })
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
        for (int x = 4; x < W; x += 9)
        {
            // rows of round trees along the middle ridge
            if (Noise.Unit(x, 0, 41) < 0.55f)
            {
                int t = mid[x];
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
            for (int x = 0; x < W; x++)
            {
                float d = MathF.Abs(x - cx);
                if (d < half)
                    c.Set(x, y, d > half - 1 - t * 2 ? Pine : (Noise.Unit(x / 3, y, 57) < 0.05f + t * 0.06f ? Gold : Bronze));
            }
        }
        GrassTufts(c, Horizon + 14, FieldHeight, 31, Pine, Leaf, 0.022f);
        // flowers and stones in the grass
        for (int i = 0; i < 40; i++)
        {
            int x = (int)(Noise.Unit(i, 7, 51) * W), y = Horizon + 16 + (int)(Noise.Unit(i, 8, 51) * (FieldHeight - Horizon - 18));
            if (c.Is(x, y, Bronze) || c.Is(x, y, Gold))
                continue;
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
        foreach (var (sx, sy, r) in new[] { (22, 150, 4f), (160, 170, 5f), (140, 132, 3f), (12, 214, 6f) })
        {
            c.Ellipse(sx, sy, r + 1, r * 0.7f + 1, Ink);
            c.Ball(sx, sy, r, r * 0.7f, [Dusk, Stone, Steel]);
        }
        return c.ToSprite("Dusk fields");
    }

    private static Sprite PaintRuins()
    {
        var c = new PixelCanvas(W, FieldHeight);
        const int Horizon = 112;
        Gradient(c, 0, Horizon, [Ink, Night, Night, Dusk]);
        Stars(c, 0, Horizon - 20, 0.03f, 9, true);
        // the moon and its halo
        for (float r = 26; r > 17; r -= 3)
            for (float a = 0; a < MathF.Tau; a += 0.02f)
            {
                int x = (int)(44 + MathF.Cos(a) * r), y = (int)(36 + MathF.Sin(a) * r);
                if (Noise.Bayer(x, y) < 0.5f - (r - 17) / 20f)
                    c.Set(x, y, Dusk);
            }
        Disc(c, 44, 36, 14, Mist);
        c.Ellipse(48, 33, 11, 12, Paper);
        foreach (var (mx, my, r) in new[] { (38f, 32f, 3f), (47f, 44f, 2.5f), (36f, 42f, 2f), (50f, 30f, 1.5f) })
            c.Ellipse(mx, my, r, r, Steel);
        // far ruined towers and broken arches
        Hills(c, Horizon - 2, 10, 60, 61, Night, null, Horizon + 10);
        foreach (var (tx, tw, th) in new[] { (18, 12, 58), (120, 10, 46), (160, 14, 64), (92, 8, 30) })
        {
            for (int x = tx; x < tx + tw; x++)
            {
                // broken tops: each column of stone ends at its own height
                int top = Horizon - th + (int)(Noise.Unit(x, th, 63) * 6);
                c.Rect(x, top, 1, th, Night);
            }
            c.Rect(tx + tw / 2 - 1, Horizon - th + 12, 2, 4, Dusk);
        }
        // the near wall of arches, its tops lit by the moon
        int wallTop = Horizon - 34, wallBottom = Horizon + 8;
        for (int x = 0; x < W; x++)
        {
            int top = wallTop + (int)(Ridge(x, 14, 71) * 18);
            if (x is > 70 and < 112)
                top = wallBottom - 6 + (int)(Noise.Unit(x, 0, 72) * 4);
            for (int y = top; y < wallBottom; y++)
                c.Set(x, y, Dusk);
            c.Set(x, top, Stone);
            c.Set(x, top + 1, Violet);
        }
        foreach (int ax in new[] { 16, 44, 132, 160 })
        {
            // an arch opening showing the sky behind
            for (int y = Horizon - 22; y < wallBottom; y++)
            {
                for (int x = ax - 8; x <= ax + 8; x++)
                {
                    float dx = (x - ax) / 8f, dy = (y - (Horizon - 14)) / 8f;
                    bool open = y >= Horizon - 14 ? MathF.Abs(dx) < 1 : dx * dx + dy * dy < 1;
                    if (open && c.Is(x, y, Dusk))
                        c.Set(x, y, y > Horizon ? Night : Ink);
                }
            }
            c.Rect(ax - 10, Horizon - 24, 20, 1, Violet);
        }
        // bricks in the wall
        for (int y = wallTop; y < wallBottom; y += 5)
            for (int x = ((y / 5) % 2) * 5; x < W; x += 10)
                if (c.Is(x, y, Dusk))
                    c.Rect(x, y, 1, 5, Night);
        for (int y = wallTop; y < wallBottom; y += 5)
            for (int x = 0; x < W; x++)
                if (c.Is(x, y, Dusk) && c.Is(x, y - 1, Dusk))
                    c.Set(x, y, Night);
        // flagstones, larger towards the viewer, with grass in the joints
        Gradient(c, wallBottom, FieldHeight, [Night, Dusk, Dusk, Violet]);
        int row = 0;
        for (float y = wallBottom; y < FieldHeight; row++)
        {
            float h = 5 + row * 2.2f;
            int iy = (int)y;
            c.Rect(0, iy, W, 1, Ink);
            float w = 14 + row * 5;
            for (float x = (row % 2) * w / 2 - w; x < W; x += w)
            {
                int ix = (int)x;
                c.Rect(ix, iy, 1, (int)h, Ink);
                if (Noise.Unit(ix, iy, 81) < 0.35f)
                    c.Rect(ix + 1, iy + 1, (int)w - 2, 1, Stone);
                if (Noise.Unit(ix, iy, 82) < 0.3f)
                    c.Rect(ix - 1, iy - 1, 3, 2, Pine);
            }
            y += h;
        }
        // a fallen column in the foreground and a few stones
        c.Ball(26, 204, 22, 6, [Dusk, Violet, Stone]);
        c.Ellipse(5, 204, 3, 6, Steel);
        for (int x = 10; x < 46; x += 7)
            c.Rect(x, 199, 1, 10, Dusk);
        c.Ball(158, 180, 7, 5, [Dusk, Violet, Stone]);
        c.Ball(170, 186, 4, 3, [Dusk, Violet, Stone]);
        // ground mist
        for (int y = Horizon; y < Horizon + 24; y++)
            for (int x = 0; x < W; x++)
                if (Noise.Bayer(x, y) < 0.18f * (1 - MathF.Abs(y - Horizon - 12) / 12f) * (0.6f + Noise.Smooth(x / 20f, 91)))
                    c.Set(x, y, Violet);
        return c.ToSprite("Ruins");
    }

    private static Sprite PaintCitadel()
    {
        var c = new PixelCanvas(W, FieldHeight);
        const int Horizon = 108;
        Gradient(c, 0, Horizon, [Night, Wine, Wine, Blood, Ember, Flame]);
        // smoke columns rising from the fires
        foreach (var (sx, seed) in new[] { (40, 1u), (96, 2u), (150, 3u) })
        {
            for (int y = 0; y < Horizon - 30; y++)
            {
                float w = 6 + (Horizon - y) * 0.12f;
                float cx = sx + (Noise.Smooth(y / 14f, seed) - 0.5f) * 24;
                for (int x = (int)(cx - w); x <= cx + w; x++)
                {
                    float d = MathF.Abs(x - cx) / w;
                    if (d < 0.7f || Noise.Bayer(x, y) > (d - 0.7f) / 0.3f)
                        c.Set(x, y, d < 0.4f ? Ink : Night);
                }
            }
        }
        Hills(c, Horizon - 2, 8, 50, 101, Wine, Blood, Horizon + 8);
        Castle(c, 90, Horizon + 4, 1.0f, Ink, Flame, 7, true);
        // flames licking the battlements
        for (int x = 0; x < W; x += 3)
        {
            int top = 0;
            while (top < Horizon + 4 && !c.Is(x, top, Ink))
                top++;
            if (top >= Horizon || Noise.Unit(x, 3, 111) > 0.45f)
                continue;
            int h = 3 + (int)(Noise.Unit(x, 4, 111) * 7);
            c.Triangle(x - 2, top, x + 2, top, x, top - h, Ember);
            c.Triangle(x - 1, top, x + 1, top, x, top - h / 2, Sun);
        }
        // the courtyard: scorched flagstones with glowing seams
        Gradient(c, Horizon + 4, FieldHeight, [Ink, Night, Night, Dusk]);
        int row = 0;
        for (float y = Horizon + 4; y < FieldHeight; row++)
        {
            float h = 5 + row * 2.4f;
            int iy = (int)y;
            c.Rect(0, iy, W, 1, Ink);
            float w = 16 + row * 5;
            for (float x = (row % 2) * w / 2 - w; x < W; x += w)
            {
                int ix = (int)x;
                c.Rect(ix, iy, 1, (int)h, Ink);
                if (Noise.Unit(ix, iy, 121) < 0.25f)
                {
                    c.Rect(ix, iy, (int)(w * 0.6f), 1, Blood);
                    c.Set(ix + 2, iy, Ember);
                }
                if (Noise.Unit(ix, iy, 122) < 0.3f)
                    c.Rect(ix + 1, iy + 1, (int)w - 2, 1, Violet);
            }
            y += h;
        }
        // a glow on the ground from the fires behind
        for (int y = Horizon + 4; y < Horizon + 30; y++)
            for (int x = 0; x < W; x++)
                if (c.Is(x, y, Night) && Noise.Bayer(x, y) < 0.35f * (1 - (y - Horizon - 4) / 26f))
                    c.Set(x, y, Wine);
        // braziers at the sides
        foreach (int bx in new[] { 14, 166 })
        {
            c.Rect(bx - 1, 150, 3, 28, Dusk);
            c.Rect(bx, 150, 1, 28, Stone);
            c.Ellipse(bx, 150, 6, 2.5f, Dusk);
            c.Triangle(bx - 5, 149, bx + 5, 149, bx, 136, Ember);
            c.Triangle(bx - 3, 149, bx + 3, 149, bx + 1, 140, Flame);
            c.Triangle(bx - 1, 149, bx + 2, 149, bx, 144, Sun);
        }
        // embers drifting up
        for (int i = 0; i < 70; i++)
        {
            int x = (int)(Noise.Unit(i, 1, 131) * W), y = (int)(Noise.Unit(i, 2, 131) * FieldHeight);
            c.Set(x, y, i % 3 == 0 ? Sun : Flame);
            if (i % 4 == 0)
                c.Set(x, y + 1, Ember);
        }
        return c.ToSprite("Citadel");
    }

    private static Sprite PaintMenu()
    {
        var c = new PixelCanvas(W, MenuHeight);
        const int Horizon = 250;
        Gradient(c, 0, Horizon, [Ink, Ink, Night, Night, Dusk, Violet]);
        Stars(c, 0, Horizon - 40, 0.025f, 17, true);
        Disc(c, 140, 70, 12, Mist);
        c.Ellipse(143, 68, 10, 10, Paper);
        c.Ellipse(136, 66, 2.5f, 2.5f, Steel);
        c.Ellipse(142, 76, 2, 2, Steel);
        Hills(c, Horizon - 4, 22, 50, 141, Dusk, Violet, MenuHeight);
        Castle(c, 90, Horizon - 8, 1.25f, Night, Sun, 19, false);
        Hills(c, Horizon + 14, 14, 34, 142, Night, Dusk, MenuHeight);
        Hills(c, Horizon + 40, 10, 26, 143, Ink, Night, MenuHeight);
        // pines in the foreground
        for (int x = 2; x < W; x += 11)
        {
            if (Noise.Unit(x, 0, 151) < 0.35f)
                continue;
            int h = 14 + (int)(Noise.Unit(x, 1, 151) * 16);
            int baseY = Horizon + 44 + (int)(Noise.Unit(x, 2, 151) * 14);
            c.Triangle(x - h / 3f, baseY, x + h / 3f, baseY, x, baseY - h, Ink);
        }
        return c.ToSprite("Menu");
    }
}
