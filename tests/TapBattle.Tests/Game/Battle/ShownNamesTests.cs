/*
 * Checks the names and hints that the battle and shop show against the text tables. The keys come
 * from the same catalogues the game is built from, so a new enemy, item or skin is covered without
 * a change here.
 */
using TapBattle.Game.Scenes;

namespace TapBattle.Tests.Game.Battle;

public class ShownNamesTests
{
    // A name the table lacks would show in English without a word from the tests, so each one the player reads is listed here.
    public static TheoryData<string> Languages => new(TextTable.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_enemy_item_and_skin_has_its_name_in_every_table(string language)
    {
        string[] keys =
        [
            .. BattleScene.Roster.Select(r => ShownNames.Key("Battle.Enemy.", r.Look)),
            .. BattleScene.Catalogue.Select(r => ShownNames.Key("Shop.Item.", r.Name)),
            .. BattleScene.Catalogue.Select(r => r.Effect),
            .. BattleScene.SkinCatalogue.SelectMany(s => new[] { "Skins." + s.Look, "Skins." + s.Look + ".Line" }),
        ];
        // Looks in the language's own entries, where a missing key cannot hide behind a fallback.
        var own = TextTable.Load(language)!.Own;
        Assert.DoesNotContain(keys, k => !own.ContainsKey(k));
    }

    [Fact]
    public void A_name_the_table_lacks_shows_as_it_is_even_to_a_strict_reader()
    {
        // Neither name has an entry, so the name itself comes back instead of a key or an
        // exception.
        Assert.Equal("A stranger", ShownNames.Enemy("A stranger"));
        Assert.Equal("Gold Leaf", ShownNames.Item("Gold Leaf"));
    }

    [Theory]
    [InlineData("Sharpen", 7, "Buy Sharpen 7 times")]
    [InlineData("Hot Lead", 1, "Buy Hot Lead once more")]
    [InlineData("Temper", 3, "Buy Temper 3 more times")]
    public void A_locked_row_counts_down_the_purchases_it_waits_for(string previous, int left, string hint) =>
        Assert.Equal(hint, ShopPrices.LockHint(previous, left));
}
