namespace TapBattle.Game.Texts;

/// <summary>
/// Which plural form a count takes in each of the game's languages. English, German and Spanish say
/// "one" of exactly 1; French and Brazilian Portuguese of everything below 2 ("0 ennemi", "1,5 ennemi").
/// Spanish, French and Portuguese say "many" of whole millions ("1 million de pièces"), where the
/// noun takes a preposition; a text without a "many" form falls back to "other".
/// </summary>
public static class PluralRules
{
    private static readonly PluralCategory[] OneOther = [PluralCategory.One, PluralCategory.Other];
    private static readonly PluralCategory[] OneManyOther = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other];

    /// <summary>The forms every plural text needs in <paramref name="language"/>.</summary>
    public static IReadOnlyList<PluralCategory> Needed(string language) => HasMillions(language) ? OneManyOther : OneOther;

    /// <summary>The form <paramref name="count"/> takes in <paramref name="language"/>; a language the game lacks counts as English.</summary>
    public static PluralCategory Category(string language, double count)
    {
        double n = Math.Abs(count);
        bool whole = n == Math.Floor(n);
        if (BelowTwoIsOne(language) ? n < 2 : whole && n == 1)
            return PluralCategory.One;
        if (HasMillions(language) && whole && n >= 1e6 && n % 1e6 == 0)
            return PluralCategory.Many;
        return PluralCategory.Other;
    }

    private static bool BelowTwoIsOne(string language) => language is "fr" or "pt-BR";

    private static bool HasMillions(string language) => language is "es" or "fr" or "pt-BR";
}
