using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>The player avatar skins, 32 x 40, facing right towards the enemy.</summary>
public static class AvatarArt
{
    private static readonly Lazy<IReadOnlyList<AvatarLook>> _all = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<AvatarLook> All => _all.Value;

    private static IReadOnlyList<AvatarLook> Build() =>
    [
        Make("Knight", [Stone, Steel, Mist], [Bronze, Gold, Sun]),
        Make("Ranger", [Pine, Moss, Leaf], [Bronze, Gold, Sun]),
        Make("Mage", [Deep, Violet, Sky], [Wine, Blood, Flame]),
    ];

    private static AvatarLook Make(string name, Color[] body, Color[] weapon)
    {
        Sprite Frame(string tag, int bob, int swing)
        {
            var c = new PixelCanvas(32, 40);
            c.Block(9, 16 + bob, 12, 14, body);
            c.Rect(10, 30, 4, 8, body[0]);
            c.Rect(16, 30, 4, 8, body[0]);
            c.Ball(15, 10 + bob, 6, 6, [Bronze, Flame, Sun]);
            c.Rect(16, 9 + bob, 2, 2, Ink);
            int hx = 21, hy = 22 + bob;
            (int ex, int ey) = swing switch { 0 => (24, 8), 1 => (31, 12), 2 => (31, 26), _ => (26, 34) };
            c.Line(hx, hy, ex, ey, weapon[2], 2);
            c.Outline(Ink);
            return c.ToSprite($"{name} {tag}");
        }
        return new AvatarLook(name,
            [Frame("idle 0", 0, 0), Frame("idle 1", 1, 0)],
            [Frame("attack 0", 0, 0), Frame("attack 1", 0, 1), Frame("attack 2", 0, 2), Frame("attack 3", 0, 3)]);
    }
}
