using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The battlefield backdrops (180 x 232, the field between the HUD bands) and the menu's night
/// sky (180 x 320), painted in layers (sky, far silhouettes, near ground) with fixed seeds so every
/// run paints the same scene. The ground starts high enough that the enemy stands on it. Each
/// battlefield also comes with side strips (<see cref="BackdropSides"/>): the same layers painted on
/// past its edges, with landmarks of their own that keep clear of the field picture.
/// </summary>
public static partial class BackgroundArt
{
    public const int FieldWidth = 180;
    public const int FieldHeight = 232;
    public const int MenuHeight = 320;

    /// <summary>
    /// With this mode a single thread paints while others asking for the same scene wait. Scenes
    /// are independent, so reading one doesn't paint the rest.
    /// </summary>
    private static Lazy<Sprite> L(Func<Sprite> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static Lazy<BackdropSides> Field(string name, Action<PixelCanvas> paint) =>
        new(() => BackdropSides.Paint(name, FieldWidth, FieldHeight, paint), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<BackdropSides> LazyDuskFields = Field("Dusk fields", PaintDuskFields);
    private static readonly Lazy<BackdropSides> LazyRuins = Field("Ruins", PaintRuins);
    private static readonly Lazy<BackdropSides> LazyCitadel = Field("Citadel", PaintCitadel);
    private static readonly Lazy<Sprite> LazyMenu = L(PaintMenu);

    public static Sprite DuskFields => LazyDuskFields.Value.Picture;

    public static Sprite Ruins => LazyRuins.Value.Picture;

    public static Sprite Citadel => LazyCitadel.Value.Picture;

    /// <summary>The three battlefields with their side strips: dusk fields, ruins, citadel.</summary>
    public static BackdropSides[] Fields => [LazyDuskFields.Value, LazyRuins.Value, LazyCitadel.Value];

    public static Sprite Menu => LazyMenu.Value;

    /// <summary>
    /// The shared helpers loop to this width, and the menu uses them too, so the menu canvas has to
    /// be as wide as the field.
    /// </summary>
    private const int W = FieldWidth;

    /// <summary>True when columns <paramref name="x0"/> to <paramref name="x1"/> lie wholly beside the field
    /// picture: a landmark of the side strips drawn there never reaches into the picture.</summary>
    private static bool Beside(int x0, int x1) => x1 < 0 || x0 >= W;

    /// <summary>The columns of the canvas that are <paramref name="phase"/> plus a whole number of
    /// <paramref name="step"/>s, left to right: a row of things spaced across the picture, carried on.</summary>
    private static IEnumerable<int> Spaced(PixelCanvas c, int phase, int step)
    {
        for (int x = c.Left + (((phase - c.Left) % step) + step) % step; x < c.Right; x += step)
            yield return x;
    }

    /// <summary>Places scattered over the side strips at the density of <paramref name="perPicture"/> per
    /// picture width, at least <paramref name="reach"/> columns clear of the picture.</summary>
    private static IEnumerable<(int X, float Y)> Scattered(PixelCanvas c, int perPicture, uint seed, int reach)
    {
        int n = perPicture * (c.Width - W) / W;
        for (int i = 0; i < n; i++)
        {
            int x = c.Left + (int)(Noise.Unit(i, 7, seed) * c.Width);
            if (Beside(x - reach, x + reach))
                yield return (x, Noise.Unit(i, 8, seed));
        }
    }

    // ---- layers shared by the scenes ----

    /// <summary>Bands of colour from y0 to y1, dithered into each other.</summary>
    private static void Gradient(PixelCanvas c, int y0, int y1, Color[] bands)
    {
        for (int y = y0; y < y1; y++)
        {
            float t = (y - y0) / (float)(y1 - y0) * (bands.Length - 1);
            int i = Math.Min((int)t, bands.Length - 2);
            float f = t - i;
            for (int x = c.Left; x < c.Right; x++)
                c.Set(x, y, f > Noise.Bayer(x, y) ? bands[i + 1] : bands[i]);
        }
    }

    private static void Stars(PixelCanvas c, int y0, int y1, float density, uint seed, bool bright)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = c.Left; x < c.Right; x++)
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

    /// <summary>A silhouette filled down from a noisy ridge to <paramref name="bottom"/>; returns the ridge
    /// tops, from the canvas's first column.</summary>
    private static int[] Hills(PixelCanvas c, int baseY, float amp, float scale, uint seed, Color fill, Color? rim, int bottom)
    {
        var tops = new int[c.Width];
        for (int x = c.Left; x < c.Right; x++)
        {
            int top = baseY - (int)(Ridge(x, scale, seed) * amp);
            tops[x - c.Left] = top;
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
            // Offsets, widths and heights in the table are in pixels at scale 1. The tower (-7,
            // 14, 52) with cx 90, baseY 112 and s = 1 spans x from 76 up to 90, its top lies at
            // row 60 and its spire ends 12 pixels higher, at row 48.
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
                // The margins mean that a tower must be more than 4 pixels wide and more than 10
                // high to hold a window. About the same share of slots is lit at any scale, as the
                // choice depends only on position and seed.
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
            for (int x = c.Left; x < c.Right; x++)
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

    /// <summary>Rows of flagstones from <paramref name="top"/> down, larger towards the viewer, staggered
    /// row by row; <paramref name="stone"/> marks each stone at its top-left joint.</summary>
    private static void Flagstones(PixelCanvas c, int top, float growth, float firstWidth, Action<int, int, float> stone)
    {
        int row = 0;
        for (float y = top; y < FieldHeight; row++)
        {
            float h = 5 + row * growth;
            int iy = (int)y;
            c.Rect(c.Left, iy, c.Width, 1, Ink);
            float w = firstWidth + row * 5;
            float x = (row % 2) * w / 2 - w;
            while (x > c.Left)
                x -= w;
            for (; x < c.Right; x += w)
            {
                int ix = (int)x;
                c.Rect(ix, iy, 1, (int)h, Ink);
                stone(ix, iy, w);
            }
            y += h;
        }
    }

    // ---- the scenes ----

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
