/*
 * Checks that the game's font can write what the game shows: each character needs a glyph, and
 * glyph sizes must suit the cell and line layout. GameTexts is a hand-kept sample, so new wording
 * with a new character belongs there too. Its culture-formatted numbers bring in separators and
 * signs outside ASCII, such as the no-break spaces of French.
 */
using System.Globalization;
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

    [Fact]
    public void Every_character_of_the_game_texts_has_a_glyph_of_its_own()
    {
        var font = GameFont.Default;
        // Gathers the missing characters into one list, so a failure names them together.
        var missing = GameTexts.SelectMany(t => t).Distinct().Where(ch => !font.Glyphs.ContainsKey(ch)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Glyphs_fit_the_cell_and_digits_share_one_width()
    {
        var font = GameFont.Create();
        Assert.All(font.Glyphs.Values, g =>
        {
            Assert.InRange(g.Width, 1, 7);
            // Height and offset together must stay within the cell: a height of 5 with an offset
            // of 3 needs a cell of at least 8.
            Assert.InRange(g.Height + g.BaselineOffset, 1, font.CellHeight);
        });
        // Single fails unless the ten digits have exactly one width between them.
        Assert.Single("0123456789".Select(d => font.Glyphs[d].Width).Distinct());
        // With equal widths and spacing, a counter keeps its length while its digits change.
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
