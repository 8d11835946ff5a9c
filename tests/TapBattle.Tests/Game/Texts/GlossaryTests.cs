using System.Text.Json;
using System.Text.RegularExpressions;

namespace TapBattle.Tests.Game.Texts;

/// <summary>
/// The game's own words (BEP, coins, boss, skill, store, hero, Renown) read the same in every text of a
/// language: where English says one, the translation says that language's word for it, by stem, in any case.
/// </summary>
public class GlossaryTests
{
    private const string NotTerms = "not terms";

    private static readonly Dictionary<string, Dictionary<string, JsonElement>> Glossary = Read();

    private static Dictionary<string, Dictionary<string, JsonElement>> Read()
    {
        using var stream = typeof(GlossaryTests).Assembly.GetManifestResourceStream("glossary.json")!;
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(stream)!;
    }

    private static Dictionary<string, string> Terms(string language) =>
        Glossary[language].ToDictionary(t => t.Key, t => t.Value.GetString()!);

    [Fact]
    public void Every_language_has_a_word_for_every_term()
    {
        var terms = Terms("en").Keys.ToHashSet();
        foreach (var language in TextTable.Languages)
            Assert.True(terms.SetEquals(Terms(language).Keys), $"{language} has words for {string.Join(", ", Terms(language).Keys)}");
        Assert.Subset(terms, Glossary[NotTerms].Keys.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(TextFilesTests.Translations), MemberType = typeof(TextFilesTests))]
    public void A_text_whose_english_holds_a_term_holds_its_languages_word(string language)
    {
        var english = TextTable.English.Own;
        var words = Terms(language);
        var faults = new List<string>();
        foreach (var (key, text) in TextTable.Load(language)!.Own)
        {
            string source = english.TryGetValue(key, out var same) ? same : english.GetValueOrDefault(key.Split('#')[0] + "#other", "");
            foreach (var term in TermsIn(source))
                if (!text.Contains(words[term], StringComparison.OrdinalIgnoreCase))
                    faults.Add($"{language} {key}: \"{text}\" lacks \"{words[term]}\" for the \"{term}\" of \"{source}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Boss defeated! +{0}", "boss")]
    [InlineData("Not enough coins", "coin")]
    [InlineData("Your heroes fight on", "hero")]
    [InlineData("Saved and stored, restored", "")]
    [InlineData("Open the store", "store")]
    public void A_term_is_found_at_the_start_of_a_word_and_not_in_a_word_that_only_shares_it(string text, string terms) =>
        Assert.Equal(terms.Split(' ', StringSplitOptions.RemoveEmptyEntries), TermsIn(text));

    // The terms an English text holds: each stem at the start of a word, after the words that only look like one are taken out.
    private static List<string> TermsIn(string english)
    {
        foreach (var (term, words) in Glossary[NotTerms])
            foreach (var word in words.EnumerateArray())
                english = Regex.Replace(english, $@"\b{Regex.Escape(word.GetString()!)}\b", "", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        return [.. Terms("en").Keys.Where(term =>
            Regex.IsMatch(english, $@"\b{Regex.Escape(term)}", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))];
    }
}
