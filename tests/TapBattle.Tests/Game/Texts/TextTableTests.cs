/*
 * Tries lookup, plural choice and fallback on two small tables made here, then loads the built-in
 * ones. French is given English as its fallback and holds just one plural text, so its gaps are
 * known. The last test measures that repeated lookups allocate nothing.
 */
namespace TapBattle.Tests.Game.Texts;

public class TextTableTests
{
    private static readonly TextTable English = new("en", new()
    {
        ["Stats.Kills#one"] = "{0} enemy defeated",
        ["Stats.Kills#other"] = "{0} enemies defeated",
        ["Stats.Coins#one"] = "{0} coin",
        ["Stats.Coins#other"] = "{0} coins",
        ["Shop.Buy"] = "Buy",
    }, null);

    /// <summary>
    /// Stats.Coins and Shop.Buy are left out on purpose, so that asking for them has to go through
    /// English.
    /// </summary>
    private static readonly TextTable French = new("fr", new()
    {
        ["Stats.Kills#one"] = "{0} ennemi vaincu",
        ["Stats.Kills#other"] = "{0} ennemis vaincus",
    }, English);

    /// <summary>
    /// French counts 0 and 1 as "one". Two million takes the form "many" in French, which this
    /// table lacks, so "#other" answers.
    /// </summary>
    [Theory]
    [InlineData(0, "{0} ennemi vaincu")]
    [InlineData(1, "{0} ennemi vaincu")]
    [InlineData(7, "{0} ennemis vaincus")]
    [InlineData(2e6, "{0} ennemis vaincus")]
    public void A_plural_text_takes_the_form_of_its_languages_rule_and_other_for_a_form_it_lacks(double count, string expected) =>
        Assert.Equal(expected, French.FindPlural("Stats.Kills", count));

    [Theory]
    [InlineData(0, "{0} coins")]
    [InlineData(1, "{0} coin")]
    public void A_text_the_language_lacks_is_english_by_englishs_rule(double count, string expected)
    {
        // For 0 French would pick "one", yet "{0} coins" is expected: the rule goes with the table
        // that supplies the text.
        Assert.Equal(expected, French.FindPlural("Stats.Coins", count));
        Assert.Equal("Buy", French.Find("Shop.Buy"));
        Assert.Null(French.Find("Shop.Sell"));
        Assert.Null(French.FindPlural("Stats.Sold", 1));
    }

    [Fact]
    public void Every_language_is_built_into_the_game_and_reads()
    {
        foreach (var language in TextTable.Languages)
            Assert.Equal(language, TextTable.Load(language)!.Language);
        Assert.Equal("Jogar", TextTable.Load("pt-BR")!.Find("Menu.Play"));
    }

    [Fact]
    public void Reading_a_text_each_frame_allocates_nothing()
    {
        string? play = null, buy = null, kills = null, coins = null;
        long allocated = 0;
        // Each round overwrites allocated, so the second alone is judged and the first pays for
        // one-time work such as loading. The counter is per thread, so tests running elsewhere
        // don't disturb it.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < 100; n++)
            {
                play = Strings.Get("Menu.Play");
                buy = French.Find("Shop.Buy");
                kills = French.FindPlural("Stats.Kills", n);
                coins = French.FindPlural("Stats.Coins", n);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.Equal<string?[]>(["Play", "Buy", "{0} ennemis vaincus", "{0} coins"], [play, buy, kills, coins]);
    }
}
