/*
 * Checks the text tables built into the game against each other, with English as the yardstick.
 * Own gives a table's own entries, BaseKey strips the plural form from a key, and Placeholders
 * reduces a text to the argument numbers it uses. The tests walk the languages with these helpers
 * and name the language and key when a rule is broken.
 */
using System.Text.RegularExpressions;

namespace TapBattle.Tests.Game.Texts;

/// <summary>The tables as built into the game: English complete and sorted, each translation true to it.</summary>
public partial class TextFilesTests
{
    /// <summary>
    /// Skip(1) leaves English out only as long as it stands first in Languages.
    /// </summary>
    public static TheoryData<string> Translations => new(TextTable.Languages.Skip(1));

    /// <summary>
    /// Own is read rather than Find, which would answer from English and so hide a gap.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Own(string language) => TextTable.Load(language)!.Own;

    private static string BaseKey(string key) => key.Split('#')[0];

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Order, repeats and format parts don't count: "{1} of {0:0}, {0}" gives "0", "1".
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal)];

    [Fact]
    public void English_is_sorted_by_key_so_additions_by_feature_do_not_collide()
    {
        var keys = Own("en").Keys.ToList();
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        Assert.DoesNotContain(keys, k => k.Length == 0 || !k.Contains('.', StringComparison.Ordinal));
    }

    [Fact]
    public void No_table_names_a_key_twice()
    {
        // The raw source is searched because a parsed dictionary holds a key only once.
        foreach (var language in TextTable.Languages)
            Assert.Null(SavedJson.FirstDuplicate(TextTable.Source(language)));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_only_englishs_keys_and_keeps_their_placeholders(string language)
    {
        var english = Own("en");
        var plurals = english.Keys.Where(k => k.Contains('#', StringComparison.Ordinal)).Select(BaseKey).ToHashSet();
        foreach (var (key, text) in Own(language))
        {
            // A plural form English lacks ("#many") translates English's "other".
            string source = english.ContainsKey(key) ? key : BaseKey(key) + "#other";
            // This must come before the next check, where english[source] would throw for an
            // unknown key.
            Assert.True(english.ContainsKey(key) || plurals.Contains(BaseKey(key)), $"{language}: {key} is not an English key");
            Assert.True(Placeholders(english[source]).SequenceEqual(Placeholders(text)), $"{language}: {key} changes the placeholders of \"{english[source]}\"");
        }
    }

    [Fact]
    public void Every_plural_text_has_each_form_its_language_needs_and_no_other()
    {
        foreach (var language in TextTable.Languages)
        {
            var needed = PluralRules.Needed(language).Select(f => f.ToString().ToLowerInvariant()).ToHashSet();
            var forms = Own(language).Keys.Where(k => k.Contains('#', StringComparison.Ordinal))
                .GroupBy(BaseKey, k => k[(k.IndexOf('#', StringComparison.Ordinal) + 1)..]);
            // SetEquals fails for a missing form as well as for a surplus one.
            foreach (var text in forms)
                Assert.True(needed.SetEquals(text), $"{language}: {text.Key} has forms {string.Join(", ", text)}, needs {string.Join(", ", needed)}");
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_english_text_is_translated(string language)
    {
        var own = Own(language);
        Assert.Empty(Own("en").Keys.Except(own.Keys));
    }
}
