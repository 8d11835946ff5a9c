/*
 * Checks which plural form a number takes in a language, and that the forms the rules give are
 * among those the language is said to need. The two must agree, or a count could call for a form
 * that no translation was required to have.
 */
namespace TapBattle.Tests.Game.Texts;

public class PluralRulesTests
{
    /// <summary>
    /// Many is for whole millions: in Spanish 2e6 takes it but 1,500,000 does not. French uses One
    /// for 1.5 as well as 0 and 1, and -1 counts like 1. An unlisted language such as "xx" still
    /// gets an answer.
    /// </summary>
    [Theory]
    [InlineData("en", 1, PluralCategory.One)]
    [InlineData("en", 0, PluralCategory.Other)]
    [InlineData("en", 2, PluralCategory.Other)]
    [InlineData("en", 1.5, PluralCategory.Other)]
    [InlineData("en", 1e6, PluralCategory.Other)]
    [InlineData("de", 1, PluralCategory.One)]
    [InlineData("de", 0, PluralCategory.Other)]
    [InlineData("es", 1, PluralCategory.One)]
    [InlineData("es", 0, PluralCategory.Other)]
    [InlineData("es", 2e6, PluralCategory.Many)]
    [InlineData("es", 1_500_000, PluralCategory.Other)]
    [InlineData("fr", 0, PluralCategory.One)]
    [InlineData("fr", 1, PluralCategory.One)]
    [InlineData("fr", 1.5, PluralCategory.One)]
    [InlineData("fr", 2, PluralCategory.Other)]
    [InlineData("fr", 1e6, PluralCategory.Many)]
    [InlineData("fr", 1e15, PluralCategory.Many)]
    [InlineData("pt-BR", 0, PluralCategory.One)]
    [InlineData("pt-BR", 1, PluralCategory.One)]
    [InlineData("pt-BR", 2, PluralCategory.Other)]
    [InlineData("pt-BR", 3e6, PluralCategory.Many)]
    [InlineData("fr", -1, PluralCategory.One)]
    [InlineData("xx", 1, PluralCategory.One)]
    public void A_count_takes_its_languages_form(string language, double count, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.Category(language, count));

    [Fact]
    public void Every_form_a_rule_gives_is_one_its_language_needs()
    {
        // Mixes zero, fractions, small numbers and round and uneven millions, to reach the
        // different branches of the rules.
        double[] counts = [0, 0.5, 1, 1.5, 2, 5, 21, 1e3, 1e6, 1.2e6, 2e6, 1e9, 1e12];
        foreach (var language in TextTable.Languages)
            foreach (var count in counts)
                Assert.Contains(PluralRules.Category(language, count), PluralRules.Needed(language));
    }
}
