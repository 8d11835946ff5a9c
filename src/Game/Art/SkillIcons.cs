/*
 * Holds three skill pictures as rows of palette key characters and turns each into a sprite the
 * first time its property is read. Initialising the class only stores the rows in lazy wrappers;
 * reading a property runs the wrapped call to the palette, and later reads return that same
 * sprite. The size constant is four canvas units per art pixel, 20 × 4 = 80, so it has to change
 * along with the grids or that scale.
 */
using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>The three skills' pictures, 20 × 20 art pixels (80 × 80 canvas units), ink-outlined.</summary>
public static class SkillIcons
{
    /// <summary>Canvas units of a skill icon drawn at the UI's scale.</summary>
    public const float Size = 80;

    /// <summary>
    /// The "x2" fills rows 13 to 17, counting from 0, and turns from sun to flame at row 16.
    /// </summary>
    private static readonly Lazy<Sprite> LazyDoubleDamage = Grid("SkillDoubleDamage",
        "................kk..",
        "...............kwwk.",
        "..............kmmtk.",
        ".............kmmtk..",
        "............kmmtk...",
        "...........kmmtk....",
        "..........kmmtk.....",
        "..k......kmmtk......",
        ".kyk....kmmtk.......",
        "..kyk..kmmtk........",
        "...kgkkmmtk.........",
        "....kgmmtk..........",
        "....kkgkkkk.kkkkkkk.",
        "...kbkkgkykkkykyyykk",
        "..kbk..kkkykykkkkkyk",
        ".kbk....kkkykkkkyykk",
        "kyk.....kkfkfkkfkkkk",
        "kgk.....kfkkkfkffffk",
        ".k......kkk.kkkkkkkk",
        "....................");

    /// <summary>Double damage: a sword and a sun-gold "x2", 20 × 20.</summary>
    public static Sprite DoubleDamage => LazyDoubleDamage.Value;

    /// <summary>
    /// The middle streak starts at column 0 with no ink cap, so it seems to run off the picture,
    /// while the two flame streaks are closed. Blank rows above and below keep the grid 20 tall.
    /// </summary>
    private static readonly Lazy<Sprite> LazyBullet = Grid("SkillBullet",
        "....................",
        "....................",
        "..........k.........",
        ".........kyk........",
        ".........kwyk.......",
        ".........kwyk.....k.",
        ".kkkk....kwyykkkkkyk",
        "kffffk..kkyyyyyyyyk.",
        ".kkkkkkkywyyyyyyyyk.",
        "kkkkyyyyyyyyyyyyyk..",
        "eeeekyyyyyyyyyyyk...",
        "kkkk.kkyyyyyyyygk...",
        ".kkkk..kkyyyygggk...",
        "kffffk..kyyggggggk..",
        ".kkkk...kgggkkgggk..",
        "........kggk..kkggk.",
        "........kgk.....kk..",
        ".........k..........",
        "....................",
        "....................");

    /// <summary>The bullet: a gold star shooting right with ember streaks, 20 × 20.</summary>
    public static Sprite Bullet => LazyBullet.Value;

    /// <summary>
    /// Sand narrows 6, 4, 2 pixels towards the neck, falls as a single-pixel stream, then widens to
    /// 10; night pixels are the empty glass.
    /// </summary>
    private static readonly Lazy<Sprite> LazyTimeStop = Grid("SkillTimeStop",
        "...kkkkkkkkkkkkkk...",
        "..kuccccccccccccuk..",
        "..kuuuuuuuuuuuuuuk..",
        ".ktkmnnnnnnnnnnmktk.",
        ".ktkkwnnnnnnnnmkktk.",
        ".ktkkmwnnnnnnnmkktk.",
        ".ktk.kmccccccmk.ktk.",
        ".ktk..kmccccmk..ktk.",
        ".ktk...kmccmk...ktk.",
        ".ktk....kmmk....ktk.",
        ".ktk....kmck....ktk.",
        ".ktk...kmncmk...ktk.",
        ".ktk..kmnncnmk..ktk.",
        ".ktk.kmnnccnnmk.ktk.",
        ".ktkkmnccccccnmkktk.",
        ".ktkkwccccccccmkktk.",
        ".ktkmccccccccccmktk.",
        "..kuccccccccccccuk..",
        "..kuuuuuuuuuuuuuuk..",
        "...kkkkkkkkkkkkkk...");

    /// <summary>Time stop: an hourglass of sky-blue sand in a steel frame, 20 × 20.</summary>
    public static Sprite TimeStop => LazyTimeStop.Value;

    /// <summary>
    /// The palette's method needs its class name here, since a bare Grid would mean this one.
    /// </summary>
    private static Lazy<Sprite> Grid(string name, params string[] rows) => new(() => Palette.Grid(name, rows));
}
