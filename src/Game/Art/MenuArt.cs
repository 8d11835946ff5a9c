using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The menu's world: a moonlit night over dusk fields with a castle on the hill, 180 × 320 art
/// pixels (the whole reference screen), and the small lights that twinkle over it.
/// </summary>
public static class MenuArt
{
    public const int Width = 180;
    public const int Height = 320;

    /// <summary>Art row of the field's near edge; stars and fireflies are placed by it.</summary>
    public const int Horizon = 222;

    private static readonly Lazy<BackdropSides> LazySides = new(() => BackdropSides.Paint("MenuBackdrop", Width, Height, Paint));

    /// <summary>The backdrop, 180 × 320, 32 art pixels per world unit (5.625 × 10 units).</summary>
    public static Sprite Backdrop => LazySides.Value.Picture;

    /// <summary>The backdrop with the strips that carry its hills and fields on beside it, for wide windows.</summary>
    public static BackdropSides Sides => LazySides.Value;

    private static readonly Lazy<Sprite> LazyStar = new(() => Grid("MenuStar",
        ".m.",
        "mwm",
        ".m."));

    /// <summary>A bright star, 3 × 3, for twinkling over the backdrop.</summary>
    public static Sprite Star => LazyStar.Value;

    private static readonly Lazy<Sprite> LazyBigStar = new(() => Grid("MenuBigStar",
        "..t..",
        "..m..",
        "tmwmt",
        "..m..",
        "..t.."));

    /// <summary>A four-pointed glint, 5 × 5.</summary>
    public static Sprite BigStar => LazyBigStar.Value;

    private static readonly Lazy<Sprite> LazyFirefly = new(() => Grid("MenuFirefly",
        ".o.",
        "oyo",
        ".o."));

    /// <summary>A firefly over the field, 3 × 3.</summary>
    public static Sprite Firefly => LazyFirefly.Value;

    private static Sprite Grid(string name, params string[] rows) => Sprite.FromGrid(name, rows, Keys);

    private static void Paint(PixelCanvas c)
    {
        Sky(c);
        FaintStars(c);
        Moon(c, 138, 104, 14);
        Ridge(c, 178, 26, 0.045f, 11, Dusk, Violet);
        Ridge(c, 200, 18, 0.07f, 23, Night, Dusk);
        Castle(c, 20, 186);
        // dark pines along the near ridge beside the picture
        foreach (int x in new[] { -214, -205, -150, -142, -133, -70, -61, 232, 240, 300, 309, 318, 376, 385 })
        {
            int h = 10 + (int)(Noise.Unit(x, 1, 161) * 10);
            int baseY = Horizon - (int)(Noise.Smooth(x * 0.03f, 5) * 10) + 1;
            c.Triangle(x - h / 3f, baseY, x + h / 3f, baseY, x, baseY - h, Ink);
        }
        Field(c);
    }

    private static bool InPicture(int x) => x is >= 0 and < Width;

    // Night at the top, warming to a thin ember glow where the sun went down.
    private static void Sky(PixelCanvas c)
    {
        (int Row, Color Color)[] stops =
        [
            (0, Ink), (56, Ink), (96, Night), (124, Dusk), (144, Violet), (156, Wine), (164, Blood), (170, Ember), (176, Flame), (200, Flame),
        ];
        for (int y = 0; y < Horizon; y++)
        {
            int i = 0;
            while (i < stops.Length - 2 && y >= stops[i + 1].Row)
                i++;
            var (r0, c0) = stops[i];
            var (r1, c1) = stops[i + 1];
            float t = Math.Clamp((y - r0) / (float)(r1 - r0), 0, 1);
            for (int x = c.Left; x < c.Right; x++)
                c.Set(x, y, t > Noise.Bayer(x, y) ? c1 : c0);
        }
    }

    private static void FaintStars(PixelCanvas c)
    {
        for (int y = 2; y < 140; y++)
            for (int x = c.Left; x < c.Right; x++)
            {
                if (x is 0 or Width - 1)
                    continue;
                float n = Noise.Unit(x, y, 41);
                if (n < 0.006f)
                    c.Set(x, y, y < 90 ? Steel : Stone);
                else if (n < 0.0085f)
                    c.Set(x, y, Stone);
            }
    }

    private static void Moon(PixelCanvas c, int cx, int cy, int r)
    {
        // A dithered halo first, then the disc lit from the left, then a few craters.
        for (int y = cy - r - 8; y <= cy + r + 8; y++)
            for (int x = cx - r - 8; x <= cx + r + 8; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d > r && d < r + 8 && (r + 8 - d) / 8f * 0.7f > Noise.Bayer(x, y))
                    c.Set(x, y, d < r + 3 ? Dusk : Night);
            }
        c.Ball(cx, cy, r, r, [Steel, Mist, Mist, Paper], -0.7f, -0.5f);
        c.Ellipse(cx + 4, cy - 5, 3, 2.5f, Mist);
        c.Ellipse(cx + 5, cy - 4, 2, 1.5f, Steel);
        c.Ellipse(cx - 6, cy + 4, 2.5f, 2, Steel);
        c.Ellipse(cx + 6, cy + 7, 2, 1.5f, Steel);
        c.Set(cx - 2, cy - 8, Steel);
    }

    // A hill line with a lit crest.
    private static void Ridge(PixelCanvas c, int baseRow, int amplitude, float frequency, uint seed, Color body, Color crest)
    {
        for (int x = c.Left; x < c.Right; x++)
        {
            float h = Noise.Smooth(x * frequency, seed) * 0.7f + Noise.Smooth(x * frequency * 3, seed + 1) * 0.3f;
            int top = baseRow - (int)(h * amplitude);
            c.Rect(x, top, 1, Horizon + 4 - top, body);
            c.Set(x, top, crest);
        }
    }

    private static void Castle(PixelCanvas c, int x, int groundRow)
    {
        var wall = Ink;
        // Hill under the castle.
        c.Ellipse(x + 24, groundRow + 24, 44, 24, Night);
        c.Ellipse(x + 24, groundRow + 25, 44, 24, Ink);
        c.Rect(x + 4, groundRow - 16, 40, 18, wall);
        for (int i = 0; i < 10; i++)
            c.Rect(x + 4 + i * 4, groundRow - 19, 2, 3, wall);
        Tower(c, x, groundRow - 30, 10, 32);
        Tower(c, x + 38, groundRow - 26, 10, 28);
        Tower(c, x + 18, groundRow - 44, 12, 46);
        // Lit windows and the gate.
        c.Rect(x + 22, groundRow - 36, 2, 3, Sun);
        c.Rect(x + 26, groundRow - 36, 2, 3, Flame);
        c.Rect(x + 3, groundRow - 22, 2, 3, Flame);
        c.Rect(x + 42, groundRow - 18, 2, 3, Sun);
        c.Rect(x + 12, groundRow - 10, 2, 2, Gold);
        c.Rect(x + 21, groundRow - 8, 6, 9, Wine);
        c.Rect(x + 22, groundRow - 9, 4, 1, Wine);
        // A pennant on the keep.
        c.Line(x + 24, groundRow - 60, x + 24, groundRow - 50, Ink);
        c.Triangle(x + 25, groundRow - 60, x + 32, groundRow - 58, x + 25, groundRow - 56, Ember);
    }

    private static void Tower(PixelCanvas c, int x, int top, int w, int h)
    {
        c.Rect(x, top, w, h, Ink);
        c.Triangle(x - 1, top, x + w / 2f, top - w * 0.9f, x + w + 1, top, Ink);
    }

    // Rolling fields in the last light, darkening towards the bottom of the screen.
    private static void Field(PixelCanvas c)
    {
        for (int x = c.Left; x < c.Right; x++)
        {
            int top = Horizon - (int)(Noise.Smooth(x * 0.03f, 5) * 10);
            for (int y = top; y < Height; y++)
            {
                float t = (y - top) / (float)(Height - top);
                Color col = t < 0.03f ? Moss : t < 0.16f ? (t - 0.03f) / 0.13f > Noise.Bayer(x, y) ? Pine : Moss
                    : t < 0.55f ? Pine : (t - 0.55f) / 0.35f > Noise.Bayer(x, y) ? Ink : Pine;
                c.Set(x, y, col);
            }
            c.Set(x, top, Leaf);
        }
        // Grass tufts catching the glow.
        int tufts = 70 * c.Width / Width;
        for (int i = 0; i < tufts; i++)
        {
            // the picture's own tufts, then as many again per picture width on the strips beside it
            bool own = i < 70;
            int gx = own ? (int)(Noise.Unit(i, 1, 77) * Width) : c.Left + (int)(Noise.Unit(i, 1, 78) * c.Width);
            if (!own && (InPicture(gx) || InPicture(gx + 2)))
                continue;
            int gy = Horizon + 4 + (int)(Noise.Unit(i, 2, 77) * 60);
            var col = gy < Horizon + 14 ? Leaf : Moss;
            c.Set(gx, gy, col);
            c.Set(gx + 1, gy - 1, col);
            c.Set(gx + 2, gy, col);
        }
    }
}
