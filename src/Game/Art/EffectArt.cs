using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>Effects, currency and skill pictures.</summary>
public static class EffectArt
{
    private static Lazy<T> L<T>(Func<T> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite[]> _slash = L(() => Frames("Slash", 3, 24, 24, (c, i) => c.Line(4 + i * 4, 20 - i * 4, 20, 4, i == 2 ? Mist : Paper, 2)));
    private static readonly Lazy<Sprite> _coin = L(() => Coins()[0]);
    private static readonly Lazy<Sprite[]> _coinSpin = L(Coins);
    private static readonly Lazy<Sprite> _bepGem = L(() => Palette.Grid("BEP gem",
        "..kkkk..",
        ".kffffk.",
        "kfyffeek",
        "kffeeerk",
        ".keerrk.",
        "..krrk..",
        "...kk..."));
    private static readonly Lazy<Sprite[]> _transition = L(() => Frames("Transition", 4, 180, 232, (c, i) =>
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (Noise.Bayer(x, y) < (i + 1) / 5f)
                    c.Set(x, y, Ink);
    }));
    private static readonly Lazy<Sprite[]> _purchase = L(() => Frames("Purchase", 3, 16, 16, (c, i) =>
    {
        int r = 2 + i * 2;
        c.Line(8, 8 - r, 8, 8 + r, Sun);
        c.Line(8 - r, 8, 8 + r, 8, Sun);
        c.Set(8, 8, Paper);
    }));
    private static readonly Lazy<Sprite[]> _bomb = L(() => Frames("Bomb", 2, 12, 12, (c, i) =>
    {
        c.Ball(5.5f, 7, 4.5f, 4.5f, [Ink, Dusk, Stone]);
        c.Set(8, 2, Bronze);
        c.Set(9, 1, i == 0 ? Sun : Flame);
    }, outline: false));
    private static readonly Lazy<Sprite[]> _explosion = L(() => Frames("Explosion", 4, 24, 24, (c, i) =>
    {
        c.Ball(12, 12, 4 + i * 2.5f, 4 + i * 2.5f, [Blood, Ember, Flame, Sun]);
        if (i == 3)
            c.Ellipse(12, 12, 6, 6, Color.Clear);
    }));
    private static readonly Lazy<Sprite[]> _blackHole = L(() => Frames("Black hole", 4, 48, 48, (c, i) =>
    {
        c.Ellipse(24, 24, 20, 20, Violet);
        c.Ellipse(24, 24, 14, 14, Dusk);
        c.Ellipse(24, 24, 8, 8, Ink);
        float a = i * MathF.PI / 8;
        c.Set(24 + (int)(16 * MathF.Cos(a)), 24 + (int)(16 * MathF.Sin(a)), Sky);
    }));
    private static readonly Lazy<Sprite[]> _aura = L(() => Frames("Aura", 3, 40, 48, (c, i) =>
    {
        for (int x = 4; x < 36; x += 4)
            c.Triangle(x, 46, x + 4, 46, x + 2, 10 + ((x + i * 4) % 12), x % 8 == 0 ? Ember : Flame);
    }, outline: false));
    private static readonly Lazy<Sprite> _bullet = L(() => Frames("Bullet", 1, 24, 24, (c, _) =>
    {
        c.Block(4, 8, 12, 8, [Bronze, Gold, Sun]);
        c.Ball(17, 12, 4, 4, [Stone, Steel, Mist]);
    })[0]);
    private static readonly Lazy<Sprite[]> _timeStop = L(() => Rings("Time stop", false));
    private static readonly Lazy<Sprite[]> _timeStart = L(() => Rings("Time start", true));
    private static readonly Lazy<Sprite> _trap = L(() => Frames("Trap", 1, 12, 12, (c, _) =>
    {
        c.Ball(5.5f, 7, 4.5f, 4.5f, [Wine, Blood, Ember]);
        c.Rect(3, 6, 2, 2, Ink);
        c.Rect(7, 6, 2, 2, Ink);
    }, outline: false)[0]);
    private static readonly Lazy<Sprite> _shadow = L(() =>
    {
        var c = new PixelCanvas(32, 8);
        c.Ellipse(16, 4, 16, 4, Ink.WithAlpha(0.35f));
        c.Ellipse(16, 4, 11, 2.6f, Ink.WithAlpha(0.55f));
        return c.ToSprite("Shadow");
    });
    private static readonly Lazy<Sprite> _healPlus = L(() => Palette.Grid("Heal plus",
        "..kkk..",
        "..klk..",
        "kkkokkk",
        "kllooll",
        "kkkokkk",
        "..kok..",
        "..kkk.."));

    public static Sprite[] Slash => _slash.Value;

    public static Sprite Coin => _coin.Value;

    public static Sprite[] CoinSpin => _coinSpin.Value;

    public static Sprite BepGem => _bepGem.Value;

    public static Sprite[] Transition => _transition.Value;

    public static Sprite[] Purchase => _purchase.Value;

    public static Sprite[] Bomb => _bomb.Value;

    public static Sprite[] Explosion => _explosion.Value;

    public static Sprite[] BlackHole => _blackHole.Value;

    public static Sprite[] Aura => _aura.Value;

    public static Sprite Bullet => _bullet.Value;

    public static Sprite[] TimeStop => _timeStop.Value;

    public static Sprite[] TimeStart => _timeStart.Value;

    public static Sprite Trap => _trap.Value;

    public static Sprite Shadow => _shadow.Value;

    public static Sprite HealPlus => _healPlus.Value;

    private static Sprite[] Frames(string name, int count, int w, int h, Action<PixelCanvas, int> draw, bool outline = true)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            var c = new PixelCanvas(w, h);
            draw(c, i);
            if (outline)
                c.Outline(Ink);
            frames[i] = c.ToSprite($"{name} {i}");
        }
        return frames;
    }

    private static Sprite[] Coins()
    {
        int[] widths = [4, 3, 1, 3];
        return Frames("Coin", 4, 8, 8, (c, i) =>
        {
            float rx = widths[i] * 0.9f;
            c.Ball(4, 4, MathF.Max(rx, 0.9f), 3.5f, [Bronze, Gold, Sun]);
        }, outline: false);
    }

    private static Sprite[] Rings(string name, bool outward) => Frames(name, 4, 64, 64, (c, i) =>
    {
        int k = outward ? i : 3 - i;
        float r = 10 + k * 7;
        c.Ellipse(32, 32, r, r, Sky);
        c.Ellipse(32, 32, r - 2, r - 2, Color.Clear);
        c.Line(32, 32, 32, 20, Sky);
        c.Line(32, 32, 40, 32, Deep);
    }, outline: false);
}
