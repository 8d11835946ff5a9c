using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>The hired heroes (24 x 32): one that shoots and one that fights up close.</summary>
public static class HeroArt
{
    private static readonly Lazy<HeroLook> _ranged = new(() => Make("Archer", [Pine, Moss, Leaf]), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<HeroLook> _melee = new(() => Make("Brawler", [Wine, Blood, Ember]), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> _projectile = new(BuildProjectile, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HeroLook Ranged => _ranged.Value;

    public static HeroLook Melee => _melee.Value;

    public static Sprite Projectile => _projectile.Value;

    private static HeroLook Make(string name, Color[] body)
    {
        Sprite Frame(string tag, int bob, int reach)
        {
            var c = new PixelCanvas(24, 32);
            c.Block(7, 13 + bob, 10, 11, body);
            c.Rect(8, 24, 3, 6, body[0]);
            c.Rect(13, 24, 3, 6, body[0]);
            c.Ball(12, 8 + bob, 5, 5, [Bronze, Flame, Sun]);
            c.Rect(13, 7 + bob, 2, 2, Ink);
            c.Rect(17, 17 + bob, 2 + reach, 3, Flame);
            c.Outline(Ink);
            return c.ToSprite($"{name} {tag}");
        }
        return new HeroLook(name, [Frame("idle 0", 0, 0), Frame("idle 1", 1, 0)],
            [Frame("attack 0", 0, 1), Frame("attack 1", 0, 4), Frame("attack 2", 0, 2)]);
    }

    private static Sprite BuildProjectile() => Palette.Grid("Arrow",
        "k.....kk",
        "kttttttw",
        "kttttttw",
        "k.....kk");
}
