/*
 * Lays out the help pages by calculation, without building a scene, and compares the results with
 * the limits HelpPanel declares. Each page is tried in each language because translations differ
 * in length and in the letters they need.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Help;

/// <summary>The table of How to play's pages: every text in the game's font and within the panel in every language,
/// every picture in its well.</summary>
public class HelpPagesTests
{
    public static TheoryData<string, string> PagesInEveryLanguage()
    {
        var rows = new TheoryData<string, string>();
        foreach (var page in HelpPages.All)
            foreach (var language in TextTable.Languages)
                rows.Add(page.Id, language);
        return rows;
    }

    [Theory]
    [MemberData(nameof(PagesInEveryLanguage))]
    public void A_page_fits_the_panel_in_the_games_font(string id, string language)
    {
        // The language must be in use before the page's texts are read; the scope lasts until the
        // test ends.
        using var _ = Strings.Scope(TextTable.Load(language)!);
        var page = HelpPages.All.Single(p => p.Id == id);
        var font = GameFont.Default;
        var texts = page.Lines.Select(l => HelpBook.WithKeys(l, null)).Append(page.Title).ToList();
        foreach (var text in texts)
        {
            // A brace left over means that WithKeys did not fill in a placeholder.
            Assert.DoesNotContain('{', text);
            foreach (char c in text)
                Assert.True(c == ' ' || font.Glyphs.ContainsKey(c), $"'{c}' of \"{text}\" is not in the font");
        }
        Assert.InRange(page.Lines.Length, 1, HelpPanel.MaxParagraphs);
        // The sum adds a gap after each paragraph, so the last one is taken off: heights 20, 20
        // and 20 with gaps of 4 make 72 - 4 = 68.
        float height = page.Lines.Sum(l => HelpPanel.ParagraphHeight(HelpBook.WithKeys(l, null)) + HelpPanel.ParagraphGap) - HelpPanel.ParagraphGap;
        Assert.True(height <= HelpPanel.LinesRoom, $"{id} in {language}: {height} art pixels of text, room for {HelpPanel.LinesRoom}");

        var pictures = page.Picture().Select(HelpBook.Trim).ToList();
        Assert.InRange(pictures.Count, 1, HelpPanel.MaxPictures);
        Assert.All(pictures, s => Assert.True(s.Height <= HelpPanel.PictureRoom, $"{id}: {s.Name} is {s.Height} tall"));
        float width = pictures.Sum(s => s.Width + HelpPanel.PictureGap) - HelpPanel.PictureGap;
        Assert.True(width <= HelpPanel.PictureWidthRoom, $"{id}: pictures {width} wide");
    }

    [Fact]
    public void Every_page_has_a_name_of_its_own()
    {
        // Pages are looked up by Id, and Single above would throw on a duplicate.
        var ids = HelpPages.All.Select(p => p.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
