using System.Globalization;
using System.Text;
using System.Text.Json;
using TapBattle.Game.Art;

namespace TapBattle.Tests.Game.Art;

public class GameFontTests
{
    // Texts the game shows, and numbers as the cultures a player may run in write them.
    public static readonly string[] GameTexts =
    [
        "Select", "10 Coins", "∞", "?", "E", "D", "C", "B", "A", "%", "+", "+1", "/", "0%", "100%",
        "10.0K/50.0K", "10/200", "H", "K", "M", "T", " BEP", " Coin", "coins", "damage", "Attack", "Hit",
        "New Ability", "double damage", "enemies defeated", "defeated bosses", "video", "Paused",
        "Destructive power ? to next LVL you need 200 damage", "Range E to next LVL you need 50000 BPE",
        "DevelopmentPotential ∞ to next LVL you need 78125 defeated bosses", "Perseverance", "Precision",
        "Speed", "Player", "Play", "Settings", "About", "Quit", "Sound", "Sounds", "Music", "Loading...",
        "x2", "×2", "Lv. 3 · 1.5K", "(c) TapBattle team - made with care!", "https://example.com/tapbattle",
        "[Ok]", "<Back>", "#1 & *", "a_b", "it's \"on\"; 3:4 = 0.75\\", "…",
        "abcdefghijklmnopqrstuvwxyz", "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "0123456789",
        1234567.5.ToString("N1", CultureInfo.GetCultureInfo("fr-FR")),
        1234567.5.ToString("N1", CultureInfo.GetCultureInfo("de-DE")),
        (-12.5).ToString("0.0", CultureInfo.GetCultureInfo("sv-SE")),
        0.5.ToString("P0", CultureInfo.GetCultureInfo("tr-TR")),
    ];

    // What German, French, Spanish and Brazilian Portuguese write beyond English, and signs a translation may reach for.
    private const string Languages =
        "àáâãäçèéêëíìîïñóòôõöúùûüÿßœæ ÀÁÂÃÄÇÈÉÊËÍÌÎÏÑÓÒÔÕÖÚÙÛÜŸŒÆ ¿¡«»„“”‘’‚…–ºª°·©";

    // The glyphs English shows, as they were drawn before the other languages came: a change to any of them moves English text.
    private const string English =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~\u00a0\u202f—−×·…’∞";

    [Fact]
    public void Every_character_of_the_game_texts_has_a_glyph_of_its_own()
    {
        Assert.Equal("", GameFont.Default.Missing(string.Concat(GameTexts)));
    }

    [Fact]
    public void Every_character_of_every_language_table_has_a_glyph_of_its_own()
    {
        var font = GameFont.Default;
        Assert.Equal("", font.Missing(Languages));
        string folder = Path.Combine(Repository.Root(), "src", "Game", "Texts");
        var tables = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories) : [];
        foreach (string path in tables)
        {
            string missing = font.Missing(string.Concat(Strings(JsonDocument.Parse(File.ReadAllText(path)).RootElement)));
            Assert.True(missing.Length == 0, $"{Path.GetFileName(path)}: no glyph for {missing}");
        }
    }

    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        _ => [],
    };

    [Fact]
    public void English_glyphs_are_drawn_as_before()
    {
        var font = GameFont.Create();
        ulong h = 14695981039346656037;
        foreach (char ch in English)
        {
            var g = font.Glyphs[ch];
            foreach (int v in new[] { ch, g.Width, g.Height, g.BaselineOffset }.Concat(g.Bits.Select(b => b ? 1 : 0)))
                h = (h ^ (uint)v) * 1099511628211;
        }
        Assert.Equal("ebe4439644d4679a", $"{h:x16}");
        Assert.Equal((9, 2, 1, 2, 3), (font.CellHeight, font.LineGap, font.Spacing, font.Descent, font.SpaceWidth));
    }

    [Fact]
    public void Each_letter_is_a_drawing_of_its_own_with_its_other_case_beside_it()
    {
        var font = GameFont.Create();
        var letters = font.Glyphs.Values.Where(g => char.IsLetter(g.Char) || g.Char is '¡' or '¿').ToList();
        // Two letters drawn alike read as one, wherever they sit (¡ is not an i).
        var drawings = letters.GroupBy(g => (g.Width, g.BaselineOffset, string.Concat(g.Bits.Select(b => b ? '#' : '.'))));
        Assert.All(drawings, d => Assert.Single(d));
        // A letter whose other case is missing would be drawn in the case it has.
        Assert.Equal("", font.Missing(string.Concat(letters.Select(g => $"{char.ToUpperInvariant(g.Char)}{char.ToLowerInvariant(g.Char)}"))));
    }

    [Fact]
    public void Marks_stand_one_blank_row_clear_of_their_letters_whose_baseline_they_keep()
    {
        var font = GameFont.Create();
        foreach (var g in font.Glyphs.Values)
        {
            string parts = g.Char.ToString().Normalize(NormalizationForm.FormD);
            // The cedilla hangs below and joins its letter, as a comma's tail does.
            if (parts.Length < 2 || parts[1] == '\u0327')
                continue;
            var letter = font.Glyphs[parts[0]];
            Assert.Equal(letter.BaselineOffset + letter.Height, g.BaselineOffset + g.Height);
            bool Blank(int y) => Enumerable.Range(0, g.Width).All(x => !g.Ink(x, y));
            // One blank row: none and the mark blots the letter, two and it floats off it.
            Assert.True(Enumerable.Range(0, g.Height).Count(Blank) == 1, $"the mark of {g.Char} is not one row clear of its letter");
        }
    }

    [Fact]
    public void Glyphs_fit_the_cell_and_digits_share_one_width()
    {
        var font = GameFont.Create();
        Assert.All(font.Glyphs.Values, g =>
        {
            Assert.InRange(g.Width, 1, 7);
            Assert.InRange(g.Height + g.BaselineOffset, 1, font.CellHeight);
            // A mark may rise into the gap between lines, never into the line above.
            Assert.InRange(g.BaselineOffset, -font.LineGap, font.CellHeight - 1);
        });
        Assert.Single("0123456789".Select(d => font.Glyphs[d].Width).Distinct());
        Assert.Equal(font.MeasureLine("1111"), font.MeasureLine("8808"));
    }

    [Fact]
    public void Letters_and_infinity_have_their_sizes()
    {
        var font = GameFont.Create();
        Assert.All("ABCDEFGHJKLMNOPQRSTUVWXYZ", ch => Assert.Equal((5, 7), (font.Glyphs[ch].Width, font.Glyphs[ch].Height)));
        // Infinity is wider than it is tall and uses the full 7 columns a glyph may have.
        Assert.Equal((7, 5), (font.Glyphs['∞'].Width, font.Glyphs['∞'].Height));
        // Lower case is its own drawing, not the capitals again.
        Assert.All("abdegmnqrsuy", ch => Assert.NotEqual(font.Glyphs[char.ToUpperInvariant(ch)].Bits, font.Glyphs[ch].Bits));
    }
}
