/*
 * Paints small battlefield sprites in code, with no image files read. Each picture sits behind a
 * lazy field, so its builder runs on the first read of the matching property, and later reads
 * return the same sprite or array; a caller that writes into an array changes it for everyone.
 * Most builders hand a per-frame painter to Frames, which supplies a fresh canvas, optionally
 * rings the result in ink and turns it into a named sprite. Painters work in layers, so the order
 * of their draw calls decides what stays visible.
 */
using System.Diagnostics.CodeAnalysis;
using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>Effects, currency and skill pictures of the battlefield.</summary>
public static partial class EffectArt
{
    /// <summary>
    /// Lets one thread run the builder while others wait for its result; if the builder throws, the
    /// same exception comes back on later reads. The attribute on T repeats the one Lazy's own type
    /// parameter carries, which keeps trimming analysis satisfied.
    /// </summary>
    private static Lazy<T> L<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<T> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite[]> LazySlash = L(BuildSlash);
    /// <summary>
    /// Serves both Coin and CoinSpin, so the still coin is the very sprite that opens the spin.
    /// </summary>
    private static readonly Lazy<Sprite[]> LazyCoinSpin = L(BuildCoins);
    /// <summary>
    /// Rows must stay equally long, ten characters here, for the picture to remain a 10 x 10 grid.
    /// </summary>
    private static readonly Lazy<Sprite> LazyBepGem = L(() => Palette.Grid("BEP gem",
        "...kkkk...",
        "..kfyffk..",
        ".kfywffek.",
        "kffyfffeek",
        "keeffeeerk",
        "kkeeeeerkk",
        ".kreeeerk.",
        "..kreerk..",
        "...krrk...",
        "....kk...."));
    private static readonly Lazy<Sprite[]> LazyPurchase = L(BuildPurchase);
    private static readonly Lazy<Sprite[]> LazyBomb = L(BuildBomb);
    private static readonly Lazy<Sprite[]> LazyExplosion = L(BuildExplosion);
    private static readonly Lazy<Sprite[]> LazyBlackHole = L(BuildBlackHole);
    private static readonly Lazy<Sprite[]> LazyAura = L(BuildAura);
    private static readonly Lazy<Sprite> LazyBullet = L(BuildBullet);
    /// <summary>
    /// Both clock effects come from one painter, which keeps their centre, size and colours
    /// matched; the flag chooses closing in or breaking out.
    /// </summary>
    private static readonly Lazy<Sprite[]> LazyTimeStop = L(() => BuildClock("Time stop", stopping: true));
    private static readonly Lazy<Sprite[]> LazyTimeStart = L(() => BuildClock("Time start", stopping: false));
    private static readonly Lazy<Sprite> LazyTrap = L(BuildTrap);
    private static readonly Lazy<Sprite> LazyShadow = L(BuildShadow);
    private static readonly Lazy<Sprite> LazyHealPlus = L(() => Palette.Grid("Heal plus",
        "...kkkk...",
        "...kllk...",
        "...kllk...",
        "kkkkllkkkk",
        "kllllllllk",
        "kooooooopk",
        "kkkkoopkkk",
        "...kopk...",
        "...kppk...",
        "...kkkk..."));

    /// <summary>The tap's cut across the enemy: 3 frames, 24 x 24.</summary>
    public static Sprite[] Slash => LazySlash.Value;

    /// <summary>A coin, 8 x 8: the first frame of <see cref="CoinSpin"/>.</summary>
    public static Sprite Coin => LazyCoinSpin.Value[0];

    /// <summary>A coin turning: 4 frames, 8 x 8.</summary>
    public static Sprite[] CoinSpin => LazyCoinSpin.Value;

    /// <summary>BEP as a cut ember gem, 10 x 10.</summary>
    public static Sprite BepGem => LazyBepGem.Value;

    /// <summary>A purchase's sparkle: 4 frames, 16 x 16.</summary>
    public static Sprite[] Purchase => LazyPurchase.Value;

    /// <summary>A bomb with its fuse burning: 3 frames, 12 x 12.</summary>
    public static Sprite[] Bomb => LazyBomb.Value;

    /// <summary>A blast: flash, fireball, smoke, wisps: 4 frames, 24 x 24.</summary>
    public static Sprite[] Explosion => LazyExplosion.Value;

    /// <summary>A turning swirl that swallows light: 4 frames, 48 x 48.</summary>
    public static Sprite[] BlackHole => LazyBlackHole.Value;

    /// <summary>Flames licking around the avatar while damage is doubled: 3 frames, 40 x 48, the middle left clear.</summary>
    public static Sprite[] Aura => LazyAura.Value;

    /// <summary>The bullet skill's shot in flight, pointing right: 24 x 24.</summary>
    public static Sprite Bullet => LazyBullet.Value;

    /// <summary>A clock ring closing in while its hands halt: 4 frames, 64 x 64.</summary>
    public static Sprite[] TimeStop => LazyTimeStop.Value;

    /// <summary>The ring breaking outward as time runs again: 4 frames, 64 x 64.</summary>
    public static Sprite[] TimeStart => LazyTimeStart.Value;

    /// <summary>A skull bomb the boss hides among the bombs, 12 x 12.</summary>
    public static Sprite Trap => LazyTrap.Value;

    /// <summary>A soft ellipse to set under characters, 32 x 8, translucent ink.</summary>
    public static Sprite Shadow => LazyShadow.Value;

    /// <summary>The regeneration tick, 10 x 10.</summary>
    public static Sprite HealPlus => LazyHealPlus.Value;

    /// <summary>
    /// Calls draw once per frame with a blank canvas and the frame index, so nothing carries over
    /// between frames. The ink ring goes on after the painter is done, even if it returned early.
    /// Pass outline: false for glows, sparkles and anything that draws its own edge. Sprites are
    /// named by index, such as "Coin 0", and single pictures take element [0].
    /// </summary>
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

    /// <summary>Points on an arc, for crescents, rings and swirls.</summary>
    private static void Arc(PixelCanvas c, float cx, float cy, float r, float from, float to, Color color, int thick = 1)
    {
        // Half a pixel of travel per step: at radius 30 that is 1/60 radian, close enough to leave
        // no gaps. The floor of 1 on the radius avoids dividing by zero.
        float step = 0.5f / MathF.Max(r, 1);
        // Angles are in radians and grow clockwise on screen, as y points down. If from is greater
        // than to, nothing is drawn. Extra thickness grows inward from r, so r stays the outer
        // edge.
        for (float a = from; a <= to; a += step)
            for (int t = 0; t < thick; t++)
                c.Set((int)MathF.Floor(cx + MathF.Cos(a) * (r - t)), (int)MathF.Floor(cy + MathF.Sin(a) * (r - t)), color);
    }

    private static Sprite[] BuildSlash() => Frames("Slash", 3, 24, 24, (c, i) =>
    {
        // a crescent, thick in the middle and pointed at both ends
        float from = -2.0f + i * 0.3f, to = 0.25f + i * 0.15f;
        // The cut slides along a circle of radius 15 around (7, 17): frame 0 spans -2.0 to 0.25
        // radians, frame 2 spans -1.4 to 0.55.
        for (float a = from; a <= to; a += 0.02f)
        {
            float t = (a - from) / (to - from);
            // The sine is 0 at both ends and 1 halfway, which gives the pointed tips; the factor
            // is the peak thickness, 3, 5 and then 2.5 pixels.
            float w = MathF.Sin(t * MathF.PI) * (i == 1 ? 5f : i == 0 ? 3f : 2.5f);
            for (float k = 0; k <= w; k += 0.5f)
            {
                float r = 15 - k;
                int x = (int)(7 + MathF.Cos(a) * r), y = (int)(17 + MathF.Sin(a) * r);
                // k counts inward from the outer rim. Where w is 5, Sky covers k of 0 and 0.5,
                // Paper runs from 1 to 3.5 and Mist takes the last pixel's depth.
                Color col = k < 0.8f ? Sky : k < w - 1 ? Paper : Mist;
                // The last frame breaks up by leaving out pixels. The noise is asked by pixel
                // rather than by angle, since neighbouring samples often land on the same pixel.
                if (i == 2 && Noise.Unit(x, y, 3) < 0.35f)
                    continue;
                c.Set(x, y, col);
            }
        }
        if (i == 1)
        {
            c.Set(2, 1, Paper);
            c.Set(22, 18, Paper);
        }
    }, outline: false);

    private static Sprite[] BuildCoins()
    {
        // Half-widths of the coin through its turn: face on, narrowing, edge on, widening again.
        float[] widths = [3f, 2.2f, 0.9f, 2.2f];
        return Frames("Coin", 4, 8, 8, (c, i) =>
        {
            float rx = widths[i];
            // Edge on, the coin is a plain bar two pixels wide, lit on its left. The early return
            // skips the face details, but Frames still outlines the bar; the empty border around
            // it leaves room for that ring.
            if (i == 2)
            {
                c.Rect(3, 1, 2, 6, Gold);
                c.Rect(3, 1, 1, 6, Sun);
                return;
            }
            c.Ball(4, 4, rx, 3, [Bronze, Gold, Sun]);
            // Frames 1 and 3 have the same width, so moving the stamp and the glint to the right
            // in frame 3 is what tells them apart and makes the coin seem to go on turning.
            c.Rect(i == 3 ? 4 : 3, 3, 1, 2, Bronze);
            c.Set(i == 3 ? 5 : 2, 2, Paper);
        });
    }

    private static Sprite[] BuildPurchase() => Frames("Purchase", 4, 16, 16, (c, i) =>
    {
        // Arm length from the centre: the star grows to 7, which reaches column 15, the last one
        // of the canvas, then draws back to 6 as its colours dim.
        int r = i switch { 0 => 2, 1 => 5, 2 => 7, _ => 6 };
        Color arm = i == 3 ? Gold : Sun;
        c.Line(8, 8 - r, 8, 8 + r, arm);
        c.Line(8 - r, 8, 8 + r, 8, arm);
        if (i >= 1)
        {
            // Diagonals get two thirds of the arm, rounded down: 5 gives 3, while 7 and 6 both
            // give 4.
            int d = r * 2 / 3;
            c.Line(8 - d, 8 - d, 8 + d, 8 + d, i == 3 ? Bronze : Gold);
            c.Line(8 - d, 8 + d, 8 + d, 8 - d, i == 3 ? Bronze : Gold);
        }
        if (i < 3)
        {
            c.Rect(7, 7, 3, 3, Sun);
            c.Set(8, 8, Paper);
        }
        if (i >= 2)
        {
            c.Set(2, 3, Paper);
            c.Set(13, 12, Sun);
            c.Set(12, 2, Mist);
        }
    }, outline: false);

    private static Sprite[] BuildBomb() => Frames("Bomb", 3, 12, 12, (c, i) =>
    {
        c.Ball(5, 7, 4, 4, [Night, Dusk, Stone, Steel]);
        c.Rect(4, 2, 3, 1, Stone);
        c.Set(7, 2, Bronze);
        c.Set(8, 1, Bronze);
        // the spark at the fuse's tip flickers
        switch (i)
        {
            // Spark pixels must stay within the five cells OutlineKeepTop lifts out, and in Sun,
            // Flame or Ember. Elsewhere they would be ringed in ink, and another colour would come
            // back as Ember.
            case 0:
                c.Set(9, 0, Sun);
                c.Set(10, 1, Flame);
                break;
            case 1:
                c.Set(9, 0, Flame);
                c.Set(10, 0, Sun);
                c.Set(9, 1, Ember);
                break;
            default:
                c.Set(9, 1, Sun);
                c.Set(10, 0, Flame);
                c.Set(8, 0, Flame);
                break;
        }
    }, outline: false).Select(OutlineKeepTop).ToArray();

    /// <summary>Bomb art reaches the sprite's top edge at the spark; outline only the body.</summary>
    private static Sprite OutlineKeepTop(Sprite s)
    {
        // The sprite is copied back to a canvas because outlining works on canvases. Pixels are
        // stored row by row, and an empty top byte marks one that was not drawn.
        var c = new PixelCanvas(s.Width, s.Height);
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Pixels[y * s.Width + x] >> 24 != 0)
                    c.Set(x, y, s.GetPixel(x, y));
        var sparks = new List<(int, int, Color)>();
        // Sparks are remembered and removed before outlining, so the ink follows only the body and
        // fuse. They go back on last, over any ink that landed in their cells.
        foreach (var (x, y) in new[] { (8, 0), (9, 0), (10, 0), (9, 1), (10, 1) })
            if (c.Filled(x, y))
            {
                sparks.Add((x, y, c.Is(x, y, Sun) ? Sun : c.Is(x, y, Flame) ? Flame : Ember));
                c.Clear(x, y);
            }
        c.Outline(Ink);
        foreach (var (x, y, col) in sparks)
            c.Set(x, y, col);
        return c.ToSprite(s.Name);
    }

    private static Sprite[] BuildExplosion() => Frames("Explosion", 4, 24, 24, (c, i) =>
    {
        switch (i)
        {
            case 0:
                c.Ellipse(12, 12, 5, 5, Paper);
                c.Ellipse(12, 12, 3, 3, Sun);
                c.Line(12, 3, 12, 21, Sun);
                c.Line(3, 12, 21, 12, Sun);
                break;
            case 1:
                foreach (var (x, y, r) in new[] { (12f, 12f, 8f), (7f, 9f, 4f), (17f, 8f, 4f), (16f, 16f, 4.5f), (7f, 16f, 4f) })
                    c.Ellipse(x, y, r, r, PixelCanvas.MarkA);
                // The overlapping lobes share one marker colour, so Shade treats them as a single
                // shape and the ramp runs across the whole fireball instead of restarting in each
                // lobe.
                c.Shade(PixelCanvas.MarkA, [Blood, Ember, Flame, Sun], 11, 10, 9, 9);
                break;
            case 2:
                foreach (var (x, y, r) in new[] { (12f, 11f, 7f), (6f, 8f, 4.5f), (18f, 8f, 4.5f), (17f, 17f, 5f), (6f, 17f, 4.5f) })
                    c.Ellipse(x, y, r, r, PixelCanvas.MarkA);
                c.Shade(PixelCanvas.MarkA, [Night, Dusk, Violet], 10, 8, 11, 11);
                // The dying fire is laid on after the smoke is shaded, otherwise the smoke would
                // not have it glowing on top.
                c.Ellipse(12, 13, 3.5f, 3.5f, Ember);
                c.Ellipse(12, 13, 2, 2, Flame);
                break;
            default:
                // These puffs are shaded one by one, unlike the earlier lobes, so they read as
                // separate wisps.
                foreach (var (x, y, r) in new[] { (5f, 6f, 3f), (19f, 5f, 2.5f), (19f, 18f, 3f), (5f, 18f, 2.5f), (12f, 10f, 2.5f) })
                    c.Ball(x, y, r, r, [Dusk, Violet]);
                c.Set(12, 18, Flame);
                c.Set(3, 12, Ember);
                break;
        }
    });

    private static Sprite[] BuildBlackHole() => Frames("Black hole", 4, 48, 48, (c, i) =>
    {
        float turn = i * MathF.PI / 8;
        // a glow disc, then spiral arms winding into the dark core
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                // Measures from the pixel's centre to the canvas centre, which lies between pixels
                // 23 and 24, so the disc comes out symmetrical.
                float dx = x + 0.5f - 24, dy = y + 0.5f - 24;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 22)
                    continue;
                float a = MathF.Atan2(dy, dx);
                // The factor 2 makes two arms, half a turn apart. Adding r * 0.28 shifts the
                // pattern by 0.14 radian per pixel of radius, which bends the arms into spirals;
                // turn moves them along from frame to frame.
                float arm = MathF.Sin(2 * (a + turn) + r * 0.28f);
                Color col;
                // The core is tested first so no arm can cross it. Between arms the disc is solid
                // up to radius 14, then dithers away: the threshold falls from 0.8 at 14 to 0 at
                // 22.
                if (r < 6)
                    col = Ink;
                else if (arm > 0.55f)
                    col = r < 11 ? Sky : r < 17 ? Violet : Dusk;
                else if (arm > 0.1f)
                    col = r < 12 ? Violet : Dusk;
                else
                    col = r < 14 ? Night : Noise.Bayer(x, y) < (22 - r) / 10f ? Night : Color.Clear;
                if (col.A != 0)
                    c.Set(x, y, col);
            }
        }
        // The bright rim has to follow the disc loop, which would otherwise paint over it.
        Arc(c, 24, 24, 6.5f, 0, MathF.Tau, Sky);
        Arc(c, 24, 24, 7.5f, turn, turn + 2.4f, Paper);
        // specks of light being pulled in
        for (int k = 0; k < 6; k++)
        {
            float a = k * 1.05f - turn * 2;
            // Each speck moves 4 pixels inward per frame and wraps, staying between radius 20 and
            // 9: speck 0 goes 20, 16, 12 and back to 20.
            float r = 20 - ((k * 5 + i * 4) % 12);
            c.Set((int)(24 + MathF.Cos(a) * r), (int)(24 + MathF.Sin(a) * r), k % 2 == 0 ? Paper : Sky);
        }
    }, outline: false);

    private static Sprite[] BuildAura() => Frames("Aura", 3, 40, 48, (c, i) =>
    {
        // tongues of flame rising from an ellipse around the avatar's feet and sides
        for (int k = 0; k < 14; k++)
        {
            // Spreads the bases from 0.05 to 0.95 of a half circle, so they run from about x = 3
            // to x = 37 and lie highest, at y = 38, in the middle.
            float a = MathF.PI * (0.05f + k / 13f * 0.9f);
            float bx = 20 - MathF.Cos(a) * 17, by = 44 - MathF.Sin(a) * 6;
            // Tongues 4 to 9 stand in front of the avatar and stay 6 to 14 high; the outer ones
            // reach 16 to 24. The remainder mixes k and i so heights flicker without random
            // numbers.
            float h = 10 + ((k * 7 + i * 5) % 9) + (k is > 3 and < 10 ? -4 : 6);
            float lean = ((k + i) % 3 - 1) * 1.5f;
            Color outer = k % 2 == 0 ? Ember : Blood;
            c.Triangle(bx - 3, by, bx + 3, by, bx + lean, by - h, outer);
            c.Triangle(bx - 1.5f, by, bx + 1.5f, by, bx + lean * 0.5f, by - h * 0.6f, Flame);
            if (k % 3 == i % 3)
                c.Set((int)(bx + lean), (int)(by - h - 3), Sun);
        }
        // side flames climb high, so the avatar seems wrapped in them
        foreach (int side in new[] { -1, 1 })
        {
            for (int k = 0; k < 3; k++)
            {
                // Three flames stack up each side, with bases at y = 40, 32 and 24, each a pixel
                // nearer the middle than the one below.
                float bx = 20 + side * (16 - k), by = 40 - k * 8;
                float h = 9 + (k + i) % 3 * 3;
                c.Triangle(bx - 2.5f, by, bx + 2.5f, by, bx + side * 1.5f, by - h, k % 2 == 0 ? Ember : Blood);
                c.Triangle(bx - 1, by, bx + 1, by, bx + side, by - h * 0.55f, Flame);
            }
        }
        // Must follow both sets of flames, because it clears what they painted around the feet.
        c.Ellipse(20, 44, 14, 3, Color.Clear);
        for (int k = 0; k < 5; k++)
            c.Set(6 + (k * 7 + i * 3) % 28, 4 + (k * 5 + i * 6) % 20, k % 2 == 0 ? Sun : Flame);
    }, outline: false);

    private static Sprite BuildBullet() => Frames("Bullet", 1, 24, 24, (c, _) =>
    {
        // speed lines trail the shot
        c.Line(0, 9, 7, 9, Sky);
        c.Line(2, 12, 8, 12, Paper);
        c.Line(0, 15, 7, 15, Sky);
        c.Line(4, 7, 8, 7, Deep);
        c.Line(4, 17, 8, 17, Deep);
        c.Block(8, 8, 7, 9, [Bronze, Gold, Sun]);
        c.Rect(8, 8, 2, 9, Bronze);
        c.Rect(9, 9, 1, 7, Gold);
        c.Ellipse(16, 12.5f, 6, 4.5f, PixelCanvas.MarkA);
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 15; x++)
                if (c.Is(x, y, PixelCanvas.MarkA))
                    c.Clear(x, y);
        // Gives the nose a straight back, rows 8 to 16. It uses the marker colour and comes before
        // Shade, so it is coloured together with the rest of the nose.
        c.Rect(15, 8, 1, 9, PixelCanvas.MarkA);
        c.Shade(PixelCanvas.MarkA, [Stone, Steel, Mist, Paper], 17, 10, 5, 4);
        c.Rect(12, 8, 1, 9, Bronze);
    })[0];

    private static Sprite[] BuildClock(string name, bool stopping) => Frames(name, 4, 64, 64, (c, i) =>
    {
        // stop: the ring closes in to a clock face and the hands halt at the top;
        // start: the face shatters outward in shards
        int k = stopping ? i : 3 - i;
        // Stopping shrinks through 30, 26, 22, 18; starting grows through 18, 22, 26, 30, so it
        // picks up at the size where stopping ended.
        float r = stopping ? 30 - k * 4 : 18 + (3 - i) * 0 + i * 4;
        if (stopping || i == 0)
        {
            Arc(c, 32, 32, r, 0, MathF.Tau, Sky, 2);
            Arc(c, 32, 32, r - 2, 0, MathF.Tau, Deep);
            for (int t = 0; t < 12; t++)
            {
                float a = t * MathF.Tau / 12;
                float len = t % 3 == 0 ? 4 : 2;
                c.Line((int)(32 + MathF.Cos(a) * (r - 3)), (int)(32 + MathF.Sin(a) * (r - 3)),
                    (int)(32 + MathF.Cos(a) * (r - 3 - len)), (int)(32 + MathF.Sin(a) * (r - 3 - len)), t % 3 == 0 ? Paper : Sky);
            }
            // Stopping unwinds the spin through 2.7, 1.8, 0.9 and 0 radians, with the minute hand
            // running 2.3 times as far. At 0 both hands sit at minus a quarter turn, which is
            // straight up. Starting opens with that same halted pose.
            float spin = stopping ? (3 - i) * 0.9f : 0;
            float hour = -MathF.PI / 2 + spin, minute = -MathF.PI / 2 + spin * 2.3f;
            c.Line(32, 32, (int)(32 + MathF.Cos(hour) * r * 0.45f), (int)(32 + MathF.Sin(hour) * r * 0.45f), Paper, 2);
            c.Line(32, 32, (int)(32 + MathF.Cos(minute) * r * 0.7f), (int)(32 + MathF.Sin(minute) * r * 0.7f), Sky);
            c.Rect(31, 31, 2, 2, Paper);
            // The halt is marked by two arcs outside the ring, one above and one below.
            if (stopping && i == 3)
            {
                Arc(c, 32, 32, r + 4, -2.6f, -0.5f, Paper);
                Arc(c, 32, 32, r + 4, 0.5f, 2.6f, Paper);
            }
            return;
        }
        // shards of the ring fly outward
        for (int t = 0; t < 12; t++)
        {
            // Twelve shards start about 0.52 radian apart. Each frame turns them by 0.12 and
            // shortens them, from 0.27 radian in frame 1 to 0.17 in frame 3, while r carries them
            // outward.
            float a = t * MathF.Tau / 12 + i * 0.12f;
            float from = a, to = a + 0.32f - i * 0.05f;
            Arc(c, 32, 32, r, from, to, t % 2 == 0 ? Sky : Paper, 2);
        }
        if (i < 3)
            Arc(c, 32, 32, r * 0.5f, 0, MathF.Tau, Deep);
    }, outline: false);

    private static Sprite BuildTrap() => Frames("Trap", 1, 12, 12, (c, _) =>
    {
        // a skull-shaped charge: pale where a bomb is dark, with red eye holes
        c.Ball(5, 6, 4, 3.6f, [Steel, Mist, Paper]);
        // The jaw overlaps the skull's lower part, and the eyes, nose and gaps between teeth are
        // set over both, so these calls must keep their order. The ember at the fuse's tip gets
        // the ink ring too, unlike the bomb's spark.
        c.Rect(3, 8, 5, 2, Mist);
        c.Rect(3, 9, 5, 1, Steel);
        c.Rect(3, 5, 2, 2, Blood);
        c.Rect(6, 5, 2, 2, Blood);
        c.Set(3, 5, Ember);
        c.Set(6, 5, Ember);
        c.Set(5, 7, Ink);
        c.Set(4, 9, Stone);
        c.Set(6, 9, Stone);
        c.Set(8, 2, Bronze);
        c.Set(9, 1, Bronze);
        c.Set(10, 0, Ember);
    })[0];

    private static Sprite BuildShadow()
    {
        var c = new PixelCanvas(32, 8);
        // Drawn from the widest and faintest ellipse to the smallest and darkest, since the large
        // one would cover the others if it came last. No outline is added, as an ink ring would
        // harden the soft edge.
        c.Ellipse(16, 4, 15.5f, 3.5f, Ink.WithAlpha(0.3f));
        c.Ellipse(16, 4, 12, 2.6f, Ink.WithAlpha(0.45f));
        c.Ellipse(16, 4, 8, 1.8f, Ink.WithAlpha(0.55f));
        return c.ToSprite("Shadow");
    }
}
