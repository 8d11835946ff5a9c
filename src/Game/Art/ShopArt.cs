using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The store's pictures: a 20 × 20 medal per tier of tap upgrade, medals for the heroes' upgrades,
/// 20 × 20 portraits of the two heroes, and the sparkle of a purchase.
/// </summary>
public static class ShopArt
{
    public const int MedalSize = 20;

    /// <summary>The medal colours of the tap upgrades, from the first tier up.</summary>
    private static readonly Color[][] TierRamps =
    [
        [Stone, Steel, Mist],
        [Bronze, Gold, Sun],
        [Pine, Moss, Leaf],
        [Deep, Sky, Paper],
        [Wine, Blood, Ember],
        [Dusk, Violet, Flame],
    ];

    public static int Tiers => TierRamps.Length;

    private static readonly Lazy<Sprite>[] LazyTiers = TierRamps.Select((ramp, i) =>
        new Lazy<Sprite>(() => BladeMedal(i, ramp), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    private static readonly Lazy<Sprite>[] LazyShots =
    [
        new(() => ShotMedal(0, [Bronze, Gold, Sun]), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => ShotMedal(1, [Wine, Blood, Ember]), LazyThreadSafetyMode.ExecutionAndPublication),
    ];

    private static readonly Lazy<Sprite> LazyGunner = new(() => Portrait(HeroArt.Ranged), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> LazyBrawler = new(() => Portrait(HeroArt.Melee), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The medal of tap-upgrade tier <paramref name="tier"/> (0 first; higher tiers repeat the last).</summary>
    public static Sprite TierMedal(int tier) => LazyTiers[Math.Clamp(tier, 0, LazyTiers.Length - 1)].Value;

    /// <summary>The medal of hero-damage upgrade <paramref name="level"/> (0 or 1).</summary>
    public static Sprite ShotMedal(int level) => LazyShots[Math.Clamp(level, 0, LazyShots.Length - 1)].Value;

    public static Sprite GunnerPortrait => LazyGunner.Value;

    public static Sprite BrawlerPortrait => LazyBrawler.Value;

    private static PixelCanvas Medal(Color[] ramp)
    {
        var c = new PixelCanvas(MedalSize, MedalSize);
        c.Ball(9.5f, 9.5f, 8.6f, 8.6f, ramp);
        c.Ellipse(9.5f, 9.5f, 6.4f, 6.4f, Night);
        c.Ellipse(9.5f, 9.5f, 5.6f, 5.6f, Dusk);
        return c;
    }

    private static Sprite BladeMedal(int tier, Color[] ramp)
    {
        var c = Medal(ramp);
        // A blade across the medal, its steel in the tier's brightest colour.
        c.Line(7, 12, 13, 6, Paper, 2);
        c.Line(8, 12, 13, 7, ramp[2]);
        c.Line(5, 11, 8, 14, Gold, 1);
        c.Line(5, 13, 6, 14, Bronze, 1);
        c.Set(14, 5, Paper);
        // Pips for the tier under the blade, so tiers read apart without colour.
        for (int p = 0; p <= Math.Min(tier, 4); p++)
            c.Set(7 + p * 2 - Math.Min(tier, 4), 16, Sun);
        c.Outline(Ink);
        return c.ToSprite($"Tier medal {tier + 1}");
    }

    private static Sprite ShotMedal(int level, Color[] ramp)
    {
        var c = Medal(ramp);
        // One slug, or two for the heavier upgrade, flying right.
        int count = level + 1;
        for (int k = 0; k < count; k++)
        {
            int y = count == 1 ? 9 : 7 + k * 4;
            c.Rect(5, y, 3, 1, Flame);
            c.Rect(8, y - 1, 4, 3, Ember);
            c.Rect(12, y - 1, 2, 3, Sun);
            c.Set(14, y, Paper);
        }
        c.Outline(Ink);
        return c.ToSprite($"Shot medal {level + 1}");
    }

    // Head and shoulders from the hero's first idle frame, inside a round frame.
    private static Sprite Portrait(HeroLook look)
    {
        var frame = look.Idle[0];
        var c = new PixelCanvas(MedalSize, MedalSize);
        c.Ball(9.5f, 9.5f, 9.4f, 9.4f, [Night, Dusk, Violet]);
        for (int y = 0; y < MedalSize; y++)
        {
            for (int x = 0; x < MedalSize; x++)
            {
                var px = frame.GetPixel(x + (frame.Width - MedalSize) / 2, y + 1);
                float dx = x - 9.5f, dy = y - 9.5f;
                if (px.A != 0 && dx * dx + dy * dy <= 9.4f * 9.4f)
                    c.Set(x, y, px);
            }
        }
        c.Outline(Ink);
        return c.ToSprite($"{look.Name} portrait");
    }
}
