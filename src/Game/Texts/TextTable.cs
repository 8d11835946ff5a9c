using System.Text.Json;

namespace TapBattle.Game.Texts;

/// <summary>
/// One language's texts by key, with English behind it for a key the language lacks. A plural text is
/// a key per form ("Stats.Kills#one", "Stats.Kills#other"); a form the language lacks reads as its "other".
/// </summary>
public sealed class TextTable
{
    /// <summary>The languages the game has a table for, English first: it is the source the others translate.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["en", "de", "fr", "es", "pt-BR"];

    /// <summary>The source table; every key the code asks for is in it.</summary>
    public static TextTable English { get; } = new("en", Read("en"), null);

    private const char FormMark = '#';
    // A constant: the English table is built by an earlier static initialiser, before any field below it is set.
    private const int FormCount = (int)PluralCategory.Other + 1;

    private readonly Dictionary<string, string> _texts;
    private readonly Dictionary<string, string?[]> _plurals = new(StringComparer.Ordinal);
    private readonly TextTable? _fallback;

    internal TextTable(string language, Dictionary<string, string> texts, TextTable? fallback)
    {
        Language = language;
        _texts = texts;
        _fallback = fallback;
        foreach (var (key, text) in texts)
        {
            int mark = key.LastIndexOf(FormMark);
            if (mark < 0 || !Enum.TryParse<PluralCategory>(key.AsSpan(mark + 1), ignoreCase: true, out var form))
                continue;
            string name = key[..mark];
            if (!_plurals.TryGetValue(name, out var forms))
                _plurals[name] = forms = new string?[FormCount];
            forms[(int)form] = text;
        }
    }

    /// <summary>The culture name of the language, as in <see cref="Languages"/>.</summary>
    public string Language { get; }

    /// <summary>This language's own texts, without the English behind them.</summary>
    public IReadOnlyDictionary<string, string> Own => _texts;

    /// <summary>The table of <paramref name="language"/> (one of <see cref="Languages"/>, any case), or null for a language the game lacks.</summary>
    public static TextTable? Load(string language)
    {
        string? known = Languages.FirstOrDefault(l => string.Equals(l, language, StringComparison.OrdinalIgnoreCase));
        if (known is null)
            return null;
        return known == English.Language ? English : new TextTable(known, Read(known), English);
    }

    /// <summary>The text of <paramref name="key"/>, in English where this language lacks it; null where English lacks it too.</summary>
    public string? Find(string key) =>
        _texts.TryGetValue(key, out var text) ? text : _fallback?.Find(key);

    /// <summary>The form of the plural text <paramref name="key"/> that <paramref name="count"/> takes; null where no table has it.</summary>
    public string? FindPlural(string key, double count)
    {
        if (!_plurals.TryGetValue(key, out var forms))
            return _fallback?.FindPlural(key, count);
        return forms[(int)PluralRules.Category(Language, count)] ?? forms[(int)PluralCategory.Other] ?? _fallback?.FindPlural(key, count);
    }

    /// <summary>The JSON of <paramref name="language"/>'s table as built into the game.</summary>
    internal static string Source(string language)
    {
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream($"TapBattle.Game.Texts.{language}.json")
            ?? throw new InvalidOperationException($"The game was built without its {language} texts.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static Dictionary<string, string> Read(string language)
    {
        var texts = JsonSerializer.Deserialize(Source(language), TextsJson.Default.Table) ?? [];
        return new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }
}
