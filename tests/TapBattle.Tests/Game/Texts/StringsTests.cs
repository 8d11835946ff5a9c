/*
 * Pins down the static text lookup: which language answers, what a missing key does, and how a
 * scope swaps the table for one flow of work. The two culture tests save the current culture and
 * restore it in a finally block, so a failed assertion leaves no German behind. The assembly reads
 * strictly, so a missing key throws through Strings, and the lenient path is tried on a separate
 * MissingTexts.
 */
using System.Globalization;

namespace TapBattle.Tests.Game.Texts;

public class StringsTests
{
    [Fact]
    public void The_game_reads_english_whatever_the_machines_language()
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("en", Strings.Language);
            Assert.Equal("Play", Strings.Get("Menu.Play"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void A_key_english_lacks_fails_a_strict_reader_and_else_shows_itself_telling_once()
    {
        Assert.Throws<KeyNotFoundException>(() => Strings.Get("Menu.NoSuchText"));

        // A new MissingTexts is not strict, so Report returns the key, and the shared
        // Strings.Misses stays untouched.
        var misses = new MissingTexts();
        var told = new List<string>();
        misses.Missing += told.Add;
        Assert.Equal("Menu.NoSuchText", misses.Report("Menu.NoSuchText"));
        Assert.Equal("Menu.NoSuchText", misses.Report("Menu.NoSuchText"));
        misses.Report("Menu.Other");
        Assert.Equal(["Menu.NoSuchText", "Menu.Other"], told);
    }

    [Fact]
    public void A_language_the_game_lacks_is_refused()
    {
        Assert.Null(TextTable.Load("xx"));
        Assert.False(Strings.Use("xx"));
        Assert.Equal("en", Strings.Language);
        Assert.Same(TextTable.English, TextTable.Load("EN"));
    }

    [Fact]
    public async Task A_scope_reads_its_language_in_its_own_work_only_and_ends_where_it_began()
    {
        string? outside = null;
        using (Strings.Scope(TextTable.Load("de")!))
        {
            Assert.Equal(("de", "Optionen"), (Strings.Language, Strings.Get("Options.Title")));
            Assert.Equal("Optionen", await Task.Run(() => Strings.Get("Options.Title")));
            // Work that does not flow from the scope (the rest of the process) keeps the language in use.
            Task<string> elsewhere;
            // Task.Run normally carries the scope along with the execution context. The
            // suppression must be undone on the thread that began it, so the await stands after
            // this using block.
            using (ExecutionContext.SuppressFlow())
                elsewhere = Task.Run(() => Strings.Get("Options.Title"));
            outside = await elsewhere;
        }
        Assert.Equal("Options", outside);
        Assert.Equal(("en", "Options"), (Strings.Language, Strings.Get("Options.Title")));
    }

    [Fact]
    public void Placeholders_fill_in_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // The text stays English while German formatting turns 1.5 into "1,5".
            Assert.Equal("Version 1,5", Strings.Format("Menu.Version", 1.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
