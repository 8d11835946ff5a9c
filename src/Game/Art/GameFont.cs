using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// The game's pixel font: 5 × 7 glyphs on a 6 × 9 cell (two rows below the baseline for
/// descenders), real lower case, and digits all five pixels wide so counters do not jitter. It writes
/// German, French, Spanish and Portuguese too: marks over letters rise into the gap between lines.
/// </summary>
public static class GameFont
{
    public const int CellHeight = 9;

    private static readonly Lazy<PixelFont> LazyDefault = new(Create);

    /// <summary>The shared instance, built on first use.</summary>
    public static PixelFont Default => LazyDefault.Value;

    /// <summary>Builds a fresh font with every glyph the game shows.</summary>
    public static PixelFont Create()
    {
        var font = new PixelFont("TapBattle", CellHeight, spacing: 1, lineGap: 2, descent: 2);
        foreach (var (ch, rows) in Glyphs)
            font.Add(ch, rows.Split('|'));
        foreach (var (ch, rows) in Latin)
            font.Add(ch, rows.Split('|'));
        foreach (var (ch, rows, offset) in Hanging)
            font.Add(ch, rows.Split('|'), offset);
        foreach (var (ch, letter, mark) in Accented)
        {
            AddAccented(font, ch, letter, mark);
            AddAccented(font, char.ToUpperInvariant(ch), char.ToUpperInvariant(letter), mark);
        }
        // The infinity sign is wider and flatter than a letter; it sits in the middle of the capitals.
        font.Add('∞', Infinity, baselineOffset: 1);
        return font;
    }

    /// <summary>
    /// A letter with a mark over it, a blank row between them so the mark reads as one at the smallest size.
    /// Over lower case the mark takes the ascenders' rows and one row of the line gap. Lines keep their height.
    /// </summary>
    private static void AddAccented(PixelFont font, char ch, char letter, string mark)
    {
        var body = (letter == 'i' ? DotlessI : Array.Find(Glyphs, g => g.Item1 == letter).Item2).Split('|');
        var marks = mark.Split('|');
        int width = body[0].Length, trim = (marks[0].Length - width) / 2;
        var rows = new List<string>(marks.Length + 1 + body.Length);
        foreach (var row in marks)
            rows.Add(row.Substring(trim, width));
        rows.Add(new string('.', width));
        if (char.IsLower(ch))
        {
            rows.AddRange(body[2..]);
            font.Add(ch, rows, 1 - marks.Length);
            return;
        }
        // A capital fills the cell's top, so its mark and the blank row rise into the gap between lines. A mark
        // too tall for that takes one of the capital's repeated rows (É is a row shorter, Ä is not): touching
        // its letter, it would make one blot of Â or Ã at the smallest size.
        if (marks.Length + 1 > font.LineGap)
        {
            int repeated = 0;
            while (body[repeated] != body[repeated + 1])
                repeated++;
            body = [.. body[..repeated], .. body[(repeated + 1)..]];
        }
        rows.AddRange(body);
        font.Add(ch, rows, -font.LineGap);
    }

    // Marks over letters, five wide like the letters; a narrower letter takes their middle columns.
    private const string Acute = "...#.|..#..";
    private const string Grave = ".#...|..#..";
    private const string Circumflex = "..#..|.#.#.";
    private const string Tilde = ".#..#|#.##.";
    private const string Diaeresis = ".#.#.";

    // The i loses its dot under a mark and stands in the middle of the mark's three columns.
    private const string DotlessI = "...|...|.#.|.#.|.#.|.#.|.#.";

    // Each in both cases: the capital wears the same mark.
    private static readonly (char, char, string)[] Accented =
    [
        ('à', 'a', Grave), ('á', 'a', Acute), ('â', 'a', Circumflex), ('ã', 'a', Tilde), ('ä', 'a', Diaeresis),
        ('è', 'e', Grave), ('é', 'e', Acute), ('ê', 'e', Circumflex), ('ë', 'e', Diaeresis),
        ('ì', 'i', Grave), ('í', 'i', Acute), ('î', 'i', Circumflex), ('ï', 'i', Diaeresis),
        ('ñ', 'n', Tilde),
        ('ò', 'o', Grave), ('ó', 'o', Acute), ('ô', 'o', Circumflex), ('õ', 'o', Tilde), ('ö', 'o', Diaeresis),
        ('ù', 'u', Grave), ('ú', 'u', Acute), ('û', 'u', Circumflex), ('ü', 'u', Diaeresis),
        ('ÿ', 'y', Diaeresis),
    ];

    // Letters and marks of their own drawing, on the same rows as the letters.
    private static readonly (char, string)[] Latin =
    [
        ('ç', "....|....|.###|#...|#...|#...|.###|..#.|.#.."),
        ('Ç', ".###.|#...#|#....|#....|#....|#...#|.###.|..#..|.#..."),
        ('ß', ".##..|#..#.|#.#..|#..#.|#...#|#...#|#.##."),
        ('æ', ".......|.......|.##.##.|...#..#|.######|#..#...|.##.###"),
        ('œ', ".......|.......|.##.##.|#..#..#|#..####|#..#...|.##.###"),
        ('Æ', ".######|#..#...|#..#...|#######|#..#...|#..#...|#..####"),
        ('Œ', ".######|#..#...|#..#...|#..###.|#..#...|#..#...|.######"),
        ('«', "....|....|....|.#.#|#.#.|.#.#|...."),
        ('»', "....|....|....|#.#.|.#.#|#.#.|...."),
        ('„', "....|....|....|....|....|....|.#.#|#.#."),
        ('‚', "..|..|..|..|..|..|.#|#."),
        ('“', "#.#.|.#.#|....|....|....|....|...."),
        ('”', "#.#|#.#|...|...|...|...|..."),
        ('‘', "#.|.#|..|..|..|..|.."),
        ('–', ".....|.....|.....|#####|.....|.....|....."),
        ('º', ".#.|#.#|.#.|...|###|...|..."),
        ('ª', ".##|#.#|.##|...|###|...|..."),
        ('°', ".#.|#.#|.#.|...|...|...|..."),
        ('©', ".#####.|#.....#|#..##.#|#.#...#|#..##.#|#.....#|.#####."),
    ];

    // Spanish opening marks hang from the x-height down into the descenders, so ¡ is not an i.
    private static readonly (char, string, int)[] Hanging =
    [
        ('¡', "#|.|#|#|#|#|#", 2),
        ('¿', "..#..|.....|..#..|.#...|#....|#...#|.###.", 2),
    ];

    private static readonly string[] Infinity =
    [
        ".#...#.",
        "#.#.#.#",
        "#..#..#",
        "#.#.#.#",
        ".#...#.",
    ];

    private const string Blank3 = "...|...|...|...|...|...|...";
    private const string Minus = ".....|.....|.....|#####|.....|.....|.....";

    // Rows top to bottom, separated by '|'. Seven rows reach the baseline; g j p q y , ; _ go below it.
    private static readonly (char, string)[] Glyphs =
    [
        (' ', Blank3),
        ('\u00a0', Blank3),
        ('\u202f', Blank3),
        ('\u2014', "......|......|......|######|......|......|......"),

        ('A', ".###.|#...#|#...#|#####|#...#|#...#|#...#"),
        ('B', "####.|#...#|#...#|####.|#...#|#...#|####."),
        ('C', ".###.|#...#|#....|#....|#....|#...#|.###."),
        ('D', "####.|#...#|#...#|#...#|#...#|#...#|####."),
        ('E', "#####|#....|#....|####.|#....|#....|#####"),
        ('F', "#####|#....|#....|####.|#....|#....|#...."),
        ('G', ".###.|#...#|#....|#.###|#...#|#...#|.####"),
        ('H', "#...#|#...#|#...#|#####|#...#|#...#|#...#"),
        ('I', "###|.#.|.#.|.#.|.#.|.#.|###"),
        ('J', "....#|....#|....#|....#|#...#|#...#|.###."),
        ('K', "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#"),
        ('L', "#....|#....|#....|#....|#....|#....|#####"),
        ('M', "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#"),
        ('N', "#...#|#...#|##..#|#.#.#|#..##|#...#|#...#"),
        ('O', ".###.|#...#|#...#|#...#|#...#|#...#|.###."),
        ('P', "####.|#...#|#...#|####.|#....|#....|#...."),
        ('Q', ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#"),
        ('R', "####.|#...#|#...#|####.|#.#..|#..#.|#...#"),
        ('S', ".####|#....|#....|.###.|....#|....#|####."),
        ('T', "#####|..#..|..#..|..#..|..#..|..#..|..#.."),
        ('U', "#...#|#...#|#...#|#...#|#...#|#...#|.###."),
        ('V', "#...#|#...#|#...#|#...#|#...#|.#.#.|..#.."),
        ('W', "#...#|#...#|#...#|#.#.#|#.#.#|#.#.#|.#.#."),
        ('X', "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#"),
        ('Y', "#...#|#...#|.#.#.|..#..|..#..|..#..|..#.."),
        ('Z', "#####|....#|...#.|..#..|.#...|#....|#####"),

        ('a', ".....|.....|.###.|....#|.####|#...#|.####"),
        ('b', "#....|#....|####.|#...#|#...#|#...#|####."),
        ('c', "....|....|.###|#...|#...|#...|.###"),
        ('d', "....#|....#|.####|#...#|#...#|#...#|.####"),
        ('e', ".....|.....|.###.|#...#|#####|#....|.###."),
        ('f', "..##|.#..|####|.#..|.#..|.#..|.#.."),
        ('g', ".....|.....|.####|#...#|#...#|#...#|.####|....#|.###."),
        ('h', "#....|#....|####.|#...#|#...#|#...#|#...#"),
        ('i', "#|.|#|#|#|#|#"),
        ('j', "..#|...|..#|..#|..#|..#|..#|#.#|.#."),
        ('k', "#...|#...|#..#|#.#.|##..|#.#.|#..#"),
        ('l', "#.|#.|#.|#.|#.|#.|.#"),
        ('m', ".....|.....|##.#.|#.#.#|#.#.#|#.#.#|#.#.#"),
        ('n', ".....|.....|####.|#...#|#...#|#...#|#...#"),
        ('o', ".....|.....|.###.|#...#|#...#|#...#|.###."),
        ('p', ".....|.....|####.|#...#|#...#|#...#|####.|#....|#...."),
        ('q', ".....|.....|.####|#...#|#...#|#...#|.####|....#|....#"),
        ('r', "....|....|#.##|##..|#...|#...|#..."),
        ('s', ".....|.....|.####|#....|.###.|....#|####."),
        ('t', ".#..|.#..|####|.#..|.#..|.#..|..##"),
        ('u', ".....|.....|#...#|#...#|#...#|#...#|.####"),
        ('v', ".....|.....|#...#|#...#|#...#|.#.#.|..#.."),
        ('w', ".....|.....|#...#|#...#|#.#.#|#.#.#|.#.#."),
        ('x', ".....|.....|#...#|.#.#.|..#..|.#.#.|#...#"),
        ('y', ".....|.....|#...#|#...#|#...#|#...#|.####|....#|.###."),
        ('z', ".....|.....|#####|...#.|..#..|.#...|#####"),

        ('0', ".###.|#...#|#..##|#.#.#|##..#|#...#|.###."),
        ('1', "..#..|.##..|..#..|..#..|..#..|..#..|.###."),
        ('2', ".###.|#...#|....#|...#.|..#..|.#...|#####"),
        ('3', "#####|...#.|..#..|...#.|....#|#...#|.###."),
        ('4', "...#.|..##.|.#.#.|#..#.|#####|...#.|...#."),
        ('5', "#####|#....|####.|....#|....#|#...#|.###."),
        ('6', "..##.|.#...|#....|####.|#...#|#...#|.###."),
        ('7', "#####|....#|...#.|..#..|.#...|.#...|.#..."),
        ('8', ".###.|#...#|#...#|.###.|#...#|#...#|.###."),
        ('9', ".###.|#...#|#...#|.####|....#|...#.|.##.."),

        ('.', ".|.|.|.|.|.|#"),
        (',', "..|..|..|..|..|..|.#|#."),
        (':', ".|.|#|.|.|#|."),
        (';', "..|..|.#|..|..|.#|#."),
        ('!', "#|#|#|#|#|.|#"),
        ('?', ".###.|#...#|....#|...#.|..#..|.....|..#.."),
        ('\'', "#|#|.|.|.|.|."),
        ('"', "#.#|#.#|...|...|...|...|..."),
        ('`', "#.|.#|..|..|..|..|.."),
        ('-', "....|....|....|####|....|....|...."),
        ('\u2212', Minus),
        ('+', ".....|..#..|..#..|#####|..#..|..#..|....."),
        ('=', ".....|.....|#####|.....|#####|.....|....."),
        ('/', "....#|....#|...#.|..#..|.#...|#....|#...."),
        ('\\', "#....|#....|.#...|..#..|...#.|....#|....#"),
        ('|', "#|#|#|#|#|#|#"),
        ('%', "##..#|##..#|...#.|..#..|.#...|#..##|#..##"),
        ('(', "..#|.#.|#..|#..|#..|.#.|..#"),
        (')', "#..|.#.|..#|..#|..#|.#.|#.."),
        ('[', "###|#..|#..|#..|#..|#..|###"),
        (']', "###|..#|..#|..#|..#|..#|###"),
        ('{', "..##|.#..|.#..|#...|.#..|.#..|..##"),
        ('}', "##..|..#.|..#.|...#|..#.|..#.|##.."),
        ('<', "...#|..#.|.#..|#...|.#..|..#.|...#"),
        ('>', "#...|.#..|..#.|...#|..#.|.#..|#..."),
        ('#', ".#.#.|.#.#.|#####|.#.#.|#####|.#.#.|.#.#."),
        ('&', ".##..|#..#.|#.#..|.#...|#.#.#|#..#.|.##.#"),
        ('*', ".....|#.#.#|.###.|#####|.###.|#.#.#|....."),
        ('_', ".....|.....|.....|.....|.....|.....|.....|#####"),
        ('@', ".###.|#...#|#.###|#.#.#|#.###|#....|.###."),
        ('$', "..#..|.####|#.#..|.###.|..#.#|####.|..#.."),
        ('^', "..#..|.#.#.|#...#|.....|.....|.....|....."),
        ('~', ".....|.....|.#..#|#.##.|.....|.....|....."),
        ('×', ".....|#...#|.#.#.|..#..|.#.#.|#...#|....."),
        ('·', ".|.|.|#|.|.|."),
        ('…', ".....|.....|.....|.....|.....|.....|#.#.#"),
        ('\u2019', "#|#|.|.|.|.|."),
    ];
}
