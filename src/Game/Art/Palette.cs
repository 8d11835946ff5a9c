using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>The game's twenty colours, and the one-letter keys that pixel grids use for them.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#0e0b1a");
    public static readonly Color Night = Color.FromHex("#1c1733");
    public static readonly Color Dusk = Color.FromHex("#2e2850");
    public static readonly Color Violet = Color.FromHex("#4a4272");
    public static readonly Color Stone = Color.FromHex("#6d6a8c");
    public static readonly Color Steel = Color.FromHex("#9a98b4");
    public static readonly Color Mist = Color.FromHex("#cfcde0");
    public static readonly Color Paper = Color.FromHex("#f4f2ff");
    public static readonly Color Wine = Color.FromHex("#5c1a2a");
    public static readonly Color Blood = Color.FromHex("#a3283a");
    public static readonly Color Ember = Color.FromHex("#e0483c");
    public static readonly Color Flame = Color.FromHex("#ff8a4c");
    public static readonly Color Bronze = Color.FromHex("#7a4a12");
    public static readonly Color Gold = Color.FromHex("#c98a1e");
    public static readonly Color Sun = Color.FromHex("#ffd24a");
    public static readonly Color Pine = Color.FromHex("#1f4d3a");
    public static readonly Color Moss = Color.FromHex("#3f8f4e");
    public static readonly Color Leaf = Color.FromHex("#8fd35a");
    public static readonly Color Deep = Color.FromHex("#1e4f8c");
    public static readonly Color Sky = Color.FromHex("#5ab0ff");

    /// <summary>
    /// Grid keys: k ink, n night, d dusk, v violet, s stone, t steel, m mist, w paper (white),
    /// x wine, r blood, e ember, f flame, b bronze, g gold, y sun, p pine, o moss, l leaf,
    /// u deep blue, c sky; '.' and ' ' are transparent.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, Color> Keys = new Dictionary<char, Color>
    {
        ['k'] = Ink, ['n'] = Night, ['d'] = Dusk, ['v'] = Violet,
        ['s'] = Stone, ['t'] = Steel, ['m'] = Mist, ['w'] = Paper,
        ['x'] = Wine, ['r'] = Blood, ['e'] = Ember, ['f'] = Flame,
        ['b'] = Bronze, ['g'] = Gold, ['y'] = Sun,
        ['p'] = Pine, ['o'] = Moss, ['l'] = Leaf,
        ['u'] = Deep, ['c'] = Sky,
    };

    /// <summary>A sprite from grid rows in the palette's keys, 32 pixels per world unit.</summary>
    public static Sprite Grid(string name, params string[] rows) => Sprite.FromGrid(name, rows, Keys);
}
