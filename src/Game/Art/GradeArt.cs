using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// The pattern beside a grade letter: a column of six pips filled from the bottom, one more for
/// every grade up (E one, ∞ all six), so the grade reads from its shape as well as its colour.
/// </summary>
public static class GradeArt
{
    public const int Levels = 6;

    /// <summary>Width and height of a pips picture, in art pixels.</summary>
    public const int Width = 2, Height = 2 * Levels - 1;

    private static readonly Lazy<Sprite>[] LazyPips = [.. Enumerable.Range(0, Levels + 1).Select(n => new Lazy<Sprite>(() => Build(n)))];

    /// <summary>The pips of <paramref name="filled"/> levels (0 to <see cref="Levels"/>).</summary>
    public static Sprite Pips(int filled) => LazyPips[Math.Clamp(filled, 0, Levels)].Value;

    /// <summary>How many pips a grade letter fills: E 1 … A 5, ∞ 6; none for anything else.</summary>
    public static int LevelOf(string letter) => letter switch
    {
        "E" => 1,
        "D" => 2,
        "C" => 3,
        "B" => 4,
        "A" => 5,
        "∞" => 6,
        _ => 0,
    };

    private static Sprite Build(int filled)
    {
        var rows = new string[Height];
        for (int y = 0; y < Height; y++)
        {
            int fromBottom = Height - 1 - y;
            rows[y] = fromBottom % 2 == 1 ? ".." : fromBottom / 2 < filled ? "ww" : "ss";
        }
        return Palette.Grid("Grade pips " + filled, rows);
    }
}
